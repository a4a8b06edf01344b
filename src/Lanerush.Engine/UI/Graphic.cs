using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Something a canvas draws for its object: a colour, whether pointer hits stop at it
/// (<see cref="raycastTarget"/>), and the tint a button lays over it. Switching it off hides it and
/// takes it out of hit tests; its children still draw.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? _rt;
    public Color color = Color.white;
    /// <summary>When set, pointer hits stop at this element (and go to it or its parents).</summary>
    public bool raycastTarget = true;
    /// <summary>Not drawn, yet still laid out and hit by the pointer (an on-screen control hidden while the keys drive).</summary>
    public bool invisible;
    /// <summary>
    /// A dialog's dark shade over the whole screen: while it shows, a window keeps one picture of everything
    /// drawn up to and including it (the scene and the interface under the dialog) and every frame draws only
    /// that picture and what lies over the shade. What lies under it stands still while the dialog is up, as the
    /// dialog holds the keys anyway; a change of the shade's own colour or place, or of the window's size, takes
    /// the picture again.
    /// </summary>
    public bool holdsBelow;
    /// <summary>The state colour of a button that targets this graphic; multiplied into <see cref="color"/> when drawn.</summary>
    internal Color tint = Color.white;

    public RectTransform rectTransform => _rt ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected internal override void OnAttached() => _ = rectTransform;

    /// <summary>The colour as drawn: own colour times the state tint.</summary>
    public Color drawColor => color * tint;

    /// <summary>Draws the element into its screen quad.</summary>
    protected internal abstract void OnDraw(IPainter painter, in UiQuad quad);

    protected internal override void OnCloned(Component source) { _rt = null; }

    /// <summary>A solid quad, turned or not.</summary>
    internal static void FillQuad(IPainter p, in UiQuad q, float radius, Color c)
    {
        if (q.isAxisAligned)
        {
            var r = q.bounds;
            if (radius > 0f) p.FillRoundedRect(r, radius, c); else p.FillRect(r, c);
        }
        else
        {
            // A turned solid rectangle is a thick line through the middle of its height.
            var a = q.Point(0f, 0.5f); var b = q.Point(1f, 0.5f);
            p.DrawLine(a, b, q.height, c);
        }
    }

    /// <summary>A texture over a quad, turned or not; uv in painter coordinates.</summary>
    internal static void TextureQuad(IPainter p, Texture2D tex, in UiQuad q, Rect uv, Color c)
    {
        if (q.isAxisAligned) p.DrawTexture(tex, q.bounds, uv, c);
        else p.DrawTextureRotated(tex, uv, q.center, new Vector2(q.width, q.height), q.angle, c);
    }

    /// <summary>Painter uv of the part between local fractions v0..v1 (v up) and u0..u1 of a uv rectangle.</summary>
    internal static Rect SubUv(Rect uv, float u0, float v0, float u1, float v1)
        => new(uv.x + uv.width * u0, uv.y + uv.height * (1f - v1), uv.width * (u1 - u0), uv.height * (v1 - v0));
}
