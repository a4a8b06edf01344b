namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// Settings of the desktop host. The addresses use a domain reserved for examples until the game has
/// real pages.
/// </summary>
public static class DesktopConfig
{
    /// <summary>Real seconds a sponsor break runs before the reward is granted.</summary>
    public static float sponsorBreakSeconds { get; set; } = 5f;
    public static string privacyPolicyUrl { get; set; } = "https://lanerush.example/privacy";
    /// <summary>The desktop has no location of its own, so it counts as outside the consent area (LANERUSH_EEA=1 puts it inside).</summary>
    public static bool locationInEea { get; set; }
    /// <summary>Real seconds a toast stays up.</summary>
    public static float toastSeconds { get; set; } = 2f;
}
