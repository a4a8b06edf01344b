using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle.Controls;

/// <summary>
/// The on-screen steering wheel: dragging around its centre turns it (clockwise positive), and a
/// released wheel springs back to centre.
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    /// <summary>Touches this close to the centre do not turn the wheel (pixels).</summary>
    public const float DeadRadius = 20f;

    /// <summary>The wheel image.</summary>
    public Graphic? UI_Element;
    public RectTransform? rectT;
    /// <summary>The wheel's centre in screen pixels.</summary>
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    /// <summary>Degrees per second at which a released wheel returns to centre.</summary>
    public float wheelReleasedSpeed = 200f;
    /// <summary>Degrees, positive clockwise.</summary>
    public float wheelAngle;
    /// <summary>Pointer angle at the last event.</summary>
    public float wheelPrevAngle;
    public bool wheelBeingHeld;
    /// <summary>Steering gain.</summary>
    public float f = 1f;

    protected override void Start()
    {
        if (UI_Element == null) return;
        rectT = UI_Element.rectTransform;
        var trigger = UI_Element.GetComponent<EventTrigger>() ?? UI_Element.gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.PointerDown, PressEvent);
        trigger.AddListener(EventTriggerType.Drag, DragEvent);
        trigger.AddListener(EventTriggerType.PointerUp, ReleaseEvent);
        UpdateCenter();
    }

    /// <summary>Centre of the wheel image on the screen. Taken again at each press, so a resized window keeps it right.</summary>
    void UpdateCenter()
    {
        if (rectT != null) centerPoint = rectT.screenCenter;
    }

    /// <summary>Unsigned angle in degrees between screen-up and the pointer as seen from the centre.</summary>
    float PointerAngle(Vector2 pointer)
    {
        // Screen points have y down, so screen-up is (0, -1).
        var d = pointer - centerPoint;
        if (d == Vector2.Zero) return 0f;
        float cos = Math.Clamp(-d.Y / d.Length(), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    public void PressEvent(PointerEventData eventData)
    {
        UpdateCenter();
        wheelBeingHeld = true;
        wheelPrevAngle = PointerAngle(eventData.position);
    }

    public void DragEvent(PointerEventData eventData)
    {
        var p = eventData.position;
        float angle = PointerAngle(p);
        if (Vector2.Distance(p, centerPoint) > DeadRadius)
        {
            if (p.X > centerPoint.X) wheelAngle += angle - wheelPrevAngle;
            else wheelAngle -= angle - wheelPrevAngle;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    protected override void Update()
    {
        if (!wheelBeingHeld && wheelAngle != 0f)
        {
            float step = wheelReleasedSpeed * Time.deltaTime;
            // Snaps home rather than stopping a hair short of it.
            if (MathF.Abs(wheelAngle) > step + 1e-3f) wheelAngle -= step * MathF.Sign(wheelAngle);
            else wheelAngle = 0f;
        }
        if (UI_Element != null) UI_Element.transform.localEulerAngles = new Vector3(0f, 0f, -wheelAngle);
    }

    /// <summary>The steer this wheel gives: gain × angle / the largest angle.</summary>
    public float GetClampedValue() => f * wheelAngle / maximumSteeringAngle;
    public float GetAngle() => wheelAngle;
}
