/*
 * Drives the garage through button taps and checks what painting, buying and upgrading do to the
 * coins, the car, the stored preferences and the sounds. Each test sets its purse with SetCoins,
 * opens the garage and then taps by button name, so the presenter's own handlers do the work. The
 * colour is followed through three places: the template's material, the car in CarManager, and
 * PlayerPrefs. A preview touches only the first, while an applied colour reaches them all.
 */
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>Paint, the Richie Rich tiers and the upgrade at its top, pressed in the garage as a player would.</summary>
public sealed class GaragePaintTests : IDisposable
{
    /// <summary>
    /// The order matters: the world and preferences are cleared first, then the scenes are
    /// registered, and only then is the startup object created, so the cars are loaded from empty
    /// storage.
    /// </summary>
    public GaragePaintTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    /// <summary>
    /// The upgrade test installs a desktop host, and the link to it is static, so it is cut here to
    /// keep later tests from talking to it.
    /// </summary>
    public void Dispose()
    {
        HostLink.Connect(null, null);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Reads the colour from the template car's material, where a preview is visible before
    /// anything is paid. It needs the startup object, because the templates hang on the game
    /// context.
    /// </summary>
    static Color BodyOf(int id) => GameContext.gameContext!.carTemplates![id].bodyMaterial.color;

    [Fact]
    public void A_colour_applied_one_coin_short_stays_a_preview_until_back_and_nothing_is_stored()
    {
        SetCoins(CarsViewPresenter.PaintPrice - 1);
        var menu = OpenGarage();
        // Taken before a swatch is tapped, so it is the colour that Back has to restore.
        var stored = CarManager.Instance.currentCar.color;
        Tap(UiNames.btnColor);
        Assert.True(menu.PaintOpen && !menu.imgData!.activeSelf);
        Assert.True(menu.cameraRotate!.setTarget, "the camera turns to the paint view");
        Tap(UiNames.btnColors(0));
        Assert.Equal(PaintCard.Swatches[0], BodyOf(0));

        Tap(UiNames.btnApplyColor);
        Assert.Equal(CarsViewPresenter.PaintPrice - 1, PlayerManager.Instance.Coins);
        Assert.True(menu.messageWindow!.tanchang!.activeInHierarchy);
        Assert.Equal(MusicName.NoUse, LastSound);
        // The key is built from the car's id, here 0, and the channel's suffix. Its absence shows
        // that the refused purchase wrote nothing.
        Assert.False(PlayerPrefs.HasKey("CarOK0" + PrefStore.STR_COLOR_R));
        // The preview stays on the car behind the pop-up.
        Assert.Equal(PaintCard.Swatches[0], BodyOf(0));
        // Cancel closes only the pop-up. The paint panel stays open, so a further Back is needed
        // to leave it and drop the preview.
        Tap(UiNames.btnCanel);
        Assert.True(menu.PaintOpen);

        Tap(UiNames.btnBack);
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);
        Assert.False(menu.PaintOpen);
        Assert.False(menu.cameraRotate.setTarget);
        Assert.Equal(stored, BodyOf(0));
        Assert.Equal(stored, CarManager.Instance.currentCar.color);
    }

    [Fact]
    public void An_applied_colour_costs_1000_is_stored_and_is_worn_in_the_race_and_after_a_restart()
    {
        SetCoins(2500);
        var menu = OpenGarage();
        Tap(UiNames.btnColor);
        Tap(UiNames.btnColors(6));
        Tap(UiNames.btnApplyColor);
        var blue = PaintCard.Swatches[6];
        Assert.Equal(1500, PlayerManager.Instance.Coins);
        Assert.False(menu.PaintOpen);
        Assert.Equal(blue, CarManager.Instance.currentCar.color);
        // The fallback of -1 is no valid channel value, so a missing key cannot pass for a stored
        // colour.
        Assert.Equal(blue.b, PlayerPrefs.GetFloat("CarOK0" + PrefStore.STR_COLOR_B, -1f));
        Assert.Equal(1f, PlayerPrefs.GetFloat("CarOK0" + PrefStore.STR_COLOR_A, -1f));

        // Applying again costs again, the same colour or not.
        Tap(UiNames.btnColor);
        // No swatch is tapped this time, yet the price is taken again: 1500 - 1000 = 500.
        Tap(UiNames.btnApplyColor);
        Assert.Equal(500, PlayerManager.Instance.Coins);

        SceneManager.LoadScene("Play0");
        Frames(3);
        // The race's own car, not the switched-off template.
        var share = GameObject.FindObjectOfType<PlayShare>()!;
        Assert.NotSame(GameContext.gameContext!.carTemplates![0], share);
        Assert.Equal(blue, share.bodyMaterial.color);

        // A new launch reads the paint back and dresses the template in it.
        World.Reset();
        // PlayerPrefs is deliberately left alone by this restart, so the colour can only come back
        // from storage.
        GameContext.CreateStartupObject();
        Assert.Equal(blue, CarManager.Instance.cars[0].color);
        Assert.Equal(blue, BodyOf(0));
    }

    [Fact]
    public void A_locked_car_refuses_the_paint_panel_and_shakes_its_buy_button()
    {
        var menu = OpenGarage();
        Tap(UiNames.btnNextCar);
        Assert.True(CarManager.Instance.currentCar.locked);
        Tap(UiNames.btnColor);
        Assert.False(menu.PaintOpen);
        Assert.Equal(MusicName.error, LastSound);
        // Ten frames land in the middle of the shake, when the button is tilted. Waiting
        // ShakeFrames more carries it past the end, where the angle must be exactly zero.
        Frames(10);
        Assert.NotEqual(0f, menu.btnBuyCar!.transform.localEulerAngles.Z);
        Frames(UIAnimation.ShakeFrames);
        Assert.Equal(0f, menu.btnBuyCar.transform.localEulerAngles.Z);
    }

    [Fact]
    public void Richie_Rich_tiers_follow_coin_purchases_and_count_ads_cars_only_at_the_next_one()
    {
        SetCoins(10_000_000);
        var menu = OpenGarage();
        // ToList fixes both lists before the first purchase. A lazy query would look at the locks
        // again later and skip the cars already bought.
        var coinCars = CarManager.Instance.cars.Where(c => c.locked && c.unLockType == UnLockType.Coin).ToList();
        var adsCars = CarManager.Instance.cars.Where(c => c.locked && c.unLockType == UnLockType.Ads).ToList();
        Assert.True(coinCars.Count >= 5 && adsCars.Count >= 2);
        (bool, bool, bool) Tiers() => (Player.B_Richie_Rich_Bronze, Player.B_Richie_Rich_Bronze2, Player.B_Richie_Rich_Bronze3);

        void Buy(Car car)
        {
            menu.ShowCar(car.id);
            Tap(UiNames.btnBuyCar);
            Assert.False(car.locked);
        }

        Buy(coinCars[0]);
        // One car is open from the start, so the counts after the coin purchases are 2, 3, 6, 7
        // and 8, with the two ads cars joining before the third. The tiers appear at 3, 6 and 8.
        Assert.Equal((false, false, false), Tiers());
        Buy(coinCars[1]);
        Assert.Equal((true, false, false), Tiers());
        // Two ads cars earned by sponsor breaks: five cars owned, but no coin purchase has counted them yet.
        adsCars[0].Locked = false;
        adsCars[1].Locked = false;
        Assert.Equal((true, false, false), Tiers());
        Buy(coinCars[2]);
        Assert.Equal((true, true, false), Tiers());
        Buy(coinCars[3]);
        Assert.Equal(7, CarManager.Instance.UnLockedCarNum());
        Assert.Equal((true, true, false), Tiers());
        Buy(coinCars[4]);
        Assert.Equal((true, true, true), Tiers());
        Assert.True(PrefStore.GetBool(Player.Richie_Rich_Bronze3));
    }

    [Fact]
    public void An_upgrade_at_its_top_plays_the_refusal_and_tells_the_host_nothing()
    {
        DesktopHostSetup.Install(true, 0.5f);
        SetCoins(10_000_000);
        OpenGarage();
        var car = CarManager.Instance.currentCar;
        while (!car.SpeedMax) Tap(UiNames.btnUpSpeed);
        // Both counts are taken after the top level is reached, so that the next tap alone is
        // measured.
        int sent = DesktopHost.SentMessages.Count;
        int coins = PlayerManager.Instance.Coins;
        Tap(UiNames.btnUpSpeed);
        Assert.Equal(MusicName.NoUse, LastSound);
        Assert.Equal((sent, coins), (DesktopHost.SentMessages.Count, PlayerManager.Instance.Coins));
        // The paid steps did reach the host, so the unchanged count above means a silent refusal
        // and not a host that was never connected.
        Assert.Contains("SkillUpSpeed", DesktopHost.SentMessages);
    }
}
