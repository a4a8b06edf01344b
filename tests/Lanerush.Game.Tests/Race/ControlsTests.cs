/*
 * Follows steering from its sources to the car: arrow buttons, tilt or the wheel set
 * InputSystem.steerInput, and the car is moved by it once the race has started. Some tests call
 * Steer directly with a chosen time step. Others enable the input and run whole frames, so that
 * DesktopBindings can turn keys into tilt or wheel angle first. The last tests cover scripted
 * input, which is timed by the real-time clock, and the race choice given on the command line.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

public sealed class ControlsTests : RaceFixture
{
    const float Frame = 1f / 60f;
    readonly InputSystem input;

    public ControlsTests()
    {
        input = new GameObject("InputSystem").AddComponent<InputSystem>();
        input.lineCarControl = car;
    }

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(Frame);
    }

    [Fact]
    public void Arrow_buttons_ramp_drop_the_other_side_and_settle_back()
    {
        input.SwitchController(InputSystem.Arrows);
        input.left = true;
        // The steer ramps at 5 a second: 0.1 s gives -0.5, and the next 0.2 s would reach -1.5 but
        // stops at -1.
        input.Steer(0.1f);
        Assert.Equal(-0.5f, input.steerInput, 4);
        input.Steer(0.2f);
        Assert.Equal(-1f, input.steerInput);

        // Right while left is still held: straight at once, not a slow swing through.
        input.right = true;
        input.Steer(Frame);
        Assert.Equal(0f, input.steerInput);
        input.left = false;
        input.Steer(0.1f);
        Assert.Equal(0.5f, input.steerInput, 4);

        input.right = false;
        // The way back to the middle is only checked to come within 0.01, without swinging over to
        // the other side.
        for (int i = 0; i < 60; i++) input.Steer(Frame);
        Assert.InRange(input.steerInput, 0f, 0.01f);
    }

    [Fact]
    public void Unknown_controller_leaves_the_steer_where_it_was()
    {
        input.SwitchController(InputSystem.Tilt);
        Input.acceleration = new Vector3(0.1f, 0, -1);
        input.Steer(Frame);
        // Tilt is multiplied by 5, so 0.1 gives half steer.
        Assert.Equal(0.5f, input.steerInput, 4);
        // 7 is no known controller, so the opposite tilt that follows is not read and the steer
        // keeps its 0.5.
        input.SwitchController(7);
        Input.acceleration = new Vector3(-0.3f, 0, -1);
        input.Steer(Frame);
        Assert.Equal(0.5f, input.steerInput, 4);
    }

    [Fact]
    public void Steering_key_tilts_the_virtual_accelerometer_into_full_tilt_steer()
    {
        new GameObject("Keys").AddComponent<DesktopBindings>();
        input.SwitchController(InputSystem.Tilt);
        input.enabled = true;

        Input.SetKey(KeyCode.Right, true);
        // The key does not jump to full tilt: after 8 frames it is about halfway, and after 16 it
        // has reached KeyTilt, which is enough for full steer.
        Frames(8);
        Assert.InRange(Input.acceleration.X, 0.09f, 0.12f);
        Assert.InRange(input.steerInput, 0.4f, 0.6f);
        Frames(8);
        Assert.Equal(DesktopBindings.KeyTilt, Input.acceleration.X, 4);
        Assert.Equal(1f, input.steerInput, 4);

        Input.SetKey(KeyCode.Right, false);
        Input.SetKey(KeyCode.A, true);
        Frames(30);
        Assert.Equal(-1f, input.steerInput, 4);

        Input.SetKey(KeyCode.A, false);
        Frames(10);
        Assert.Equal(0f, Input.acceleration.X);
        Assert.Equal(0f, input.steerInput);
    }

    [Fact]
    public void Steering_keys_turn_the_wheel_which_springs_back_when_let_go()
    {
        new GameObject("Keys").AddComponent<DesktopBindings>();
        var wheel = new GameObject("Wheel").AddComponent<SteeringWheel>();
        input.steeringWheel = wheel;
        input.SwitchController(InputSystem.Wheel);
        input.enabled = true;

        Input.SetKey(KeyCode.Left, true);
        Frames(20);
        Assert.Equal(-wheel.maximumSteeringAngle, wheel.wheelAngle);
        Assert.Equal(-1f, input.steerInput, 4);

        Input.SetKey(KeyCode.Left, false);
        Frames(30); // half a second at 200 degrees a second
        // The spring gives back 100 degrees in this half second, so the wheel came from -200. The
        // next 40 frames allow about 133 more, yet it must stop at 0 and not swing past.
        Assert.Equal(-100f, wheel.wheelAngle, 0);
        Frames(40);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    /// <summary>
    /// Pointer position in screen units where y grows downwards: with the centre at (100, 100), y =
    /// 50 is above it.
    /// </summary>
    static PointerEventData At(float x, float y) => new() { position = new Vector2(x, y) };

    [Fact]
    public void Wheel_turns_with_the_drag_around_its_centre_outside_the_dead_zone()
    {
        var wheel = new GameObject("Wheel").AddComponent<SteeringWheel>();
        wheel.centerPoint = new Vector2(100, 100);
        wheel.PressEvent(At(100, 50));          // straight above the centre
        wheel.DragEvent(At(150, 100));          // a quarter turn clockwise
        Assert.Equal(90f, wheel.wheelAngle, 3);
        wheel.DragEvent(At(110, 100));          // inside the dead zone: no turn
        Assert.Equal(90f, wheel.wheelAngle, 3);
        wheel.DragEvent(At(101, 150));          // on round past the bottom...
        // This point lies about 225 degrees round from the start, beyond the wheel's limit of 200,
        // so the angle is cut to the limit.
        wheel.DragEvent(At(60, 140));           // ...and up the left side: stopped at the largest angle
        Assert.Equal(wheel.maximumSteeringAngle, wheel.wheelAngle);
        wheel.ReleaseEvent(At(60, 140));
        Assert.False(wheel.wheelBeingHeld);
    }

    [Fact]
    public void Before_the_race_starts_the_car_gets_no_input()
    {
        // Throttle and steer are both full, yet the car keeps its minimum speed and its place,
        // because gc.start is still false.
        input.enabled = true;
        input.motorInput = 1f;
        input.steerInput = 1f;
        car.MaxSpeed = 200f;
        car.Acc = car.acc = 8f;
        Frames(60);
        Assert.Equal(LineCarControl.MinSpeed, car.speed, 3);
        Assert.Equal(0f, car.transform.position.X, 4);

        gc.start = true;
        input.SwitchController(-1); // no family: the steer stays where it was put
        Frames(60);
        Assert.True(car.speed > LineCarControl.MinSpeed + 5f);
        Assert.True(car.transform.position.X > 1f);
    }

    [Fact]
    public void Script_holds_and_taps_at_their_real_times()
    {
        // The release at 0.3 stands before the tap at 0.2, so the events have to be played by
        // their times and not by their line order.
        var script = ScriptedInput.Parse("0.1 press throttle\n0.3 release throttle\n0.2 tap nitro\n", out var error)!;
        Assert.Null(error);
        ScriptedInputPlayer.Create(script);
        double t0 = Time.realtimeSinceStartup;
        // Runs frames until s seconds after t0 and then reads the throttle. Time only moves
        // forward, so successive calls need growing values of s.
        bool throttleAt(double s) { while (Time.realtimeSinceStartup - t0 < s) World.Current.Frame(Frame); return DesktopControls.IsHeld(ScriptedAction.Throttle); }

        Assert.False(throttleAt(0.08));
        Assert.True(throttleAt(0.15));
        // A tap is too short to check at a fixed time, so the loop looks after each frame and
        // fails if nothing has shown by 0.25 s. One frame later the tap must be over.
        while (!DesktopControls.IsHeld(ScriptedAction.Nitro)) { Assert.True(Time.realtimeSinceStartup - t0 < 0.25); World.Current.Frame(Frame); }
        World.Current.Frame(Frame);
        Assert.False(DesktopControls.IsHeld(ScriptedAction.Nitro));
        Assert.False(throttleAt(0.35));
    }

    [Fact]
    public void Command_line_map_mode_and_car_apply_and_bad_values_keep_the_stored_choice()
    {
        LaunchRaceChoice.Apply(new LaunchOptions { Map = 2, Mode = "Timer", Car = 0 });
        Assert.Equal((2, ModeType.Timer), (MapManager.Instance.currentMap.id, MapManager.Instance.currentMap.type));

        // Map 9 and car 5 do not exist, and a mode must be given by name, so the number "2" is
        // refused as well. What the first call applied stays in force.
        LaunchRaceChoice.Apply(new LaunchOptions { Map = 9, Mode = "2", Car = 5 });
        Assert.Equal((2, ModeType.Timer, 0), (MapManager.Instance.currentMap.id, MapManager.Instance.currentMap.type, CarManager.Instance.currentCar.id));
    }
}
