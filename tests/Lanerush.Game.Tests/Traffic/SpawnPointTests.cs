/*
 * Checks when a SpawnCar point may place traffic: can holds only while aiList, the AI cars inside
 * its trigger volume, is empty. The constructor sets up one point in lane Three, and CarAt puts
 * cars into that lane. After a car is placed or moved, a frame must run before the physics reports
 * it entering or leaving. The last test adds a pool and calls Spawn by hand.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class SpawnPointTests : TrafficFixture
{
    readonly SpawnCar point;

    public SpawnPointTests()
    {
        // The volume is 14 long, so it spans Z 93 to 107; a car 4.4 long touches it with its
        // centre between about 90.8 and 109.2.
        var go = Box("SpawnCar", "Untagged", TrafficLayers.Volume, new Vector3(1.75f, 1.5f, 100f), new Vector3(2.8f, 3f, 14f), trigger: true);
        point = go.AddComponent<SpawnCar>();
        point.way = Way.Three;
    }

    static GameObject CarAt(float z) => Box("Car", Tag.AI, TrafficLayers.Traffic, new Vector3(1.75f, 0.7f, z), new Vector3(1.8f, 1.4f, 4.4f), body: true);

    [Fact]
    public void Blocked_while_any_car_is_inside_and_free_the_moment_the_last_leaves()
    {
        var a = CarAt(98f);
        var b = CarAt(104f);
        Frames(1);
        Assert.False(point.can);
        Assert.Equal(2, point.aiList.Count);

        a.transform.position = new Vector3(1.75f, 0.7f, 130f);
        Frames(1);
        // One car leaving is not enough, as b at 104 is still inside.
        Assert.False(point.can);

        b.transform.position = new Vector3(1.75f, 0.7f, 140f);
        Frames(1);
        Assert.True(point.can);
        Assert.Empty(point.aiList);
    }

    [Fact]
    public void A_car_switched_off_inside_frees_the_point()
    {
        var a = CarAt(100f);
        Frames(1);
        Assert.False(point.can);
        a.SetActive(false);
        // No frame runs after the car is switched off, so the point must become free at once and
        // not at the next physics step.
        Assert.True(point.can);
    }

    [Fact]
    public void Other_tags_do_not_block()
    {
        Box("Player", Tag.Player, 0, new Vector3(1.75f, 0.7f, 100f), new Vector3(1.8f, 1.4f, 4.4f), body: true);
        Box("Police", Tag.Police, TrafficLayers.Police, new Vector3(1.75f, 0.7f, 101f), new Vector3(1.8f, 1.4f, 4.4f), body: true);
        Frames(1);
        Assert.True(point.can);
    }

    [Fact]
    public void A_blocked_point_places_nothing_however_long_it_waits_then_places_on_the_next_due_attempt()
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var pool = new GameObject("PoolW").AddComponent<PoolW>();
        pool.Init(TrafficTemplates.Build(holder.transform), 12);
        var blocker = CarAt(100f);
        Frames(1);
        // Every round makes the attempt due, so the blocked volume alone stops it. The wait is
        // read again each time because an attempt can draw a new one.
        for (int i = 0; i < 10; i++) { point.timer = point.restime + 1f; point.Spawn(); }
        Assert.Empty(pool.caraiActive);

        blocker.SetActive(false);
        point.timer = point.restime + 1f;
        point.Spawn();
        var placed = Assert.Single(pool.caraiActive);
        Assert.Equal(Way.Three, placed.way);
        Assert.Equal(point.transform.position, placed.transform.position);
        // The placed car now stands in the volume and blocks the point itself, so the next spawn
        // has to wait until it has driven out.
        Frames(1);
        Assert.False(point.can);
    }
}
