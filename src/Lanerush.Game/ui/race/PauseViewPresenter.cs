/*
 * Stops and restarts a race from its pause menu. Pause sets the time scale to 0 and switches off
 * sounds, remembering which loops were playing; ShowPanel fills the menu; HidePanel closes it and
 * starts the countdown, whose callback is Resume. Restart and quit skip the countdown, so they
 * switch the sounds and the time scale back on themselves before loading a scene. Choices made in
 * the settings view are stored in SetManager and applied at once to the car, the camera and the
 * input family. The reminder pauses as soon as it is placed, while a tip is only placed here.
 */
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// Everything that stops and restarts the race's time: pause and resume, the countdown back into the
/// race, the pause menu with the race so far, the settings view inside it, the controller families, and
/// the first-game reminder and first-time tips.
/// </summary>
public sealed class PauseViewPresenter : PanelBase<PauseViewPresenter>
{
    public PauseAni? pauseAni;
    public Button? btnResume, btnQuit, btnShowSet, btnRestart, btnMirrors, btnSound, btnCloseSet;
    public Text? txtScore, txtDistance, txtMiss, txtHightSpeed;
    public Image? imgSet, imgPause;
    public Image? imgonmirrors, imgoffmirrors, imgoffsound, imgonsound;
    public Dropdown? dropCamera, dropControl;
    public GameObject? Reminder;
    public GameObject? tsHighSpeed, tsOverTake, tsOverTakeCombo, tsErrorRoad;

    /// <summary>
    /// Keeps the decimal point a point on systems whose own number format uses a comma.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Looping sources that were playing when the race was paused: these start again on resume.
    readonly List<AudioSource> pausedLoops = new();

    /// <summary>
    /// Wires up whatever has been assigned by now, so the fields must be set before this object
    /// wakes; a control that is still null gets no listener.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        dropCamera?.onValueChanged.AddListener(DropCameraChange);
        dropControl?.onValueChanged.AddListener(DropControlChange);
        if (btnResume != null) RegisterBtn(btnResume, ResumeGame);
        if (btnQuit != null) RegisterBtn(btnQuit, OnBtnQuitClick);
        if (btnShowSet != null) RegisterBtn(btnShowSet, OnBtnShowSetClick);
        if (btnRestart != null) RegisterBtn(btnRestart, OnBtnRestartClick);
        if (btnMirrors != null) RegisterBtn(btnMirrors, OnBtnMirrorsClick);
        if (btnSound != null) RegisterBtn(btnSound, OnBtnSoundClick);
        if (btnCloseSet != null) RegisterBtn(btnCloseSet, OnBtnCloseSetClick);
        FitCanvas();
    }

    /// <summary>Stops the race's time: controls hidden, time scale 0, every sound but the button clicks off.</summary>
    public void Pause()
    {
        GameViewPresenter.Instance?.HidePanel();
        Time.timeScale = 0f;
        // The click source stays enabled so that the menu's buttons can be heard while everything
        // else is silent.
        var keep = SoundManager.Instance?.btnAudioSource;
        var sources = World.Current.FindObjectsOfType<AudioSource>();
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s == keep || !s.enabled) continue;
            // Read before the source is disabled, while isPlaying still tells the truth. The
            // Contains check keeps a second Pause from listing a loop twice.
            if (s.loop && s.isPlaying && !pausedLoops.Contains(s)) pausedLoops.Add(s);
            s.enabled = false;
        }
    }

    /// <summary>Restarts the race's time: controls shown, time scale 1, every sound on and the loops going again.</summary>
    public void Resume()
    {
        GameViewPresenter.Instance?.ShowPanel();
        Time.timeScale = 1f;
        // Must come before the loop below: isActiveAndEnabled is false for a source that Pause
        // switched off, and its loop would then not start again.
        EnableAllSources();
        for (int i = 0; i < pausedLoops.Count; i++)
        {
            var s = pausedLoops[i];
            // A source may have been destroyed or have lost its clip during the pause, so each one
            // is checked before it plays.
            if (!s.destroyed && s.loop && s.isActiveAndEnabled && s.clip != null) s.Play();
        }
        pausedLoops.Clear();
    }

    /// <summary>
    /// Restart and quit use this without replaying the loops, since the scene they belong to is
    /// about to be replaced.
    /// </summary>
    static void EnableAllSources()
    {
        var sources = World.Current.FindObjectsOfType<AudioSource>();
        for (int i = 0; i < sources.Count; i++) sources[i].enabled = true;
    }

    /// <summary>Opens the pause menu with the race so far and the stored choices.</summary>
    public void ShowPanel()
    {
        // Only shows the menu; stopping the time is the job of Pause.
        UIGameObject?.SetActive(true);
        imgSet?.gameObject.SetActive(false);
        imgPause?.gameObject.SetActive(true);
        SetDefController();
        SetMirrorsAndSound();
        var race = GameMgr.Instance?.GameController;
        // The cast drops the fraction of the score, so 1234.9 shows as 1234.
        if (race != null) UpdatePauseInfo((int)race.score, race.distance, race.miss, race.highSpeedAll);
        var set = SetManager.Instance;
        if (set != null)
        {
            if (dropCamera != null) dropCamera.value = set.CameraType;
            if (dropControl != null) dropControl.value = set.ControlType;
        }
    }

    /// <summary>Closes the menu and counts back into the race.</summary>
    public void HidePanel()
    {
        UIGameObject?.SetActive(false);
        // The time scale is still 0 here. PauseAni counts four numbers of half a second in real
        // time, so Resume runs about 2 seconds after the menu closes.
        pauseAni?.Show(Resume);
    }

    /// <summary>
    /// Distance and high-speed time are rounded to one decimal with the translated unit right
    /// behind: 12.34 gives 12.3 and then the unit. The miss count fills the tile captioned
    /// OVERTAKES.
    /// </summary>
    public void UpdatePauseInfo(int score, float dis, int miss, float high)
    {
        if (txtScore != null) txtScore.text = score.ToString(Inv);
        if (txtDistance != null) txtDistance.text = dis.ToString("0.0", Inv) + Ui.I18n.Lang.T("KM");
        if (txtMiss != null) txtMiss.text = miss.ToString(Inv);
        if (txtHightSpeed != null) txtHightSpeed.text = high.ToString("0.0", Inv) + Ui.I18n.Lang.T("SEC");
    }

    void ResumeGame()
    {
        HidePanel();
        SendMsgAndroidUtil.Instance?.ClickContinueGameBtn();
    }

    void OnBtnRestartClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        EnableAllSources();
        // The time scale is static and belongs to no scene, so it is set back by hand or the new
        // race would start frozen.
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        SendMsgAndroidUtil.Instance?.ClickRestartGameBtn();
    }

    void OnBtnQuitClick()
    {
        EnableAllSources();
        Time.timeScale = 1f;
        // Falls back to the scene named Garage when there is no GameMgr or it holds no name.
        SceneManager.LoadScene(GameMgr.Instance?.garageName ?? "Garage");
        SendMsgAndroidUtil.Instance?.ClickQuitGameBtn();
    }

    void OnBtnShowSetClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        imgSet?.gameObject.SetActive(true);
        imgPause?.gameObject.SetActive(false);
        SendMsgAndroidUtil.Instance?.ClickSettingBtn(false);
    }

    void OnBtnCloseSetClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        imgSet?.gameObject.SetActive(false);
        imgPause?.gameObject.SetActive(true);
    }

    void OnBtnMirrorsClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var set = SetManager.Instance;
        if (set == null) return;
        set.UseMirrors = !set.UseMirrors;
        UpdateMirrors(set.UseMirrors);
    }

    void OnBtnSoundClick()
    {
        var set = SetManager.Instance;
        if (set == null) return;
        // The stored value means muted, the opposite of what the toggle's ON mark says;
        // UpdateSound turns it round.
        set.SoundMute = !set.SoundMute;
        UpdateSound(set.SoundMute);
        SendMsgAndroidUtil.Instance?.ClickAudioBtn(false);
    }

    public void UpdateMirrors(bool b)
    {
        imgonmirrors?.gameObject.SetActive(b);
        imgoffmirrors?.gameObject.SetActive(!b);
    }

    /// <summary>Shows the sound toggle's mark; <paramref name="b"/> is true when muted.</summary>
    public void UpdateSound(bool b)
    {
        imgoffsound?.gameObject.SetActive(b);
        imgonsound?.gameObject.SetActive(!b);
    }

    /// <summary>
    /// Brings both toggles in line with the stored settings without flipping them, since a newly
    /// built toggle has both marks switched on.
    /// </summary>
    public void SetMirrorsAndSound()
    {
        var set = SetManager.Instance;
        if (set == null) return;
        UpdateMirrors(set.UseMirrors);
        UpdateSound(set.SoundMute);
    }

    /// <summary>
    /// The numbers follow the order of the options in the controls dropdown: 0 tilt, 1 arrows, 2
    /// wheel. With another value the current family stays.
    /// </summary>
    public void SetDefController()
    {
        var set = SetManager.Instance;
        if (set == null) return;
        switch (set.ControlType)
        {
            case 0: SetTiltController(); break;
            case 1: SetButtonController(); break;
            case 2: SetWheelController(); break;
        }
    }

    public void SetTiltController() => Apply(false, 0);

    public void SetButtonController() => Apply(false, 1);

    public void SetWheelController() => Apply(true, 2);

    /// <summary>
    /// The car is told only whether the wheel steers, the input system which family is in use.
    /// Without a race the car is skipped and the input still switches.
    /// </summary>
    static void Apply(bool wheel, int family)
    {
        var car = GameMgr.Instance?.GameController?.lineCarControl;
        if (car != null) car.wheelControl = wheel;
        InputSystem.Instance?.SwitchController(family);
    }

    /// <summary>
    /// The choice is stored first, so it is kept even when no race is running to move the camera
    /// in.
    /// </summary>
    public void DropCameraChange(int i)
    {
        var set = SetManager.Instance;
        if (set != null) set.CameraType = i;
        var race = GameMgr.Instance?.GameController;
        if (race == null) return;
        if (i >= 0 && i <= 3) race.SetCameraParent(i);
        race.currentCameraParentIndex = i;
    }

    public void DropControlChange(int i)
    {
        var set = SetManager.Instance;
        // Stored before the call below, because SetDefController reads the family back from
        // SetManager.
        if (set != null) set.ControlType = i;
        SetDefController();
    }

    /// <summary>
    /// Unlike a tip, the reminder stops the race at once.
    /// </summary>
    public void CreateReminder()
    {
        if (Reminder == null) return;
        Place(Reminder);
        Pause();
    }

    public void CreateFristTs(TStype ts)
    {
        var template = ts switch
        {
            TStype.HighSpeed => tsHighSpeed,
            TStype.OverTake => tsOverTake,
            TStype.OverTakeCombo => tsOverTakeCombo,
            TStype.ErrorRoad => tsErrorRoad,
            _ => null,
        };
        // Players who know the game switch tips off in the settings: the race then never stops for one.
        if (template == null || !DesktopSettings.Tips) return;
        // The tip slows the race to a stop itself, and pauses it once stopped.
        Place(template);
    }

    GameObject Place(GameObject template)
    {
        // The copy goes beside the menu's root, not inside it, because the root is switched off
        // while the menu is closed and would hide the copy too.
        var parent = UIGameObject != null ? UIGameObject.transform.parent : transform;
        var copy = GameObject.Instantiate(template, parent, false);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        copy.SetActive(true);
        return copy;
    }
}
