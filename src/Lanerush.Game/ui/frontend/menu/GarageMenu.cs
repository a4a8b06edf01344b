using System.Collections;
using System.Globalization;
using Lanerush.Engine;
using Lanerush.Game.audio;
using Lanerush.Game.host;

namespace Lanerush.Game.ui.frontend.menu;

/// <summary>
/// The garage: the coins, the car on the stand with the previous and next cars (a locked car is shown as
/// locked and cannot be driven), the map row, the mode row with the best scores, RACE and BACK.
/// Keys: Left and Right change the car, Enter races, Escape goes back.
/// </summary>
public sealed class GarageMenu : PanelBase<GarageMenu>
{
    public const string StartScene = "Start";

    public Text? txtPlayerCoin, txtCarName, txtCarIndex, txtCarPrice, txtChoice, txtRaceHint;
    public GameObject? carLocked;
    public Button? btnPreCar, btnNextCar, btnRace, btnBack;
    public MapChip[] mapChips = Array.Empty<MapChip>();
    public ModeButton[] modeButtons = Array.Empty<ModeButton>();
    /// <summary>The cover shown while the race loads.</summary>
    public GameObject? go;
    public CarShowcase? showcase;

    /// <summary>Id of the car on the stand; it is the current car whenever it is unlocked.</summary>
    public int shownCar;
    int shownCoins = int.MinValue;
    bool leaving;

    // The scene builder fills the fields after the behaviour is added, so the bindings wait for the first frame.
    protected override void Start()
    {
        if (btnPreCar != null) RegisterBtn(btnPreCar, OnBtnPreCarClick);
        if (btnNextCar != null) RegisterBtn(btnNextCar, OnBtnNextCarClick);
        if (btnRace != null) RegisterBtn(btnRace, OnBtnRaceClick);
        if (btnBack != null) RegisterBtn(btnBack, OnBtnBackClick);
        foreach (var chip in mapChips) RegisterBtn(chip.button, SelectedMap, chip.map.id);
        foreach (var mode in modeButtons) RegisterBtn(mode.button, SelectedType, (int)mode.mode);

        // A race left from its pause or results screen may have stopped the clock.
        Time.timeScale = 1f;
        var sound = SoundManager.Instance;
        if (sound != null && !sound.isBGMPlaying()) sound.PlayBGM(MusicName.BGM0);
        SendMsgAndroidUtil.Instance?.LoadScene(SceneManager.GetActiveScene().buildIndex.ToString(CultureInfo.InvariantCulture));

        UIGameObject?.SetActive(true);
        if (GameContext.Exists) ShowCar(CarManager.Instance.currentCar.id);
        RefreshRows();
    }

    protected override void Update()
    {
        int coins = GameContext.Exists ? PlayerManager.Instance.Coins : 0;
        if (txtPlayerCoin != null && coins != shownCoins)
        {
            shownCoins = coins;
            txtPlayerCoin.text = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (leaving) return;
        if (Input.GetKeyDown(KeyCode.Left)) UiSystem.TapByName("btnPreCar");
        else if (Input.GetKeyDown(KeyCode.Right)) UiSystem.TapByName("btnNextCar");
        else if (Input.GetKeyDown(KeyCode.Enter)) UiSystem.TapByName("btnRace");
        else if (Input.GetKeyDown(KeyCode.Escape)) UiSystem.TapByName("btnBack");
    }

    public void OnBtnPreCarClick() => StepCar(-1);

    public void OnBtnNextCarClick() => StepCar(1);

    void StepCar(int step)
    {
        if (leaving || !GameContext.Exists) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        int n = CarManager.Instance.cars.Count;
        ShowCar(((shownCar + step) % n + n) % n);
    }

    /// <summary>Puts car <paramref name="id"/> on the stand; an unlocked car becomes the current car.</summary>
    public void ShowCar(int id)
    {
        var cars = CarManager.Instance;
        if (id < 0 || id >= cars.cars.Count) return;
        shownCar = id;
        var car = cars.cars[id];
        if (!car.locked) cars.currentCar = car;
        showcase?.Show(id);
        if (txtCarName != null) txtCarName.text = car.CarnName.Length > 0 ? car.CarnName : "Car " + id;
        if (txtCarIndex != null) txtCarIndex.text = $"Car {id + 1} of {cars.cars.Count}";
        carLocked?.SetActive(car.locked);
        if (txtCarPrice != null && car.locked) txtCarPrice.text = "Locked · " + FrontKit.PriceText(car.unLockType, car.Price);
        if (btnRace != null) btnRace.interactable = !car.locked;
        if (txtRaceHint != null) txtRaceHint.text = car.locked ? "Pick an unlocked car to race" : "Enter: race   ←/→: car   Esc: back";
    }

    /// <summary>An open map becomes the next race's map; a locked one changes nothing.</summary>
    public void SelectedMap(int id)
    {
        if (leaving) return;
        if (!GameContext.Exists || !MapManager.Instance.SelectMap(id))
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        RefreshRows();
    }

    /// <summary>Sets the mode of the current map (each map keeps its own).</summary>
    public void SelectedType(int mode)
    {
        if (leaving || !GameContext.Exists || mode < 0 || mode > (int)ModeType.No) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        MapManager.Instance.currentMap.type = (ModeType)mode;
        RefreshRows();
    }

    public void OnBtnRaceClick()
    {
        if (leaving || !GameContext.Exists) return;
        if (CarManager.Instance.cars[shownCar].locked)
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        SoundManager.Instance?.PlayAudio(MusicName.PlayClick);
        Leave("Play" + MapManager.Instance.currentMap.id.ToString(CultureInfo.InvariantCulture));
    }

    public void OnBtnBackClick()
    {
        if (leaving) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        leaving = true;
        SceneManager.LoadScene(StartScene);
    }

    void RefreshRows()
    {
        if (!GameContext.Exists) return;
        var map = MapManager.Instance.currentMap;
        foreach (var chip in mapChips) chip.Refresh(chip.map == map);
        foreach (var mode in modeButtons) mode.Refresh(mode.mode == map.type);
        if (txtChoice != null) txtChoice.text = (map.MapName.Length > 0 ? map.MapName : "Map " + map.id) + " · " + FrontKit.ModeName(map.type);
    }

    // The buttons go away at once, so only one load starts; the cover gets a frame on screen before the race is built.
    void Leave(string scene)
    {
        leaving = true;
        UIGameObject?.SetActive(false);
        go?.SetActive(true);
        StartCoroutine(Load(scene));
    }

    static IEnumerator Load(string scene)
    {
        yield return null;
        SceneManager.LoadScene(scene);
    }
}
