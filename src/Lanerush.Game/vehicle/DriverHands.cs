using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>
/// Poses the cockpit driver from the animator's parameters: the steering wheel turns with "steer",
/// and while "shiftgear" is set the right hand leaves the wheel for the lever.
/// The fists ride on their own pivot (<see cref="grips"/>) that follows the wheel only up to
/// <see cref="maxHandTurn"/>: past that the rim slides through the hands, as a driver's hands do,
/// instead of carrying an arm up across the windscreen. Each forearm is re-aimed every frame from
/// its fist to a fixed elbow below the dash, so the arms never rise into the view.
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
    /// <summary>The fists' pivot (same place and rest as the wheel); none when the fists hang from the wheel.</summary>
    public Transform? grips;
    /// <summary>How far the fists follow the wheel (degrees).</summary>
    public float maxHandTurn = 45f;
    public Transform? shiftHand;
    public Vector3 shiftHandRest, shiftHandLever;
    /// <summary>Fists (children of <see cref="grips"/>), their forearms (children of this object) and the elbows (this object's frame).</summary>
    public Transform[] fists = [];
    public Transform[] forearms = [];
    public Vector3[] elbows = [];
    /// <summary>Where each forearm starts, in its fist's frame (the wrist).</summary>
    public Vector3[] wrists = [];
    /// <summary>A motorbike's bar (a child of the leaning body) and the aim the drive model turns (a child of the vehicle's root).</summary>
    public Transform? bar, barAim;
    public string steerParameter = "steer";
    public string shiftParameter = "shiftgear";
    float shift;

    protected override void Update()
    {
        // The pose is only ever seen: nothing of the race reads the arms, the wheel or the bar.
        if (!World.Current.picturesDrawn) return;
        if (bar != null && barAim != null && barAim.parent != null)
            bar.localRotation = barAim.localRotation;
        if (animator == null) return;
        float steer = animator.GetFloat(steerParameter);
        if (wheel != null) wheel.localRotation = wheelRest * Mathx.Euler(0f, 0f, -steer * maxTurn);
        if (grips != null) grips.localRotation = wheelRest * Mathx.Euler(0f, 0f, -Mathx.Clamp(steer * maxTurn, -maxHandTurn, maxHandTurn));
        shift = Mathx.MoveTowards(shift, animator.GetBool(shiftParameter) ? 1f : 0f, Time.deltaTime * 8f);
        if (shiftHand != null) shiftHand.localPosition = Vector3.Lerp(shiftHandRest, shiftHandLever, shift);
        AimForearms();
    }

    /// <summary>Puts each forearm at its wrist and points it at its elbow.</summary>
    public void AimForearms()
    {
        if (grips == null) return;
        int n = Math.Min(Math.Min(fists.Length, forearms.Length), Math.Min(elbows.Length, wrists.Length));
        for (int i = 0; i < n; i++)
        {
            var fist = fists[i];
            var wrist = grips.localPosition + Vector3.Transform(fist.localPosition + Vector3.Transform(wrists[i], fist.localRotation), grips.localRotation);
            var dir = elbows[i] - wrist;
            if (dir.LengthSquared() < 1e-6f) continue;
            forearms[i].localPosition = wrist;
            forearms[i].localRotation = Mathx.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }
    }
}
