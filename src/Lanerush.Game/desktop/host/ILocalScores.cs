namespace Lanerush.Game.Desktop.Host;

/// <summary>What the desktop's leaderboard and achievement panels show, supplied by the player profile.</summary>
public interface ILocalScores
{
    /// <summary>Best score of a mode (0 one-way, 1 two-way, 2 timer).</summary>
    int Best(int mode);
    IReadOnlyList<(string name, bool done)> Achievements();

    /// <summary>The maps' names in id order, for the leaderboard's rows by map; none when unknown.</summary>
    IReadOnlyList<string> MapNames() => Array.Empty<string>();

    /// <summary>
    /// Best score of a mode on one map from the race history (0 when none). The host asks for a fresh
    /// look at the history once per opening, with <see cref="Reload"/>.
    /// </summary>
    int BestOn(int map, int mode) => 0;

    void Reload() { }
}
