/*
 * Steps the police car frame by frame and checks its lane choice, its speed around the player, its
 * sideways slide, its beacons and the chase that switches it on and off. The constructor builds it
 * from the lane table and gives it the fixture's player car. That car's component is disabled, so
 * the tests set its position and CurrentSpeed themselves. For the lane choice, RayHit fills the
 * hit distances and Calu then picks a lane from them. Some tests write hit, speed or d directly to
 * begin in a chosen situation.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class PoliceTests : TrafficFixture
{
    readonly PoliceCar police;

    public PoliceTests()
    {
        police = PoliceTemplate.Build(Lanes);
        police.player = car;
    }

    /// <summary>
    /// In the first row lanes 1 and 2 tie at 200 and the lower index wins; with four zeros the
    /// choice stays at lane 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 50, 200, 200, 120 }, 1)]
    [InlineData(new float[] { 0, 0, 0, 0 }, 0)]
    [InlineData(new float[] { 0, 0, 0, 30 }, 3)]
    public void The_most_open_lane_wins_and_ties_keep_the_lower(float[] distances, int lane)
    {
        for (int i = 0; i < 4; i++) police.hit[i].distance = distances[i];
        Assert.Equal(lane, police.Calu());
        // Calu also stores its result: the index goes to roadId and that lane's X to gotoRoad, so
        // all three must agree.
        Assert.Equal(lane, police.roadId);
        Assert.Equal(Lanes[lane], police.gotoRoad);
    }

    [Fact]
    public void The_lane_scan_sees_traffic_ahead_but_not_the_police_car_itself()
    {
        police.transform.position = new Vector3(Lanes[1], 0f, 0f);
        Obstacle(Lanes[0], 50f);
        Obstacle(Lanes[2], 120f);
        Frames(1);
        police.road!.position = new Vector3(0f, 0f, -2f);
        police.RayHit();
        // The box is 4.4 long, so its near face is 2.2 before its centre, and the scan starts at Z
        // -2: 50 - 2.2 + 2 = 49.8.
        Assert.Equal(50f - 2.2f + 2f, police.hit[0].distance, 1);
        // Only the police car stands in this lane. A ray that meets nothing else reads 0, so lane
        // 2 wins below with 119.8.
        Assert.Equal(0f, police.hit[1].distance);
        Assert.Equal(120f - 2.2f + 2f, police.hit[2].distance, 1);
        Assert.Equal(2, police.Calu());
    }

    [Fact]
    public void It_catches_up_at_5_a_second_then_holds_2_under_the_player_until_passed()
    {
        car.CurrentSpeed = 108f;   // 30 m/s
        car.transform.position = new Vector3(Lanes[2], 0f, 0f);
        police.transform.position = new Vector3(Lanes[2], 0f, -5f);
        police.speed = 30f;
        float lead = -5f;
        int steps = 0;
        // Both start at 30, and the police gains 0.1 per step, so closing from 5 behind to 10
        // ahead takes about 2.5 s. The step limit only keeps a failing run from looping forever.
        while (lead <= 10f && steps < 1000)
        {
            float before = police.speed;
            car.transform.position += new Vector3(0f, 0f, 30f * Step);
            Frames(1);
            steps++;
            lead = police.transform.position.Z - car.transform.position.Z;
            Assert.Equal(before + 5f * Step, police.speed, 3);
            Assert.Equal(10f, police.d);
        }
        Assert.True(lead > 10f);
        // Ahead: the speed eases towards 30 * 0.277 * 3.6 / 3.6 - 2 and the threshold drops to 0.
        for (int i = 0; i < 200; i++) { car.transform.position += new Vector3(0f, 0f, 30f * Step); Frames(1); }
        // The threshold d is 10 while catching up and 0 once ahead. This gap keeps the police from
        // speeding up again as soon as its lead shrinks below 10.
        Assert.Equal(0f, police.d);
        Assert.True(police.speed < 30f);
        // Passed by the player, it accelerates again.
        car.transform.position = police.transform.position + new Vector3(0f, 0f, 3f);
        // The player is now 3 ahead, so the lead is below the zero threshold; the next step
        // restores 10 and adds 5 * 0.02 = 0.1 to the speed.
        float s0 = police.speed;
        Frames(1);
        Assert.Equal(10f, police.d);
        Assert.Equal(s0 + 5f * Step, police.speed, 3);
    }

    [Fact]
    public void Ahead_it_slides_towards_the_player_and_tilts_into_the_slide()
    {
        car.CurrentSpeed = 90f;
        police.speed = 25f;
        police.angle = 8f;
        car.transform.position = new Vector3(Lanes[2], 0f, 0f);
        police.transform.position = new Vector3(Lanes[2] - 3f, 0f, 20f);
        // Setting d to 0 starts the test in the state of holding ahead, without a catch-up first.
        police.d = 0f;
        float x0 = police.transform.position.X;
        // The player is put 20 behind the police before each step, so the police stays ahead
        // however fast it drives.
        for (int i = 0; i < 50; i++) { car.transform.position = new Vector3(Lanes[2], 0f, police.transform.position.Z - 20f); Frames(1); }
        float moved = police.transform.position.X - x0;
        Assert.True(moved > 0f);
        // The slide is at most 0.04 of the forward speed: 25 * 0.04 over 1 s is 1 unit, so the
        // player's lane, 3 away, is not reached.
        Assert.True(moved < 25f * 0.04f * 50 * Step + 0.01f);
        Assert.True(police.steer > 0.5f);
        Assert.True(Mathx.ToEuler(police.body!.rotation).Y is > 0f and < 8.01f);
    }

    [Fact]
    public void The_beacons_turn_10_degrees_every_step_whatever_the_speed()
    {
        police.speed = 0f;
        car.transform.position = new Vector3(0f, 0f, 100f);
        var before = police.BlueLight!.localRotation;
        Frames(3);
        Assert.Equal(30f, Mathx.Angle(before, police.BlueLight.localRotation), 1);
    }

    [Fact]
    public void The_chase_brings_the_car_in_after_a_fast_stretch_and_takes_it_out_after_the_hunt()
    {
        var chase = new GameObject("PoliceChase").AddComponent<PoliceChase>();
        chase.police = police;
        // With joinAfter at 2 s the car must come in within 100 or so steps; the first loop allows
        // 150, and the second allows 30 s for the hunt to end.
        chase.joinAfter = 2f; chase.huntTime = 3f; chase.restTime = 1f;
        Frames(1);
        Assert.False(police.gameObject.activeSelf);
        gc.start = true;
        car.CurrentSpeed = 120f;
        // 0.66 per 0.02 s is 33 m/s, close to the 120 km/h in CurrentSpeed, so position and speed
        // tell the chase the same story.
        for (int i = 0; i < 150 && !police.gameObject.activeSelf; i++) { car.transform.position += new Vector3(0f, 0f, 0.66f); Frames(1); }
        Assert.True(police.gameObject.activeSelf);
        Assert.Equal(PoliceChase.Phase.Hunting, chase.phase);
        Assert.Same(car, police.player);
        Assert.True(police.transform.position.Z < car.transform.position.Z - 40f, $"police at {police.transform.position.Z}, car at {car.transform.position.Z}");

        for (int i = 0; i < 1500 && police.gameObject.activeSelf; i++) { car.transform.position += new Vector3(0f, 0f, 0.66f); Frames(1); }
        Assert.False(police.gameObject.activeSelf);
        Assert.Equal(PoliceChase.Phase.Waiting, chase.phase);
        Assert.Equal(1, chase.hunts);
    }
}
