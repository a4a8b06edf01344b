using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// One texture of nine-piece pictures for the UI's rounded shapes: rounded rectangles, rounded outlines and soft
/// panel shadows, each made once for its corner radius (and line width, spread or strength) and packed in rows,
/// and whole panels (shadow, fill and outline in their colours, laid over one another) for the panels a screen
/// draws every frame.
/// A panel is then nine textured quads, where Raylib's rounded shapes are hundreds of thin triangles worked out
/// with sines and cosines every frame (the CPU pays for each, and a CPU rasteriser again) and a shadow five of them.
/// The pictures are worked out from the shape's exact distance, so their edges are anti-aliased, and are made
/// at the whole-pixel size they are drawn at, so they can be sampled without filtering (much cheaper per pixel
/// on a CPU rasteriser) and still come out exact. A growing or pulsing button makes a picture per size it passes
/// through (a panel painted whole takes steps an eighth apart while its size changes, see the painter's
/// <c>DrawPanel</c>); at most <see cref="NewPerFrame"/> are made in a frame, and a shape whose picture is not made yet is
/// drawn by the painter's plain shapes for that frame. When the texture is full it is emptied and refilled with
/// what later frames ask for.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int Size = 2048;
    /// <summary>Pictures made in one frame at most (each costs its pixels' worth of work on the CPU).</summary>
    public const int NewPerFrame = 3;
    /// <summary>Borders (corner radius, line width, spread) up to this size get a picture; larger shapes use the plain ones.</summary>
    public const int MaxBorder = 200;
    /// <summary>
    /// The atlas's last rows are the painter's own, for kept texts (<c>RaylibPainter.Kept.cs</c>): pictures drawn
    /// into the texture rather than uploaded, which then share the texture (and so the batch) with the panels.
    /// </summary>
    public const int KeptRows = 512;
    /// <summary>The rows the shape pictures are packed into.</summary>
    const int ShapeRows = Size - KeptRows;

    readonly struct Key : IEquatable<Key>
    {
        public readonly byte kind; public readonly short a, b, c;
        public Key(byte kind, int a, int b, int c) { this.kind = kind; this.a = (short)a; this.b = (short)b; this.c = (short)c; }
        public bool Equals(Key o) => kind == o.kind && a == o.a && b == o.b && c == o.c;
        public override bool Equals(object? o) => o is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(kind, a, b, c);
    }

    /// <summary>
    /// A picture in the atlas: its square of texels and the width of its corner border. An outline also names
    /// its <paramref name="band"/> (texels from the outer edge that can be coloured) and <paramref name="hole"/>
    /// (the side of the square at each corner piece's inner corner that is sure to be clear), so the painter
    /// leaves the empty inside undrawn.
    /// </summary>
    /// A panel picture may have a different border across (<see cref="border"/>) and down (<paramref name="borderDown"/>).
    /// <paramref name="cut"/> is how far the clear triangle at each outer corner reaches along both edges, in
    /// texels: every texel nearer a corner than that (across plus down) is see-through, so the painter can leave
    /// the triangle undrawn. A CPU rasteriser pays for every pixel it covers, clear or not, and a round button's
    /// picture is a sixth clear corners.
    public readonly record struct Sprite(Rectangle source, int border, int band = 0, int hole = 0, int borderDown = 0, int cut = 0)
    {
        /// <summary>The border of the top and bottom rows.</summary>
        public int borderY => borderDown > 0 ? borderDown : border;
    }

    /// <summary>The picture size for a length in pixels: the nearest whole pixel, at least 1.</summary>
    public static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

    int madeThisFrame;

    /// <summary>Pictures painted since the atlas was made (for tests).</summary>
    public int made;

    /// <summary>
    /// Shapes drawn in their stand-in form this frame because the frame's budget of new pictures was spent: their
    /// pictures come in a later frame and the shapes then look a little different.
    /// </summary>
    public int deferred;

    /// <summary>Starts a frame's budget of new pictures.</summary>
    public void BeginFrame() { madeThisFrame = 0; deferred = 0; }

    readonly Dictionary<Key, Sprite> sprites = new();
    readonly Raylib_cs.Color[] scratch = new Raylib_cs.Color[(2 * MaxBorder + 4) * (2 * MaxBorder + 4)];
    Raylib_cs.Texture2D texture;
    int shelfX, shelfY, shelfH;


    public Raylib_cs.Texture2D Texture => texture;

    public UiAtlas()
    {
        // Left uninitialised: only the pictures are ever sampled, and each brings its own clear margin.
        uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        texture = new Raylib_cs.Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Point);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        Reset();
    }

    void Reset()
    {
        sprites.Clear();
        panels.Clear();
        shelfX = 1; shelfY = 1; shelfH = 0;
    }

    /// <summary>
    /// For the picture just painted in the scratch (w × h inside its clear ring): the least sum of a coloured
    /// texel's distances, across and down, from its nearest corner. Every texel with a smaller sum is clear.
    /// </summary>
    int ClearCorners(int w, int h)
    {
        int stride = w + 2, least = Math.Max(w, h);
        for (int y = 0; y < h; y++)
        {
            int dy = Math.Min(y, h - 1 - y);
            if (dy >= least) continue;
            var row = scratch.AsSpan((y + 1) * stride + 1, w);
            // Only the texels nearer an end of the row than the least so far can lower it: the first coloured
            // one from each end.
            int reach = Math.Min(w, least - dy);
            for (int x = 0; x < reach; x++)
                if (row[x].A != 0) { least = x + dy; break; }
            reach = Math.Min(w, least - dy);
            for (int x = 0; x < reach; x++)
                if (row[w - 1 - x].A != 0) { least = x + dy; break; }
        }
        return least;
    }

    void Upload(int x, int y, int w, int h)
    {
        fixed (Raylib_cs.Color* p = scratch) RL.UpdateTextureRec(texture, new Rectangle(x, y, w, h), p);
    }

    /// <summary>A rounded rectangle filled, corner radius in whole pixels.</summary>
    public Sprite? Fill(int radius) => Get(new Key(0, radius, 0, 0));

    /// <summary>A rounded outline of the given width inside the shape's edge.</summary>
    public Sprite? Stroke(int radius, int width) => Get(new Key(1, radius, width, 0));

    /// <summary>
    /// A soft shadow around a rounded panel: <paramref name="spread"/> pixels of falloff outside the panel's edge
    /// (the picture reaches one pixel further, clear),
    /// at a strength of <paramref name="alpha16"/>/16 of the panel's colour alpha.
    /// </summary>
    public Sprite? Shadow(int radius, int spread, int alpha16) => Get(new Key(2, radius, spread, alpha16));

    /// <summary>
    /// What a whole panel picture is made of, in whole pixels: corner radius, shadow spread and offset, the
    /// outline's width in quarter pixels, and the three colours as bytes (r, g, b, a packed). A panel too
    /// narrow (or too low) for its curves to fit in the corners with a straight part between, a round button
    /// or a pill, is painted at its whole <paramref name="width"/> (or <paramref name="height"/>) across (or
    /// down) instead of stretched; 0 there means stretched.
    /// </summary>
    public readonly record struct PanelKey(short radius, short spread, short offsetX, short offsetY, short lineQuarters, uint fill, uint outline, uint shadow, short width = 0, short height = 0)
    {
        /// <summary>How far the picture reaches past the panel on every side: the shadow's reach and offset.</summary>
        public int Margin => (spread > 0 ? spread + 1 : 0) + Math.Max(Math.Abs((int)offsetX), Math.Abs((int)offsetY));

        /// <summary>
        /// The corner pieces' width across a stretched panel: the margin, the radius and the shadow's offset
        /// across, so that every curve (the panel's and its moved shadow's) lies inside the corners and the
        /// edges are the same all along.
        /// </summary>
        public int BorderX => Margin + radius + Math.Abs((int)offsetX);

        /// <summary>The corner pieces' height down a stretched panel.</summary>
        public int BorderY => Margin + radius + Math.Abs((int)offsetY);

        /// <summary>The picture's size across: the whole panel and margins, or the corners and a two-texel middle.</summary>
        public int SideX => width > 0 ? width + 2 * Margin : 2 * BorderX + 2;

        public int SideY => height > 0 ? height + 2 * Margin : 2 * BorderY + 2;
    }

    readonly Dictionary<PanelKey, Sprite> panels = new();

    /// <summary>
    /// A panel, its shadow and its outline as one picture in their colours, drawn white: one layer of pixels
    /// where the three shapes were three (the fill and the outline lie over the shadow). Null while it is not
    /// made yet (the frame's budget is spent, or it is too big).
    /// </summary>
    public Sprite? Panel(in PanelKey k)
    {
        if (panels.TryGetValue(k, out var info)) return info;
        int sideX = k.SideX, sideY = k.SideY;
        if (sideX > 2 * MaxBorder + 2 || sideY > 2 * MaxBorder + 2) return null;
        if (madeThisFrame >= NewPerFrame) { deferred++; return null; }
        madeThisFrame++;
        made++;
        if (!Place(sideX, sideY, out int x, out int y)) return null;
        PaintPanel(k, sideX, sideY);
        Upload(x - 1, y - 1, sideX + 2, sideY + 2);
        // A picture painted whole along an axis is split in the middle there, with nothing to stretch.
        int bx = k.width > 0 ? sideX / 2 : k.BorderX, by = k.height > 0 ? sideY / 2 : k.BorderY;
        info = new Sprite(new Rectangle(x, y, sideX, sideY), bx, borderDown: by, cut: Math.Min(ClearCorners(sideX, sideY), Math.Min(bx, by)));
        panels[k] = info;
        return info;
    }

    // Finds room for a picture of the given side on the shelves, emptying the texture when it is full.
    bool Place(int w, int h, out int x, out int y)
    {
        if (shelfX + w + 1 > Size) { shelfX = 1; shelfY += shelfH + 2; shelfH = 0; }
        if (shelfY + h + 1 > ShapeRows)
        {
            // Full: whatever the current batch holds still samples the old pictures, so send it first.
            Rlgl.DrawRenderBatchActive();
            Reset();
            if (shelfX + w + 1 > Size) { shelfX = 1; shelfY += shelfH + 2; shelfH = 0; }
        }
        x = shelfX; y = shelfY;
        shelfX += w + 2;
        shelfH = Math.Max(shelfH, h);
        return w + 2 <= Size && h + 2 <= ShapeRows;
    }

    Sprite? Get(Key k)
    {
        if (sprites.TryGetValue(k, out var info)) return info;
        int border = k.kind switch { 0 => k.a, 1 => Math.Max(k.a, k.b), _ => k.a + k.b + 1 };
        if (border > MaxBorder) return null;
        if (madeThisFrame >= NewPerFrame) { deferred++; return null; }
        madeThisFrame++;
        made++;
        border = Math.Max(border, 1);
        int side = 2 * border + 2;
        if (!Place(side, side, out int x, out int y)) return null;
        // Each picture goes up with a clear ring of one texel around it, so filtering at its edges never picks up
        // what an earlier filling of the texture left in the gaps.
        Paint(k, border, side);
        Upload(x - 1, y - 1, side + 2, side + 2);
        int band = 0, hole = 0;
        if (k.kind == 1)
        {
            band = Math.Min(border, k.b + 1);
            // The inner edge's anti-aliasing reaches half a texel in; keep a texel and a half clear of it.
            float r = Math.Min(k.a, border);
            hole = r >= k.b ? Math.Max(0, (int)MathF.Floor((r - k.b - 1.5f) / MathF.Sqrt(2f))) : 0;
        }
        info = new Sprite(new Rectangle(x, y, side, side), border, band, hole, cut: band > 0 ? 0 : Math.Min(ClearCorners(side, side), border));
        sprites[k] = info;
        return info;
    }

    /// <summary>
    /// Signed distance from a pixel centre to a rounded rectangle (negative inside). A box turned inside out (an
    /// outline thicker than half a small panel, as a dialog grows in from nothing) has no inside at all; a radius
    /// past half the box's shorter side is taken as that half (a pill).
    /// </summary>
    internal static float RoundedDistance(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        if (!(x1 >= x0) || !(y1 >= y0)) return float.MaxValue;
        r = Math.Clamp(r, 0f, 0.5f * MathF.Min(x1 - x0, y1 - y0));
        float cx = Math.Clamp(px, x0 + r, x1 - r), cy = Math.Clamp(py, y0 + r, y1 - r);
        float dx = px - cx, dy = py - cy;
        float outside = MathF.Sqrt(dx * dx + dy * dy) - r;
        if (px > x0 + r && px < x1 - r || py > y0 + r && py < y1 - r)
        {
            // Along a straight edge the distance is to that edge.
            float edge = MathF.Max(MathF.Max(x0 - px, px - x1), MathF.Max(y0 - py, py - y1));
            return dx * dx + dy * dy > 0 ? MathF.Max(edge, outside) : edge;
        }
        return outside;
    }

    static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    void Paint(Key k, int border, int side)
    {
        int stride = side + 2;
        Array.Clear(scratch, 0, stride * stride);
        float r = Math.Min(k.a, border);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float a;
                switch (k.kind)
                {
                    case 0:
                        a = Coverage(RoundedDistance(px, py, 0, 0, side, side, r));
                        break;
                    case 1:
                    {
                        float w = Math.Min(k.b, border);
                        float outer = Coverage(RoundedDistance(px, py, 0, 0, side, side, r));
                        float inner = Coverage(RoundedDistance(px, py, w, w, side - w, side - w, MathF.Max(0f, r - w)));
                        a = MathF.Max(0f, outer - inner);
                        break;
                    }
                    default:
                        a = ShadowAlpha(px, py, side, k.a, k.b, k.c / 16f);
                        break;
                }
                scratch[(y + 1) * stride + x + 1] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(a * 255f));
            }
    }

    /// <summary>
    /// Five layers of the panel's shape, each one fifth of the spread wider and fainter than the last, as one
    /// picture: where layers overlap they let 1 − Π(1 − aᵢ) of the colour through. Each layer's edge is
    /// softened over one step, so the bands run smoothly into each other.
    /// </summary>
    static float ShadowAlpha(float px, float py, int side, int radius, int spread, float alpha)
    {
        // The panel sits one pixel further in than the spread, so the picture's outer edge is fully clear.
        int inset = spread + 1;
        return ShadowAlpha(RoundedDistance(px, py, inset, inset, side - inset, side - inset, Math.Min(radius, side / 2 - inset)), spread, alpha);
    }

    const int ShadowLayers = 5;

    // How far apart the shadow's layers reach out; the last reaches ShadowLayers times this past the edge.
    static float ShadowStep(int spread) => MathF.Max(spread / (float)ShadowLayers, 0.5f);

    // The shadow's alpha at a distance d from the panel's edge (negative inside).
    static float ShadowAlpha(float d, int spread, float alpha)
    {
        const int layers = ShadowLayers;
        float la = alpha / layers * 1.6f;
        float step = ShadowStep(spread);
        float keep = 1f;
        for (int i = 1; i <= layers; i++)
        {
            float reach = step * i;
            float cover = Math.Clamp((reach - d) / step, 0f, 1f);
            float ai = Math.Clamp(la * (1f - (i - 1f) / layers), 0f, 1f);
            keep *= 1f - ai * cover;
        }
        return 1f - keep;
    }

    /// <summary>
    /// Paints a panel picture: the shadow, then the fill over it, then the outline over both, each with the same
    /// shape and edge smoothing as its own picture, laid over one another as the screen would blend them.
    /// Stored with straight alpha, as the batch blends.
    /// </summary>
    void PaintPanel(in PanelKey k, int sideX, int sideY)
    {
        int stride = sideX + 2;
        Array.Clear(scratch, 0, stride * (sideY + 2));
        var p = new PanelPainter(k, sideX, sideY);
        // The picture is the same mirrored left to right (the shadow only ever moves down), and top to bottom when
        // the shadow stays put: a quarter or half of it is worked out and the rest copied. Along a row from its end
        // to its middle, once a pixel lies wholly inside the panel, its outline's inner edge and the shadow, every
        // pixel on to the middle has the same colour. A round button of 400 pixels took about 5 ms to paint pixel
        // by pixel, a frame's worth of time at a time during the countdown.
        bool mirrorX = k.offsetX == 0, mirrorY = mirrorX && k.offsetY == 0;
        int rows = mirrorY ? (sideY + 1) / 2 : sideY, columns = mirrorX ? (sideX + 1) / 2 : sideX;
        for (int y = 0; y < rows; y++)
        {
            int row = (y + 1) * stride + 1;
            for (int x = 0; x < columns; x++)
            {
                var c = p.Pixel(x + 0.5f, y + 0.5f, out bool inside);
                if (inside && mirrorX)
                {
                    Array.Fill(scratch, c, row + x, columns - x);
                    break;
                }
                scratch[row + x] = c;
            }
            if (mirrorX)
                for (int x = columns; x < sideX; x++) scratch[row + x] = scratch[row + sideX - 1 - x];
            if (mirrorY && sideY - 1 - y != y) Array.Copy(scratch, row, scratch, (sideY - y) * stride + 1, sideX);
        }
    }

    /// <summary>The colour of one pixel of a panel picture, and whether it lies wholly inside every part.</summary>
    readonly struct PanelPainter
    {
        readonly float x0, y0, x1, y1, r, line, innerR;
        readonly int spread;
        readonly float reach;
        readonly float sx0, sy0, sx1, sy1;
        readonly System.Numerics.Vector4 fill, outline, shade;
        readonly bool shaded, outlined;

        public PanelPainter(in PanelKey k, int sideX, int sideY)
        {
            int m = k.Margin;
            x0 = m; y0 = m; x1 = sideX - m; y1 = sideY - m;
            r = k.radius; line = k.lineQuarters / 4f; innerR = MathF.Max(0f, r - line);
            spread = k.spread;
            sx0 = x0 + k.offsetX; sy0 = y0 + k.offsetY; sx1 = x1 + k.offsetX; sy1 = y1 + k.offsetY;
            fill = Unpack(k.fill);
            outline = Unpack(k.outline);
            shade = Unpack(k.shadow);
            shaded = shade.W > 0f && k.spread > 0;
            // How far out the shadow's last layer reaches.
            reach = ShadowStep(k.spread) * ShadowLayers;
            outlined = line > 0f && outline.W > 0f;
        }

        // The shadow first, then the fill over it, then the outline over both, as the screen would blend them;
        // stored with straight alpha, as the batch blends.
        public Raylib_cs.Color Pixel(float px, float py, out bool inside)
        {
            float dOuter = RoundedDistance(px, py, x0, y0, x1, y1, r);
            float dShadow = shaded ? RoundedDistance(px, py, sx0, sy0, sx1, sy1, r) : float.MaxValue;
            inside = false;
            // Past the panel's edge and the shadow's reach nothing is painted.
            if (dOuter >= 0.5f && dShadow >= reach) return default;
            // Premultiplied colour and alpha so far, from the bottom layer up.
            float cr = 0, cg = 0, cb = 0, ca = 0;
            if (shaded) Over(ref cr, ref cg, ref cb, ref ca, shade, ShadowAlpha(dShadow, spread, shade.W));
            float outer = Coverage(dOuter);
            Over(ref cr, ref cg, ref cb, ref ca, fill, fill.W * outer);
            float inner = 1f;
            if (outlined)
            {
                inner = Coverage(RoundedDistance(px, py, x0 + line, y0 + line, x1 - line, y1 - line, innerR));
                Over(ref cr, ref cg, ref cb, ref ca, outline, outline.W * MathF.Max(0f, outer - inner));
            }
            inside = outer >= 1f && inner >= 1f && (!shaded || dShadow <= 0f);
            return ca > 0f
                ? new Raylib_cs.Color(Byte(cr / ca), Byte(cg / ca), Byte(cb / ca), Byte(ca))
                : new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)0);
        }
    }

    static void Over(ref float r, ref float g, ref float b, ref float a, System.Numerics.Vector4 c, float alpha)
    {
        if (alpha <= 0f) return;
        float keep = 1f - alpha;
        r = c.X * alpha + r * keep; g = c.Y * alpha + g * keep; b = c.Z * alpha + b * keep;
        a = alpha + a * keep;
    }

    static System.Numerics.Vector4 Unpack(uint c) => new((c & 0xFF) / 255f, (c >> 8 & 0xFF) / 255f, (c >> 16 & 0xFF) / 255f, (c >> 24) / 255f);

    /// <summary>A colour as the packed bytes a <see cref="PanelKey"/> holds.</summary>
    public static uint Pack(Raylib_cs.Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        RL.UnloadTexture(texture);
    }
}
