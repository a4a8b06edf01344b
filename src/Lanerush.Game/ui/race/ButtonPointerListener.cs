using Lanerush.Engine;

namespace Lanerush.Game.ui.race;

/// <summary>Reports a held control button's presses and releases with the button's object.</summary>
public sealed class ButtonPointerListener : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action<GameObject, bool>? report;

    public void OnPointerDown(PointerEventData eventData) => report?.Invoke(gameObject, true);

    public void OnPointerUp(PointerEventData eventData) => report?.Invoke(gameObject, false);
}
