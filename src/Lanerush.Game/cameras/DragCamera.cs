using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Cameras;

/// <summary>
/// The garage's drag surface, under every button: dragging on it turns the orbit camera. When wandering is
/// allowed, 8 seconds without a touch (or a key, on the desktop) start the idle camera tour, and the next
/// touch or key ends it with a short fade back to the orbit camera. While <see cref="hold"/> says so (a
/// panel that needs the orbit camera is open) the idle time does not run.
/// </summary>
public sealed class DragCamera : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float WanderAfter = 8f;

    public CameraRotate? cr;
    public CameraMove? cm;
    bool canWander;
    public Vector2 lastPos;
    public float time;
    public bool wander;
    /// <summary>Keeps the idle time at 0 while it returns true (the desktop's open panels).</summary>
    public Func<bool>? hold;

    public bool CanWander
    {
        set { canWander = value; time = 0f; }
    }

    protected override void Update()
    {
        if (!canWander || cr == null || cm == null) return;
        if (AnyKey() || (hold != null && hold()))
        {
            time = 0f;
            if (wander) EndWander();
            return;
        }
        if (!cr.drag) time += Time.deltaTime;
        if (!wander && time > WanderAfter)
        {
            wander = true;
            cr.Hide();
            cm.PlayCameraAni();
        }
    }

    static bool AnyKey()
    {
        for (var k = KeyCode.Up; k < KeyCode.Count; k++)
            if (Input.GetKey(k)) return true;
        for (var b = GamepadButton.A; b < GamepadButton.Count; b++)
            if (Input.GetButton(b)) return true;
        return MathF.Abs(Input.GetAxis(GamepadAxis.LeftX)) > 0.3f || MathF.Abs(Input.GetAxis(GamepadAxis.LeftY)) > 0.3f;
    }

    void EndWander()
    {
        wander = false;
        cm?.StopCameraAni(() =>
        {
            cr?.Show();
            cm.gameObject.SetActive(false);
            time = 0f;
        });
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        lastPos = eventData.position;
        if (cr != null) cr.drag = true;
        time = 0f;
        if (wander) EndWander();
    }

    public void OnDrag(PointerEventData eventData)
    {
        var p = eventData.position;
        // Screen points count y downwards; the orbit takes y upwards, as a pointer's rise.
        cr?.Drag(p.X - lastPos.X, lastPos.Y - p.Y);
        lastPos = p;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (cr != null) cr.drag = false;
        time = 0f;
    }
}
