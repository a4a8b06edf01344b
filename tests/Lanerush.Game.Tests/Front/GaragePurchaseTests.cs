/*
 * Checks that coins, locks, levels and labels change together when something is bought in the
 * garage, and that a refusal leaves them as they were. The tests pick their cars by lock and
 * unlock type instead of by fixed id, open the garage, and tap the real buttons. Results are read
 * in three places: the shared managers, the labels on screen, and a freshly built Car, which shows
 * what was stored. The sponsor-break test also installs a desktop host and collects error messages
 * while it runs.
 */
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>Spending in the garage, pressed as a player would: cars and upgrades for coins, and ads cars after sponsor breaks.</summary>
public sealed class GaragePurchaseTests : IDisposable
{
    public GaragePurchaseTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    /// <summary>
    /// Stays empty unless a test subscribes KeepError to Debug.logged; only the sponsor-break test
    /// does.
    /// </summary>
    readonly List<string> errors = new();

    void KeepError(string message, bool error) { if (error) errors.Add(message); }

    /// <summary>
    /// Debug.logged is static and would keep this instance alive and listening. Removing a handler
    /// that was never added does nothing, so the line also suits the tests that don't subscribe.
    /// </summary>
    public void Dispose()
    {
        Debug.logged -= KeepError;
        HostLink.Connect(null, null);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The number is added to the price to make the purse: 0 leaves exactly enough, and -1 is the
    /// nearest amount that must be refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_coin_car_is_bought_at_exactly_its_price_and_refused_one_coin_short(int extra)
    {
        var car = CarManager.Instance.cars.First(c => c.locked && c.unLockType == UnLockType.Coin);
        int price = (int)car.Price;
        SetCoins(price + extra);
        var menu = OpenGarage();
        // Showing a locked car only displays it. The lock panel then stands where the Next button
        // would be, so the two are expected to be opposites throughout.
        menu.ShowCar(car.id);
        Assert.True(menu.objLock!.activeSelf && !menu.objNext!.activeSelf);
        Tap(UiNames.btnBuyCar);

        if (extra == 0)
        {
            Assert.False(car.locked);
            // A second Car with the same id takes its state from storage, so this fails if the
            // purchase changed only the object in memory.
            Assert.False(new Car(car.id).locked);
            Assert.Same(car, CarManager.Instance.currentCar);
            Assert.Equal((0, "0"), (PlayerManager.Instance.Coins, menu.txtPlayerCoin!.text));
            Assert.True(menu.objNext.activeSelf && !menu.objLock.activeSelf);
            Assert.False(menu.messageWindow!.gameObject.activeSelf);
            Assert.Equal(MusicName.buy, LastSound);
        }
        else
        {
            Assert.True(car.locked);
            Assert.Equal(price - 1, PlayerManager.Instance.Coins);
            Assert.True(menu.objLock.activeSelf && !menu.objNext.activeSelf);
            Assert.True(menu.messageWindow!.tanchang!.activeInHierarchy, "the coin pop-up is on screen");
            Assert.Equal(MusicName.NoUse, LastSound);
            // The pop-up keeps the garage out of reach until it is closed.
            Tap(UiNames.btnCanel);
            Assert.False(menu.messageWindow.gameObject.activeSelf);
        }
        Assert.Equal(0, Debug.errorCount);
    }

    /// <summary>
    /// Each case pairs a button with the track it raises, and the same track number picks the row
    /// of the garage display.
    /// </summary>
    [Theory]
    [InlineData(UiNames.btnUpSpeed, CarUpgrades.Speed)]
    [InlineData(UiNames.btnUpAcc, CarUpgrades.Acc)]
    [InlineData(UiNames.btnUpBrake, CarUpgrades.Brake)]
    [InlineData(UiNames.btnUpFuel, CarUpgrades.Fuel)]
    public void Each_upgrade_takes_its_price_and_raises_one_level_until_Max_which_refuses(string button, int track)
    {
        SetCoins(1_000_000);
        var menu = OpenGarage();
        var car = CarManager.Instance.currentCar;
        var row = menu.upgradeRows[track];
        int steps = 0;
        while (!CarUpgrades.IsMax(car, track))
        {
            Assert.Equal(CoinDiamond.Coin, CarUpgrades.NextCurrency(car, track));
            // Price, level, coins and bar are all read before the tap, because the tap moves the
            // car on to its next step and the old values would be gone.
            int price = CarUpgrades.NextPrice(car, track), level = CarUpgrades.Level(car, track), coins = PlayerManager.Instance.Coins;
            float fill = row.bar.fillAmount;
            // N0 in the invariant culture groups thousands with commas, so 1000 reads "1,000"
            // whatever the machine's own language is.
            Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), row.price.text);
            Tap(button);
            Assert.Equal((level + 1, coins - price), (CarUpgrades.Level(car, track), PlayerManager.Instance.Coins));
            Assert.Equal(PlayerManager.Instance.Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), menu.txtPlayerCoin!.text);
            // Every paid step improves the car.
            Assert.True(row.bar.fillAmount > fill, $"step {level + 1} of {price} coins changed nothing");
            steps++;
        }
        // The first row is the car as bought, so there is one step fewer than there are rows.
        Assert.Equal(car.level - 1, steps);
        Assert.Equal("Max", row.price.text);
        int left = PlayerManager.Instance.Coins;
        Tap(button);
        // Levels count from 0, so the top is car.level - 1. A tap there must leave level and coins
        // alike, and it brings no coin pop-up because money is not what is missing.
        Assert.Equal((car.level - 1, left), (CarUpgrades.Level(car, track), PlayerManager.Instance.Coins));
        Assert.Equal(MusicName.NoUse, LastSound);
        Assert.False(menu.messageWindow!.gameObject.activeSelf);

        // The stored level is what a new launch reads back.
        Assert.Equal(car.level - 1, CarUpgrades.Level(new Car(car.id), track));
    }

    [Fact]
    public void An_ads_car_opens_after_its_sponsor_breaks_are_watched()
    {
        // Subscribed before the host is installed, so errors from the installation are caught too.
        Debug.logged += KeepError;
        DesktopHostSetup.Install(true, 0.5f);
        var menu = OpenGarage();
        var car = CarManager.Instance.cars.FirstOrDefault(c => c.locked && c.unLockType == UnLockType.Ads);
        Assert.NotNull(car);
        menu.ShowCar(car.id);
        Frames(1);
        // The key line under the button says what Enter does on it.
        Assert.Equal("[Enter] watch   [Q]/[E] car", menu.buyHint!.text!.text);
        // For an ads car the price is a number of sponsor breaks. Each round watches one and waits
        // 45 frames for it to finish, so after round i exactly i are counted, and the last one
        // opens the car.
        for (int i = 1; i <= (int)car.price; i++)
        {
            Assert.Equal("WATCH", menu.txtBuyCar!.text);
            Tap(UiNames.btnBuyCar);
            Frames(45);
            Assert.Equal(i, car.adNum);
        }
        Assert.False(car.locked);
        Assert.Same(car, CarManager.Instance.currentCar);
        Assert.True(menu.objNext!.activeSelf && !menu.objLock!.activeSelf);
        // Moving to a locked coin car shows that the button and its key line follow the car on
        // display and do not keep the wording of the break.
        menu.ShowCar(CarManager.Instance.cars.First(c => c.locked && c.unLockType == UnLockType.Coin).id);
        Frames(1);
        Assert.Equal(("BUY", "[Enter] buy   [Q]/[E] car"), (menu.txtBuyCar!.text, menu.buyHint.text.text));
        // Paid-out rewards are successes: nothing reaches the error log.
        Assert.Empty(errors);
    }
}
