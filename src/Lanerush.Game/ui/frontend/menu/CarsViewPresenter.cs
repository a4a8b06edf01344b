using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// The garage: one car of the line-up at a time on the turntable, with its four upgrade rows, the way to
/// unlock it (coins, or sponsor breaks), paint, and the toolbar (settings, leaderboard, achievements,
/// share, free coins, the daily sign-in and the bonus reel). NEXT goes on towards the race; a locked car
/// shows its price and BUY instead. The shown car is always the current car.
/// Keys: the arrows move the focus, Enter presses it (NEXT, or BUY for a locked car, while the mouse was
/// last used), Q and E or the pad's shoulders change the car, Escape goes back.
/// </summary>
public sealed partial class CarsViewPresenter : PanelBase<CarsViewPresenter>, IGetCoinsUpdate
{
    public const string StartScene = "Start";
    /// <summary>The price text of an upgrade at its top level.</summary>
    public const string Max = "Max";
    /// <summary>The slide of the upgrade buttons and of the rows while the car is locked.</summary>
    public static readonly Vector3 rightMove0 = new(80f, 0f, 0f), rightMove1 = new(40f, 0f, 0f);

    public Button? btnBack, btnNext, btnNextCar, btnPreCar, btnBuyCar, btnGetFree;
    public Button? btnColor, btnApplyColor, btnSet, btnRank, btnLevel, btnShare, btnDaily, btnBonus;
    public Button[] btnColors = Array.Empty<Button>();
    public Text? txtPlayerCoin, txtCarName, txtCarIndex, txtCarCoinC, txtCarCoinA, txtNextHint, txtChoice;
    /// <summary>The attribute panel, and the colour panel shown in its place while painting.</summary>
    public GameObject? imgData, imgColor;
    public Image? imgColorSelect;
    /// <summary>Shown while the shown car is locked (price and BUY), and while it is unlocked (NEXT).</summary>
    public GameObject? objLock, objNext;
    public Transform? CarPos;
    public CarShowcase? showcase;
    public UnLockAni? unLockAni;
    public IMGAni? imgdown;
    public CameraRotate? cameraRotate;
    public DragCamera? dragCamera;
    public GameObject? goldCoinsPF;
    /// <summary>The cover shown while another scene loads.</summary>
    public GameObject? ggo;
    public MessageWindow? messageWindow;
    public UpgradeRow[] upgradeRows = Array.Empty<UpgradeRow>();
    public UpSuccessAni?[] upAnis = Array.Empty<UpSuccessAni?>();
    public Image? imgBuyCarIcon;
    public Text? txtBuyCar;
    /// <summary>The keys under a locked car's button: buy for a coin car, watch for a sponsor car.</summary>
    public KeyPrompt? buyHint;
    public const string BuyKeys = "{Confirm} buy   {PrevCar}/{NextCar} car", WatchKeys = "{Confirm} watch   {PrevCar}/{NextCar} car";
    public Sign? sign;
    public Bonus? bonus;
    public SetViewPresenter? setView;
    /// <summary>The records window the leaderboard button opens.</summary>
    public RecordsPresenter? records;
    public ColorManager? colorPicker;
    public FocusScope? focus;

    /// <summary>The body paint of the shown model (the template's own material).</summary>
    public PlayShare? playShare;
    Transform[] upButtons = Array.Empty<Transform>();
    Transform[] rows = Array.Empty<Transform>();
    Vector3[] upButtonShowPos = Array.Empty<Vector3>(), rowShowPos = Array.Empty<Vector3>();
    bool positionsTaken;
    int shownCoins = int.MinValue;
    bool leaving;
    const float ToastSeconds = 2f;
    static readonly Func<IGetCoinsUpdate?> coinScreen = static () => Instance;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>The car counter under the name, a key of the language tables ({0} the car's place, {1} how many).</summary>
    public const string CarIndexText = "Car {0} of {1}";

    /// <summary>Id of the car on show (the current car).</summary>
    public int shownCar => GameContext.Exists ? CarManager.Instance.currentCar.id : 0;

    public bool Leaving => leaving;

    // The scene builder fills the fields before the object is switched on.
    protected override void Awake()
    {
        base.Awake();
        Lang.changed += OnLanguageChanged;
        Lang.Composed(txtCarIndex);
        Lang.Composed(txtChoice);
        Time.timeScale = 1f;
        for (int i = 0; i < btnColors.Length; i++) RegisterBtn(btnColors[i], OnBtnColorClick);
        if (btnBack != null) RegisterBtn(btnBack, OnBtnBackClick);
        if (btnNext != null) RegisterBtn(btnNext, OnBtnNextClick);
        if (btnNextCar != null) RegisterBtn(btnNextCar, ShowNextCar);
        if (btnPreCar != null) RegisterBtn(btnPreCar, ShowPreCar);
        if (btnBuyCar != null) RegisterBtn(btnBuyCar, OnBtnBuyCarClick);
        if (btnGetFree != null) RegisterBtn(btnGetFree, OnBtnGetFreeClick);
        foreach (var row in upgradeRows) RegisterBtn(row.button, BuyUpgrade, row.track);
        if (btnRank != null) RegisterBtn(btnRank, OnBtnRankClick);
        if (btnLevel != null) RegisterBtn(btnLevel, OnBtnLevelClick);
        if (btnColor != null) RegisterBtn(btnColor, ShowColor);
        if (btnApplyColor != null) RegisterBtn(btnApplyColor, OnBtnApplyColorClick);
        if (btnSet != null) RegisterBtn(btnSet, OnBtnSetClick);
        if (btnShare != null) RegisterBtn(btnShare, OnBtnShareClick);
        if (btnDaily != null) RegisterBtn(btnDaily, OnBtnDailyClick);
        if (btnBonus != null) RegisterBtn(btnBonus, OnBtnBonusClick);
        if (messageWindow != null)
        {
            messageWindow.Init();
            if (!MessageWindow.CoinScreens.Contains(coinScreen)) MessageWindow.CoinScreens.Insert(0, coinScreen);
        }
        if (colorPicker != null) colorPicker.picked = OnPickerColor;
        FitCanvas();
        SendMsgAndroidUtil.Instance?.LoadScene(SceneManager.GetActiveScene().buildIndex.ToString(Inv));
    }

    protected override void Start() => StartCoroutine(StartUp());

    // One frame first, so the layout has placed the buttons whose places the lock slide returns to.
    IEnumerator StartUp()
    {
        yield return null;
        TakeShowPositions();
        ShowPanel();
    }

    void TakeShowPositions()
    {
        if (positionsTaken) return;
        positionsTaken = true;
        upButtons = new Transform[upgradeRows.Length];
        rows = new Transform[upgradeRows.Length];
        upButtonShowPos = new Vector3[upgradeRows.Length];
        rowShowPos = new Vector3[upgradeRows.Length];
        for (int i = 0; i < upgradeRows.Length; i++)
        {
            upButtons[i] = upgradeRows[i].button.transform;
            rows[i] = upgradeRows[i].value.transform.parent!;
            upButtonShowPos[i] = upButtons[i].localPosition;
            rowShowPos[i] = rows[i].localPosition;
        }
    }

    void OnLanguageChanged()
    {
        if (GameContext.Exists) ShowCar(CarManager.Instance.currentCar.id, CarManager.Instance.currentCar);
    }

    protected override void OnDestroy()
    {
        Lang.changed -= OnLanguageChanged;
        // A colour only tried on never leaves the garage: the template gets the stored paint back.
        if (GameContext.Exists) PaintShown(CarManager.Instance.currentCar.color);
    }

    public void ShowPanel()
    {
        UIGameObject?.SetActive(true);
        CarPos?.gameObject.SetActive(true);
        ShowCurrCar();
        UpdateCoins(false);
        var sound = SoundManager.Instance;
        if (sound != null && sound.musicAudioCSource != null)
        {
            sound.musicAudioCSource.enabled = true;
            if (!sound.isBGMPlaying()) sound.PlayBGM(MusicName.BGM0);
        }
        imgData?.SetActive(true);
        imgColor?.SetActive(false);
        imgColorSelect?.gameObject.SetActive(false);
        btnNextCar?.gameObject.SetActive(true);
        btnPreCar?.gameObject.SetActive(true);
    }

    public void HidePanel() => UIGameObject?.SetActive(false);

    /// <summary>True while a window of the garage is over the screen and has the keys.</summary>
    public bool PopupOpen =>
        SetViewPresenter.BlocksInput
        || RecordsPresenter.BlocksInput
        || (messageWindow != null && messageWindow.tanchang != null && messageWindow.tanchang.activeInHierarchy)
        || (sign != null && sign.IsOpen) || (bonus != null && bonus.IsOpen)
        || (MapViewPresenter.Instance?.UIGameObject is { activeSelf: true })
        || HostCardOpen;

    // The desktop host's sponsor break or leaderboard and achievement cards are over the garage.
    static bool HostCardOpen => DesktopHostSetup.ViewInWorld && DesktopHostSetup.Current is { } h && (h.panel != DesktopPanel.None || h.sponsorBreak.IsShowing);

    bool locked;

    // Slid away for a locked car, the upgrade buttons would still peek past the card's edge: once there, they hide.
    void HideSlidButtons()
    {
        if (!locked || !positionsTaken) return;
        for (int i = 0; i < upButtons.Length; i++)
        {
            var b = upButtons[i];
            if (b != null && b.gameObject.activeSelf && b.localPosition.X >= upButtonShowPos[i].X + rightMove0.X - 0.5f) b.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        HideSlidButtons();
        int coins = GameContext.Exists ? PlayerManager.Instance.Coins : 0;
        if (txtPlayerCoin != null && coins != shownCoins) UpdateCoins(false);
        if (leaving || PopupOpen) return;
        bool pad = Input.padPresent;
        if (Input.GetKeyDown(KeyCode.Q) || (pad && Input.GetButtonDown(GamepadButton.LeftShoulder))) UiSystem.TapByName(UiNames.btnPreCar);
        else if (Input.GetKeyDown(KeyCode.E) || (pad && Input.GetButtonDown(GamepadButton.RightShoulder))) UiSystem.TapByName(UiNames.btnNextCar);
    }

    // ---------------------------------------------------------------- the car on show

    public void ShowCurrCar()
    {
        if (!GameContext.Exists) return;
        var car = CarManager.Instance.currentCar;
        ShowCar(car.id, car);
        CarManager.Instance.currentColor = car.color;
    }

    public void ShowCar(int id, Car car)
    {
        showcase?.Show(id);
        playShare = GameContext.Exists && GameContext.gameContext!.carTemplates is { } t && id >= 0 && id < t.Length ? t[id] : null;
        ShowCarColor(car.color);
        txtCarCoinC?.transform.parent?.gameObject.SetActive(false);
        txtCarCoinA?.transform.parent?.gameObject.SetActive(false);
        if (car.unLockType == UnLockType.Coin) txtCarCoinC?.transform.parent?.gameObject.SetActive(true);
        else if (car.unLockType == UnLockType.Ads) txtCarCoinA?.transform.parent?.gameObject.SetActive(true);
        if (txtCarName != null) txtCarName.text = car.CarnName.Length > 0 ? car.CarnName : "Car " + id.ToString(Inv);
        if (txtCarIndex != null) txtCarIndex.text = string.Format(Inv, Lang.T(CarIndexText), id + 1, CarManager.Instance.cars.Count);
        if (txtChoice != null)
        {
            var map = MapManager.Instance.currentMap;
            txtChoice.text = (map.MapName.Length > 0 ? Lang.T(map.MapName) : "Map " + map.id.ToString(Inv)) + " · " + Lang.T(FrontKit.ModeName(map.type));
        }
        UpdateInfo(car);
    }

    /// <summary>Shows <paramref name="id"/> as the current car (tests and scripts; the carousel steps one at a time).</summary>
    public void ShowCar(int id)
    {
        if (!GameContext.Exists || id < 0 || id >= CarManager.Instance.cars.Count) return;
        var car = CarManager.Instance.cars[id];
        CarManager.Instance.currentCar = car;
        ShowCar(id, car);
        CarManager.Instance.currentColor = car.color;
    }

    void ShowCarColor(Color c)
    {
        PaintShown(c);
        if (GameContext.Exists) CarManager.Instance.currentColor = c;
    }

    void PaintShown(Color c)
    {
        if (playShare != null && !playShare.destroyed) playShare.SetBodyMaterialColor(c);
    }

    public void UpdateInfo(Car car)
    {
        string price = car.Price.ToString(Inv);
        if (txtCarCoinC != null) txtCarCoinC.text = ((int)car.Price).ToString("N0", Inv);
        if (txtCarCoinA != null) txtCarCoinA.text = price;
        bool ads = car.unLockType == UnLockType.Ads;
        if (txtBuyCar != null) txtBuyCar.text = Lang.T(ads ? "WATCH" : "BUY");
        // The key line under the button names what Enter does there.
        if (buyHint != null) buyHint.template = ads ? WatchKeys : BuyKeys;
        if (imgBuyCarIcon != null) imgBuyCarIcon.sprite = ads ? Icons.Play : Icons.Coin;
        foreach (var row in upgradeRows) row.Refresh(car);
        Lock = car.locked;
    }

    /// <summary>The locked layout (price and BUY; the upgrade buttons slide away) or the unlocked one (NEXT; they slide back in turn).</summary>
    public bool Lock
    {
        set
        {
            locked = value;
            objLock?.SetActive(value);
            objNext?.SetActive(!value);
            // Back in from where they hid: the buttons show again before they slide.
            if (!value) foreach (var b in upButtons) if (b != null && !b.gameObject.activeSelf) b.gameObject.SetActive(true);
            if (focus != null) focus.mainAction = value ? btnBuyCar : btnNext;
            if (!positionsTaken) return;
            var anim = UIAnimation.Instance;
            for (int i = 0; i < upButtons.Length; i++)
            {
                // Acceleration, fuel, brake, then speed come back, a tenth of a second apart.
                int order = OrderBack(upgradeRows[i].track);
                if (anim == null)
                {
                    upButtons[i].localPosition = upButtonShowPos[i] + (value ? rightMove0 : Vector3.Zero);
                    rows[i].localPosition = rowShowPos[i] + (value ? rightMove1 : Vector3.Zero);
                    continue;
                }
                if (value)
                {
                    anim.TransfromPosition(upButtons[i], upButtons[i].localPosition, upButtonShowPos[i] + rightMove0, 0.2f, 0f);
                    anim.TransfromPosition(rows[i], rows[i].localPosition, rowShowPos[i] + rightMove1, 0.2f, 0f);
                }
                else
                {
                    anim.TransfromPosition(upButtons[i], upButtons[i].localPosition, upButtonShowPos[i], 0.2f, order * 0.1f);
                    anim.TransfromPosition(rows[i], rows[i].localPosition, rowShowPos[i], 0.2f, order * 0.1f);
                }
            }
        }
    }

    static int OrderBack(int track) => track switch
    {
        CarUpgrades.Acc => 0,
        CarUpgrades.Fuel => 1,
        CarUpgrades.Brake => 2,
        _ => 3,
    };

    public void ShowNextCar() => StepCar(true);

    public void ShowPreCar() => StepCar(false);

    void StepCar(bool next)
    {
        if (leaving || !GameContext.Exists) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var cars = CarManager.Instance;
        var car = next ? cars.GetNextCar() : cars.GetPreCar();
        ShowCar(car.id, car);
        cars.currentColor = car.color;
        SendMsgAndroidUtil.Instance?.ClickSelectBtn(next ? "NextCar" : "PreCar");
    }

    /// <summary>Shows the balance; with <paramref name="showParticel"/> also the coin burst and its sound.</summary>
    public void UpdateCoins(bool showParticel)
    {
        int coins = GameContext.Exists ? PlayerManager.Instance.Coins : 0;
        shownCoins = coins;
        if (txtPlayerCoin != null) txtPlayerCoin.text = coins.ToString("N0", Inv);
        if (!showParticel) return;
        if (goldCoinsPF != null)
        {
            goldCoinsPF.SetActive(false);
            goldCoinsPF.SetActive(true);
        }
        SoundManager.Instance?.PlayAudio(MusicName.FreeCoins);
    }

    // ---------------------------------------------------------------- leaving

    public void OnBtnBackClick()
    {
        if (leaving) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (imgColor != null && imgColor.activeSelf)
        {
            // Back from the paint panel drops the colour tried on.
            if (GameContext.Exists) ShowCarColor(CarManager.Instance.currentCar.color);
            ShowOrHideColor();
        }
        else
        {
            leaving = true;
            showcase?.Show(-1);
            CarPos?.gameObject.SetActive(false);
            UIGameObject?.SetActive(false);
            ggo?.SetActive(true);
            StartCoroutine(LoadStart());
        }
        SendMsgAndroidUtil.Instance?.ClickReturnBtn();
    }

    // The cover gets a frame on screen before the title is built.
    static IEnumerator LoadStart()
    {
        yield return null;
        SceneManager.LoadScene(StartScene);
    }

    /// <summary>On to the map screen; the garage stays underneath with its screen hidden.</summary>
    public void OnBtnNextClick()
    {
        if (leaving || !GameContext.Exists) return;
        if (CarManager.Instance.currentCar.locked)
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        // A colour only tried on is dropped on the way to the race.
        if (PaintOpen)
        {
            ShowCarColor(CarManager.Instance.currentCar.color);
            ShowOrHideColor();
        }
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var maps = MapViewPresenter.Instance;
        if (maps == null) return;
        HidePanel();
        maps.ShowPanel();
        maps.ShowScene(true);
        SendMsgAndroidUtil.Instance?.ClickSelectBtn("NextBtn");
    }

    // ---------------------------------------------------------------- toolbar

    // The toolbar marker flashes under the pressed button.
    void Flash(Button? b)
    {
        if (imgdown == null || b == null) return;
        imgdown.transform.position = b.transform.position;
        imgdown.ShowAni();
    }

    public void OnBtnGetFreeClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        Flash(btnGetFree);
        AskForAd(MessageWindow.FreeKey, FreeCoinsGranted);
    }

    static void FreeCoinsGranted()
    {
        PlayerManager.Instance?.AddCoins(MessageWindow.FreeCoins);
        Instance?.UpdateCoins(true);
    }

    public void OnBtnRankClick()
    {
        Flash(btnRank);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        GameManager.ShowLeaderboardsRequested();
        // The desktop host answers the message by opening the records window; without a host it opens here.
        if (HostLink.services == null && records != null && !records.IsOpen) records.Open();
    }

    public void OnBtnLevelClick()
    {
        Flash(btnLevel);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        GameManager.ShowAchievementsRequested();
        SendMsgAndroidUtil.Instance?.ClickSelectBtn("Level'");
    }

    public void OnBtnSetClick()
    {
        if (leaving) return;
        Flash(btnSet);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (imgColor != null && imgColor.activeSelf) imgColor.SetActive(false);
        setView?.ShowSeting();
        SendMsgAndroidUtil.Instance?.ClickSelectBtn("SetClick");
    }

    public void OnBtnShareClick()
    {
        Flash(btnShare);
        GameManager.ShareOther();
    }

    public void OnBtnDailyClick()
    {
        if (leaving || sign == null) return;
        Flash(btnDaily);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        sign.ShowSign();
    }

    public void OnBtnBonusClick()
    {
        if (leaving || bonus == null) return;
        Flash(btnBonus);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        bonus.ShowBonus();
    }

    // ---------------------------------------------------------------- sponsor breaks and toasts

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

    public void Toast(string message)
    {
        if (messageWindow == null) return;
        messageWindow.ShowMessageTusi(Lang.T(message));
        StopCoroutine("toast");
        StartCoroutine("toast", HideToast());
    }

    IEnumerator HideToast()
    {
        yield return new WaitForSecondsRealtime(ToastSeconds);
        if (messageWindow != null && messageWindow.tusi != null && messageWindow.tusi.activeSelf) messageWindow.gameObject.SetActive(false);
    }

    // A purchase the balance does not cover: the refusal sound and the coin pop-up with its free-coins offer.
    void Refuse()
    {
        SoundManager.Instance?.PlayAudio(MusicName.NoUse);
        messageWindow?.ShowMessageTangKuang(null, this);
    }
}
