using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// The UI's 2D drawing through Raylib's batch, in screen pixels with the origin at the top left.
/// Rounded panels, outlines and shadows are nine-piece pictures from the <see cref="UiAtlas"/>.
/// Text uses the bundled <see cref="FontAtlas"/> glyph by glyph (no string marshalling), so no
/// call allocates; a text that stays the same is kept as one picture (<c>RaylibPainter.Kept.cs</c>). Everything
/// goes through one program of our own (<see cref="ShaderSources.UiFragment"/>).
/// </summary>
internal sealed unsafe partial class RaylibPainter : IPainter, IDisposable
{
    readonly GpuResources gpu;
    readonly FontAtlas font;
    readonly UiAtlas shapes = new();
    readonly Raylib_cs.Shader program = RL.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.UiFragment);
    readonly Rect[] clips = new Rect[32];
    int clipDepth;

    /// <summary>False draws every picture's clear corners too (a test compares the two).</summary>
    internal static bool CutCorners = true;

    /// <summary>Pictures the UI's atlas has painted since the painter was made (for tests).</summary>
    internal int picturesMade => shapes.made;

    /// <summary>Drawing calls made since the frame began (for the frame stats).</summary>
    public int calls;

    public RaylibPainter(GpuResources gpu, FontAtlas font)
    {
        this.gpu = gpu; this.font = font;
    }

    public void Dispose()
    {
        shapes.Dispose();
        DisposeStore();
        RL.UnloadShader(program);
    }

    // The corner radius a rounded shape really has: at most half its shorter side (a pill).
    static float Radius(Rect r, float radius) => MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);

    /// <summary>
    /// Draws an atlas picture as nine pieces over <paramref name="dest"/>: the corners <paramref name="border"/>
    /// pixels square (the picture's corner stretched to that), the edges stretched along, the middle filled.
    /// </summary>
    void NinePatch(UiAtlas.Sprite sprite, Rect dest, float border, Color c) => NinePatch(sprite, dest, border, border, c);

    /// <summary>
    /// The same with corners <paramref name="borderX"/> wide and <paramref name="borderY"/> high (a panel
    /// picture's), against the picture's own <see cref="UiAtlas.Sprite.border"/> and <see cref="UiAtlas.Sprite.borderY"/>.
    /// </summary>
    void NinePatch(UiAtlas.Sprite sprite, Rect dest, float borderX, float borderY, Color c)
    {
        var tex = shapes.Texture;
        var tint = Rl(c);
        // Square corners stay square on a small shape; a panel picture's corners shrink each way on their own.
        bool square = sprite.borderDown <= 0;
        float b = MathF.Min(borderX, (square ? MathF.Min(dest.width, dest.height) : dest.width) * 0.5f);
        float by = square ? b : MathF.Min(borderY, dest.height * 0.5f);
        var s = sprite.source;
        float k = sprite.border, ky = sprite.borderY;
        // Source and destination columns and rows: border, middle, border.
        float sx0 = s.X, sx1 = s.X + k, sx2 = s.X + s.Width - k, sx3 = s.X + s.Width;
        float sy0 = s.Y, sy1 = s.Y + ky, sy2 = s.Y + s.Height - ky, sy3 = s.Y + s.Height;
        float dx0 = dest.x, dx1 = dest.x + b, dx2 = dest.xMax - b, dx3 = dest.xMax;
        float dy0 = dest.y, dy1 = dest.y + by, dy2 = dest.yMax - by, dy3 = dest.yMax;
        if (sprite.band <= 0)
        {
            int cut = CutCorners ? sprite.cut : 0;
            Corner(tex, sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, false, false, cut, tint);
            Piece(tex, sx1, sy0, sx2, sy1, dx1, dy0, dx2, dy1, tint);
            Corner(tex, sx2, sy0, sx3, sy1, dx2, dy0, dx3, dy1, true, false, cut, tint);
            Piece(tex, sx0, sy1, sx1, sy2, dx0, dy1, dx1, dy2, tint);
            Piece(tex, sx1, sy1, sx2, sy2, dx1, dy1, dx2, dy2, tint);
            Piece(tex, sx2, sy1, sx3, sy2, dx2, dy1, dx3, dy2, tint);
            Corner(tex, sx0, sy2, sx1, sy3, dx0, dy2, dx1, dy3, false, true, cut, tint);
            Piece(tex, sx1, sy2, sx2, sy3, dx1, dy2, dx2, dy3, tint);
            Corner(tex, sx2, sy2, sx3, sy3, dx2, dy2, dx3, dy3, true, true, cut, tint);
            return;
        }
        // An outline: the corners as L shapes around their clear inner square, the edges only as deep as the
        // line, no middle (most of an outline's rectangle is see-through, and a CPU rasteriser pays for it).
        float n = sprite.band, q = sprite.hole;
        float fx = (dx1 - dx0) / k, fy = (dy1 - dy0) / k; // corner scale, destination pixels per texel
        // Top left, top right, bottom left, bottom right.
        Piece(tex, sx0, sy0, sx1, sy1 - q, dx0, dy0, dx1, dy1 - q * fy, tint);
        Piece(tex, sx0, sy1 - q, sx1 - q, sy1, dx0, dy1 - q * fy, dx1 - q * fx, dy1, tint);
        Piece(tex, sx2, sy0, sx3, sy1 - q, dx2, dy0, dx3, dy1 - q * fy, tint);
        Piece(tex, sx2 + q, sy1 - q, sx3, sy1, dx2 + q * fx, dy1 - q * fy, dx3, dy1, tint);
        Piece(tex, sx0, sy2 + q, sx1, sy3, dx0, dy2 + q * fy, dx1, dy3, tint);
        Piece(tex, sx0, sy2, sx1 - q, sy2 + q, dx0, dy2, dx1 - q * fx, dy2 + q * fy, tint);
        Piece(tex, sx2, sy2 + q, sx3, sy3, dx2, dy2 + q * fy, dx3, dy3, tint);
        Piece(tex, sx2 + q, sy2, sx3, sy2 + q, dx2 + q * fx, dy2, dx3, dy2 + q * fy, tint);
        // Top, bottom, left, right edges.
        Piece(tex, sx1, sy0, sx2, sy0 + n, dx1, dy0, dx2, dy0 + n * fy, tint);
        Piece(tex, sx1, sy3 - n, sx2, sy3, dx1, dy3 - n * fy, dx2, dy3, tint);
        Piece(tex, sx0, sy1, sx0 + n, sy2, dx0, dy1, dx0 + n * fx, dy2, tint);
        Piece(tex, sx3 - n, sy1, sx3, sy2, dx3 - n * fx, dy1, dx3, dy2, tint);
    }

    static void Piece(Raylib_cs.Texture2D tex, float sx0, float sy0, float sx1, float sy1, float dx0, float dy0, float dx1, float dy1, RlColor tint)
    {
        if (dx1 - dx0 <= 0f || dy1 - dy0 <= 0f) return;
        RL.DrawTexturePro(tex, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx0, dy0, dx1 - dx0, dy1 - dy0), Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// A corner piece without the clear triangle at its outer corner (right and/or bottom when the flags say so),
    /// whose legs are <paramref name="cut"/> texels: a strip along the outer edge, cut slanting at the corner,
    /// and the rest of the piece as it is. Each drawn pixel samples the texel it would in the whole piece.
    /// </summary>
    static void Corner(Raylib_cs.Texture2D tex, float sx0, float sy0, float sx1, float sy1, float dx0, float dy0, float dx1, float dy1, bool right, bool bottom, int cut, RlColor tint)
    {
        float sw = sx1 - sx0, sh = sy1 - sy0;
        if (cut <= 0 || cut > sw || cut > sh || dx1 - dx0 <= 0f || dy1 - dy0 <= 0f)
        {
            Piece(tex, sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, tint);
            return;
        }
        float fx = (dx1 - dx0) / sw, fy = (dy1 - dy0) / sh, cx = cut * fx, cy = cut * fy;
        // The rest of the piece as it is, then the strip along the outer edge, as deep as the cut.
        if (bottom) Piece(tex, sx0, sy0, sx1, sy1 - cut, dx0, dy0, dx1, dy1 - cy, tint);
        else Piece(tex, sx0, sy0 + cut, sx1, sy1, dx0, dy0 + cy, dx1, dy1, tint);
        float top = bottom ? dy1 - cy : dy0, low = bottom ? dy1 : dy0 + cy;
        // The strip's outer row (its top for a top corner) is shortened by the cut at the corner's end.
        float cutLeft = right ? 0f : cx, cutRight = right ? cx : 0f;
        float tl = bottom ? 0f : cutLeft, tr = bottom ? 0f : cutRight, bl = bottom ? cutLeft : 0f, br = bottom ? cutRight : 0f;
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        // Corners in Raylib's order: top left, bottom left, bottom right, top right.
        Vertex(dx0 + tl, top); Vertex(dx0 + bl, low); Vertex(dx1 - br, low); Vertex(dx1 - tr, top);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(float x, float y)
        {
            Rlgl.TexCoord2f((sx0 + (x - dx0) / fx) * iw, (sy0 + (y - dy0) / fy) * ih);
            Rlgl.Vertex2f(x, y);
        }
    }

    static RlColor Rl(Color c) => new(GpuResources.ToByte(c.r), GpuResources.ToByte(c.g), GpuResources.ToByte(c.b), GpuResources.ToByte(c.a));
    static Rectangle Rl(Rect r) => new(r.x, r.y, r.width, r.height);

    static float Roundness(Rect r, float radius)
    {
        float m = MathF.Min(r.width, r.height);
        return m <= 0 ? 0f : Math.Clamp(2f * radius / m, 0f, 1f);
    }

    public void FillRect(Rect r, Color c)
    {
        calls++;
        if (r.width <= 0 || r.height <= 0 || c.a <= 0 || Culled(r, 2f)) return;
        RL.DrawRectangleRec(Rl(r), Rl(c));
    }

    public void FillRoundedRect(Rect r, float radius, Color c)
    {
        calls++;
        if (r.width <= 0 || r.height <= 0 || c.a <= 0 || Culled(r, 2f)) return;
        float rad = Radius(r, radius);
        if (rad < 0.75f) { RL.DrawRectangleRec(Rl(r), Rl(c)); return; }
        if (shapes.Fill(UiAtlas.Pixels(rad)) is { } fill) NinePatch(fill, r, rad, c);
        else RL.DrawRectangleRounded(Rl(r), Roundness(r, radius), 0, Rl(c));
    }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        calls++;
        if (r.width <= 0 || r.height <= 0 || thickness <= 0 || c.a <= 0 || Culled(r, thickness + 2f)) return;
        // Raylib strokes outside the rectangle; inset it so the line lies inside r.
        var inner = new Rect(r.x + thickness, r.y + thickness, MathF.Max(0f, r.width - 2 * thickness), MathF.Max(0f, r.height - 2 * thickness));
        float rad = MathF.Max(0f, radius - thickness);
        if (rad <= 0.5f) { RL.DrawRectangleLinesEx(Rl(r), thickness, Rl(c)); return; }
        // The picture's border is the whole pixel nearest to the corner (or the line, if wider), the line scaled alike.
        float outer = Radius(r, radius), border = MathF.Max(outer, thickness);
        int k = UiAtlas.Pixels(border);
        float f = k / border;
        if (shapes.Stroke(Math.Max(1, (int)MathF.Round(outer * f)), Math.Max(1, (int)MathF.Round(thickness * f))) is { } stroke) NinePatch(stroke, r, border, c);
        else RL.DrawRectangleRoundedLinesEx(Rl(inner), Roundness(inner, rad), 0, thickness, Rl(c));
    }

    /// <summary>
    /// Five stacked rounded layers, each wider and fainter. Stacked layers of one colour blend to one layer
    /// whose alpha is 1 − Π(1 − aᵢ), so each pixel is drawn once. Normally that is one nine-piece picture from
    /// the UI atlas (with the bands' edges smoothed); while its picture is not made yet, the inner rectangle
    /// with all five layers' alpha, then the four outer bands as rings with the alpha of the layers that reach them.
    /// </summary>
    public void DrawShadow(Rect r, float radius, float spread, Color c)
    {
        if (c.a <= 0 || r.width <= 0 || r.height <= 0 || Culled(r, MathF.Abs(spread) + 2f)) return;
        calls++;
        float sr = Radius(r, radius);
        if (spread >= 1f)
        {
            // The picture's border is the whole pixel nearest to corner and spread together, split in the same shares.
            float reach = spread + 1f, border = sr + reach;
            int k = UiAtlas.Pixels(border);
            float f = k / border;
            int pr = (int)MathF.Round(sr * f), ps = Math.Max(1, k - 1 - pr);
            int strength = Math.Clamp((int)MathF.Round(c.a * 16f), 1, 16);
            if (shapes.Shadow(pr, ps, strength) is { } shadow)
            {
                NinePatch(shadow, new Rect(r.x - reach, r.y - reach, r.width + 2 * reach, r.height + 2 * reach), border, c.WithAlpha(1f));
                return;
            }
        }
        const int layers = 5;
        float la = c.a / layers * 1.6f;
        float step = spread / layers;
        // keep: the share of the background the layers counted so far let through (layer i grows by spread * i / 5).
        float keep = 1f;
        for (int i = layers; i >= 2; i--)
        {
            keep *= 1f - Math.Clamp(la * (1f - (i - 1f) / layers), 0f, 1f);
            // The band between layer i - 1 and layer i is covered by layers i..5.
            float g = step * (i - 1);
            var inner = new Rect(r.x - g, r.y - g, r.width + 2 * g, r.height + 2 * g);
            var col = c.WithAlpha(1f - keep);
            if (col.a <= 0f || step <= 0f) continue;
            float rad = radius + g;
            if (rad <= 0.5f) RL.DrawRectangleLinesEx(Rl(new Rect(inner.x - step, inner.y - step, inner.width + 2 * step, inner.height + 2 * step)), step, Rl(col));
            else RL.DrawRectangleRoundedLinesEx(Rl(inner), Roundness(inner, rad), 0, step, Rl(col));
        }
        keep *= 1f - Math.Clamp(la, 0f, 1f);
        var core = new Rect(r.x - step, r.y - step, r.width + 2 * step, r.height + 2 * step);
        var coreColor = c.WithAlpha(1f - keep);
        float coreRadius = radius + step;
        if (coreRadius <= 0.5f) RL.DrawRectangleRec(Rl(core), Rl(coreColor));
        else RL.DrawRectangleRounded(Rl(core), Roundness(core, coreRadius), 0, Rl(coreColor));
    }

    /// <summary>
    /// A panel with its shadow and outline as one nine-piece picture (<see cref="UiAtlas.Panel"/>): each pixel is
    /// blended once where the three shapes blended it up to three times. Falls back to the three shapes while
    /// the picture is not made, or when the panel is too small for the picture's corners.
    /// </summary>
    public void DrawPanel(Rect r, float radius, Color fill, Rect shadowRect, float spread, Color shadow, float outlineWidth, Color outline)
    {
        if (Culled(r, MathF.Abs(outlineWidth) + 2f) && (shadow.a <= 0f || Culled(shadowRect, MathF.Abs(spread) + 2f))) return;
        float rad = Radius(r, radius);
        bool shaded = shadow.a > 0f && spread >= 1f, outlined = outlineWidth > 0f && outline.a > 0f;
        if (r.width > 0 && r.height > 0 && fill.a > 0 && rad >= 0.75f && (shaded || outlined)
            && Math.Abs(shadowRect.width - r.width) < 0.5f && Math.Abs(shadowRect.height - r.height) < 0.5f)
        {
            int ox = shaded ? (int)MathF.Round(shadowRect.x - r.x) : 0, oy = shaded ? (int)MathF.Round(shadowRect.y - r.y) : 0;
            short R = (short)UiAtlas.Pixels(rad);
            var key = new UiAtlas.PanelKey(R, (short)(shaded ? UiAtlas.Pixels(spread) : 0), (short)ox, (short)oy,
                (short)(outlined ? Math.Max(1, (int)MathF.Round(outlineWidth * 4f)) : 0),
                UiAtlas.Pack(Rl(fill)), outlined ? UiAtlas.Pack(Rl(outline)) : 0u, shaded ? UiAtlas.Pack(Rl(shadow)) : 0u);
            int m = key.Margin;
            var dest = new Rect(r.x - m, r.y - m, r.width + 2 * m, r.height + 2 * m);
            // Where the curves leave no straight part between the corners (round buttons, pills), the picture is
            // painted at the panel's whole size along that axis, its corner rounded to fit.
            bool wholeX = dest.width < 2 * key.BorderX + 2, wholeY = dest.height < 2 * key.BorderY + 2;
            if (wholeX || wholeY)
            {
                short w = (short)(wholeX ? UiAtlas.Pixels(r.width) : 0), h = (short)(wholeY ? UiAtlas.Pixels(r.height) : 0);
                if (Resizing(key, r, w, h))
                {
                    // Growing or shrinking: the picture of the next step up, drawn a little smaller.
                    short sw = Step(w), sh = Step(h);
                    float grow = MathF.Max(w > 0 ? (float)sw / w : 1f, h > 0 ? (float)sh / h : 1f);
                    R = (short)Math.Max(1, (int)MathF.Round(R * grow));
                    w = sw; h = sh;
                }
                int least = Math.Min(wholeX ? w : int.MaxValue, wholeY ? h : int.MaxValue);
                key = key with { radius = (short)Math.Min(R, least / 2), width = w, height = h };
            }
            if (shapes.Panel(key) is { } picture)
            {
                calls++;
                NinePatch(picture, dest, picture.border, picture.borderY, Color.white);
                return;
            }
        }
        IPainter.DrawPanelInTurn(this, r, radius, fill, shadowRect, spread, shadow, outlineWidth, outline);
    }

    // A panel painted whole along an axis (a round button, a pill) gets a picture per size, and painting one costs
    // its pixels' worth of work on the CPU: a disc that grows or shrinks every frame (the countdown's, 400 pixels
    // across at 1080p) would paint a new one every frame and fill the atlas over and over. While a panel's size
    // changes from one frame to the next, it is drawn from the picture of the next size up on a ladder of steps
    // an eighth apart, shrunk to its size; a panel that keeps its size gets its own exact picture again.
    // Panels are told apart by their look and their centre (a panel grows and shrinks about its centre).
    readonly record struct Shown(UiAtlas.PanelKey look, int cx, int cy);
    Dictionary<Shown, (short w, short h)> shownNow = new(), shownBefore = new();

    bool Resizing(in UiAtlas.PanelKey key, Rect r, short w, short h)
    {
        var at = new Shown(key with { radius = 0, width = 0, height = 0 }, (int)MathF.Round(r.center.X), (int)MathF.Round(r.center.Y));
        shownNow[at] = (w, h);
        return shownBefore.TryGetValue(at, out var before) && (before.w != w || before.h != h);
    }

    /// <summary>The size on the ladder at or above <paramref name="px"/>: steps an eighth apart (small sizes stay as they are).</summary>
    internal static short Step(short px)
    {
        if (px <= 24) return px;
        int s = 24;
        while (s < px) s += Math.Max(1, (s + 7) / 8);
        // No step past the largest picture the atlas paints.
        return (short)Math.Max(px, Math.Min(s, UiAtlas.MaxBorder * 2));
    }

    public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c)
    {
        calls++;
        if (outerRadius <= 0 || c.a <= 0 || startAngle == endAngle) return;
        float reach = MathF.Max(outerRadius, MathF.Abs(innerRadius));
        if (Culled(new Rect(centre.X - reach, centre.Y - reach, 2f * reach, 2f * reach), 2f)) return;
        // Ours: 0 at 12 o'clock, clockwise; Raylib's: 0 at 3 o'clock, clockwise on screen.
        float s = startAngle - 90f, e = endAngle - 90f;
        if (innerRadius <= 0f) RL.DrawCircleSector(centre, outerRadius, s, e, 0, Rl(c));
        else RL.DrawRing(centre, MathF.Min(innerRadius, outerRadius), outerRadius, s, e, 0, Rl(c));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c)
    {
        calls++;
        if (thickness <= 0 || c.a <= 0) return;
        if (Culled(new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), thickness + 2f)) return;
        RL.DrawLineEx(a, b, thickness, Rl(c));
    }

    /// <summary>A negative destination width draws the texture mirrored left to right.</summary>
    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint)
    {
        if (Culled(dest, 2f)) return;
        var tex = gpu.Tex2D(texture);
        float w = texture.width, h = texture.height;
        // The texture's rows run bottom-up; uv has v = 0 at the top: flip while sampling.
        var src = Source(uv, w, h);
        calls++;
        Blit(tex, src, dest, tint);
    }

    /// <summary>A negative destination width draws the picture mirrored left to right (a rear-view mirror).</summary>
    public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) => DrawRenderTexture(texture, dest, new Rect(0f, 0f, 1f, 1f), tint);

    public void DrawRenderTexture(RenderTexture texture, Rect dest, Rect uv, Color tint)
    {
        if (Culled(dest, 2f)) return;
        var rt = gpu.Target(texture);
        float w = texture.width, h = texture.height;
        // Off-screen pictures are stored bottom-up: the part's lowest row first, read upwards (a negative height).
        var src = Source(uv, w, h);
        calls++;
        Blit(rt.Texture, src, dest, tint);
    }

    // The texels of a uv rectangle (v = 0 at the top) of a picture stored bottom-up. Raylib reads a source's
    // x and y as its left and top edges and a negative size as "flipped": a uv rectangle of negative width (a
    // rear-view mirror's, from 1 back to 0) starts at its right edge, so its left edge is found first.
    static Rectangle Source(Rect uv, float w, float h)
    {
        float u0 = MathF.Min(uv.x, uv.x + uv.width), v0 = MathF.Min(uv.y, uv.y + uv.height);
        float uw = MathF.Abs(uv.width), vh = MathF.Abs(uv.height);
        return new Rectangle(u0 * w, (1f - v0 - vh) * h, uv.width < 0f ? -uw * w : uw * w, uv.height < 0f ? vh * h : -(vh * h));
    }

    static void Blit(Raylib_cs.Texture2D tex, Rectangle src, Rect dest, Color tint)
    {
        if (dest.width < 0) { dest.x += dest.width; dest.width = -dest.width; src.Width = -src.Width; }
        if (dest.width <= 0 || dest.height <= 0 || tint.a <= 0) return;
        RL.DrawTexturePro(tex, src, Rl(dest), Vector2.Zero, 0f, Rl(tint));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c)
    {
        calls++;
        if (text.IsEmpty || size <= 0 || c.a <= 0) return;
        // Glyphs may reach past the line and their advance (accents, descenders): half a line round it.
        if (clipDepth > 0 && !recording && CullOutsideClip)
        {
            float m = size * 0.5f + 2f;
            var clip = clips[Math.Min(clipDepth, clips.Length) - 1];
            // Above or below the clip needs no measuring.
            if (position.Y + size + m <= clip.y || position.Y - m >= clip.yMax) return;
            if (Culled(new Rect(position.X, position.Y, MeasureText(text, size).X, size), m)) return;
        }
        var f = font.Font;
        float scale = size / f.BaseSize;
        float pad = f.GlyphPadding;
        var tint = Rl(c);
        float x0 = MathF.Round(position.X), x = x0, y = MathF.Round(position.Y);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n') { x = x0; y += size; continue; }
            if (cp == '\r') continue;
            if (cp == '\t') { x += Advance(f, font.Glyph(' ')) * scale * 4; continue; }
            int g = font.Glyph(cp);
            var info = f.Glyphs[g];
            var rec = f.Recs[g];
            if (cp != ' ' && rec.Width > 0)
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                RL.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += Advance(f, g) * scale;
        }
    }

    static float Advance(Font f, int g) => f.Glyphs[g].AdvanceX != 0 ? f.Glyphs[g].AdvanceX : f.Recs[g].Width;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || size <= 0) return Vector2.Zero;
        var f = font.Font;
        float scale = size / f.BaseSize;
        float line = 0, widest = 0;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp == '\n') { widest = MathF.Max(widest, line); line = 0; lines++; continue; }
            if (cp == '\r') continue;
            if (cp == '\t') { line += Advance(f, font.Glyph(' ')) * scale * 4; continue; }
            line += Advance(f, font.Glyph(cp)) * scale;
        }
        return new Vector2(MathF.Max(widest, line), lines * size);
    }

    public void PushClip(Rect r)
    {
        if (clipDepth > 0) r = Rect.Intersection(r, clips[Math.Min(clipDepth, clips.Length) - 1]);
        if (clipDepth < clips.Length) clips[clipDepth] = r;
        clipDepth++;
        Scissor(r);
    }

    public void PopClip()
    {
        if (clipDepth == 0) return;
        clipDepth--;
        if (clipDepth == 0) RL.EndScissorMode();
        else Scissor(clips[Math.Min(clipDepth, clips.Length) - 1]);
    }

    static void Scissor(Rect r)
    {
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(r.y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.yMax) - y);
        RL.BeginScissorMode(x, y, w, h);
    }

    /// <summary>Starts a frame's 2D drawing with no clip.</summary>
    public void BeginFrame()
    {
        clipDepth = 0; calls = 0; keptShown = 0; keptDrawn = 0;
        shapes.BeginFrame();
        (shownBefore, shownNow) = (shownNow, shownBefore);
        shownNow.Clear();
        RL.BeginShaderMode(program);
    }

    /// <summary>Sends what the batch holds to the driver, with no clip on, so the screen can be read as drawn so far.</summary>
    internal void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        if (clipDepth > 0) Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Sends what the batch holds and leaves the UI's program, keeping the clip, so something else can be drawn
    /// under it; <see cref="Resume"/> takes the program up again.
    /// </summary>
    internal void Pause()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
    }

    internal void Resume() => RL.BeginShaderMode(program);

    // The picture drawn into instead of the window, if any.
    RenderTexture2D? target;

    /// <summary>Draws into <paramref name="picture"/> from now on (the window again with null); the clip stays.</summary>
    internal void DrawInto(RenderTexture2D? picture)
    {
        Rlgl.DrawRenderBatchActive();
        if (picture is { } p) RL.BeginTextureMode(p);
        else RL.EndTextureMode();
        target = picture;
        RestoreClip();
    }

    /// <summary>False draws every shape under a clip, as the driver would cut it (a test compares the two).</summary>
    internal static bool CullOutsideClip = true;

    // Under a clip, a shape whose ink (its rectangle grown by a margin) lies wholly outside it is not drawn at all:
    // a frame that draws again only a few places of the screen sends the driver only what reaches them. A group
    // being kept is drawn whole (the clip applies when it is shown).
    bool Culled(Rect r, float margin)
    {
        if (clipDepth == 0 || recording || !CullOutsideClip) return false;
        var c = clips[Math.Min(clipDepth, clips.Length) - 1];
        float x0 = MathF.Min(r.x, r.xMax) - margin, x1 = MathF.Max(r.x, r.xMax) + margin;
        float y0 = MathF.Min(r.y, r.yMax) - margin, y1 = MathF.Max(r.y, r.yMax) + margin;
        return x1 <= c.x || x0 >= c.xMax || y1 <= c.y || y0 >= c.yMax;
    }

    /// <summary>Whether a shape was drawn in its stand-in form this frame, its picture to come in a later one.</summary>
    internal bool ShapesToCome => shapes.deferred > 0;

    /// <summary>Puts the clip back after <see cref="HandOver"/>.</summary>
    internal void RestoreClip()
    {
        if (clipDepth > 0) Scissor(clips[Math.Min(clipDepth, clips.Length) - 1]);
    }

    /// <summary>Ends the frame's 2D drawing, dropping clips left open by mistake.</summary>
    public void EndFrame()
    {
        if (recording) StopRecording();
        if (target != null) DrawInto(null);
        if (clipDepth > 0) { RL.EndScissorMode(); clipDepth = 0; }
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
    }
}
