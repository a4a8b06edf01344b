namespace Lanerush.Game.Profile;

/// <summary>
/// The configuration loader: holds the car and map tables and answers lookups into them.
/// A missing or damaged table throws <see cref="ConfigException"/>; the game cannot run without them.
/// </summary>
public sealed class GameDataGet
{
    public static GameDataGet Instance { get; private set; } = null!;

    /// <summary>The car table; null until loaded.</summary>
    public CarInfoConfigSheetSerializableSet? carInfoSet;
    /// <summary>The map table; null until loaded.</summary>
    public MapInfoConfigSheetSerializableSet? mapInfoSet;

    /// <summary>Sets <see cref="Instance"/> and loads both tables at once.</summary>
    public GameDataGet()
    {
        Instance = this;
        InitCarInfo();
        InitMapInfo();
    }

    public void InitCarInfo()
    {
        carInfoSet ??= ConfigTables.LoadCars();
    }

    public void InitMapInfo()
    {
        mapInfoSet ??= ConfigTables.LoadMaps();
    }

    /// <summary>Stops the launch when the car table does not cover every car template.</summary>
    public void RequireCars(int carCount)
    {
        InitCarInfo();
        ConfigTables.RequireCars(carInfoSet!, carCount);
    }

    /// <summary>A new list of the car's rows, in table order (its upgrade levels).</summary>
    public List<CarInfoConfigSheet> GetCarInfos(int carid)
    {
        InitCarInfo();
        var list = new List<CarInfoConfigSheet>();
        foreach (var r in carInfoSet!.CarInfoConfigs)
            if (r.carid == carid) list.Add(r);
        return list;
    }

    List<CarInfoConfigSheet> RowsOf(int carid)
    {
        var rows = GetCarInfos(carid);
        if (rows.Count == 0)
            throw new ConfigException($"{ConfigTables.FileOf(CarInfoConfigSheetSerializableSet.AssetName)}: no rows for car id {carid}");
        return rows;
    }

    public CarData GetCarInfoCoinOrDiaAndPrice(int carid)
    {
        var first = RowsOf(carid)[0];
        return new CarData
        {
            unLockType = (UnLockType)(int)first.price[0],
            price = first.price[1],
            carName = first.carname,
        };
    }

    public CarUpData GetCarInfoSpeed(int carid, int level) => Step(carid, level, static r => r.carMaxSpeed[0], static r => r.carMaxSpeed[1], static r => r.carMaxSpeed[2]);
    public CarUpData GetCarInfoAcc(int carid, int level) => Step(carid, level, static r => r.carAcc[0], static r => r.carAcc[1], static r => r.carAcc[2]);
    public CarUpData GetCarInfoBrake(int carid, int level) => Step(carid, level, static r => r.carBrake[0], static r => r.carBrake[1], static r => r.carBrake[2]);
    public CarUpData GetCarInfoNos(int carid, int level) => Step(carid, level, static r => r.carNos[0], static r => r.carNos[1], static r => r.carNos[2]);

    // Level L reads row L; every level from the last row on reads the last row.
    CarUpData Step(int carid, int level, Func<CarInfoConfigSheet, float> currency, Func<CarInfoConfigSheet, float> price, Func<CarInfoConfigSheet, float> value)
    {
        var rows = RowsOf(carid);
        var row = level < rows.Count ? rows[Math.Max(level, 0)] : rows[^1];
        return new CarUpData
        {
            coinDiamond = (CoinDiamond)(int)currency(row),
            price = (int)price(row),
            theValue = value(row),
        };
    }

    public MapData GetMapInfoCoinOrDiaAndPrice(int mapid)
    {
        InitMapInfo();
        var rows = mapInfoSet!.MapInfoConfigs;
        if (mapid < 0 || mapid >= rows.Length)
            throw new ConfigException($"{ConfigTables.FileOf(MapInfoConfigSheetSerializableSet.AssetName)}: no row for map id {mapid}");
        var row = rows[mapid];
        return new MapData
        {
            mapName = row.scene_name,
            unLockType = (UnLockType)(int)row.locktype[0],
            price = row.locktype[1],
        };
    }
}
