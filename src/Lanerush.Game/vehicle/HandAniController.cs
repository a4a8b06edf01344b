using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>
/// The driver's hands: they follow the eased steer, and a gear change moves the lever, which after a
/// quarter of a second hands the shift back to the car (its body bounce) with the gear sound.
/// </summary>
public sealed class HandAniController : Behaviour
{
    public LineCarControl? carController;
    public Animator? animator;
    public string driverSteeringParameter = "steer";
    public string driverShiftingGearParameter = "shiftgear";
    public float steerInput;
    public float directionInput;
    public float gearInput;
    public bool b;

    protected override void Awake()
    {
        carController = GetComponent<LineCarControl>();
        animator = gameObject.GetComponentInChildren<Animator>(true);
    }

    /// <summary>Starts the shift: the lever moves and the clock starts at 1.</summary>
    public void ChangeGear()
    {
        animator?.SetBool(driverShiftingGearParameter, true);
        gearInput = 1f;
        b = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (carController != null) steerInput = Mathx.Lerp(steerInput, carController.steerInput, dt * 5f);
        animator?.SetFloat(driverSteeringParameter, steerInput);
        if (!b) return;
        gearInput -= dt;
        if (gearInput < 0.75f)
        {
            animator?.SetBool(driverShiftingGearParameter, false);
            b = false;
            if (carController != null) carController.changeGearing = true;
            Lanerush.Game.Audio.SoundManager.Instance?.PlayAudio(Lanerush.Game.Audio.MusicName.gear);
        }
    }
}
