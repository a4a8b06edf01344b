using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Lanerush.Engine;

/// <summary>
/// The input devices' state of one frame as the backend and the virtual device left it: keys and pad
/// buttons (with last frame's, so "went down" reads the same), pad axes, the pointer, the virtual
/// accelerometer, the device last used and the screen size. Captured after the poll and put back in place
/// of a live poll, it makes a frame see exactly what a recorded frame saw.
/// </summary>
public struct InputFrame
{
    public uint keys, prevKeys;
    public ushort pads, prevPads;
    /// <summary>Mouse buttons now (low three bits) and last frame (next three).</summary>
    public byte mouseButtons;
    public bool gamepadConnected, virtualPad;
    /// <summary>The window had the focus (a race pauses itself when it loses it).</summary>
    public bool focused;
    public float leftX, leftY, rightX, rightY, leftTrigger, rightTrigger;
    public Vector2 mousePosition, lastMouse;
    public bool hasLastMouse;
    public float mouseWheel;
    public Vector3 acceleration;
    public byte lastDevice;
    public int screenWidth, screenHeight;

    /// <summary>Number of keys the bit set can hold; the key list must stay within it.</summary>
    public const int MaxKeys = 32;

    /// <summary>The state the devices are in now.</summary>
    public static void Capture(ref InputFrame f)
    {
        uint k = 0, kp = 0;
        int p = 0, pp = 0;
        if (Input.keys.Length >= MaxKeys && Input.pads.Length >= 16)
        {
            // The states are bools (bytes of 0 or 1): a whole row becomes its bits at once.
            k = Bits(Input.keys, Input.vKeys);
            kp = Bits(Input.keysPrev, Input.keysPrev);
            p = (int)(ushort)Bits16(Input.pads, Input.vPads);
            pp = (int)(ushort)Bits16(Input.padsPrev, Input.padsPrev);
        }
        else
        {
            for (int i = 0; i < Input.keys.Length && i < MaxKeys; i++)
            {
                if (Input.keys[i] || Input.vKeys[i]) k |= 1u << i;
                if (Input.keysPrev[i]) kp |= 1u << i;
            }
            for (int i = 0; i < Input.pads.Length && i < 16; i++)
            {
                if (Input.pads[i] || Input.vPads[i]) p |= 1 << i;
                if (Input.padsPrev[i]) pp |= 1 << i;
            }
        }
        int m = 0;
        for (int i = 0; i < Input.mouse.Length; i++)
        {
            if (Input.mouse[i]) m |= 1 << i;
            if (Input.mousePrev[i]) m |= 8 << i;
        }
        f.keys = k; f.prevKeys = kp; f.pads = (ushort)p; f.prevPads = (ushort)pp; f.mouseButtons = (byte)m;
        f.gamepadConnected = Input.gamepadConnected;
        f.virtualPad = Input.vPadHeld;
        f.focused = Application.isFocused;
        f.leftX = Input.GetAxis(GamepadAxis.LeftX); f.leftY = Input.GetAxis(GamepadAxis.LeftY);
        f.rightX = Input.GetAxis(GamepadAxis.RightX); f.rightY = Input.GetAxis(GamepadAxis.RightY);
        f.leftTrigger = Input.GetAxis(GamepadAxis.LeftTrigger); f.rightTrigger = Input.GetAxis(GamepadAxis.RightTrigger);
        f.mousePosition = Input.mousePosition;
        f.lastMouse = Input.lastMouse;
        f.hasLastMouse = Input.hasLastMouse;
        f.mouseWheel = Input.mouseWheel;
        f.acceleration = Input.acceleration;
        f.lastDevice = (byte)Input.lastDevice;
        f.screenWidth = Screen.width; f.screenHeight = Screen.height;
    }

    // Bit i set where a[i] or b[i] is held, for the first 32 (or 16) entries.
    static uint Bits(bool[] a, bool[] b)
    {
        var x = Vector256.Create<byte>(MemoryMarshal.Cast<bool, byte>(a.AsSpan(0, MaxKeys)));
        var y = Vector256.Create<byte>(MemoryMarshal.Cast<bool, byte>(b.AsSpan(0, MaxKeys)));
        return Vector256.ExtractMostSignificantBits(Vector256.GreaterThan(x | y, Vector256<byte>.Zero));
    }

    static uint Bits16(bool[] a, bool[] b)
    {
        var x = Vector128.Create<byte>(MemoryMarshal.Cast<bool, byte>(a.AsSpan(0, 16)));
        var y = Vector128.Create<byte>(MemoryMarshal.Cast<bool, byte>(b.AsSpan(0, 16)));
        return Vector128.ExtractMostSignificantBits(Vector128.GreaterThan(x | y, Vector128<byte>.Zero));
    }

    /// <summary>Only the device last used and the pointer's last place: what a scene being built may read before its first frame.</summary>
    public readonly void ApplyDeviceHistory()
    {
        Input.lastMouse = lastMouse;
        Input.hasLastMouse = hasLastMouse;
        Input.lastDevice = (InputDevice)lastDevice;
    }

    /// <summary>Puts this state into the devices, in place of what the backend and the virtual device held.</summary>
    public readonly void Apply()
    {
        for (int i = 0; i < Input.keys.Length && i < MaxKeys; i++)
        {
            Input.keys[i] = (keys & (1u << i)) != 0;
            Input.keysPrev[i] = (prevKeys & (1u << i)) != 0;
            Input.vKeys[i] = false;
        }
        for (int i = 0; i < Input.pads.Length && i < 16; i++)
        {
            Input.pads[i] = (pads & (1 << i)) != 0;
            Input.padsPrev[i] = (prevPads & (1 << i)) != 0;
            Input.vPads[i] = false;
        }
        for (int i = 0; i < Input.mouse.Length; i++)
        {
            Input.mouse[i] = (mouseButtons & (1 << i)) != 0;
            Input.mousePrev[i] = (mouseButtons & (8 << i)) != 0;
        }
        Input.gamepadConnected = gamepadConnected;
        Input.vPadHeld = virtualPad;
        Application.isFocused = focused;
        Array.Clear(Input.vAxes);
        var a = Input.axes;
        a[(int)GamepadAxis.LeftX] = leftX; a[(int)GamepadAxis.LeftY] = leftY;
        a[(int)GamepadAxis.RightX] = rightX; a[(int)GamepadAxis.RightY] = rightY;
        a[(int)GamepadAxis.LeftTrigger] = leftTrigger; a[(int)GamepadAxis.RightTrigger] = rightTrigger;
        Input.mousePosition = mousePosition;
        Input.lastMouse = lastMouse;
        Input.hasLastMouse = hasLastMouse;
        Input.mouseWheel = mouseWheel;
        Input.acceleration = acceleration;
        // Set quietly: the frame's own device check raises the change, as it did when recorded.
        Input.lastDevice = (InputDevice)lastDevice;
        if (screenWidth > 0 && screenHeight > 0 && (screenWidth != Screen.width || screenHeight != Screen.height))
            Screen.SetSize(screenWidth, screenHeight);
    }
}
