namespace Lanerush.Game.Desktop.Host;

/// <summary>Which of the desktop host's own panels is open.</summary>
public enum DesktopPanel
{
    None,
    Leaderboard,
    Achievements,
}
