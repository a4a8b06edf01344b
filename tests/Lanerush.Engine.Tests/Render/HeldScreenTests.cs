using System.Numerics;
using Lanerush.Engine.Raylib;
using Lanerush.Engine.Tests.UI;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// Under a dialog's shade the window shows one picture of the scene and the interface below it, taken when the
/// shade first shows, and draws only what lies over the shade; a shade that changes takes the picture again, and
/// one that goes lets everything be drawn again.
/// </summary>
public class HeldScreenTests
{
    const int W = 960, H = 540;
    static readonly Color Red = new(0.9f, 0.1f, 0.1f), Blue = new(0.1f, 0.2f, 0.9f), Green = new(0.1f, 0.9f, 0.2f), Yellow = new(0.95f, 0.85f, 0.1f);

    static Raylib_cs.Color At(WindowShot s, Image i) { var c = i.rectTransform.screenRect.center; return s.At(c.X, c.Y); }

    // The colour seen through a black shade of the given alpha, within a few levels.
    static void AssertSeen(Raylib_cs.Color seen, Color c, float shade, string what)
    {
        float keep = 1f - shade;
        int worst = Math.Max(Math.Abs(seen.R - (int)(c.r * keep * 255f + 0.5f)), Math.Max(Math.Abs(seen.G - (int)(c.g * keep * 255f + 0.5f)), Math.Abs(seen.B - (int)(c.b * keep * 255f + 0.5f))));
        Assert.True(worst <= 4, $"{what}: {seen}, not {c} under a shade of {shade}");
    }

    [DisplayFact]
    public void Under_a_dialogs_shade_the_scene_and_the_interface_below_stand_still_and_only_the_dialog_is_drawn()
    {
        World.Reset();
        // Without multisampling, as on a CPU rasteriser. An earlier window of this process may have left Raylib
        // multisampling every window after it: such a window keeps drawing under its dialogs, as checked below.
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false, Msaa: false));
        bool holds = platform.holdsUnderShades;
        var scene = TestScene.Build();
        var carAt = scene.main.WorldToScreenPoint(scene.rightCar.transform.position + new Vector3(0, 0.6f, -2.1f));
        var canvas = UiFixture.MakeCanvas(width: W, height: H);
        var under = UiFixture.Box("Under", canvas.transform, -300f, 150f, 120f, 80f, Red);
        var shade = UiFixture.HoldingShade(canvas.transform, W, H);
        var shadeBox = shade.rectTransform;
        var over = UiFixture.Box("Over", shadeBox.transform, 0f, 0f, 160f, 100f, Green);
        using var first = WindowShot.Take(platform, "shade-first.png");
        AssertSeen(At(first, under), Red, 0.5f, "the box under the shade");
        AssertSeen(At(first, over), Green, 0f, "the dialog");

        // Under the shade the box turns blue and the car drives off; over it the dialog turns yellow.
        under.color = Blue;
        scene.rightCar.transform.position += new Vector3(0f, 0f, 400f);
        over.color = Yellow;
        using var held = WindowShot.Take(platform, "shade-held.png");
        AssertSeen(At(held, under), holds ? Red : Blue, 0.5f, holds ? "the box under the held shade" : "the box under a shade in a multisampled window");
        var car = held.At(carAt.X, carAt.Y - 3); var carBefore = first.At(carAt.X, carAt.Y - 3);
        bool carSame = car.R == carBefore.R && car.G == carBefore.G && car.B == carBefore.B;
        Assert.True(carSame == holds, $"the car under the shade became {car} from {carBefore}, held: {holds}");
        AssertSeen(At(held, over), Yellow, 0f, "the dialog over the held shade");

        // A dialog opened over the held one is held in its turn: the first dialog under its shade stands still.
        var secondBox = UiFixture.Element("Shade2", canvas.transform, 0f, 0f, W, H);
        var second = secondBox.gameObject.AddComponent<Image>();
        second.color = new Color(0f, 0f, 0f, 0.5f);
        second.holdsBelow = true;
        using var secondOpen = WindowShot.Take(platform, "shade-second.png");
        over.color = Green;
        using var secondHeld = WindowShot.Take(platform, "shade-second-held.png");
        AssertSeen(At(secondHeld, over), holds ? Yellow : Green, 0.5f, "the first dialog under the second's shade");
        secondBox.gameObject.SetActive(false);

        // A lighter shade takes the picture again, as things stand now.
        shade.color = new Color(0f, 0f, 0f, 0.25f);
        using var retaken = WindowShot.Take(platform, "shade-retaken.png");
        AssertSeen(At(retaken, under), Blue, 0.25f, "the box under the changed shade");

        // The dialog closes: everything is drawn again.
        shadeBox.gameObject.SetActive(false);
        using var open = WindowShot.Take(platform, "shade-gone.png");
        AssertSeen(At(open, under), Blue, 0f, "the box with the shade gone");
        var road = open.At(carAt.X, carAt.Y - 3);
        Assert.False(road.R > 90 && road.R > road.G * 2 && road.R > road.B * 2, $"the car that drove off still shows: {road}");
    }
}
