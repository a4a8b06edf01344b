using System.Numerics;
using static Lanerush.Engine.Tests.Contacts.PhysicsFixture;

namespace Lanerush.Engine.Tests.Contacts;

public class ContactTests
{
    [Fact]
    public void Contact_begins_with_the_approach_velocity_and_ends_when_the_bodies_part()
    {
        World.Reset();
        EventLog.Clear();
        var a = Box("a", new Vector3(0, 0, 0), Vector3.One);
        var ra = Body(a, new Vector3(0, 0, 10));
        EventLog.On(a, "a");
        var b = Box("b", new Vector3(0, 0, 2), Vector3.One);
        var rb = Body(b);
        EventLog.On(b, "b").enabled = false;

        Steps(6);   // 1 m gap at 10 m/s: touch in the 5th step
        Assert.Equal(new[] { "a.CollisionEnter(b)", "b.CollisionEnter(a)" }, EventLog.log);
        var seenByA = EventLog.collisions[0];
        var seenByB = EventLog.collisions[1];
        Assert.Same(b.GetComponent<BoxCollider>(), seenByA.collider);
        Assert.Same(rb, seenByA.rigidbody);
        Assert.Equal(new Vector3(0, 0, -10), seenByA.relativeVelocity);
        Assert.Equal(new Vector3(0, 0, 10), seenByB.relativeVelocity);
        Assert.Equal(new Vector3(0, 0, -1), seenByA.normal);
        Assert.Equal(new Vector3(0, 0, 1), seenByB.normal);
        Assert.InRange(seenByA.point.Z, 1.49f, 1.51f);   // a's front face meets b's back
        // Equal masses share the approach: both go on at 5 m/s, touching.
        Assert.Equal(5f, ra.velocity.Z, 3);
        Assert.Equal(5f, rb.velocity.Z, 3);
        Assert.InRange(b.transform.position.Z - a.transform.position.Z, 0.99f, 1.01f);

        EventLog.Clear();
        ra.velocity = new Vector3(0, 0, -5);
        Steps(2);
        Assert.Equal(new[] { "a.CollisionExit(b)", "b.CollisionExit(a)" }, EventLog.log);
        Assert.Equal(new Vector3(0, 0, 10), EventLog.collisions[0].relativeVelocity);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 4f)]     // a wall turned by a small heading
    [InlineData(1f, -4f)]
    public void A_90_metre_per_second_body_stops_at_a_thin_wall(float bodySize, float wallHeading)
    {
        World.Reset();
        EventLog.Clear();
        // One step moves 1.8 m; body + wall are thinner than that, so a step from just before the wall
        // would land fully behind it without a sweep.
        var wall = Box("wall", new Vector3(0, 0, 1.25f), new Vector3(6, 2, 0.5f));
        wall.transform.rotation = Mathx.Euler(0, wallHeading, 0);
        float start = 1f - bodySize / 2f - 0.2f;
        var car = Box("car", new Vector3(0, 0, start), new Vector3(bodySize, bodySize, bodySize));
        var rb = Body(car, new Vector3(0, 0, 90));
        EventLog.On(car, "car");

        Steps(1);
        Assert.Equal(new[] { "car.CollisionEnter(wall)" }, EventLog.log);
        Assert.True(car.transform.position.Z < 1.25f - 0.25f, $"car centre at {car.transform.position.Z}");
        Assert.True(rb.velocity.Z < 90f * 0.1f, $"velocity still {rb.velocity}");
        Steps(10);
        Assert.True(car.transform.position.Z < 1.25f, $"car centre at {car.transform.position.Z} after 10 steps");
    }

    [Fact]
    public void Locked_axes_stay_put_under_contacts_and_pushes()
    {
        World.Reset();
        // A car locked across the road hits a barrier turned 30 degrees, then a kinematic body shoves it sideways.
        var barrier = Box("barrier", new Vector3(0, 0, 5), new Vector3(4, 2, 1));
        barrier.transform.rotation = Mathx.Euler(0, 30, 0);
        var car = Box("car", new Vector3(0.5f, 0, 0), new Vector3(1, 1, 2));
        var rb = Body(car, new Vector3(0, 0, 20));
        rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.angularVelocity = new Vector3(0, 3, 0);
        Steps(15);
        Assert.Equal(0.5f, car.transform.position.X);
        Assert.Equal(0f, car.transform.position.Y);
        Assert.Equal(Quaternion.Identity, car.transform.rotation);
        Assert.Equal(0f, rb.velocity.X);
        Assert.True(car.transform.position.Z < 4f, $"car passed the barrier: z = {car.transform.position.Z}");

        rb.velocity = Vector3.Zero;
        var pusher = Box("pusher", new Vector3(-1.5f, 0, car.transform.position.Z), new Vector3(2, 1, 1));
        Body(pusher, kinematic: true);
        for (int i = 0; i < 10; i++)
        {
            pusher.transform.position += new Vector3(0.2f, 0, 0);
            Steps(1);
        }
        Assert.Equal(0.5f, car.transform.position.X);
        Assert.Equal(0f, car.transform.position.Y);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed()
    {
        World.Reset();
        var pusher = Box("pusher", new Vector3(0, 0, 0), new Vector3(2, 1, 4));
        Body(pusher, kinematic: true);
        var car = Box("car", new Vector3(0, 0, 4.5f), new Vector3(2, 1, 4));
        var rb = Body(car);
        for (int i = 1; i <= 20; i++)
        {
            pusher.transform.position = new Vector3(0, 0, 0.25f * i);
            Steps(1);
            Assert.Equal(0.25f * i, pusher.transform.position.Z);
        }
        // The pusher's front is at z = 7; the car sits in front of it, not inside it.
        Assert.InRange(car.transform.position.Z, 9f - 0.01f, 9.1f);
        Assert.Equal(0f, car.transform.position.X);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void Switching_to_trigger_and_to_dynamic_takes_effect_at_the_next_step()
    {
        World.Reset();
        EventLog.Clear();
        var traffic = Box("traffic", new Vector3(0, 0, 2.5f), new Vector3(2, 1, 4));
        Body(traffic, kinematic: true);
        var car = Box("car", new Vector3(0, 0, -2), new Vector3(2, 1, 4));
        var rb = Body(car, new Vector3(0, 0, 10));
        EventLog.On(car, "car");
        Steps(3);
        Assert.Equal(new[] { "car.CollisionEnter(traffic)" }, EventLog.log);

        // The crash: the car goes kinematic and its box becomes a trigger; nothing pushes it any more.
        EventLog.log.Clear();
        rb.isKinematic = true;
        car.GetComponent<BoxCollider>()!.isTrigger = true;
        car.transform.position = new Vector3(0, 0, 1);   // right inside the traffic car
        Steps(2);
        Assert.Equal(new[] { "car.CollisionExit(traffic)", "car.TriggerEnter(traffic)" }, EventLog.log);
        Assert.Equal(1f, car.transform.position.Z);

        // The continue: dynamic and solid again; it moves by its velocity and is pushed out.
        EventLog.log.Clear();
        rb.isKinematic = false;
        car.GetComponent<BoxCollider>()!.isTrigger = false;
        rb.velocity = new Vector3(0, 0, -5);
        car.transform.position = new Vector3(0, 0, -1);   // 0.4 m into the traffic car's back after this step
        Steps(1);
        Assert.Equal(new[] { "car.TriggerExit(traffic)", "car.CollisionEnter(traffic)" }, EventLog.log);
        Assert.True(car.transform.position.Z <= 0.5f - 2f + 0.01f, $"car still inside at z = {car.transform.position.Z}");
    }
}
