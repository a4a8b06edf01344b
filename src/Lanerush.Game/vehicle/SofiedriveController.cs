/*
 * Turns the car's steering, gear changes, motion and collisions into four animator parameters.
 * Start finds the car, its rigidbody and the animator; Update then smooths or fades the inputs and
 * writes them out. OnCollisionEnter only raises impactInput, which later updates wear down.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>An alternative driver animation with steering, shifting, danger and reversing states.</summary>
public sealed class SofiedriveController : Behaviour
{
    public LineCarControl? carController;
    public Rigidbody? carRigid;
    public Animator? animator;
    public string driverSteeringParameter = "steer";
    public string driverShiftingGearParameter = "shiftgear";
    public string driverDangerParameter = "danger";
    public string driverReversingParameter = "reversing";
    public float steerInput;
    public float directionInput;
    public bool reversing;
    public float impactInput;
    public float gearInput;

    /// <summary>Relative speed (m/s) of a contact that startles the driver.</summary>
    public const float ImpactSpeed = 2.5f;

    protected override void Start()
    {
        carController = GetComponent<LineCarControl>() ?? gameObject.GetComponentInParent<LineCarControl>();
        carRigid = carController != null ? carController.GetComponent<Rigidbody>() : GetComponent<Rigidbody>();
        animator ??= gameObject.GetComponentInChildren<Animator>(true);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (carController != null) steerInput = Mathx.Lerp(steerInput, carController.steerInput, dt * 5f);
        var v = carRigid != null ? carRigid.velocity : Vector3.Zero;
        directionInput = Vector3.Dot(v, transform.forward);
        // Falls from 1 to 0 in 0.2 s, so one hit keeps the danger flag, which needs more than 0.5,
        // up for about 0.1 s.
        impactInput = Mathx.Clamp01(impactInput - dt * 5f);
        // Between -2 and -1 m/s the earlier state stands, so the flag does not flicker: -1.5
        // counts as reversing only after -2 was reached.
        if (directionInput <= -2f) reversing = true;
        else if (directionInput > -1f) reversing = false;
        // Held at 1 while the car's changeGear is set, then fades, so the shift flag outlasts it
        // by about 0.1 s.
        if (carController != null && carController.changeGear) gearInput = 1f;
        else gearInput = Mathx.Clamp01(gearInput - dt * 5f);

        if (animator == null) return;
        animator.SetBool(driverReversingParameter, reversing);
        animator.SetBool(driverDangerParameter, impactInput > 0.5f);
        animator.SetBool(driverShiftingGearParameter, gearInput > 0.5f);
        animator.SetFloat(driverSteeringParameter, steerInput);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.relativeVelocity.Length() >= ImpactSpeed) impactInput = 1f;
    }
}
