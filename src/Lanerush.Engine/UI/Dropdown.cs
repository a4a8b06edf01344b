using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A drop-down list: a click opens the list of <see cref="options"/> under it (above it when there is
/// no room below), a click on an entry selects it and closes the list, a press anywhere else closes it.
/// While open, the list sits over every canvas and takes all pointer input. Setting <see cref="value"/>
/// to a different index runs <see cref="onValueChanged"/>; code may replace the event.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public string text;
        public Sprite? image;
        public OptionData(string text = "") { this.text = text ?? ""; }
    }

    public List<OptionData> options = new();
    /// <summary>Shows the selected entry's text.</summary>
    public Text? captionText;
    int _value;
    public UiEvent<int> onValueChanged { get; set; } = new();

    // Look of the open list (canvas units).
    public float itemHeight = 40f;
    public int itemFontSize;
    public float listCornerRadius = 6f;
    public Color listColor = new(0.14f, 0.16f, 0.2f, 0.97f);
    public Color highlightColor = new(0.3f, 0.5f, 0.9f, 1f);
    public Color selectedMarkColor = new(1f, 0.8f, 0.2f, 1f);
    public Color itemTextColor = Color.white;
    internal int hoverIndex = -1;

    /// <summary>The selected index; out-of-range values are clamped to the options (kept as given while there are none).</summary>
    public int value { get => _value; set => Set(value, true); }

    public bool expanded => UiSystem.openDropdown == this;

    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        v = options.Count > 0 ? Math.Clamp(v, 0, options.Count - 1) : Math.Max(0, v);
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = _value >= 0 && _value < options.Count ? options[_value].text : "";
    }

    public void AddOptions(List<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void AddOptions(List<OptionData> items) { options.AddRange(items); RefreshShownValue(); }

    public void ClearOptions() { options.Clear(); _value = 0; RefreshShownValue(); }

    public void Show()
    {
        if (!IsInteractable() || options.Count == 0) return;
        hoverIndex = -1;
        UiSystem.openDropdown = this;
    }

    public void Hide() { if (UiSystem.openDropdown == this) UiSystem.openDropdown = null; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (expanded) Hide(); else Show();
    }

    protected internal override void Awake() { base.Awake(); RefreshShownValue(); }

    /// <summary>Confirm opens the list on the chosen entry; in the open list it takes the entry under the keys.</summary>
    protected internal override bool OnSubmit()
    {
        if (!IsInteractable()) return false;
        if (expanded) { Choose(hoverIndex >= 0 ? hoverIndex : _value); return true; }
        Show();
        if (expanded) hoverIndex = _value;
        return true;
    }

    /// <summary>Open: up and down walk the entries. Closed: left and right step the value; up and down move the focus on.</summary>
    protected internal override bool OnMove(MoveDirection d)
    {
        if (expanded)
        {
            int at = hoverIndex >= 0 ? hoverIndex : _value;
            if (d == MoveDirection.Up) at--;
            else if (d == MoveDirection.Down) at++;
            hoverIndex = Math.Clamp(at, 0, Math.Max(0, options.Count - 1));
            return true;
        }
        if (d is MoveDirection.Left or MoveDirection.Right && options.Count > 0)
        {
            value = Math.Clamp(_value + (d == MoveDirection.Right ? 1 : -1), 0, options.Count - 1);
            return true;
        }
        return false;
    }

    /// <summary>Back closes an open list without changing the value.</summary>
    protected internal override bool OnCancel()
    {
        if (!expanded) return false;
        Hide();
        return true;
    }

    protected internal override void OnDisable() { base.OnDisable(); Hide(); }

    /// <summary>Screen rectangle of the open list and the height of one entry, pixels.</summary>
    internal Rect ListRect(out float itemPx)
    {
        var q = rectTransform.screenQuad;
        var r = q.bounds;
        itemPx = itemHeight * q.pixelScale;
        float h = itemPx * options.Count;
        float y = r.yMax;
        if (y + h > Screen.height && r.y - h >= 0f) y = r.y - h;
        return new Rect(r.x, y, r.width, h);
    }

    /// <summary>The entry under a screen point, or -1.</summary>
    internal int ItemAt(Vector2 p)
    {
        var r = ListRect(out float itemPx);
        if (!r.Contains(p) || itemPx <= 0f) return -1;
        int i = (int)((p.Y - r.y) / itemPx);
        return i >= 0 && i < options.Count ? i : -1;
    }

    internal void Choose(int index)
    {
        Hide();
        if (index >= 0 && index < options.Count) value = index;
    }

    internal void DrawList(IPainter p)
    {
        var r = ListRect(out float itemPx);
        float ps = itemPx / MathF.Max(itemHeight, 1e-3f);
        float radius = listCornerRadius * ps;
        p.DrawShadow(r, radius, 8f * ps, new Color(0f, 0f, 0f, 0.45f));
        p.FillRoundedRect(r, radius, listColor);
        float fs = itemFontSize > 0 ? itemFontSize * ps : captionText != null ? captionText.fontSize * ps : itemPx * 0.5f;
        float pad = 12f * ps;
        for (int i = 0; i < options.Count; i++)
        {
            var item = new Rect(r.x, r.y + i * itemPx, r.width, itemPx);
            if (i == hoverIndex) p.FillRoundedRect(item, radius, highlightColor);
            if (i == _value) p.FillRect(new Rect(item.x + 3f * ps, item.y + itemPx * 0.25f, 4f * ps, itemPx * 0.5f), selectedMarkColor);
            var s = options[i].text;
            if (s.Length > 0) p.DrawText(s, new Vector2(item.x + pad, item.y + (itemPx - fs) / 2f), fs, itemTextColor);
        }
    }

    protected internal override void OnCloned(Component source)
    {
        onValueChanged = onValueChanged.Clone();
        var copy = new List<OptionData>(options.Count);
        foreach (var o in options) copy.Add(new OptionData(o.text) { image = o.image });
        options = copy;
    }
}
