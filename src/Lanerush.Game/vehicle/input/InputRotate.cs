using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>Drag-to-spin for a display object: a drag sets the spin speed, which then dies away.</summary>
public sealed class InputRotate : Behaviour, IPointerDownHandler, IDragHandler
{
    public Transform? rotateObj;
    /// <summary>Drag gain.</summary>
    public float f = 1f;
    /// <summary>Spin in degrees per second.</summary>
    public float speed = 30f;
    public Vector2 lastPos;

    public void OnPointerDown(PointerEventData eventData) { }
    public void OnDrag(PointerEventData eventData) { }
}
