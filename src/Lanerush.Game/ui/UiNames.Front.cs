using System.Globalization;

namespace Lanerush.Game.Ui;

// The title and garage screens.
public static partial class UiNames
{
    // ---- title
    public const string btnPlay = nameof(btnPlay);
    public const string btnExit = nameof(btnExit);
    public const string btnMore = nameof(btnMore);
    // quit and more-games panel
    public const string btnYes = nameof(btnYes);
    public const string btnNo = nameof(btnNo);
    public const string btnGame1 = nameof(btnGame1);
    public const string btnGame2 = nameof(btnGame2);
    // promotion panel
    public const string btnGame3 = nameof(btnGame3);
    // consent dialog
    public const string btnConsentYes = nameof(btnConsentYes);
    public const string btnConsentNo = nameof(btnConsentNo);
    public const string btnConsentAbout = nameof(btnConsentAbout);
    public const string btnConsentClose = nameof(btnConsentClose);

    // ---- garage
    public const string btnBack = nameof(btnBack);
    public const string btnPreCar = nameof(btnPreCar);
    public const string btnNextCar = nameof(btnNextCar);
    public const string btnBuyCar = nameof(btnBuyCar);
    public const string btnUpSpeed = nameof(btnUpSpeed);
    public const string btnUpAcc = nameof(btnUpAcc);
    public const string btnUpBrake = nameof(btnUpBrake);
    public const string btnUpFuel = nameof(btnUpFuel);
    /// <summary>The upgrade buttons in the order of the upgrade rows: speed, acceleration, brake, fuel.</summary>
    public static readonly string[] UpgradeButtons = { btnUpSpeed, btnUpAcc, btnUpBrake, btnUpFuel };

    /// <summary>The card of map <paramref name="index"/> on the map screen ("btnMap0" ...).</summary>
    public static string btnMap(int index) => "btnMap" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The map screen's card of race mode <paramref name="mode"/> ("btnType0" ...).</summary>
    public static string btnType(int mode) => "btnType" + mode.ToString(CultureInfo.InvariantCulture);
}
