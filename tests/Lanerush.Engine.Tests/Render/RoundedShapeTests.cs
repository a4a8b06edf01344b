using System.Numerics;
using Lanerush.Engine.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// Rounded panels, their outlines and shadows in the window: rounded corners, the outline on the edge, a shadow
/// that darkens beside the panel and is gone a little further out, the same on the first frame (when most of
/// their pictures are not made yet) as on later ones, and for many sizes at once.
/// </summary>
public class RoundedShapeTests
{
    const int W = 960, H = 540;
    static readonly Color Background = new(0.6f, 0.65f, 0.7f), Fill = new(0.1f, 0.1f, 0.12f), Line = new(1f, 0.75f, 0.1f);

    // Twelve panels of different sizes and corner radii, from sharp-cornered to pills.
    static readonly (Rect rect, float radius)[] panels = Enumerable.Range(0, 12)
        .Select(i => (new Rect(30 + (i % 4) * 235, 30 + (i / 4) * 170, 150 + i * 3.3f, 100 + i * 1.7f), i == 0 ? 0f : 6f + i * 5.1f)).ToArray();

    sealed class Panels : Behaviour
    {
        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            p.FillRect(new Rect(0, 0, W, H), Background);
            foreach (var (r, radius) in panels)
            {
                p.DrawShadow(r, radius, 14, new Color(0, 0, 0, 0.5f));
                p.FillRoundedRect(r, radius, Fill);
                p.StrokeRoundedRect(r, radius, 4, Line);
            }
        }
    }

    static int Dist(Raylib_cs.Color c, Color e) => Math.Abs(c.R - (int)(e.r * 255)) + Math.Abs(c.G - (int)(e.g * 255)) + Math.Abs(c.B - (int)(e.b * 255));
    static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    static void Check(WindowShot shot)
    {
        int bg = Brightness(shot.At(W - 2, H - 2));
        foreach (var (r, radius) in panels)
        {
            string name = $"panel at {r.x},{r.y} radius {radius}";
            Assert.True(Dist(shot.At(r.center.X, r.center.Y), Fill) < 12, $"{name}: middle is {shot.At(r.center.X, r.center.Y)}");
            var edge = shot.At(r.center.X, r.y + 1.5f);
            Assert.True(Dist(edge, Line) < 40, $"{name}: outline is {edge}");
            // A rounded corner leaves the bounding box's corner to the shadow and the background.
            var corner = shot.At(r.x + 1, r.y + 1);
            if (radius >= 10) Assert.True(Dist(corner, Line) > 150 && Dist(corner, Fill) > 60, $"{name}: corner is {corner}");
            else Assert.True(Dist(corner, Line) < 40, $"{name}: sharp corner is {corner}");
            // The shadow: darker just outside the edge, nothing left past its spread.
            int near = Brightness(shot.At(r.center.X, r.yMax + 3)), far = Brightness(shot.At(r.center.X, r.yMax + 18));
            Assert.True(near < bg - 30, $"{name}: no shadow below ({near} against {bg})");
            Assert.True(Math.Abs(far - bg) <= 6, $"{name}: shadow reaches too far ({far} against {bg})");
        }
    }

    // Translucent panels with shadows moved in each direction, with and without outlines, over stripes that show
    // what lies under them; drawn as one picture each, or as shadow, fill and outline one after another.
    static readonly (Rect rect, float radius, Vector2 offset, float line)[] layered = Enumerable.Range(0, 12)
        .Select(i => (new Rect(40 + (i % 4) * 230, 40 + (i / 4) * 165, 150 + i * 3, 90 + i * 2), 4f + i * 4f,
            new Vector2(i % 3 - 1, (i % 4) - 1.5f) * 3f, i % 3 == 2 ? 0f : 2f)).ToArray();

    // Round buttons and pills, their shadows moved down: too round to stretch, so painted whole.
    static readonly (Rect rect, float radius, Vector2 offset, float line)[] round =
    {
        (new Rect(40, 40, 234, 234), 117f, new Vector2(0, 7), 2f),
        (new Rect(320, 40, 120, 120), 60f, new Vector2(0, 5), 0f),
        (new Rect(480, 40, 52, 52), 26f, new Vector2(0, 3), 2f),
        (new Rect(560, 40, 300, 76), 38f, new Vector2(0, 4), 2f),
        (new Rect(560, 160, 76, 200), 38f, new Vector2(3, 0), 0f),
        (new Rect(320, 300, 200, 150), 75f, new Vector2(0, 6), 2f),
        // A shadow that stays put (the picture is the same mirrored both ways).
        (new Rect(40, 320, 190, 190), 95f, Vector2.Zero, 2f),
        // Small enough that the pictures' corners are drawn shrunk.
        (new Rect(700, 420, 40, 24), 14f, new Vector2(0, 3), 2f),
    };

    sealed class Layered : Behaviour
    {
        public bool together;
        public (Rect rect, float radius, Vector2 offset, float line)[] shapes = layered;

        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            for (int x = 0; x < W; x += 40) p.FillRect(new Rect(x, 0, 20, H), new Color(0.85f, 0.4f, 0.3f));
            var fill = new Color(0.05f, 0.1f, 0.3f, 0.85f);
            var line = new Color(1f, 1f, 1f, 0.4f);
            var shade = new Color(0f, 0f, 0f, 0.5f);
            foreach (var (r, radius, o, width) in shapes)
            {
                var s = new Rect(r.x + MathF.Round(o.X), r.y + MathF.Round(o.Y), r.width, r.height);
                if (together) { p.DrawPanel(r, radius, fill, s, 12, shade, width, line); continue; }
                p.DrawShadow(s, radius, 12, shade);
                p.FillRoundedRect(r, radius, fill);
                if (width > 0) p.StrokeRoundedRect(r, radius, width, line);
            }
        }
    }

    [DisplayTheory]
    [InlineData("rounded")]
    [InlineData("round")]
    public void A_panel_drawn_as_one_picture_looks_like_its_shadow_fill_and_outline_drawn_in_turn(string kind)
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        Raylib_cs.Color[] Shot(bool together)
        {
            World.Reset();
            var l = new GameObject("Layered").AddComponent<Layered>();
            l.together = together;
            l.shapes = kind == "round" ? round : layered;
            using var shot = WindowShot.Take(platform, $"panel-{kind}-{(together ? "together" : "apart")}.png", 30);
            return shot.Pixels();
        }
        var (off, worst, at) = WindowShot.Compare(Shot(false), Shot(true), 3);
        // Rounding once instead of at every layer may move a channel by a step or two; an edge in the wrong place
        // or a layer missing would move whole bands of pixels by far more.
        Assert.True(worst <= 6 && off < 50, $"{off} pixels differ by more than 3, the most by {worst} at {at % W},{at / W}");
    }

    [DisplayFact]
    public void Leaving_the_clear_corners_of_the_pictures_undrawn_changes_no_pixel()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        Raylib_cs.Color[] Shot((Rect, float, Vector2, float)[] shapes, bool together, bool cut)
        {
            World.Reset();
            var l = new GameObject("Layered").AddComponent<Layered>();
            l.together = together;
            l.shapes = shapes;
            Raylib.Render.RaylibPainter.CutCorners = cut;
            try
            {
                using var shot = WindowShot.Take(platform, $"corners-{(together ? "panel" : "shapes")}-{shapes.Length}-{(cut ? "cut" : "whole")}.png", 30);
                return shot.Pixels();
            }
            finally { Raylib.Render.RaylibPainter.CutCorners = true; }
        }
        foreach (var (name, shapes, together) in new[] { ("round panels", round, true), ("rounded panels", layered, true), ("shadows, fills and outlines", round, false) })
        {
            var whole = Shot(shapes, together, false);
            var cut = Shot(shapes, together, true);
            int off = 0, at = -1;
            for (int i = 0; i < whole.Length; i++)
                if (!whole[i].Equals(cut[i])) { off++; if (at < 0) at = i; }
            Assert.True(off == 0, $"{name}: {off} pixels differ, the first at {at % W},{at / W}: {whole[Math.Max(at, 0)]} drawn whole, {cut[Math.Max(at, 0)]} cut");
        }
    }

    // A round panel with an outline that shrinks by a pixel a frame about a fixed centre, or stays at its size.
    sealed class Shrinking : Behaviour
    {
        public int size, shrinkFrames;
        int frame;

        public void Set(int size, int shrinkFrames) { this.size = size; this.shrinkFrames = shrinkFrames; }

        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            p.FillRect(new Rect(0, 0, W, H), Background);
            int s = size - Math.Min(frame++, shrinkFrames);
            var r = new Rect(480 - s / 2f, 270 - s / 2f, s, s);
            p.DrawPanel(r, s / 2f, new Color(0.03f, 0.04f, 0.07f, 0.8f), r, 0f, Color.clear, 4f, Line);
        }
    }

    [DisplayFact]
    public void A_round_panel_that_shrinks_every_frame_paints_few_pictures_and_keeps_its_shape()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var painter = (Raylib.Render.RaylibPainter)platform.Painter;
        // 400 pixels across down to 300, a pixel a frame (the race's countdown disc shrinks so).
        int before = painter.picturesMade;
        World.Reset();
        new GameObject("Shrinking").AddComponent<Shrinking>().Set(400, 100);
        using var shrunk = WindowShot.Take(platform, "shrinking.png", 101);
        int painted = painter.picturesMade - before;
        Assert.True(painted <= 6, $"{painted} pictures painted for one disc shrinking over 100 frames");

        World.Reset();
        new GameObject("Still").AddComponent<Shrinking>().Set(300, 0);
        using var still = WindowShot.Take(platform, "shrinking-still.png", 3);
        // The same disc: across its middle, the outline where it should be and the fill inside.
        for (int x = 300; x < 660; x++)
        {
            var a = shrunk.At(x, 270); var b = still.At(x, 270);
            int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            Assert.True(d <= 60, $"at {x},270 the shrinking disc is {a}, the still one {b}");
        }
        // Drawn from a picture a little larger, the ring's edges may move by a fraction of a pixel all round (about
        // a thousand pixels); a disc at the wrong size or place moves far more.
        var (off, worst, _) = WindowShot.Compare(shrunk.Pixels(), still.Pixels(), 40);
        Assert.True(off < 2500, $"{off} pixels differ by more than 40 (the most by {worst})");
    }

    [DisplayFact]
    public void Panels_outlines_and_shadows_show_alike_on_the_first_and_later_frames()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        foreach (var (name, frames) in new[] { ("rounded-first.png", 1), ("rounded-later.png", 30) })
        {
            World.Reset();
            new GameObject("Panels").AddComponent<Panels>();
            using var shot = WindowShot.Take(platform, name, frames);
            Check(shot);
        }
    }

    // Panels smaller than their outline is thick, as a dialog grows in from nothing: round and rounded, outlined
    // thickly, shadowed and not, the shadow moved each way.
    sealed class TinyPanels : Behaviour
    {
        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            float x = 10;
            foreach (float w in new[] { 0f, 0.4f, 1f, 2f, 3f, 4f, 6f, 9f })
                foreach (float h in new[] { 0f, 1f, 3f, 5f, 40f })
                    foreach (var (radius, offset) in new[] { (0f, 0f), (2f, 0f), (20f, 3f), (20f, -3f) })
                    {
                        var r = new Rect(x, 20 + h, w, h);
                        p.DrawPanel(r, radius, Fill, new Rect(r.x + offset, r.y + offset, w, h), 6f, new Color(0, 0, 0, 0.5f), 3.25f, Line);
                        p.DrawPanel(r, radius, Fill, r, 0f, default, 3.25f, Line);
                        x += 6;
                    }
        }
    }

    [DisplayFact]
    public void Panels_smaller_than_their_outline_draw_without_errors()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        new GameObject("Tiny").AddComponent<TinyPanels>();
        int before = Debug.errorCount;
        using var shot = WindowShot.Take(platform, "tiny-panels.png", 3);
        Assert.Equal(before, Debug.errorCount);
        // A 9 × 40 panel still shows its outline's colour.
        Assert.True(Enumerable.Range(0, W).Any(px => Dist(shot.At(px, 80), Line) < 40), "no outline drawn on the tall panels");
    }
}
