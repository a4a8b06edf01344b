using System.Numerics;

namespace Lanerush.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A solid or sprite panel with optional rounded corners, outline and shadow (sizes in canvas units),
/// or a partly filled bar or dial. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 0 bottom, 1 right, 2 top, 3 left. Rounded corners apply to solid panels; a turned image draws
/// without outline and shadow; a radial fill draws as a solid disc or ring in the image's colour.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;
    float _fillAmount = 1f;
    /// <summary>Inner radius of a radial fill as a fraction of the outer one: 0 draws a pie, above 0 a ring.</summary>
    public float fillInnerRadius;
    public float cornerRadius;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    public Color shadowColor = Color.clear;
    /// <summary>Shadow offset in canvas units, y up (a shadow below has a negative y).</summary>
    public Vector2 shadowOffset = new(0f, -3f);
    public float shadowSpread = 6f;

    /// <summary>How much of a filled image shows, clamped to 0..1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value); }

    /// <summary>Sizes the element to its sprite's pixels (anchors collapse to the lower-left anchor).</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.width, sprite.rect.height);
    }

    protected internal override void OnDraw(IPainter p, in UiQuad q)
    {
        var c = drawColor;
        if (type == ImageType.Filled)
        {
            float f = _fillAmount;
            if (f <= 0f) return;
            switch (fillMethod)
            {
                case FillMethod.Radial360: DrawRadial(p, q, f, c); return;
                case FillMethod.Horizontal:
                    if (fillOrigin == 1) DrawPart(p, q, 1f - f, 0f, 1f, 1f, c); else DrawPart(p, q, 0f, 0f, f, 1f, c);
                    return;
                default:
                    if (fillOrigin == 1) DrawPart(p, q, 0f, 1f - f, 1f, 1f, c); else DrawPart(p, q, 0f, 0f, 1f, f, c);
                    return;
            }
        }
        DrawBody(p, q, c);
    }

    void DrawPart(IPainter p, in UiQuad q, float u0, float v0, float u1, float v1, Color c)
    {
        if (u0 <= 0f && v0 <= 0f && u1 >= 1f && v1 >= 1f) { DrawBody(p, q, c); return; }
        if (q.isAxisAligned)
        {
            // Clip the whole panel so rounded ends and outlines stay the panel's own shape.
            p.PushClip(q.Sub(u0, v0, u1, v1).bounds);
            DrawBody(p, q, c);
            p.PopClip();
            return;
        }
        var sub = q.Sub(u0, v0, u1, v1);
        if (sprite != null) TextureQuad(p, sprite.texture, sub, SubUv(sprite.uv, u0, v0, u1, v1), c);
        else FillQuad(p, sub, 0f, c);
    }

    void DrawBody(IPainter p, in UiQuad q, Color c)
    {
        float ps = q.pixelScale;
        if (!q.isAxisAligned)
        {
            if (sprite != null) TextureQuad(p, sprite.texture, q, sprite.uv, c);
            else if (c.a > 0f) FillQuad(p, q, 0f, c);
            return;
        }
        var r = q.bounds;
        float radius = MathF.Min(cornerRadius * ps, MathF.Min(r.width, r.height) / 2f);
        if (radius < 0f) radius = 0f;
        bool outlined = outlineWidth > 0f && outlineColor.a > 0f;
        var shadowRect = new Rect(r.x + shadowOffset.X * ps, r.y - shadowOffset.Y * ps, r.width, r.height);
        var shade = shadowColor.WithAlpha(shadowColor.a * c.a);
        if (sprite == null)
        {
            // A plain panel: shadow, fill and outline in one call (a painter may draw them as one picture).
            if (c.a > 0f) p.DrawPanel(r, radius, c, shadowRect, shadowSpread * ps, shade, outlined ? outlineWidth * ps : 0f, outlineColor * tint);
            else if (outlined) p.StrokeRoundedRect(r, radius, outlineWidth * ps, outlineColor * tint);
            return;
        }
        // A picture: its shadow under it, its outline over it.
        if (shade.a > 0f) p.DrawShadow(shadowRect, radius, shadowSpread * ps, shade);
        p.DrawTexture(sprite.texture, r, sprite.uv, c);
        if (outlined) p.StrokeRoundedRect(r, radius, outlineWidth * ps, outlineColor * tint);
    }

    void DrawRadial(IPainter p, in UiQuad q, float f, Color c)
    {
        if (c.a <= 0f) return;
        float outer = MathF.Min(q.width, q.height) / 2f;
        float inner = outer * Mathx.Clamp01(fillInnerRadius);
        // Painter angles: 0 at 12 o'clock, clockwise; turned images carry their turn.
        float origin = fillOrigin switch { 0 => 180f, 1 => 90f, 2 => 0f, 3 => 270f, _ => 180f } + q.angle;
        float sweep = 360f * f;
        float start = fillClockwise ? origin : origin - sweep;
        p.FillArc(q.center, inner, outer, start, start + sweep, c);
    }
}
