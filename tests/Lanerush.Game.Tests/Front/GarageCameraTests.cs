/*
 * Exercises the garage's camera code and the colour picker by building small scenes of game
 * objects, stepping the world with Frames and reading the components' state afterwards. The orbit
 * tests share the Orbit helper, the tour test wires its own legs and fade panel, and the idle test
 * loads the full garage scene to see the orbit camera and the tour hand over to each other. Timing
 * is counted in frames, sixty to the second, so the frame counts are part of what is checked.
 * World, PlayerPrefs and Time are static, which is why each test starts from a reset.
 */
using System.Numerics;
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>The garage's orbit camera and idle tour, and the colour picker's square and strip.</summary>
public sealed class GarageCameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before each one and no
    /// objects or stored preferences carry over.
    /// </summary>
    public GarageCameraTests()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
    }

    /// <summary>
    /// The time scale is static and outlives the test, so it is put back to normal speed for
    /// whichever test runs next.
    /// </summary>
    public void Dispose() => Time.timeScale = 1f;

    /// <summary>
    /// Places the camera five units behind a target at the origin, which is the orbit radius the
    /// drag test measures later. The target must be assigned before the frame is run, and callers
    /// read their starting yaw only after that frame.
    /// </summary>
    static CameraRotate Orbit(float rotateOnOff = 1f)
    {
        var target = new GameObject("Target");
        var cam = new GameObject("Cam");
        cam.transform.position = new Vector3(0f, 0f, -5f);
        var cr = cam.AddComponent<CameraRotate>();
        cr.targetObject = target.transform;
        cr.rotateOnOff = rotateOnOff;
        Frames(1);
        return cr;
    }

    [Fact]
    public void A_drag_turns_the_yaw_by_its_pixels_and_the_pitch_is_held_inside_its_limits()
    {
        var cr = Orbit();
        float yaw = cr.xDeg;
        // 100 pixels give 40 degrees, so the yaw moves 0.4 degrees for each pixel dragged.
        cr.Drag(100f, 0f);
        Assert.Equal(yaw + 40f, cr.xDeg, 3);
        // A positive vertical drag lowers the pitch, and 300 pixels are enough to run into the
        // lower limit, so the result is exactly -80 and needs no tolerance.
        cr.Drag(0f, 300f);
        Assert.Equal(-80f, cr.yDeg);
        // Beyond a whole turn the angle wraps first: -400 is -40.
        Assert.Equal(-40f, CameraRotate.ClampAngle(-400f, -80, 80));
        // 390 is 30 after one whole turn is taken off. Clamping without wrapping would have given
        // 80.
        Assert.Equal(30f, CameraRotate.ClampAngle(390f, -80, 80));
        // The camera stays on its orbit, looking at the centre.
        Assert.Equal(5f, Vector3.Distance(cr.transform.position, cr.targetObject!.position), 3);
    }

    [Fact]
    public void Left_alone_it_eases_into_a_slow_turn_unless_automatic_turning_is_off()
    {
        var turning = Orbit();
        float yaw = turning.xDeg;
        // The first second must show no movement at all; the turn has to appear within the ten
        // seconds that follow.
        Frames(60);
        Assert.Equal(yaw, turning.xDeg, 3);
        Frames(600);
        Assert.True(turning.xDeg > yaw + 1f, $"no turn: {turning.xDeg}");
        // The ceiling is 0.04 × 600 = 24 degrees. Staying below it shows that the turn eases in
        // instead of starting at full speed.
        Assert.True(turning.xDeg - yaw < 0.04f * 600f, "no faster than 0.04 degrees a frame");

        World.Reset();
        var still = Orbit(0f);
        float stillYaw = still.xDeg;
        Frames(600);
        Assert.Equal(stillYaw, still.xDeg);
    }

    [Fact]
    public void The_paint_view_ignores_drags_and_turns_the_camera_to_its_marker()
    {
        var cr = Orbit();
        var marker = new GameObject("bodyColor");
        marker.transform.SetPositionAndRotation(new Vector3(2f, 1f, -4f), Mathx.Euler(10f, 30f, 0f));
        cr.bodyColor = marker.transform;
        cr.SetTarget();
        float yaw = cr.xDeg;
        cr.Drag(100f, 50f);
        Assert.Equal(yaw, cr.xDeg);
        // The camera eases towards the marker, so it gets four seconds and is compared within half
        // a degree, not exactly.
        Frames(240);
        Assert.True(Mathx.Angle(cr.transform.rotation, marker.transform.rotation) < 0.5f);
        cr.ClearTarget();
        Assert.Null(cr.target);
    }

    [Fact]
    public void The_tour_flies_a_leg_in_one_over_its_rate_squared_seconds_and_fades_between_legs()
    {
        var root = new GameObject("Tour");
        var cam = new GameObject("TourCam");
        cam.transform.SetParent(root.transform, false);
        Transform Pose(string n, Vector3 p) { var g = new GameObject(n); g.transform.position = p; return g.transform; }
        var move = root.AddComponent<CameraMove>();
        move.currentCamera = cam.transform;
        // The two rates give legs of different length: 0.5 lasts 1 / 0.25 = 4 seconds and 1 lasts
        // one second.
        move.points = new[]
        {
            new CameraMovePosition { startPos = Pose("a", Vector3.Zero), endPos = Pose("b", new Vector3(10f, 0f, 0f)), t = 0.5f },
            new CameraMovePosition { startPos = Pose("c", new Vector3(0f, 5f, 0f)), endPos = Pose("d", new Vector3(0f, 5f, 10f)), t = 1f },
        };
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var fade = new GameObject("Fade");
        fade.transform.SetParent(canvas.transform, false);
        move.mat = fade.AddComponent<Image>();
        move.PlayCameraAni();
        Assert.Equal(1f, move.mat.color.a);
        Frames(60);
        Assert.True(move.mat.color.a < 0.05f, "faded in within a second");
        // Leg 0 lasts 1 / 0.5² = 4 s; then the panel closes, the next leg starts, and the panel opens.
        Frames(60 * 3 - 10);
        // 60 + 170 = 230 frames have run, ten short of the 240 that leg 0 takes, so the index must
        // not have moved yet.
        Assert.Equal(0, move.currentIndex);
        // These 100 frames bring the total to 330, which covers the end of leg 0 and the closing
        // of the panel before the index is read.
        Frames(60 + 40);
        Assert.Equal(1, move.currentIndex);
        bool done = false;
        move.StopCameraAni(() => done = true);
        Frames(20);
        Assert.True(done);
    }

    [Fact]
    public void An_idle_garage_flies_its_tour_after_8_seconds_and_a_press_brings_the_orbit_camera_back()
    {
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        SceneManager.LoadScene("Garage");
        Frames(2);
        var menu = CarsViewPresenter.Instance!;
        var drag = menu.dragCamera!;
        var tour = drag.cm!;
        // Seven seconds stay under the eight-second limit; the 70 frames after them carry the idle
        // time past it.
        Frames(60 * 7);
        Assert.False(drag.wander);
        Frames(70);
        Assert.True(drag.wander && tour.gameObject.activeSelf && !menu.cameraRotate!.gameObject.activeSelf);

        // A press on the drag surface ends the tour with a short fade.
        var surface = drag.gameObject.GetComponent<RectTransform>()!;
        drag.OnPointerDown(new PointerEventData { position = surface.screenCenter });
        drag.OnPointerUp(new PointerEventData { position = surface.screenCenter });
        Frames(30);
        Assert.False(drag.wander || tour.gameObject.activeSelf);
        Assert.True(menu.cameraRotate.gameObject.activeSelf);
        Assert.Equal(0f, tour.mat!.color.a);

        // While painting the tour waits.
        menu.ShowColor();
        // Ten seconds would be long enough to start the tour if the open paint panel did not hold
        // it back.
        Frames(60 * 10);
        Assert.False(drag.wander);
    }

    [Fact]
    public void The_picker_square_runs_from_white_and_the_hue_at_the_top_to_black_and_the_strip_loops_red_to_red()
    {
        var go = new GameObject("Picker");
        var strip = go.AddComponent<ColorRGB>();
        var square = go.AddComponent<ColorPanel>();
        strip.Build();
        square.Build();
        var hue = strip.GetColorBySliderValue(0.5f);
        Assert.True(hue.r < 0.01f && hue.g > 0.01f && hue.b > 0.01f, $"between green and blue: {hue}");
        Assert.Equal(new Color(1f, 0f, 0f, 1f), strip.GetColorBySliderValue(0f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), strip.GetColorBySliderValue(1f));
        square.SetColorPanel(hue);
        // Positions run from 0 to 255 with y pointing up, so (255, 255) is the corner of the full
        // hue, (0, 255) is white, and y = 0 is black even halfway across.
        var top = square.GetColorByPosition(new Vector2(255f, 255f));
        Assert.Equal(hue.g, top.g, 3);
        Assert.Equal(Color.white, square.GetColorByPosition(new Vector2(0f, 255f)));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), square.GetColorByPosition(new Vector2(128f, 0f)));
        // Beyond the square the border's colour is read.
        Assert.Equal(top, square.GetColorByPosition(new Vector2(400f, 300f)));
    }
}
