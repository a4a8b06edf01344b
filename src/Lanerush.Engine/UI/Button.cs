namespace Lanerush.Engine;

/// <summary>A button: a click (press and release over it) runs <see cref="onClick"/>'s listeners in the order they were added.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    protected internal override void OnCloned(Component source) => onClick = onClick.Clone();
}
