using Lanerush.Engine;

namespace Lanerush.Game.Tests.Front;

/// <summary>The title screen and the garage, driven in-process as a player would: buttons, keys, and the way into a race and back.</summary>
public sealed class FrontEndTests : IDisposable
{
    public FrontEndTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    public void Dispose()
    {
        Input.SetKey(KeyCode.Enter, false);
        Input.BeginFrame();
        Time.timeScale = 1f;
    }

    static string Scene => SceneManager.GetActiveScene().name;

    // As the game loop runs a frame: input, the UI's pointer and focus keys, then the world.
    static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Input.BeginFrame();
            UiSystem.ProcessInput(World.Current);
            World.Current.Frame(1f / 60f);
        }
    }

    static void Tap(string name)
    {
        Assert.True(UiSystem.TapByName(name), $"no button {name} to press");
        Frames(3);
    }

    static void PressEnter()
    {
        Input.SetVirtualKey(KeyCode.Enter, true);
        Frames(2);
        Input.SetVirtualKey(KeyCode.Enter, false);
        Frames(3);
    }

    [Fact]
    public void Play_and_Enter_lead_to_the_garage_and_back_returns_to_the_title()
    {
        SceneManager.LoadScene("Start");
        Frames(2);
        // The main camera looks at the turning stand; the name is on screen.
        var showcase = GameObject.FindObjectOfType<CarShowcase>()!;
        var cam = Camera.main!;
        Assert.True(Mathx.Angle(cam.transform.forward, showcase.transform.position - cam.transform.position) < 20f, "the camera looks at the car");
        var turned = showcase.transform.rotation;
        Frames(30);
        Assert.InRange(Mathx.Angle(turned, showcase.transform.rotation), 5f, 30f);
        var texts = new List<Text>();
        GameObject.Find("MenuCanvas")!.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == StartScene.GameName && t.fontSize >= 48);

        // The car on the stand is a copy of the current car's look only: meshes, no drive model, camera or sound.
        var shown = showcase.Shown!;
        var renderers = new List<MeshRenderer>();
        shown.GetComponentsInChildren(renderers);
        Assert.True(renderers.Count > 10, $"{renderers.Count} meshes on show");
        Assert.Null(shown.GetComponentInChildren<Camera>());
        Assert.Null(shown.GetComponentInChildren<AudioSource>());
        Assert.Null(shown.GetComponentInChildren<LineCarControl>());

        PressEnter();
        Frames(5);
        Assert.Equal("Garage", Scene);
        Tap(UiNames.btnBack);
        Assert.Equal("Start", Scene);
        Tap(UiNames.btnPlay);
        Frames(5);
        Assert.Equal("Garage", Scene);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void Locked_cars_are_shown_but_change_nothing_and_cannot_race()
    {
        var cars = CarManager.Instance.cars;
        Assert.True(cars[1].locked && cars[2].locked, "a new profile owns only the first car");
        cars[2].Locked = false;
        SceneManager.LoadScene("Garage");
        Frames(2);
        var menu = CarsViewPresenter.Instance!;

        // A locked car becomes the current car on show, with its price and BUY in place of NEXT.
        Tap(UiNames.btnNextCar);
        Assert.Equal(1, CarManager.Instance.currentCar.id);
        Assert.True(menu.objLock!.activeSelf && !menu.objNext!.activeSelf);
        // Its upgrade buttons slide away and hide there, not left peeking past the card's edge.
        Frames(30);
        var buttons = UiNames.UpgradeButtons.Select(n => menu.upgradeRows.Single(r => r.button.name == n).button).ToArray();
        Assert.All(buttons, b => Assert.False(b.gameObject.activeSelf, $"{b.name} still shows for a locked car"));
        menu.OnBtnNextClick();
        Frames(3);
        Assert.False(MapViewPresenter.Instance!.UIGameObject!.activeSelf, "a locked car goes nowhere");
        Assert.Equal("Garage", Scene);

        Tap(UiNames.btnNextCar);
        Assert.Equal(2, CarManager.Instance.currentCar.id);
        Assert.True(menu.objNext.activeSelf && !menu.objLock.activeSelf);
        Frames(60);
        Assert.All(buttons, b => Assert.True(b.gameObject.activeSelf, $"{b.name} did not come back for an owned car"));
        var card = menu.imgData!.GetComponent<RectTransform>()!.screenRect;
        Assert.All(buttons, b => Assert.True(card.Contains(b.gameObject.GetComponent<RectTransform>()!.screenRect.center), $"{b.name} is not back on its card"));
    }

    [Fact]
    public void Race_loads_the_chosen_map_in_the_chosen_mode_and_the_garage_comes_back_with_the_new_coins()
    {
        MapManager.Instance.mapList[2].Locked = false;
        SceneManager.LoadScene("Start");
        Frames(2);
        Tap(UiNames.btnPlay);
        Frames(5);
        Tap(UiNames.btnNext);
        Tap(UiNames.btnMap(2));
        Tap(UiNames.btnNext);
        Tap(UiNames.btnType(2));
        Assert.Equal((2, ModeType.Timer), (MapManager.Instance.currentMap.id, MapManager.Instance.currentMap.type));
        Assert.Equal(ModeType.One, MapManager.Instance.mapList[0].type);

        Tap(UiNames.btnPlay);
        Frames(180);
        Assert.Equal("Play2", Scene);
        Assert.Equal(ModeType.Timer, GameController.Mode);
        Assert.NotNull(GameObject.FindObjectOfType<GamePlay>());
        Assert.Null(CarsViewPresenter.Instance);
        Frames(30);

        // Leaving a finished race: coins paid, game clock stopped, then the results screen's menu button.
        PlayerManager.Instance.AddCoins(1234);
        Time.timeScale = 0f;
        SceneManager.LoadScene("Garage");
        Frames(3);
        Assert.Null(GameObject.FindObjectOfType<GamePlay>());
        Assert.Null(GameObject.FindObjectOfType<LineCarControl>());
        Assert.Equal("1,234", CarsViewPresenter.Instance!.txtPlayerCoin!.text);
        Assert.Equal(1f, Time.timeScale);
        // The garage remembers the map and its mode.
        Assert.Equal(ModeType.Timer, MapManager.Instance.currentMap.type);
    }
}
