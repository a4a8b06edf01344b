using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>Reports a held control button's presses and releases with the button's object.</summary>
public sealed class ButtonPointerListener : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action<GameObject, bool>? report;
    bool held;

    public void OnPointerDown(PointerEventData eventData) { held = true; report?.Invoke(gameObject, true); }

    public void OnPointerUp(PointerEventData eventData) { held = false; report?.Invoke(gameObject, false); }

    // A control that leaves the screen while held (pause, tip, crash) is let go: the screen hides its
    // buttons, and the pointer's release would never reach them, leaving the throttle or brake stuck.
    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        report?.Invoke(gameObject, false);
    }
}
