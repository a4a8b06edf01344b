/*
 * Runs the game's start-up and checks what the services and the store hold afterwards. StartUp
 * uses the shipped tables and templates, while StartUpWith(3) is paired with TestTables so that
 * prices and colours are known numbers. A restart is played by Relaunch, which flushes, resets the
 * world, reopens PrefsFile and starts up again; a test using it must therefore open PrefsFile
 * before its first launch. Managers are reached through static Instance properties, so they are
 * fetched again after a relaunch.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class StartupTests : ProfileFixture
{
    [Fact]
    public void Fresh_install_writes_only_the_launch_counter_and_the_first_car_and_map_locks()
    {
        StartUp();

        // Ordinal order puts "C." before "STR_M" and "STR_O". The locks of the other cars and maps
        // get no entry at all.
        Assert.Equal(
            new[] { "C.active0", "STR_MAPLOCKED0", "STR_OPEN_APPLICATION" },
            PlayerPrefs.Keys.OrderBy(k => k, StringComparer.Ordinal));
        // The stored counter runs one ahead: it already holds 2 while OpenApplicationNum reads 1
        // for this launch, and the next launch reads the 2.
        Assert.Equal(2, PlayerPrefs.GetInt("STR_OPEN_APPLICATION", -1));
        Assert.Equal("false", PlayerPrefs.GetString("C.active0", "?"));
        Assert.Equal("false", PlayerPrefs.GetString("STR_MAPLOCKED0", "?"));
        Assert.Null(GameContext.startupError);
    }

    [Fact]
    public void Fresh_profile_summary()
    {
        StartUp();
        Assert.Equal(new ProfileSnapshot(0, 0, 0, 0, 0, 0, "One"), ProfileReport.Snapshot());

        var pm = PlayerManager.Instance;
        Assert.True(pm.FristCC && pm.FristHS && pm.FristCCombo && pm.FristErrorRoad);
        Assert.False(pm.RateShowed);
        Assert.Equal(1, pm.PlayGameNum);
        Assert.Equal(1, pm.OpenApplicationNum);
        Assert.Equal(0, pm.Tickets);
    }

    [Fact]
    public void Services_are_created_in_order_and_the_hooks_run_after_the_race_manager()
    {
        var seen = new List<string>();
        // The hook reads GameMgr.Instance while start-up is still running, so it proves that the
        // race manager exists and is set up at that moment, not merely at the end.
        GameContext.ServiceCreators.Add(_ => seen.Add(GameMgr.Instance.aiNum == 12 ? "cache after race manager" : "cache too early"));
        GameContext.SoundInitializers.Add(ctx => seen.Add(SetManager.Instance != null && ctx == GameContext.gameContext ? "sound after settings" : "sound too early"));
        string? package = null; bool? testMode = null;
        // The fixture resets HostHooks.SubmitScore and UnlockAchievement but not these two, so the
        // finally block clears them; left set, they would leak into later tests.
        HostHooks.SetPackage = p => package = p;
        HostHooks.SetTestMode = t => testMode = t;
        try
        {
            var ctx = StartUp();

            // The list also fixes the order between the two kinds of hook: service creators run
            // before sound initializers.
            Assert.Equal(new[] { "cache after race manager", "sound after settings" }, seen);
            Assert.Equal(GameContext.PackageName, package);
            Assert.False(testMode);
            Assert.Equal(GameContext.NeverSleep, Screen.sleepTimeout);
            Assert.Equal(ctx.carTemplates!.Length, CarManager.Instance.cars.Count);
            Assert.Equal(4, MapManager.Instance.mapList.Count);
            Assert.Equal("Garage", GameMgr.Instance.garageName);
        }
        finally { HostHooks.SetPackage = null; HostHooks.SetTestMode = null; }
    }

    [Fact]
    public void The_sound_service_starts_with_the_game_after_the_start_up_hooks_were_emptied_and_the_scenes_registered_before()
    {
        // As a test that put back start-up lists saved before the scenes were first registered leaves them.
        GameScenes.RegisterAll();
        // The scenes are already registered at this point, so the next RegisterAll has to put the
        // missing hooks back even though it is not the first call.
        GameContext.ServiceCreators.Clear();
        GameContext.SoundInitializers.Clear();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        Assert.Same(GameContext.gameContext!.gameObject, SoundManager.Instance?.gameObject);
        Assert.NotNull(SoundManager.Instance!.musicAudioCSource);
        // A further call with the hook already in place must not add it twice, or the sound
        // service would be set up twice at start-up.
        GameScenes.RegisterAll();
        Assert.Single(GameContext.SoundInitializers);
    }

    [Fact]
    public void Loading_the_title_scene_again_keeps_one_start_up_object_and_one_set_of_services()
    {
        SceneManager.ClearRegistrations();
        // Each load of "Start" tries to create a start-up object, so the second load is the one
        // that could leave a duplicate. "Garage" is an empty scene that only serves to leave the
        // title.
        SceneManager.Register("Start", _ => GameContext.CreateStartupObject());
        SceneManager.Register("Garage", _ => { });
        int sets = 0;
        // Counts how often a set of services is built; it must stay at 1 through both title loads.
        GameContext.ServiceCreators.Add(_ => sets++);
        try
        {
            SceneManager.LoadScene("Start");
            var first = GameContext.gameContext;
            var services = (PlayerManager.Instance, CarManager.Instance, MapManager.Instance, SetManager.Instance, GameMgr.Instance, GameDataGet.Instance);

            SceneManager.LoadScene("Garage");
            SceneManager.LoadScene("Start");
            World.Current.Frame(1 / 60f);

            Assert.Same(first, GameContext.gameContext);
            Assert.Single(World.Current.FindObjectsOfType<GameContext>());
            Assert.Equal(services, (PlayerManager.Instance, CarManager.Instance, MapManager.Instance, SetManager.Instance, GameMgr.Instance, GameDataGet.Instance));
            Assert.Equal(1, sets);
            // Still 2, because coming back to the title is not a new launch. A second start-up
            // would have moved the counter on.
            Assert.Equal(2, PlayerPrefs.GetInt("STR_OPEN_APPLICATION", -1));
            // The templates survived both loads, switched off, and were built once.
            Assert.Equal(CarTemplates.Catalogue.Length, World.Current.FindObjectsOfType<PlayShare>(includeInactive: true).Count);
            Assert.All(first!.carTemplates!, t => Assert.False(t.gameObject.activeInHierarchy));
        }
        finally { SceneManager.ClearRegistrations(); }
    }

    [Theory]
    [InlineData(1, 1)]     // unlocked: it is the current car
    [InlineData(2, 0)]     // locked since (or never bought): car 0
    [InlineData(7, 0)]     // no such car: car 0
    [InlineData(-3, 0)]
    public void The_car_last_raced_is_current_at_launch_only_while_it_can_be_driven(int stored, int current)
    {
        PlayerPrefs.Open(PrefsFile);
        // Car 0 is free, car 1 costs 500 coins and car 2 three ads. Only car 1 is unlocked below,
        // so a stored 2 names a car that exists but is locked, while 7 and -3 name no car.
        TestTables.Use(TestTables.Cars((UnLockType.Coin, 0), (UnLockType.Coin, 500), (UnLockType.Ads, 3)));
        Func<GameContext> launch = () => StartUpWith(3);
        launch();
        CarManager.Instance.cars[1].Locked = false;
        // Written after the first launch, so only the relaunch acts on it.
        PlayerPrefs.SetInt(LastCar.Key, stored);
        Relaunch(launch);
        Assert.Equal(current, CarManager.Instance.currentCar.id);
    }

    [Fact]
    public void Everything_earned_survives_a_restart_while_the_choices_of_the_run_reset_but_the_car_last_raced()
    {
        PlayerPrefs.Open(PrefsFile);
        TestTables.Use(TestTables.Cars((UnLockType.Coin, 0), (UnLockType.Coin, 500), (UnLockType.Ads, 3)));
        Func<GameContext> launch = () => StartUpWith(3);
        launch();

        var pm = PlayerManager.Instance;
        pm.AddCoins(5000);
        pm.Score0 = 100; pm.Score1 = 200; pm.Score2 = 300;
        pm.FristHS = false; pm.RateShowed = true; pm.PlayGameNum = 4;
        var cm = CarManager.Instance;
        // Steps from car 0 to car 1, which is why the same car is read back as cars[1] after the
        // restart.
        var car1 = cm.GetNextCar();
        car1.Locked = false;
        // The four levels differ, so a mix-up between their keys would show after the restart.
        car1.SpeedLevel = 2; car1.BrakeLevel = 1; car1.FuelLevel = 3; car1.AccLevel = 5;
        car1.ApplyColor(new Color(0.2f, 0.4f, 0.6f, 1f));
        // Car 1 is raced with (the race start remembers it); car 2 is only looked at in the garage.
        LastCar.Remember(car1);
        // Makes a locked car the current one, so the next launch cannot get car 1 from currentCar
        // but only from what LastCar remembered.
        cm.currentCar = cm.cars[2];
        cm.cars[2].AdNum = 2;
        var mm = MapManager.Instance;
        Assert.True(mm.UnlockWithCoins(1));
        mm.currentMap.type = ModeType.Timer;
        mm.mapList[2].AdNum = 1;
        SetManager.Instance.SoundMute = true;
        SetManager.Instance.UseMirrors = false;
        SetManager.Instance.ControlType = 2;
        SetManager.Instance.CameraType = 3;
        Player.B_Undeath_Bronze = true;
        Player.B_Richie_Rich_Bronze3 = true;

        // From here on, pm, cm, mm and car1 still point at the ended launch until each is fetched
        // again.
        Relaunch(launch);

        pm = PlayerManager.Instance;
        // Map 1 is priced at 1500.7, but only whole coins are charged: 5000 - 1500 leaves 3500.
        Assert.Equal(5000 - 1500, pm.Coins);
        Assert.Equal((100, 200, 300), (pm.Score0, pm.Score1, pm.Score2));
        Assert.False(pm.FristHS);
        Assert.True(pm.RateShowed);
        Assert.Equal(4, pm.PlayGameNum);
        Assert.Equal(2, pm.OpenApplicationNum);
        cm = CarManager.Instance;
        // The desktop keeps the car last raced with, being unlocked; the rest of the run's choices reset.
        Assert.Equal(1, cm.currentCar.id);
        Assert.False(cm.cars[0].Locked);
        car1 = cm.cars[1];
        Assert.False(car1.Locked);
        Assert.Equal((2, 1, 3, 5), (car1.SpeedLevel, car1.BrakeLevel, car1.FuelLevel, car1.AccLevel));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), car1.color);
        // Car 2 was never painted, so it shows its template colour, (0.1, 0.5, 0.25) for id 2.
        Assert.Equal(TemplateColor(2), cm.cars[2].color);
        Assert.Equal(2, cm.cars[2].AdNum);
        // For a car sold for ads, Price is what is still to be watched: 3 needed less the 2
        // already counted gives 1.
        Assert.Equal(1f, cm.cars[2].Price);
        mm = MapManager.Instance;
        Assert.Equal(0, mm.currentMap.id);
        // The Timer mode chosen before the restart is gone, even on map 1, whose unlocking was
        // kept.
        Assert.All(mm.mapList, m => Assert.Equal(ModeType.One, m.type));
        Assert.False(mm.mapList[1].Locked);
        Assert.Equal(1, mm.mapList[2].AdNum);
        var set = SetManager.Instance;
        Assert.True(set.SoundMute);
        Assert.False(set.UseMirrors);
        Assert.Equal((2, 3), (set.ControlType, set.CameraType));
        Assert.True(Player.B_Undeath_Bronze);
        Assert.True(Player.B_Richie_Rich_Bronze3);
        // Never set above, so a flag must not be switched on by its similarly named neighbour.
        Assert.False(Player.B_Undeath_Bronze2);
    }
}
