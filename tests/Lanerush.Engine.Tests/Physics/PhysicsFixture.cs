/*
 * Builds scene objects for the physics tests and records the callbacks they receive. Box and Body
 * equip an object with a collider and a rigid body, and Steps runs frames on the current world.
 * EventLog components on different objects append to the same static lists, so the order of the
 * lines shows the order of callbacks across objects. The lists are not tied to a world, so a test
 * calls EventLog.Clear before it relies on their contents.
 */
using System.Numerics;

namespace Lanerush.Engine.Tests.Contacts;

/// <summary>Small builders and an event recorder shared by the physics tests.</summary>
internal static class PhysicsFixture
{
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after parenting, so this assignment, not the parent's placement, has the last word
        // on the position.
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static Rigidbody Body(GameObject go, Vector3 velocity = default, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.velocity = velocity;
        rb.isKinematic = kinematic;
        return rb;
    }

    public static void Steps(int n)
    {
        // With n at zero or below, no frame runs.
        for (int i = 0; i < n; i++) World.Current.Frame(0.02f);
    }
}

/// <summary>Writes every contact and trigger event into a shared log as "id.Event(other)".</summary>
internal sealed class EventLog : Behaviour
{
    public static readonly List<string> log = new();
    public static readonly List<Collision> collisions = new();
    public string id = "";

    protected internal override void OnTriggerEnter(Collider other) => log.Add($"{id}.TriggerEnter({other.name})");
    protected internal override void OnTriggerExit(Collider other) => log.Add($"{id}.TriggerExit({other.name})");

    protected internal override void OnCollisionEnter(Collision c)
    {
        log.Add($"{id}.CollisionEnter({c.collider.name})");
        collisions.Add(Copy(c));
    }

    protected internal override void OnCollisionExit(Collision c)
    {
        log.Add($"{id}.CollisionExit({c.collider.name})");
        collisions.Add(Copy(c));
    }

    // The world reuses its records, so keep copies.
    static Collision Copy(Collision c) => new()
    {
        collider = c.collider, rigidbody = c.rigidbody, relativeVelocity = c.relativeVelocity, point = c.point, normal = c.normal,
    };

    public static EventLog On(GameObject go, string id)
    {
        var e = go.AddComponent<EventLog>();
        e.id = id;
        return e;
    }

    public static void Clear() { log.Clear(); collisions.Clear(); }
}
