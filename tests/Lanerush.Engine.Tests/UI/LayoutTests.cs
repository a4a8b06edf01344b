using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(854, 480, 0f, 1f)]
    [InlineData(854, 480, 1f, 1f)]
    [InlineData(2560, 1080, 0f, 2.99766f)]   // width ratio 2560 / 854
    [InlineData(2560, 1080, 1f, 2.25f)]      // height ratio 1080 / 480
    [InlineData(2560, 1080, 0.5f, 2.59706f)] // geometric mean of the two
    public void Scaler_blends_width_and_height_ratios_in_log_space(int w, int h, float match, float expected)
    {
        World.Reset();
        var canvas = MakeCanvas(width: w, height: h, match: match);
        var full = Element("full", canvas.transform, 0, 0, 0, 0);
        full.Stretch();
        var bar = Element("bar", canvas.transform, 0, 0, 854, 100);

        Assert.Equal(expected, canvas.GetComponent<CanvasScaler>()!.GetScale(w, h), 4);
        // A stretched element covers the screen whatever the scale.
        var r = full.screenRect;
        AssertRect(r, 0, 0, w, h);
        // A reference-width element is as wide as the screen only when matching width.
        Assert.Equal(854 * expected, bar.screenRect.width, 1);
    }

    [Theory]
    // anchor (both corners the same), pivot, size, anchored position -> screen x, y, w, h on 854 x 480
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 377, 215, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 100, 50, 10, 20, 10, 410, 100, 50)]        // lower-left corner, pivot lower-left
    [InlineData(1f, 1f, 1f, 1f, 100, 50, -10, -20, 744, 20, 100, 50)]      // upper-right corner, pivot upper-right
    [InlineData(1f, 0f, 0.5f, 0.5f, 80, 80, -60, 60, 754, 380, 80, 80)]    // lower-right, centred pivot
    public void Anchors_and_pivot_place_the_rectangle(float ax, float ay, float px, float py, float w, float h, float x, float y,
        float ex, float ey, float ew, float eh)
    {
        World.Reset();
        var canvas = MakeCanvas();
        var rt = Element("e", canvas.transform, 0, 0, w, h);
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(x, y);
        var r = rt.screenRect;
        AssertRect(r, ex, ey, ew, eh);
    }

    [Fact]
    public void Corner_anchored_element_keeps_its_margin_on_a_wider_screen_and_follows_transform_moves()
    {
        World.Reset();
        var canvas = MakeCanvas(match: 1f);
        var rt = Element("pause", canvas.transform, -60, -40, 80, 60);
        rt.anchorMin = rt.anchorMax = Vector2.One;
        Assert.Equal(new Vector2(854 - 60, 40), rt.screenCenter);

        Screen.SetSize(2560, 1080); // scale 2.25 (match height)
        var c = rt.screenCenter;
        Assert.Equal(2560 - 60 * 2.25f, c.X, 2);
        Assert.Equal(40 * 2.25f, c.Y, 2);

        // Game code moving the transform moves the element, and the anchored position follows.
        rt.transform.localPosition += new Vector3(0, -100, 0);
        Assert.Equal(new Vector2(-60, -140), rt.anchoredPosition);
        Assert.Equal(140 * 2.25f, rt.screenCenter.Y, 2);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_screen_points_map_to_local_space()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var panel = Element("panel", canvas.transform, 100, 0, 200, 200);
        var square = Element("square", panel.transform, 0, 0, 256, 256);
        square.anchorMin = square.anchorMax = Vector2.Zero; // lower-left of the panel
        square.pivot = Vector2.Zero;
        // Panel lower-left is canvas (0, -100) -> screen (427, 340); the square grows up from there.
        Assert.Equal(new Vector2(427, 340 - 256), new Vector2(square.screenRect.x, square.screenRect.y));

        Assert.True(square.ScreenPointToLocal(new Vector2(427 + 30, 340 - 10), out var local));
        Assert.Equal(30f, local.X, 3);
        Assert.Equal(10f, local.Y, 3); // y counts up from the square's bottom row

        // A turned element: its centre stays, its hit area turns with it.
        var wheel = Element("wheel", canvas.transform, -200, 0, 100, 20);
        wheel.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(At(-200, 0).X, wheel.screenCenter.X, 2);
        Assert.True(wheel.ContainsScreenPoint(At(-200, 45)));
        Assert.False(wheel.ContainsScreenPoint(At(-155, 0)));
    }
}
