/*
 * Checks the survey that compares what was drawn in one frame with the frame before and reports
 * the screen areas that differ. UiChanges is itself a painter wrapped around another one, here a
 * NullPainter, so tests draw straight into it. A frame is Begin, then the draw calls, then
 * Changed, which fills the caller's list and tells whether anything has to be redrawn. Most tests
 * go through Between, which runs two such frames and returns the areas of the second.
 */
using System.Numerics;

namespace Lanerush.Engine.Tests.UI;

/// <summary>Which places of the screen the change survey reports, from what the interface drew in two frames.</summary>
public class UiChangesTests
{
    /// <summary>
    /// Inside this class the name Screen means this rectangle, not the engine's Screen type.
    /// </summary>
    static readonly Rect Screen = new(0f, 0f, 1920f, 1080f);

    // Two frames of boxes (x, y, w, h, grey), then what came out.
    static List<Rect> Between(Action<IPainter> first, Action<IPainter> second)
    {
        var survey = new UiChanges(new NullPainter());
        var rects = new List<Rect>();
        survey.Begin(); first(survey);
        Assert.True(survey.Changed(Screen, rects));
        Assert.Equal(new[] { Screen }, rects);   // nothing to compare with: everything
        survey.Begin(); second(survey);
        // The same list is passed again and must come back holding only this frame's areas,
        // without the full screen from the first. The returned flag is left unchecked because some
        // callers expect no change.
        survey.Changed(Screen, rects);
        return rects;
    }

    static void Boxes(IPainter p, params (float x, float y, float w, float h, float grey)[] boxes)
    {
        foreach (var b in boxes) p.FillRect(new Rect(b.x, b.y, b.w, b.h), new Color(b.grey, b.grey, b.grey));
    }

    /// <summary>
    /// One reported rectangle must hold the whole of r, edges included. A box split between two
    /// rectangles does not count as covered.
    /// </summary>
    static bool Covers(List<Rect> rects, Rect r) => rects.Any(o => o.x <= r.x && o.y <= r.y && o.xMax >= r.xMax && o.yMax >= r.yMax);

    [Fact]
    public void Two_changes_far_apart_stay_two_small_places_and_a_move_covers_both_ends()
    {
        var rects = Between(p => Boxes(p, (10, 10, 50, 50, 0.2f), (500, 500, 80, 40, 0.5f), (1700, 900, 100, 60, 0.3f)),
                            p => Boxes(p, (10, 10, 50, 50, 0.9f), (500, 500, 80, 40, 0.5f), (1750, 950, 100, 60, 0.3f)));
        Assert.InRange(rects.Count, 2, 3);
        Assert.True(Covers(rects, new Rect(10, 10, 50, 50)), "the recoloured box");
        Assert.True(Covers(rects, new Rect(1700, 900, 100, 60)) && Covers(rects, new Rect(1750, 950, 100, 60)), "where the moved box was and is");
        Assert.False(rects.Any(r => r.Contains(new Vector2(540, 520))), "the box that stayed is not drawn again");
        // The recoloured box takes 2,500 square pixels, and a rectangle around both ends of the
        // move 150 x 110 = 16,500. The limit leaves room for margins but rules out one large
        // rectangle around everything.
        Assert.True(rects.Sum(r => r.width * r.height) < 60_000f, "two small places");
    }

    [Fact]
    public void Something_shown_or_hidden_takes_in_everything_drawn_after_it_changed()
    {
        // The middle box goes: the boxes before and after it in the drawing are compared from each end.
        var rects = Between(p => Boxes(p, (10, 10, 50, 50, 0.2f), (500, 500, 80, 40, 0.5f), (1700, 900, 100, 60, 0.3f)),
                            p => Boxes(p, (10, 10, 50, 50, 0.2f), (1700, 900, 100, 60, 0.3f)));
        // Comparing strictly by position would pair the removed box with the last one and report
        // both places. Matching from each end leaves only the middle box, and the two points
        // tested below are inside the boxes that stayed.
        Assert.Single(rects);
        Assert.True(Covers(rects, new Rect(500, 500, 80, 40)));
        Assert.False(rects[0].Contains(new Vector2(30, 30)) || rects[0].Contains(new Vector2(1750, 930)));
    }

    [Fact]
    public void Changes_are_drawn_once_more_in_the_next_frame_then_none()
    {
        var survey = new UiChanges(new NullPainter());
        var rects = new List<Rect>();
        float grey = 0.2f;
        // The grey is read from the captured variable at each call, so setting it between frames
        // recolours the box. The text is the same every time and must compare as equal, or the
        // last frame would still report a change.
        void Frame() { survey.Begin(); survey.FillRect(new Rect(100, 100, 40, 40), new Color(grey, grey, grey)); survey.DrawText("12000", new Vector2(400, 400), 20f, Color.white); }
        Frame(); survey.Changed(Screen, rects);
        grey = 0.8f;
        Frame(); Assert.True(survey.Changed(Screen, rects));
        // Nothing differs from the frame before, yet the box is reported a second time. The list
        // now holds this third frame's areas, which the next check reads.
        Frame(); Assert.True(survey.Changed(Screen, rects));
        Assert.True(Covers(rects, new Rect(100, 100, 40, 40)));
        Frame(); Assert.False(survey.Changed(Screen, rects));
        Assert.Empty(rects);
    }

    [Fact]
    public void A_clip_that_moves_changes_what_it_clips_and_ink_outside_a_clip_is_not_a_change()
    {
        // The list's clip narrows: its rows are drawn again, though their own calls did not change.
        var rects = Between(p => { p.PushClip(new Rect(0, 0, 300, 300)); Boxes(p, (10, 10, 280, 40, 0.4f)); p.PopClip(); },
                            p => { p.PushClip(new Rect(0, 0, 200, 300)); Boxes(p, (10, 10, 280, 40, 0.4f)); p.PopClip(); });
        Assert.Single(rects);
        // The box spans x 10 to 290 and the new clip ends at 200, so 190 of its width is still
        // visible.
        Assert.True(Covers(rects, new Rect(10, 10, 190, 40)));
        // A box that changes where the clip hides it changes nothing on screen.
        rects = Between(p => { p.PushClip(new Rect(0, 0, 300, 300)); Boxes(p, (600, 600, 40, 40, 0.4f)); p.PopClip(); },
                        p => { p.PushClip(new Rect(0, 0, 300, 300)); Boxes(p, (600, 600, 40, 40, 0.9f)); p.PopClip(); });
        Assert.Empty(rects);
    }

    [Fact]
    public void Many_scattered_changes_come_out_as_at_most_a_few_places_that_cover_them_all()
    {
        // Boxes stand 150 apart in x, with y cycling through 0, 300 and 600, so the 12 changes do
        // not touch. They have to be merged to stay within MaxRects.
        var before = Enumerable.Range(0, 12).Select(i => ((float)(i * 150), (float)(i % 3 * 300), 40f, 40f, 0.2f)).ToArray();
        var after = before.Select(b => (b.Item1, b.Item2, b.Item3, b.Item4, 0.7f)).ToArray();
        var rects = Between(p => Boxes(p, before), p => Boxes(p, after));
        Assert.InRange(rects.Count, 1, UiChanges.MaxRects);
        foreach (var b in before) Assert.True(Covers(rects, new Rect(b.Item1, b.Item2, 40, 40)), $"box at {b.Item1},{b.Item2}");
    }
}
