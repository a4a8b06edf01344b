using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle.Controls;

/// <summary>Drag-to-spin for a display object: a drag sets the spin speed, which then dies away.</summary>
public sealed class InputRotate : Behaviour, IPointerDownHandler, IDragHandler
{
    public Transform? rotateObj;
    /// <summary>Drag gain.</summary>
    public float f = 1f;
    /// <summary>Spin in degrees per second.</summary>
    public float speed = 30f;
    /// <summary>Last pointer position.</summary>
    public Vector2 lastPos;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        speed = Mathx.Lerp(speed, 0f, dt);
        rotateObj?.Rotate(0f, speed * dt, 0f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        lastPos = eventData.position;
        speed = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var p = eventData.position;
        speed = Vector2.Distance(p, lastPos) * f;
        if (p.X > lastPos.X) speed = -speed;
        lastPos = p;
    }
}
