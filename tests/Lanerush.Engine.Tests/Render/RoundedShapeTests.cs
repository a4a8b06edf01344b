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
}
