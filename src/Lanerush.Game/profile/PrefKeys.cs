namespace Lanerush.Game.Profile;

/// <summary>
/// Every key the game keeps in the preference store, with its default. Per-item keys are a prefix
/// followed at once by the item's id in plain decimal digits ("INT_SPEEDLEVEL" + 12 = "INT_SPEEDLEVEL12").
/// </summary>
public static class PrefKeys
{
    // Player profile.
    public const string Coins = "STR_COINS";                    // int, 0, flushed on every write
    public const string Tickets = "STR_TICKETS";                // int, 0
    public const string TypeScorePrefix = "STR_TYPESCORE";      // + mode 0..2, int, 0
    public const string FristHS = "STR_FRIST_HS";               // bool, true
    public const string FristCC = "STR_FRIST_CC";               // bool, true
    public const string FristCCombo = "STR_FRIST_CCOMBO";       // bool, true
    public const string FristErrorRoad = "STR_FRIST_ERRORROAD"; // bool, true
    public const string PlayGameNum = "STR_PLAY_GAME_NUM";      // int, 1
    public const string OpenApplication = "STR_OPEN_APPLICATION"; // int, 1
    public const string ShowRate = "STR_SHOW_RATE";             // bool, false

    // Cars, + car id.
    public const string CarLockedPrefix = "C.active";           // bool, true (true = locked)
    public const string CarAdNumPrefix = "CAR_AD_NUM";          // int, 0
    public const string SpeedLevelPrefix = "INT_SPEEDLEVEL";    // int, 0
    public const string BrakeLevelPrefix = "INT_BRAKELEVEL";    // int, 0
    public const string FuelLevelPrefix = "INT_FUELLEVEL";      // int, 0
    public const string AccLevelPrefix = "INT_ACCLEVEL";        // int, 0
    public const string CarColorPrefix = "CarOK";               // colour, the template's body colour

    // Maps, + map id.
    public const string MapLockedPrefix = "STR_MAPLOCKED";      // bool, true
    public const string MapAdNumPrefix = "AD_NUM";              // int, 0

    // Settings, each write flushed.
    public const string Mute = "Mute";                          // bool, false
    public const string Mirrors = "STR_MIRRORS";                // bool, true
    public const string Control = "STR_CONTROL";                // int, 0
    public const string Camera = "STR_CAMERA";                  // int, 0

    // Daily sign-in, ints. Together the date keys default to 16 April 2018, 10:30:05 local time.
    public const string SignNum = "SIGNNUM";
    public const string SignYear = "Year_STR";
    public const string SignMonth = "Month_STR";
    public const string SignDay = "Day_STR";
    public const string SignHour = "Hour_STR";
    public const string SignMinute = "Minute_STR";
    public const string SignSecond = "Second_STR";
    public const int DefaultSignNum = 0;
    public const int DefaultSignYear = 2018;
    public const int DefaultSignMonth = 4;
    public const int DefaultSignDay = 16;
    public const int DefaultSignHour = 10;
    public const int DefaultSignMinute = 30;
    public const int DefaultSignSecond = 5;

    // Advertising consent: texts written directly, see ConsentPrefs.
    public const string IsLocationInEea = "isLocationInEeaStr";
    public const string ShowNonPersonalizedAdRequests = "mShowNonPersonalizedAdRequestsStr";

    /// <summary>A per-item key: the prefix followed by the id's decimal digits, nothing between.</summary>
    public static string Item(string prefix, int id)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), id, "item ids are never negative");
        return prefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
