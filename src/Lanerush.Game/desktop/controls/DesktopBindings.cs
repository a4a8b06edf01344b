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
    readonly bool[] wasHeld = new bool[ActionCount], latched = new bool[ActionCount];
    readonly string?[] pressedName = new string?[ActionCount];

    /// <summary>The virtual accelerometer's sideways value that the keys have ramped to.</summary>
    public float keyTilt;
    bool wroteTilt, heldWheel;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        bool focusUsedKey = UiFocus.wentBackThisFrame || UiFocus.confirmedThisFrame || UiFocus.movedThisFrame || UiFocus.suspended;
        // A pop-up over the pause menu (the Controls page, the PC settings) or a page waiting for "press the
        // new key": the pause key leaves it alone, so it does not resume the race under it.
        bool pauseAway = UiFocus.suspended || (UiFocus.activeScope is { } top && top.name != "imgPause" && top.transform.Find(UiNames.btnResume) == null);
        for (int i = 0; i < ActionCount; i++)
        {
            bool held = Held((ScriptedAction)i);
            // A key the menus' focus took this frame (Esc going back is also the pause key) does nothing
            // more until it is let go, so it does not also press what the menu shows next.
            if (held && focusUsedKey && !wasHeld[i]) latched[i] = true;
            if (!held) latched[i] = false;
            if (latched[i]) held = false;
            if (pauseAway && i == (int)ScriptedAction.Pause) held = false;
            // A button that went off screen while held (a tip, the pause, a crash) is let go, and pressed
            // again when it is back, so a key held all along still drives the car afterwards.
            if (held && pressedName[i] is { } shown && !UiSystem.IsPressShown(shown)) Release(i);
            if (held && pressedName[i] == null) pressedName[i] = PressFirstVisible(namesByAction[i]);
            else if (!held && wasHeld[i]) Release(i);
            wasHeld[i] = held;
        }
        PauseWhenUnfocused();
        ApplyAnalog();
        SteerTilt(dt);
        SteerWheel(Time.deltaTime);
        // Pop-ups with a focus scope take confirm through the focus; this serves those without one.
        if (UiFocus.activeScope == null && !UiFocus.confirmedThisFrame && KeyBindings.Down(BindAction.Confirm))
            for (int i = 0; i < confirmNames.Length; i++)
                if (UiSystem.TapByName(confirmNames[i])) break;
    }

    bool pausedForFocus;

    /// <summary>
    /// The window lost the keyboard or was minimised: the race pauses as its pause button does, once, and
    /// stays paused until the player resumes. During a countdown or a tip (no pause button on screen) it
    /// pauses as soon as the button is back.
    /// </summary>
    void PauseWhenUnfocused()
    {
        if (Application.isFocused) { pausedForFocus = false; return; }
        if (pausedForFocus) return;
        if (UiSystem.TapByName(UiNames.btnPause))
        {
            pausedForFocus = true;
            Debug.Log("the window lost focus: the race is paused");
        }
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

    static bool Pad => Input.padPresent;
    static float StickX => Pad ? Input.GetAxis(GamepadAxis.LeftX) : 0f;

    /// <summary>Trigger travel below which a trigger counts as let go.</summary>
    public const float TriggerDeadZone = 0.08f;

    static bool Held(ScriptedAction a)
    {
        if (DesktopControls.IsHeld(a)) return true;
        switch (a)
        {
            case ScriptedAction.Throttle: return KeyBindings.Held(BindAction.Throttle) || Analog(BindAction.Throttle) > 0f;
            case ScriptedAction.Brake: return KeyBindings.Held(BindAction.Brake) || Analog(BindAction.Brake) > 0f;
            case ScriptedAction.Left: return KeyLeft() || StickX < -0.5f;
            case ScriptedAction.Right: return KeyRight() || StickX > 0.5f;
            case ScriptedAction.Nitro: return KeyBindings.Held(BindAction.Nitro);
            case ScriptedAction.Horn: return KeyBindings.Held(BindAction.Horn);
            case ScriptedAction.Camera: return KeyBindings.Held(BindAction.Camera);
            case ScriptedAction.Pause: return KeyBindings.Held(BindAction.Pause);
            default: return false;
        }
    }

    /// <summary>
    /// How far the pad's trigger bound to throttle or brake is pulled (0 to 1, 0 inside the dead zone);
    /// 0 when the action is bound to a plain button.
    /// </summary>
    static float Analog(BindAction a)
    {
        if (!Pad) return 0f;
        var axis = KeyBindings.Pad(a) switch
        {
            GamepadButton.RightTrigger => GamepadAxis.RightTrigger,
            GamepadButton.LeftTrigger => GamepadAxis.LeftTrigger,
            _ => GamepadAxis.Count,
        };
        if (axis == GamepadAxis.Count) return 0f;
        float v = Input.GetAxis(axis);
        return v <= TriggerDeadZone ? 0f : Math.Clamp((v - TriggerDeadZone) / (1f - TriggerDeadZone), 0f, 1f);
    }

    /// <summary>The stick's sideways push as a steer of -1 to 1: nothing inside the dead zone, then a straight ramp to full lock.</summary>
    public static float StickSteer(float stick)
    {
        float a = MathF.Abs(stick);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(stick) * Math.Clamp((a - StickDeadZone) / (1f - StickDeadZone), 0f, 1f);
    }

    static bool KeyLeft() => KeyBindings.Held(BindAction.Left) || DesktopControls.IsHeld(ScriptedAction.Left);
    static bool KeyRight() => KeyBindings.Held(BindAction.Right) || DesktopControls.IsHeld(ScriptedAction.Right);

    /// <summary>
    /// Partial throttle and brake from the pad's triggers. A half-pulled throttle trigger gives half the
    /// throttle; the brake, which the car takes as on or off each physics step, is on in that share of the
    /// steps, so a half-pulled brake trigger brakes half as hard on average. A key or a full pull is full.
    /// </summary>
    void ApplyAnalog()
    {
        var input = InputSystem.Instance;
        if (input == null || input.destroyed || !input.isActiveAndEnabled) { brakeShare = 0f; return; }
        float t = Analog(BindAction.Throttle);
        if (pressedName[(int)ScriptedAction.Throttle] != null && t > 0f && t < 1f
            && !KeyBindings.Held(BindAction.Throttle) && !DesktopControls.IsHeld(ScriptedAction.Throttle))
            input.motorInput = t;
        float b = Analog(BindAction.Brake);
        brakeShare = pressedName[(int)ScriptedAction.Brake] != null && b > 0f && b < 1f
            && !KeyBindings.Held(BindAction.Brake) && !DesktopControls.IsHeld(ScriptedAction.Brake) ? b : 0f;
    }

    float brakeShare, brakeCredit;

    protected override void FixedUpdate()
    {
        if (brakeShare <= 0f) { brakeCredit = 0f; return; }
        var input = InputSystem.Instance;
        if (input == null || input.destroyed) return;
        brakeCredit += brakeShare;
        if (brakeCredit >= 1f) { brakeCredit -= 1f; input.handBrake = 1; }
        else input.handBrake = 0;
    }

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
        else if (MathF.Abs(stick) > StickDeadZone) x = StickSteer(stick) * KeyTilt;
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
            wheel.wheelAngle = StickSteer(stick) * max;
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
