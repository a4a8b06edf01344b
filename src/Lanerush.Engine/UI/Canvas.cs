using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A screen-space overlay over the 3D picture. Its object's RectTransform covers the screen in canvas
/// units (screen pixels divided by the scale of a <see cref="CanvasScaler"/> on the same object), and
/// its Transform is placed so that world space under it is y-up screen pixels. Canvases draw in
/// increasing <see cref="sortingOrder"/>; a canvas inside another canvas is laid out and drawn as part of it.
/// Keep canvas objects at the root (or under unscaled parents).
/// </summary>
public sealed class Canvas : Behaviour
{
    static int nextSequence;
    public int sortingOrder;
    internal int sequence;
    RectTransform? _rt;

    /// <summary>Canvas units to screen pixels, as of the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => _rt ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void OnAttached()
    {
        _ = rectTransform;
        sequence = ++nextSequence;
    }

    protected internal override void OnEnable() => World.Current.Registry<Canvas>().Add(this);
    protected internal override void OnDisable() => World.Current.Registry<Canvas>().Remove(this);

    /// <summary>True when no enabled canvas lies above it.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return false;
            }
            return true;
        }
    }

    internal void UpdateRootLayout()
    {
        float w = Screen.width, h = Screen.height;
        CanvasScaler? scaler = null;
        // GetComponent<CanvasScaler>, with the sealed type tested directly rather than through the shared generic cast.
        var list = gameObject.components;
        for (int i = 0; i < list.Count && scaler == null; i++)
            if (list[i] is CanvasScaler cs && !cs.destroyed) scaler = cs;
        float s = scaler != null && scaler.enabled ? scaler.GetScale(w, h) : 1f;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        scaleFactor = s;
        rectTransform.SetDriven(new Vector2(w / s, h / s));
        var t = transform;
        var pos = new Vector3(w / 2f, h / 2f, 0f);
        if (t.position != pos) t.position = pos;
        var scale = new Vector3(s, s, 1f);
        if (t.localScale != scale) t.localScale = scale;
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }
}
