using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// The race input: collects the controls every frame and drives the player car every physics step.
/// Disabled from creation until the race start-up enables it.
/// </summary>
public sealed class InputSystem : Behaviour
{
    public static InputSystem Instance { get; private set; } = null!;

    public InputType controllType = InputType.Mobile;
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

    public void SwitchController(int i) { }
    public void OverUpdate() { }
    public void Brake(bool state) { handBrake = state ? 1 : 0; }
    public void Accel(bool state) { motorInput = state ? 1f : 0f; }
    public void SteerRelease() { if (controllType == InputType.Mobile) steerInput = 0f; }
}
