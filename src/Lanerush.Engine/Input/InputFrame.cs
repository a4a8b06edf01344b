using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// The input devices' state of one frame as the backend left it: keys, pad buttons and axes, the pointer,
/// the virtual accelerometer and the screen size. Captured after the backend polled and put back in place
/// of a live poll, it makes a frame see exactly what a recorded frame saw.
/// </summary>
public struct InputFrame
{
    public uint keys;
    public ushort pads;
    public byte mouseButtons;
    public bool gamepadConnected;
    public float leftX, leftY, rightX, rightY, leftTrigger, rightTrigger;
    public Vector2 mousePosition;
    public float mouseWheel;
    public Vector3 acceleration;
    public int screenWidth, screenHeight;

    /// <summary>Number of keys the bit set can hold; the key list must stay within it.</summary>
    public const int MaxKeys = 32;

    /// <summary>The state the devices are in now.</summary>
    public static void Capture(ref InputFrame f)
    {
        uint k = 0;
        for (int i = 0; i < Input.keys.Length && i < MaxKeys; i++) if (Input.keys[i]) k |= 1u << i;
        ushort p = 0;
        for (int i = 0; i < Input.pads.Length && i < 16; i++) if (Input.pads[i]) p |= (ushort)(1 << i);
        byte m = 0;
        for (int i = 0; i < Input.mouse.Length; i++) if (Input.mouse[i]) m |= (byte)(1 << i);
        f.keys = k; f.pads = p; f.mouseButtons = m;
        f.gamepadConnected = Input.gamepadConnected;
        var a = Input.axes;
        f.leftX = a[(int)GamepadAxis.LeftX]; f.leftY = a[(int)GamepadAxis.LeftY];
        f.rightX = a[(int)GamepadAxis.RightX]; f.rightY = a[(int)GamepadAxis.RightY];
        f.leftTrigger = a[(int)GamepadAxis.LeftTrigger]; f.rightTrigger = a[(int)GamepadAxis.RightTrigger];
        f.mousePosition = Input.mousePosition;
        f.mouseWheel = Input.mouseWheel;
        f.acceleration = Input.acceleration;
        f.screenWidth = Screen.width; f.screenHeight = Screen.height;
    }

    /// <summary>Puts this state into the devices, in place of what the backend polled.</summary>
    public readonly void Apply()
    {
        for (int i = 0; i < Input.keys.Length && i < MaxKeys; i++) Input.keys[i] = (keys & (1u << i)) != 0;
        for (int i = 0; i < Input.pads.Length && i < 16; i++) Input.pads[i] = (pads & (1 << i)) != 0;
        for (int i = 0; i < Input.mouse.Length; i++) Input.mouse[i] = (mouseButtons & (1 << i)) != 0;
        Input.gamepadConnected = gamepadConnected;
        var a = Input.axes;
        a[(int)GamepadAxis.LeftX] = leftX; a[(int)GamepadAxis.LeftY] = leftY;
        a[(int)GamepadAxis.RightX] = rightX; a[(int)GamepadAxis.RightY] = rightY;
        a[(int)GamepadAxis.LeftTrigger] = leftTrigger; a[(int)GamepadAxis.RightTrigger] = rightTrigger;
        Input.mousePosition = mousePosition;
        Input.mouseWheel = mouseWheel;
        Input.acceleration = acceleration;
        if (screenWidth > 0 && screenHeight > 0 && (screenWidth != Screen.width || screenHeight != Screen.height))
            Screen.SetSize(screenWidth, screenHeight);
    }
}
