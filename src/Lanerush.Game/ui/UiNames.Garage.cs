namespace Lanerush.Game.Ui;

// The garage scene's screens: the garage itself, its settings window, the daily sign-in and the bonus reel.
public static partial class UiNames
{
    // Garage toolbar and the car's own buttons (btnNext and btnGetFree are shared with the map screen).
    public const string btnSet = "btnSet";
    public const string btnRank = "btnRank";
    public const string btnLevel = "btnLevel";
    public const string btnShare = "btnShare";
    /// <summary>Opens the daily sign-in panel.</summary>
    public const string btnDaily = "btnDaily";
    /// <summary>Opens the bonus reel.</summary>
    public const string btnBonus = "btnBonus";
    public const string btnColor = "btnColor";
    public const string btnApplyColor = "btnApplyColor";
    /// <summary>The paint swatch <paramref name="index"/> ("btnColors0" ...); the last one holds the picker's colour.</summary>
    public static string btnColors(int index) => "btnColors" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Daily sign-in.
    public const string btnSign = "btnSign";
    public const string btnSignClose = "btnSignClose";

    // Bonus reel.
    public const string btnBonusStart = "btnBonusStart";
    public const string btnBonusBack = "btnBonusBack";

    // Settings window (its sound, mirror and list names are shared with the pause screen's settings view).
    public const string btnClose = "btnClose";
    public const string imgSet = "imgSet";
    /// <summary>A settings tab is named this followed by its page id ("tabGame").</summary>
    public const string SettingsTabPrefix = "tab";
}
