namespace Lanerush.Game.desktop.host;

/// <summary>Which of the desktop host's own panels is open.</summary>
public enum DesktopPanel
{
    None,
    Leaderboard,
    Achievements,
}
