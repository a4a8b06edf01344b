using Lanerush.Engine.Raylib;
using Lanerush.Engine.Raylib.Render;
using Lanerush.Engine.Tests.UI;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// Over a held dialog's shade a frame starts from the last one and draws again only where the interface changed:
/// after every kind of change it must look exactly as a frame drawn whole.
/// </summary>
public class ChangedRedrawTests
{
    const int W = 640, H = 360;
    static readonly Color Red = new(0.9f, 0.1f, 0.1f), Blue = new(0.1f, 0.2f, 0.9f), Green = new(0.1f, 0.9f, 0.2f), Yellow = new(0.95f, 0.85f, 0.1f);

    sealed class Dialog
    {
        public Image card = null!, box = null!, mover = null!, behind = null!, hidden = null!;
        public Text label = null!;
    }

    static Dialog Build()
    {
        var canvas = UiFixture.MakeCanvas(width: W, height: H);
        UiFixture.Box("Under", canvas.transform, -200f, 100f, 160f, 90f, Red);
        var shadeBox = UiFixture.HoldingShade(canvas.transform, W, H).rectTransform;
        var d = new Dialog();
        d.card = UiFixture.Box("Card", shadeBox.transform, 0f, 0f, 420f, 260f, new Color(0.15f, 0.17f, 0.22f, 0.85f));
        d.box = UiFixture.Box("Box", d.card.transform, -140f, 60f, 60f, 40f, Blue);
        d.mover = UiFixture.Box("Mover", d.card.transform, -140f, -60f, 50f, 50f, new Color(0.95f, 0.6f, 0.1f, 0.7f));
        d.behind = UiFixture.Box("Behind", d.card.transform, 80f, 60f, 160f, 44f, Green);
        d.label = UiFixture.Element("Label", d.card.transform, 80f, 60f, 160f, 44f).gameObject.AddComponent<Text>();
        d.label.text = "12000";
        d.label.fontSize = 28;
        d.label.alignment = TextAnchor.MiddleCenter;
        d.label.color = Color.white;
        d.hidden = UiFixture.Box("Toggled", d.card.transform, 120f, -70f, 70f, 50f, Yellow);
        return d;
    }

    // Shapes of every kind round a clip, some just outside it with only their soft edge, shadow or glyphs' reach inside.
    sealed class AroundAClip : Behaviour
    {
        public static readonly Rect Clip = new(200f, 120f, 240f, 120f);
        public Texture2D? picture;

        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            p.PushClip(Clip);
            p.FillRect(new Rect(150f, 100f, 60f, 40f), new Color(0.9f, 0.3f, 0.2f));
            p.FillRoundedRect(new Rect(439f, 150f, 50f, 30f), 8f, new Color(0.2f, 0.7f, 0.3f));
            p.DrawShadow(new Rect(450f, 190f, 60f, 40f), 10f, 16f, new Color(0f, 0f, 0f, 0.8f));
            p.DrawShadow(new Rect(160f, 200f, 36f, 30f), 8f, 12f, new Color(1f, 0.8f, 0.2f, 0.9f));
            p.DrawPanel(new Rect(300f, 60f, 80f, 50f), 10f, new Color(0.3f, 0.4f, 0.8f, 0.9f), new Rect(300f, 68f, 80f, 50f), 14f, new Color(0f, 0f, 0f, 0.6f), 2f, Color.white);
            p.StrokeRoundedRect(new Rect(205f, 236f, 100f, 30f), 10f, 4f, Color.white);
            p.FillArc(new System.Numerics.Vector2(470f, 130f), 0f, 34f, 0f, 270f, new Color(0.8f, 0.2f, 0.8f));
            p.DrawLine(new System.Numerics.Vector2(120f, 260f), new System.Numerics.Vector2(205f, 238f), 6f, new Color(0.2f, 0.9f, 0.9f));
            p.DrawText("Wide glyphs", new System.Numerics.Vector2(330f, 228f), 28f, Color.white);
            p.DrawText("Above", new System.Numerics.Vector2(260f, 96f), 30f, Color.white);
            if (picture != null) p.DrawTexture(picture, new Rect(420f, 236f, 40f, 40f), new Rect(0f, 0f, 1f, 1f), Color.white);
            p.PopClip();
        }
    }

    [DisplayFact]
    public void Shapes_left_out_under_a_clip_are_only_those_that_would_not_have_shown()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false, Msaa: false));
        var around = new GameObject("Around").AddComponent<AroundAClip>();
        around.picture = new Texture2D(4, 4);
        around.picture.Fill(Color.yellow);
        around.picture.Apply();
        try
        {
            RaylibPainter.CullOutsideClip = false;
            using var all = WindowShot.Take(platform, "clip-all.png");
            RaylibPainter.CullOutsideClip = true;
            using var culled = WindowShot.Take(platform, "clip-culled.png");
            var (off, worst, at) = WindowShot.Compare(all.Pixels(), culled.Pixels(), 1);
            Assert.True(off == 0, $"{off} pixels differ with shapes left out, the most by {worst} at {at % W},{at / W}");
            // The clip shows some of each shape's reach: the test would pass with nothing drawn at all otherwise.
            int lit = 0;
            var c = AroundAClip.Clip;
            for (int y = (int)c.y; y < (int)c.yMax; y++)
                for (int x = (int)c.x; x < (int)c.xMax; x++) { var px = all.At(x, y); if (px.R + px.G + px.B > 30) lit++; }
            Assert.True(lit > 800, $"only {lit} pixels of the shapes show inside the clip");
        }
        finally { RaylibPainter.CullOutsideClip = true; }
    }

    public static TheoryData<string> Changes => new() { "colour", "move", "text", "hide", "hide and show", "behind a text", "nothing", "new looks" };

    static void Apply(Dialog d, string change)
    {
        switch (change)
        {
            case "colour": d.box.color = Yellow; break;
            case "move": d.mover.rectTransform.anchoredPosition += new System.Numerics.Vector2(150f, 10f); break;
            case "text": d.label.text = "9"; break;
            case "hide": d.hidden.gameObject.SetActive(false); break;
            case "hide and show": d.box.gameObject.SetActive(false); d.hidden.gameObject.SetActive(false); d.hidden.gameObject.SetActive(true); break;
            case "behind a text": d.behind.color = Red; break;
            case "new looks":
                // More panels of looks never drawn before than the painter makes pictures for in one frame: some
                // are drawn as stand-ins first, and get their pictures in the frames after.
                for (int i = 0; i < 8; i++)
                {
                    var panel = UiFixture.Element("Look" + i, d.card.transform, -170f + i * 48f, -110f, 40f, 24f).gameObject.AddComponent<Image>();
                    panel.color = new Color(0.2f + 0.09f * i, 0.5f, 0.8f - 0.07f * i, 0.9f);
                    panel.cornerRadius = 5f + i;
                    panel.outlineColor = Color.white;
                    panel.outlineWidth = 1f + (i % 3);
                    panel.shadowColor = new Color(0f, 0f, 0f, 0.5f);
                    panel.shadowSpread = 4f + i;
                }
                break;
        }
    }

    [DisplayTheory]
    [MemberData(nameof(Changes))]
    public void A_frame_drawn_where_it_changed_looks_as_one_drawn_whole(string change)
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false, Msaa: false));
        // Texts drawn glyph by glyph either way: a kept text's picture may differ by a level from its glyphs.
        RaylibPainter.KeepPictures = false;
        try
        {
            var d = Build();
            // The hold is taken and the frame kept; the next frames find nothing changed.
            WindowShot.Take(platform, $"changed-{change}-before.png", 4).Dispose();
            Assert.True(platform.redrawnPixels == 0, $"{change}: {platform.redrawnPixels} pixels drawn again with nothing changed yet (held: {platform.holdsUnderShades})");
            Apply(d, change);
            using var partly = WindowShot.Take(platform, $"changed-{change}.png", 1);
            int rects = platform.redrawnRects, pixels = platform.redrawnPixels;
            // The frame after draws the same places once more, and the one after that none: the kept frame shows.
            using var again = WindowShot.Take(platform, $"changed-{change}-again.png", 1);
            using var later = WindowShot.Take(platform, $"changed-{change}-later.png", 1);
            int laterPixels = platform.redrawnPixels;
            RaylibPlatform.RedrawOnlyChanges = false;
            using var whole = WindowShot.Take(platform, $"changed-{change}-whole.png", 1);
            var wholePixels = whole.Pixels();
            foreach (var (shot, what) in new[] { (partly, "the frame of the change"), (again, "the frame after it"), (later, "the kept frame") })
            {
                // Stand-ins look a little different from their pictures until these come.
                if (change == "new looks" && shot != later) continue;
                var (off, worst, at) = WindowShot.Compare(wholePixels, shot.Pixels(), 1);
                Assert.True(off == 0, $"{change}, {what}: {off} pixels differ from the whole frame, the most by {worst} at {at % W},{at / W}");
            }
            if (!platform.holdsUnderShades) return;   // a multisampled window draws everything every frame
            if (change != "new looks") Assert.True(laterPixels == 0, $"{change}: {laterPixels} pixels drawn again two frames after the change");
            if (change == "nothing") Assert.True(pixels == 0, $"nothing changed, yet {pixels} pixels were drawn again");
            else Assert.True(rects >= 1 && pixels > 0 && pixels < W * H / 4, $"{change}: {rects} places, {pixels} pixels drawn again");
        }
        finally
        {
            RaylibPainter.KeepPictures = true;
            RaylibPlatform.RedrawOnlyChanges = true;
        }
    }
}
