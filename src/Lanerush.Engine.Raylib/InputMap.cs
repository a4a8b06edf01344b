/*
 * Once a frame, copies the state of the keyboard, the mouse and gamepad 0 from Raylib into the
 * engine's `Input`, translating Raylib's key and button numbers into the engine's own. Two tables
 * drive this: one built once from a switch and indexed by engine key, the other a list of gamepad
 * button pairs. `Poll` does the copying and also refills the record of keys tapped since the
 * previous poll, which `WentDown` reads afterwards. `RaylibPlatform.BeginFrame` therefore calls
 * `Input.BeginFrame`, then `Poll`, and only then asks `WentDown` about F11 and F12. The tables and
 * the tap record are static, so there is one set for the process.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib;

/// <summary>Reads Raylib's keyboard, mouse and first gamepad into the engine's <see cref="Input"/>.</summary>
internal static class InputMap
{
    /// <summary>
    /// A fraction of full stick travel, applied to each stick axis by itself: a stick at (0.5, 0.1)
    /// reads as (0.5, 0). The triggers do not go through it.
    /// </summary>
    const float StickDeadZone = 0.12f;

    /// <summary>
    /// Indexed by the numeric value of `KeyCode`, so a lookup is a plain array read; a value
    /// outside the table throws in `Key`.
    /// </summary>
    static readonly KeyboardKey[] keys = BuildKeys();
    /// <summary>
    /// Pairs are matched by name, so their order does not matter. The engine's `LeftTrigger` and
    /// `RightTrigger` buttons are absent because `Poll` derives them from the trigger axes.
    /// </summary>
    static readonly (GamepadButton engine, Raylib_cs.GamepadButton device)[] buttons =
    {
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    /// <summary>The Raylib key of each engine key (Null for <see cref="KeyCode.None"/>).</summary>
    public static KeyboardKey Key(KeyCode k) => keys[(int)k];

    /// <summary>
    /// Runs once, from the initialiser of `keys`.
    /// </summary>
    static KeyboardKey[] BuildKeys()
    {
        // `KeyCode.Count` is used as the table's length, so a key needs a value below it to have
        // an entry.
        var m = new KeyboardKey[(int)KeyCode.Count];
        for (int i = 0; i < m.Length; i++)
        {
            // A key without an arm here falls through to `Null`, and `Poll` then reports it as up
            // whatever the keyboard does. A new `KeyCode` therefore needs its own arm.
            m[i] = (KeyCode)i switch
            {
                KeyCode.Up => KeyboardKey.Up,
                KeyCode.Down => KeyboardKey.Down,
                KeyCode.Left => KeyboardKey.Left,
                KeyCode.Right => KeyboardKey.Right,
                KeyCode.W => KeyboardKey.W,
                KeyCode.A => KeyboardKey.A,
                KeyCode.S => KeyboardKey.S,
                KeyCode.D => KeyboardKey.D,
                KeyCode.Space => KeyboardKey.Space,
                KeyCode.H => KeyboardKey.H,
                KeyCode.C => KeyboardKey.C,
                KeyCode.P => KeyboardKey.P,
                KeyCode.M => KeyboardKey.M,
                KeyCode.R => KeyboardKey.R,
                KeyCode.N => KeyboardKey.N,
                KeyCode.Escape => KeyboardKey.Escape,
                KeyCode.Enter => KeyboardKey.Enter,
                KeyCode.Backspace => KeyboardKey.Backspace,
                KeyCode.Tab => KeyboardKey.Tab,
                KeyCode.F1 => KeyboardKey.F1,
                KeyCode.F11 => KeyboardKey.F11,
                KeyCode.F12 => KeyboardKey.F12,
                KeyCode.LeftShift => KeyboardKey.LeftShift,
                KeyCode.RightShift => KeyboardKey.RightShift,
                KeyCode.B => KeyboardKey.B,
                KeyCode.E => KeyboardKey.E,
                KeyCode.F => KeyboardKey.F,
                KeyCode.G => KeyboardKey.G,
                KeyCode.I => KeyboardKey.I,
                KeyCode.J => KeyboardKey.J,
                KeyCode.K => KeyboardKey.K,
                KeyCode.L => KeyboardKey.L,
                KeyCode.O => KeyboardKey.O,
                KeyCode.Q => KeyboardKey.Q,
                KeyCode.T => KeyboardKey.T,
                KeyCode.U => KeyboardKey.U,
                KeyCode.V => KeyboardKey.V,
                KeyCode.X => KeyboardKey.X,
                KeyCode.Y => KeyboardKey.Y,
                KeyCode.Z => KeyboardKey.Z,
                KeyCode.RightControl => KeyboardKey.RightControl,
                KeyCode.LeftAlt => KeyboardKey.LeftAlt,
                KeyCode.RightAlt => KeyboardKey.RightAlt,
                KeyCode.Insert => KeyboardKey.Insert,
                KeyCode.Delete => KeyboardKey.Delete,
                KeyCode.Home => KeyboardKey.Home,
                KeyCode.End => KeyboardKey.End,
                KeyCode.PageUp => KeyboardKey.PageUp,
                KeyCode.PageDown => KeyboardKey.PageDown,
                KeyCode.F2 => KeyboardKey.F2,
                KeyCode.F3 => KeyboardKey.F3,
                KeyCode.F4 => KeyboardKey.F4,
                KeyCode.F5 => KeyboardKey.F5,
                KeyCode.F6 => KeyboardKey.F6,
                KeyCode.F7 => KeyboardKey.F7,
                KeyCode.F8 => KeyboardKey.F8,
                KeyCode.F9 => KeyboardKey.F9,
                KeyCode.F10 => KeyboardKey.F10,
                KeyCode.Comma => KeyboardKey.Comma,
                KeyCode.Period => KeyboardKey.Period,
                KeyCode.Slash => KeyboardKey.Slash,
                KeyCode.Semicolon => KeyboardKey.Semicolon,
                KeyCode.Apostrophe => KeyboardKey.Apostrophe,
                KeyCode.Minus => KeyboardKey.Minus,
                KeyCode.Backslash => KeyboardKey.Backslash,
                KeyCode.Alpha0 => KeyboardKey.Zero,
                KeyCode.Alpha1 => KeyboardKey.One,
                KeyCode.Alpha2 => KeyboardKey.Two,
                KeyCode.Alpha3 => KeyboardKey.Three,
                KeyCode.Alpha4 => KeyboardKey.Four,
                KeyCode.Alpha5 => KeyboardKey.Five,
                KeyCode.Alpha6 => KeyboardKey.Six,
                KeyCode.Alpha7 => KeyboardKey.Seven,
                KeyCode.Alpha8 => KeyboardKey.Eight,
                KeyCode.Alpha9 => KeyboardKey.Nine,
                KeyCode.Keypad0 => KeyboardKey.Kp0,
                KeyCode.Keypad1 => KeyboardKey.Kp1,
                KeyCode.Keypad2 => KeyboardKey.Kp2,
                KeyCode.Keypad3 => KeyboardKey.Kp3,
                KeyCode.Keypad4 => KeyboardKey.Kp4,
                KeyCode.Keypad5 => KeyboardKey.Kp5,
                KeyCode.Keypad6 => KeyboardKey.Kp6,
                KeyCode.Keypad7 => KeyboardKey.Kp7,
                KeyCode.Keypad8 => KeyboardKey.Kp8,
                KeyCode.Keypad9 => KeyboardKey.Kp9,
                KeyCode.KeypadEnter => KeyboardKey.KpEnter,
                KeyCode.Equals => KeyboardKey.Equal,
                KeyCode.LeftBracket => KeyboardKey.LeftBracket,
                KeyCode.RightBracket => KeyboardKey.RightBracket,
                KeyCode.Backquote => KeyboardKey.Grave,
                KeyCode.LeftControl => KeyboardKey.LeftControl,
                _ => KeyboardKey.Null,
            };
        }
        return m;
    }

    /// <summary>This frame's device state into <see cref="Input"/> (after <see cref="Input.BeginFrame"/>).</summary>
    public static void Poll()
    {
        // A key pressed and let go between two frames reads as up by the time the frame looks, and the tap
        // would be lost (a quick tap at a low frame rate, or keys sent by a tool). Raylib queues every press,
        // so a key in the queue counts as held for this one frame and lets go in the next.
        for (int i = 0; i < tappedCount; i++) tapped[tappedKeys[i]] = false;
        // The flags are cleared through the list before the count is reset; the other way round,
        // the old taps would stay set and their keys would read as held.
        tappedCount = 0;
        // `GetKeyPressed` removes one press from the queue per call and returns 0 once it is
        // empty. The loop goes on to that 0 even when the list is full, so no press is left over.
        // The cast to `uint` turns a negative number into a huge one, so a single comparison
        // rejects both ends of the range.
        for (int k; (k = RL.GetKeyPressed()) != 0;)
            if ((uint)k < tapped.Length && !tapped[k] && tappedCount < tappedKeys.Length)
            {
                // Flag and list entry are set together: the next poll clears only the keys in the
                // list, so a flag without an entry would stay on. Checking the flag first keeps a
                // key pressed twice from taking two entries.
                tapped[k] = true;
                tappedKeys[tappedCount++] = k;
            }
        // Starts at 1, so entry 0 is not reported. The `Null` test comes first, so unmapped keys
        // are neither asked of Raylib nor looked up among the taps. `tapped` is indexed without a
        // range check here, so mapped Raylib keys must have numbers below 512.
        for (int i = 1; i < keys.Length; i++)
            Input.SetKey((KeyCode)i, keys[i] != KeyboardKey.Null && (RL.IsKeyDown(keys[i]) || tapped[(int)keys[i]]));
        // The engine numbers the mouse buttons 0 left, 1 right and 2 middle.
        Input.SetMouseButton(0, RL.IsMouseButtonDown(MouseButton.Left));
        Input.SetMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
        Input.SetMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        Input.mousePosition = RL.GetMousePosition();
        Input.mouseWheel = RL.GetMouseWheelMove();

        // Asked once for the whole poll. Without a pad, the buttons and axes are still written, as
        // up and 0, so a pad unplugged in mid-press does not leave a button held or a stick
        // pushed.
        bool pad = RL.IsGamepadAvailable(0);
        Input.gamepadConnected = pad;
        foreach (var (engine, device) in buttons) Input.SetButton(engine, pad && RL.IsGamepadButtonDown(0, device));
        Input.SetAxis(GamepadAxis.LeftX, pad ? Stick(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX)) : 0f);
        Input.SetAxis(GamepadAxis.LeftY, pad ? Stick(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY)) : 0f);
        Input.SetAxis(GamepadAxis.RightX, pad ? Stick(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX)) : 0f);
        Input.SetAxis(GamepadAxis.RightY, pad ? Stick(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY)) : 0f);
        // The 0 for a missing pad bypasses `Trigger`, which would turn a raw 0 into 0.5, a
        // half-pulled trigger.
        Input.SetAxis(GamepadAxis.LeftTrigger, pad ? Trigger(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger)) : 0f);
        Input.SetAxis(GamepadAxis.RightTrigger, pad ? Trigger(RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger)) : 0f);
        // The triggers also count as buttons once pulled past half way, so they can be bound like one.
        Input.SetButton(GamepadButton.LeftTrigger, Input.GetAxis(GamepadAxis.LeftTrigger) > 0.5f);
        // Reads the axis back from `Input`, so it must follow the `SetAxis` calls. A raw reading
        // of 0.2 becomes 0.6 and counts as pressed; a raw 0 becomes exactly 0.5 and does not.
        Input.SetButton(GamepadButton.RightTrigger, Input.GetAxis(GamepadAxis.RightTrigger) > 0.5f);
    }

    // Keys pressed since the last poll, by Raylib key number, and which of them are set (to clear them again).
    static readonly bool[] tapped = new bool[512];
    /// <summary>
    /// Room for 32 different keys per poll. Further ones get no tap flag, but still count as held
    /// if they are down when the frame looks.
    /// </summary>
    static readonly int[] tappedKeys = new int[32];
    /// <summary>
    /// Only the first `tappedCount` entries are valid; those after it are left from earlier polls.
    /// </summary>
    static int tappedCount;

    /// <summary>
    /// The key went down since the last frame, even when it was let go again before the frame looked
    /// (call after <see cref="Poll"/>).
    /// </summary>
    public static bool WentDown(KeyboardKey k) => RL.IsKeyPressed(k) || ((uint)k < tapped.Length && tapped[(int)k]);

    /// <summary>
    /// Values past the dead zone are not rescaled, so the output steps from 0 straight to 0.12:
    /// 0.11 gives 0, 0.12 stays 0.12, and -1.02 is clamped to -1.
    /// </summary>
    static float Stick(float v) => MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);

    // Triggers rest at -1 and read 1 fully pressed; the engine wants 0 to 1.
    static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);
}
