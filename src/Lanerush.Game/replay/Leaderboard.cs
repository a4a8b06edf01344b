namespace Lanerush.Game.Replay;

/// <summary>One place on a local leaderboard: the race, and its replay file when that race's replay is kept.</summary>
public sealed record LeaderboardEntry(int rank, RaceRecord race, string? replayPath);

/// <summary>
/// The local leaderboards: the best runs of each map and mode from the race history. Higher score first;
/// on equal scores the earlier race keeps the higher place (it got there first), then the longer distance.
/// </summary>
public static class Leaderboard
{
    public const int Size = 10;

    public static List<LeaderboardEntry> Top(IEnumerable<RaceRecord> history, int map, string mode, string? replayFolder, int size = Size)
    {
        var best = replayFolder == null ? null : ReplayLibrary.TryReadHeaderQuiet(Path.Combine(replayFolder, ReplayLibrary.BestName(map, mode)));
        var last = replayFolder == null ? null : ReplayLibrary.TryReadHeaderQuiet(Path.Combine(replayFolder, ReplayLibrary.LastName));
        var ordered = history.Where(r => r.map == map && r.mode == mode && r.score > 0)
            .OrderByDescending(r => r.score)
            .ThenBy(r => r.date, StringComparer.Ordinal)
            .ThenByDescending(r => r.distance)
            .Take(size);
        var list = new List<LeaderboardEntry>();
        foreach (var r in ordered)
        {
            string? path = null;
            if (best != null && Same(best, r)) path = Path.Combine(replayFolder!, ReplayLibrary.BestName(map, mode));
            else if (last != null && Same(last, r)) path = Path.Combine(replayFolder!, ReplayLibrary.LastName);
            list.Add(new LeaderboardEntry(list.Count + 1, r, path));
        }
        return list;
    }

    static bool Same(ReplayHeader h, RaceRecord r) => h.recorded == r.date && h.score == r.score && h.map == r.map && h.mode == r.mode;
}
