using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Maps;

/// <summary>
/// The map screen of the garage, opened by the garage's NEXT: a map page with the four maps (locked ones
/// open for coins or sponsor breaks) and a mode page with the four race modes and the best score of each.
/// PLAY fades the screen out and shows the loading view of the chosen map's race. The chosen mode belongs
/// to the chosen map and is kept with it for the rest of the launch.
/// Keys: the screen's focus scope starts on the current map (the current mode on the mode page); Left and
/// Right on the cards pick the next open map or the next mode and the focus follows the choice; Enter on a
/// card goes on (and plays from the mode page), on a locked map asks to unlock it; Escape goes back.
/// A locked map asks first what it costs, so a stray click never spends coins.
/// </summary>
public sealed class MapViewPresenter : PanelBase<MapViewPresenter>, IGetCoinsUpdate
{
    public const string MapPageTitle = "地图选择";
    public const string ModePageTitle = "模式选择";
    public const float SlideSeconds = 0.3f;
    /// <summary>Start delays of the four sliding buttons, left to right.</summary>
    public static readonly float[] SlideDelays = { 0f, 0.01f, 0.03f, 0.05f };
    const float ToastSeconds = 2f;

    // ---- the map page
    public GameObject? imgScene;
    // One map card per map of the game's map list; the mode page always has the four modes.
    public Button?[] btnMaps = new Button?[MapList.Count];
    /// <summary>The lock buttons over the map buttons, by map id.</summary>
    public Button?[] btnLockeds = new Button?[MapList.Count];
    public Transform? imgMapbg;
    public Text?[] txtMapPricesCoin = new Text?[MapList.Count];
    public Text?[] txtMapPricesAd = new Text?[MapList.Count];
    public Button? btnNext;
    /// <summary>The daily race's card: today's road, whether its counted attempt is still there, and a press races it.</summary>
    public Button? btnDailyRace;
    public Text? txtDailyDate, txtDailyRoad, txtDailyState;

    // ---- the mode page
    public GameObject? imgType;
    public Button?[] btnTypes = new Button?[ModeCount];
    /// <summary>The race modes, One to No.</summary>
    public const int ModeCount = (int)ModeType.No + 1;
    public Transform? imgMapbg2;
    /// <summary>Best scores of the modes One, Two and Timer.</summary>
    public Text?[] txtTypeScores = new Text?[3];
    public Button? btnPlay;

    // ---- both pages
    public Text? txtBiaoTi, txtPlayerCoin;
    /// <summary>The English line under the title and the key hint at the bottom, per page.</summary>
    public Text? txtPageHint, txtKeys;
    public Button? btnBack, btnGetFree;
    /// <summary>The keys' scope of both pages; its first focus and forward action follow the page.</summary>
    public FocusScope? focusScope;
    public GameObject? goldCoinsPF;
    /// <summary>The garage's turntable, hidden while this screen is up.</summary>
    public GameObject? carContatiner;
    /// <summary>The loading view of the race.</summary>
    public GameObject? load;
    public ColorAni? colorAni;
    /// <summary>What BACK on the map page shows: the garage screen.</summary>
    public Action? showGarage;

    // ---- the unlock question of a locked map
    public GameObject? unlockDialog;
    public Text? txtUnlockTitle, txtUnlockPrice, txtUnlockYes;
    public Button? btnUnlockYes, btnUnlockNo;
    /// <summary>Map the unlock question is about, or -1.</summary>
    public int dialogMap = -1;

    readonly Vector3[] btnMapRctPos = new Vector3[MapList.Count];
    readonly Vector3[] btnTypeRctPos = new Vector3[ModeCount];
    PositionAni? positionAni, positionPlayAni;
    static readonly Func<IGetCoinsUpdate?> coinScreen = static () => Instance;
    bool playing;

    /// <summary>True once PLAY was pressed: the screen waits for the race.</summary>
    public bool Playing => playing;

    // The builder makes this object switched off and fills the fields first, so the bindings are made at creation.
    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < btnMaps.Length; i++)
        {
            if (btnMaps[i] is { } map) RegisterBtn(map, SelectedMap, i);
            if (btnLockeds[i] is { } locked) RegisterBtn(locked, AskUnlock, i);
        }
        for (int i = 0; i < btnTypes.Length; i++)
            if (btnTypes[i] is { } type) RegisterBtn(type, SelectedType, i);
        if (btnPlay != null) RegisterBtn(btnPlay, OnBtnPlayClick);
        if (btnNext != null) RegisterBtn(btnNext, OnBtnNextClick);
        if (btnDailyRace != null) RegisterBtn(btnDailyRace, OnBtnDailyRaceClick);
        if (btnBack != null) RegisterBtn(btnBack, OnBtnBackClick);
        if (btnGetFree != null) RegisterBtn(btnGetFree, OnBtnGetFreeClick);
        if (btnUnlockYes != null) RegisterBtn(btnUnlockYes, OnBtnUnlockYesClick);
        if (btnUnlockNo != null) RegisterBtn(btnUnlockNo, CloseUnlockDialog);
        if (!MessageWindow.CoinScreens.Contains(coinScreen)) MessageWindow.CoinScreens.Add(coinScreen);
    }

    protected override void Start()
    {
        // Laid out first, so the recorded local positions are where the buttons are shown.
        for (int i = 0; i < btnMaps.Length; i++) btnMapRctPos[i] = Shown(btnMaps[i]);
        for (int i = 0; i < btnTypes.Length; i++) btnTypeRctPos[i] = Shown(btnTypes[i]);
        positionAni = btnNext?.gameObject.GetComponent<PositionAni>();
        Shown(btnNext);
        positionAni?.Init();
        positionPlayAni = btnPlay?.gameObject.GetComponent<PositionAni>();
        Shown(btnPlay);
        positionPlayAni?.Init();
        UpdateMapinfo();
    }

    static Vector3 Shown(Button? b)
    {
        if (b == null) return Vector3.Zero;
        var rt = b.gameObject.GetComponent<RectTransform>();
        if (rt != null) _ = rt.rect;
        return b.transform.localPosition;
    }

    protected override void Update()
    {
        Keys();
        cardBefore = UIGameObject != null && UIGameObject.activeSelf ? FocusedCard(imgType != null && imgType.activeSelf ? btnTypes : btnMaps) : -1;
    }

    void Keys()
    {
        // The key that opened this page (the garage's NEXT, the map page's Enter) does nothing more here.
        bool fresh = pageJustShown;
        pageJustShown = false;
        if (fresh || playing || UIGameObject == null || !UIGameObject.activeSelf) return;
        // The unlock question and the coin pop-up have focus scopes of their own.
        if (PopupOpen) return;
        bool modes = imgType != null && imgType.activeSelf;
        var cards = modes ? btnTypes : btnMaps;
        int focusedCard = FocusedCard(cards);
        // Left and Right on the card row choose (the focus has already moved, maybe off the row; the choice puts
        // it right).
        int step = focusedCard >= 0 || cardBefore >= 0 || UiFocus.current == null ? (Input.GetKeyDown(KeyCode.Left) ? -1 : Input.GetKeyDown(KeyCode.Right) ? 1 : 0) : 0;
        if (step != 0)
        {
            if (modes) StepMode(step);
            else if (StepMap(step, cardBefore) is { } locked)
            {
                // A locked map takes the focus but not the choice: Enter on it asks to unlock it.
                pageJustShown = true;
                UiFocus.Focus(locked, false);
                return;
            }
            FocusCurrentCard();
            return;
        }
        // Only a confirm on the card itself: the Enter that answers a pop-up (BUY) and closes it hands the focus
        // back to the card, but did not press it.
        if (focusedCard < 0 || UiFocus.confirmedOn != cards[focusedCard]) return;
        // Confirm on a card: it is chosen by its click; then on to the next page (a locked map asks first).
        if (!modes && GameContext.Exists && MapManager.Instance.mapList[focusedCard].locked) AskUnlock(focusedCard);
        else UiSystem.TapByName(modes ? UiNames.btnPlay : UiNames.btnNext);
    }

    int FocusedCard(Button?[] cards)
    {
        var f = UiFocus.current;
        if (f == null) return -1;
        for (int i = 0; i < cards.Length; i++) if (cards[i] == f) return i;
        return -1;
    }

    /// <summary>The current map's (or mode's) card takes the focus and is the page's first focus.</summary>
    bool pageJustShown;

    void FocusCurrentCard()
    {
        pageJustShown = true;
        if (focusScope == null || !GameContext.Exists) return;
        bool modes = imgType != null && imgType.activeSelf;
        var current = modes ? btnTypes[(int)MapManager.Instance.currentMap.type] : btnMaps[MapManager.Instance.currentMap.id];
        focusScope.firstFocus = current;
        focusScope.mainAction = modes ? btnPlay : btnNext;
        if (focusScope.isActive && current != null) UiFocus.Focus(current, false);
    }

    // The card the focus was on before this frame's keys moved it (-1: none of the row's).
    int cardBefore = -1;

    /// <summary>
    /// The arrows walk every map's card from the one the focus was on (the current map's when it was on none),
    /// round the row. An open map is chosen on the way; a locked one is returned, to take the focus alone, so
    /// the keys reach its unlock question as the pointer does.
    /// </summary>
    Button? StepMap(int step, int from)
    {
        if (!GameContext.Exists) return null;
        var maps = MapManager.Instance.mapList;
        int n = Math.Min(maps.Count, btnMaps.Length);
        if (n == 0) return null;
        int at = from >= 0 && from < n ? from : MapManager.Instance.currentMap.id;
        int i = ((at + step) % n + n) % n;
        if (maps[i].locked && btnMaps[i] is { } card) return card;
        SelectedMap(i);
        return null;
    }

    void StepMode(int step)
    {
        if (!GameContext.Exists) return;
        int mode = (int)MapManager.Instance.currentMap.type;
        SelectedType(((mode + step) % ModeCount + ModeCount) % ModeCount);
    }

    public void ShowPanel()
    {
        UIGameObject?.SetActive(true);
        carContatiner?.SetActive(false);
    }

    public void HidePanel()
    {
        UIGameObject?.SetActive(false);
        carContatiner?.SetActive(true);
    }

    /// <summary>Every map's lock and price as the catalogue has them.</summary>
    public void UpdateMapinfo()
    {
        if (!GameContext.Exists) return;
        var maps = MapManager.Instance.mapList;
        for (int i = 0; i < maps.Count && i < btnMaps.Length; i++)
        {
            var map = maps[i];
            var lockBtn = btnLockeds[i];
            if (!map.locked)
            {
                lockBtn?.gameObject.SetActive(false);
                var ani = lockBtn?.transform.parent?.gameObject.GetComponent<MapUnLockAni>();
                if (ani != null)
                {
                    if (ani.UpRectTransform is { } up) up.sizeDelta = new Vector2(up.sizeDelta.X, MapUnLockAni.OpenHeight);
                    ani.DownRectTransform?.gameObject.SetActive(false);
                }
                continue;
            }
            lockBtn?.gameObject.SetActive(true);
            string price = map.Price.ToString(CultureInfo.InvariantCulture);
            if (txtMapPricesCoin[i] is { } coin) coin.text = price;
            if (txtMapPricesAd[i] is { } ad) ad.text = price;
            bool coins = map.unLockType == UnLockType.Coin;
            txtMapPricesAd[i]?.transform.parent?.gameObject.SetActive(!coins);
            txtMapPricesCoin[i]?.transform.parent?.gameObject.SetActive(coins);
        }
    }

    /// <summary>The map page; with <paramref name="showAni"/> its four maps slide in from the right.</summary>
    public void ShowScene(bool showAni)
    {
        SetTitle(MapPageTitle, "CHOOSE A MAP");
        UpdateCoins(false);
        UpdateMapbg();
        UpdateDaily();
        imgScene?.SetActive(true);
        imgType?.SetActive(false);
        if (showAni)
        {
            SlideIn(btnMaps, btnMapRctPos);
            positionAni?.Show();
        }
        FocusCurrentCard();
        SendMsgAndroidUtil.Instance?.ClickOpenUIBtn("MapSelection", true);
    }

    /// <summary>The mode page of the current map, with the best scores; with <paramref name="showAni"/> its modes slide in.</summary>
    public void ShowType(bool showAni)
    {
        SetTitle(ModePageTitle, "CHOOSE A MODE");
        UpdateTextScore();
        UpdateMapbg2();
        imgType?.SetActive(true);
        imgScene?.SetActive(false);
        if (showAni)
        {
            SlideIn(btnTypes, btnTypeRctPos);
            positionPlayAni?.Show();
        }
        FocusCurrentCard();
        SendMsgAndroidUtil.Instance?.ClickOpenUIBtn("ShowType", true);
    }

    void SetTitle(string title, string hint)
    {
        // The rules' titles are the table's keys: in English the page reads in English.
        if (txtBiaoTi != null) txtBiaoTi.text = Lang.T(title);
        // Under the title, what the page adds to it: the map the modes are for, or how many maps are open.
        if (txtPageHint != null)
            txtPageHint.text = !GameContext.Exists ? Lang.T(hint)
                : hint == "CHOOSE A MODE" ? Lang.T(MapName(MapManager.Instance.currentMap))
                : OpenMaps();
        if (txtKeys != null)
        {
            var keys = hint == "CHOOSE A MODE" ? "←/→ mode    {Confirm} play    {Back} maps" : "←/→ map    ↓ daily race    {Confirm} next    {Back} garage";
            var prompt = txtKeys.gameObject.GetComponent<KeyPrompt>() ?? KeyPrompt.On(txtKeys, keys);
            prompt.template = keys;
            txtKeys.text = KeyPrompt.Format(Lang.T(keys), Input.lastDevice == InputDevice.Gamepad);
        }
    }

    static string OpenMaps()
    {
        var maps = MapManager.Instance.mapList;
        int open = 0;
        for (int i = 0; i < maps.Count; i++) if (!maps[i].locked) open++;
        return string.Format(CultureInfo.InvariantCulture, Lang.T("{0} of {1} maps open"), open, maps.Count);
    }

    public static string MapName(Map map) => map.MapName.Length > 0 ? map.MapName : "Map " + map.id;

    void SlideIn(Button?[] buttons, Vector3[] shown)
    {
        var anim = UIAnimation.Instance;
        float away = 0.5f * Screen.width;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == null) continue;
            var from = shown[i] + new Vector3(away, 0f, 0f);
            b.transform.localPosition = from;
            if (anim != null) anim.TransfromPosition(b.transform, from, shown[i], SlideSeconds, SlideDelays[i]);
            else b.transform.localPosition = shown[i];
        }
    }

    void UpdateTextScore()
    {
        var p = PlayerManager.Instance;
        if (p == null) return;
        int[] best = { p.Score0, p.Score1, p.Score2 };
        for (int i = 0; i < txtTypeScores.Length; i++)
            if (txtTypeScores[i] is { } t) t.text = best[i].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The map frame goes onto the current map's button.</summary>
    public void UpdateMapbg() => Frame(imgMapbg, btnMaps, GameContext.Exists ? MapManager.Instance.currentMap.id : -1);

    /// <summary>The mode frame goes onto the current map's mode.</summary>
    public void UpdateMapbg2() => Frame(imgMapbg2, btnTypes, GameContext.Exists ? (int)MapManager.Instance.currentMap.type : -1);

    static void Frame(Transform? frame, Button?[] buttons, int index)
    {
        if (frame == null) return;
        if (index >= 0 && index < buttons.Length && buttons[index] != null) frame.SetParent(buttons[index]!.transform, false);
        frame.localPosition = Vector3.Zero;
    }

    /// <summary>An open map becomes the current map; a locked one only clicks.</summary>
    public void SelectedMap(int i)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing || !GameContext.Exists || !MapManager.Instance.SelectMap(i)) return;
        UpdateMapbg();
    }

    /// <summary>Sets the current map's mode.</summary>
    public void SelectedType(int i)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing || !GameContext.Exists || i < 0 || i > (int)ModeType.No) return;
        MapManager.Instance.currentMap.type = (ModeType)i;
        UpdateMapbg2();
    }

    /// <summary>A locked map's card: asks whether to pay its price or watch its sponsor break.</summary>
    public void AskUnlock(int i)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing || !GameContext.Exists || i < 0 || i >= MapManager.Instance.mapList.Count) return;
        var map = MapManager.Instance.mapList[i];
        if (!map.locked || unlockDialog == null)
        {
            UnLockedMap(i);
            return;
        }
        dialogMap = i;
        bool ads = map.unLockType == UnLockType.Ads;
        int left = (int)MathF.Max(0f, MathF.Ceiling(map.Price));
        if (txtUnlockTitle != null) txtUnlockTitle.text = Lang.T(MapName(map));
        if (txtUnlockPrice != null)
            txtUnlockPrice.text = ads
                ? left == 1 ? Lang.T("Watch 1 more sponsor break to open this map") : Lang.F("Watch {0} more sponsor breaks to open this map", left)
                : Lang.F("Open this map for {0} coins", ((int)map.Price).ToString("N0", CultureInfo.InvariantCulture));
        // Marked, the button keeps its word through a change of language while the question is up.
        Lang.Mark(txtUnlockYes, ads ? "WATCH" : "BUY");
        unlockDialog.SetActive(true);
    }

    void OnBtnUnlockYesClick()
    {
        int i = dialogMap;
        CloseUnlockDialog();
        if (i >= 0) UnLockedMap(i);
    }

    void CloseUnlockDialog()
    {
        dialogMap = -1;
        unlockDialog?.SetActive(false);
    }

    bool PopupOpen => dialogMap >= 0 || MessageWindow.Instance is { } w && w.tanchang != null && w.tanchang.activeInHierarchy;

    void ClosePopups()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        CloseUnlockDialog();
        MessageWindow.Instance?.Hide();
    }

    /// <summary>
    /// Unlocks map <paramref name="i"/>: a coin map is paid at once (too few coins bring up the coin pop-up
    /// and change nothing); an ads map asks for its sponsor break ("LockMap" + id), each one watched counting.
    /// </summary>
    public void UnLockedMap(int i)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing || !GameContext.Exists || i < 0 || i >= MapManager.Instance.mapList.Count) return;
        var map = MapManager.Instance.mapList[i];
        if (!map.locked) { SelectedMap(i); return; }
        switch (map.unLockType)
        {
            case UnLockType.Coin:
                if (!MapManager.Instance.UnlockWithCoins(i))
                {
                    MessageWindow.Instance?.ShowMessageTangKuang(null, this);
                    return;
                }
                Opened(i);
                UpdateCoins(false);
                SoundManager.Instance?.PlayAudio(MusicName.buy);
                break;
            case UnLockType.Ads:
                AskForAd("LockMap" + i.ToString(CultureInfo.InvariantCulture), i switch
                {
                    0 => ad0, 1 => ad1, 2 => ad2, _ => ad3,
                });
                break;
        }
    }

    // The host keeps the first action of a named reward for the launch, so these hold no screen.
    static readonly Action ad0 = () => MapAdGranted(0), ad1 = () => MapAdGranted(1), ad2 = () => MapAdGranted(2), ad3 = () => MapAdGranted(3);

    /// <summary>A watched sponsor break of map <paramref name="i"/>: counted; the last one opens the map and selects it.</summary>
    public static void MapAdGranted(int i)
    {
        if (!GameContext.Exists) return;
        bool open = MapManager.Instance.MapAdGranted(i);
        var screen = Instance;
        if (screen == null) return;
        if (open) screen.Opened(i);
        else screen.UpdateMapinfo();
    }

    // The lock comes off with its animation and the frame moves onto the map.
    void Opened(int i)
    {
        var lockBtn = btnLockeds[i];
        lockBtn?.gameObject.SetActive(false);
        var ani = lockBtn?.transform.parent?.gameObject.GetComponent<MapUnLockAni>();
        if (ani != null) ani.show = true;
        UpdateMapbg();
        if (imgScene != null && imgScene.activeSelf) SetTitle(MapPageTitle, "CHOOSE A MAP");
    }

    public void OnBtnGetFreeClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing) return;
        AskForAd("GetFreeClick", freeCoins);
    }

    static readonly Action freeCoins = static () =>
    {
        PlayerManager.Instance?.AddCoins(MessageWindow.FreeCoins);
        Instance?.UpdateCoins(false);
    };

    // Without a host no sponsor break can come; the player is told so rather than left waiting.
    void AskForAd(string adType, Action reward)
    {
        var bridge = SendMsgAndroidUtil.Instance;
        if (bridge == null || SendMsgAndroidUtil.javaObj == null)
        {
            Toast("No sponsor break available right now");
            return;
        }
        bridge.ClickWatchAdBtn(adType, reward);
    }

    void Toast(string message)
    {
        var window = MessageWindow.Instance;
        if (window == null) return;
        window.ShowMessageTusi(Lang.T(message));
        StopCoroutine("toast");
        StartCoroutine("toast", HideToast());
    }

    static IEnumerator HideToast()
    {
        yield return new WaitForSecondsRealtime(ToastSeconds);
        var window = MessageWindow.Instance;
        if (window != null && window.tusi != null && window.tusi.activeSelf) window.gameObject.SetActive(false);
    }

    public void OnBtnNextClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing) return;
        ShowType(true);
    }

    /// <summary>From the mode page back to the maps; from the map page back to the garage.</summary>
    public void OnBtnBackClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        if (playing) return;
        if (imgType != null && imgType.activeSelf)
        {
            imgScene?.SetActive(true);
            imgType.SetActive(false);
            SetTitle(MapPageTitle, "CHOOSE A MAP");
            // The keys go on from the current map's card, as when the page first opened.
            FocusCurrentCard();
            return;
        }
        HidePanel();
        showGarage?.Invoke();
    }

    /// <summary>The daily card says today's road and whether the counted attempt is still there.</summary>
    public void UpdateDaily()
    {
        var day = DailyRace.Today();
        if (txtDailyDate != null) txtDailyDate.text = Lang.T("DAILY RACE") + "  ·  " + RecordsText.Day(day.date).ToUpperInvariant();
        if (txtDailyRoad != null)
            txtDailyRoad.text = RecordsText.MapName(day.map) + "  ·  " + RecordsText.ModeName(day.mode);
        if (txtDailyState != null)
        {
            bool left = DailyRace.CountedAttemptLeft(day);
            txtDailyState.text = Lang.T(left ? "1 counted attempt left" : "Practice");
            txtDailyState.color = left ? UiKit.Green : UiKit.Dim;
        }
    }

    /// <summary>Races today's daily race: its road and mode become current for the race, then PLAY.</summary>
    public void OnBtnDailyRaceClick()
    {
        if (playing || !DailyStart.Begin(DailyRace.Today())) return;
        UpdateMapbg();
        OnBtnPlayClick();
    }

    /// <summary>Fades out and then shows the loading view; back and free coins stop reacting meanwhile.</summary>
    public void OnBtnPlayClick()
    {
        if (playing) return;
        SoundManager.Instance?.PlayAudio(MusicName.PlayClick);
        playing = true;
        if (btnGetFree != null) btnGetFree.enabled = false;
        if (btnBack != null) btnBack.enabled = false;
        if (colorAni != null) colorAni.Show(Load);
        else Load();
    }

    public void Load() => load?.SetActive(true);

    public void UpdateCoins(bool showParticel)
    {
        int coins = PlayerManager.Instance?.Coins ?? 0;
        if (txtPlayerCoin != null) txtPlayerCoin.text = coins.ToString("N0", CultureInfo.InvariantCulture);
        if (!showParticel) return;
        goldCoinsPF?.SetActive(true);
        SoundManager.Instance?.PlayAudio(MusicName.FreeCoins);
    }
}
