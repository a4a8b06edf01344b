using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>
/// Poses the cockpit driver from the animator's parameters: the steering wheel (and the hands on it)
/// turns with "steer", and while "shiftgear" is set the right hand leaves the wheel for the lever.
/// A motorbike's handlebar is turned by the drive model, so only the shift hand moves there.
/// </summary>
public sealed class DriverHands : Behaviour
{
    public Animator? animator;
    /// <summary>The steering wheel to turn; none for a handlebar.</summary>
    public Transform? wheel;
    public Quaternion wheelRest = Quaternion.Identity;
    /// <summary>Wheel turn at full steer (degrees).</summary>
    public float maxTurn = 110f;
    public Transform? shiftHand;
    public Vector3 shiftHandRest, shiftHandLever;
    public string steerParameter = "steer";
    public string shiftParameter = "shiftgear";
    float shift;

    protected override void Update()
    {
        if (animator == null) return;
        float steer = animator.GetFloat(steerParameter);
        if (wheel != null) wheel.localRotation = wheelRest * Mathx.Euler(0f, 0f, -steer * maxTurn);
        shift = Mathx.MoveTowards(shift, animator.GetBool(shiftParameter) ? 1f : 0f, Time.deltaTime * 8f);
        if (shiftHand != null) shiftHand.localPosition = Vector3.Lerp(shiftHandRest, shiftHandLever, shift);
    }
}
