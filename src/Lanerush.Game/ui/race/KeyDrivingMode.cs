using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The control screen on a desktop: while the player drives with keys or a pad, the phone's touch-only
/// controls (the pedals, the steering arrows, the wheel, the tilt icon, the horn) are not drawn, leaving the
/// nitro gauge, pause and camera. They still take the pointer, so a mouse press where one of them sits
/// brings them all back (and presses it). The keys and the pad keep pressing them by name all along.
/// </summary>
/// <remarks>
/// The race starts in the mode of the device used last: a player who got here by keys drives by keys.
/// The choice of tilt, arrows or wheel keeps working for the mouse; the keys steer each family the same.
/// </remarks>
public sealed class KeyDrivingMode : Behaviour
{
    /// <summary>The objects whose pictures hide while the keys drive (their children hide too).</summary>
    public GameObject[] touchOnly = Array.Empty<GameObject>();
    readonly List<Graphic> graphics = new(32);
    bool keys;

    /// <summary>True while the keys or the pad drive (the touch-only controls are hidden).</summary>
    public bool keysMode => keys;

    protected override void Start()
    {
        Apply(Input.lastDevice != InputDevice.Mouse);
    }

    protected override void Update()
    {
        if (!keys)
        {
            if (Input.lastDevice != InputDevice.Mouse) Apply(true);
            return;
        }
        if (Input.GetMouseButtonDown(0) && UiSystem.Raycast(Input.mousePosition) is { } hit && UnderTouchOnly(hit.transform))
            Apply(false);
    }

    bool UnderTouchOnly(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            for (int i = 0; i < touchOnly.Length; i++)
                if (touchOnly[i] != null && p == touchOnly[i].transform) return true;
        return false;
    }

    void Apply(bool keysDrive)
    {
        keys = keysDrive;
        for (int i = 0; i < touchOnly.Length; i++)
        {
            var go = touchOnly[i];
            if (go == null) continue;
            graphics.Clear();
            go.GetComponentsInChildren(graphics, true);
            for (int k = 0; k < graphics.Count; k++) graphics[k].invisible = keysDrive;
        }
    }
}
