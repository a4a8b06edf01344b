/*
 * Turns presses on the control screen into driving input and race commands. Awake gives each
 * driving button a ButtonPointerListener that reports both press and release to BtnAlways, which
 * picks the action by the object's name. Steering, throttle and brake go to InputSystem, while
 * nitro goes straight to the race controller through UseFull. Horn, pause and camera are plain
 * clicks instead. When the input system or the race is absent, the driving buttons do nothing.
 */
using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The control screen: the driving buttons of the three controller families, the nitro button with its
/// gauge, and the horn, pause and camera buttons.
/// </summary>
public sealed class GameViewPresenter : PanelBase<GameViewPresenter>
{
    public Button? btnSteerLeft, btnSteerRight;
    public Button? btnFull;
    public Button? btnBrakeW, btnThrottleW;
    public Button? btnBrakeG, btnThrottleG;
    public Button? btnThrottleA, btnBrakeA;
    public Button? btnHorn, btnCamera, btnPause;
    /// <summary>The nitro gauge; a reserve of 10 seconds fills it.</summary>
    public Image? imgFull;

    protected override void Awake()
    {
        base.Awake();
        Listen(btnSteerLeft); Listen(btnSteerRight); Listen(btnFull);
        Listen(btnBrakeW); Listen(btnThrottleW);
        Listen(btnBrakeG); Listen(btnThrottleG);
        Listen(btnThrottleA); Listen(btnBrakeA);
        if (btnHorn != null) RegisterBtn(btnHorn, OnBtnHornClick);
        if (btnPause != null) RegisterBtn(btnPause, OnBtnPauseClick);
        if (btnCamera != null) RegisterBtn(btnCamera, OnBtnCameraClick);
        SendMsgAndroidUtil.Instance?.LoadScene(SceneManager.GetActiveScene().buildIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A listener already on the button is reused, and its report is assigned rather than added to,
    /// so listening twice still gives one call per press. Buttons left unset are skipped.
    /// </summary>
    void Listen(Button? b)
    {
        if (b == null) return;
        var l = b.gameObject.GetComponent<ButtonPointerListener>() ?? b.gameObject.AddComponent<ButtonPointerListener>();
        l.report = BtnAlways;
    }

    /// <summary>The names <see cref="BtnAlways"/> answers to; any other name does nothing.</summary>
    public static readonly string[] ButtonNames =
    {
        UiNames.btnSteerLeft, UiNames.btnSteerRight, UiNames.btnThrottleW, UiNames.btnThrottleG, UiNames.btnThrottleA,
        UiNames.btnBrakeW, UiNames.btnBrakeG, UiNames.btnBrakeA1, UiNames.btnBrakeA2, UiNames.btnFull,
    };

    /// <summary>A held control button: its object's name picks the action.</summary>
    public void BtnAlways(GameObject obj, bool b)
    {
        var input = InputSystem.Instance;
        // The name decides, not the field, so renaming a button's object cuts it off from its
        // action. Callers can also act for a button by passing an object with its name.
        switch (obj.name)
        {
            case UiNames.btnSteerLeft:
                if (input != null) input.left = b;
                break;
            case UiNames.btnSteerRight:
                if (input != null) input.right = b;
                break;
            case UiNames.btnThrottleW:
            case UiNames.btnThrottleG:
            case UiNames.btnThrottleA:
                // The pedal is all or nothing, and the three families' throttles write the same
                // value.
                if (input != null) input.motorInput = b ? 1f : 0f;
                break;
            case UiNames.btnBrakeW:
            case UiNames.btnBrakeG:
            case UiNames.btnBrakeA1:
            case UiNames.btnBrakeA2:
                input?.Brake(b);
                break;
            case UiNames.btnFull:
                UseFull(b);
                break;
        }
    }

    public void UseFull(bool flag)
    {
        var race = GameMgr.Instance?.GameController;
        if (race == null) return;
        // The flag is set before CarFull runs, so the controller already holds the new state
        // during that call. Press and release both pass through here.
        race.useFull = flag;
        race.CarFull(flag);
    }

    public void UpdateImgFull(float f)
    {
        // The factor is one over the ten seconds of a full gauge: 2.5 seconds left fills a
        // quarter.
        if (imgFull != null) imgFull.fillAmount = f * 0.1f;
    }

    void OnBtnHornClick() => GameMgr.Instance?.GameController?.CarHorn();

    void OnBtnCameraClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        GameMgr.Instance?.GameController?.SetCameraParent();
    }

    void OnBtnPauseClick()
    {
        // Hiding the screen first disables the button listeners, so a pedal still held reports its
        // release before the pause begins.
        HidePanel();
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var pause = PauseViewPresenter.Instance;
        if (pause == null) return;
        pause.Pause();
        // The pause screen's ShowPanel is handed over as a callback, after its own Pause has run.
        GameManager.GamePause(pause.ShowPanel);
    }

    public void ShowPanel() => UIGameObject?.SetActive(true);

    public void HidePanel() => UIGameObject?.SetActive(false);
}
