using System.Numerics;

namespace Lanerush.Engine;

public enum KeyCode
{
    None, Up, Down, Left, Right, W, A, S, D, Space, H, C, P, M, R, N, Escape, Enter, Backspace, Tab,
    F1, F11, F12, LeftShift, RightShift, LeftControl, Alpha1, Alpha2, Alpha3, Alpha4, Count
}

public enum GamepadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight, Count
}

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>
/// Input of the current frame, filled by the backend before the frame's callbacks: keys, the
/// pointer (mouse or touch), a gamepad and the virtual accelerometer.
/// </summary>
public static class Input
{
    internal static readonly bool[] keys = new bool[(int)KeyCode.Count], keysPrev = new bool[(int)KeyCode.Count];
    internal static readonly bool[] pads = new bool[(int)GamepadButton.Count], padsPrev = new bool[(int)GamepadButton.Count];
    internal static readonly float[] axes = new float[(int)GamepadAxis.Count];
    internal static readonly bool[] mouse = new bool[3], mousePrev = new bool[3];

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public static Vector2 mousePosition { get; set; }
    public static float mouseWheel { get; set; }
    public static bool gamepadConnected { get; set; }

    /// <summary>The device accelerometer; on the desktop a virtual one the key bindings drive (x is sideways tilt, -1 to 1).</summary>
    public static Vector3 acceleration { get; set; } = new(0, 0, -1);

    public static bool GetKey(KeyCode k) => keys[(int)k];
    public static bool GetKeyDown(KeyCode k) => keys[(int)k] && !keysPrev[(int)k];
    public static bool GetKeyUp(KeyCode k) => !keys[(int)k] && keysPrev[(int)k];
    public static bool GetMouseButton(int b) => mouse[b];
    public static bool GetMouseButtonDown(int b) => mouse[b] && !mousePrev[b];
    public static bool GetMouseButtonUp(int b) => !mouse[b] && mousePrev[b];
    public static bool GetButton(GamepadButton b) => pads[(int)b];
    public static bool GetButtonDown(GamepadButton b) => pads[(int)b] && !padsPrev[(int)b];
    public static bool GetButtonUp(GamepadButton b) => !pads[(int)b] && padsPrev[(int)b];
    public static float GetAxis(GamepadAxis a) => axes[(int)a];

    /// <summary>Called by the backend at the start of a frame: this frame's states become the previous ones.</summary>
    public static void BeginFrame()
    {
        Array.Copy(keys, keysPrev, keys.Length);
        Array.Copy(pads, padsPrev, pads.Length);
        Array.Copy(mouse, mousePrev, mouse.Length);
        mouseWheel = 0;
    }

    public static void SetKey(KeyCode k, bool down) => keys[(int)k] = down;
    public static void SetButton(GamepadButton b, bool down) => pads[(int)b] = down;
    public static void SetAxis(GamepadAxis a, float v) => axes[(int)a] = v;
    public static void SetMouseButton(int b, bool down) => mouse[b] = down;

    internal static void Reset()
    {
        Array.Clear(keys); Array.Clear(keysPrev); Array.Clear(pads); Array.Clear(padsPrev);
        Array.Clear(axes); Array.Clear(mouse); Array.Clear(mousePrev);
        mousePosition = default; gamepadConnected = false; acceleration = new Vector3(0, 0, -1);
    }
}
