namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// The four upgrade tracks of a car, read and raised through the car's own members. The garage shows
/// them in this order: top speed, acceleration, brake, nitro.
/// </summary>
public static class CarUpgrades
{
    public const int Speed = 0, Acc = 1, Brake = 2, Fuel = 3, Count = 4;

    static readonly string[] names = { "TOP SPEED", "ACCELERATION", "BRAKE", "NITRO" };
    static readonly string[] units = { "km/h", "m/s²", "m/s²", "s" };
    static readonly string[] hostTexts = { "Speed", "Acc", "Brake", "Fuel" };
    // What a full bar stands for.
    static readonly float[] fullBar = { 200f, 10f, 20f, 10f };

    public static string Name(int track) => names[track];
    public static string Unit(int track) => units[track];
    /// <summary>The text the host hears for a press of the track's button.</summary>
    public static string HostText(int track) => hostTexts[track];

    public static int Level(Car car, int track) => track switch
    {
        Speed => car.speedLevel,
        Acc => car.accLevel,
        Brake => car.brakeLevel,
        _ => car.fuelLevel,
    };

    public static bool IsMax(Car car, int track) => track switch
    {
        Speed => car.SpeedMax,
        Acc => car.AccMax,
        Brake => car.BrakeMax,
        _ => car.FuelMax,
    };

    public static float Current(Car car, int track) => track switch
    {
        Speed => car.CurrentMaxSpeed,
        Acc => car.CurrentAcc,
        Brake => car.CurrentBrake,
        _ => car.CurrentFuel,
    };

    /// <summary>How full the track's bar is: the current value over the bar's full value.</summary>
    public static float Fill(Car car, int track) => Math.Clamp(Current(car, track) / fullBar[track], 0f, 1f);

    public static int NextPrice(Car car, int track) => track switch
    {
        Speed => car.NextSpeedPrice,
        Acc => car.NextAccCoins,
        Brake => car.NextBrakePrice,
        _ => car.NextFuelPrice,
    };

    public static CoinDiamond NextCurrency(Car car, int track) => track switch
    {
        Speed => car.NextSpeedCoinOrDiamond,
        Acc => car.NextAccCoinsOrPrice,
        Brake => car.NextBrakeCoinsOrDiamond,
        _ => car.NextFuelCoinsOrDiamond,
    };

    /// <summary>Raises the track by one level, stored at once.</summary>
    public static void Raise(Car car, int track)
    {
        switch (track)
        {
            case Speed: car.SpeedLevel = car.speedLevel + 1; break;
            case Acc: car.AccLevel = car.accLevel + 1; break;
            case Brake: car.BrakeLevel = car.brakeLevel + 1; break;
            default: car.FuelLevel = car.fuelLevel + 1; break;
        }
    }
}
