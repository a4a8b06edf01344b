namespace Lanerush.Game.Desktop.Host;

/// <summary>What the desktop's leaderboard and achievement panels show, supplied by the player profile.</summary>
public interface ILocalScores
{
    /// <summary>Best score of a mode (0 one-way, 1 two-way, 2 timer).</summary>
    int Best(int mode);
    IReadOnlyList<(string name, bool done)> Achievements();
}
