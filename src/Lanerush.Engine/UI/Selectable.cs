namespace Lanerush.Engine;

/// <summary>
/// Base of the interactive elements: an <see cref="interactable"/> switch and a colour tint on the
/// target graphic by state (normal, highlighted under the pointer, pressed, disabled). A
/// non-interactable element still stops pointer hits that land on it; it just does not react.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }

    bool _interactable = true;
    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>How the keys and the pad move the focus to and from this element.</summary>
    public Navigation navigation = Navigation.defaultNavigation;
    bool hovered, pressed;
    Graphic? tinted;
    /// <summary>Size while held down and while the pointer is over it (1 = no change).</summary>
    public float pressScale = 0.94f, hoverScale = 1.03f;
    System.Numerics.Vector3 restScale;
    bool scaled;

    public bool interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; if (!value) pressed = false; UpdateTint(); }
    }

    /// <summary>True while a pointer (or a key bound to this element) holds it down.</summary>
    public bool isPressed => pressed;
    public bool isHighlighted => hovered;

    /// <summary>True while this element holds the keyboard and pad focus.</summary>
    public bool isFocused => UiFocus.current == this;

    /// <summary>Gives this element the focus (see <see cref="UiFocus.Focus"/>).</summary>
    public void Select() => UiFocus.Focus(this);

    /// <summary>
    /// A direction key while focused. True when the element used it itself (a slider's value, an open
    /// list's entry); false lets the focus move on to a neighbour.
    /// </summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>
    /// Confirm (Enter, Space, pad A) while focused. The default presses the element as a pointer would:
    /// down, up and click to every handler on its object. True when the key was used.
    /// </summary>
    protected internal virtual bool OnSubmit() => UiSystem.Tap(gameObject);

    /// <summary>Back (Esc, pad B) while focused; true when the element used it itself (closing an open list).</summary>
    protected internal virtual bool OnCancel() => false;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void OnAttached() => _ = rectTransform;

    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    protected internal override void Awake() => UpdateTint();
    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        if (tinted != null) { tinted.tint = Color.white; tinted = null; }
        UpdateScale();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true; UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData) { pressed = false; UpdateTint(); }
    public virtual void OnPointerEnter(PointerEventData eventData) { hovered = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { hovered = false; UpdateTint(); }

    /// <summary>
    /// Shrinks the element a little while it is held and grows it a little under the pointer, around
    /// the size it had before; back to exactly that size when neither holds.
    /// </summary>
    void UpdateScale()
    {
        if (owner == null) return;
        bool live = _interactable && (pressed || hovered);
        if (!live)
        {
            if (scaled) { transform.localScale = restScale; scaled = false; }
            return;
        }
        if (!scaled) { restScale = transform.localScale; scaled = true; }
        float k = pressed ? pressScale : hoverScale;
        transform.localScale = new System.Numerics.Vector3(restScale.X * k, restScale.Y * k, restScale.Z);
    }

    /// <summary>Lays the state colour over the target graphic (its own graphic when none is set).</summary>
    protected void UpdateTint()
    {
        if (owner == null) return;
        UpdateScale();
        var g = targetGraphic ?? gameObject.GetComponent<Graphic>();
        if (tinted != null && tinted != g) tinted.tint = Color.white;
        tinted = g;
        if (g == null) return;
        if (transition == Transition.None) { g.tint = Color.white; return; }
        var c = !_interactable ? colors.disabledColor : pressed ? colors.pressedColor : hovered ? colors.highlightedColor : colors.normalColor;
        g.tint = c * colors.colorMultiplier;
    }
}
