namespace Lanerush.Game.Desktop.Host;

/// <summary>Desktop services the window backend and the profile plug in.</summary>
public static class DesktopServices
{
    /// <summary>Puts a text on the system clipboard; true when it worked. Null without a window.</summary>
    public static Func<string, bool>? Clipboard { get; set; }

    /// <summary>The local best scores and achievements; null until the profile sets it.</summary>
    public static ILocalScores? Scores { get; set; }
}
