/*
 * Checks the clock pickup of the timer mode: SpawnTime makes it, places it in a lane after a wait
 * and switches it off once the car has left it behind, while the pickup sets gc.addTime as long as
 * the player overlaps it. The spawner tests set the mode first, then build the spawner and run
 * frames so that it creates its pickup. They write its timer directly instead of waiting.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class PickupTests : TrafficFixture
{
    SpawnTime Spawner(float z)
    {
        var go = new GameObject("SpawnTime");
        go.transform.position = new Vector3(0f, 0f, z);
        // The object stays inactive until addTime is assigned, so the component has its template
        // before it first becomes active.
        go.SetActive(false);
        var s = go.AddComponent<SpawnTime>();
        s.addTime = PickupTemplate.Build();
        go.SetActive(true);
        return s;
    }

    [Theory]
    [InlineData(ModeType.One)]
    [InlineData(ModeType.Two)]
    [InlineData(ModeType.No)]
    public void Outside_the_timer_mode_no_pickup_is_made(ModeType mode)
    {
        SetMode(mode);
        var s = Spawner(100f);
        // 400 steps of 0.02 are 8 s, longer than the 5 s wait, so a missing pickup is due to the
        // mode and not to the time.
        Frames(400);
        Assert.False(s.enabled);
        Assert.Null(s.go);
    }

    [Fact]
    public void A_pickup_is_placed_only_after_more_than_5_seconds_in_a_lane_at_the_spawner()
    {
        SetMode(ModeType.Timer);
        var s = Spawner(100f);
        Frames(1);
        Assert.NotNull(s.go);
        // One step of 0.01 brings 4.99 to about 5, which is not yet enough; the second passes 5,
        // places the pickup and restarts the wait from zero.
        s.timer = 4.99f;
        Frames(0);
        World.Current.Frame(0.01f);
        Assert.False(s.go!.activeSelf);
        World.Current.Frame(0.01f);
        Assert.True(s.go.activeSelf);
        Assert.Contains(s.go.transform.position.X, Lanes);
        Assert.Equal(100f, s.go.transform.position.Z);
        Assert.Equal(0f, s.timer);
    }

    [Fact]
    public void A_pickup_goes_off_once_more_than_50_behind_the_car()
    {
        SetMode(ModeType.Timer);
        var s = Spawner(1000f);
        s.timer = 10f;
        Frames(2);
        var pickup = s.go!;
        Assert.True(pickup.activeSelf);
        // At 1040 the car is 40 past the pickup at 1000, which stays on; at 1050.5 it is 50.5 past
        // and the pickup goes off.
        car.transform.position = new Vector3(20f, 0f, 1040f);
        Frames(1);
        Assert.True(pickup.activeSelf);
        car.transform.position = new Vector3(20f, 0f, 1050.5f);
        Frames(1);
        Assert.False(pickup.activeSelf);
    }

    [Fact]
    public void Only_the_player_inside_sets_the_clock_bonus()
    {
        SetMode(ModeType.Timer);
        var pickup = GameObject.Instantiate(PickupTemplate.Build());
        pickup.transform.position = new Vector3(0f, 0f, 50f);
        pickup.SetActive(true);
        var ai = Box("Car", Tag.AI, TrafficLayers.Traffic, new Vector3(0f, 0.7f, 50f), new Vector3(1.8f, 1.4f, 4.4f), body: true);
        Frames(1);
        Assert.False(gc.addTime);
        // The AI car is taken away so that the flag can only come from the player in the next
        // half.
        ai.SetActive(false);

        // The fixture's player car has neither body nor collider, so it gets both here for the
        // physics to see it.
        var body = car.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        car.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.4f);
        car.transform.position = new Vector3(0f, 0.7f, 50f);
        Frames(1);
        Assert.True(gc.addTime);
        car.transform.position = new Vector3(0f, 0.7f, 30f);
        Frames(1);
        Assert.False(gc.addTime);
        Assert.True(pickup.activeSelf);
    }
}
