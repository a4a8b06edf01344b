using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// One car of the garage: its table terms, and what the player has made of it (lock state, ads
/// watched, four upgrade levels, paint), each written to the store the moment it changes.
/// </summary>
public sealed class Car
{
    public string CarnName { get; private set; } = "";
    public int id;
    /// <summary>Number of upgrade rows: the highest reachable upgrade level.</summary>
    public int level;
    public bool locked;
    public int fuelLevel, speedLevel, brakeLevel, accLevel;
    public Color color;
    public UnLockType unLockType;
    public float price;
    public int adNum;

    public Car(int id)
    {
        this.id = id;
        var data = GameDataGet.Instance.GetCarInfoCoinOrDiaAndPrice(id);
        level = GameDataGet.Instance.GetCarInfos(id).Count;
        unLockType = data.unLockType;
        price = data.price;
        CarnName = data.carName;
        adNum = PrefStore.GetInt(Key(PrefKeys.CarAdNumPrefix), 0);
        // A car sold for real money counts as owned whatever the store says.
        locked = unLockType != UnLockType.Money && PrefStore.GetBool(Key(PrefKeys.CarLockedPrefix), true);
        speedLevel = PrefStore.GetInt(Key(PrefKeys.SpeedLevelPrefix), 0);
        brakeLevel = PrefStore.GetInt(Key(PrefKeys.BrakeLevelPrefix), 0);
        fuelLevel = PrefStore.GetInt(Key(PrefKeys.FuelLevelPrefix), 0);
        accLevel = PrefStore.GetInt(Key(PrefKeys.AccLevelPrefix), 0);
        color = PrefStore.GetColor(ColorKey, GameContext.TemplateBodyColor(id));
    }

    string Key(string prefix) => PrefKeys.Item(prefix, id);

    /// <summary>Base key of the car's paint colour ("CarOK" + id).</summary>
    public string ColorKey => PrefKeys.Item(PrefKeys.CarColorPrefix, id);

    public UnLockType UnLockType => unLockType;

    public bool Locked { get => locked; set { locked = value; PrefStore.SetBool(Key(PrefKeys.CarLockedPrefix), value); } }
    public int AdNum { get => adNum; set { adNum = value; PrefStore.SetInt(Key(PrefKeys.CarAdNumPrefix), value); } }
    public int SpeedLevel { get => speedLevel; set { speedLevel = value; PrefStore.SetInt(Key(PrefKeys.SpeedLevelPrefix), value); } }
    public int BrakeLevel { get => brakeLevel; set { brakeLevel = value; PrefStore.SetInt(Key(PrefKeys.BrakeLevelPrefix), value); } }
    public int FuelLevel { get => fuelLevel; set { fuelLevel = value; PrefStore.SetInt(Key(PrefKeys.FuelLevelPrefix), value); } }
    public int AccLevel { get => accLevel; set { accLevel = value; PrefStore.SetInt(Key(PrefKeys.AccLevelPrefix), value); } }

    /// <summary>Coins to pay, or for an ads car the ads still to watch (0 or below once earned).</summary>
    public float Price => unLockType == UnLockType.Ads ? price - adNum : price;

    // A track is at its top on the last row: a step beyond it would charge the last row's price again
    // and change no value, so the garage shows "Max" there and sells nothing more. A level stored past
    // the last row by an earlier version still reads the last row's value and counts as the top.
    public bool SpeedMax => speedLevel >= TopLevel;
    public bool BrakeMax => brakeLevel >= TopLevel;
    public bool FuelMax => fuelLevel >= TopLevel;
    public bool AccMax => accLevel >= TopLevel;

    /// <summary>The highest level that improves a track: the last row.</summary>
    public int TopLevel => Math.Max(level - 1, 0);

    static GameDataGet Data => GameDataGet.Instance;

    public float CurrentMaxSpeed => Data.GetCarInfoSpeed(id, speedLevel).theValue;
    public float NextMaxSpeed => Data.GetCarInfoSpeed(id, speedLevel + 1).theValue;
    public float MaxSpeed => Data.GetCarInfoSpeed(id, level).theValue;
    public int NextSpeedPrice => Data.GetCarInfoSpeed(id, speedLevel + 1).price;
    public CoinDiamond NextSpeedCoinOrDiamond => Data.GetCarInfoSpeed(id, speedLevel + 1).coinDiamond;

    public float CurrentBrake => Data.GetCarInfoBrake(id, brakeLevel).theValue;
    public float NextBrake => Data.GetCarInfoBrake(id, brakeLevel + 1).theValue;
    public float MaxBrake => Data.GetCarInfoBrake(id, level).theValue;
    public int NextBrakePrice => Data.GetCarInfoBrake(id, brakeLevel + 1).price;
    public CoinDiamond NextBrakeCoinsOrDiamond => Data.GetCarInfoBrake(id, brakeLevel + 1).coinDiamond;

    public float CurrentFuel => Data.GetCarInfoNos(id, fuelLevel).theValue;
    public float NextFuel => Data.GetCarInfoNos(id, fuelLevel + 1).theValue;
    public float MaxFuel => Data.GetCarInfoNos(id, level).theValue;
    public int NextFuelPrice => Data.GetCarInfoNos(id, fuelLevel + 1).price;
    public CoinDiamond NextFuelCoinsOrDiamond => Data.GetCarInfoNos(id, fuelLevel + 1).coinDiamond;

    public float CurrentAcc => Data.GetCarInfoAcc(id, accLevel).theValue;
    public float NextAcc => Data.GetCarInfoAcc(id, accLevel + 1).theValue;
    public float MaxAcc => Data.GetCarInfoAcc(id, level).theValue;
    public int NextAccCoins => Data.GetCarInfoAcc(id, accLevel + 1).price;
    public CoinDiamond NextAccCoinsOrPrice => Data.GetCarInfoAcc(id, accLevel + 1).coinDiamond;

    /// <summary>Saves a paint job as the car's colour. Paying for it (1000 coins) is the garage's part.</summary>
    public void ApplyColor(Color c)
    {
        PrefStore.SetColor(ColorKey, c);
        color = c;
    }
}
