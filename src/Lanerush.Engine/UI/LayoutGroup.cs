using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Places the active children of its element: a row, a column or a grid (<see cref="RowLayout"/>,
/// <see cref="ColumnLayout"/>, <see cref="GridLayout"/>). The group takes its children's anchors, pivots'
/// places and (where it stretches them) sizes; a child keeps its own pivot, rotation and scale, and a
/// child with a <see cref="LayoutItem"/> marked <see cref="LayoutItem.ignoreLayout"/> is left where it is.
/// <para>
/// The children are placed again only when something the placement depends on changes: the group's
/// size or settings, which children are active, or a child's size, pivot or <see cref="LayoutItem"/>.
/// Between placements game code may move a child (a tween, a bounce); the next placement puts it back.
/// Call <see cref="SetDirty"/> to force one. Placing writes nothing when nothing changed, so a still
/// screen allocates nothing.
/// </para>
/// </summary>
public abstract class LayoutGroup : Component
{
    Padding _padding;
    Anchor _childAlignment = Anchor.Middle;
    bool _dirty = true;
    int _signature;
    Vector2 _lastSize = new(float.NaN);

    /// <summary>Space kept free inside the group's edges.</summary>
    public Padding padding { get => _padding; set { _padding = value; SetDirty(); } }

    /// <summary>Where the block of children sits when it does not fill the group, and where each child sits across the group.</summary>
    public Anchor childAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    /// <summary>Places the children again at the next layout.</summary>
    public void SetDirty()
    {
        _dirty = true;
        owner?.transform.MarkUiChanged();
    }

    protected internal override void OnAttached()
    {
        var rt = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rt.group = this;
    }

    /// <summary>Called by the element's layout with its own rectangle (relative to its pivot) before its children are laid out.</summary>
    internal void Refresh(in Rect rect)
    {
        var size = new Vector2(rect.width, rect.height);
        if (!_dirty && size == _lastSize && Signature() == _signature) return;
        Arrange(_padding.Inside(rect));
        _signature = Signature();
        _lastSize = size;
        _dirty = false;
    }

    /// <summary>Places the children inside <paramref name="inner"/> (the group's rectangle less its padding, relative to its pivot).</summary>
    protected abstract void Arrange(in Rect inner);

    /// <summary>The children the group places: active, with a RectTransform, not ignoring the layout.</summary>
    protected static bool Placed(Transform child, out RectTransform rt)
    {
        rt = null!;
        if (!child.gameObject.activeSelf) return false;
        var r = child.gameObject.GetComponent<RectTransform>();
        if (r == null) return false;
        var item = child.gameObject.GetComponent<LayoutItem>();
        if (item != null && item.ignoreLayout) return false;
        rt = r;
        return true;
    }

    /// <summary>The child's share of space left over along the main axis (0 when it keeps its own size).</summary>
    protected static float Flex(RectTransform rt) => rt.gameObject.GetComponent<LayoutItem>()?.flex ?? 0f;

    /// <summary>Puts a child's rectangle at <paramref name="r"/> (the group's space): anchors at the group's centre, size fixed, its own pivot kept.</summary>
    protected void Put(RectTransform child, in Rect r)
    {
        var mid = new Vector2(0.5f);
        if (child.anchorMin != mid) child.anchorMin = mid;
        if (child.anchorMax != mid) child.anchorMax = mid;
        var size = new Vector2(r.width, r.height);
        if (child.sizeDelta != size) child.sizeDelta = size;
        var self = gameObject.GetComponent<RectTransform>()!._rect;
        var pivotAt = new Vector2(r.x, r.y) + size * child.pivot;
        var pos = pivotAt - self.center;
        if (child.anchoredPosition != pos) child.anchoredPosition = pos;
    }

    int Signature()
    {
        var kids = transform.children;
        var h = new HashCode();
        h.Add(kids.Count);
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            h.Add(k.gameObject.activeSelf);
            var rt = k.gameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            h.Add(rt.sizeDelta);
            h.Add(rt.pivot);
            var item = k.gameObject.GetComponent<LayoutItem>();
            if (item != null) { h.Add(item.flex); h.Add(item.ignoreLayout); }
        }
        return h.ToHashCode();
    }
}
