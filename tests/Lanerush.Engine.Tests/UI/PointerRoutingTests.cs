/*
 * Drives pointer routing with simulated mouse frames and checks which element receives each event.
 * Each test resets the shared World, builds a small canvas tree with the UiFixture helpers, then
 * feeds positions through Frame or Click, which set Input and run UiSystem.ProcessInput on
 * World.Current. Results are read from onClick listeners and from EventLog components, which keep
 * the order of events. World is static, so the reset has to come before any element is built.
 */
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_click_reaches_only_the_topmost_element_across_siblings_and_canvases()
    {
        World.Reset();
        var clicks = new List<string>();
        var high = MakeCanvas("high", sortingOrder: 5);
        var low = MakeCanvas("low", sortingOrder: 0);
        var under = MakeButton("under", low.transform, 0, 0);
        var over = MakeButton("over", low.transform, 20, 0);   // later sibling: drawn over "under"
        var top = MakeButton("top", high.transform, 200, 0);
        var covered = MakeButton("covered", low.transform, 200, 0);
        // A label on "over" is no raycast target: its click bubbles to the button.
        var label = Element("label", over.transform, 0, 0, 100, 50).gameObject.AddComponent<Text>();
        label.text = "Go";
        foreach (var b in new[] { under, over, top, covered }) { var n = b.name; b.onClick.AddListener(() => clicks.Add(n)); }

        // Buttons are 100 wide, so "under" spans x -50 to 50 and "over" -30 to 70. The click at 10
        // hits both, 200 hits one button on each canvas, and -40 hits "under" alone.
        Click(At(10, 0));
        Click(At(200, 0));
        Click(At(-40, 0));
        Assert.Equal(new[] { "over", "top", "under" }, clicks);

        // A disabled button on top still covers what lies below; it does not react itself.
        over.interactable = false;
        Click(At(10, 0));
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void Dragging_off_a_held_button_gives_exit_then_up_and_no_click()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var button = MakeButton("btnThrottleG", canvas.transform, 0, 0);
        var log = button.gameObject.AddComponent<EventLog>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Frame(At(0, 0), false);
        Frame(At(0, 0), true);
        Assert.True(button.isPressed);
        Frame(At(10, 5), true);
        // The button ends at x = 50, so this frame leaves it while the mouse is still held. The
        // button keeps the drag and later gets the up, but a release outside gives no click.
        Frame(At(300, 0), true);
        Frame(At(300, 0), false);

        Assert.Equal(new[] { "enter", "down", "drag", "exit", "drag", "up" }, log.events);
        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
        Assert.False(UiSystem.IsPointerOverUI());
    }

    [Fact]
    public void Elements_under_a_hidden_panel_get_nothing_and_do_not_cover_others()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var back = MakeButton("back", canvas.transform, 0, 0);
        var panel = Element("panel", canvas.transform, 0, 0, 400, 300);
        panel.gameObject.AddComponent<Image>();
        var hidden = MakeButton("hidden", panel.transform, 0, 0);
        var log = hidden.gameObject.AddComponent<EventLog>();
        int backClicks = 0, hiddenClicks = 0;
        back.onClick.AddListener(() => backClicks++);
        hidden.onClick.AddListener(() => hiddenClicks++);

        panel.gameObject.SetActive(false);
        Click(At(0, 0));
        Assert.False(UiSystem.PressByName("hidden"));

        Assert.Empty(log.events);
        Assert.Equal(0, hiddenClicks);
        Assert.Equal(1, backClicks);

        panel.gameObject.SetActive(true);
        // The panel is 400 x 300 and a later sibling of "back", so once active it covers that
        // button completely. The click goes to the panel's own child, and the count for "back"
        // stays at 1.
        Click(At(0, 0));
        Assert.Equal(1, hiddenClicks);
        Assert.Equal(1, backClicks);
    }

    [Fact]
    public void PressByName_holds_the_topmost_visible_interactable_element_of_that_name()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var hiddenPanel = Element("aControll", canvas.transform, 0, 0, 10, 10);
        var hiddenTwin = MakeButton("btnPlay", hiddenPanel.transform, 0, 0);
        hiddenPanel.gameObject.SetActive(false);
        var below = MakeButton("btnPlay", canvas.transform, 0, 0);
        var above = MakeButton("btnPlay", canvas.transform, 300, 0);
        var disabled = MakeButton("btnNext", canvas.transform, -300, 0);
        disabled.interactable = false;
        // ToArray runs the lazy Select at once, so the logs are attached before the first press.
        // Their order is hidden twin, below, above.
        var logs = new[] { hiddenTwin, below, above }.Select(b => b.gameObject.AddComponent<EventLog>()).ToArray();
        int clicks = 0;
        above.onClick.AddListener(() => clicks++);

        // Three buttons share this name. The twin under the inactive panel is passed over, and of
        // the other two the later sibling wins, although they do not overlap on screen.
        Assert.True(UiSystem.PressByName("btnPlay"));
        Assert.True(above.isPressed);
        Assert.True(UiSystem.ReleaseByName("btnPlay"));
        Assert.True(UiSystem.TapByName("btnPlay"));

        Assert.Equal(new[] { "down", "up", "click", "down", "up", "click" }, logs[2].events);
        Assert.Empty(logs[0].events);
        Assert.Empty(logs[1].events);
        Assert.Equal(2, clicks);
        Assert.False(UiSystem.PressByName("btnNext"));
        // The earlier release and the tap left nothing held under this name, so there is nothing
        // to let go.
        Assert.False(UiSystem.ReleaseByName("btnPlay"));
        Assert.False(UiSystem.PressByName("noSuchButton"));
    }
}
