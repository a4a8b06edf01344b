/*
 * Exercises KeyBindings from four sides: direct calls to Rebind and RestoreDefaults, values
 * planted in PlayerPrefs and read by Load, a race stepped with real key and trigger input, and the
 * Controls page worked by keys. A successful rebind has to show up in the binding, in the store
 * and in the key lists that UiFocus uses for menus, so the tests compare these with one another.
 * The bindings are static: the constructor empties the store and then loads, and Dispose does the
 * same after releasing held input. Log lines are captured through Debug.logged for the
 * damaged-value test.
 */
using Lanerush.Engine;
using static Lanerush.Game.Tests.Desktop.KeyDriver;

namespace Lanerush.Game.Tests.Desktop;

/// <summary>The player's keys: rebinding, swaps on a conflict, the defaults, damaged stored values, and a race driven by a rebound key.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    readonly List<string> log = new();
    /// <summary>
    /// Kept in a field because Dispose must remove the very delegate that was added. Debug.logged
    /// is static, and a leftover handler would keep this instance alive and go on collecting other
    /// tests' lines.
    /// </summary>
    readonly Action<string, bool> hook;

    /// <summary>
    /// The hook is attached before Load so that anything Load logs is captured, and the store is
    /// emptied before it so that the defaults apply.
    /// </summary>
    public KeyBindingsTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        hook = (line, _) => log.Add(line);
        Debug.logged += hook;
        KeyBindings.Load();
    }

    public void Dispose()
    {
        Debug.logged -= hook;
        LetGo();
        PlayerPrefs.ResetInMemory();
        KeyBindings.Load();
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_host_panels_close_prompt_names_the_back_key_the_player_chose()
    {
        var view = new GameObject("Host").AddComponent<DesktopHostView>();
        Assert.Equal("[Esc] close", view.CloseHint());
        Assert.True(KeyBindings.Rebind(BindAction.Back, KeyCode.Q, out _));
        Assert.Equal("[Q] close", view.CloseHint());
        Lang.Current = Lang.Chinese;
        // The language is static too, so the finally block restores English even when the
        // assertion fails; later tests compare English text.
        try { Assert.Equal("[Q] 关闭", view.CloseHint()); }
        finally { Lang.Current = Lang.English; }
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_with_a_message_and_both_are_stored()
    {
        Assert.True(KeyBindings.Rebind(BindAction.Throttle, KeyCode.H, out var message));
        Assert.Equal("H was Horn's key: Horn now uses W", message);
        // A swap gives the other action the key that was just given up: Throttle had W and takes
        // H, so Horn receives W. Neither action is left without a key.
        Assert.Equal((KeyCode.H, KeyCode.W), (KeyBindings.Key(BindAction.Throttle), KeyBindings.Key(BindAction.Horn)));
        Assert.Equal("H", PlayerPrefs.GetString("DESKTOP_BIND_THROTTLE_KEY"));
        // The action that was pushed aside must be stored as well. With Throttle's H alone in the
        // store, a reload would give Horn its default H again and the two would clash.
        Assert.Equal("W", PlayerPrefs.GetString("DESKTOP_BIND_HORN_KEY"));

        // Pads swap the same way; the menus' group is apart from the race's, so Esc stays both pause and back.
        Assert.True(KeyBindings.Rebind(BindAction.Nitro, GamepadButton.X, out message));
        Assert.Equal("X was Camera's button: Camera now uses A", message);
        Assert.Equal((KeyCode.Escape, KeyCode.Escape), (KeyBindings.Key(BindAction.Pause), KeyBindings.Key(BindAction.Back)));
        Assert.True(KeyBindings.Rebind(BindAction.Back, KeyCode.Q, out message));
        Assert.Null(message);
        // The menus read UiFocus.backKeys, so the rebind has to replace Esc there as well as in
        // the binding.
        Assert.Contains(KeyCode.Q, UiFocus.backKeys);
        Assert.DoesNotContain(KeyCode.Escape, UiFocus.backKeys);

        // What reloads from the store is what was set.
        KeyBindings.Load();
        Assert.Equal((KeyCode.H, KeyCode.W, GamepadButton.X, GamepadButton.A),
            (KeyBindings.Key(BindAction.Throttle), KeyBindings.Key(BindAction.Horn), KeyBindings.Pad(BindAction.Nitro), KeyBindings.Pad(BindAction.Camera)));
    }

    /// <summary>
    /// Three grounds for refusal: a key reserved whatever the action, a fixed extra key of another
    /// race action, and a fixed extra key of a menu action. The last depends on the group: Space is
    /// refused for Back because of Confirm, yet it is Nitro's default key in the race.
    /// </summary>
    [Theory]
    [InlineData(BindAction.Nitro, KeyCode.F11, "F11 is kept for the game itself: pick another key")]
    [InlineData(BindAction.Horn, KeyCode.Up, "Up always does Throttle: pick another key")]
    [InlineData(BindAction.Back, KeyCode.Space, "Space always does Confirm: pick another key")]
    public void A_key_the_game_keeps_is_refused_with_its_reason_and_changes_nothing(BindAction a, KeyCode k, string reason)
    {
        var before = KeyBindings.Key(a);
        Assert.False(KeyBindings.Rebind(a, k, out var message));
        Assert.Equal(reason, message);
        Assert.Equal(before, KeyBindings.Key(a));
        // A refused key must not leave a stored entry, or the next Load would bring it in.
        Assert.False(PlayerPrefs.HasKey(KeyBindings.KeyPref(a)));
    }

    [Fact]
    public void Restore_defaults_puts_every_key_back_and_removes_the_stored_ones()
    {
        // One race key, one menu key and one pad button are changed, so the restore is tested on
        // both groups and both devices.
        KeyBindings.Rebind(BindAction.Left, KeyCode.J, out _);
        KeyBindings.Rebind(BindAction.Confirm, KeyCode.E, out _);
        KeyBindings.Rebind(BindAction.Brake, GamepadButton.B, out _);
        KeyBindings.RestoreDefaults();
        foreach (var a in Enum.GetValues<BindAction>())
        {
            Assert.Equal(KeyBindings.DefaultKey(a), KeyBindings.Key(a));
            Assert.Equal(KeyBindings.DefaultPad(a), KeyBindings.Pad(a));
        }
        Assert.DoesNotContain(PlayerPrefs.Keys, k => k.StartsWith(KeyBindings.KeyPrefix, StringComparison.Ordinal));
        // Confirm was moved to E, so finding Enter here shows that the menu key list was rebuilt
        // along with the bindings.
        Assert.Contains(KeyCode.Enter, UiFocus.confirmKeys);
    }

    /// <summary>
    /// The cases fail for different reasons. Warp and Turbo name nothing, F12 is a real key but a
    /// reserved one, and 12 is a trap because .NET enum parsing accepts digits as a value.
    /// </summary>
    [Theory]
    [InlineData("DESKTOP_BIND_NITRO_KEY", "Warp")]
    [InlineData("DESKTOP_BIND_NITRO_KEY", "12")]
    [InlineData("DESKTOP_BIND_NITRO_KEY", "")]
    [InlineData("DESKTOP_BIND_NITRO_KEY", "F12")]
    [InlineData("DESKTOP_BIND_NITRO_PAD", "Turbo")]
    public void A_damaged_stored_binding_falls_back_to_the_default_with_one_log_line(string pref, string value)
    {
        PlayerPrefs.SetString(pref, value);
        PlayerPrefs.SetString("DESKTOP_BIND_HORN_KEY", "J");
        // Clearing here leaves just the lines of the next Load to count. Horn's J is valid and
        // must be kept, which shows that one damaged entry does not discard its neighbours.
        log.Clear();
        KeyBindings.Load();
        Assert.Equal((KeyCode.Space, GamepadButton.A, KeyCode.J),
            (KeyBindings.Key(BindAction.Nitro), KeyBindings.Pad(BindAction.Nitro), KeyBindings.Key(BindAction.Horn)));
        var line = Assert.Single(log);
        Assert.Contains(pref, line);
        Assert.Contains("default", line);
        // A stored number is not an enum index, and an int-kind value reads as the default too.
        PlayerPrefs.SetInt("DESKTOP_BIND_CAMERA_KEY", 3);
        KeyBindings.Load();
        Assert.Equal(KeyCode.C, KeyBindings.Key(BindAction.Camera));
    }

    [Fact]
    public void A_rebound_throttle_key_drives_the_car_and_the_old_key_does_not()
    {
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        // The rebind is made before the scene loads, and the race must start with it in force.
        Assert.True(KeyBindings.Rebind(BindAction.Throttle, KeyCode.I, out _));
        SceneManager.LoadScene("Play0");
        Assert.True(RunUntil(() => GameMgr.Instance?.GameController?.start == true && Time.timeScale == 1f, 900), "the race did not start");
        var car = GameMgr.Instance.GameController.lineCarControl!;

        Hold(KeyCode.W, true);
        Frames(90);
        Assert.Equal(0f, InputSystem.Instance!.motorInput);
        // The speed with the old key held is the baseline. The new key is held for the same 90
        // frames and must add more than 10 km/h, which rules out a car that merely rolls.
        float coasting = car.CurrentSpeed;
        Hold(KeyCode.W, false);
        Hold(KeyCode.I, true);
        Frames(90);
        Assert.Equal(1f, InputSystem.Instance!.motorInput);
        Assert.True(car.CurrentSpeed > coasting + 10f, $"{coasting} -> {car.CurrentSpeed} km/h");
        Hold(KeyCode.I, false);
        Frames(2);
        Assert.Equal(0f, InputSystem.Instance!.motorInput);

        // Half a pull on the pad's trigger is half the throttle.
        Input.SetVirtualAxis(GamepadAxis.RightTrigger, 0.54f);
        Frames(3);
        Assert.InRange(InputSystem.Instance!.motorInput, 0.45f, 0.55f);

        // Half a pull on the brake trigger brakes in about half the physics steps (the car takes the brake as on or off).
        Input.SetVirtualAxis(GamepadAxis.RightTrigger, 0f);
        // The throttle trigger is let go first so that the brake is measured alone.
        Input.SetVirtualAxis(GamepadAxis.LeftTrigger, 0.54f);
        Frames(3);
        int on = 0;
        for (int i = 0; i < 120; i++) { Frames(1); if (InputSystem.Instance!.handBrake == 1) on++; }
        // handBrake is either on or off, so a part pull is turned into a share of the time. Of 120
        // frames, 40 to 80 with the brake on means between a third and two thirds, wide enough not
        // to depend on the exact pattern.
        Assert.InRange(on, 40, 80);
        Input.SetVirtualAxis(GamepadAxis.LeftTrigger, 1f);
        Frames(3);
        Assert.Equal(1, InputSystem.Instance!.handBrake);
    }

    [Fact]
    public void The_Controls_page_rebinds_by_keys_alone_cancels_on_Esc_swaps_with_a_message_and_restores()
    {
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        SceneManager.LoadScene("Start");
        Frames(3);
        var page = ControlsPanel.Open();
        Frames(2);
        Assert.Equal(UiNames.btnKey("Throttle"), Focused);

        // Enter picks the row; the Enter itself is not taken as the new key; Esc cancels.
        Press(KeyCode.Enter);
        // waiting holds the index of the row that awaits a key, 0 for Throttle and -1 for none;
        // waitingPad tells the pad column from the key column.
        Assert.Equal((0, false), (page.waiting, page.waitingPad));
        // Menu focus is suspended while a row waits. Otherwise the pressed key would also move the
        // focus or activate a button.
        Assert.True(UiFocus.suspended);
        Press(KeyCode.Escape);
        Assert.Equal(-1, page.waiting);
        Assert.Equal(KeyCode.W, KeyBindings.Key(BindAction.Throttle));
        Assert.Equal("Nothing changed", page.txtMessage!.text);
        Assert.Equal("Start", ActiveScene);                        // Esc did not also go back on the title

        // A key the game keeps is refused with its reason and the row goes on waiting; a free key then binds.
        Press(KeyCode.Enter);
        Press(KeyCode.F12);
        // The refusal leaves waiting at 0, so the next press goes to the same row without another
        // Enter.
        Assert.Equal((0, "F12 is kept for the game itself: pick another key"), (page.waiting, page.txtMessage.text));
        Assert.Equal(KeyCode.W, KeyBindings.Key(BindAction.Throttle));
        // A key another action has swaps, and the line says so.
        Press(KeyCode.I);
        Assert.Equal(KeyCode.I, KeyBindings.Key(BindAction.Throttle));
        // The caption is looked up inside the page's own objects, to show that the row is redrawn
        // and not just the binding changed.
        Assert.Equal("I", page.gameObject.transform.Find("ControlsShade")!.Find(UiNames.imgControls)!.Find(UiNames.btnKey("Throttle"))!.GetComponentInChildren<Text>()!.text);
        Press(KeyCode.Down);
        Assert.Equal(UiNames.btnKey("Brake"), Focused);
        Press(KeyCode.Enter);
        Press(KeyCode.I);
        Assert.Equal((KeyCode.I, KeyCode.S), (KeyBindings.Key(BindAction.Brake), KeyBindings.Key(BindAction.Throttle)));
        Assert.Equal("I was Throttle's key: Throttle now uses S", page.txtMessage.text);

        // The pad column takes a pad button.
        Press(KeyCode.Right);
        // Right stays on the Brake row and moves to its pad button, so the next Enter waits for a
        // pad button instead of a key.
        Assert.Equal(UiNames.btnPad("Brake"), Focused);
        Press(KeyCode.Enter);
        Press(GamepadButton.LeftShoulder);
        Assert.Equal(GamepadButton.LeftShoulder, KeyBindings.Pad(BindAction.Brake));

        Assert.True(UiSystem.TapByName(UiNames.btnRestoreKeys));
        Frames(2);
        // The restore has to undo the chained swap as well as the pad change, giving W and S back
        // to their own actions.
        Assert.Equal((KeyCode.W, KeyCode.S, GamepadButton.LeftTrigger), (KeyBindings.Key(BindAction.Throttle), KeyBindings.Key(BindAction.Brake), KeyBindings.Pad(BindAction.Brake)));
        Press(KeyCode.Escape);                                     // back closes the page, and only the page
        Assert.Null(ControlsPanel.Current);
        Assert.Equal("Start", ActiveScene);
        // Focus returns to the title's Play button, so the keyboard still works once the page is
        // gone.
        Assert.Equal(UiNames.btnPlay, Focused);
        // Back on the title means quit, so an Esc that reached both the page and the title would
        // show up here.
        Assert.False(Application.quitRequested);
    }
}
