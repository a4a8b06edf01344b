namespace Lanerush.Game.Ui;

// The garage scene's screens: the garage itself, its settings window, the daily sign-in and the bonus reel.
public static partial class UiNames
{
    // Garage toolbar.
    public const string btnSet = "btnSet";

    // Settings window.
    public const string btnSound = "btnSound";
    public const string btnMirrors = "btnMirrors";
    public const string btnClose = "btnClose";
    public const string dropCamera = "dropCamera";
    public const string dropControl = "dropControl";
    public const string imgSet = "imgSet";
    /// <summary>A settings tab is named this followed by its page id ("tabGame").</summary>
    public const string SettingsTabPrefix = "tab";
}
