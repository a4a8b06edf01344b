using System.Numerics;
using System.Runtime.InteropServices;

namespace Lanerush.Engine;

public enum KeyCode
{
    None, Up, Down, Left, Right, W, A, S, D, Space, H, C, P, M, R, N, Escape, Enter, Backspace, Tab,
    F1, F11, F12, LeftShift, RightShift, LeftControl, Alpha1, Alpha2, Alpha3, Alpha4,
    B, E, F, G, I, J, K, L, O, Q, T, U, V, X, Y, Z, Alpha0, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    RightControl, LeftAlt, RightAlt, Insert, Delete, Home, End, PageUp, PageDown,
    F2, F3, F4, F5, F6, F7, F8, F9, F10,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equals, LeftBracket, RightBracket, Backslash, Backquote,
    Count
}

/// <summary>The kind of device the player touched last: prompts and the driving mode follow it.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }

public enum GamepadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStick, RightStick, LeftTrigger, RightTrigger, Count
}

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>
/// Input of the current frame, filled by the backend before the frame's callbacks: keys, the
/// pointer (mouse or touch), a gamepad and the virtual accelerometer.
/// <para>
/// Besides the real device there is a virtual one (<see cref="SetVirtualKey"/>, <see cref="SetVirtualButton"/>,
/// <see cref="SetVirtualAxis"/>) that scripts and tests hold. Its state is taken over at the start of the next
/// frame and merged with the device's, so a virtual press is seen by everything that reads keys — the UI's
/// focus navigation, the key bindings — exactly as a real key press made between two frames.
/// </para>
/// </summary>
public static class Input
{
    internal static readonly bool[] keys = new bool[(int)KeyCode.Count], keysPrev = new bool[(int)KeyCode.Count];
    internal static readonly bool[] pads = new bool[(int)GamepadButton.Count], padsPrev = new bool[(int)GamepadButton.Count];
    internal static readonly float[] axes = new float[(int)GamepadAxis.Count];
    internal static readonly bool[] vKeys = new bool[(int)KeyCode.Count], vKeysNext = new bool[(int)KeyCode.Count];
    internal static readonly bool[] vPads = new bool[(int)GamepadButton.Count], vPadsNext = new bool[(int)GamepadButton.Count];
    internal static readonly float[] vAxes = new float[(int)GamepadAxis.Count], vAxesNext = new float[(int)GamepadAxis.Count];
    internal static bool vPadHeld;
    internal static Vector2 lastMouse;
    internal static bool hasLastMouse;

    /// <summary>The device the player used last (a key, a pad button or stick, or the mouse moving or clicking).</summary>
    public static InputDevice lastDevice { get; set; } = InputDevice.Mouse;

    /// <summary>Raised when <see cref="lastDevice"/> changes.</summary>
    public static event Action<InputDevice>? lastDeviceChanged;
    internal static readonly bool[] mouse = new bool[3], mousePrev = new bool[3];

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public static Vector2 mousePosition { get; set; }
    public static float mouseWheel { get; set; }
    public static bool gamepadConnected { get; set; }

    /// <summary>The device accelerometer; on the desktop a virtual one the key bindings drive (x is sideways tilt, -1 to 1).</summary>
    public static Vector3 acceleration { get; set; } = new(0, 0, -1);

    public static bool GetKey(KeyCode k) => keys[(int)k] || vKeys[(int)k];
    public static bool GetKeyDown(KeyCode k) => GetKey(k) && !keysPrev[(int)k];
    public static bool GetKeyUp(KeyCode k) => !GetKey(k) && keysPrev[(int)k];
    public static bool GetMouseButton(int b) => mouse[b];
    public static bool GetMouseButtonDown(int b) => mouse[b] && !mousePrev[b];
    public static bool GetMouseButtonUp(int b) => !mouse[b] && mousePrev[b];
    public static bool GetButton(GamepadButton b) => pads[(int)b] || vPads[(int)b];
    public static bool GetButtonDown(GamepadButton b) => GetButton(b) && !padsPrev[(int)b];
    public static bool GetButtonUp(GamepadButton b) => !GetButton(b) && padsPrev[(int)b];
    public static float GetAxis(GamepadAxis a) => vAxes[(int)a] != 0f ? vAxes[(int)a] : axes[(int)a];

    /// <summary>A pad is there: a real one, or the virtual device holding a pad button or axis.</summary>
    public static bool padPresent => gamepadConnected || vPadHeld;

    /// <summary>Called by the backend at the start of a frame: this frame's states become the previous ones.</summary>
    public static void BeginFrame()
    {
        Or(keys, vKeys, keysPrev);
        for (int i = 0; i < pads.Length; i++) padsPrev[i] = pads[i] || vPads[i];
        Array.Copy(mouse, mousePrev, mouse.Length);
        Array.Copy(vKeysNext, vKeys, vKeys.Length);
        Array.Copy(vPadsNext, vPads, vPads.Length);
        Array.Copy(vAxesNext, vAxes, vAxes.Length);
        vPadHeld = Array.IndexOf(vPads, true) >= 0 || Array.Exists(vAxes, a => a != 0f);
        mouseWheel = 0;
    }

    /// <summary>Holds or lets go of a key of the virtual device, from the next frame on.</summary>
    public static void SetVirtualKey(KeyCode k, bool down) => vKeysNext[(int)k] = down;
    /// <summary>Holds or lets go of a pad button of the virtual device, from the next frame on.</summary>
    public static void SetVirtualButton(GamepadButton b, bool down) => vPadsNext[(int)b] = down;
    /// <summary>Sets a pad axis of the virtual device (0 gives the real pad back), from the next frame on.</summary>
    public static void SetVirtualAxis(GamepadAxis a, float v) => vAxesNext[(int)a] = v;

    /// <summary>
    /// Works out <see cref="lastDevice"/> from this frame's input; the UI system calls it once a frame,
    /// after the backend has polled. A moving or clicking mouse counts; a key, a pad button or a stick or
    /// trigger pushed past half way counts.
    /// </summary>
    public static void UpdateLastDevice()
    {
        var dev = lastDevice;
        var m = mousePosition;
        if ((hasLastMouse && (m - lastMouse).LengthSquared() > 4f) || GetMouseButtonDown(0) || GetMouseButtonDown(1)) dev = InputDevice.Mouse;
        lastMouse = m; hasLastMouse = true;
        if (AnyKeyWentDown()) dev = InputDevice.Keyboard;
        if (padPresent)
        {
            for (int i = 0; i < pads.Length; i++)
                if (GetButtonDown((GamepadButton)i)) { dev = InputDevice.Gamepad; break; }
            for (int i = 0; i < axes.Length; i++)
                if (MathF.Abs(GetAxis((GamepadAxis)i)) > 0.5f) { dev = InputDevice.Gamepad; break; }
        }
        if (dev != lastDevice)
        {
            lastDevice = dev;
            lastDeviceChanged?.Invoke(dev);
        }
    }

    // The key states are bools (one byte, 0 or 1), so whole rows of them are worked a vector at a time:
    // every frame looks at all of them, and nearly always finds nothing new.
    static void Or(bool[] a, bool[] b, bool[] into)
    {
        var x = MemoryMarshal.Cast<bool, byte>(a.AsSpan());
        var y = MemoryMarshal.Cast<bool, byte>(b.AsSpan());
        var o = MemoryMarshal.Cast<bool, byte>(into.AsSpan());
        int i = 0;
        for (; i + Vector<byte>.Count <= o.Length; i += Vector<byte>.Count)
            (new Vector<byte>(x.Slice(i)) | new Vector<byte>(y.Slice(i))).CopyTo(o.Slice(i));
        for (; i < o.Length; i++) o[i] = (byte)(x[i] | y[i]);
    }

    /// <summary>Whether any key but None went down this frame (held now, by the device or the virtual one, and not the frame before).</summary>
    static bool AnyKeyWentDown()
    {
        var k = MemoryMarshal.Cast<bool, byte>(keys.AsSpan(1));
        var v = MemoryMarshal.Cast<bool, byte>(vKeys.AsSpan(1));
        var p = MemoryMarshal.Cast<bool, byte>(keysPrev.AsSpan(1));
        int i = 0;
        for (; i + Vector<byte>.Count <= k.Length; i += Vector<byte>.Count)
            if (Vector.AndNot(new Vector<byte>(k.Slice(i)) | new Vector<byte>(v.Slice(i)), new Vector<byte>(p.Slice(i))) != Vector<byte>.Zero) return true;
        for (; i < k.Length; i++)
            if (((k[i] | v[i]) & ~p[i] & 1) != 0) return true;
        return false;
    }

    /// <summary>The first key held down that went down this frame, or None (for "press the new key").</summary>
    public static KeyCode AnyKeyDown()
    {
        for (int i = 1; i < keys.Length; i++)
            if (GetKeyDown((KeyCode)i)) return (KeyCode)i;
        return KeyCode.None;
    }

    /// <summary>The first pad button that went down this frame, or Count when none did.</summary>
    public static GamepadButton AnyButtonDown()
    {
        for (int i = 0; i < pads.Length; i++)
            if (GetButtonDown((GamepadButton)i)) return (GamepadButton)i;
        return GamepadButton.Count;
    }

    public static void SetKey(KeyCode k, bool down) => keys[(int)k] = down;
    public static void SetButton(GamepadButton b, bool down) => pads[(int)b] = down;
    public static void SetAxis(GamepadAxis a, float v) => axes[(int)a] = v;
    public static void SetMouseButton(int b, bool down) => mouse[b] = down;

    internal static void Reset()
    {
        Array.Clear(keys); Array.Clear(keysPrev); Array.Clear(pads); Array.Clear(padsPrev);
        Array.Clear(axes); Array.Clear(mouse); Array.Clear(mousePrev);
        Array.Clear(vKeys); Array.Clear(vKeysNext); Array.Clear(vPads); Array.Clear(vPadsNext);
        Array.Clear(vAxes); Array.Clear(vAxesNext); vPadHeld = false; hasLastMouse = false;
        lastDevice = InputDevice.Mouse;
        mousePosition = default; gamepadConnected = false; acceleration = new Vector3(0, 0, -1);
    }
}
