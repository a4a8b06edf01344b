/*
 * Checks the car and map catalogues: upgrade values and prices, ownership, stored keys, selection
 * and unlocking. A test first installs a table with TestTables.Use and makes any edits to the
 * store, and then calls StartUpWith, because the managers are built from both at that point. It
 * then works through CarManager.Instance or MapManager.Instance and compares the result with the
 * table and with PlayerPrefs. The last test starts up without a test table and checks the balance
 * of the game's own data.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class CatalogueTests : ProfileFixture
{
    const int N = TestTables.Rows;

    /// <summary>
    /// The current value comes from row min(level, N - 1) and the price from row min(level + 1, N -
    /// 1), since a row carries the cost of reaching it. Level 0 therefore shows row 0 and charges
    /// row 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(1, 1, 2, false)]
    [InlineData(N - 2, N - 2, N - 1, false)]
    [InlineData(N - 1, N - 1, N - 1, true)]  // the last row is the top: no step that would change nothing
    [InlineData(N, N - 1, N - 1, true)]
    [InlineData(N + 3, N - 1, N - 1, true)]  // a level beyond the rows (damaged store) reads the last row
    public void Upgrade_steps_read_the_row_of_the_level(int level, int valueRow, int priceRow, bool atMax)
    {
        TestTables.Use(TestTables.CoinCars(2));
        StartUpWith(2);
        var car = CarManager.Instance.cars[1];
        car.SpeedLevel = level; car.BrakeLevel = level; car.FuelLevel = level; car.AccLevel = level;

        // This is the number of rows in the car's table, not the upgrade level it has reached.
        Assert.Equal(N, car.level);
        Assert.Equal(TestTables.Speed(1, valueRow), car.CurrentMaxSpeed);
        Assert.Equal(TestTables.Speed(1, Math.Min(level + 1, N - 1)), car.NextMaxSpeed);
        Assert.Equal(TestTables.Speed(1, N - 1), car.MaxSpeed);
        Assert.Equal(TestTables.StepPrice(1, priceRow), car.NextSpeedPrice);
        // The test table holds brake 5, fuel 3 and acceleration 2 in row 0, and each row adds one.
        Assert.Equal((5f + valueRow, 3f + valueRow, 2f + valueRow), (car.CurrentBrake, car.CurrentFuel, car.CurrentAcc));
        Assert.Equal((TestTables.StepPrice(1, priceRow), TestTables.StepPrice(1, priceRow), TestTables.StepPrice(1, priceRow)),
            (car.NextBrakePrice, car.NextFuelPrice, car.NextAccCoins));
        Assert.Equal((atMax, atMax, atMax, atMax), (car.SpeedMax, car.BrakeMax, car.FuelMax, car.AccMax));
        Assert.Equal(CoinDiamond.Coin, car.NextSpeedCoinOrDiamond);
    }

    [Fact]
    public void Step_prices_truncate_and_diamond_steps_are_reported()
    {
        var table = TestTables.CoinCars(1);
        // A step is [currency, price, value], and currency 1 means diamonds. With one car the list
        // index is the row, so this row is the step from level 0 and the next edited one is the
        // step from level 1.
        table.CarInfoConfigs[1].carMaxSpeed = [1, 999.99f, 130];
        table.CarInfoConfigs[2].carNos = [0, 1234.9f, 7];
        TestTables.Use(table);
        StartUpWith(1);
        var car = CarManager.Instance.cars[0];

        Assert.Equal(CoinDiamond.Diamond, car.NextSpeedCoinOrDiamond);
        // The fraction is cut, not rounded: 999.99 costs 999.
        Assert.Equal(999, car.NextSpeedPrice);
        car.FuelLevel = 1;
        Assert.Equal(1234, car.NextFuelPrice);
    }

    [Fact]
    public void Ads_price_counts_down_and_money_cars_are_owned_from_the_start()
    {
        TestTables.Use(TestTables.Cars((UnLockType.Coin, 0), (UnLockType.Ads, 3), (UnLockType.Money, 9.99f), (UnLockType.Coin, 1200.5f)));
        PlayerPrefs.SetString("C.active2", "true"); // the store cannot lock a money car
        StartUpWith(4);
        var cars = CarManager.Instance.cars;

        var ads = cars[1];
        Assert.True(ads.Locked);
        // An ads car's price is the number of ads still to watch: 3 in the table less 2 seen
        // leaves 1.
        ads.AdNum = 2;
        Assert.Equal(1f, ads.Price);
        ads.AdNum = 3;
        Assert.Equal(0f, ads.Price);
        Assert.Equal(3, PlayerPrefs.GetInt("CAR_AD_NUM1", -1));

        Assert.False(cars[2].Locked);
        Assert.Equal(0, PlayerManager.Instance.Coins);
        Assert.Equal(1200.5f, cars[3].Price);
        // Car 0 is owned because it costs nothing and car 2 because it is a money car. Car 1 is
        // still locked although its price has reached 0: setting AdNum does not unlock a car by
        // itself.
        Assert.Equal(new[] { 0, 2 }, cars.Where(c => !c.locked).Select(c => c.id));
        Assert.Equal(2, CarManager.Instance.UnLockedCarNum());
    }

    [Fact]
    public void Keys_of_many_digit_ids_join_without_a_separator()
    {
        TestTables.Use(TestTables.CoinCars(13));
        StartUpWith(13);
        var car = CarManager.Instance.cars[12];
        car.AccLevel = 4;
        car.Locked = false;
        car.ApplyColor(Color.red);

        Assert.Equal(4, PlayerPrefs.GetInt("INT_ACCLEVEL12", -1));
        Assert.Equal("false", PlayerPrefs.GetString("C.active12", "?"));
        Assert.Equal(1f, PlayerPrefs.GetFloat("CarOK12STR_COLOR_R", -1));
        // Car 12's key begins with the whole of car 1's key, so this makes sure that car 1 was not
        // written as well.
        Assert.False(PlayerPrefs.HasKey("INT_ACCLEVEL1"));
        Assert.Equal(TemplateColor(11), CarManager.Instance.cars[11].color);
    }

    [Fact]
    public void The_carousel_wraps_both_ways()
    {
        TestTables.Use(TestTables.CoinCars(3));
        StartUpWith(3);
        var cm = CarManager.Instance;
        // Each call moves the selection, and the array elements are evaluated from left to right.
        // Going forward from car 0 ends on car 0 again, which is where the backward round must
        // start.
        Assert.Equal(new[] { 1, 2, 0 }, new[] { cm.GetNextCar().id, cm.GetNextCar().id, cm.GetNextCar().id });
        Assert.Equal(new[] { 2, 1, 0 }, new[] { cm.GetPreCar().id, cm.GetPreCar().id, cm.GetPreCar().id });
        Assert.Equal(TemplateColor(0), cm.currentColor);
    }

    [Fact]
    public void Maps_open_by_coins_truncated_by_ads_or_by_money()
    {
        TestTables.Use(TestTables.CoinCars(1));
        StartUpWith(1);
        var mm = MapManager.Instance;
        var pm = PlayerManager.Instance;
        Assert.Equal(new[] { false, true, true, false }, mm.mapList.Select(m => m.Locked));
        Assert.Equal("Two", mm.mapList[2].MapName);

        Assert.False(mm.SelectMap(1));
        pm.AddCoins(1499);
        // The map costs 1500 coins. One coin short is refused, and a refusal must leave both the
        // lock and the balance alone.
        Assert.False(mm.UnlockWithCoins(1));
        Assert.True(mm.mapList[1].Locked);
        Assert.Equal(1499, pm.Coins);
        pm.AddCoins(1);
        // Success does four things together: it takes the coins, unlocks the map, selects it and
        // stores the lock.
        Assert.True(mm.UnlockWithCoins(1));
        Assert.Equal((0, 1), (pm.Coins, mm.currentMap.id));
        Assert.Equal("false", PlayerPrefs.GetString("STR_MAPLOCKED1", "?"));

        // False means that the ad was counted but more are needed: the price falls to 1 and the
        // selection stays on map 1. The second ad unlocks the map and selects it.
        Assert.False(mm.MapAdGranted(2));
        Assert.Equal(1f, mm.mapList[2].Price);
        Assert.True(mm.mapList[2].Locked);
        Assert.Equal(1, mm.currentMap.id);
        Assert.True(mm.MapAdGranted(2));
        Assert.Equal(2, mm.currentMap.id);
        Assert.Equal("false", PlayerPrefs.GetString("STR_MAPLOCKED2", "?"));
        Assert.Equal(2, PlayerPrefs.GetInt("AD_NUM2", -1));

        Assert.True(mm.SelectMap(3));
        // Map 3 was open from the start, so selecting it has no unlock to store.
        Assert.False(PlayerPrefs.HasKey("STR_MAPLOCKED3"));
    }

    [Fact]
    public void Shipped_tables_fit_the_garage_bars_and_every_step_is_felt()
    {
        StartUp();
        foreach (var car in CarManager.Instance.cars)
        {
            var rows = GameDataGet.Instance.GetCarInfos(car.id);
            // With a single row the loop below would compare nothing and the car would pass
            // unchecked.
            Assert.True(rows.Count >= 2, $"car {car.id} has no upgrades");
            for (int k = 1; k < rows.Count; k++)
            {
                var (a, b) = (rows[k - 1], rows[k]);
                Assert.True(b.carMaxSpeed[2] > a.carMaxSpeed[2] && b.carAcc[2] > a.carAcc[2] && b.carBrake[2] > a.carBrake[2] && b.carNos[2] > a.carNos[2], $"car {car.id} row {k} improves nothing");
                Assert.True(b.carMaxSpeed[1] > a.carMaxSpeed[1], $"car {car.id} row {k} is not dearer");
                // Coins are 0 and diamonds 1, so a sum of 0 means that all four steps are priced
                // in coins.
                Assert.Equal(0f, b.carMaxSpeed[0] + b.carAcc[0] + b.carBrake[0] + b.carNos[0]);
            }
            Assert.InRange(car.MaxSpeed, GameMgr.HighSpeed, 200f);
            Assert.InRange(car.MaxBrake, 1f, 20f);
            Assert.InRange(car.MaxFuel, 1f, 10f);
            Assert.InRange(car.MaxAcc, 1f, 10f);
        }
    }
}
