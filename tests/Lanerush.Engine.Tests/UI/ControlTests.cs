/*
 * Drives buttons, drop-downs and sliders with a simulated pointer and checks their values, events
 * and looks. Each test resets the shared World, builds controls on a canvas, then feeds pointer
 * frames through Frame or Click; Frame takes a position and whether the button is down, so a click
 * needs a press and a later release. At converts canvas units, measured from the centre with y up,
 * to screen pixels with y down: At(0, 100) is (427, 140).
 */
using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Covers 327..527 by 120..160 on the screen. Its four entries allow values 0 to 3, and the
    /// caption reads "Near" before anything is chosen.
    /// </summary>
    static Dropdown MakeDropdown(Canvas canvas)
    {
        var rt = Element("dropCamera", canvas.transform, 0, 100, 200, 40);
        rt.gameObject.AddComponent<Image>();
        var dd = rt.gameObject.AddComponent<Dropdown>();
        dd.captionText = Element("Label", rt.transform, 0, 0, 200, 40).gameObject.AddComponent<Text>();
        dd.AddOptions(new List<string> { "Near", "Far", "Roof", "Hood" });
        return dd;
    }

    // The list opens under the drop-down (screen y 160) with entries 40 px high.
    static Vector2 Item(int i) => new(427, 160 + 40 * i + 20);

    [Fact]
    public void A_button_grows_under_the_pointer_shrinks_while_held_and_returns_to_its_own_size_with_one_click_heard()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var b = MakeButton("btn", canvas.transform, 0, 0);
        var quiet = MakeButton("held", canvas.transform, 0, 120);
        quiet.clickSound = false;
        // A starting scale other than 1 shows that hover and press multiply the button's own scale
        // and do not replace it.
        b.transform.localScale = new Vector3(2f, 2f, 1f);
        var heard = new List<Button>();
        // The hook is static and outlives this test, so the finally block clears it; otherwise
        // clicks in later tests would still land in heard.
        Button.clicked = heard.Add;
        try
        {
            Frame(At(0, 0), false);
            Assert.Equal(2f * b.hoverScale, b.transform.localScale.X, 4);
            Assert.True(b.GetComponent<Image>()!.drawColor.r > 1.1f);
            Frame(At(0, 0), true);
            Assert.Equal(2f * b.pressScale, b.transform.localScale.X, 4);
            // Releasing over the button completes the one click that should be heard; leaving it
            // on the next frame must restore the scale exactly, with no tolerance.
            Frame(At(0, 0), false);
            Frame(At(300, 200), false);
            Assert.Equal(new Vector3(2f, 2f, 1f), b.transform.localScale);
            Click(At(0, 120));
            Assert.Equal(new[] { b }, heard);
        }
        finally { Button.clicked = null; }
    }

    [Fact]
    public void Dropdown_opens_on_click_and_a_chosen_entry_runs_the_replaced_event_once()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var behind = MakeButton("behind", canvas.transform, 0, 0, 200, 40); // under the open list
        int behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        var dd = MakeDropdown(canvas);
        var authored = new List<int>();
        dd.onValueChanged.AddListener(authored.Add);
        var chosen = new List<int>();
        // A new event object drops the listener added before, so authored must stay empty while
        // chosen receives the index.
        dd.onValueChanged = new UiEvent<int>();
        dd.onValueChanged.AddListener(chosen.Add);

        Click(At(0, 100));
        Assert.True(dd.expanded);
        Assert.True(UiSystem.IsPointerOverUI());
        // Entry 2 covers y 240..280, and the click lands at 260.
        Click(Item(2));

        Assert.False(dd.expanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("Roof", dd.captionText!.text);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Empty(authored);
        Assert.Equal(0, behindClicks);

        // A press outside closes the list without a change; setting the same value is no change either.
        Click(At(0, 100));
        Click(new Vector2(20, 20));
        Assert.False(dd.expanded);
        dd.value = 2;
        dd.value = 9; // clamped to the last entry
        // The 2 came from the click and the 3 from the clamped 9; the press outside and the
        // repeated 2 added nothing.
        Assert.Equal(new[] { 2, 3 }, chosen);
    }

    [Fact]
    public void Dropdown_list_is_drawn_over_every_canvas()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var dd = MakeDropdown(canvas);
        var over = MakeCanvas("over", sortingOrder: 10);
        Element("cover", over.transform, 300, 0, 10, 10).gameObject.AddComponent<Image>();
        Click(At(0, 100));
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);
        var texts = p.Of("DrawText").Select(c => c.text).ToList();
        Assert.Equal(new[] { "Near", "Near", "Far", "Roof", "Hood" }, texts); // caption, then the list
        // The first shadow marks the start of the list. Without one, FindIndex gives -1, Take
        // returns nothing and Last throws, so a missing list fails here too.
        Assert.Equal("FillRect", p.calls.Take(p.calls.FindIndex(c => c.op == "DrawShadow")).Last().op); // the cover drew before the list
    }

    [Fact]
    public void Slider_follows_press_and_drag_along_its_track_and_clamps_at_the_ends()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var rt = Element("sliderCRGB", canvas.transform, 0, 0, 200, 20);
        rt.gameObject.AddComponent<Image>(); // the track takes the pointer
        var slider = rt.gameObject.AddComponent<Slider>();
        var fill = Element("Fill", rt.transform, 0, 0, 0, 0);
        fill.gameObject.AddComponent<Image>();
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // At(50, 0) is x = 477, and (477 - 327) / 200 = 0.75. At(400, 0) is x = 827, past the end
        // at 527, so the value stops at 1.
        Frame(At(50, 0), false);
        Frame(At(50, 0), true);   // 75 % along 327..527
        Frame(At(400, 0), true);  // dragged past the end
        Frame(At(400, 0), false);

        // Two events for four frames: hovering changes no value, and neither does releasing where
        // the drag ended.
        Assert.Equal(2, values.Count);
        Assert.Equal(0.75f, values[0], 3);
        Assert.Equal(1f, values[1]);
        Assert.Equal(new Vector2(1, 1), fill.anchorMax);
        // The fill was created 0 x 0, so its size on screen comes from the anchors the slider
        // sets.
        AssertRect(fill.screenRect, 327, 230, 200, 20);

        slider.direction = Slider.Direction.BottomToTop;
        // Moves the fill, now along y, without raising the event, so the count below is still 2.
        slider.SetValueWithoutNotify(0.5f);
        Assert.Equal(new Vector2(1, 0.5f), fill.anchorMax);
        Assert.Equal(2, values.Count);
    }
}
