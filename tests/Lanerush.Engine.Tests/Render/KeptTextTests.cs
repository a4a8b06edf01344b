using System.Numerics;
using Lanerush.Engine.Raylib;
using Lanerush.Engine.Raylib.Render;
using Lanerush.Engine.Tests.UI;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// Texts that stay the same are kept as pictures by the painter and shown from there: in the window they look as
/// they do drawn glyph by glyph (with their shadows, outlines, translucency, wrapping and alignment, over colours
/// that show the blending), and a text that changes after being kept shows its new self at once.
/// </summary>
public class KeptTextTests
{
    const int W = 960, H = 540;

    static readonly (string text, int size, TextAnchor align, Color color, float outline, bool shadow, float x, float y, float w, float h)[] texts =
    {
        ("Lanerush", 60, TextAnchor.MiddleLeft, Color.white, 2.5f, true, -200f, 160f, 380f, 80f),
        ("Endless highway racing, a line long enough to wrap", 18, TextAnchor.MiddleCenter, new Color(1f, 0.9f, 0.5f, 0.7f), 0f, true, 200f, 150f, 220f, 70f),
        ("[Enter] play    [Esc] quit", 13, TextAnchor.MiddleRight, new Color(0.8f, 0.85f, 0.9f), 1f, false, 150f, -180f, 300f, 20f),
        ("PLAY", 26, TextAnchor.MiddleCenter, new Color(0.1f, 0.1f, 0.1f), 0f, false, -230f, 20f, 160f, 50f),
        ("1 234 567", 30, TextAnchor.UpperLeft, new Color(0.2f, 1f, 0.4f, 0.85f), 1.5f, true, 120.3f, 10.6f, 200f, 40f),
        // As big as the title's name at 1080p: with its outline, shadow and margin over 256 px tall.
        ("Ag", 150, TextAnchor.MiddleLeft, Color.white, 2.5f, true, -260f, -120f, 260f, 150f),
    };

    static List<Text> Build()
    {
        World.Reset();
        var canvas = UiFixture.MakeCanvas(width: W, height: H);
        // Bands of colour under the texts, so a wrong blend or a see-through picture shows.
        for (int i = 0; i < 12; i++)
        {
            var band = UiFixture.Element($"Band{i}", canvas.transform, -W / 2f + 40f + i * 80f, 0f, 40f, H);
            band.gameObject.AddComponent<Image>().color = i % 2 == 0 ? new Color(0.85f, 0.4f, 0.3f) : new Color(0.2f, 0.3f, 0.6f, 0.6f);
        }
        var made = new List<Text>();
        foreach (var t in texts)
        {
            var rt = UiFixture.Element(t.text, canvas.transform, t.x, t.y, t.w, t.h);
            var label = rt.gameObject.AddComponent<Text>();
            label.text = t.text;
            label.fontSize = t.size;
            label.alignment = t.align;
            label.color = t.color;
            if (t.outline > 0f) { label.outlineColor = new Color(0f, 0f, 0f, 0.8f); label.outlineWidth = t.outline; }
            if (t.shadow) { label.shadowColor = new Color(0f, 0f, 0f, 0.45f); label.shadowOffset = new Vector2(1f, -3f); }
            made.Add(label);
        }
        return made;
    }

    static void AssertSame(Raylib_cs.Color[] direct, Raylib_cs.Color[] kept, string what)
    {
        var (off, worst, at) = WindowShot.Compare(direct, kept, 2);
        // Blending the copies into the picture first rounds to a level at a different step, and the glyphs' corners
        // go through another picture's projection, which can move an edge by a fraction of a pixel's sixteenth:
        // a channel may move by a few levels, an edge pixel by a few tens. A copy missing, a glyph cut off at the
        // picture's edge, a wrong blend or an old picture moves whole glyphs, and by far more.
        Assert.True(worst <= 32 && off < 200, $"{what}: {off} pixels differ by more than 2, the most by {worst} at {at % W},{at / W}");
    }

    [DisplayFact]
    public void A_kept_text_looks_as_drawn_glyph_by_glyph_and_shows_a_change_at_once()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var painter = (RaylibPainter)platform.Painter;
        Raylib_cs.Color[] Shot(bool keep, string name, int frames, Action<List<Text>>? change = null)
        {
            var made = Build();
            RaylibPainter.KeepPictures = keep;
            try
            {
                if (change != null)
                {
                    // Kept first, then changed: the next frames must not show the old picture.
                    WindowShot.Take(platform, name + "-before.png", RaylibPainter.KeepAfterFrames + 4).Dispose();
                    change(made);
                }
                using var shot = WindowShot.Take(platform, name + ".png", frames);
                return shot.Pixels();
            }
            finally { RaylibPainter.KeepPictures = true; }
        }

        int frames = RaylibPainter.KeepAfterFrames + 10;
        var direct = Shot(false, "texts-direct", frames);
        var kept = Shot(true, "texts-kept", frames);
        Assert.Equal(texts.Length, painter.keptShown);
        AssertSame(direct, kept, "kept texts");

        static void Change(List<Text> made)
        {
            made[0].text = "Lanerash";
            made[1].color = new Color(0.4f, 1f, 1f, 0.7f);
            made[4].SetNumber(1234568);
        }
        var changedDirect = Shot(false, "texts-changed-direct", 2, Change);
        var changedKept = Shot(true, "texts-changed-kept", 2, Change);
        AssertSame(changedDirect, changedKept, "texts changed after being kept");
        // The changed ones are drawn glyph by glyph again until they have stayed the same for a while.
        Assert.Equal(texts.Length - 3, painter.keptShown);
    }
}
