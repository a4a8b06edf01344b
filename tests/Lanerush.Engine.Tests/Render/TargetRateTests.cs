using System.Numerics;
using Lanerush.Engine.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>A camera drawing into a picture every second frame keeps its last picture in between.</summary>
public class TargetRateTests
{
    const int W = 320, H = 180;

    // Paints a board a new colour each frame and shows the camera's picture over the whole window.
    sealed class Show : Behaviour
    {
        public RenderTexture? picture;
        public Material? board;
        public int frame;
        public static readonly Color[] colours = { Color.red, Color.green, Color.blue, Color.white };

        protected internal override void Update() => board!.color = colours[frame++ % colours.Length];

        protected internal override void OnGUI() => Gui.painter!.DrawRenderTexture(picture!, new Rect(0, 0, W, H), Color.white);
    }

    [DisplayFact]
    public void A_mirror_drawn_every_second_frame_shows_the_colour_of_the_frame_it_last_drew()
    {
        World.Reset();
        using var platform = new RaylibPlatform(new WindowOptions(W, H, Audio: false));
        RenderSettings.Reset();
        RenderSettings.fog = false;
        var cam = new GameObject("mirror").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 5, 0);
        cam.transform.rotation = Mathx.Euler(90, 0, 0);
        cam.targetTexture = new RenderTexture(64, 32);
        cam.drawEvery = 2;
        var board = new GameObject("board").AddComponent<MeshRenderer>();
        board.mesh = MeshBuilder.Plane(new Vector2(20, 20), Color.white);
        board.material = new Material("board") { unlit = true };
        var show = new GameObject("show").AddComponent<Show>();
        show.picture = cam.targetTexture;
        show.board = board.material;

        // Frames 1 to 4 paint red, green, blue, white; the picture is drawn on frames 1 and 3.
        foreach (var expected in new[] { Color.red, Color.red, Color.blue, Color.blue })
        {
            using var shot = WindowShot.Take(platform, "rate.png", 1);
            var c = shot.At(W / 2, H / 2);
            Assert.True(Math.Abs(c.R - expected.r * 255) < 20 && Math.Abs(c.G - expected.g * 255) < 20 && Math.Abs(c.B - expected.b * 255) < 20,
                $"after frame {show.frame} the picture is {c}, expected {expected}");
        }
    }
}
