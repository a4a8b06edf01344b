/*
 * Assembles the police car in code and returns its PoliceCar component with the references and
 * tuning values already set. Build makes a root carrying the rigidbody and collider, hangs a body
 * object and two axles under it, then places the lane origins on a separate root object. Beacon
 * and Wheels each create a child with its own mesh and hand back its transform, which Build stores
 * on the component.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates.Traffic;

/// <summary>
/// The police car of a race scene: a black-and-white saloon with a beacon bar, a kinematic body that
/// pushes what it blocks, and its four lane ray origins on a holder of their own (the holder does not
/// ride on the car, so the origins stay on their lanes while the car slides across).
/// </summary>
public static class PoliceTemplate
{
    /// <summary>
    /// The lanes array must hold at least four x positions, since a shorter one throws on indexing
    /// after part of the car has been created; entries past the fourth are ignored.
    /// </summary>
    public static PoliceCar Build(float[] lanes)
    {
        var root = new GameObject("PoliceCar") { tag = Tag.Police, layer = TrafficLayers.Police };
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.45f, 4.8f);
        box.center = new Vector3(0f, 0.72f, 0f);

        // The body is a child of its own, so moving or tilting it carries the beacons along but
        // leaves the wheels and the collider where they are.
        var bodyGo = new GameObject("Body") { layer = root.layer };
        bodyGo.transform.SetParent(root.transform, false);
        var car = new TrafficCarBuilder("Police", AIType.NORMAL, 1.9f, 4.8f, 1.45f)
            .Saloon(new Color(0.08f, 0.09f, 0.12f), 2.3f, -0.2f, 0.95f)
            .Stripe(new Color(0.97f, 0.97f, 0.98f), 0.62f, 0.34f);
        car.body.AddBox(new(0, 0.98f, 1.6f), new(1.86f, 0.05f, 1.3f), new Color(0.97f, 0.97f, 0.98f));
        car.body.AddBox(new(0, 1.5f, -0.3f), new(1.3f, 0.08f, 0.3f), new Color(0.2f, 0.2f, 0.22f));
        var r = bodyGo.AddComponent<MeshRenderer>();
        r.mesh = car.body.ToMesh("PoliceBody");
        r.material = TrafficCarBuilder.BodyMaterial;

        var blue = Beacon(bodyGo.transform, "BlueLight", -0.35f, new Color(0.15f, 0.35f, 1f));
        var red = Beacon(bodyGo.transform, "RedLight", 0.35f, new Color(1f, 0.1f, 0.1f));
        var w1 = Wheels(root.transform, "Wheel1", 1.5f);
        var w2 = Wheels(root.transform, "Wheel2", -1.5f);

        var road = new GameObject("PoliceLanes");
        var origins = new Transform[4];
        // Index i in roadWays matches lanes[i], so the order of the array passed in is the lane
        // order the component sees.
        for (int i = 0; i < 4; i++)
        {
            var o = new GameObject("Lane" + i);
            o.transform.SetParent(road.transform, false);
            o.transform.localPosition = new Vector3(lanes[i], 0.7f, 0f);
            origins[i] = o.transform;
        }

        var pc = root.AddComponent<PoliceCar>();
        pc.road = road.transform;
        pc.body = bodyGo.transform;
        pc.Wheel1 = w1; pc.Wheel2 = w2;
        pc.BlueLight = blue; pc.RedLight = red;
        pc.roadWays = origins;
        pc.speed = 20f;
        pc.angle = 8f;
        pc.angleSpeed = 6f;

        var siren = root.AddComponent<AudioSource>();
        siren.clip = GameClips.Get(GameClips.Siren);
        siren.loop = true;
        // The siren stays silent until something plays it, and then loops until it is stopped.
        siren.playOnAwake = false;
        siren.volume = 0.55f;
        siren.spatialBlend = 1f;
        siren.minDistance = 8f;
        siren.maxDistance = 200f;
        pc.audio = siren;
        return pc;
    }

    static Transform Beacon(Transform parent, string name, float x, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // The lamp is 0.16 high around y 1.6, so its underside at 1.52 sinks slightly into the
        // roof bar, whose top is at 1.54.
        go.transform.localPosition = new Vector3(x, 1.6f, -0.3f);
        var m = new MeshBuilder();
        m.AddBox(new(0, 0, 0), new(0.5f, 0.16f, 0.22f), color);
        m.AddBox(new(0.15f, 0, 0.14f), new(0.16f, 0.14f, 0.06f), Color.white);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = m.ToMesh(name);
        r.material = TrafficCarBuilder.LampMaterial;
        return go.transform;
    }

    static Transform Wheels(Transform parent, string name, float z)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // The height equals the wheel radius, 0.34, so the tyres touch y 0 of the root; changing
        // one means changing the other. Both wheels of an axle share this pivot and turn together.
        go.transform.localPosition = new Vector3(0f, 0.34f, z);
        var m = new MeshBuilder();
        m.AddCylinder(new(-0.81f, 0, 0), 0.34f, 0.26f, TrafficCarBuilder.Tyre, 10, capColor: TrafficCarBuilder.Hub);
        m.AddCylinder(new(0.81f, 0, 0), 0.34f, 0.26f, TrafficCarBuilder.Tyre, 10, capColor: TrafficCarBuilder.Hub);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = m.ToMesh(name);
        r.material = TrafficCarBuilder.BodyMaterial;
        return go.transform;
    }
}
