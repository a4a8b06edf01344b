namespace Lanerush.Game.Ui;

// The garage scene's screens: the garage itself, its settings window, the daily sign-in and the bonus reel.
public static partial class UiNames
{
    // Garage toolbar.
    public const string btnSet = "btnSet";

    // Settings window (its sound, mirror and list names are shared with the pause screen's settings view).
    public const string btnClose = "btnClose";
    public const string imgSet = "imgSet";
    /// <summary>A settings tab is named this followed by its page id ("tabGame").</summary>
    public const string SettingsTabPrefix = "tab";
}
