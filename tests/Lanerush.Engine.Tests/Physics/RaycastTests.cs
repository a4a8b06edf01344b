/*
 * Casts rays from the origin against boxes at known places and compares the hits with distances
 * worked out by hand. Each test resets the static world first, then builds its boxes through
 * PhysicsFixture and queries Physics.Raycast; the last one looks only at layer names. An expected
 * distance is the box centre minus half its depth along the ray, so a 1 m box at z = 10 is hit at
 * 9.5.
 */
using System.Numerics;
using static Lanerush.Engine.Tests.Contacts.PhysicsFixture;

namespace Lanerush.Engine.Tests.Contacts;

public class RaycastTests
{
    // Boxes 1 m deep along +z, created out of order so the nearest is not the first registered.
    static (GameObject near, GameObject mid, GameObject far) Lane()
    {
        var far = Box("far", new Vector3(0, 0, 30), Vector3.One); far.layer = 10;
        var near = Box("near", new Vector3(0, 0, 10), Vector3.One); near.layer = 8;
        var mid = Box("mid", new Vector3(0, 0, 20), Vector3.One); mid.layer = 9;
        return (near, mid, far);
    }

    /// <summary>
    /// The boxes sit on layers 8, 9 and 10. The mask of bits 9 and 10 passes over the near box and
    /// finds mid at 20 - 0.5 = 19.5, while bit 3 matches no box and gives a miss with distance 0.
    /// </summary>
    [Theory]
    [InlineData(Physics.DefaultRaycastLayers, "near", 9.5f)]
    [InlineData((1 << 9) | (1 << 10), "mid", 19.5f)]
    [InlineData(1 << 10, "far", 29.5f)]
    [InlineData(1 << 3, null, 0f)]
    public void The_nearest_hit_on_the_masked_layers(int mask, string? expected, float distance)
    {
        World.Reset();
        Lane();
        // The direction has length 2, yet the distance is expected in metres: 9.5 for the near
        // box, not 4.75.
        var hitSomething = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit, 1000f, mask);
        Assert.Equal(expected != null, hitSomething);
        Assert.Equal(expected, hit.collider?.name);
        Assert.Equal(distance, hit.distance, 4);
        if (expected == null) return;
        Assert.Equal(new Vector3(0, 0, distance), hit.point);
        Assert.Equal(new Vector3(0, 0, -1), hit.normal);
        Assert.Same(hit.collider!.transform, hit.transform);
    }

    [Fact]
    public void Max_distance_triggers_and_misses()
    {
        World.Reset();
        var (near, _, _) = Lane();
        var gate = Box("gate", new Vector3(0, 0, 5), new Vector3(4, 4, 1), trigger: true);
        // The gate's front face at 4.5 is nearer than the box at 9.5, but a trigger is passed over
        // unless the call asks for it with Collide.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(near, hit.collider!.gameObject);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(gate, hit.collider!.gameObject);
        // A reach of 9 stops short of the near box at 9.5, and the gate within reach does not
        // count.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9f));
        // A miss clears the record left by an earlier hit.
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, 1000f));
        Assert.Null(hit.collider);
        Assert.Null(hit.transform);
        Assert.Equal(0f, hit.distance);
    }

    [Fact]
    public void The_caster_is_not_seen_from_inside_or_when_its_root_is_ignored()
    {
        World.Reset();
        var car = Box("car", Vector3.Zero, new Vector3(2, 1, 4));
        // A bumper box ahead of the ray point, part of the same car.
        var bumper = Box("bumper", new Vector3(0, 0, 2.5f), new Vector3(2, 1, 0.5f), parent: car.transform);
        var other = new GameObject("otherCar");
        Box("otherBody", new Vector3(0, 0, 12), new Vector3(2, 1, 4), parent: other.transform);

        // From inside the car's own box, the box is not hit: the bumper is.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        // The car's box spans z = -2 to 2 around the ray's start; the bumper begins at 2.5 - 0.25
        // = 2.25.
        Assert.Same(bumper, hit.collider!.gameObject);
        Assert.Same(car.transform, hit.transform!.root);
        // Ignoring the caster's hierarchy finds the other car, whose root is the other object.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, Physics.DefaultRaycastLayers, bumper.transform));
        // Without the ignored transform the bumper at 2.25 would win again over the other car,
        // whose box begins at 12 - 2 = 10.
        Assert.Equal("otherBody", hit.collider!.name);
        Assert.Same(other.transform, hit.transform!.root);
        Assert.Equal(10f, hit.distance, 4);
    }

    [Fact]
    public void A_box_that_moved_or_turned_is_hit_where_it_is_now()
    {
        World.Reset();
        var box = Box("box", new Vector3(0, 0, 10), new Vector3(4, 1, 1));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.distance, 4);
        box.transform.position = new Vector3(0, 0, 20);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(19.5f, hit.distance, 4);
        // Turned 90 degrees the 4 m side lies along the road, and stays so when it moves on.
        box.transform.rotation = Mathx.Euler(0, 90, 0);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // Half of the 4 m side now points at the ray: 20 - 2 = 18.
        Assert.Equal(18f, hit.distance, 3);
        box.transform.position = new Vector3(0, 0, 30);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(28f, hit.distance, 3);
        // Scaled, the box is worked out afresh.
        box.transform.localScale = new Vector3(2, 1, 1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // The scale applies to the box's own x axis, which the turn laid along z, so the side is 8
        // m long and the face is at 30 - 4 = 26.
        Assert.Equal(26f, hit.distance, 3);
    }

    [Fact]
    public void Layer_names()
    {
        World.Reset();
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("nope"));
        // Default is layer 0 and Water layer 4, giving 1 + 16 = 17; the unknown name adds no bit
        // instead of spoiling the mask.
        Assert.Equal(1 | (1 << 4), LayerMask.GetMask("Default", "Water", "nope"));
        LayerMask.SetLayerName(13, "TrafficTest");
        Assert.Equal(13, LayerMask.NameToLayer("TrafficTest"));
        Assert.Equal("TrafficTest", LayerMask.LayerToName(13));
        LayerMask.SetLayerName(13, "");
        // Once layer 13 is renamed, its former name looks up as -1, like a name that was never
        // set.
        Assert.Equal(-1, LayerMask.NameToLayer("TrafficTest"));
    }
}
