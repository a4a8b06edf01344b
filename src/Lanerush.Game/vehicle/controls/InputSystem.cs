using Lanerush.Engine;

namespace Lanerush.Game.Vehicle.Controls;

/// <summary>
/// The race input: collects the controls every frame and drives the player car every physics step.
/// Disabled from creation until the race start-up enables it; a crash disables it, a continue enables it.
/// The control screen's buttons write <see cref="left"/>, <see cref="right"/> and <see cref="motorInput"/>
/// directly and call <see cref="Brake"/>.
/// </summary>
public sealed class InputSystem : Behaviour
{
    public static InputSystem Instance { get; private set; } = null!;

    /// <summary>Controller index of each family (the stored controller choice).</summary>
    public const int Tilt = 0, Arrows = 1, Wheel = 2;
    /// <summary>Sideways acceleration (in g) that gives full steer with tilt.</summary>
    public const float TiltGain = 5f;
    /// <summary>Steer change per second with the arrow buttons (full lock in 0.2 s).</summary>
    public const float ArrowRate = 5f;

    public InputType controllType = InputType.Mobile;
    /// <summary>The car to drive, handed in by the race start-up.</summary>
    public LineCarControl? lineCarControl;
    /// <summary>Throttle held (0 or 1).</summary>
    public float motorInput;
    /// <summary>Steer, -1 left to 1 right.</summary>
    public float steerInput;
    /// <summary>Brake held (0 or 1).</summary>
    public int handBrake;
    public SteeringWheel? steeringWheel;
    public bool sWheelControl;
    public GameObject? wControll, aControll, gControll;
    public bool accelInput;
    public bool arrowInput;
    public bool left, right;
    /// <summary>Seconds the throttle has been held without a break.</summary>
    public float accelTimer;

    protected override void Awake()
    {
        Instance = this;
        enabled = false;
    }

    /// <summary>Selects the controller family: 0 tilt, 1 arrow buttons, 2 steering wheel; any other index leaves none active.</summary>
    public void SwitchController(int i)
    {
        sWheelControl = false;
        accelInput = false;
        arrowInput = false;
        switch (i)
        {
            case Wheel:
                wControll?.SetActive(true); aControll?.SetActive(false); gControll?.SetActive(false);
                sWheelControl = true;
                break;
            case Arrows:
                wControll?.SetActive(false); aControll?.SetActive(true); gControll?.SetActive(false);
                arrowInput = true;
                break;
            case Tilt:
                wControll?.SetActive(false); aControll?.SetActive(false); gControll?.SetActive(true);
                accelInput = true;
                break;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (motorInput != 0f)
        {
            accelTimer += dt;
            if (accelTimer > 20f) Achievements.CheckNoBrake(accelTimer);
        }
        else accelTimer = 0f;

        Steer(dt);
    }

    /// <summary>The steering of the active family for one frame of <paramref name="dt"/> seconds.</summary>
    internal void Steer(float dt)
    {
        if (accelInput)
            steerInput = Math.Clamp(Input.acceleration.X * TiltGain, -1f, 1f);
        else if (sWheelControl)
        {
            if (steeringWheel != null) steerInput = steeringWheel.GetClampedValue();
        }
        else if (arrowInput)
        {
            if (left) steerInput = Math.Clamp(steerInput - dt * ArrowRate, -1f, 0f);
            if (right) steerInput = Math.Clamp(steerInput + dt * ArrowRate, 0f, 1f);
            if (!left && !right) steerInput = Mathx.Lerp(steerInput, 0f, dt * ArrowRate);
        }
    }

    protected override void FixedUpdate()
    {
        var car = lineCarControl;
        if (car == null) return;
        var gm = GameMgr.Instance;
        if (gm != null && gm.GameController.start) car.Move(steerInput, motorInput, handBrake);
        else car.Move(0f, 0f, 0);
    }

    /// <summary>One coast step after a crash: no steering, the held pedals.</summary>
    public void OverUpdate() => lineCarControl?.Move(0f, motorInput, handBrake);

    public void Brake(bool state)
    {
        handBrake = state ? 1 : 0;
        lineCarControl?.OnBrakeSkid(state);
    }

    public void Accel(bool state) => motorInput = state ? 1f : 0f;

    /// <summary>Lets the steer go back to straight (bound to release events of the scene).</summary>
    public void SteerRelease()
    {
        if (controllType == InputType.Mobile) steerInput = 0f;
    }
}
