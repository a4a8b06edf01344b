/*
 * Tests how colliders belong to rigid bodies, and that a running simulation does not allocate. The
 * first test moves a trigger volume from the scene root onto a driving car and reads the resulting
 * events from the shared EventLog, which has to be cleared along with the world. The second drives
 * eight cars through gates and along a wall, and compares the thread's allocation counter before
 * and after. Box, Body, Steps and EventLog come from PhysicsFixture.
 */
using System.Numerics;
using static Lanerush.Engine.Tests.Contacts.PhysicsFixture;

namespace Lanerush.Engine.Tests.Contacts;

public class BodyTests
{
    [Fact]
    public void A_volume_parented_onto_a_body_joins_it_and_reports_what_it_meets()
    {
        World.Reset();
        EventLog.Clear();
        // A gate volume on the scene root already overlaps a plain box: neither has a body, so nothing.
        var gate = Box("gate", new Vector3(0, 1, 0), new Vector3(6, 1, 2), trigger: true);
        EventLog.On(gate, "gate");
        Box("sign", new Vector3(0, 1, 0), new Vector3(1, 1, 1));
        // The car's top is at y = 0.4, below the sign (from 0.5) and the traffic box (from 1.0),
        // so it drives under both and only the gate above it meets them.
        var car = Box("car", new Vector3(0, 0, -20), new Vector3(2, 0.8f, 4));
        var rb = Body(car, new Vector3(0, 0, 10));
        Steps(2);
        Assert.Empty(EventLog.log);
        Assert.True(car.transform.interpolate);

        // Re-parented onto the car at (0, 1, 0): it now rides with the car's body, leaves the sign,
        // and meets the traffic box ahead.
        gate.transform.SetParent(car.transform, false);
        gate.transform.localPosition = new Vector3(0, 1, 0);
        // Checked before another step runs: the volume belongs to the car's body as soon as it is
        // parented.
        Assert.Same(rb, gate.GetComponent<BoxCollider>()!.attachedRigidbody);
        Box("traffic", new Vector3(0, 1.5f, -10), new Vector3(2, 1, 4));   // above the car, in the gate's reach
        // At 0.2 m a step the car covers 23 m, from z = -19.6 to about 3.4. The gate reaches 1 m
        // ahead and behind, so it meets the traffic box from about z = -13 to -7 and the sign from
        // -1.5 to 1.5, which gives the order of events below.
        Steps(115);
        Assert.Equal(new[] { "gate.TriggerEnter(traffic)", "gate.TriggerExit(traffic)", "gate.TriggerEnter(sign)", "gate.TriggerExit(sign)" },
            EventLog.log);
        // Exact equality holds the gate to the car: it keeps its local offset of 1 up and has no
        // motion of its own.
        Assert.Equal(new Vector3(0, 1, car.transform.position.Z), gate.transform.position);
    }

    [Fact]
    public void Steps_with_contacts_triggers_and_rays_allocate_nothing_after_warm_up()
    {
        World.Reset();
        var road = World.Current.physics;
        for (int i = 0; i < 6; i++) Box("gate" + i, new Vector3(0, 0, 20 * i), new Vector3(10, 2, 2), trigger: true).AddComponent<EventCounter>();
        Box("wall", new Vector3(-5, 0, 60), new Vector3(0.5f, 2, 120));
        var cars = new Rigidbody[8];
        for (int i = 0; i < cars.Length; i++)
        {
            // Two lanes at x = -1.5 and 1.5, with cars 6 m apart along the road and 12 m apart
            // within a lane.
            cars[i] = Body(Box("car" + i, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0, 6 * i), new Vector3(2, 1, 4)));
            cars[i].gameObject.AddComponent<EventCounter>();
        }
        void Drive()
        {
            for (int i = 0; i < cars.Length; i++)
            {
                var t = cars[i].transform;
                // Sends a car back to the start once it is past 110 m, so gates keep being entered
                // and left however long the test runs.
                if (t.position.Z > 110) t.position = new Vector3(t.position.X, 0, 0);
                // Cars steer into the wall and into each other now and then.
                cars[i].velocity = new Vector3(i == 0 ? -3 : 0, 0, 15 + (i % 3) * 5);
            }
            Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _, 200f);
            World.Current.Frame(0.02f);
        }
        // Warm-up: lets code be compiled and collections grow to their working size before
        // measuring. The baselines below must be read after it, or those one-time costs would be
        // counted.
        for (int i = 0; i < 300; i++) Drive();
        int events = EventCounter.count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1200;
        for (int i = 0; i < frames; i++) Drive();
        // Taken before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty success: without events in the measured stretch, zero allocation
        // would say nothing about event delivery.
        Assert.True(EventCounter.count > events, "the drive should cause events");
        Assert.Equal(0, allocated);
        // 6 gates, 1 wall and 8 cars make 15 colliders, so none was lost or added twice along the
        // way.
        Assert.Equal(15, road.colliderCount);
    }

    /// <summary>
    /// Counts events in a plain integer, because a log of strings would allocate and spoil the
    /// measurement.
    /// </summary>
    sealed class EventCounter : Behaviour
    {
        public static int count;
        protected internal override void OnTriggerEnter(Collider other) => count++;
        protected internal override void OnTriggerExit(Collider other) => count++;
        protected internal override void OnCollisionEnter(Collision collision) => count++;
        protected internal override void OnCollisionExit(Collision collision) => count++;
    }
}
