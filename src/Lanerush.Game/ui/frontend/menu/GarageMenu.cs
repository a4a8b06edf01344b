using System.Collections;
using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// The garage: the coins, the car on the stand with the previous and next cars (a locked car is shown as
/// locked and cannot be driven), NEXT to the map screen and BACK.
/// Coins buy locked cars and upgrade the shown car; ads cars open after sponsor breaks.
/// Keys: the screen's focus scope starts on NEXT, which confirm also presses while the mouse is in use;
/// back presses BACK; the arrows move the focus; Q and E (the pad's shoulder buttons) change the car. The
/// pop-up has a scope of its own (back cancels it).
/// </summary>
public sealed class GarageMenu : PanelBase<GarageMenu>, IGetCoinsUpdate
{
    public const string StartScene = "Start";

    public Text? txtPlayerCoin, txtCarName, txtCarIndex, txtCarPrice, txtRaceHint;
    public GameObject? carLocked;
    public Button? btnPreCar, btnNextCar, btnNext, btnBack, btnSet;
    public SetViewPresenter? setView;
    /// <summary>The cover shown while the title loads.</summary>
    public GameObject? go;
    public CarShowcase? showcase;

    /// <summary>The four upgrade rows of an unlocked car, and the unlock card of a locked one.</summary>
    public UpgradeRow[] upgradeRows = Array.Empty<UpgradeRow>();
    public GameObject? upgradePanel, unlockPanel;
    public Button? btnBuyCar;
    public Text? txtBuyCar, txtUnlockPrice, txtUnlockHow;
    public Image? imgBuyCarIcon;
    public MessageWindow? messageWindow;

    const float ToastSeconds = 2f;
    static readonly Func<IGetCoinsUpdate?> coinScreen = static () => Instance;

    /// <summary>Id of the car on the stand; it is the current car whenever it is unlocked.</summary>
    public int shownCar;
    int shownCoins = int.MinValue;
    bool leaving;

    // The scene builder fills the fields after the behaviour is added, so the bindings wait for the first frame.
    protected override void Start()
    {
        if (btnPreCar != null) RegisterBtn(btnPreCar, OnBtnPreCarClick);
        if (btnNextCar != null) RegisterBtn(btnNextCar, OnBtnNextCarClick);
        if (btnNext != null) RegisterBtn(btnNext, OnBtnNextClick);
        if (btnBack != null) RegisterBtn(btnBack, OnBtnBackClick);
        if (btnSet != null) RegisterBtn(btnSet, OnBtnSetClick);
        if (btnBuyCar != null) RegisterBtn(btnBuyCar, OnBtnBuyCarClick);
        foreach (var row in upgradeRows) RegisterBtn(row.button, BuyUpgrade, row.track);
        if (messageWindow != null)
        {
            messageWindow.Init();
            if (!MessageWindow.CoinScreens.Contains(coinScreen)) MessageWindow.CoinScreens.Insert(0, coinScreen);
        }

        // A race left from its pause or results screen may have stopped the clock.
        Time.timeScale = 1f;
        var sound = SoundManager.Instance;
        if (sound != null && !sound.isBGMPlaying()) sound.PlayBGM(MusicName.BGM0);
        SendMsgAndroidUtil.Instance?.LoadScene(SceneManager.GetActiveScene().buildIndex.ToString(CultureInfo.InvariantCulture));

        if (GameContext.Exists) shownCar = CarManager.Instance.currentCar.id;
        ShowPanel();
    }

    public void HidePanel() => UIGameObject?.SetActive(false);

    /// <summary>On to the map screen; the garage stays underneath, its screen hidden.</summary>
    public void OnBtnNextClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var maps = MapViewPresenter.Instance;
        if (leaving || maps == null) return;
        HidePanel();
        maps.ShowPanel();
        maps.ShowScene(true);
        SendMsgAndroidUtil.Instance?.ClickSelectBtn("NextBtn");
    }

    protected override void Update()
    {
        int coins = GameContext.Exists ? PlayerManager.Instance.Coins : 0;
        if (txtPlayerCoin != null && coins != shownCoins)
        {
            shownCoins = coins;
            txtPlayerCoin.text = coins.ToString("N0", CultureInfo.InvariantCulture);
        }
        // The map screen or the settings window is up, or the garage is on its way out.
        if (leaving || UIGameObject is { activeSelf: false } || SetViewPresenter.BlocksInput) return;
        // The pop-up's focus scope takes confirm and back.
        if (PopupOpen) return;
        bool pad = Input.padPresent;
        if (Input.GetKeyDown(KeyCode.Q) || (pad && Input.GetButtonDown(GamepadButton.LeftShoulder))) UiSystem.TapByName(UiNames.btnPreCar);
        else if (Input.GetKeyDown(KeyCode.E) || (pad && Input.GetButtonDown(GamepadButton.RightShoulder))) UiSystem.TapByName(UiNames.btnNextCar);
    }

    /// <summary>Shows the garage again (after the settings window or the map screen) with the car and the balance as stored.</summary>
    public void ShowPanel()
    {
        UIGameObject?.SetActive(true);
        if (GameContext.Exists) ShowCar(shownCar);
        UpdateCoins(false);
    }

    public void OnBtnSetClick()
    {
        if (leaving) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        setView?.ShowSeting();
        SendMsgAndroidUtil.Instance?.ClickSelectBtn("SetClick");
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
        if (btnNext != null) btnNext.interactable = !car.locked;
        if (txtRaceHint != null) txtRaceHint.text = car.locked ? "Pick an unlocked car to race" : "Enter: maps   ←/→: car   Esc: back";
        upgradePanel?.SetActive(!car.locked);
        unlockPanel?.SetActive(car.locked);
        if (car.locked) RefreshUnlock(car);
        else foreach (var row in upgradeRows) row.Refresh(car);
    }

    void RefreshUnlock(Car car)
    {
        bool ads = car.unLockType == UnLockType.Ads;
        int left = (int)MathF.Max(0f, MathF.Ceiling(car.Price));
        if (txtUnlockPrice != null) txtUnlockPrice.text = ads ? (left == 1 ? "1 ad" : $"{left} ads") : ((int)car.Price).ToString("N0", CultureInfo.InvariantCulture);
        if (txtUnlockHow != null) txtUnlockHow.text = ads ? (car.adNum > 0 ? $"{car.adNum} watched · sponsor breaks to go" : "Sponsor breaks to watch") : "Coins to unlock";
        if (txtBuyCar != null) txtBuyCar.text = ads ? "WATCH" : "BUY";
        if (imgBuyCarIcon != null) imgBuyCarIcon.sprite = ads ? Icons.Play : Icons.Coin;
    }

    /// <summary>Shows the balance at once; with <paramref name="showParticel"/> also the free-coins sound.</summary>
    public void UpdateCoins(bool showParticel)
    {
        int coins = GameContext.Exists ? PlayerManager.Instance.Coins : 0;
        shownCoins = coins;
        if (txtPlayerCoin != null) txtPlayerCoin.text = coins.ToString("N0", CultureInfo.InvariantCulture);
        if (showParticel) SoundManager.Instance?.PlayAudio(MusicName.FreeCoins);
    }

    /// <summary>
    /// Unlocks the shown car: a coin car is paid at once and becomes the current car; an ads car asks
    /// for a sponsor break, whose reward counts one ad for it.
    /// </summary>
    public void OnBtnBuyCarClick()
    {
        if (leaving || !GameContext.Exists) return;
        var car = CarManager.Instance.cars[shownCar];
        if (!car.locked) return;
        if (car.unLockType == UnLockType.Ads)
        {
            SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
            int id = car.id;
            AskForAd("", () => CarAdGranted(id));
            return;
        }
        if (car.unLockType != UnLockType.Coin || !PlayerManager.Instance.GetCoins((int)car.Price))
        {
            Refuse();
            return;
        }
        car.Locked = false;
        UpdateCoins(false);
        SoundManager.Instance?.PlayAudio(MusicName.buy);
        Achievements.CheckRichieRich(CarManager.Instance.UnLockedCarNum());
        ShowCar(car.id);
    }

    // Runs when the sponsor break pays out, maybe after the garage is gone: the profile counts the ad either way.
    static void CarAdGranted(int id)
    {
        if (!GameContext.Exists || id < 0 || id >= CarManager.Instance.cars.Count) return;
        var car = CarManager.Instance.cars[id];
        if (!car.locked) return;
        car.AdNum = car.adNum + 1;
        if (car.Price <= 0f) car.Locked = false;
        var menu = Instance;
        if (menu != null && !menu.leaving && menu.shownCar == id) menu.ShowCar(id);
    }

    public void OnBtnUpSpeedClick() => BuyUpgrade(CarUpgrades.Speed);
    public void OnBtnUpAccClick() => BuyUpgrade(CarUpgrades.Acc);
    public void OnBtnUpBrakeClick() => BuyUpgrade(CarUpgrades.Brake);
    public void OnBtnUpFuelClick() => BuyUpgrade(CarUpgrades.Fuel);

    /// <summary>Raises one track of the shown car by a level it pays for in coins; a locked car, a track at its top or a short balance changes nothing.</summary>
    public void BuyUpgrade(int track)
    {
        if (leaving || !GameContext.Exists || track < 0 || track >= CarUpgrades.Count) return;
        var car = CarManager.Instance.cars[shownCar];
        if (car.locked || CarUpgrades.IsMax(car, track))
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        if (CarUpgrades.NextCurrency(car, track) == CoinDiamond.Coin)
        {
            if (PlayerManager.Instance.GetCoins(CarUpgrades.NextPrice(car, track)))
            {
                CarUpgrades.Raise(car, track);
                foreach (var row in upgradeRows) row.Refresh(car);
                UpdateCoins(false);
                SoundManager.Instance?.PlayAudio(MusicName.CarUp);
            }
            else Refuse();
        }
        else SoundManager.Instance?.PlayAudio(MusicName.NoUse);
        SendMsgAndroidUtil.Instance?.ClickSkillUpBtn(CarUpgrades.HostText(track));
    }

    bool PopupOpen => (messageWindow != null && messageWindow.tanchang != null && messageWindow.tanchang.activeInHierarchy);

    // A purchase the balance does not cover: the refusal sound and the coin pop-up with its free-coins offer.
    void Refuse()
    {
        SoundManager.Instance?.PlayAudio(MusicName.NoUse);
        messageWindow?.ShowMessageTangKuang(null, this);
    }

    // Without a host no sponsor break can come; the player is told so rather than left waiting.
    bool AskForAd(string adType, Action reward)
    {
        var bridge = SendMsgAndroidUtil.Instance;
        if (bridge == null || SendMsgAndroidUtil.javaObj == null)
        {
            Toast("No sponsor break available right now");
            return false;
        }
        bridge.ClickWatchAdBtn(adType, reward);
        return true;
    }

    void Toast(string message)
    {
        if (messageWindow == null) return;
        messageWindow.ShowMessageTusi(message);
        StopCoroutine("toast");
        StartCoroutine("toast", HideToast());
    }

    IEnumerator HideToast()
    {
        yield return new WaitForSecondsRealtime(ToastSeconds);
        if (messageWindow != null && messageWindow.tusi != null && messageWindow.tusi.activeSelf) messageWindow.gameObject.SetActive(false);
    }

    public void OnBtnBackClick()
    {
        if (leaving) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        leaving = true;
        SceneManager.LoadScene(StartScene);
    }
}
