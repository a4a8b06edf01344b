using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates.Traffic;

/// <summary>
/// Builds one traffic car template: a merged body mesh, two spinning axles, signal and brake lights
/// that the driver switches, always-on lamps, the ray point, a solid box on the traffic layer and a
/// body that only slides along the road plane.
/// </summary>
public sealed class TrafficCarBuilder
{
    public static readonly Color Glass = new(0.16f, 0.2f, 0.27f);
    public static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Hub = new(0.75f, 0.76f, 0.78f);
    public static readonly Color Chrome = new(0.82f, 0.83f, 0.85f);
    public static readonly Color Dark = new(0.14f, 0.14f, 0.15f);
    public static readonly Color HeadLamp = new(1f, 0.97f, 0.84f);
    public static readonly Color TailLamp = new(0.75f, 0.05f, 0.05f);
    public static readonly Color BrakeLamp = new(1f, 0.1f, 0.08f);
    public static readonly Color Amber = new(1f, 0.62f, 0.05f);

    /// <summary>Vertex-coloured surfaces lit by the sun.</summary>
    public static readonly Material BodyMaterial = RaceLook.Lit("TrafficBody");
    /// <summary>Lamps that glow at night.</summary>
    public static readonly Material LampMaterial = RaceLook.Glow("TrafficLamp");

    public readonly MeshBuilder body = new();
    readonly string name;
    readonly AIType type;
    public float width, length, height;
    public float wheelRadius = 0.34f, wheelBase;
    float frontZ, rearZ, lampY = 0.7f;

    public TrafficCarBuilder(string name, AIType type, float width, float length, float height)
    {
        this.name = name; this.type = type; this.width = width; this.length = length; this.height = height;
        wheelBase = length * 0.62f;
        frontZ = length * 0.5f; rearZ = -length * 0.5f;
    }

    public TrafficCarBuilder LampHeight(float y) { lampY = y; return this; }

    /// <summary>The object tree of the template under <paramref name="holder"/>.</summary>
    public GameObject Build(Transform holder)
    {
        var root = new GameObject(name) { tag = Tag.AI, layer = TrafficLayers.Traffic };
        root.transform.SetParent(holder, false);

        var rb = root.AddComponent<Rigidbody>();
        rb.mass = type == AIType.LONG ? 4f : 1.5f;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(width, height, length);
        box.center = new Vector3(0f, height * 0.5f, 0f);

        Part(root, "Body", Vector3.Zero, body.ToMesh(name + "Body"), BodyMaterial);

        var lamps = new MeshBuilder();
        lamps.AddBox(new(-width * 0.33f, lampY, frontZ + 0.02f), new(width * 0.22f, 0.14f, 0.06f), HeadLamp);
        lamps.AddBox(new(width * 0.33f, lampY, frontZ + 0.02f), new(width * 0.22f, 0.14f, 0.06f), HeadLamp);
        lamps.AddBox(new(-width * 0.36f, lampY, rearZ - 0.02f), new(width * 0.18f, 0.14f, 0.06f), TailLamp);
        lamps.AddBox(new(width * 0.36f, lampY, rearZ - 0.02f), new(width * 0.18f, 0.14f, 0.06f), TailLamp);
        Far(Part(root, "Lamps", Vector3.Zero, lamps.ToMesh(name + "Lamps"), LampMaterial), FarLamps());

        var front = Part(root, "FrontWheel", new(0f, wheelRadius, wheelBase * 0.5f), Axle(WheelSegments), BodyMaterial);
        var back = Part(root, "BackWheel", new(0f, wheelRadius, -wheelBase * 0.5f), Axle(WheelSegments), BodyMaterial);
        var farAxle = Axle(FarWheelSegments);
        Far(front, farAxle);
        Far(back, farAxle);

        var stop = Part(root, "Stop", Vector3.Zero, Lights(-1, BrakeLamp, rearOnly: true), LampMaterial);
        var right = Part(root, "TurnRight", Vector3.Zero, Signals(1), LampMaterial);
        var left = Part(root, "TurnLeft", Vector3.Zero, Signals(-1), LampMaterial);
        stop.SetActive(false); right.SetActive(false); left.SetActive(false);

        var ray = new GameObject("RayPoint");
        ray.transform.SetParent(root.transform, false);
        ray.transform.localPosition = new Vector3(0f, MathF.Min(0.8f, height * 0.5f), 0f);

        var ai = root.AddComponent<CarAI>();
        ai.aitype = type;
        ai.RayPoint = ray.transform;
        ai.stop = stop; ai.turnright = right; ai.turnleft = left;
        ai.fontwheel = front.transform; ai.backwheel = back.transform;
        ai.obstacleLayers = TrafficLayers.CarObstacles;
        return root;
    }

    const int WheelSegments = 10, FarWheelSegments = 6;

    /// <summary>
    /// Beyond this distance (metres) a car's wheels are six-sided and its lamps flat: a wheel is under ten pixels
    /// tall there at 1080p and a lamp's depth under one, and the corners saved are about half of a car's.
    /// </summary>
    public const float FarDistance = 80f;

    Mesh Axle(int segments)
    {
        var w = new MeshBuilder();
        float x = width * 0.5f - 0.14f;
        w.AddCylinder(new(-x, 0, 0), wheelRadius, 0.26f, Tyre, segments, capColor: Hub);
        w.AddCylinder(new(x, 0, 0), wheelRadius, 0.26f, Tyre, segments, capColor: Hub);
        return w.ToMesh(name + (segments == WheelSegments ? "Axle" : "AxleFar"));
    }

    // The lamps' outer faces alone, where the boxes' fronts and backs are.
    Mesh FarLamps()
    {
        var l = new MeshBuilder();
        l.AddPanel(new(-width * 0.33f, lampY, frontZ + 0.05f), new(width * 0.22f, 0.14f), HeadLamp, true);
        l.AddPanel(new(width * 0.33f, lampY, frontZ + 0.05f), new(width * 0.22f, 0.14f), HeadLamp, true);
        l.AddPanel(new(-width * 0.36f, lampY, rearZ - 0.05f), new(width * 0.18f, 0.14f), TailLamp, false);
        l.AddPanel(new(width * 0.36f, lampY, rearZ - 0.05f), new(width * 0.18f, 0.14f), TailLamp, false);
        return l.ToMesh(name + "LampsFar");
    }

    static void Far(GameObject part, Mesh far)
    {
        var r = part.GetComponent<MeshRenderer>()!;
        r.lodMesh = far;
        r.lodDistance = FarDistance;
    }

    Mesh Lights(int _, Color color, bool rearOnly)
    {
        var l = new MeshBuilder();
        l.AddBox(new(-width * 0.36f, lampY, rearZ - 0.05f), new(width * 0.2f, 0.17f, 0.06f), color);
        l.AddBox(new(width * 0.36f, lampY, rearZ - 0.05f), new(width * 0.2f, 0.17f, 0.06f), color);
        if (!rearOnly) l.AddBox(new(0, lampY, frontZ), new(0.1f, 0.1f, 0.1f), color);
        return l.ToMesh(name + "Brake");
    }

    Mesh Signals(int side)
    {
        var l = new MeshBuilder();
        float x = side * (width * 0.5f - 0.08f);
        l.AddBox(new(x, lampY, frontZ - 0.05f), new(0.18f, 0.14f, 0.14f), Amber);
        l.AddBox(new(x, lampY, rearZ + 0.05f), new(0.18f, 0.14f, 0.14f), Amber);
        return l.ToMesh(name + (side > 0 ? "SignalR" : "SignalL"));
    }

    static GameObject Part(GameObject root, string name, Vector3 pos, Mesh mesh, Material mat)
    {
        var go = new GameObject(name) { layer = root.layer };
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = pos;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = mat;
        return go;
    }

    // ---------- body shapes ----------

    /// <summary>A car: lower body, bonnet and boot, glass cabin, bumpers and grille.</summary>
    public TrafficCarBuilder Saloon(Color paint, float cabinLength, float cabinShift, float bootLength)
    {
        float bodyTop = height * 0.55f;
        float lower = bodyTop - 0.22f;
        body.AddBox(new(0, 0.22f + lower * 0.5f, 0), new(width, lower, length), paint);
        body.AddWedge(new(0, bodyTop - 0.06f, frontZ - 0.55f), new(width * 0.98f, 0.12f, 1.1f), paint, 0.4f, 1f);
        body.AddTaperedBox(new(0, bodyTop + (height - bodyTop) * 0.5f, cabinShift), new(width * 0.92f, height - bodyTop, cabinLength),
            new(width * 0.8f, cabinLength * 0.62f), -0.05f, Glass);
        body.AddBox(new(0, height - 0.02f, cabinShift - 0.05f), new(width * 0.8f, 0.05f, cabinLength * 0.6f), paint);
        if (bootLength > 0f) body.AddBox(new(0, bodyTop - 0.05f, rearZ + bootLength * 0.5f), new(width * 0.98f, 0.1f, bootLength), paint);
        Bumpers();
        return this;
    }

    /// <summary>A box body (van, bus, truck trailer) with a glass band.</summary>
    public TrafficCarBuilder BoxBody(Color paint, Color band, float z0, float z1, float bandY, float bandH, float w = -1f)
    {
        if (w < 0f) w = width;
        float bottom = 0.3f;
        body.AddBox(new(0, bottom + (height - bottom) * 0.5f, (z0 + z1) * 0.5f), new(w, height - bottom, z1 - z0), paint);
        body.AddSidePanel(new(-w * 0.5f - 0.01f, bandY, (z0 + z1) * 0.5f), new(z1 - z0 - 0.6f, bandH), band, false);
        body.AddSidePanel(new(w * 0.5f + 0.01f, bandY, (z0 + z1) * 0.5f), new(z1 - z0 - 0.6f, bandH), band, true);
        return this;
    }

    /// <summary>A windscreen on the front face at <paramref name="z"/>, facing forward (oncoming drivers see it).</summary>
    public TrafficCarBuilder Windscreen(float z, float y, float h)
    {
        body.AddPanel(new(0, y, z + 0.01f), new(width * 0.86f, h), Glass, true);
        return this;
    }

    /// <summary>A rear window on the back face at <paramref name="z"/> (a bus), facing the traffic behind.</summary>
    public TrafficCarBuilder RearWindow(float z, float y, float h)
    {
        body.AddPanel(new(0, y, z - 0.01f), new(width * 0.8f, h), Glass, false);
        return this;
    }

    /// <summary>Two rear doors on the back face at <paramref name="z"/> (a van, a trailer): the seam between them, handles and a step.</summary>
    public TrafficCarBuilder RearDoors(float z, float bottom, float top)
    {
        float mid = (bottom + top) * 0.5f;
        body.AddPanel(new(0, mid, z - 0.01f), new(0.05f, top - bottom - 0.1f), Dark, false);
        body.AddPanel(new(-0.16f, mid, z - 0.012f), new(0.05f, 0.28f), Chrome, false);
        body.AddPanel(new(0.16f, mid, z - 0.012f), new(0.05f, 0.28f), Chrome, false);
        body.AddPanel(new(0, bottom + 0.04f, z - 0.011f), new(width * 0.96f, 0.06f), Dark, false);
        return this;
    }

    public TrafficCarBuilder Bumpers()
    {
        body.AddBox(new(0, 0.32f, frontZ - 0.06f), new(width * 1.01f, 0.2f, 0.16f), Dark);
        body.AddBox(new(0, 0.32f, rearZ + 0.06f), new(width * 1.01f, 0.2f, 0.16f), Dark);
        body.AddBox(new(0, lampY, frontZ + 0.005f), new(width * 0.34f, 0.16f, 0.03f), Dark);
        return this;
    }

    public TrafficCarBuilder Stripe(Color color, float y, float h)
    {
        body.AddSidePanel(new(-width * 0.5f - 0.01f, y, 0), new(length * 0.9f, h), color, false);
        body.AddSidePanel(new(width * 0.5f + 0.01f, y, 0), new(length * 0.9f, h), color, true);
        return this;
    }
}
