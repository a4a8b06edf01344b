namespace Lanerush.Engine;

/// <summary>On-demand layout of one element's chain, for queries made between frames (screen rectangles, hit tests).</summary>
internal static class UiLayout
{
    /// <summary>Lays out the chain from the element's canvas down to it; false when it is not under a canvas.</summary>
    public static bool Refresh(Transform t) => TryGetLocalRect(t, out _);

    /// <summary>The element's rectangle in its own space; a plain object (no RectTransform) spans its parent's rectangle.</summary>
    public static bool TryGetLocalRect(Transform t, out Rect rect)
    {
        var go = t.gameObject;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null && canvas.isRootCanvas)
        {
            canvas.UpdateRootLayout();
            rect = canvas.rectTransform._rect;
            return true;
        }
        var p = t.parent;
        if (p == null || !TryGetLocalRect(p, out var pr)) { rect = default; return false; }
        rect = ChildRect(t, pr);
        return true;
    }

    // GetComponent<RectTransform>, with the sealed type tested directly rather than through the shared generic cast.
    static RectTransform? RectOf(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is RectTransform rt && !rt.destroyed) return rt;
        return null;
    }

    /// <summary>Lays out a child inside its parent's rectangle and returns the child's own rectangle.</summary>
    public static Rect ChildRect(Transform t, in Rect parentRect)
    {
        var rt = RectOf(t.gameObject);
        if (rt != null)
        {
            rt.Layout(parentRect);
            return rt._rect;
        }
        var lp = t.localPosition;
        return new Rect(parentRect.x - lp.X, parentRect.y - lp.Y, parentRect.width, parentRect.height);
    }
}
