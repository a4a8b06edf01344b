namespace Lanerush.Engine;

/// <summary>A button: a click (press and release over it) runs <see cref="onClick"/>'s listeners in the order they were added.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; set; } = new();

    /// <summary>
    /// Heard on every click of a button whose <see cref="clickSound"/> is on, before its own listeners,
    /// so a listener that plays a sound of its own on the same source replaces it.
    /// </summary>
    public static Action<Button>? clicked;

    /// <summary>Off for buttons that are held rather than clicked (the driving controls).</summary>
    public bool clickSound = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (clickSound) clicked?.Invoke(this);
        onClick.Invoke();
    }

    protected internal override void OnCloned(Component source) => onClick = onClick.Clone();
}
