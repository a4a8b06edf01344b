using System.Globalization;

namespace Lanerush.Game.Ui;

// The title and garage screens.
public static partial class UiNames
{
    // ---- title
    public const string btnPlay = nameof(btnPlay);
    public const string btnExit = nameof(btnExit);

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
