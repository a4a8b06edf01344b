using Lanerush.Engine;
using static Lanerush.Game.Tests.Desktop.KeyDriver;

namespace Lanerush.Game.Tests.Desktop;

/// <summary>The whole game by keys alone, from a fresh profile, through the engine's virtual input device.</summary>
public sealed class KeyJourneyTests : IDisposable
{
    public KeyJourneyTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        Rng.Seed(5);
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    public void Dispose()
    {
        LetGo();
        Time.timeScale = 1f;
        World.Reset();
    }

    /// <summary>Confirms every first-time panel (the reminder, the tips) until the race runs.</summary>
    static void ConfirmPanelsUntilRacing()
    {
        for (int i = 0; i < 40 && !(GameMgr.Instance.GameController.start && Time.timeScale == 1f && UiFocus.activeScope == null); i++)
        {
            if (UiFocus.activeScope != null) Press(KeyCode.Enter, 10);
            else Frames(20);
        }
        Assert.True(GameMgr.Instance.GameController.start && Time.timeScale == 1f, "the race never ran");
    }

    [Fact]
    public void Keys_alone_go_from_the_title_through_the_garage_into_a_race_and_back_and_quit()
    {
        SceneManager.LoadScene("Start");
        Frames(3);
        Assert.Equal(UiNames.btnPlay, Focused);
        Assert.False(UiFocus.ringVisible);

        // The ring shows on the first key; down and up walk the title's buttons.
        Press(KeyCode.Down);
        Assert.True(UiFocus.ringVisible);
        Assert.Equal(UiNames.btnPlay, Focused);
        Press(KeyCode.Down);
        Assert.Equal(UiNames.btnExit, Focused);
        Press(KeyCode.Up);
        Assert.Equal(UiNames.btnPlay, Focused);
        Press(KeyCode.Enter, 6);
        Assert.Equal("Garage", ActiveScene);
        Assert.Equal(UiNames.btnNext, Focused);

        // The pad's shoulder changes the car and back; Enter goes on to the map page on the first car.
        Press(GamepadButton.RightShoulder);
        Assert.Equal(1, CarsViewPresenter.Instance!.shownCar);
        Press(KeyCode.Q);
        Assert.Equal(0, CarsViewPresenter.Instance!.shownCar);
        Assert.Equal(UiNames.btnNext, Focused);
        Press(KeyCode.Enter, 30);
        var maps = MapViewPresenter.Instance!;
        Assert.True(maps.imgScene!.activeInHierarchy, "no map page");
        Assert.Equal(UiNames.btnMap(0), Focused);

        // The other maps are locked: right takes the focus to the next one but keeps the open map chosen; Enter
        // there asks to unlock it, Esc says no and leaves the focus on it; left is back on the open map.
        Press(KeyCode.Right);
        Assert.Equal((UiNames.btnMap(1), 0), (Focused, MapManager.Instance.currentMap.id));
        Press(KeyCode.Enter, 4);
        Assert.Equal((1, UiNames.btnUnlockYes), (maps.dialogMap, Focused));
        Press(KeyCode.Escape, 4);
        Assert.Equal((-1, UiNames.btnMap(1)), (maps.dialogMap, Focused));
        Assert.True(MapManager.Instance.mapList[1].locked);
        Press(KeyCode.Left);
        Assert.Equal((UiNames.btnMap(0), 0), (Focused, MapManager.Instance.currentMap.id));
        Press(KeyCode.Enter, 30);
        Assert.True(maps.imgType!.activeInHierarchy, "no mode page");
        Assert.Equal(UiNames.btnType(0), Focused);
        Press(KeyCode.Right);
        Assert.Equal((UiNames.btnType(1), ModeType.Two), (Focused, MapManager.Instance.currentMap.type));
        Press(KeyCode.Left);
        Assert.Equal((UiNames.btnType(0), ModeType.One), (Focused, MapManager.Instance.currentMap.type));
        // Esc goes back to the map page, on the current map's card (not the page's first button); Enter comes back.
        Press(KeyCode.Escape);
        Assert.True(maps.imgScene!.activeInHierarchy && !maps.imgType!.activeInHierarchy, "not back on the map page");
        Assert.Equal(UiNames.btnMap(0), Focused);
        Press(KeyCode.Enter, 30);
        Assert.Equal(UiNames.btnType(0), Focused);
        Press(KeyCode.Enter, 6);
        Assert.True(RunUntil(() => ActiveScene == "Play0", 600), "the race did not load");

        // A fresh profile: the first-race reminder's two pages, then any first-time tip, by Enter.
        Assert.True(RunUntil(() => Focused == UiNames.btnInputOk, 600), "no reminder with its button focused");
        ConfirmPanelsUntilRacing();

        // Esc pauses; the pause menu starts on RESUME; down then right reach GARAGE.
        Press(KeyCode.Escape, 4);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(UiNames.btnResume, Focused);
        Press(KeyCode.Down);
        Assert.Equal(UiNames.btnShowSet, Focused);
        Press(KeyCode.Right);
        Assert.Equal(UiNames.btnQuit, Focused);
        Press(KeyCode.Enter, 6);
        Assert.Equal("Garage", ActiveScene);

        // Back to the title; back again asks whether to quit, on YES, and Enter quits.
        Press(KeyCode.Escape, 4);
        Assert.Equal("Start", ActiveScene);
        Assert.False(Application.quitRequested);
        Press(KeyCode.Escape, 2);
        Assert.False(Application.quitRequested);
        Assert.Equal(UiNames.btnYes, Focused);
        Press(KeyCode.Enter, 2);
        Assert.True(Application.quitRequested);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void In_the_pause_menu_back_resumes_and_the_settings_view_returns_the_focus_to_its_button()
    {
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        SceneManager.LoadScene("Play0");
        Assert.True(RunUntil(() => GameMgr.Instance?.GameController?.start == true && Time.timeScale == 1f, 900), "the race did not start");

        Press(KeyCode.P, 4);
        Assert.Equal(UiNames.btnResume, Focused);
        Press(KeyCode.Down); Press(KeyCode.Down);
        Assert.Equal(UiNames.btnShowSet, Focused);
        Press(KeyCode.Enter);
        Assert.Equal(UiNames.btnSound, Focused);
        Press(KeyCode.Escape);                          // back leaves the settings view
        Assert.Equal(UiNames.btnShowSet, Focused);
        Press(KeyCode.Escape);                          // and back again resumes, after the countdown
        Assert.Null(UiFocus.activeScope);
        Assert.True(RunUntil(() => Time.timeScale == 1f, 200), "the race did not resume");
        Assert.True(GameMgr.Instance.GameController.start);
    }

    [Fact]
    public void After_a_crash_the_continue_offer_and_the_results_go_by_keys_back_to_the_garage()
    {
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        SceneManager.LoadScene("Play0");
        Assert.True(RunUntil(() => GameMgr.Instance?.GameController?.start == true && Time.timeScale == 1f, 900), "the race did not start");
        // Full throttle into the traffic until it ends.
        Hold(KeyCode.W, true);
        Assert.True(RunUntil(() => GameMgr.Instance.over, 6000), "no crash");
        Hold(KeyCode.W, false);
        var over = OverViewPresenter.Instance!;
        Assert.True(RunUntil(() => over.imgCrashed!.gameObject.activeInHierarchy && Focused != null, 400), "no continue offer with the focus");
        Assert.Equal(UiNames.btnFree, Focused);
        Press(KeyCode.Escape);                            // back: no thanks
        Assert.True(RunUntil(() => over.imgOver!.gameObject.activeInHierarchy && Focused != null, 200), "no final results");
        Assert.Equal(UiNames.btnRestart, Focused);
        // Reached by keys, the results show the focus at once: one Down is the next button.
        Assert.True(UiFocus.ringVisible, "no focus ring on the results");
        Press(KeyCode.Down);
        Assert.Equal(UiNames.btnMenu, Focused);
        Press(KeyCode.Enter, 10);
        Assert.True(RunUntil(() => ActiveScene == "Garage", 300), "not back in the garage");
    }

    /// <summary>The garage with its paint card open.</summary>
    static void OpenPaintCard()
    {
        SceneManager.LoadScene("Garage");
        Frames(3);
        Assert.True(UiSystem.TapByName(UiNames.btnColor));
        Frames(3);
    }

    [Fact]
    public void Painting_keeps_the_keys_on_the_paint_card_and_back_closes_it_without_leaving_the_garage()
    {
        OpenPaintCard();
        Assert.True(CarsViewPresenter.Instance!.PaintOpen);
        Assert.Equal(UiNames.btnColors(0), Focused);
        Press(KeyCode.Right); Press(KeyCode.Right);
        Assert.Equal(UiNames.btnColors(1), Focused);
        Press(KeyCode.Up);                                 // nothing of the garage above the card is in reach
        Assert.Equal(UiNames.btnColors(1), Focused);
        Press(KeyCode.Escape);
        Assert.False(CarsViewPresenter.Instance!.PaintOpen);
        Assert.Equal("Garage", ActiveScene);
        Assert.Equal(UiNames.btnColor, Focused);
    }

    [Fact]
    public void Back_during_a_sponsor_break_over_the_garage_closes_the_break_without_reward_and_stays_in_the_garage()
    {
        var host = DesktopHostSetup.Install(true, 2f)!;
        SceneManager.LoadScene("Garage");
        Frames(3);
        int coins = PlayerManager.Instance.Coins;
        Assert.True(UiSystem.TapByName(UiNames.btnGetFree));
        Frames(2);
        Assert.True(host.sponsorBreak.IsShowing);
        var view = GameObject.Find(DesktopHostSetup.ViewObjectName)!.GetComponent<DesktopHostView>()!;
        Assert.Equal("[Esc] close now and get nothing", view.BreakCloseHint());

        Press(KeyCode.Escape, 10);
        Assert.False(host.sponsorBreak.IsShowing);
        Frames(180);
        Assert.Equal("Garage", ActiveScene);
        Assert.Equal(coins, PlayerManager.Instance.Coins);

        // Back again, with no break up, leaves the garage as ever.
        Press(KeyCode.Escape, 10);
        Assert.True(RunUntil(() => ActiveScene == "Start", 300), "Esc no longer leaves the garage");
    }

    [Fact]
    public void The_colour_square_walks_its_cursor_by_the_arrows_trying_each_colour_on_and_a_held_arrow_stops_at_its_edge()
    {
        OpenPaintCard();
        Press(KeyCode.Down);                               // shows the ring on the first swatch
        Press(KeyCode.Down);
        Press(KeyCode.Down);
        Assert.Equal("ColorPanel", Focused);
        static Color Worn() => CarManager.Instance.currentColor;

        // The cursor starts on the hue itself (top right); two steps left take some white in, tried on at once.
        Press(KeyCode.Left); Press(KeyCode.Left);
        Assert.Equal("ColorPanel", Focused);
        var c = Worn();
        Assert.True(c.r > 0.95f && c.g > 0.05f && c.g < 0.3f && MathF.Abs(c.g - c.b) < 0.02f, $"not a paler red: {c}");

        // Held, an arrow walks to the edge and stops there: white at the top left.
        Hold(KeyCode.Left, true); Frames(180); Hold(KeyCode.Left, false); Frames(3);
        Assert.Equal("ColorPanel", Focused);
        c = Worn();
        Assert.True(c.r > 0.97f && c.g > 0.97f && c.b > 0.97f, $"not white: {c}");

        // Held the other way it comes back to the pure hue and still keeps the focus; a fresh press moves on.
        Hold(KeyCode.Right, true); Frames(180); Hold(KeyCode.Right, false); Frames(3);
        Assert.Equal("ColorPanel", Focused);
        c = Worn();
        Assert.True(c.r > 0.97f && c.g < 0.03f && c.b < 0.03f, $"not red: {c}");
        Press(KeyCode.Right);
        Assert.Equal("ColorRGB", Focused);

        // The hue strip turns the square's hue (red at its top, then towards blue), and the colour under the cursor
        // is tried on.
        Press(KeyCode.Down); Press(KeyCode.Down);
        c = Worn();
        Assert.True(c.b > 0.2f && c.g < 0.03f, $"the hue did not move from red towards blue: {c}");
    }

    [Fact]
    public void The_arrows_reach_every_locked_map_round_the_row_and_enter_twice_buys_one_which_becomes_the_chosen_map()
    {
        var price = (int)MapManager.Instance.mapList[1].Price;
        PlayerManager.Instance.AddCoins(price + 5 - PlayerManager.Instance.Coins);
        SceneManager.LoadScene("Garage");
        Frames(3);
        Press(KeyCode.Enter, 30);
        Assert.Equal(UiNames.btnMap(0), Focused);
        // Left goes round to the last card; right twice comes back past the open map to the first locked one.
        Press(KeyCode.Left);
        Assert.Equal((UiNames.btnMap(3), 0), (Focused, MapManager.Instance.currentMap.id));
        Press(KeyCode.Right);
        Press(KeyCode.Right);
        Assert.Equal((UiNames.btnMap(1), 0), (Focused, MapManager.Instance.currentMap.id));
        Press(KeyCode.Enter, 4);
        Press(KeyCode.Enter, 40);
        Assert.False(MapManager.Instance.mapList[1].locked);
        Assert.Equal((1, 5, UiNames.btnMap(1)), (MapManager.Instance.currentMap.id, PlayerManager.Instance.Coins, Focused));
        // Open now, it is chosen by the arrows like the first one.
        Press(KeyCode.Left);
        Press(KeyCode.Right);
        Assert.Equal((UiNames.btnMap(1), 1), (Focused, MapManager.Instance.currentMap.id));
        Assert.Equal(0, Debug.errorCount);
    }
}
