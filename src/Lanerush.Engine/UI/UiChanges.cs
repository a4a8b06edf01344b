using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// What of the interface changed since the last frame, as a few screen rectangles. The interface is drawn into
/// this painter (it draws nothing): each call becomes one item, a hash of everything its pixels depend on (its
/// arguments, the clip it is drawn under, a texture's version) with the rectangle its ink can reach. Against
/// the last frame's items, a pixel outside every changed item's old and new rectangles is touched by the same
/// calls in the same order, so it comes out the same: only the changed rectangles need drawing again.
/// <para>
/// With as many items as last frame, items are compared one for one, so two small changes far apart (a
/// focus ring's pulse and a button's glow) stay two small rectangles. With a different count (something shown
/// or hidden) the items from the first difference to the last are all taken as changed.
/// </para>
/// Text is measured by the painter that draws it (layout depends on it). Nothing here allocates once the lists
/// have grown to the interface's size.
/// </summary>
public sealed class UiChanges : IPainter
{
    /// <summary>At most this many rectangles come out; nearby ones are merged first.</summary>
    public const int MaxRects = 4;
    // Beyond this many changed items, one rectangle round them all (merging pair by pair grows as its cube).
    const int MergeLimit = 48;

    struct Item { public int hash; public Rect ink; }

    readonly IPainter measure;
    List<Item> now = new(), before = new();
    readonly Rect[] clips = new Rect[32];
    int clipDepth;
    bool haveBefore;
    readonly List<Rect> raw = new(), settling = new();

    /// <param name="measure">The painter that draws the interface: it measures the text.</param>
    public UiChanges(IPainter measure) => this.measure = measure;

    /// <summary>Starts a frame's survey: the last one becomes what this one is compared with.</summary>
    public void Begin()
    {
        (now, before) = (before, now);
        now.Clear();
        clipDepth = 0;
    }

    /// <summary>Forgets the last frame: the next <see cref="Changed"/> reports the whole screen.</summary>
    public void Forget() { haveBefore = false; now.Clear(); before.Clear(); settling.Clear(); }

    /// <summary>
    /// The rectangles (whole pixels, inside <paramref name="screen"/>) that differ between the last survey and this
    /// one, into <paramref name="into"/>; the whole screen when there was no last one. False when nothing changed.
    /// </summary>
    public bool Changed(Rect screen, List<Rect> into)
    {
        into.Clear();
        bool compare = haveBefore;
        haveBefore = true;
        if (!compare) { into.Add(screen); return true; }
        raw.Clear();
        int n = now.Count, m = before.Count;
        if (n == m)
        {
            for (int i = 0; i < n; i++)
                if (!Same(now[i], before[i])) { raw.Add(now[i].ink); raw.Add(before[i].ink); }
        }
        else
        {
            int p = 0, shorter = Math.Min(n, m);
            while (p < shorter && Same(now[p], before[p])) p++;
            int s = 0;
            while (s < shorter - p && Same(now[n - 1 - s], before[m - 1 - s])) s++;
            for (int i = p; i < n - s; i++) raw.Add(now[i].ink);
            for (int i = p; i < m - s; i++) raw.Add(before[i].ink);
        }
        // Whole pixels inside the screen; empty ones drop out.
        for (int i = raw.Count - 1; i >= 0; i--)
        {
            var r = raw[i];
            float x0 = MathF.Max(MathF.Floor(r.x), screen.x), y0 = MathF.Max(MathF.Floor(r.y), screen.y);
            float x1 = MathF.Min(MathF.Ceiling(r.xMax), screen.xMax), y1 = MathF.Min(MathF.Ceiling(r.yMax), screen.yMax);
            if (!(x1 > x0) || !(y1 > y0)) { raw.RemoveAt(i); continue; }
            raw[i] = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        // What changed last frame is drawn once more: a painter may draw a settled call a little differently
        // from one that is still changing (a panel that stops growing gets its own exact picture).
        int fresh = raw.Count;
        raw.AddRange(settling);
        settling.Clear();
        for (int i = 0; i < fresh; i++) settling.Add(raw[i]);
        if (raw.Count == 0) return false;
        if (raw.Count > MergeLimit)
        {
            var all = raw[0];
            for (int i = 1; i < raw.Count; i++) all = Rect.Union(all, raw[i]);
            into.Add(all);
            return true;
        }
        Merge(raw);
        into.AddRange(raw);
        return true;
    }

    static bool Same(in Item a, in Item b) => a.hash == b.hash && a.ink.x == b.ink.x && a.ink.y == b.ink.y && a.ink.width == b.ink.width && a.ink.height == b.ink.height;

    static float Area(Rect r) => r.width * r.height;

    static float Overlap(Rect a, Rect b) => Area(Rect.Intersection(a, b));

    // Two places are merged when their union adds no more pixels than the two share (those would be drawn twice);
    // then, while there are too many, the pair whose union adds the fewest. Places may overlap: each one draws the
    // held picture again before the interface, so a pixel drawn twice comes out the same. Thin strips round a
    // glow that pulses stay strips, where merging every overlapping pair would grow them into the element's box.
    static void Merge(List<Rect> rects)
    {
        while (rects.Count > 1)
        {
            int bi = -1, bj = -1;
            float best = float.MaxValue;
            bool worth = false;
            for (int i = 0; i < rects.Count && !worth; i++)
                for (int j = i + 1; j < rects.Count; j++)
                {
                    float shared = Overlap(rects[i], rects[j]);
                    float extra = Area(Rect.Union(rects[i], rects[j])) - Area(rects[i]) - Area(rects[j]) + shared;
                    if (extra <= shared) { bi = i; bj = j; worth = true; break; }
                    if (extra < best) { best = extra; bi = i; bj = j; }
                }
            if (!worth && rects.Count <= MaxRects) return;
            rects[bi] = Rect.Union(rects[bi], rects[bj]);
            rects.RemoveAt(bj);
        }
    }

    Rect Clip => clipDepth > 0 ? clips[Math.Min(clipDepth, clips.Length) - 1] : new Rect(-1e9f, -1e9f, 2e9f, 2e9f);

    // One call: its hash with the clip it is drawn under, and its ink inside the clip.
    void Add(HashCode h, Rect ink)
    {
        var c = Clip;
        h.Add(c.x); h.Add(c.y); h.Add(c.width); h.Add(c.height);
        var inside = Rect.Intersection(ink, c);
        if (!(inside.width > 0f) || !(inside.height > 0f)) inside = default;
        now.Add(new Item { hash = h.ToHashCode(), ink = inside });
    }

    static HashCode Start(int op, Color c)
    {
        var h = new HashCode();
        h.Add(op); h.Add(c.r); h.Add(c.g); h.Add(c.b); h.Add(c.a);
        return h;
    }

    static void AddRect(ref HashCode h, Rect r) { h.Add(r.x); h.Add(r.y); h.Add(r.width); h.Add(r.height); }

    // Edges are smoothed over about a pixel: the ink reaches a little past the shape.
    static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    public void FillRect(Rect r, Color c) { var h = Start(1, c); AddRect(ref h, r); Add(h, Grow(r, 2f)); }

    public void FillRoundedRect(Rect r, float radius, Color c) { var h = Start(2, c); AddRect(ref h, r); h.Add(radius); Add(h, Grow(r, 2f)); }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color c)
    {
        var h = Start(3, c); AddRect(ref h, r); h.Add(radius); h.Add(thickness);
        Add(h, Grow(r, MathF.Abs(thickness) + 2f));
    }

    public void DrawShadow(Rect r, float radius, float spread, Color c)
    {
        var h = Start(4, c); AddRect(ref h, r); h.Add(radius); h.Add(spread);
        Add(h, Grow(r, MathF.Abs(spread) + 2f));
    }

    public void DrawPanel(Rect r, float radius, Color fill, Rect shadowRect, float spread, Color shadow, float outlineWidth, Color outline)
    {
        var h = Start(5, fill); AddRect(ref h, r); h.Add(radius); AddRect(ref h, shadowRect); h.Add(spread);
        h.Add(shadow.r); h.Add(shadow.g); h.Add(shadow.b); h.Add(shadow.a);
        h.Add(outlineWidth); h.Add(outline.r); h.Add(outline.g); h.Add(outline.b); h.Add(outline.a);
        var ink = Grow(r, MathF.Abs(outlineWidth) + 2f);
        if (shadow.a > 0f) ink = Rect.Union(ink, Grow(shadowRect, MathF.Abs(spread) + 2f));
        Add(h, ink);
    }

    public void FillArc(Vector2 centre, float innerRadius, float outerRadius, float startAngle, float endAngle, Color c)
    {
        var h = Start(6, c); h.Add(centre.X); h.Add(centre.Y); h.Add(innerRadius); h.Add(outerRadius); h.Add(startAngle); h.Add(endAngle);
        float r = MathF.Max(MathF.Abs(outerRadius), MathF.Abs(innerRadius)) + 2f;
        Add(h, new Rect(centre.X - r, centre.Y - r, 2f * r, 2f * r));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c)
    {
        var h = Start(7, c); h.Add(a.X); h.Add(a.Y); h.Add(b.X); h.Add(b.Y); h.Add(thickness);
        float t = MathF.Abs(thickness) + 2f;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        Add(h, new Rect(x0 - t, y0 - t, MathF.Abs(a.X - b.X) + 2f * t, MathF.Abs(a.Y - b.Y) + 2f * t));
    }

    public void DrawTexture(Texture2D texture, Rect dest, Rect uv, Color tint)
    {
        var h = Start(8, tint); AddRect(ref h, dest); AddRect(ref h, uv);
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(texture)); h.Add(texture.version);
        Add(h, Grow(dest, 2f));
    }

    public void DrawRenderTexture(RenderTexture texture, Rect dest, Color tint) => DrawRenderTexture(texture, dest, new Rect(0f, 0f, 1f, 1f), tint);

    public void DrawRenderTexture(RenderTexture texture, Rect dest, Rect uv, Color tint)
    {
        var h = Start(9, tint); AddRect(ref h, dest); AddRect(ref h, uv);
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(texture)); h.Add(texture.version);
        Add(h, Grow(dest, 2f));
    }

    public void DrawTextureRotated(Texture2D texture, Rect uv, Vector2 centre, Vector2 size, float angle, Color tint)
    {
        var h = Start(10, tint); AddRect(ref h, uv); h.Add(centre.X); h.Add(centre.Y); h.Add(size.X); h.Add(size.Y); h.Add(angle);
        h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(texture)); h.Add(texture.version);
        float r = 0.5f * MathF.Sqrt(size.X * size.X + size.Y * size.Y) + 2f;
        Add(h, new Rect(centre.X - r, centre.Y - r, 2f * r, 2f * r));
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color c)
    {
        var h = Start(11, c); h.Add(position.X); h.Add(position.Y); h.Add(size);
        h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(text));
        // Glyphs may reach past their advance and the line (accents, descenders, italics' overhang).
        var extent = measure.MeasureText(text, size);
        float m = MathF.Abs(size) * 0.5f + 2f;
        Add(h, new Rect(position.X - m, position.Y - m, extent.X + 2f * m, MathF.Max(extent.Y, size) + 2f * m));
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => measure.MeasureText(text, size);

    public IPainter measurer => measure.measurer;

    public void PushClip(Rect r)
    {
        if (clipDepth > 0) r = Rect.Intersection(r, clips[Math.Min(clipDepth, clips.Length) - 1]);
        if (clipDepth < clips.Length) clips[clipDepth] = r;
        clipDepth++;
    }

    public void PopClip() { if (clipDepth > 0) clipDepth--; }
}
