/*
 * Checks where row, column and grid groups, the anchoring helpers and a styled button put their
 * elements, by building a small canvas and comparing worked-out numbers. The table-driven group
 * test runs from Cases through Build, which returns the holder and its children in input order, to
 * InHolder, which turns screen rectangles into holder coordinates. The remaining tests cover what
 * happens over time: a moved or resized child, a new screen width, and the bytes allocated by a
 * screen that stands still. All of them use the one current world, so each resets it before making
 * its canvas.
 */
using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

public class LayoutGroupTests
{
    // A child as built for a case: its size, and optionally a flex weight or switched off.
    public sealed record Kid(float w, float h, float flex = 0f, bool off = false);

    /// <summary>A 400 x 200 holder in the middle of an 854 x 480 canvas with a group of the given kind.</summary>
    static (RectTransform holder, List<RectTransform> kids) Build(string kind, Anchor align, Padding pad, float spacing, bool fillAcross, Kid[] kids)
    {
        World.Reset();
        var canvas = MakeCanvas();
        var holder = Element("holder", canvas.transform, 0, 0, 400, 200);
        // Any kind other than "row" or "column", a misspelt one included, ends up as a grid.
        LayoutGroup g = kind switch
        {
            "row" => holder.gameObject.AddComponent<RowLayout>(),
            "column" => holder.gameObject.AddComponent<ColumnLayout>(),
            _ => holder.gameObject.AddComponent<GridLayout>(),
        };
        g.childAlignment = align;
        g.padding = pad;
        if (g is LinearLayout l) { l.spacing = spacing; l.fillAcross = fillAcross; }
        // A grid ignores fillAcross and uses the one spacing both ways. Cells are fixed at 50 x 50
        // in two columns, so a third child starts a second line.
        if (g is GridLayout grid) { grid.cellSize = new Vector2(50, 50); grid.columns = 2; grid.spacing = new Vector2(spacing, spacing); }
        var list = new List<RectTransform>();
        foreach (var k in kids)
        {
            // The offset 123, -45 matches no expected result, so a child that the group fails to
            // place shows up as a wrong position.
            var rt = Element("k" + list.Count, holder.transform, 123, -45, k.w, k.h);
            if (k.flex > 0) rt.Flex(k.flex);
            // A switched-off child still goes into the list, which keeps its indexes in step with
            // the kids and the expected rows.
            if (k.off) rt.gameObject.SetActive(false);
            list.Add(rt);
        }
        return (holder, list);
    }

    /// <summary>A child's rectangle in the holder: its lower-left corner from the holder's (y up), width, height.</summary>
    static float[] InHolder(RectTransform holder, RectTransform kid)
    {
        var h = holder.screenRect;
        var r = kid.screenRect;
        // Screen y counts down, so the lower edge of a rectangle is y + height. Taking the kid's
        // lower edge from the holder's gives a height that counts up: a 20 high child centred in
        // the 200 high holder gets (200 - 20) / 2 = 90.
        return new[] { r.x - h.x, h.y + h.height - (r.y + r.height), r.width, r.height };
    }

    /// <summary>
    /// With a spacing of 10 these span 50 + 10 + 100 + 10 + 50 = 220, so a centred row in the 400
    /// wide holder starts at (400 - 220) / 2 = 90.
    /// </summary>
    static Kid[] Three => new[] { new Kid(50, 20), new Kid(100, 40), new Kid(50, 20) };

    /// <summary>
    /// Each expected row is x, y, width, height as InHolder gives them. The flexible child gets 400
    /// - 50 - 50 - 2 * 10 = 280, and weights 1 and 3 split 400 into 100 and 300. In the
    /// bottom-right column the last child sits at 0 and the one above at 0 + 30 + 5 = 35. Grid
    /// children are 1 x 1 but come out as 50 x 50 cells; two of them span 110, so the centred block
    /// starts at (400 - 110) / 2 = 145. The all-zero row only holds the place of a switched-off
    /// child.
    /// </summary>
    public static TheoryData<string, string, Anchor, Padding, float, bool, Kid[], float[][]> Cases => new()
    {
        { "a row centres its block and each child across", "row", Anchor.Middle, default, 10, false, Three,
            new[] { new[] { 90f, 90, 50, 20 }, new[] { 150f, 80, 100, 40 }, new[] { 260f, 90, 50, 20 } } },
        { "padding moves a top-left row in, and filling across takes the inner height", "row", Anchor.TopLeft, Padding.All(10), 10, true, Three,
            new[] { new[] { 10f, 10, 50, 180 }, new[] { 70f, 10, 100, 180 }, new[] { 180f, 10, 50, 180 } } },
        { "a flexible child takes what the fixed ones leave", "row", Anchor.Left, default, 10, false,
            new[] { new Kid(50, 20), new Kid(0, 20, flex: 1), new Kid(50, 20) },
            new[] { new[] { 0f, 90, 50, 20 }, new[] { 60f, 90, 280, 20 }, new[] { 350f, 90, 50, 20 } } },
        { "flexible children share by weight", "row", Anchor.Left, default, 0, false,
            new[] { new Kid(0, 20, flex: 1), new Kid(0, 20, flex: 3) },
            new[] { new[] { 0f, 90, 100, 20 }, new[] { 100f, 90, 300, 20 } } },
        { "a switched-off child takes no place", "row", Anchor.Left, default, 10, false,
            new[] { new Kid(50, 20), new Kid(100, 20, off: true), new Kid(50, 20) },
            new[] { new[] { 0f, 90, 50, 20 }, new[] { 0f, 0, 0, 0 }, new[] { 60f, 90, 50, 20 } } },
        { "a column runs top to bottom", "column", Anchor.Top, default, 5, false,
            new[] { new Kid(100, 30), new Kid(100, 30), new Kid(100, 30) },
            new[] { new[] { 150f, 170, 100, 30 }, new[] { 150f, 135, 100, 30 }, new[] { 150f, 100, 100, 30 } } },
        { "a bottom-right column ends at the bottom edge", "column", Anchor.BottomRight, default, 5, false,
            new[] { new Kid(100, 30), new Kid(80, 30) },
            new[] { new[] { 300f, 35, 100, 30 }, new[] { 320f, 0, 80, 30 } } },
        { "a column that fills across is as wide as the padded holder", "column", Anchor.Top, Padding.Symmetric(20, 0), 0, true,
            new[] { new Kid(100, 30) },
            new[] { new[] { 20f, 170, 360, 30 } } },
        { "a grid fills lines left to right, and a short last line starts at the left", "grid", Anchor.TopLeft, default, 10, false,
            new[] { new Kid(1, 1), new Kid(1, 1), new Kid(1, 1) },
            new[] { new[] { 0f, 150, 50, 50 }, new[] { 60f, 150, 50, 50 }, new[] { 0f, 90, 50, 50 } } },
        { "a centred grid centres its block", "grid", Anchor.Middle, default, 10, false,
            new[] { new Kid(1, 1), new Kid(1, 1) },
            new[] { new[] { 145f, 75, 50, 50 }, new[] { 205f, 75, 50, 50 } } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Groups_place_their_children(string why, string kind, Anchor align, Padding pad, float spacing, bool fillAcross, Kid[] kids, float[][] expected)
    {
        var (holder, list) = Build(kind, align, pad, spacing, fillAcross, kids);
        for (int i = 0; i < list.Count; i++)
        {
            // The expected row of a switched-off child is a filler and is not compared; its effect
            // shows in where the next child lands.
            if (kids[i].off) continue;
            var got = InHolder(holder, list[i]);
            for (int j = 0; j < 4; j++) Assert.True(MathF.Abs(expected[i][j] - got[j]) < 0.01f, $"{why}: child {i} is {string.Join(", ", got)}");
        }
    }

    [Fact]
    public void A_group_places_again_only_when_a_child_changes_and_keeps_a_moved_child_until_then()
    {
        // The children start at x 0, 60 and 170, and the middle one, 40 high, at y (200 - 40) / 2
        // = 80.
        var (holder, list) = Build("row", Anchor.Left, default, 10, false, Three);
        Assert.Equal(60f, InHolder(holder, list[1])[0], 2);
        // A bounce moves the middle child; the row leaves it there while nothing it depends on changes.
        list[1].transform.localPosition += new Vector3(0, 15, 0);
        // Rendering gives the row a chance to place its children again; the 95 below is 80 + 15,
        // so the bounce has to survive it.
        UiSystem.Render(World.Current, new NullPainter());
        Assert.Equal(95f, InHolder(holder, list[1])[1], 2);
        // Widening the first child places them all again.
        list[0].sizeDelta = new Vector2(80, 20);
        // The new x is 80 + 10 = 90, and y is back at 80, which shows that the bounce is dropped
        // once the row places its children again.
        Assert.Equal(new[] { 90f, 80, 100, 40 }, InHolder(holder, list[1]));
        // A child switched off gives its place up.
        list[0].gameObject.SetActive(false);
        Assert.Equal(0f, InHolder(holder, list[1])[0], 2);
    }

    /// <summary>
    /// Matching height keeps the scale at 1, since both screens are 480 high, so the extra width
    /// reaches the canvas in full. The flexible child takes what the 100 wide one leaves: 854 - 100
    /// = 754, then 1000 - 100 = 900. Its height of 40 comes from fillAcross and the bar, as it is
    /// given no size of its own.
    /// </summary>
    [Fact]
    public void A_row_on_a_resized_screen_follows_its_stretched_holder()
    {
        World.Reset();
        var canvas = MakeCanvas(match: 1f);
        var bar = UiBuilder.Row("bar", canvas.transform, 0);
        bar.fillAcross = true;
        bar.Rect().FillEdge(Anchor.Top, 40);
        var a = UiBuilder.Element("a", bar.transform);
        var b = UiBuilder.Element("b", bar.transform).Flex();
        a.sizeDelta = new Vector2(100, 40);
        AssertRect(b.screenRect, 100, 0, 754, 40);
        Screen.SetSize(1000, 480);
        AssertRect(b.screenRect, 100, 0, 900, 40);
    }

    /// <summary>
    /// Offsets count up while the expected screen y counts down: a bottom-left margin of 20 under a
    /// 40 high element gives 480 - 20 - 40 = 420. CenterOn puts the centre at (794, 420), so an 80
    /// x 80 element starts at (754, 380). The Fill case pins the order of the padding arguments as
    /// left, right, top, bottom: x 10, width 854 - 10 - 20 = 824, y 30, height 480 - 30 - 40 = 410.
    /// </summary>
    public static TheoryData<string, Action<RectTransform>, float, float, float, float> Anchoring => new()
    {
        { "top-right corner with a margin", rt => rt.AnchorTo(Anchor.TopRight, new Vector2(-10, -10), new Vector2(80, 40)), 764, 10, 80, 40 },
        { "bottom-left corner", rt => rt.AnchorTo(Anchor.BottomLeft, new Vector2(10, 20), new Vector2(80, 40)), 10, 420, 80, 40 },
        { "the middle of the top edge", rt => rt.AnchorTo(Anchor.Top, Vector2.Zero, new Vector2(200, 30)), 327, 0, 200, 30 },
        { "centred on the bottom-right corner", rt => rt.CenterOn(Anchor.BottomRight, new Vector2(-60, 60), new Vector2(80, 80)), 754, 380, 80, 80 },
        { "filling the parent less a padding", rt => rt.Fill(new Padding(10, 20, 30, 40)), 10, 30, 824, 410 },
        { "a bar along the top", rt => rt.FillEdge(Anchor.Top, 50), 0, 0, 854, 50 },
        { "a rail down the right", rt => rt.FillEdge(Anchor.Right, 30), 824, 0, 30, 480 },
    };

    [Theory]
    [MemberData(nameof(Anchoring))]
    public void Anchor_helpers_place_an_element_on_the_screen(string why, Action<RectTransform> place, float x, float y, float w, float h)
    {
        World.Reset();
        var canvas = MakeCanvas();
        // The element starts with a position and size that no case expects, so a helper has to
        // replace both to pass.
        var rt = Element(why, canvas.transform, 33, 44, 10, 10);
        place(rt);
        AssertRect(rt.screenRect, x, y, w, h);
    }

    [Fact]
    public void A_corner_is_not_an_edge_to_fill()
    {
        World.Reset();
        var rt = Element("e", MakeCanvas().transform, 0, 0, 10, 10);
        // A corner touches two edges and so names no single one to fill; the call must throw
        // rather than pick one, and the message must name the value passed.
        var e = Assert.Throws<ArgumentException>(() => rt.FillEdge(Anchor.TopLeft, 10));
        Assert.Contains("TopLeft is not an edge", e.Message);
    }

    [Fact]
    public void A_styled_button_takes_its_size_and_pill_corners_and_its_caption_fills_it()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var style = new ButtonStyle
        {
            size = new Vector2(180, 40), pill = true,
            panel = new PanelStyle { color = Color.white, cornerRadius = 4 },
            label = new LabelStyle { fontSize = 18, color = Color.black },
        };
        var b = UiBuilder.Button("btnGo", canvas.transform, "GO", style);
        var img = b.GetComponent<Image>()!;
        // The pill radius is half the height, 40 / 2 = 20, and wins over the panel's cornerRadius
        // of 4.
        Assert.Equal(20f, img.cornerRadius);
        // The button is centred on the canvas: (854 - 180) / 2 = 337 and (480 - 40) / 2 = 220. The
        // caption, its first child, must cover the same rectangle.
        AssertRect(b.rectTransform.screenRect, 337, 220, 180, 40);
        var caption = b.transform.GetChild(0).GetComponent<Text>()!;
        Assert.Equal(("GO", 18, Color.black), (caption.text, caption.fontSize, caption.color));
        AssertRect(caption.rectTransform.screenRect, 337, 220, 180, 40);
    }

    [Fact]
    public void A_still_screen_of_groups_allocates_nothing()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var col = UiBuilder.Column("col", canvas.transform, 4);
        col.Rect().Fill(Padding.All(20));
        for (int i = 0; i < 5; i++)
        {
            var row = UiBuilder.Row("row" + i, col.transform, 6);
            row.Rect().sizeDelta = new Vector2(600, 40);
            for (int j = 0; j < 4; j++) UiBuilder.Label("l" + j, row.transform, "x", new LabelStyle()).Flex();
        }
        var p = new NullPainter();
        void Run() { for (int i = 0; i < 50; i++) { Frame(At(0, 0), false); UiSystem.Render(World.Current, p); } }
        // The first 50 frames take whatever is allocated only once, so the count has to be read
        // after them and not before.
        Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        // The counter covers this thread alone, and the allowance is zero, so a single small
        // allocation in any of the 50 measured frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
