/*
 * Checks what images and texts send to the painter. Each drawing test resets the World, sets up
 * elements, calls UiSystem.Render with a RecordingPainter and reads the recorded operations in
 * order, so both the geometry and the sequence are tested. The fields of a recorded call change
 * meaning with the operation: an arc keeps its centre and radii in the rectangle, a text its size
 * in the rectangle's height. The last test uses a NullPainter and counts allocated bytes instead.
 */
using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

public class DrawingTests
{
    static Image Bar(Canvas canvas, ImageType type = ImageType.Filled)
    {
        var img = Element("bar", canvas.transform, 0, 0, 200, 40).gameObject.AddComponent<Image>();
        img.type = type;
        return img;
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        World.Reset();
        var img = Bar(MakeCanvas());
        // NaN fails ordinary comparisons, and Math.Clamp would pass it through, so the expected 0
        // needs handling of its own.
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    [Theory]
    // method, origin, fill -> clip rectangle on screen (bar is 200 x 40 at 327..527, 220..260)
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 327, 220, 50, 40)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 477, 220, 50, 40)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 327, 240, 200, 20)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 327, 220, 200, 20)]
    public void Bar_fills_clip_the_panel_from_their_origin(FillMethod method, int origin, float fill, float x, float y, float w, float h)
    {
        World.Reset();
        var canvas = MakeCanvas();
        var img = Bar(canvas);
        // Origin 0 is the left or bottom edge and 1 the right or top. A quarter of 200 px is 50,
        // so a fill from the right starts at 527 - 50 = 477.
        img.fillMethod = method; img.fillOrigin = origin; img.fillAmount = fill;
        img.cornerRadius = 8;
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);

        // The order matters: the clip has to be in place before the panel is drawn and removed
        // after it, or it would cut what is drawn next.
        Assert.Equal(new[] { "PushClip", "FillRoundedRect", "PopClip" }, p.calls.Select(c => c.op));
        AssertRect(p.calls[0].rect, x, y, w, h);
        AssertRect(p.calls[1].rect, 327, 220, 200, 40); // the whole rounded panel, cut by the clip
    }

    [Theory]
    // origin, clockwise, fill -> painter arc start and end (0 at 12 o'clock, clockwise)
    [InlineData(2, true, 0.25f, 0f, 90f)]
    [InlineData(2, false, 0.25f, -90f, 0f)]
    [InlineData(0, true, 0.5f, 180f, 360f)]
    [InlineData(3, true, 1f, 270f, 630f)]
    public void Radial_fill_draws_an_arc_from_its_origin(int origin, bool clockwise, float fill, float start, float end)
    {
        World.Reset();
        var canvas = MakeCanvas();
        var img = Bar(canvas);
        img.rectTransform.sizeDelta = new Vector2(100, 100);
        // Origins 2, 0 and 3 begin at 0, 180 and 270 degrees. Clockwise, the end is the start plus
        // 360 * fill; the other way the sweep is taken off the start, so origin 2 at 0.25 gives
        // -90..0. The end is not wrapped: a full turn from 270 ends at 630.
        img.fillMethod = FillMethod.Radial360; img.fillOrigin = origin; img.fillClockwise = clockwise; img.fillAmount = fill;
        img.fillInnerRadius = 0.8f;
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);

        // Just one call, so no clip is pushed for an arc. Half of the 100 px side is the outer
        // radius of 50, and 0.8 of that is the inner 40.
        var arc = Assert.Single(p.calls);
        Assert.Equal("FillArc", arc.op);
        Assert.Equal(new Vector2(427, 240), new Vector2(arc.rect.x, arc.rect.y)); // centre
        Assert.Equal(40f, arc.rect.width, 3);   // inner radius
        Assert.Equal(50f, arc.rect.height, 3);  // outer radius
        Assert.Equal(start, arc.a, 3);
        Assert.Equal(end, arc.b, 3);
    }

    [Fact]
    public void Empty_fill_draws_nothing_and_panels_draw_shadow_body_outline_in_order_with_the_button_tint()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var bar = Bar(canvas);
        // The bar stays on the canvas but must add no call, so the three operations expected below
        // belong to the button alone.
        bar.fillAmount = 0;
        var button = MakeButton("btn", canvas.transform, 0, 100, 100, 50);
        button.pressScale = button.hoverScale = 1f;   // the tint alone: a held button also shrinks, see the control tests
        var img = button.GetComponent<Image>()!;
        img.color = new Color(0.5f, 0.5f, 1f);
        img.cornerRadius = 10; img.shadowColor = new Color(0, 0, 0, 0.5f); img.outlineColor = Color.white; img.outlineWidth = 2;
        var p = new RecordingPainter();

        Frame(At(0, 100), true); // enter and down in one frame: pressed tint
        UiSystem.Render(World.Current, p);

        Assert.Equal(new[] { "DrawShadow", "FillRoundedRect", "StrokeRoundedRect" }, p.calls.Select(c => c.op));
        // The pressed tint multiplies the image's own red of 0.5 and does not replace it.
        Assert.Equal(0.5f * ColorBlock.defaultColorBlock.pressedColor.r, p.calls[1].color.r, 4);
        // For a rounded rectangle, a holds the corner radius.
        Assert.Equal(10f, p.calls[1].a);
    }

    [Fact]
    public void Texts_wrap_at_spaces_and_between_chinese_characters_and_align_in_their_rectangle()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var en = Element("en", canvas.transform, 0, 0, 100, 100).gameObject.AddComponent<Text>();
        en.fontSize = 20; en.text = "tap to play now"; // 10 px a letter: "tap to" (60) fits 100, "tap to play" (110) does not
        en.alignment = TextAnchor.UpperRight;
        var zh = Element("zh", canvas.transform, 0, 200, 100, 100).gameObject.AddComponent<Text>();
        zh.fontSize = 20; zh.text = "金币不足，观看广告获得金币"; // 20 px a character: five a line, the comma stays with its word
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);

        Assert.Equal(new[] { "tap to", "play now" }, en.lines);
        var first = p.Of("DrawText").First(c => c.text == "tap to");
        // The recorded x is where the line's own text starts, not the left edge of the label.
        Assert.Equal(477f - 60f, first.rect.x, 3); // right-aligned in 377..477
        // Thirteen characters split into 5, 5 and 3. Five take exactly 100 px, so a line that just
        // fills the width still counts as fitting.
        Assert.Equal(new[] { "金币不足，", "观看广告获", "得金币" }, zh.lines);
    }

    [Theory]
    // text, shrink to fit -> size drawn (10 px a letter at 20: "RENDER SCALE" is 120 px in a 100 px rectangle)
    [InlineData("RENDER SCALE", true, 20f * 100f / 120f)]
    [InlineData("RENDER SCALE", false, 20f)]
    [InlineData("SOUND", true, 20f)]                       // fits: drawn at its size
    [InlineData("A VERY LONG CAPTION INDEED", true, 20f * Text.MinFitScale)]
    public void A_caption_that_shrinks_to_fit_is_drawn_as_wide_as_its_rectangle_at_most(string text, bool shrink, float size)
    {
        World.Reset();
        var canvas = MakeCanvas();
        var t = Element("caption", canvas.transform, 0, 0, 100, 30).gameObject.AddComponent<Text>();
        t.fontSize = 20; t.text = text;
        // Overflow keeps the caption on one line, so its full width is what gets compared with the
        // rectangle.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The longest caption has 26 characters, or 260 px, and would need a size of about 7.7 to
        // fit. The scale stops at MinFitScale instead, so such a text can still be wider than its
        // rectangle.
        t.shrinkToFit = shrink;
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);

        var drawn = Assert.Single(p.Of("DrawText"));
        Assert.Equal(size, drawn.rect.height, 3);
    }

    [Fact]
    public void Drawing_and_routing_an_unchanged_screen_allocates_nothing()
    {
        World.Reset();
        var canvas = MakeCanvas();
        for (int i = 0; i < 20; i++)
        {
            var b = MakeButton("b" + i, canvas.transform, -300 + i * 30, 0, 25, 25);
            b.onClick.AddListener(() => { });
            var t = Element("t", b.transform, 0, 0, 25, 25).gameObject.AddComponent<Text>();
            t.text = "按钮 " + i;
        }
        var p = new NullPainter();
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The pointer visits the 20 buttons in turn, down on the even ones and up on the
                // odd ones, so hover, press and release are exercised; 100 frames make five
                // rounds.
                Frame(At(-300 + i % 20 * 30, 0), i % 2 == 0);
                UiSystem.Render(World.Current, p);
            }
        }
        // The same frames run once uncounted, so one-time work such as compiling methods and
        // growing buffers is over before the measurement.
        Run(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
