using System.Text.Json.Serialization;

namespace Lanerush.Game.Profile;

/// <summary>
/// One row of the car table: one upgrade level of one car. The track arrays hold
/// [0] currency of the step (<see cref="CoinDiamond"/>), [1] price of the step, [2] value at this level.
/// </summary>
public sealed class CarInfoConfigSheet
{
    /// <summary>Row number; not used by the game.</summary>
    [JsonRequired] public int objid;
    [JsonRequired] public int carid;
    /// <summary>Name of the car; only the car's first row is read.</summary>
    [JsonRequired] public string carname = "";
    /// <summary>[0] unlock type (<see cref="UnLockType"/>), [1] unlock price; only the car's first row is read.</summary>
    [JsonRequired] public float[] price = [];
    /// <summary>Top speed in km/h.</summary>
    [JsonRequired] public float[] carMaxSpeed = [];
    /// <summary>Acceleration in m/s².</summary>
    [JsonRequired] public float[] carAcc = [];
    /// <summary>Braking in m/s².</summary>
    [JsonRequired] public int[] carBrake = [];
    /// <summary>Nitro reserve in seconds.</summary>
    [JsonRequired] public float[] carNos = [];
}
