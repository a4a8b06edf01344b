using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

/// <summary>Keyboard and pad focus: the nearest element each way, scopes that give the focus back, the ring and the mouse, sliders and lists.</summary>
public class FocusNavigationTests
{
    static readonly Vector2 StillMouse = new(2, 2);

    /// <summary>Frames with the mouse still: input, the UI pass, then the world (its clocks drive the key repeat).</summary>
    static void Idle(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Frame(StillMouse, false);
            World.Current.Frame(1f / 60f);
        }
    }

    /// <summary>A key of the virtual device held for one frame, then let go.</summary>
    static void Key(KeyCode k)
    {
        Input.SetVirtualKey(k, true);
        Idle();
        Input.SetVirtualKey(k, false);
        Idle();
    }

    static void Pad(GamepadButton b)
    {
        Input.SetVirtualButton(b, true);
        Idle();
        Input.SetVirtualButton(b, false);
        Idle();
    }

    static (Canvas canvas, FocusScope scope) Screen()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var scope = canvas.gameObject.AddComponent<FocusScope>();
        return (canvas, scope);
    }

    // Layouts in canvas units around the centre (y up); each case starts on one button and presses one way.
    public static TheoryData<string, string, MoveDirection, string?> Layouts => new()
    {
        // A 3 x 3 grid of 100-unit steps: the neighbour in each direction, none off the edge.
        { "grid", "m", MoveDirection.Up, "n" },
        { "grid", "m", MoveDirection.Down, "s" },
        { "grid", "m", MoveDirection.Left, "w" },
        { "grid", "m", MoveDirection.Right, "e" },
        { "grid", "nw", MoveDirection.Up, null },
        { "grid", "nw", MoveDirection.Left, null },
        { "grid", "se", MoveDirection.Right, null },
        // A column of buttons slightly off line: down goes to the next one, not the far straight one.
        { "column", "a", MoveDirection.Down, "b" },
        { "column", "b", MoveDirection.Down, "c" },
        { "column", "c", MoveDirection.Up, "b" },
        { "column", "a", MoveDirection.Right, null },
        // A wide button over a row of three: down lands on the middle one, up from either end comes back.
        { "bar", "wide", MoveDirection.Down, "r2" },
        { "bar", "r1", MoveDirection.Up, "wide" },
        { "bar", "r3", MoveDirection.Up, "wide" },
        { "bar", "r1", MoveDirection.Right, "r2" },
        // Near across beats far along: the right neighbour on the same row wins over a closer diagonal.
        { "diagonal", "a", MoveDirection.Right, "same" },
        { "diagonal", "a", MoveDirection.Down, "low" },
    };

    static Dictionary<string, Button> Build(string layout, Transform t)
    {
        var b = new Dictionary<string, Button>();
        void Add(string n, float x, float y, float w = 80, float h = 40) => b[n] = MakeButton(n, t, x, y, w, h);
        switch (layout)
        {
            case "grid":
                string[] names = { "nw", "n", "ne", "w", "m", "e", "sw", "s", "se" };
                for (int i = 0; i < 9; i++) Add(names[i], (i % 3 - 1) * 100, (1 - i / 3) * 100);
                break;
            case "column":
                Add("a", 0, 120); Add("b", 12, 60); Add("c", -8, 0); Add("far", 0, -200);
                break;
            case "bar":
                Add("wide", 0, 100, 320, 40); Add("r1", -110, 0); Add("r2", 0, 0); Add("r3", 110, 0);
                break;
            case "diagonal":
                Add("a", -200, 0); Add("same", 40, 10); Add("low", -100, -80);
                break;
        }
        return b;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Focus_moves_to_the_nearest_element_in_the_pressed_direction(string layout, string start, MoveDirection d, string? expected)
    {
        var (canvas, _) = Screen();
        var b = Build(layout, canvas.transform);
        Idle();
        UiFocus.Focus(b[start]);
        bool moved = UiFocus.Move(d);
        Assert.Equal(expected != null, moved);
        Assert.Equal(expected ?? start, UiFocus.current!.name);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, true)]
    [InlineData(InputDevice.Gamepad, true)]
    [InlineData(InputDevice.Mouse, false)]
    public void A_scope_opened_from_the_keys_or_a_pad_shows_its_focus_at_once(InputDevice last, bool ring)
    {
        var (canvas, _) = Screen();
        Build("grid", canvas.transform);
        Idle();
        Assert.False(UiFocus.ringVisible);
        // A menu opened by a key (Esc's pause) or a pad button, or by a click.
        var popup = Element("popup", canvas.transform, 0, 0, 400, 300);
        var ok = MakeButton("btnOk", popup.transform, 60, -100);
        popup.gameObject.SetActive(false);
        var ps = popup.gameObject.AddComponent<FocusScope>();
        ps.firstFocus = ok;
        Input.lastDevice = last;
        popup.gameObject.SetActive(true);
        Idle();
        Assert.Same(ok, UiFocus.current);
        Assert.Equal(ring, UiFocus.ringVisible);
    }

    [Fact]
    public void Arrow_keys_the_dpad_and_the_stick_move_the_focus_and_an_explicit_neighbour_wins()
    {
        var (canvas, scope) = Screen();
        var b = Build("grid", canvas.transform);
        scope.firstFocus = b["m"];
        Idle();
        Assert.Same(b["m"], UiFocus.current);
        Assert.False(UiFocus.ringVisible);

        Key(KeyCode.Right);                  // the first key only shows the ring
        Assert.True(UiFocus.ringVisible);
        Assert.Same(b["m"], UiFocus.current);
        Key(KeyCode.Right);
        Assert.Same(b["e"], UiFocus.current);
        Pad(GamepadButton.DpadUp);
        Assert.Same(b["ne"], UiFocus.current);
        Input.SetVirtualAxis(GamepadAxis.LeftX, -0.9f);
        Idle();
        Input.SetVirtualAxis(GamepadAxis.LeftX, 0f);
        Idle();
        Assert.Same(b["n"], UiFocus.current);

        b["n"].navigation = new Navigation { focusable = true, selectOnDown = b["se"] };
        Key(KeyCode.Down);
        Assert.Same(b["se"], UiFocus.current);
    }

    [Fact]
    public void A_held_key_repeats_after_a_pause_and_Tab_walks_in_reading_order_round_the_end()
    {
        var (canvas, scope) = Screen();
        var b = Build("grid", canvas.transform);
        scope.firstFocus = b["nw"];
        Idle();
        UiFocus.Focus(b["nw"]);
        Input.SetVirtualKey(KeyCode.Right, true);
        Idle((int)(UiSystem.RepeatDelay * 60) - 2);
        Assert.Same(b["n"], UiFocus.current);         // one step while the delay runs
        Idle(12);
        Assert.Same(b["ne"], UiFocus.current);        // then it repeats
        Input.SetVirtualKey(KeyCode.Right, false);
        Idle();

        var order = new List<string>();
        for (int i = 0; i < 9; i++) { Key(KeyCode.Tab); order.Add(UiFocus.current!.name); }
        Assert.Equal(new[] { "w", "m", "e", "sw", "s", "se", "nw", "n", "ne" }, order);
        Input.SetVirtualKey(KeyCode.LeftShift, true);
        Key(KeyCode.Tab);
        Input.SetVirtualKey(KeyCode.LeftShift, false);
        Idle();
        Assert.Equal("n", UiFocus.current!.name);
    }

    [Fact]
    public void A_popup_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        var (canvas, scope) = Screen();
        var b = Build("grid", canvas.transform);
        scope.firstFocus = b["m"];
        Idle();
        Key(KeyCode.Down); Key(KeyCode.Down);
        Assert.Same(b["s"], UiFocus.current);

        // The pop-up: a panel over the screen with two buttons; OK closes it.
        var popup = Element("popup", canvas.transform, 0, 0, 400, 300);
        popup.gameObject.AddComponent<Image>();
        var cancel = MakeButton("btnCancel", popup.transform, -60, -100);
        var ok = MakeButton("btnOk", popup.transform, 60, -100);
        var ps = popup.gameObject.AddComponent<FocusScope>();
        ps.firstFocus = ok;
        int oks = 0;
        ok.onClick.AddListener(() => { oks++; popup.gameObject.SetActive(false); });
        Idle();
        Assert.Same(ok, UiFocus.current);
        Assert.Same(ps, UiFocus.activeScope);
        Key(KeyCode.Up);                                 // nothing above inside the pop-up: the screen behind is out of reach
        Key(KeyCode.Left);
        Assert.Same(cancel, UiFocus.current);
        Key(KeyCode.Right);
        Key(KeyCode.Enter);
        Assert.Equal(1, oks);
        Assert.Same(scope, UiFocus.activeScope);
        Assert.Same(b["s"], UiFocus.current);

        // Back runs the scope's back action; a pop-up opened and destroyed gives the focus back too.
        int backs = 0;
        scope.onBack = () => backs++;
        Key(KeyCode.Escape);
        Pad(GamepadButton.B);
        Assert.Equal(2, backs);
        var tip = Element("tip", canvas.transform, 0, 0, 300, 200);
        var tipOk = MakeButton("btnTipOk", tip.transform, 0, 0);
        tip.gameObject.AddComponent<FocusScope>();
        Idle();
        Assert.Same(tipOk, UiFocus.current);
        GameObject.Destroy(tip.gameObject);
        World.Current.EndFrame();
        Idle();
        Assert.Same(b["s"], UiFocus.current);
    }

    [Fact]
    public void A_first_focus_off_the_screen_for_a_moment_takes_the_focus_back_from_the_main_action_that_stood_in()
    {
        // A page whose cards slide in: the focused card is off the screen for its first frames, and the page's main
        // action stands in until the card is there again; a choice of the player's own stays.
        var (canvas, scope) = Screen();
        var b = Build("grid", canvas.transform);
        scope.firstFocus = b["w"];
        scope.mainAction = b["s"];
        Idle();
        Assert.Same(b["w"], UiFocus.current);
        var home = b["w"].rectTransform.anchoredPosition;
        b["w"].rectTransform.anchoredPosition = new Vector2(-2000f, home.Y);
        Idle(2);
        Assert.Same(b["s"], UiFocus.current);
        b["w"].rectTransform.anchoredPosition = home;
        Idle(2);
        Assert.Same(b["w"], UiFocus.current);

        b["w"].rectTransform.anchoredPosition = new Vector2(-2000f, home.Y);
        Idle(2);
        Key(KeyCode.Right); Key(KeyCode.Right);          // the ring shows, then the player moves on from the stand-in
        var chosen = UiFocus.current;
        Assert.NotSame(b["s"], chosen);
        b["w"].rectTransform.anchoredPosition = home;
        Idle(2);
        Assert.Same(chosen, UiFocus.current);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_Enter_then_presses_the_main_action()
    {
        var (canvas, scope) = Screen();
        var b = Build("grid", canvas.transform);
        scope.firstFocus = b["n"];
        scope.mainAction = b["s"];
        var clicks = new List<string>();
        foreach (var (n, btn) in b) btn.onClick.AddListener(() => clicks.Add(n));
        Idle();
        Key(KeyCode.Left);
        Assert.True(UiFocus.ringVisible);
        Frame(At(300, 0), false);                        // the mouse moves
        Assert.False(UiFocus.ringVisible);
        Assert.Equal(InputDevice.Mouse, Input.lastDevice);
        Key(KeyCode.Enter);                              // ring hidden: the screen's forward action
        Assert.Equal(new[] { "s" }, clicks);
        Assert.Equal(InputDevice.Keyboard, Input.lastDevice);
        Assert.True(UiFocus.ringVisible);
        Key(KeyCode.Space);                              // ring shown: the focused element
        Assert.Equal(new[] { "s", "s" }, clicks);
        Key(KeyCode.Up);
        Pad(GamepadButton.A);
        Assert.Equal(new[] { "s", "s", "m" }, clicks);
        Assert.Equal(InputDevice.Gamepad, Input.lastDevice);

        // A mouse press on an element moves the focus there (the ring stays hidden until a key).
        Click(At(100, 100));
        Assert.Same(b["ne"], UiFocus.current);
        Assert.False(UiFocus.ringVisible);
    }

    [Fact]
    public void The_ring_draws_round_the_focused_element_before_a_panel_drawn_later_and_hides_with_the_mouse()
    {
        var (canvas, scope) = Screen();
        var b = Build("grid", canvas.transform);
        scope.firstFocus = b["m"];
        var cover = Element("cover", canvas.transform, 0, 0, 60, 20).gameObject.AddComponent<Image>();
        cover.color = new Color(0.1f, 0.2f, 0.3f, 1f);
        cover.raycastTarget = false;
        Idle();
        Key(KeyCode.Down);                               // shows the ring where the focus is
        Assert.Same(b["m"], UiFocus.current);
        var painter = new RecordingPainter();
        UiSystem.Render(World.Current, painter);
        int ring = painter.calls.FindIndex(c => c.op == "StrokeRoundedRect" && c.color.r > 0.9f && c.color.g > 0.7f);
        Assert.True(ring >= 0, "a ring is drawn");
        // "m" is 80 x 40 in the middle of the 854 x 480 screen; the ring sits 4 pixels outside it.
        AssertRect(painter.calls[ring].rect, 383, 216, 88, 48);
        int panel = painter.calls.FindIndex(c => c.op == "FillRect" || c.op == "FillRoundedRect" ? c.color.b == 0.3f : false);
        Assert.True(panel > ring, "the panel drawn after the button covers its ring");

        Frame(At(300, 0), false);
        painter = new RecordingPainter();
        UiSystem.Render(World.Current, painter);
        Assert.DoesNotContain(painter.calls, c => c.op == "StrokeRoundedRect" && c.color.r > 0.9f && c.color.g > 0.7f);
    }

    [Fact]
    public void Sliders_step_with_left_and_right_and_lists_open_walk_and_pick_with_the_keys()
    {
        var (canvas, scope) = Screen();
        var srt = Element("sldMusic", canvas.transform, 0, 100, 300, 30);
        srt.gameObject.AddComponent<Image>();
        var slider = srt.gameObject.AddComponent<Slider>();
        slider.maxValue = 100; slider.wholeNumbers = true; slider.value = 50;
        var drt = Element("dropCamera", canvas.transform, 0, 0, 200, 40);
        drt.gameObject.AddComponent<Image>();
        var dd = drt.gameObject.AddComponent<Dropdown>();
        dd.AddOptions(new List<string> { "Near", "Far", "Roof", "Hood" });
        var picked = new List<int>();
        dd.onValueChanged.AddListener(picked.Add);
        scope.firstFocus = slider;
        Idle();
        UiFocus.Focus(slider);
        Key(KeyCode.Right); Key(KeyCode.Right); Key(KeyCode.Left);
        Assert.Equal(55f, slider.value);
        for (int i = 0; i < 15; i++) Key(KeyCode.Right);
        Assert.Equal(100f, slider.value);

        Key(KeyCode.Down);
        Assert.Same(dd, UiFocus.current);
        Key(KeyCode.Right);                              // closed: steps the value
        Assert.Equal(new[] { 1 }, picked);
        Key(KeyCode.Enter);
        Assert.True(dd.expanded);
        Key(KeyCode.Down); Key(KeyCode.Down);
        Key(KeyCode.Enter);
        Assert.False(dd.expanded);
        Assert.Equal(new[] { 1, 3 }, picked);
        int backs = 0;
        scope.onBack = () => backs++;
        Key(KeyCode.Enter); Key(KeyCode.Up);
        Key(KeyCode.Escape);                             // closes the list, changes nothing, does not go back
        Assert.False(dd.expanded);
        Assert.Equal(new[] { 1, 3 }, picked);
        Assert.Equal(0, backs);
    }

    [Fact]
    public void Without_a_scope_the_keys_move_nothing_and_a_virtual_press_is_seen_once()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var b = Build("grid", canvas.transform);
        int clicks = 0;
        b["m"].onClick.AddListener(() => clicks++);
        Idle();
        Input.SetVirtualKey(KeyCode.Enter, true);
        Assert.False(Input.GetKey(KeyCode.Enter));       // taken over at the next frame
        Idle();
        Assert.True(Input.GetKeyDown(KeyCode.Enter));
        Idle();
        Assert.True(Input.GetKey(KeyCode.Enter));
        Assert.False(Input.GetKeyDown(KeyCode.Enter));
        Input.SetVirtualKey(KeyCode.Enter, false);
        Idle();
        Assert.True(Input.GetKeyUp(KeyCode.Enter));
        Assert.Null(UiFocus.current);
        Assert.Equal(0, clicks);
    }
}
