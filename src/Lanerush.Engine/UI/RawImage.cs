namespace Lanerush.Engine;

/// <summary>
/// Shows a texture that code writes pixel by pixel, or a camera's off-screen picture (the rear mirror).
/// <see cref="uvRect"/> picks the part shown, in texture fractions with v = 0 at the bottom.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    /// <summary>Wins over <see cref="texture"/> when set.</summary>
    public RenderTexture? renderTexture;
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    protected internal override void OnDraw(IPainter p, in UiQuad q)
    {
        var c = drawColor;
        if (c.a <= 0f) return;
        var uv = new Rect(uvRect.x, 1f - uvRect.y - uvRect.height, uvRect.width, uvRect.height);
        if (renderTexture != null)
        {
            // The part of the picture the rectangle shows, as for a texture (a card shows the middle of a wide picture).
            p.DrawRenderTexture(renderTexture, q.bounds, uv, c);
            return;
        }
        if (texture == null) { FillQuad(p, q, 0f, c); return; }
        TextureQuad(p, texture, q, uv, c);
    }
}
