using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>
/// Settings the desktop game adds to the preference store, each under a key of its own that starts
/// with "DESKTOP_". Written at once and flushed, as the game's other settings are.
/// </summary>
public static class DesktopSettings
{
    /// <summary>int, 1 on, 0 off; default 1: the first-time tips of a race are shown.</summary>
    public const string TipsKey = "DESKTOP_TIPS";

    /// <summary>
    /// Whether first-time tips are shown. Switched off, no tip opens and the race never stops for one;
    /// the rules still mark each situation as met, so switching tips back on shows only those still to come.
    /// </summary>
    public static bool Tips
    {
        get => PlayerPrefs.GetInt(TipsKey, 1) != 0;
        set
        {
            PlayerPrefs.SetInt(TipsKey, value ? 1 : 0);
            PlayerPrefs.Flush();
        }
    }
}
