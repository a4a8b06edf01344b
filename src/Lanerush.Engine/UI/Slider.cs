using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along
/// it. The fill rectangle stretches to the value (or, when it is a filled image, its fill amount
/// follows), and the handle sits at the value. Pointer positions map through the handle's or fill's
/// parent rectangle when there is one, else the slider's own.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    // A slider is dragged along its track: it keeps its size, so the value under the pointer stays true.
    public Slider() { pressScale = hoverScale = 1f; }

    public RectTransform? fillRect, handleRect;
    Direction _direction;
    float _min, _max = 1f, _value;
    bool _wholeNumbers;
    public UiEvent<float> onValueChanged { get; set; } = new();

    public Direction direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public float minValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); UpdateVisuals(); } }

    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        get => _min == _max ? 0f : Mathx.InverseLerp(_min, _max, _value);
        set => this.value = Mathx.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>How far one arrow press moves the value; 0 takes a twentieth of the range (at least 1 for whole numbers).</summary>
    public float keyStep;

    float Step()
    {
        if (keyStep > 0f) return keyStep;
        float range = MathF.Abs(_max - _min) / 20f;
        return _wholeNumbers ? MathF.Max(1f, MathF.Round(range)) : range;
    }

    /// <summary>Left and right (up and down when upright) move the value by a step; the other two move the focus on.</summary>
    protected internal override bool OnMove(MoveDirection d)
    {
        bool along = horizontal ? d is MoveDirection.Left or MoveDirection.Right : d is MoveDirection.Up or MoveDirection.Down;
        if (!along) return false;
        bool up = d is MoveDirection.Right or MoveDirection.Up;
        if (reversed) up = !up;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Mathx.Clamp(_value + (up ? Step() : -Step()), lo, hi);
        return true;
    }

    /// <summary>Confirm on a slider does nothing more than show it has the focus.</summary>
    protected internal override bool OnSubmit() => true;

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Mathx.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool horizontal => _direction is Direction.LeftToRight or Direction.RightToLeft;
    bool reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    protected internal override void Awake() { base.Awake(); UpdateVisuals(); }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = horizontal ? 0 : 1;
        if (fillRect != null)
        {
            var img = fillRect.gameObject.GetComponent<Image>();
            if (img != null && img.type == ImageType.Filled) img.fillAmount = n;
            else
            {
                Vector2 amin = Vector2.Zero, amax = Vector2.One;
                if (reversed) Set(ref amin, axis, 1f - n); else Set(ref amax, axis, n);
                fillRect.anchorMin = amin; fillRect.anchorMax = amax;
            }
        }
        if (handleRect != null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            float at = reversed ? 1f - n : n;
            Set(ref amin, axis, at); Set(ref amax, axis, at);
            handleRect.anchorMin = amin; handleRect.anchorMax = amax;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var area = Area();
        if (!area.ScreenPointToLocal(screen, out var local)) return;
        var r = area.rect;
        float t = horizontal ? (r.width > 0 ? (local.X - r.x) / r.width : 0f) : (r.height > 0 ? (local.Y - r.y) / r.height : 0f);
        t = Mathx.Clamp01(t);
        normalizedValue = reversed ? 1f - t : t;
    }

    RectTransform Area()
    {
        var from = handleRect ?? fillRect;
        var p = from?.transform.parent?.gameObject.GetComponent<RectTransform>();
        return p ?? gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnCloned(Component source) => onValueChanged = onValueChanged.Clone();
}
