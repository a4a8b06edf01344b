/*
 * Plays the race and title scenes headless, feeding keys, mouse, pad and window focus through the
 * KeyDriver helpers and the static Input, then reads what the player would see: the invisible flag
 * of the control images, the pause view, the clock and the prompt texts. The race tests first run
 * frames until the controller has started and Time.timeScale is 1, since input sent earlier would
 * meet a race not yet under way. Scenes, bindings, preferences and the clock are static, so the
 * constructor resets the world before registering scenes and Dispose undoes what a test leaves
 * behind.
 */
using Lanerush.Engine;
using static Lanerush.Game.Tests.Desktop.KeyDriver;

namespace Lanerush.Game.Tests.Desktop;

/// <summary>The race's controls follow the device: keys hide the touch-only controls, a mouse press on one brings them back; prompts name the player's keys.</summary>
public sealed class DrivingModeTests : IDisposable
{
    public DrivingModeTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    /// <summary>
    /// Held input is released first, then the store is emptied before KeyBindings.Load so that a
    /// rebound throttle does not reach the next test. The clock is set by hand because a test that
    /// fails while paused would leave it at 0.
    /// </summary>
    public void Dispose()
    {
        LetGo();
        PlayerPrefs.ResetInMemory();
        KeyBindings.Load();
        Time.timeScale = 1f;
    }

    [Fact]
    public void Keys_hide_the_pedals_and_tilt_icon_but_not_nitro_pause_and_camera_and_a_mouse_press_on_a_pedal_brings_them_back()
    {
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        SceneManager.LoadScene("Play0");
        // 900 is a limit in frames, not a wait: RunUntil is given the condition and its result is
        // asserted, so a race that does not start fails here with a clear message.
        Assert.True(RunUntil(() => GameMgr.Instance?.GameController?.start == true && Time.timeScale == 1f, 900), "the race did not start");
        var mode = GameObject.FindObjectOfType<KeyDrivingMode>()!;
        var throttle = GameObject.Find(UiNames.btnThrottleG)!.GetComponent<Image>()!;
        var tilt = GameObject.Find("TiltHint")!.GetComponent<Image>()!;
        Graphic Shown(string name) => GameObject.Find(name)!.GetComponent<Image>()!;
        Assert.False(mode.keysMode);
        Assert.False(throttle.invisible);

        Hold(KeyCode.W, true);
        Frames(30);
        Assert.True(mode.keysMode);
        // The controls are hidden by a flag on the image while their objects stay in the scene.
        // That is why GameObject.Find still returns them and why the throttle can go on feeding
        // motorInput.
        Assert.True(throttle.invisible && tilt.invisible && Shown(UiNames.btnHorn).invisible);
        Assert.False(Shown(UiNames.btnFull).invisible || Shown(UiNames.btnPause).invisible || Shown(UiNames.btnCamera).invisible);
        Assert.Equal(1f, InputSystem.Instance!.motorInput);      // the hidden pedal is still held by the key
        Hold(KeyCode.W, false);
        Frames(2);

        // The mouse pressing where the throttle pedal sits shows the touch controls again, and presses it.
        var at = throttle.rectTransform.screenCenter;
        Input.mousePosition = at;
        Frames(1);
        Assert.True(mode.keysMode);                               // moving alone changes nothing
        // The press is stepped by hand: BeginFrame opens a new input frame, the button goes down,
        // ProcessInput hands it to the UI, and then the world advances. With the world stepped
        // first, the pedal would not yet have received the press when motorInput is read.
        Input.BeginFrame();
        Input.mousePosition = at;
        Input.SetMouseButton(0, true);
        UiSystem.ProcessInput(World.Current);
        World.Current.Frame(Frame);
        Assert.False(mode.keysMode);
        Assert.False(throttle.invisible || tilt.invisible);
        Assert.Equal(1f, InputSystem.Instance!.motorInput);
        // The release goes through the same steps, so the pedal gets its button-up and the mouse
        // is not left held.
        Input.BeginFrame();
        Input.SetMouseButton(0, false);
        UiSystem.ProcessInput(World.Current);
        World.Current.Frame(Frame);
    }

    [Fact]
    public void A_race_pauses_itself_when_the_window_loses_focus_and_stays_paused_until_resumed()
    {
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        SceneManager.LoadScene("Play0");
        Assert.True(RunUntil(() => GameMgr.Instance?.GameController?.start == true && Time.timeScale == 1f, 900), "the race did not start");
        var pause = PauseViewPresenter.Instance!;
        Application.isFocused = false;
        Frames(3);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.UIGameObject!.activeInHierarchy);
        Application.isFocused = true;
        // Three seconds' worth of frames at 60 a second with the focus back show that regaining it
        // does not resume the race; the player has to.
        Frames(180);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.UIGameObject!.activeInHierarchy);
        Press(KeyCode.Escape);
        // The clock does not have to run at once after Esc, hence up to 200 frames.
        Assert.True(RunUntil(() => Time.timeScale == 1f, 200), "resume did not bring the race back");

        // Lost during the countdown: the pause waits for the pause button to be back.
        Press(KeyCode.P, 2);
        Press(KeyCode.P, 2);
        Application.isFocused = false;
        // Both conditions are needed: a stopped clock alone does not show that the pause view has
        // opened.
        Assert.True(RunUntil(() => Time.timeScale == 0f && pause.UIGameObject!.activeInHierarchy, 300), "no pause after the countdown");
        Application.isFocused = true;
    }

    [Fact]
    public void A_prompt_names_the_bound_key_on_the_keyboard_and_the_button_on_a_pad()
    {
        // The template mixes bound actions with a name that is no action. The unknown one must
        // come through with its braces, and the runs of spaces must survive.
        const string template = "{Confirm} play    {Back} quit    {Throttle} go    {PrevCar} {Unknown}";
        Assert.Equal("[Enter] play    [Esc] quit    [W] go    [Q] {Unknown}", KeyPrompt.Format(template, false));
        Assert.Equal("[A] play    [B] quit    [RT] go    [LB] {Unknown}", KeyPrompt.Format(template, true));
        // The second Format call picks up the new key without a reload, so prompts are built from
        // the current bindings.
        KeyBindings.Rebind(BindAction.Throttle, KeyCode.I, out _);
        Assert.Equal("[I] go", KeyPrompt.Format("{Throttle} go", false));

        // The title's hint follows the device used last.
        SceneManager.LoadScene("Start");
        Frames(3);
        var hint = GameObject.Find("txtHint")!.GetComponent<Text>()!;
        Assert.Equal("[Enter] play    [Esc] quit", hint.text);
        // DpadDown is neither of the buttons named in the hint: using the pad is enough to switch
        // the text, with no need to confirm or go back.
        Press(GamepadButton.DpadDown);
        Assert.Equal("[A] play    [B] quit", hint.text);
    }
}
