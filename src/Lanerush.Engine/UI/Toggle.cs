/*
 * Clicks, isOn and SetIsOnWithoutNotify all go through Set, which alone changes the state, updates
 * the graphic and then, unless told not to, calls the listeners.
 */
namespace Lanerush.Engine;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, which shows or hides its check graphic.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn = true;
    /// <summary>Shown while on.</summary>
    public Graphic? graphic;
    public UiEvent<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        // Stops a listener that writes the same value back from looping.
        if (_isOn == value) return;
        _isOn = value;
        if (graphic != null) graphic.enabled = value;
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        // Set skips equal values, so a starting state never passed through it is shown here.
        if (graphic != null) graphic.enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isOn = !_isOn;
    }

    /// <summary>
    /// The copy keeps the same listeners in its own list, so later additions to one toggle do not
    /// reach the other.
    /// </summary>
    protected internal override void OnCloned(Component source) => onValueChanged = onValueChanged.Clone();
}
