using System.Globalization;
using System.Text;
using System.Text.Json;
using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>One finished race in the player's history.</summary>
public sealed record RaceRecord
{
    /// <summary>When the race started, UTC, ISO 8601.</summary>
    public string date { get; init; } = "";
    public int map { get; init; }
    public string mode { get; init; } = "";
    public int car { get; init; }
    public int score { get; init; }
    public float distance { get; init; }
    public int overtakes { get; init; }
    public int bestCombo { get; init; }
    public float highSpeedTime { get; init; }
    public float wrongSideTime { get; init; }
    public int coins { get; init; }
    /// <summary>Game seconds the race ran.</summary>
    public float time { get; init; }
    /// <summary>The day of the daily race this was a counted attempt of (yyyy-MM-dd), or null.</summary>
    public string? daily { get; init; }

    public static RaceRecord From(ReplayHeader h) => new()
    {
        date = h.recorded, map = h.map, mode = h.mode, car = h.car, score = h.score, distance = h.distance,
        overtakes = h.overtakes, bestCombo = h.bestCombo, highSpeedTime = h.highSpeedTime, wrongSideTime = h.wrongSideTime,
        coins = h.coins, time = h.raceTime, daily = h.daily,
    };
}

/// <summary>
/// The player's race history: one JSON line per finished race in history.jsonl beside the replays, the
/// last <see cref="Cap"/> races kept. A race is added by appending its line and flushing it to disk, so a
/// kill loses at most the line being written; a line cut short or damaged is skipped when read. Past the
/// cap the file is rewritten with the newest races through a temporary file and a rename.
/// </summary>
public static class RaceHistory
{
    public const int Cap = 2000;
    public const string FileName = "history.jsonl";

    public static string DefaultPath() => Path.Combine(ReplayLibrary.DefaultDataFolder(), FileName);

    /// <summary>Adds a race. Returns false (and logs one line) when the file cannot be written.</summary>
    public static bool Append(string path, RaceRecord race)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path) && new FileInfo(path).LinkTarget == null && (File.GetAttributes(path) & FileAttributes.Directory) == 0)
            {
                var existing = Read(path);
                if (existing.Count >= Cap) return Rewrite(path, existing.Skip(existing.Count - Cap + 1).Append(race));
            }
            var line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(race, HistoryJson.Default.RaceRecord) + "\n");
            using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // A line left half written by a kill is closed first, so this race starts a line of its own.
            if (fs.Length > 0 && !EndsWithNewline(path)) fs.Write("\n"u8);
            fs.Write(line);
            fs.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"race history {path} cannot be written: {e.Message.Replace('\n', ' ')}");
            return false;
        }
    }

    static bool EndsWithNewline(string path)
    {
        using var r = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (r.Length == 0) return true;
        r.Seek(-1, SeekOrigin.End);
        return r.ReadByte() == '\n';
    }

    static bool Rewrite(string path, IEnumerable<RaceRecord> races)
    {
        var tmp = string.Create(CultureInfo.InvariantCulture, $"{path}.{Environment.ProcessId}.tmp");
        try
        {
            if (File.Exists(tmp)) File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                foreach (var r in races) fs.Write(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(r, HistoryJson.Default.RaceRecord) + "\n"));
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(tmp); } catch (Exception) { }
            Debug.LogError($"race history {path} cannot be written: {e.Message.Replace('\n', ' ')}");
            return false;
        }
    }

    /// <summary>Every readable race, oldest first; damaged lines are skipped (one log line says how many).</summary>
    public static List<RaceRecord> Read(string path)
    {
        var list = new List<RaceRecord>();
        if (!File.Exists(path)) return list;
        int damaged = 0;
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (line.Length == 0) continue;
                try
                {
                    var r = JsonSerializer.Deserialize(line, HistoryJson.Default.RaceRecord);
                    if (r != null && r.date.Length > 0) list.Add(r); else damaged++;
                }
                catch (JsonException) { damaged++; }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"race history {path} cannot be read: {e.Message.Replace('\n', ' ')}");
        }
        if (damaged > 0) Debug.LogWarning($"race history {path}: {damaged} damaged line(s) skipped");
        return list;
    }
}
