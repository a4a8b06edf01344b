/*
 * Checks the renderer end to end: worlds are built from game objects, run through a real window
 * for a few frames, and judged by pixel colours at computed places. Each test calls World.Reset,
 * opens its own RaylibPlatform, places its objects and then calls WindowShot.Take, which runs the
 * game loop and reads the saved frame back. Expected places come from the camera's
 * WorldToScreenPoint, from the overlay's constant rectangles or from a UI element's screenRect, so
 * drawing and projection have to agree. The colour helpers allow for lighting, fog and rounding
 * instead of asking for exact values.
 */
using System.Numerics;
using Lanerush.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// Opens the real window (one at a time), draws the test road scene with a UI overlay, saves
/// screenshots and reads their pixels back.
/// </summary>
public class WindowRenderTests
{
    /// <summary>
    /// Bands and sample rows further down, such as 225 to 330, 10 and 528, are plain numbers chosen
    /// for this size and for the overlay's rectangles, so a change here means going through them
    /// too.
    /// </summary>
    const int W = 960, H = 540;

    /// <summary>The overlay: a panel with text in both scripts, an arc gauge, a written texture and the mirror picture.</summary>
    sealed class Overlay : Behaviour
    {
        public RenderTexture? mirror;
        public Texture2D? checker;
        /// <summary>
        /// This and latinWidth are filled in by OnGUI, so they hold zeros until a frame has been
        /// drawn; read them only after WindowShot.Take.
        /// </summary>
        public Vector2 cjkSize;
        public float latinWidth;
        public static readonly Rect Panel = new(40, 40, 420, 150);
        public static readonly Vector2 TextAt = new(60, 60);
        public const float TextSize = 40f;
        public static readonly Vector2 GaugeCentre = new(860, 440);
        public static readonly Rect TextureRect = new(40, 380, 120, 120);
        public static readonly Rect MirrorRect = new(560, 30, 360, 135);

        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            p.DrawShadow(Panel, 16, 10, new Color(0, 0, 0, 0.5f));
            p.FillRoundedRect(Panel, 16, new Color(0.08f, 0.09f, 0.12f, 1f));
            p.StrokeRoundedRect(Panel, 16, 3, new Color(1f, 0.75f, 0.1f));
            // The clip must be popped after the text: the gauge, texture and mirror below lie
            // outside the panel (x 40 to 460, y 40 to 190) and would be cut away by it.
            p.PushClip(Panel);
            p.DrawText("Lanerush 地图选择\nScore 12345", TextAt, TextSize, Color.white);
            p.PopClip();
            // The trailing space belongs to the measured string, so that TextAt.X plus this width
            // is where the first ideograph starts.
            latinWidth = p.MeasureText("Lanerush ", TextSize).X;
            cjkSize = p.MeasureText("地图选择", TextSize);
            // The full dark ring goes down first and the green half over it, which leaves the
            // unfilled half dark.
            p.FillArc(GaugeCentre, 40, 70, 0, 360, new Color(0.1f, 0.1f, 0.1f, 0.6f));
            p.FillArc(GaugeCentre, 40, 70, 0, 180, new Color(0.1f, 0.9f, 0.2f));
            // The hand points straight down, so its 4 pixels of width stay clear of the points 55
            // pixels left and right of the centre that the test reads. The centre itself turns
            // white, which does not count as green.
            p.DrawLine(new Vector2(GaugeCentre.X, GaugeCentre.Y), new Vector2(GaugeCentre.X, GaugeCentre.Y + 60), 4, Color.white);
            if (checker != null) p.DrawTexture(checker, TextureRect, new Rect(0, 0, 1, 1), Color.white);
            if (mirror != null)
            {
                // A black border of 4 pixels on each side, drawn before the picture so that only
                // the rim stays visible.
                p.FillRect(new Rect(MirrorRect.x - 4, MirrorRect.y - 4, MirrorRect.width + 8, MirrorRect.height + 8), Color.black);
                p.DrawRenderTexture(mirror, MirrorRect, Color.white);
            }
        }
    }

    // A 4 × 4 texture written pixel by pixel: bottom row red, top row blue, the rest white.
    static Texture2D Checker()
    {
        // Point filtering keeps the texels as flat blocks: 4 texels over the 120 pixels of
        // TextureRect make 30 pixels each, so a sample 10 pixels in from a corner is the pure
        // texel colour.
        var t = new Texture2D(4, 4) { filterMode = FilterMode.Point, name = "Checker" };
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
                t.SetPixel(x, y, y == 0 ? Color.red : y == 3 ? Color.blue : Color.white);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The tests call this after World.Reset and with the platform open. The overlay shares the
    /// scene's mirror texture, so what the rear camera draws appears in the interface.
    /// </summary>
    static (Overlay overlay, TestScene.Built scene) Setup()
    {
        var scene = TestScene.Build();
        var ui = new GameObject("Overlay").AddComponent<Overlay>();
        ui.mirror = scene.mirror;
        ui.checker = Checker();
        return (ui, scene);
    }

    /// <summary>
    /// The channel has to be more than twice the others, which rejects yellow and white however
    /// bright: (200, 90, 40) passes, (200, 110, 40) does not. The floor of 90 keeps out near-black
    /// pixels, where ratios mean little.
    /// </summary>
    static bool Reddish(Raylib_cs.Color c) => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2;
    /// <summary>
    /// Green is held to a looser factor of 1.5, yet a pale blue such as (120, 170, 230) still
    /// fails, because 230 is not above 2 × 120.
    /// </summary>
    static bool Bluish(Raylib_cs.Color c) => c.B > 90 && c.B > c.R * 2 && c.B > c.G * 1.5f;
    /// <summary>
    /// Sum of the three channel differences, from 0 to 765, with alpha ignored. The expected colour
    /// is cut down to whole numbers, so the panel's (0.08, 0.09, 0.12) is compared as (20, 22, 30).
    /// </summary>
    static int Dist(Raylib_cs.Color c, Color e) => Math.Abs(c.R - (int)(e.r * 255)) + Math.Abs(c.G - (int)(e.g * 255)) + Math.Abs(c.B - (int)(e.b * 255));

    // Mean x of the pixels passing a test within a band of rows, or NaN when none does.
    static double MeanX(WindowShot s, Func<Raylib_cs.Color, bool> test, int y0, int y1, out int count)
    {
        // Only every second row and column is read, so the count is about a quarter of the real
        // pixels: 200 hits stand for some 800.
        double sum = 0; count = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = 0; x < W; x += 2)
                if (test(s.At(x, y))) { sum += x; count++; }
        return count == 0 ? double.NaN : sum / count;
    }

    /// <summary>
    /// Counts at full resolution, unlike MeanX. The edges are cut down to whole pixels and the
    /// right and bottom ones are left out, so neighbouring rectangles do not count a pixel twice.
    /// </summary>
    static int Count(WindowShot s, Rect r, Func<Raylib_cs.Color, bool> test)
    {
        int n = 0;
        for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
                if (test(s.At(x, y))) n++;
        return n;
    }

    /// <summary>
    /// One picture serves all the checks here, as the scene, sky, panel, gauge, texture and mirror
    /// occupy separate places in it.
    /// </summary>
    [DisplayFact]
    public void Scene_and_overlay_land_where_the_world_and_the_painter_put_them()
    {
        World.Reset();
        // Declared before the shot, so at the end of the test the shot is disposed first and the
        // window last.
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var (ui, scene) = Setup();
        // A post in the sky, between the panel and the mirror and above the cars: the sky is drawn after the
        // meshes, into what they left uncovered.
        var pole = new GameObject("Pole");
        pole.transform.position = new Vector3(1.5f, 18f, 30f);
        var poleRenderer = pole.AddComponent<MeshRenderer>();
        // Centred on its position, the box reaches from y = 6 to y = 30, with its near face at z =
        // 29.25.
        poleRenderer.mesh = MeshBuilder.Box(new Vector3(1.5f, 24f, 1.5f), Color.white);
        poleRenderer.material = new Material("Pole") { color = TestScene.Yellow, unlit = true };
        using var shot = WindowShot.Take(platform, "scene.png");

        // Steering right is +x: the red car at x = +3 shows on the right half, the blue one on the left.
        double red = MeanX(shot, Reddish, 225, 330, out int nRed);
        double blue = MeanX(shot, Bluish, 225, 330, out int nBlue);
        // The counts are checked first because a colour that was not found gives a NaN mean, which
        // would fail the next two checks with a misleading message.
        Assert.True(nRed > 200 && nBlue > 200, $"cars not drawn: {nRed} red, {nBlue} blue pixels");
        Assert.True(red > W / 2 + 60, $"red car's mean x {red:0} is not on the right");
        Assert.True(blue < W / 2 - 60, $"blue car's mean x {blue:0} is not on the left");

        // The renderer and the camera's projection agree: the near car's centre is lit paint, the far one fogged.
        var near = scene.main.WorldToScreenPoint(scene.rightCar.transform.position + new Vector3(0, 0.6f, -2.1f));
        // Screen points count down from the top as image rows do, so subtracting 3 looks three
        // pixels higher.
        var nearPx = shot.At((int)near.X, (int)near.Y - 3);
        Assert.True(Reddish(nearPx), $"near car's front at {near} is {nearPx}");
        var far = scene.main.WorldToScreenPoint(scene.farCar.transform.position + new Vector3(0, 0.7f, 0));
        var farPx = shot.At((int)far.X, (int)far.Y);
        Assert.True(Dist(farPx, TestScene.Fog) < 60, $"far car at {far} is {farPx}, not fogged");
        // The counterpart of the check above: without it, a scene drowned in fog from front to
        // back would pass as well.
        Assert.True(Dist(nearPx, TestScene.Fog) > 250, $"near car {nearPx} is fogged");
        Assert.False(Reddish(farPx));
        // The sky above the horizon is painted, brighter towards the fog colour near the horizon.
        var top = shot.At(W / 2, 2);
        Assert.True(top.B > top.R + 20, $"sky at the top is {top}");
        // Despite its name this is a point low on the pole, 9 m up and just in front of the near
        // face; it only has to stand against the sky.
        var poleTop = scene.main.WorldToScreenPoint(new Vector3(1.5f, 9f, 29.2f));
        // At 10,000 m a few metres of height hardly move the point on screen, so it stands in for
        // the horizon line.
        var horizonY = scene.main.WorldToScreenPoint(new Vector3(0f, 3.2f, 10000f)).Y;
        Assert.True(poleTop.Y < horizonY - 20, $"the pole at {poleTop} does not reach above the horizon at {horizonY}");
        var polePx = shot.At((int)poleTop.X, (int)poleTop.Y);
        // The limit on blue is what tells the pole from the sky, should the sky have been painted
        // over it.
        Assert.True(polePx.R > 150 && polePx.G > 120 && polePx.B < 110, $"the pole against the sky at {poleTop} is {polePx}");

        // The panel: dark fill, amber stroke on its edge, white text in both scripts inside.
        var panel = Overlay.Panel;
        // This is (430, 170): below the two text lines, which end at y = 140, and far enough in to
        // miss the stroke and the rounded corner.
        Assert.True(Dist(shot.At((int)panel.xMax - 30, (int)panel.yMax - 20), new Color(0.08f, 0.09f, 0.12f)) < 20);
        var edge = shot.At((int)panel.center.X, (int)panel.y + 1);
        Assert.True(edge.R > 200 && edge.G > 140 && edge.B < 80, $"panel stroke is {edge}");
        // Real ideographs are one em wide (a missing glyph would show as a narrow '?').
        Assert.InRange(ui.cjkSize.X, 4 * Overlay.TextSize * 0.8f, 4 * Overlay.TextSize * 0.95f);
        Assert.Equal(Overlay.TextSize, ui.cjkSize.Y);
        // The rectangles are built from the widths the painter measured, so this also fails when
        // text is drawn elsewhere than it is measured.
        var cjk = new Rect(Overlay.TextAt.X + ui.latinWidth, Overlay.TextAt.Y, ui.cjkSize.X, Overlay.TextSize);
        var latin = new Rect(Overlay.TextAt.X, Overlay.TextAt.Y, ui.latinWidth, Overlay.TextSize);
        static bool White(Raylib_cs.Color c) => c.R > 200 && c.G > 200 && c.B > 200;
        Assert.True(Count(shot, cjk, White) > 600, "Chinese text missing");
        Assert.True(Count(shot, latin, White) > 600, "Latin text missing");
        // The line break has to move down by exactly one text size: the second line is looked for
        // from y = 100 to 140.
        Assert.True(Count(shot, new Rect(Overlay.TextAt.X, Overlay.TextAt.Y + Overlay.TextSize, 200, Overlay.TextSize), White) > 300, "second line missing");

        // The gauge runs clockwise from 12 o'clock: half filled means the right half is green.
        static bool Green(Raylib_cs.Color c) => c.G > 180 && c.R < 80 && c.B < 100;
        var g = Overlay.GaugeCentre;
        // 55 is the middle of the ring, whose radii are 40 and 70.
        Assert.True(Green(shot.At((int)g.X + 55, (int)g.Y)), "gauge at 3 o'clock");
        Assert.False(Green(shot.At((int)g.X - 55, (int)g.Y)), "gauge at 9 o'clock");
        Assert.False(Green(shot.At((int)g.X, (int)g.Y)), "gauge hole");

        // The written texture shows with its top row (blue) at the top.
        var tr = Overlay.TextureRect;
        Assert.True(Dist(shot.At((int)tr.x + 10, (int)tr.y + 10), Color.blue) < 30, "texture top row");
        Assert.True(Dist(shot.At((int)tr.x + 10, (int)tr.yMax - 10), Color.red) < 30, "texture bottom row");
        // The centre falls where four texels meet, but the two middle rows are white throughout,
        // so it does not matter which one is hit.
        Assert.True(Dist(shot.At((int)tr.center.X, (int)tr.center.Y), Color.white) < 30, "texture middle");

        // The rear camera's picture of the yellow wall behind the car.
        static bool Yellowish(Raylib_cs.Color c) => c.R > 150 && c.G > 120 && c.B < 90;
        // The mirror covers 360 × 135 = 48,600 pixels, so less than two percent of them in yellow
        // is enough.
        Assert.True(Count(shot, Overlay.MirrorRect, Yellowish) > 800, "rear view missing");
        Assert.True(platform.lastFrameMeshes.drawn > 5);
    }

    /// <summary>
    /// Takes three pictures of an unchanged scene, without the effect and at saturation 1 and 0,
    /// and compares them pixel by pixel. Anything moving between the takes would show up as a
    /// difference.
    /// </summary>
    [DisplayFact]
    public void Saturation_effect_greys_the_camera_picture_but_not_the_ui()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        Assert.True(PostEffect.IsSupported);
        var (_, scene) = Setup();
        using var plain = WindowShot.Take(platform, "plain.png");

        // The effect goes on the camera's own object, so it works on that camera's picture and not
        // on the interface.
        var fx = scene.main.gameObject.AddComponent<PostEffect>();
        var shader = Shader.Find("SimpleColorCorrection")!;
        Assert.True(shader.isSupported);
        fx.material = new Material(shader);
        fx.material.SetFloat("_Saturation", 1f);
        using var same = WindowShot.Take(platform, "saturation1.png");
        fx.material.SetFloat("_Saturation", 0f);
        using var grey = WindowShot.Take(platform, "saturation0.png");

        long diff = 0; int samples = 0, coloured = 0;
        var gauge = Overlay.GaugeCentre;
        // Starting at row 200 leaves out the panel and the mirror, which end above it, so only the
        // texture and the gauge have to be skipped inside the loop.
        for (int y = 200; y < H; y += 7)
            for (int x = 0; x < W; x += 7)
            {
                if (x < 170 && y > 370) continue; // the texture
                if (Vector2.Distance(new Vector2(x, y), gauge) < 75) continue; // the gauge
                var a = plain.At(x, y); var b = same.At(x, y); var c = grey.At(x, y);
                diff += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                samples++;
                if (Math.Abs(a.R - a.G) > 40 || Math.Abs(a.B - a.G) > 40) coloured++;
                Assert.True(Math.Abs(c.R - c.G) <= 3 && Math.Abs(c.G - c.B) <= 3, $"pixel ({x},{y}) is {c} at saturation 0");
            }
        // Guards the grey check: a picture that was colourless from the start would pass it
        // without proving anything.
        Assert.True(coloured > 50, "the plain picture should have colour to lose");
        // Saturation 1 with identity curves leaves the picture as it was (edges differ by anti-aliasing only).
        Assert.True(diff / (double)samples < 4.0, $"saturation 1 changed the picture by {diff / (double)samples:0.0} per pixel");
        // The UI is drawn after the effect and keeps its colour.
        var gp = grey.At((int)gauge.X + 55, (int)gauge.Y);
        Assert.True(gp.G > 180 && gp.R < 80, $"gauge lost its colour: {gp}");
    }

    [DisplayFact]
    public void A_cameras_wash_darkens_its_picture_from_the_left_edge_and_fades_out_under_the_interface()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var (_, scene) = Setup();
        using var plain = WindowShot.Take(platform, "unwashed.png");
        // Black at half alpha: where the wash is solid, a channel value of 200 should come out as
        // 100.
        var wash = new ScreenWash(new Color(0f, 0f, 0f, 0.5f), 0.25f, 0.5f);
        scene.main.wash = wash;
        using var washed = WindowShot.Take(platform, "washed.png");

        // A row of sky and a row of ground, clear of the overlay: each pixel is the plain one mixed towards black
        // by the wash's alpha at its column, solid on the left, falling through the middle, nothing on the right.
        foreach (int y in new[] { 10, 528 })
            for (int x = 0; x < W; x += 8)
            {
                var a = plain.At(x, y); var b = washed.At(x, y);
                // Half a pixel is added to take the wash at the pixel's centre, as a fraction of
                // the window's width.
                float keep = 1f - wash.AlphaAt((x + 0.5f) / W);
                int worst = Math.Max(Math.Abs(b.R - (int)MathF.Round(a.R * keep)), Math.Max(Math.Abs(b.G - (int)MathF.Round(a.G * keep)), Math.Abs(b.B - (int)MathF.Round(a.B * keep))));
                Assert.True(worst <= 3, $"at ({x},{y}) the plain {a} became {b}, not that kept by {keep:0.000}");
            }
        // The interface is drawn over the wash and keeps its own colours: the panel's fill on the solid part.
        var fill = washed.At((int)Overlay.Panel.x + 60, (int)Overlay.Panel.yMax - 20);
        Assert.True(Dist(fill, new Color(0.08f, 0.09f, 0.12f)) < 20, $"the panel under the wash is {fill}");
    }

    /// <summary>A fogless world seen straight down from 10 m over a black background: +x right, +z up on screen.</summary>
    static Camera LookingDown()
    {
        // The render settings are static and shared between tests, and the reset must come before
        // fog is turned off or it could undo that.
        RenderSettings.Reset();
        RenderSettings.fog = false;
        var cam = new GameObject("cam").AddComponent<Camera>();
        // The LOD test relies on this height: a plane at the origin is 10 m from the camera.
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = Mathx.Euler(90, 0, 0);
        cam.backgroundColor = Color.black;
        return cam;
    }

    /// <summary>
    /// Neither the mesh nor the texture is assigned again after the edit, so the renderer has to
    /// notice the change in objects it has already drawn.
    /// </summary>
    [DisplayFact]
    public void Edited_meshes_and_textures_show_their_new_contents_on_the_next_frame()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var cam = LookingDown();

        var strip = new StripMesh(4);
        var marks = new GameObject("marks").AddComponent<MeshRenderer>();
        marks.mesh = strip.mesh;
        marks.material = new Material("marks") { unlit = true };
        var white = Color.white;
        strip.AddQuad(new Vector3(-3, 0, -1), new Vector3(-2, 0, -1), new Vector3(-3, 0, 1), new Vector3(-2, 0, 1), white, white);

        var tex = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        tex.Fill(Color.red);
        tex.Apply();
        var board = new GameObject("board").AddComponent<MeshRenderer>();
        board.mesh = MeshBuilder.Plane(new Vector2(2, 2), Color.white);
        board.transform.position = new Vector3(2.5f, 0, 0);
        board.material = new Material("board") { mainTexture = tex, unlit = true };

        var left = cam.WorldToScreenPoint(new Vector3(-2.5f, 0, 0));
        var right = cam.WorldToScreenPoint(new Vector3(2.5f, 0, 0));
        // The middle of the second quad, which spans x from 0 to 1 and is added only after the
        // first picture.
        var later = cam.WorldToScreenPoint(new Vector3(0.5f, 0, 0));
        Assert.True(left.X < W / 2 && right.X > W / 2, "a camera looking down keeps +x on the right");
        using (var first = WindowShot.Take(platform, "edit1.png", 2))
        {
            Assert.True(Dist(first.At((int)left.X, (int)left.Y), Color.white) < 10, "first mark");
            Assert.True(Dist(first.At((int)later.X, (int)later.Y), Color.black) < 10, "nothing yet where the next mark goes");
            Assert.True(Dist(first.At((int)right.X, (int)right.Y), Color.red) < 10, "texture before the edit");
        }

        strip.AddQuad(new Vector3(0, 0, -1), new Vector3(1, 0, -1), new Vector3(0, 0, 1), new Vector3(1, 0, 1), white, white);
        tex.Fill(Color.green);
        tex.Apply();
        // A single frame is run here, so an edit that took one frame longer to arrive would fail.
        using var second = WindowShot.Take(platform, "edit2.png", 1);
        Assert.True(Dist(second.At((int)later.X, (int)later.Y), Color.white) < 10, "second mark");
        Assert.True(Dist(second.At((int)left.X, (int)left.Y), Color.white) < 10, "first mark kept");
        Assert.True(Dist(second.At((int)right.X, (int)right.Y), Color.green) < 10, "texture after Apply");
    }

    [DisplayFact]
    public void A_raw_image_of_a_camera_picture_shows_the_part_its_uv_rect_names()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var cam = LookingDown();
        cam.targetTexture = new RenderTexture(96, 48);
        // Thirds across the picture: red, blue, green.
        var colours = new[] { new Color(0.9f, 0.1f, 0.1f), new Color(0.1f, 0.2f, 0.9f), new Color(0.1f, 0.9f, 0.2f) };
        for (int i = 0; i < 3; i++)
        {
            var r = new GameObject("Third" + i).AddComponent<MeshRenderer>();
            r.mesh = MeshBuilder.Plane(new Vector2(8f, 14f), Color.white);
            // The planes are 8 m wide and centred at -8, 0 and 8, so they join without gaps from
            // -12 to 12.
            r.transform.position = new Vector3(-8f + 8f * i, 0f, 0f);
            r.material = new Material("Third" + i) { color = colours[i], unlit = true };
        }
        var canvas = Lanerush.Engine.Tests.UI.UiFixture.MakeCanvas(width: W, height: H);
        var whole = Lanerush.Engine.Tests.UI.UiFixture.Element("Whole", canvas.transform, -200f, 0f, 300f, 150f).gameObject.AddComponent<RawImage>();
        whole.renderTexture = cam.targetTexture;
        var middle = Lanerush.Engine.Tests.UI.UiFixture.Element("Middle", canvas.transform, 200f, 0f, 300f, 150f).gameObject.AddComponent<RawImage>();
        middle.renderTexture = cam.targetTexture;
        // Starts a third of the way in and is a third wide, so the samples at 0.08 and 0.92 below
        // read the picture at 0.36 and 0.64, still inside the blue.
        middle.uvRect = new Rect(1f / 3f, 0f, 1f / 3f, 1f);
        // A rear-view mirror's picture: the whole of it, flipped left to right.
        var mirrored = Lanerush.Engine.Tests.UI.UiFixture.Element("Mirrored", canvas.transform, 0f, -170f, 300f, 150f).gameObject.AddComponent<RawImage>();
        mirrored.renderTexture = cam.targetTexture;
        // A negative width runs backwards from the right edge: the point 0.1 across the image
        // reads the picture at 0.9, which is green.
        mirrored.uvRect = new Rect(1f, 0f, -1f, 1f);
        using var shot = WindowShot.Take(platform, "raw-uv.png");

        Raylib_cs.Color Across(RawImage img, float f) { var r = img.rectTransform.screenRect; return shot.At(r.x + r.width * f, r.center.Y); }
        Assert.True(Reddish(Across(whole, 0.1f)) && Bluish(Across(whole, 0.5f)), $"the whole picture: {Across(whole, 0.1f)}, {Across(whole, 0.5f)}");
        foreach (var f in new[] { 0.08f, 0.5f, 0.92f })
            Assert.True(Bluish(Across(middle, f)), $"the middle third at {f} across is {Across(middle, f)}");
        var (mLeft, mMiddle, mRight) = (Across(mirrored, 0.1f), Across(mirrored, 0.5f), Across(mirrored, 0.9f));
        Assert.True(mLeft.G > 150 && mLeft.R < 100 && Bluish(mMiddle) && Reddish(mRight), $"the mirrored picture: {mLeft}, {mMiddle}, {mRight}");
    }

    /// <summary>Draws a picture over a white square, to show whether the picture is see-through.</summary>
    sealed class PictureOverWhite : Behaviour
    {
        public RenderTexture? picture;
        public static readonly Rect At = new(700, 300, 160, 160);

        protected internal override void OnGUI()
        {
            var p = Gui.painter!;
            // The white goes down first, so it shines through wherever the picture's alpha is
            // below 1.
            p.FillRect(At, Color.white);
            if (picture != null) p.DrawRenderTexture(picture, At, Color.white);
        }
    }

    [DisplayFact]
    public void Blended_surfaces_mix_with_what_is_behind_and_opaque_ones_cover_it_on_screen_and_in_a_picture()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var cam = LookingDown();

        GameObject Plane(string name, Vector3 at, Material m)
        {
            var r = new GameObject(name).AddComponent<MeshRenderer>();
            r.mesh = MeshBuilder.Plane(new Vector2(2, 2), Color.white);
            r.transform.position = at;
            r.material = m;
            return r.gameObject;
        }
        Plane("white", new Vector3(-2.5f, 0, 0), new Material("white") { unlit = true });
        // The glass lies 1 m above the white plane, nearer the camera. Half blue over white gives
        // about (128, 128, 255).
        Plane("glass", new Vector3(-2.5f, 1, 0), new Material("glass") { unlit = true, transparent = true, color = new Color(0f, 0f, 1f, 0.5f) });
        // An opaque material whose colour happens to carry an alpha below 1, seen only by a camera drawing into a picture.
        Plane("faint", new Vector3(40f, 0, 0), new Material("faint") { unlit = true, color = new Color(0f, 1f, 0f, 0.5f) });
        var pictureCam = new GameObject("pictureCam").AddComponent<Camera>();
        pictureCam.transform.position = new Vector3(40f, 10, 0);
        pictureCam.transform.rotation = Mathx.Euler(90, 0, 0);
        // From 10 m up, 10 degrees take in about 1.75 m, so the 2 m plane fills the picture and
        // the red background stays hidden unless the plane is not drawn.
        pictureCam.fieldOfView = 10f;
        pictureCam.backgroundColor = Color.red;
        pictureCam.targetTexture = new RenderTexture(64, 64);
        new GameObject("ui").AddComponent<PictureOverWhite>().picture = pictureCam.targetTexture;

        // The line of sight to this point passes the glass at x = -2.25, well within its span from
        // -3.5 to -1.5.
        var glassAt = cam.WorldToScreenPoint(new Vector3(-2.5f, 0, 0));
        using var shot = WindowShot.Take(platform, "blend.png");
        var mixed = shot.At((int)glassAt.X, (int)glassAt.Y);
        Assert.True(Math.Abs(mixed.R - 128) < 12 && Math.Abs(mixed.G - 128) < 12 && mixed.B > 245, $"half-blue glass over white is {mixed}");
        var inPicture = shot.At(PictureOverWhite.At.center.X, PictureOverWhite.At.center.Y);
        // Had the colour's alpha of 0.5 reached the picture, white would show through as roughly
        // (128, 255, 128), about 256 away from pure green.
        Assert.True(Dist(inPicture, Color.green) < 10, $"the opaque surface's picture over white is {inPicture}, see-through");
    }

    [DisplayFact]
    public void A_camera_farther_than_the_lod_distance_draws_the_stand_in_mesh_and_past_the_cull_distance_nothing()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        var cam = LookingDown();   // 10 m above the plane's centre
        var plane = new GameObject("plane").AddComponent<MeshRenderer>();
        plane.mesh = MeshBuilder.Plane(new Vector2(4, 4), Color.red);
        plane.lodMesh = MeshBuilder.Plane(new Vector2(4, 4), Color.green);
        plane.material = new Material("plane") { unlit = true };
        var at = cam.WorldToScreenPoint(Vector3.Zero);

        var background = cam.backgroundColor;
        foreach (var (lod, cull, expected) in new[]
        {
            (12f, 0f, Color.red), (8f, 0f, Color.green), (0f, 0f, Color.red),
            (0f, 12f, Color.red), (0f, 8f, background), (8f, 12f, Color.green), (8f, 9f, background),
        })
        {
            plane.lodDistance = lod;
            plane.cullDistance = cull;
            using var shot = WindowShot.Take(platform, $"lod{lod}-cull{cull}.png", 2);
            var px = shot.At(at.X, at.Y);
            Assert.True(Dist(px, expected) < 10, $"lod distance {lod}, cull distance {cull}: the plane 10 m off is {px}");
        }
    }

    [DisplayFact]
    public void A_character_missing_from_the_atlas_is_added_by_the_next_frame()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(320, 240, Audio: false));
        // "龙" is in no screen text, so the atlas starts without it and measures it as '?'.
        float before = platform.Painter.MeasureText("龙", 40).X;
        Assert.Equal(platform.Painter.MeasureText("?", 40).X, before);
        // Only the measurement above has mentioned the character so far, so measuring alone must
        // be enough to have it added when the frame begins.
        platform.BeginFrame();
        float after = platform.Painter.MeasureText("龙", 40).X;
        // Compared with an ideograph the atlas already has, since the two share one width.
        Assert.Equal(platform.Painter.MeasureText("地", 40).X, after);
        Assert.True(after > before * 1.3f, $"'龙' is {after} px wide after the rebuild, '?' {before}");
    }
}
