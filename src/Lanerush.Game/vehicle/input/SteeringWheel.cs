using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>The on-screen steering wheel: drag to turn it, it springs back to centre when let go.</summary>
public sealed class SteeringWheel : Behaviour
{
    public Graphic? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    /// <summary>Degrees, positive clockwise.</summary>
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;
    /// <summary>Steering gain.</summary>
    public float f = 1f;

    public float GetClampedValue() => f * wheelAngle / maximumSteeringAngle;
    public float GetAngle() => wheelAngle;
}
