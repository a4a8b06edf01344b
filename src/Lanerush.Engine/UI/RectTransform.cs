using System.Numerics;

namespace Lanerush.Engine;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// Layout of a UI element inside its parent's rectangle, in canvas units with y up: anchors (fractions
/// of the parent rectangle), pivot (fraction of its own rectangle), size added to the anchor span, and
/// the pivot's offset from the anchor point. The object's Transform local position is kept in step:
/// the element's pivot sits at <c>transform.localPosition</c> relative to the parent's pivot, so code
/// that moves <c>transform.localPosition</c> or <c>transform.position</c> moves the element (the anchored
/// position follows), and layout changes of the parent (a new screen size) move the transform.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _sizeDelta = new(100f, 100f), _anchoredPosition;
    internal Rect _rect = new(-50f, -50f, 100f, 100f);
    Rect _parentRect;
    Transform? _layoutParent;
    bool _hasParentRect;
    Vector2 _lastWritten;
    internal bool driven;
    // The layout group on the same object, placed each time this element is laid out.
    internal LayoutGroup? group;

    protected internal override void OnAttached()
    {
        var lp = transform.localPosition;
        _lastWritten = new Vector2(lp.X, lp.Y);
        _anchoredPosition = _lastWritten;
    }

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Changed(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    // Tells the UI's node list that this element must be laid out again.
    void Changed() => owner?.transform.MarkUiChanged();

    /// <summary>The pivot's offset from the anchor reference point, canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { Pull(); return _anchoredPosition; }
        set
        {
            _anchoredPosition = value;
            Changed();
            if (_hasParentRect && _layoutParent == transform.parent)
            {
                var target = AnchorRef(_parentRect) + value;
                var lp = transform.localPosition;
                if (lp.X != target.X || lp.Y != target.Y) transform.localPosition = new Vector3(target, lp.Z);
                _lastWritten = target;
            }
            else
            {
                var lp = transform.localPosition;
                _lastWritten = new Vector2(lp.X, lp.Y);
            }
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            _sizeDelta -= d;
            Changed();
            anchoredPosition += d * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            _sizeDelta += d;
            Changed();
            anchoredPosition += d * _pivot;
        }
    }

    /// <summary>The element's rectangle in its own space (relative to the pivot), canvas units; laid out on demand.</summary>
    public Rect rect { get { UiLayout.Refresh(transform); return _rect; } }

    /// <summary>Stretches the element to fill its parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero;
        Changed();
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Hangs the element from a point of its parent: the same point of the element (pivot included) sits
    /// <paramref name="offset"/> from it, so <c>AnchorTo(Anchor.TopRight, new(-10, -10), size)</c> keeps a
    /// 10-unit margin to the top-right corner. Offsets are canvas units, y up.
    /// </summary>
    public RectTransform AnchorTo(Anchor anchor, Vector2 offset, Vector2 size)
    {
        var a = anchor.Point();
        _anchorMin = _anchorMax = a;
        _pivot = a;
        _sizeDelta = size;
        Changed();
        anchoredPosition = offset;
        return this;
    }

    /// <summary>
    /// Hangs the element's centre from a point of its parent: the centre sits <paramref name="offset"/>
    /// from that point (pivot in the middle, so the element turns and scales about its centre).
    /// </summary>
    public RectTransform CenterOn(Anchor anchor, Vector2 offset, Vector2 size)
    {
        _anchorMin = _anchorMax = anchor.Point();
        _pivot = new Vector2(0.5f);
        _sizeDelta = size;
        Changed();
        anchoredPosition = offset;
        return this;
    }

    /// <summary>Fills the parent less <paramref name="inset"/> on each side.</summary>
    public RectTransform Fill(Padding inset = default)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-inset.left - inset.right, -inset.top - inset.bottom);
        Changed();
        anchoredPosition = new Vector2((inset.left - inset.right) / 2f, (inset.bottom - inset.top) / 2f);
        return this;
    }

    /// <summary>
    /// A band along one edge of the parent, <paramref name="thickness"/> deep and as long as the edge:
    /// a top bar, a bottom strip, a side rail. <paramref name="edge"/> is Top, Bottom, Left or Right;
    /// a corner or the middle throws.
    /// </summary>
    public RectTransform FillEdge(Anchor edge, float thickness)
    {
        switch (edge)
        {
            case Anchor.Top: _anchorMin = new Vector2(0f, 1f); _anchorMax = Vector2.One; _sizeDelta = new Vector2(0f, thickness); break;
            case Anchor.Bottom: _anchorMin = Vector2.Zero; _anchorMax = new Vector2(1f, 0f); _sizeDelta = new Vector2(0f, thickness); break;
            case Anchor.Left: _anchorMin = Vector2.Zero; _anchorMax = new Vector2(0f, 1f); _sizeDelta = new Vector2(thickness, 0f); break;
            case Anchor.Right: _anchorMin = new Vector2(1f, 0f); _anchorMax = Vector2.One; _sizeDelta = new Vector2(thickness, 0f); break;
            default: throw new ArgumentException($"{edge} is not an edge: use Top, Bottom, Left or Right", nameof(edge));
        }
        _pivot = edge.Point();
        Changed();
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets the width or height with the current anchors, like resizing it in an editor.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        UiLayout.Refresh(transform);
        int i = (int)axis;
        float parentSize = i == 0 ? _parentRect.width : _parentRect.height;
        float span = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (_hasParentRect ? parentSize : 0f);
        if (i == 0) _sizeDelta.X = size - span; else _sizeDelta.Y = size - span;
        Changed();
    }

    // ---- screen queries (pixels, origin top left, like Input.mousePosition) ----

    /// <summary>The element's quad on the screen.</summary>
    public UiQuad screenQuad { get { UiLayout.Refresh(transform); return UiQuad.Of(transform, _rect); } }

    /// <summary>Screen rectangle around the element (pixels, origin top left).</summary>
    public Rect screenRect => screenQuad.bounds;

    /// <summary>Screen point of the element's centre (pixels, origin top left).</summary>
    public Vector2 screenCenter => screenQuad.center;

    /// <summary>Screen corners in the order lower-left, upper-left, upper-right, lower-right of the element.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var q = screenQuad;
        corners[0] = q.Point(0, 0); corners[1] = q.Point(0, 1); corners[2] = q.Point(1, 1); corners[3] = q.Point(1, 0);
    }

    /// <summary>World corners (y-up screen pixels for a canvas on the screen), same order as <see cref="GetScreenCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = rect;
        corners[0] = transform.TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = transform.TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = transform.TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = transform.TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>A screen point (pixels, origin top left) in this element's own space (canvas units, y up, relative to the pivot).</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UiLayout.Refresh(transform);
        var p = transform.InverseTransformPoint(new Vector3(screenPoint.X, Screen.height - screenPoint.Y, 0f));
        local = new Vector2(p.X, p.Y);
        return !float.IsNaN(local.X) && !float.IsNaN(local.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => screenQuad.Contains(screenPoint);

    // ---- layout ----

    Vector2 AnchorRef(in Rect pr)
    {
        var size = new Vector2(pr.width, pr.height);
        var amin = new Vector2(pr.x, pr.y) + size * _anchorMin;
        var amax = new Vector2(pr.x, pr.y) + size * _anchorMax;
        return amin + (amax - amin) * _pivot;
    }

    /// <summary>Takes over a local position set by game code since the last layout.</summary>
    void Pull()
    {
        if (driven || owner == null) return;
        var lp = transform.localPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy == _lastWritten) return;
        if (_hasParentRect && _layoutParent == transform.parent) _anchoredPosition = xy - AnchorRef(_parentRect);
        else _anchoredPosition += xy - _lastWritten;
        _lastWritten = xy;
    }

    /// <summary>Lays the element out in its parent's rectangle (parent space) and moves its transform to match.</summary>
    internal void Layout(in Rect parentRect)
    {
        if (driven) return;
        var lp = transform.localPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy != _lastWritten)
        {
            _anchoredPosition = xy - AnchorRef(parentRect);
            _lastWritten = xy;
        }
        _parentRect = parentRect; _hasParentRect = true; _layoutParent = transform.parent;
        var psize = new Vector2(parentRect.width, parentRect.height);
        var size = psize * (_anchorMax - _anchorMin) + _sizeDelta;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var target = AnchorRef(parentRect) + _anchoredPosition;
        if (lp.X != target.X || lp.Y != target.Y) transform.localPosition = new Vector3(target, lp.Z);
        _lastWritten = target;
        if (group != null && !group.destroyed) group.Refresh(_rect);
    }

    /// <summary>A canvas sets its own rectangle: the whole screen in canvas units, pivot in the middle.</summary>
    internal void SetDriven(Vector2 size)
    {
        driven = true;
        _pivot = new Vector2(0.5f);
        _anchorMin = _anchorMax = Vector2.Zero;
        _sizeDelta = size;
        _rect = new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        if (group != null && !group.destroyed) group.Refresh(_rect);
    }
}
