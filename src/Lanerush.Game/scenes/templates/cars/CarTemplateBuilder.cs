using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// Builds one player vehicle template from its design: body, wheels, cockpit with needles and
/// driver's hands, lights, camera mounts and cameras, proximity volumes, shadow and engine sound.
/// </summary>
public static class CarTemplateBuilder
{
    static readonly Color Glass = new(0.16f, 0.22f, 0.3f);
    static readonly Color Tyre = new(0.09f, 0.09f, 0.1f);
    static readonly Color Rim = new(0.78f, 0.8f, 0.84f);
    static readonly Color Plastic = new(0.16f, 0.16f, 0.18f);
    static readonly Color Chrome = new(0.85f, 0.86f, 0.9f);
    static readonly Color LampOff = new(0.95f, 0.92f, 0.75f);
    static readonly Color TailOff = new(0.55f, 0.05f, 0.06f);
    static readonly Color Head = new(1f, 0.98f, 0.82f);
    static readonly Color BrakeOn = new(1f, 0.1f, 0.08f);
    static readonly Color Skin = new(0.93f, 0.72f, 0.56f);
    static readonly Color Sleeve = new(0.2f, 0.3f, 0.55f);
    static readonly Color DialFace = new(0.95f, 0.95f, 0.92f);
    static readonly Color NeedleRed = new(0.95f, 0.15f, 0.1f);
    static readonly Color Dash = new(0.12f, 0.12f, 0.14f);

    /// <summary>Rest angle of the speed needle (pointing left; it sweeps clockwise over the top).</summary>
    public const float SpeedNeedleRest = 90f;

    public static PlayShare Build(CarDesign d, Transform holder)
    {
        var root = new GameObject(d.name) { tag = Tag.Player };
        root.transform.SetParent(holder, false);
        var share = root.AddComponent<PlayShare>();
        share.bodyMaterial = new Material(d.name + "_Body") { color = d.paint };
        share.isMoto = d.moto;

        var car = root.AddComponent<LineCarControl>();
        var audio = root.AddComponent<LineCarAudio>();
        var hands = root.AddComponent<HandAniController>();
        if (d.moto) root.AddComponent<SofiedriveController>();
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = d.moto ? 250f : 1200f;
        rb.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var box = root.AddComponent<BoxCollider>();
        box.size = d.moto ? new Vector3(0.7f, 1.3f, d.length) : new Vector3(d.width, d.roof - d.sill, d.length);
        box.center = new Vector3(0f, d.moto ? 0.7f : (d.roof + d.sill) * 0.5f, 0f);

        car.isMoto = d.moto;
        car.pitch = d.pitch;
        audio.enabled = false;
        audio.m_AudioClip = GameClips.Get(d.moto ? GameClips.Engine_Bike : GameClips.Engine_Car);
        audio.source = root.AddComponent<AudioSource>();
        audio.source.playOnAwake = false;
        audio.source.loop = true;
        audio.source.enabled = false;
        hands.enabled = true;

        var body = Child(root.transform, "Body", Vector3.Zero);
        car.Body = body;
        if (d.moto) BuildBike(d, car, share, body); else BuildCar(d, car, share, body);

        BuildCameras(d, car, root.transform);
        BuildVolumes(d, car, root.transform, body);
        BuildShadow(d, car, root.transform);
        return share;
    }

    // ---------------------------------------------------------------- cars

    static void BuildCar(CarDesign d, LineCarControl car, PlayShare share, Transform body)
    {
        float hw = d.width * 0.5f, hl = d.length * 0.5f;
        var paint = new CarMesh();
        var trim = new CarMesh();
        var white = Color.white;
        // Lower body: a slab with the top drawn in at nose and tail, then the cabin on top.
        paint.Block(d.sill, d.belt, hw, -hl, hl, hw - 0.03f, -hl + d.tailSlope, hl - d.noseSlope, white);
        if (d.noseDrop > 0f)
            paint.Block(d.sill, d.belt - d.noseDrop, hw - 0.02f, hl - d.noseSlope - 0.01f, hl + 0.04f, hw - 0.05f, hl - d.noseSlope - 0.01f, hl - 0.08f, white);
        float cw = hw - 0.07f, rw = cw - d.roofInset;
        paint.Block(d.belt, d.roof, cw, d.cabinBack, d.cabinFront, rw, d.cabinBack + d.rearRake, d.cabinFront - d.windRake, white);
        Glasses(trim, d, cw, rw);

        // Bumpers, grille, lamps, arches, mirrors.
        trim.Box(new Vector3(0f, d.sill + 0.08f, hl + 0.03f), new Vector3(d.width - 0.1f, 0.18f, 0.12f), Plastic);
        trim.Box(new Vector3(0f, d.sill + 0.08f, -hl - 0.03f), new Vector3(d.width - 0.1f, 0.18f, 0.12f), Plastic);
        float lampY = d.belt - d.noseDrop - 0.1f;
        trim.Box(new Vector3(0f, lampY - 0.08f, hl + 0.045f), new Vector3(d.width * 0.34f, 0.1f, 0.04f), Plastic);
        for (int s = -1; s <= 1; s += 2)
        {
            trim.Box(new Vector3(s * (hw - 0.24f), lampY, hl + 0.05f), new Vector3(0.32f, 0.1f, 0.04f), LampOff);
            trim.Box(new Vector3(s * (hw - 0.2f), d.belt - 0.12f, -hl - 0.035f), new Vector3(0.34f, 0.11f, 0.04f), TailOff);
            trim.Box(new Vector3(s * (cw + 0.08f), d.belt + 0.1f, d.cabinFront - 0.12f), new Vector3(0.14f, 0.09f, 0.1f), Plastic);
            if (d.sideSkirts) trim.Box(new Vector3(s * (hw + 0.01f), d.sill + 0.04f, 0f), new Vector3(0.04f, 0.08f, d.length * 0.55f), Plastic);
        }
        if (d.stripes)
        {
            float sx = d.width * 0.09f;
            for (int s = -1; s <= 1; s += 2)
            {
                trim.Box(new Vector3(s * sx, d.belt + 0.005f, (hl - d.noseSlope) * 0.5f), new Vector3(0.16f, 0.012f, hl - d.noseSlope), d.accent);
                trim.Box(new Vector3(s * sx, d.roof + 0.005f, (d.cabinFront - d.windRake + d.cabinBack + d.rearRake) * 0.5f), new Vector3(0.16f, 0.012f, d.cabinFront - d.windRake - d.cabinBack - d.rearRake), d.accent);
            }
        }
        if (d.scoop) paint.Block(d.belt, d.belt + 0.1f, 0.26f, 0.4f, hl - d.noseSlope - 0.2f, 0.2f, 0.55f, hl - d.noseSlope - 0.25f, white);
        if (d.spoiler)
        {
            paint.Box(new Vector3(0f, d.belt + 0.13f, -hl + 0.16f), new Vector3(d.width - 0.2f, 0.04f, 0.26f), white);
            for (int s = -1; s <= 1; s += 2) trim.Box(new Vector3(s * (hw - 0.35f), d.belt + 0.05f, -hl + 0.16f), new Vector3(0.05f, 0.14f, 0.1f), Plastic);
        }
        if (d.bigWing)
        {
            trim.Box(new Vector3(0f, d.roof + 0.02f, -hl + 0.2f), new Vector3(d.width + 0.05f, 0.05f, 0.36f), d.accent);
            for (int s = -1; s <= 1; s += 2)
            {
                trim.Box(new Vector3(s * (hw - 0.3f), (d.belt + d.roof) * 0.5f, -hl + 0.22f), new Vector3(0.05f, d.roof - d.belt, 0.12f), Plastic);
                trim.Box(new Vector3(s * (hw + 0.02f), d.roof + 0.0f, -hl + 0.2f), new Vector3(0.03f, 0.2f, 0.4f), d.accent);
            }
        }
        if (d.roofRack)
        {
            float rz0 = d.cabinBack + d.rearRake + 0.1f, rz1 = d.cabinFront - d.windRake - 0.1f;
            for (int s = -1; s <= 1; s += 2) trim.Box(new Vector3(s * (rw - 0.08f), d.roof + 0.05f, (rz0 + rz1) * 0.5f), new Vector3(0.05f, 0.06f, rz1 - rz0), Chrome);
            for (float z = rz0 + 0.1f; z < rz1; z += 0.35f) trim.Box(new Vector3(0f, d.roof + 0.09f, z), new Vector3(rw * 2f - 0.1f, 0.03f, 0.05f), Chrome);
            trim.Box(new Vector3(0f, d.belt + 0.02f, hl - 0.3f), new Vector3(d.width * 0.5f, 0.04f, 0.08f), d.accent);
        }
        if (d.fins)
            for (int s = -1; s <= 1; s += 2)
                paint.Block(d.belt, d.roof - 0.12f, 0.03f, -hl + 0.05f, -hl + 0.9f, 0.02f, -hl + 0.05f, -hl + 0.35f, white, s * (hw - 0.25f));

        // Dark wheel wells under the body.
        for (int s = -1; s <= 1; s += 2)
            foreach (float wz in new[] { d.wheelFront, d.wheelRear })
                trim.Box(new Vector3(s * (hw - 0.16f), d.wheelRadius + 0.02f, wz), new Vector3(0.3f, d.wheelRadius * 1.7f, d.wheelRadius * 2.3f), new Color(0.04f, 0.04f, 0.05f));

        Renderer(body, "Paint", paint.ToMesh(d.name + "_Paint"), share.bodyMaterial);
        Renderer(body, "Trim", trim.ToMesh(d.name + "_Trim"), new Material(d.name + "_Trim"));

        // Lights: headlights (toggled by the horn), brake lights, nitro flame.
        var head = new CarMesh();
        for (int s = -1; s <= 1; s += 2)
        {
            head.Box(new Vector3(s * (hw - 0.24f), lampY, hl + 0.07f), new Vector3(0.34f, 0.12f, 0.03f), Head);
            head.DiscUp(new Vector3(s * (hw - 0.3f), 0.03f, hl + 4.5f), 0.9f, 3.8f, new Color(1f, 0.95f, 0.7f, 0.5f), new Color(1f, 0.95f, 0.7f, 0f));
        }
        car.fontLight = LightObject(body, "Light", head.ToMesh(d.name + "_HeadLights"));
        var brake = new CarMesh();
        for (int s = -1; s <= 1; s += 2) brake.Box(new Vector3(s * (hw - 0.2f), d.belt - 0.12f, -hl - 0.06f), new Vector3(0.36f, 0.13f, 0.03f), BrakeOn);
        brake.Box(new Vector3(0f, d.roof - 0.04f, d.cabinBack + d.rearRake * 0.5f - 0.02f), new Vector3(0.4f, 0.04f, 0.03f), BrakeOn);
        car.rearLight = LightObject(body, "RearLight", brake.ToMesh(d.name + "_BrakeLights"));
        car.flame = Flame(body, d.name, new Vector3(hw - 0.4f, d.sill + 0.05f, -hl - 0.05f), new Vector3(-(hw - 0.4f), d.sill + 0.05f, -hl - 0.05f));

        // Wheels.
        var wheelMesh = new CarMesh().CylinderX(Vector3.Zero, d.wheelRadius, d.wheelWidth, Tyre, Rim, 14).ToMesh(d.name + "_Wheel");
        var wheels = new List<Transform>();
        foreach (float wz in new[] { d.wheelFront, d.wheelRear })
            for (int s = -1; s <= 1; s += 2)
            {
                var w = Child(car.transform, (wz > 0 ? "WheelF" : "WheelR") + (s < 0 ? "L" : "R"), new Vector3(s * (hw - 0.16f), d.wheelRadius, wz));
                Renderer(w, "Mesh", wheelMesh, new Material(d.name + "_Wheel")).localPosition = Vector3.Zero;
                wheels.Add(w);
            }
        car.wheelMesh = wheels.ToArray();
        car.leftSkid = Skid(car.transform, "SkidL", new Vector3(-(hw - 0.16f), 0.01f, d.wheelRear));
        car.rightSkid = Skid(car.transform, "SkidR", new Vector3(hw - 0.16f, 0.01f, d.wheelRear));

        // Cockpit, in front of the driver's eye (left-hand drive).
        float eyeX = -(cw * 0.42f);
        float dashZ = d.cabinFront - d.windRake * 0.55f;
        var cockpit = Child(body, "Cockpit", new Vector3(eyeX, d.belt, dashZ));
        var dash = new CarMesh();
        dash.Block(-0.12f, 0.1f, cw - 0.02f, -0.08f, 0.25f, cw - 0.04f, -0.02f, 0.25f, Dash, -eyeX);
        dash.Box(new Vector3(0f, 0.1f, -0.02f), new Vector3(0.46f, 0.16f, 0.08f), Plastic);    // gauge hood
        DialFaces(dash, new Vector3(-0.1f, 0.07f, -0.065f), new Vector3(0.1f, 0.07f, -0.065f), 0.075f);
        dash.Box(new Vector3(0.45f, -0.35f, -0.35f), new Vector3(0.06f, 0.28f, 0.06f), Plastic);  // gear lever
        dash.Box(new Vector3(0.45f, -0.2f, -0.35f), new Vector3(0.08f, 0.08f, 0.08f), Chrome);
        Renderer(cockpit, "Dash", dash.ToMesh(d.name + "_Dash"), new Material(d.name + "_Dash"));
        car.speedPointer = NeedlePivot(cockpit, "SpeedNeedle", new Vector3(-0.1f, 0.07f, -0.07f), SpeedNeedleRest, d.name);
        car.gearPointer = NeedlePivot(cockpit, "RevNeedle", new Vector3(0.1f, 0.07f, -0.07f), 131f, d.name);

        var wheel = Child(cockpit, "SteeringWheel", new Vector3(0f, 0.0f, -0.26f));
        var rest = Mathx.Euler(25f, 0f, 0f);
        wheel.localRotation = rest;
        var ring = new CarMesh();
        const float R = 0.19f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var p = new Vector3(MathF.Sin(a) * R, MathF.Cos(a) * R, 0f);
            ring.Box(p, new Vector3(0.05f, 0.05f, 0.04f), Plastic);
            var q = new Vector3(MathF.Sin(a + MathF.Tau / 24f) * R, MathF.Cos(a + MathF.Tau / 24f) * R, 0f);
            ring.Box(q, new Vector3(0.045f, 0.045f, 0.035f), Plastic);
        }
        ring.Box(new Vector3(0f, 0f, 0.01f), new Vector3(0.1f, 0.1f, 0.05f), Plastic);
        ring.Box(new Vector3(0f, -0.08f, 0.01f), new Vector3(0.03f, 0.16f, 0.03f), Plastic);
        ring.Box(new Vector3(-0.09f, 0f, 0.01f), new Vector3(0.18f, 0.03f, 0.03f), Plastic);
        ring.Box(new Vector3(0.09f, 0f, 0.01f), new Vector3(0.18f, 0.03f, 0.03f), Plastic);
        Renderer(wheel, "Ring", ring.ToMesh(d.name + "_SteeringWheel"), new Material(d.name + "_SteeringWheel"));
        car.steeringWheel = wheel;
        Hand(wheel, "HandL", new Vector3(-R, 0.02f, -0.01f), -1, d.name);
        var right = Hand(wheel, "HandR", new Vector3(R, 0.02f, -0.01f), 1, d.name);
        Driver(cockpit, wheel, rest, right, new Vector3(R, 0.02f, -0.01f), new Vector3(0.42f, -0.28f, -0.1f), 110f);
    }

    static void Glasses(CarMesh trim, CarDesign d, float cw, float rw)
    {
        float y0 = d.belt + 0.04f, y1 = d.roof - 0.05f;
        float zf0 = d.cabinFront - 0.04f, zf1 = d.cabinFront - d.windRake + 0.03f;
        float zb0 = d.cabinBack + 0.04f, zb1 = d.cabinBack + d.rearRake - 0.03f;
        float k = (y1 - d.belt) / (d.roof - d.belt);
        float wAt(float t) => cw + (rw - cw) * t;
        float t0 = (y0 - d.belt) / (d.roof - d.belt);
        const float o = 0.012f;
        // Windscreen and rear glass follow the cabin's slanted faces, pushed out a little.
        var wsN = Vector3.Normalize(new Vector3(0f, d.windRake, d.roof - d.belt));
        trim.Quad(new Vector3(wAt(t0) - 0.06f, y0, zf0) + wsN * o, new Vector3(wAt(k) - 0.06f, y1, zf1) + wsN * o,
                  new Vector3(-wAt(k) + 0.06f, y1, zf1) + wsN * o, new Vector3(-wAt(t0) + 0.06f, y0, zf0) + wsN * o, Glass);
        var rgN = Vector3.Normalize(new Vector3(0f, d.rearRake, -(d.roof - d.belt)));
        trim.Quad(new Vector3(-wAt(t0) + 0.06f, y0, zb0) + rgN * o, new Vector3(-wAt(k) + 0.06f, y1, zb1) + rgN * o,
                  new Vector3(wAt(k) - 0.06f, y1, zb1) + rgN * o, new Vector3(wAt(t0) - 0.06f, y0, zb0) + rgN * o, Glass);
        // Side windows with a pillar in the middle.
        float zm = (zf0 + zb0) * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            float x0 = s * (wAt(t0) + o), x1 = s * (wAt(k) + o);
            void Pane(float za, float zb, float zc, float zd)
            {
                var a = new Vector3(x0, y0, za); var b = new Vector3(x1, y1, zb); var c = new Vector3(x1, y1, zc); var e = new Vector3(x0, y0, zd);
                if (s > 0) trim.Quad(a, b, c, e, Glass); else trim.Quad(e, c, b, a, Glass);
            }
            Pane(zm - 0.05f, zm - 0.05f, zb1 + 0.02f, zb0 + 0.04f);
            Pane(zf0 - 0.04f, zf1 - 0.02f, zm + 0.05f, zm + 0.05f);
        }
    }

    // ---------------------------------------------------------------- motorbikes

    static void BuildBike(CarDesign d, LineCarControl car, PlayShare share, Transform body)
    {
        var paint = new CarMesh();
        var trim = new CarMesh();
        var white = Color.white;
        float r = d.wheelRadius;
        bool scooter = d.length < 1.9f;
        if (scooter)
        {
            paint.Block(r + 0.05f, r + 0.75f, 0.2f, 0.35f, 0.6f, 0.16f, 0.45f, 0.62f, white);               // front shield
            paint.Block(r - 0.05f, r + 0.12f, 0.2f, -0.35f, 0.5f, 0.2f, -0.35f, 0.5f, white);               // floorboard
            paint.Block(r + 0.05f, r + 0.45f, 0.24f, -0.85f, -0.25f, 0.22f, -0.8f, -0.3f, white);           // rear body
            trim.Box(new Vector3(0f, r + 0.5f, -0.55f), new Vector3(0.36f, 0.08f, 0.62f), Plastic);         // seat
            trim.Box(new Vector3(0f, r + 0.78f, -0.82f), new Vector3(0.5f, 0.42f, 0.44f), d.accent);       // delivery box
            trim.Box(new Vector3(0f, r + 0.78f, -0.59f), new Vector3(0.3f, 0.12f, 0.02f), new Color(0.9f, 0.3f, 0.1f));
        }
        else
        {
            paint.Block(r + 0.2f, r + 0.62f, 0.2f, -0.15f, 0.55f, 0.16f, -0.1f, 0.35f, white);              // tank
            paint.Block(r + 0.1f, r + 0.78f, 0.26f, 0.45f, 0.95f, 0.12f, 0.5f, 0.75f, white);               // fairing
            paint.Block(r + 0.3f, r + 0.55f, 0.15f, -0.85f, -0.2f, 0.1f, -0.95f, -0.3f, white);             // tail
            trim.Block(r + 0.62f, r + 0.66f, 0.15f, -0.55f, -0.1f, 0.14f, -0.5f, -0.12f, Plastic);          // seat
            trim.Box(new Vector3(0f, r + 0.05f, 0.15f), new Vector3(0.3f, 0.35f, 0.5f), new Color(0.3f, 0.3f, 0.33f)); // engine
            trim.Box(new Vector3(0.18f, r - 0.05f, -0.5f), new Vector3(0.1f, 0.1f, 0.6f), Chrome);          // exhaust
            trim.Quad(new Vector3(0.12f, r + 0.78f, 0.72f), new Vector3(0.08f, r + 0.98f, 0.6f), new Vector3(-0.08f, r + 0.98f, 0.6f), new Vector3(-0.12f, r + 0.78f, 0.72f), Glass);
            trim.Box(new Vector3(0f, r + 0.35f, 0.5f), new Vector3(0.3f, 0.1f, 0.3f), d.accent);
        }
        // Forks, frame and lamps.
        for (int s = -1; s <= 1; s += 2)
            trim.Block(r, r + 0.7f, 0.02f, d.wheelFront - 0.02f, d.wheelFront + 0.02f, 0.02f, d.wheelFront - 0.2f, d.wheelFront - 0.16f, Chrome, s * 0.1f);
        trim.Box(new Vector3(0f, r + 0.1f, -0.4f), new Vector3(0.08f, 0.08f, 0.7f), Plastic);
        trim.Box(new Vector3(0f, r + 0.55f, d.length * 0.5f - 0.12f), new Vector3(0.16f, 0.12f, 0.05f), LampOff);
        trim.Box(new Vector3(0f, r + 0.45f, -d.length * 0.5f + 0.02f), new Vector3(0.14f, 0.07f, 0.04f), TailOff);
        Renderer(body, "Paint", paint.ToMesh(d.name + "_Paint"), share.bodyMaterial);
        Renderer(body, "Trim", trim.ToMesh(d.name + "_Trim"), new Material(d.name + "_Trim"));

        var head = new CarMesh();
        head.Box(new Vector3(0f, r + 0.55f, d.length * 0.5f - 0.09f), new Vector3(0.18f, 0.14f, 0.03f), Head);
        head.DiscUp(new Vector3(0f, 0.03f, d.length * 0.5f + 4f), 1f, 3.6f, new Color(1f, 0.95f, 0.7f, 0.5f), new Color(1f, 0.95f, 0.7f, 0f));
        car.fontLight = LightObject(body, "Light", head.ToMesh(d.name + "_HeadLight"));
        var brake = new CarMesh().Box(new Vector3(0f, r + 0.45f, -d.length * 0.5f - 0.01f), new Vector3(0.16f, 0.08f, 0.03f), BrakeOn);
        car.rearLight = LightObject(body, "RearLight", brake.ToMesh(d.name + "_BrakeLight"));
        car.flame = Flame(body, d.name, new Vector3(0.18f, r - 0.05f, -0.82f), null);

        // Wheels lean with the body, so they hang from it.
        var wheelMesh = new CarMesh().CylinderX(Vector3.Zero, r, d.wheelWidth, Tyre, Rim, 14).ToMesh(d.name + "_Wheel");
        var wf = Child(body, "WheelF", new Vector3(0f, r, d.wheelFront));
        Renderer(wf, "Mesh", wheelMesh, new Material(d.name + "_Wheel"));
        var wr = Child(body, "WheelR", new Vector3(0f, r, d.wheelRear));
        Renderer(wr, "Mesh", wheelMesh, new Material(d.name + "_Wheel"));
        car.wheelMesh = new[] { wf, wr };
        car.leftSkid = Skid(car.transform, "SkidL", new Vector3(-0.05f, 0.01f, d.wheelRear));
        car.rightSkid = Skid(car.transform, "SkidR", new Vector3(0.05f, 0.01f, d.wheelRear));

        // Rider's view: the clocks on the fairing, the handlebar turned by the drive model, hands on the grips.
        var cockpit = Child(body, "Cockpit", new Vector3(0f, r + 0.8f, scooter ? 0.42f : 0.45f));
        var dash = new CarMesh();
        dash.Box(new Vector3(0f, 0f, 0.04f), new Vector3(0.36f, 0.14f, 0.06f), Dash);
        DialFaces(dash, new Vector3(-0.08f, 0f, 0f), new Vector3(0.08f, 0f, 0f), 0.06f);
        Renderer(cockpit, "Dash", dash.ToMesh(d.name + "_Dash"), new Material(d.name + "_Dash"));
        car.speedPointer = NeedlePivot(cockpit, "SpeedNeedle", new Vector3(-0.08f, 0f, -0.005f), SpeedNeedleRest, d.name);
        car.gearPointer = NeedlePivot(cockpit, "RevNeedle", new Vector3(0.08f, 0f, -0.005f), 131f, d.name);
        car.gearPointer.localScale = new Vector3(0.8f, 0.8f, 1f);
        car.speedPointer.localScale = new Vector3(0.8f, 0.8f, 1f);

        car.motoSteeringWheeAngleBC = new Vector3(-75f, 0f, 0f);
        var bar = Child(body, "Handlebar", new Vector3(0f, r + 0.72f, scooter ? 0.48f : 0.5f) + new Vector3(0f, 0f, -0.15f));
        bar.localRotation = Mathx.Euler(car.motoSteeringWheeAngleBC);
        var barMesh = new CarMesh();
        // Built so that local z is the steering axis: the bar runs along x, the risers along z.
        barMesh.Box(new Vector3(0f, 0f, 0.05f), new Vector3(0.66f, 0.035f, 0.035f), Chrome);
        barMesh.Box(new Vector3(0f, 0f, -0.05f), new Vector3(0.05f, 0.05f, 0.14f), Chrome);
        for (int s = -1; s <= 1; s += 2) barMesh.Box(new Vector3(s * 0.3f, 0f, 0.05f), new Vector3(0.12f, 0.05f, 0.05f), Plastic);
        Renderer(bar, "Bar", barMesh.ToMesh(d.name + "_Handlebar"), new Material(d.name + "_Handlebar"));
        car.steeringWheel = bar;
        Hand(bar, "HandL", new Vector3(-0.3f, 0.0f, 0.09f), -1, d.name, bike: true);
        var right = Hand(bar, "HandR", new Vector3(0.3f, 0.0f, 0.09f), 1, d.name, bike: true);
        Driver(cockpit, null, Quaternion.Identity, right, new Vector3(0.3f, 0.0f, 0.09f), new Vector3(0.3f, 0.08f, 0.16f), 0f);
    }

    // ---------------------------------------------------------------- shared parts

    static void BuildCameras(CarDesign d, LineCarControl car, Transform root)
    {
        float hl = d.length * 0.5f;
        Vector3 eye; Quaternion eyeRot;
        if (d.moto) { eye = new Vector3(0f, d.wheelRadius + 1.18f, -0.25f); eyeRot = Mathx.Euler(12f, 0f, 0f); }
        else { eye = new Vector3(-(d.width * 0.5f - 0.07f) * 0.42f, d.belt + (d.roof - d.belt) * 0.62f, d.cabinFront - d.windRake - 0.42f); eyeRot = Mathx.Euler(6f, 0f, 0f); }
        car.cameraFollow1 = Mount(root, "CameraFollow1", eye, eyeRot);
        car.cameraFollow2 = Mount(root, "CameraFollow2", new Vector3(0f, (d.moto ? 1.3f : d.roof) + 0.75f, -hl - 3.6f), Mathx.Euler(9f, 0f, 0f));
        car.cameraFollow3 = Mount(root, "CameraFollow3", d.moto ? new Vector3(0f, d.wheelRadius + 1.0f, 0.75f) : new Vector3(0f, d.belt + 0.32f, d.cabinFront - d.windRake + 0.35f), Mathx.Euler(4f, 0f, 0f));

        // Holder → sway mount → race camera.
        var holder = Mount(root, "CameraContnier", car.cameraFollow2.localPosition, car.cameraFollow2.localRotation);
        car.cameraContnier = holder;
        var sway = Child(holder, "CameraSway", Vector3.Zero);
        car.cameraTransform = sway;
        var camGo = new GameObject("MainCamera") { tag = "MainCamera" };
        camGo.transform.SetParent(sway, false);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 600f;
        car.simpleColorCorrection = camGo.AddComponent<SimpleColorCorrection>();
        car.simpleColorCorrection.enabled = false;
        camGo.AddComponent<AudioListener>();

        // Intro camera with its two flights, each ending on a race slot.
        var intro = Mount(root, "StartCamera", new Vector3(-2.4f, 1.1f, hl + 3.4f), Quaternion.Identity);
        Aim(intro, new Vector3(0f, 0.8f, 0f));
        var introCam = intro.gameObject.AddComponent<Camera>();
        introCam.fieldOfView = 55f;
        introCam.nearClipPlane = 0.05f;
        var ani = intro.gameObject.AddComponent<StartCameraAni>();
        ani.cameraObj = camGo;
        var p0 = Mount(root, "IntroPath0_A", new Vector3(-2.2f, 1.5f, 0.2f), Quaternion.Identity);
        Aim(p0, new Vector3(0f, 0.9f, 1.2f));
        var p1 = Mount(root, "IntroPath0_B", car.cameraFollow1.localPosition, car.cameraFollow1.localRotation);
        ani.cameraPaths = new[] { p0, p1 };
        var q0 = Mount(root, "IntroPath1_A", new Vector3(2.6f, 2.3f, -hl - 1.2f), Quaternion.Identity);
        Aim(q0, new Vector3(0f, 0.7f, 0.5f));
        var q1 = Mount(root, "IntroPath1_B", car.cameraFollow2.localPosition, car.cameraFollow2.localRotation);
        ani.cameraPaths2 = new[] { q0, q1 };
        car.startCameraAni = ani;

        // Rear-view mirror.
        var back = Mount(root, "BackCamera", new Vector3(0f, d.moto ? 1.3f : d.roof - 0.15f, d.moto ? -0.3f : d.cabinBack + 0.2f), Mathx.Euler(3f, 180f, 0f));
        var backCam = back.gameObject.AddComponent<Camera>();
        backCam.fieldOfView = 40f;
        backCam.farClipPlane = 250f;
        car.backCamera = back.gameObject;
        MirrorTarget(backCam);
    }

    /// <summary>The mirror draws into a small picture that the race screen shows.</summary>
    static void MirrorTarget(Camera cam)
    {
        cam.targetTexture = new RenderTexture(MirrorWidth, MirrorHeight) { name = "Mirror" };
        cam.depth = -1f;
    }

    public const int MirrorWidth = 384, MirrorHeight = 128;

    static void BuildVolumes(CarDesign d, LineCarControl car, Transform root, Transform body)
    {
        float hw = d.moto ? 0.35f : d.width * 0.5f, hl = d.length * 0.5f;
        var effects = Child(root, "Stars", Vector3.Zero);
        var spark = new CarMesh();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var q = Mathx.Euler(0f, 0f, a * Mathx.Rad2Deg);
            spark.Box(Vector3.Zero, Vector3.Transform(new Vector3(0.5f, 0.05f, 0.05f), q) + new Vector3(0.05f, 0.05f, 0.05f), new Color(1f, 0.85f, 0.2f));
        }
        var sparkMesh = spark.ToMesh(d.name + "_Spark");
        var stars = new List<TriggerStar>();
        int n = 0;
        foreach (var pos in new[] { new Vector3(-hw, 0.6f, hl * 0.5f), new Vector3(hw, 0.6f, hl * 0.5f), new Vector3(-hw, 0.6f, -hl * 0.5f), new Vector3(hw, 0.6f, -hl * 0.5f) })
        {
            var v = Child(effects, "Star" + n++, pos);
            v.gameObject.layer = TrafficLayers.Volume;
            var c = v.gameObject.AddComponent<BoxCollider>();
            c.isTrigger = true;
            c.size = new Vector3(0.3f, 1f, hl);
            var star = v.gameObject.AddComponent<TriggerStar>();
            var fx = Child(v, "Spark", Vector3.Zero);
            Renderer(fx, "Mesh", sparkMesh, new Material(d.name + "_Spark"));
            fx.gameObject.SetActive(false);
            star.go = fx.gameObject;
            stars.Add(star);
        }
        car.ts = stars.ToArray();

        var group = Child(body, "Triggers", Vector3.Zero);
        var front = Child(group, "Front", new Vector3(0f, 0.6f, hl + 0.8f));
        front.gameObject.layer = TrafficLayers.Volume;
        var fc = front.gameObject.AddComponent<BoxCollider>();
        fc.isTrigger = true;
        fc.size = new Vector3(hw * 2f, 1f, 1.6f);
        car.tsf = front.gameObject.AddComponent<TriggerStarFont>();
    }

    static void BuildShadow(CarDesign d, LineCarControl car, Transform root)
    {
        var mesh = new CarMesh().DiscUp(Vector3.Zero, d.moto ? 0.55f : d.width * 0.62f, d.length * 0.58f, new Color(0f, 0f, 0f, 0.55f), new Color(0f, 0f, 0f, 0f), 24).ToMesh(d.name + "_Shadow");
        var s = Child(root, "Shadow", new Vector3(0f, 0.015f, 0f));
        Renderer(s, "Mesh", mesh, ShadowMaterial(d.name));
        car.shadowTran = s;

        // Showroom glow under the car; the race hides it.
        var glow = new CarMesh().DiscUp(Vector3.Zero, d.moto ? 1.2f : d.width * 1.1f, d.length * 0.8f, new Color(0.5f, 0.85f, 1f, 0.45f), new Color(0.5f, 0.85f, 1f, 0f), 24).ToMesh(d.name + "_Glow");
        var l = Child(root, "Light", new Vector3(0f, 0.01f, 0f));
        Renderer(l, "Mesh", glow, ShadowMaterial(d.name + "_Glow"));
    }

    static Material ShadowMaterial(string name) => new(name + "_Shadow") { transparent = true, unlit = true };

    static void DialFaces(CarMesh m, Vector3 a, Vector3 b, float r)
    {
        foreach (var c in new[] { a, b })
        {
            m.Box(c, new Vector3(r * 2.2f, r * 2.2f, 0.01f), Chrome);
            m.Box(c - new Vector3(0f, 0f, 0.004f), new Vector3(r * 1.9f, r * 1.9f, 0.01f), DialFace);
            // Tick marks round the face.
            for (int i = 0; i <= 8; i++)
            {
                float ang = (90f - i * 22.5f) * Mathx.Deg2Rad;
                var p = c + new Vector3(-MathF.Cos(ang) * r * 0.8f * -1f, MathF.Sin(ang) * r * 0.8f, -0.01f);
                m.Box(p, new Vector3(0.008f, 0.008f, 0.004f), i >= 7 ? NeedleRed : Plastic);
            }
        }
    }

    static Transform NeedlePivot(Transform parent, string name, Vector3 pos, float restZ, string car)
    {
        var pivot = Child(parent, name, pos);
        pivot.localRotation = Mathx.Euler(0f, 0f, restZ);
        Renderer(pivot, "Mesh", new CarMesh().Needle(0.06f, 0.006f, NeedleRed).Box(Vector3.Zero, new Vector3(0.014f, 0.014f, 0.006f), Plastic).ToMesh(car + "_" + name), new Material(car + "_Needle"));
        return pivot;
    }

    static Transform Hand(Transform parent, string name, Vector3 pos, int side, string car, bool bike = false)
    {
        var hand = Child(parent, name, pos);
        var m = new CarMesh();
        m.Box(Vector3.Zero, new Vector3(0.08f, 0.1f, 0.09f), bike ? new Color(0.15f, 0.15f, 0.17f) : Skin);   // fist (a glove on a bike)
        m.Box(new Vector3(-side * 0.02f, 0.0f, -0.08f), new Vector3(0.07f, 0.08f, 0.1f), bike ? new Color(0.15f, 0.15f, 0.17f) : Skin);
        // Forearm back towards the driver.
        var dir = bike ? new Vector3(side * 0.05f, -0.32f, -0.2f) : new Vector3(side * 0.08f, -0.22f, -0.3f);
        var mid = dir * 0.5f + new Vector3(0f, 0f, -0.1f);
        m.Block(-0.05f, 0.05f, 0.045f, -0.12f, 0.0f, 0.05f, -0.34f, -0.18f, Sleeve, side * 0.01f);
        m.Box(mid, new Vector3(0.1f, 0.1f, 0.22f), Sleeve);
        Renderer(hand, "Mesh", m.ToMesh(car + "_" + name), new Material(car + "_Hand"));
        return hand;
    }

    static void Driver(Transform cockpit, Transform? wheel, Quaternion rest, Transform shiftHand, Vector3 handRest, Vector3 lever, float maxTurn)
    {
        cockpit.gameObject.AddComponent<Animator>();
        var rig = cockpit.gameObject.AddComponent<DriverHands>();
        rig.animator = cockpit.gameObject.GetComponent<Animator>();
        rig.wheel = wheel;
        rig.wheelRest = rest;
        rig.maxTurn = maxTurn;
        rig.shiftHand = shiftHand;
        rig.shiftHandRest = handRest;
        rig.shiftHandLever = lever;
    }

    static GameObject LightObject(Transform parent, string name, Mesh mesh)
    {
        var t = Child(parent, name, Vector3.Zero);
        Renderer(t, "Mesh", mesh, LampMaterial(name));
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    static Material LampMaterial(string name) => new(name + "_Lamp") { unlit = true, transparent = true };

    static GameObject Flame(Transform parent, string car, Vector3 a, Vector3? b)
    {
        var m = new CarMesh();
        foreach (var p in b.HasValue ? new[] { a, b.Value } : new[] { a })
        {
            m.Block(p.Y - 0.06f, p.Y + 0.06f, 0.06f, p.Z - 0.7f, p.Z, 0.0f, p.Z - 0.8f, p.Z - 0.05f, new Color(1f, 0.55f, 0.1f), p.X);
            m.Block(p.Y - 0.035f, p.Y + 0.035f, 0.035f, p.Z - 0.45f, p.Z + 0.01f, 0.0f, p.Z - 0.5f, p.Z - 0.02f, new Color(0.45f, 0.75f, 1f), p.X);
        }
        var t = Child(parent, "Flame", Vector3.Zero);
        Renderer(t, "Mesh", m.ToMesh(car + "_Flame"), LampMaterial(car + "_Flame"));
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    static LineWheel Skid(Transform parent, string name, Vector3 pos)
    {
        var t = Child(parent, name, pos);
        return t.gameObject.AddComponent<LineWheel>();
    }

    static Transform Mount(Transform parent, string name, Vector3 pos, Quaternion rot)
    {
        var t = Child(parent, name, pos);
        t.localRotation = rot;
        return t;
    }

    static void Aim(Transform t, Vector3 localTarget)
    {
        var dir = localTarget - t.localPosition;
        if (dir.LengthSquared() > 1e-6f) t.localRotation = Mathx.LookRotation(Vector3.Normalize(dir));
    }

    static Transform Child(Transform parent, string name, Vector3 localPos)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        return go.transform;
    }

    static Transform Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var t = Child(parent, name, Vector3.Zero);
        var r = t.gameObject.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return t;
    }
}
