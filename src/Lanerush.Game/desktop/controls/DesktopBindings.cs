using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Controls;

/// <summary>
/// Keys and gamepad in place of the touch screen, in the race scene. Holding a driving key is a pointer
/// held on the visible control-screen button of that action (the throttle of whichever family is shown,
/// and so on); steering keys also tilt the virtual accelerometer for the tilt family and turn the
/// on-screen wheel for the wheel family. Scripted and autopilot holds (<see cref="DesktopControls"/>)
/// take the same path.
/// </summary>
public sealed class DesktopBindings : Behaviour
{
    /// <summary>Sideways acceleration (g) the steering keys tilt to: full steer of the tilt family.</summary>
    public const float KeyTilt = 0.2f;
    /// <summary>Tilt change per second while a steering key is held (full lock in a quarter second).</summary>
    public const float KeyTiltRate = KeyTilt / 0.25f;
    /// <summary>Tilt change per second back to level once the keys are let go.</summary>
    public const float KeyTiltReturnRate = KeyTiltRate * 2f;
    /// <summary>Wheel turn per second while a steering key is held, as a share of the wheel's largest angle.</summary>
    public const float KeyWheelRate = 1f / 0.25f;
    /// <summary>Stick deflection below which the stick counts as centred.</summary>
    public const float StickDeadZone = 0.15f;

    // Enter (or the pad's A) confirms the pop-up on screen.
    static readonly string[] confirmNames = UiNames.ConfirmButtons;
    // The buttons each driving action holds, in the order of ScriptedAction.
    static readonly string[][] namesByAction =
    {
        UiNames.ThrottleButtons, UiNames.BrakeButtons, UiNames.SteerLeftButtons, UiNames.SteerRightButtons,
        UiNames.NitroButtons, UiNames.HornButtons, UiNames.CameraButtons, UiNames.PauseButtons,
    };

    /// <summary>The buttons each driving action holds, in the order of <see cref="ScriptedAction"/>, and the confirm buttons: every name the bindings look up.</summary>
    public static IEnumerable<string> LookedUpNames => namesByAction.SelectMany(n => n).Concat(confirmNames);

    const int ActionCount = (int)ScriptedAction.Click;
    readonly bool[] wasHeld = new bool[ActionCount];
    readonly string?[] pressedName = new string?[ActionCount];

    /// <summary>The virtual accelerometer's sideways value that the keys have ramped to.</summary>
    public float keyTilt;
    bool wroteTilt, heldWheel;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < ActionCount; i++)
        {
            bool held = Held((ScriptedAction)i);
            // A button that went off screen while held (a tip, the pause, a crash) is let go, and pressed
            // again when it is back, so a key held all along still drives the car afterwards.
            if (held && pressedName[i] is { } shown && !UiSystem.IsPressShown(shown)) Release(i);
            if (held && pressedName[i] == null) pressedName[i] = PressFirstVisible(namesByAction[i]);
            else if (!held && wasHeld[i]) Release(i);
            wasHeld[i] = held;
        }
        SteerTilt(dt);
        SteerWheel(Time.deltaTime);
        if (Input.GetKeyDown(KeyCode.Enter) || (Pad && Input.GetButtonDown(GamepadButton.A)))
            for (int i = 0; i < confirmNames.Length; i++)
                if (UiSystem.TapByName(confirmNames[i])) break;
    }

    void Release(int i)
    {
        var name = pressedName[i];
        pressedName[i] = null;
        if (name != null) UiSystem.ReleaseByName(name);
    }

    // The first of the action's buttons that is on the screen now; a held action keeps trying each frame,
    // so a key held while the control screen is hidden (countdown, tip) takes effect when it shows again.
    static string? PressFirstVisible(string[] names)
    {
        for (int i = 0; i < names.Length; i++)
            if (UiSystem.PressByName(names[i])) return names[i];
        return null;
    }

    static bool Pad => Input.gamepadConnected;
    static float StickX => Pad ? Input.GetAxis(GamepadAxis.LeftX) : 0f;

    static bool Held(ScriptedAction a)
    {
        if (DesktopControls.IsHeld(a)) return true;
        switch (a)
        {
            case ScriptedAction.Throttle:
                return Input.GetKey(KeyCode.Up) || Input.GetKey(KeyCode.W) || (Pad && Input.GetAxis(GamepadAxis.RightTrigger) > 0.5f);
            case ScriptedAction.Brake:
                return Input.GetKey(KeyCode.Down) || Input.GetKey(KeyCode.S) || (Pad && Input.GetAxis(GamepadAxis.LeftTrigger) > 0.5f);
            case ScriptedAction.Left:
                return KeyLeft() || StickX < -0.5f;
            case ScriptedAction.Right:
                return KeyRight() || StickX > 0.5f;
            case ScriptedAction.Nitro:
                return Input.GetKey(KeyCode.Space) || (Pad && Input.GetButton(GamepadButton.A));
            case ScriptedAction.Horn:
                return Input.GetKey(KeyCode.H) || (Pad && Input.GetButton(GamepadButton.Y));
            case ScriptedAction.Camera:
                return Input.GetKey(KeyCode.C) || (Pad && Input.GetButton(GamepadButton.X));
            case ScriptedAction.Pause:
                return Input.GetKey(KeyCode.Escape) || Input.GetKey(KeyCode.P) || (Pad && Input.GetButton(GamepadButton.Start));
            default:
                return false;
        }
    }

    static bool KeyLeft() => Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A) || DesktopControls.IsHeld(ScriptedAction.Left) || (Pad && Input.GetButton(GamepadButton.DpadLeft));
    static bool KeyRight() => Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D) || DesktopControls.IsHeld(ScriptedAction.Right) || (Pad && Input.GetButton(GamepadButton.DpadRight));

    /// <summary>
    /// The virtual accelerometer: the stick sets it directly, the keys ramp it. Left alone while nothing
    /// drives it, so a real sensor (or a test) can set it.
    /// </summary>
    void SteerTilt(float dt)
    {
        bool l = KeyLeft(), r = KeyRight();
        float target = (r ? KeyTilt : 0f) - (l ? KeyTilt : 0f);
        float rate = target == 0f || (keyTilt != 0f && MathF.Sign(target) != MathF.Sign(keyTilt)) ? KeyTiltReturnRate : KeyTiltRate;
        keyTilt = MoveTowards(keyTilt, target, rate * dt);

        float x;
        float stick = StickX;
        if (l || r || keyTilt != 0f) x = keyTilt;
        else if (MathF.Abs(stick) > StickDeadZone) x = stick * KeyTilt;
        else
        {
            if (wroteTilt) SetTilt(0f);
            wroteTilt = false;
            return;
        }
        SetTilt(x);
        wroteTilt = true;
    }

    static void SetTilt(float x)
    {
        var a = Input.acceleration;
        Input.acceleration = new System.Numerics.Vector3(x, a.Y, a.Z);
    }

    /// <summary>The wheel family: the keys (or the stick) turn the on-screen wheel, which springs back once they let go.</summary>
    void SteerWheel(float dt)
    {
        var input = InputSystem.Instance;
        var wheel = input != null && !input.destroyed && input.sWheelControl ? input.steeringWheel : null;
        if (wheel == null || wheel.destroyed)
        {
            heldWheel = false;
            return;
        }
        bool l = KeyLeft(), r = KeyRight();
        float stick = StickX;
        float max = wheel.maximumSteeringAngle;
        if (l || r)
        {
            float dir = (r ? 1f : 0f) - (l ? 1f : 0f);
            // Pressing the other way first drops any turn towards the old side, as the arrow buttons do.
            if (dir != 0f && wheel.wheelAngle != 0f && MathF.Sign(wheel.wheelAngle) != MathF.Sign(dir)) wheel.wheelAngle = 0f;
            wheel.wheelAngle = Math.Clamp(wheel.wheelAngle + dir * max * KeyWheelRate * dt, -max, max);
            wheel.wheelBeingHeld = true;
            heldWheel = true;
        }
        else if (MathF.Abs(stick) > StickDeadZone)
        {
            wheel.wheelAngle = Math.Clamp(stick, -1f, 1f) * max;
            wheel.wheelBeingHeld = true;
            heldWheel = true;
        }
        else if (heldWheel)
        {
            wheel.wheelBeingHeld = false;
            heldWheel = false;
        }
    }

    static float MoveTowards(float from, float to, float step)
    {
        if (MathF.Abs(to - from) <= step) return to;
        return from + MathF.Sign(to - from) * step;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < ActionCount; i++)
        {
            if (pressedName[i] != null) Release(i);
            wasHeld[i] = false;
        }
    }
}
