using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Templates.Cars;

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
    static readonly Color DashCover = new(0.1f, 0.1f, 0.11f);
    static readonly Color Interior = new(0.24f, 0.24f, 0.27f);
    static readonly Color WheelRim = new(0.3f, 0.3f, 0.33f);
    static readonly Color Floor = new(0.17f, 0.17f, 0.19f);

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
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var white = Color.white;
        // Lower body: a slab with the top drawn in at nose and tail, then the cabin on top.
        // The cabin part of the lower body is an open tub, so the driver sits inside it: the nose and
        // tail blocks close it with their inner faces, the tub has sides and a floor but no top.
        float zb = d.cabinBack, zf = d.cabinFront;
        paint.AddBlock(d.sill, d.belt, hw, zf, hl, hw - 0.03f, zf, hl - d.noseSlope, white);
        paint.AddBlock(d.sill, d.belt, hw, -hl, zb, hw - 0.03f, -hl + d.tailSlope, zb, white);
        for (int s = -1; s <= 1; s += 2)
        {
            var b0 = new Vector3(s * hw, d.sill, zb); var b1 = new Vector3(s * hw, d.sill, zf);
            var t0 = new Vector3(s * (hw - 0.03f), d.belt, zb); var t1 = new Vector3(s * (hw - 0.03f), d.belt, zf);
            if (s > 0) paint.AddQuad(b0, t0, t1, b1, white); else paint.AddQuad(b1, t1, t0, b0, white);
            // Ledge between the door's inner panel and the body side, under the side glass.
            paint.AddBox(new Vector3(s * (hw + cwInner(d)) * 0.5f - s * 0.015f, d.belt - 0.01f, (zb + zf) * 0.5f), new Vector3(hw - cwInner(d) - 0.03f, 0.02f, zf - zb), white);
        }
        paint.AddQuad(new Vector3(-hw, d.sill, zb), new Vector3(hw, d.sill, zb), new Vector3(hw, d.sill, zf), new Vector3(-hw, d.sill, zf), white);
        if (d.noseDrop > 0f)
            paint.AddBlock(d.sill, d.belt - d.noseDrop, hw - 0.02f, hl - d.noseSlope - 0.01f, hl + 0.04f, hw - 0.05f, hl - d.noseSlope - 0.01f, hl - 0.08f, white);
        float cw = hw - 0.07f, rw = cw - d.roofInset;
        paint.AddBlock(d.belt, d.roof, cw, d.cabinBack, d.cabinFront, rw, d.cabinBack + d.rearRake, d.cabinFront - d.windRake, white);
        Glasses(trim, d, cw, rw);

        // Bumpers, grille, lamps, arches, mirrors.
        trim.AddBox(new Vector3(0f, d.sill + 0.08f, hl + 0.03f), new Vector3(d.width - 0.1f, 0.18f, 0.12f), Plastic);
        trim.AddBox(new Vector3(0f, d.sill + 0.08f, -hl - 0.03f), new Vector3(d.width - 0.1f, 0.18f, 0.12f), Plastic);
        float lampY = d.belt - d.noseDrop - 0.1f;
        trim.AddBox(new Vector3(0f, lampY - 0.08f, hl + 0.045f), new Vector3(d.width * 0.34f, 0.1f, 0.04f), Plastic);
        for (int s = -1; s <= 1; s += 2)
        {
            trim.AddBox(new Vector3(s * (hw - 0.24f), lampY, hl + 0.05f), new Vector3(0.32f, 0.1f, 0.04f), LampOff);
            trim.AddBox(new Vector3(s * (hw - 0.2f), d.belt - 0.12f, -hl - 0.035f), new Vector3(0.34f, 0.11f, 0.04f), TailOff);
            trim.AddBox(new Vector3(s * (cw + 0.08f), d.belt + 0.1f, d.cabinFront - 0.12f), new Vector3(0.14f, 0.09f, 0.1f), Plastic);
            if (d.sideSkirts) trim.AddBox(new Vector3(s * (hw + 0.01f), d.sill + 0.04f, 0f), new Vector3(0.04f, 0.08f, d.length * 0.55f), Plastic);
        }
        if (d.stripes)
        {
            float sx = d.width * 0.09f;
            for (int s = -1; s <= 1; s += 2)
            {
                trim.AddBox(new Vector3(s * sx, d.belt + 0.005f, (hl - d.noseSlope) * 0.5f), new Vector3(0.16f, 0.012f, hl - d.noseSlope), d.accent);
                trim.AddBox(new Vector3(s * sx, d.roof + 0.005f, (d.cabinFront - d.windRake + d.cabinBack + d.rearRake) * 0.5f), new Vector3(0.16f, 0.012f, d.cabinFront - d.windRake - d.cabinBack - d.rearRake), d.accent);
            }
        }
        if (d.scoop) paint.AddBlock(d.belt, d.belt + 0.1f, 0.26f, 0.4f, hl - d.noseSlope - 0.2f, 0.2f, 0.55f, hl - d.noseSlope - 0.25f, white);
        if (d.spoiler)
        {
            paint.AddBox(new Vector3(0f, d.belt + 0.13f, -hl + 0.16f), new Vector3(d.width - 0.2f, 0.04f, 0.26f), white);
            for (int s = -1; s <= 1; s += 2) trim.AddBox(new Vector3(s * (hw - 0.35f), d.belt + 0.05f, -hl + 0.16f), new Vector3(0.05f, 0.14f, 0.1f), Plastic);
        }
        if (d.bigWing)
        {
            trim.AddBox(new Vector3(0f, d.roof + 0.02f, -hl + 0.2f), new Vector3(d.width + 0.05f, 0.05f, 0.36f), d.accent);
            for (int s = -1; s <= 1; s += 2)
            {
                trim.AddBox(new Vector3(s * (hw - 0.3f), (d.belt + d.roof) * 0.5f, -hl + 0.22f), new Vector3(0.05f, d.roof - d.belt, 0.12f), Plastic);
                trim.AddBox(new Vector3(s * (hw + 0.02f), d.roof + 0.0f, -hl + 0.2f), new Vector3(0.03f, 0.2f, 0.4f), d.accent);
            }
        }
        if (d.roofRack)
        {
            float rz0 = d.cabinBack + d.rearRake + 0.1f, rz1 = d.cabinFront - d.windRake - 0.1f;
            for (int s = -1; s <= 1; s += 2) trim.AddBox(new Vector3(s * (rw - 0.08f), d.roof + 0.05f, (rz0 + rz1) * 0.5f), new Vector3(0.05f, 0.06f, rz1 - rz0), Chrome);
            for (float z = rz0 + 0.1f; z < rz1; z += 0.35f) trim.AddBox(new Vector3(0f, d.roof + 0.09f, z), new Vector3(rw * 2f - 0.1f, 0.03f, 0.05f), Chrome);
            trim.AddBox(new Vector3(0f, d.belt + 0.02f, hl - 0.3f), new Vector3(d.width * 0.5f, 0.04f, 0.08f), d.accent);
        }
        if (d.fins)
            for (int s = -1; s <= 1; s += 2)
                paint.AddBlock(d.belt, d.roof - 0.12f, 0.03f, -hl + 0.05f, -hl + 0.9f, 0.02f, -hl + 0.05f, -hl + 0.35f, white, s * (hw - 0.25f));

        // Dark wheel wells under the body.
        for (int s = -1; s <= 1; s += 2)
            foreach (float wz in new[] { d.wheelFront, d.wheelRear })
                trim.AddBox(new Vector3(s * (hw - 0.16f), d.wheelRadius + 0.02f, wz), new Vector3(0.3f, d.wheelRadius * 1.7f, d.wheelRadius * 2.3f), new Color(0.04f, 0.04f, 0.05f));

        Renderer(body, "Paint", paint.ToMesh(d.name + "_Paint"), share.bodyMaterial);
        Renderer(body, "Trim", trim.ToMesh(d.name + "_Trim"), new Material(d.name + "_Trim"));

        // Lights: headlights (toggled by the horn), brake lights, nitro flame.
        var head = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2)
        {
            head.AddBox(new Vector3(s * (hw - 0.24f), lampY, hl + 0.07f), new Vector3(0.34f, 0.12f, 0.03f), Head);
            head.AddDisc(new Vector3(s * (hw - 0.3f), 0.03f, hl + 4.5f), new Vector2(0.9f, 3.8f), new Color(1f, 0.95f, 0.7f, 0.5f), new Color(1f, 0.95f, 0.7f, 0f), 20);
        }
        car.fontLight = LightObject(body, "Light", head.ToMesh(d.name + "_HeadLights"));
        var brake = new MeshBuilder();
        for (int s = -1; s <= 1; s += 2) brake.AddBox(new Vector3(s * (hw - 0.2f), d.belt - 0.12f, -hl - 0.06f), new Vector3(0.36f, 0.13f, 0.03f), BrakeOn);
        brake.AddBox(new Vector3(0f, d.roof - 0.04f, d.cabinBack + d.rearRake * 0.5f - 0.02f), new Vector3(0.4f, 0.04f, 0.03f), BrakeOn);
        car.rearLight = LightObject(body, "RearLight", brake.ToMesh(d.name + "_BrakeLights"));
        car.flame = Flame(body, d.name, new Vector3(hw - 0.4f, d.sill + 0.05f, -hl - 0.05f), new Vector3(-(hw - 0.4f), d.sill + 0.05f, -hl - 0.05f));

        // Wheels.
        var wheelMesh = new MeshBuilder().AddCylinder(Vector3.Zero, d.wheelRadius, d.wheelWidth, Tyre, 14, capColor: Rim).ToMesh(d.name + "_Wheel");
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

        BuildCarCockpit(d, car, body, cw, rw);
    }

    /// <summary>Inner face of the door panels (half-width of the cabin's inside).</summary>
    static float cwInner(CarDesign d) => d.width * 0.5f - 0.07f - 0.09f;

    /// <summary>The driver's eye in the car (left-hand drive): the cockpit camera slot.</summary>
    static Vector3 CarEye(CarDesign d)
    {
        float cw = d.width * 0.5f - 0.07f;
        const float height = 0.62f;
        // Behind the top of the windscreen, but on a short cabin with raked glass never behind the
        // rear glass at eye height, which would put the eye outside the car.
        float z = MathF.Max(d.cabinFront - d.windRake - 0.42f, d.cabinBack + d.rearRake * height + 0.2f);
        return new Vector3(-cw * 0.42f, d.belt + (d.roof - d.belt) * height, z);
    }

    /// <summary>Downward pitch of the cockpit camera (degrees).</summary>
    const float EyePitch = 8f;

    // Cockpit layout, relative to the driver's eye (metres). The wheel sits low with its hub below the
    // bottom edge of the picture, so the hands show at ten to two; the two clocks sit sunk into the
    // dash left and right of the wheel, their tops level with the dash, so a car one lane over and
    // ten metres ahead stays in view above them; the dash top leaves a strip of hood in view.
    static readonly Vector3 WheelAt = new(0f, -0.45f, 0.56f);
    const float WheelRadius = 0.19f, WheelTilt = 25f;
    const float DashBack = 0.67f, DashTop = -0.31f;
    static readonly Vector3 SpeedClock = new(-0.27f, -0.2f, 0.66f), RevClock = new(0.27f, -0.2f, 0.66f);   // y, z follow the dash
    const float ClockRadius = 0.055f;
    /// <summary>Sweep of the rev needle: rest at 131°, the top of fifth gear at −39°.</summary>
    const float RevNeedleRest = 131f, RevNeedleTop = -39f;

    static void BuildCarCockpit(CarDesign d, LineCarControl car, Transform body, float cw, float rw)
    {
        var eye = CarEye(d);
        var cockpit = Child(body, "Cockpit", eye);
        Vector3 L(Vector3 carPoint) => carPoint - eye;
        // A cabin that starts far forward brings the dash nearer; the dash top never drops below the
        // hood, so the hood's back face never shows in paint under the windscreen.
        float dashBack = MathF.Min(DashBack, d.cabinFront - 0.12f - eye.Z);
        float dashTop = MathF.Max(DashTop, d.belt + 0.03f - eye.Y);
        var wheelAt = new Vector3(WheelAt.X, WheelAt.Y, MathF.Min(WheelAt.Z, dashBack - 0.11f));
        // Nearer clocks move in, so they keep their place on the screen.
        float near = dashBack / DashBack;
        var speedClock = new Vector3(SpeedClock.X * near, dashTop - 0.03f, dashBack - 0.02f);
        var revClock = new Vector3(RevClock.X * near, dashTop - 0.03f, dashBack - 0.02f);

        // Dash from the clocks' edge to the foot of the windscreen, across the cabin.
        var dash = new MeshBuilder();
        float topY = eye.Y + dashTop;
        float glassZ = d.cabinFront - d.windRake * Mathx.Clamp01((topY - d.belt) / (d.roof - d.belt)) - 0.02f;
        float frontTop = MathF.Max(glassZ - eye.Z, dashBack + 0.05f);
        dash.AddBlock(d.sill + 0.1f - eye.Y, dashTop, cw - 0.03f, dashBack, MathF.Max(d.cabinFront - 0.03f - eye.Z, frontTop), cw - 0.03f, dashBack, frontTop, Dash, -eye.X, DashCover);
        // Steering column into the dash.
        var hub = wheelAt;
        dash.AddBeam(hub + new Vector3(0f, -0.02f, 0.04f), hub + new Vector3(0f, -0.1f, 0.3f), 0.07f, 0.07f, Plastic);
        // Gear lever on the tunnel, right of the driver.
        var lever = new Vector3(0.34f, -0.62f, 0.42f);
        dash.AddBeam(lever + new Vector3(0f, -0.2f, 0.02f), lever, 0.03f, 0.03f, Plastic);
        dash.AddBox(lever, new Vector3(0.06f, 0.06f, 0.06f), Chrome);
        // Inside of the cabin: door tops, slim windscreen pillars, header and headlining.
        var trimIn = Interior;
        for (int s = -1; s <= 1; s += 2)
        {
            float doorLow = d.sill + 0.1f, doorTop = d.belt + 0.12f;
            dash.AddBox(L(new Vector3(s * (cw - 0.05f), (doorLow + doorTop) * 0.5f, (d.cabinBack + d.cabinFront) * 0.5f)), new Vector3(0.08f, doorTop - doorLow, d.cabinFront - d.cabinBack - 0.02f), trimIn);
            dash.AddBeam(L(new Vector3(s * (cw - 0.03f), d.belt - 0.02f, d.cabinFront - 0.04f)), L(new Vector3(s * (rw - 0.03f), d.roof - 0.03f, d.cabinFront - d.windRake + 0.02f)), 0.05f, 0.05f, trimIn);
        }
        // Floor of the tub.
        dash.AddBox(L(new Vector3(0f, d.sill + 0.1f, (d.cabinBack + d.cabinFront) * 0.5f)), new Vector3(cw * 2f - 0.06f, 0.04f, d.cabinFront - d.cabinBack - 0.02f), Floor);
        float hz = d.cabinFront - d.windRake + 0.03f, bz = d.cabinBack + d.rearRake;
        dash.AddBeam(L(new Vector3(-(rw - 0.03f), d.roof - 0.05f, hz)), L(new Vector3(rw - 0.03f, d.roof - 0.05f, hz)), 0.08f, 0.05f, trimIn);
        float ly = d.roof - 0.02f - eye.Y;
        dash.AddQuad(new Vector3(-rw - eye.X, ly, bz - eye.Z), new Vector3(rw - eye.X, ly, bz - eye.Z), new Vector3(rw - eye.X, ly, hz - eye.Z), new Vector3(-rw - eye.X, ly, hz - eye.Z), Interior);
        Renderer(cockpit, "Dash", dash.ToMesh(d.name + "_Dash"), new Material(d.name + "_Dash"));

        car.speedPointer = Clock(cockpit, "SpeedClock", "SpeedNeedle", speedClock, speedClock, ClockRadius, SpeedNeedleRest, SpeedNeedleRest - 180f, d.name, housing: true);
        car.gearPointer = Clock(cockpit, "RevClock", "RevNeedle", revClock, revClock, ClockRadius, RevNeedleRest, RevNeedleTop, d.name, housing: true);

        var wheel = Child(cockpit, "SteeringWheel", wheelAt);
        var rest = Mathx.Euler(WheelTilt, 0f, 0f);
        wheel.localRotation = rest;
        var ring = new MeshBuilder();
        const float R = WheelRadius;
        for (int i = 0; i < 16; i++)
        {
            float a0 = i * MathF.Tau / 16f, a1 = (i + 1) * MathF.Tau / 16f;
            ring.AddBeam(new Vector3(MathF.Sin(a0) * R, MathF.Cos(a0) * R, 0f), new Vector3(MathF.Sin(a1) * R, MathF.Cos(a1) * R, 0f), 0.042f, 0.042f, WheelRim);
        }
        ring.AddBox(new Vector3(0f, 0f, 0.015f), new Vector3(0.11f, 0.09f, 0.05f), Plastic);
        ring.AddBox(new Vector3(0f, 0f, -0.012f), new Vector3(0.04f, 0.03f, 0.01f), d.accent);
        ring.AddBeam(new Vector3(0f, -0.03f, 0.015f), new Vector3(0f, -R, 0f), 0.04f, 0.02f, Plastic);
        ring.AddBeam(new Vector3(-0.05f, 0f, 0.015f), new Vector3(-R, 0f, 0f), 0.04f, 0.02f, Plastic);
        ring.AddBeam(new Vector3(0.05f, 0f, 0.015f), new Vector3(R, 0f, 0f), 0.04f, 0.02f, Plastic);
        Renderer(wheel, "Ring", ring.ToMesh(d.name + "_SteeringWheel"), new Material(d.name + "_SteeringWheel"));
        car.steeringWheel = wheel;

        // Hands at ten to two on a pivot of their own that follows the wheel part of the way; the
        // forearms run from the wrists down to elbows below the dash and are re-aimed every frame.
        var grips = Child(cockpit, "Grips", wheelAt);
        grips.localRotation = rest;
        var inWheel = Quaternion.Conjugate(rest);
        Vector3 Grip(int side) => new(side * R * 0.866f, R * 0.5f, -0.02f);
        Vector3 Elbow(int side) => new(side * 0.3f, -0.72f, 0.18f);
        Vector3 ToElbow(int side) => Vector3.Transform(Elbow(side) - (wheelAt + Vector3.Transform(Grip(side), rest)), inWheel);
        var left = Hand(grips, "HandL", Grip(-1), -1, ToElbow(-1), d.name, forearm: false);
        var right = Hand(grips, "HandR", Grip(1), 1, ToElbow(1), d.name, forearm: false);
        var leverInWheel = Vector3.Transform(lever + new Vector3(0f, 0.06f, 0f) - wheelAt, inWheel);
        var rig = Driver(cockpit, wheel, rest, right, Grip(1), leverInWheel, 110f);
        rig.grips = grips;
        rig.fists = [left, right];
        rig.elbows = [Elbow(-1), Elbow(1)];
        rig.wrists = [Vector3.Normalize(ToElbow(-1)) * 0.07f, Vector3.Normalize(ToElbow(1)) * 0.07f];
        rig.forearms = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            int side = i == 0 ? -1 : 1;
            var wrist = wheelAt + Vector3.Transform(Grip(side) + rig.wrists[i], rest);
            float length = (Elbow(side) - wrist).Length();
            var arm = new MeshBuilder()
                .AddBeam(Vector3.Zero, new Vector3(0f, 0f, 0.05f), 0.055f, 0.05f, Skin)
                .AddBeam(new Vector3(0f, 0f, 0.02f), new Vector3(0f, 0f, length), 0.085f, 0.08f, Sleeve);
            rig.forearms[i] = Child(cockpit, i == 0 ? "ForearmL" : "ForearmR", wrist);
            Renderer(rig.forearms[i], "Mesh", arm.ToMesh(d.name + (i == 0 ? "_ForearmL" : "_ForearmR")), new Material(d.name + "_Hand"));
        }
        rig.AimForearms();

        // From outside, the body's panels and glass close the cabin all round (the glass faces outwards only, so
        // from the driver's seat it lets the road through): a camera outside the body, behind the car or in the
        // garage, leaves the cockpit out.
        var shell = new Bounds(new Vector3(0f, (d.sill + d.roof) * 0.5f, 0f), new Vector3(d.width, d.roof - d.sill, d.length + 0.1f));
        var inside = new List<MeshRenderer>();
        cockpit.gameObject.GetComponentsInChildren(inside, true);
        foreach (var r in inside) { r.shellSpace = body; r.shell = shell; }
    }

    static void Glasses(MeshBuilder trim, CarDesign d, float cw, float rw)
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
        trim.AddQuad(new Vector3(wAt(t0) - 0.06f, y0, zf0) + wsN * o, new Vector3(wAt(k) - 0.06f, y1, zf1) + wsN * o,
                  new Vector3(-wAt(k) + 0.06f, y1, zf1) + wsN * o, new Vector3(-wAt(t0) + 0.06f, y0, zf0) + wsN * o, Glass);
        var rgN = Vector3.Normalize(new Vector3(0f, d.rearRake, -(d.roof - d.belt)));
        trim.AddQuad(new Vector3(-wAt(t0) + 0.06f, y0, zb0) + rgN * o, new Vector3(-wAt(k) + 0.06f, y1, zb1) + rgN * o,
                  new Vector3(wAt(k) - 0.06f, y1, zb1) + rgN * o, new Vector3(wAt(t0) - 0.06f, y0, zb0) + rgN * o, Glass);
        // Side windows with a pillar in the middle.
        float zm = (zf0 + zb0) * 0.5f;
        for (int s = -1; s <= 1; s += 2)
        {
            float x0 = s * (wAt(t0) + o), x1 = s * (wAt(k) + o);
            void Pane(float za, float zb, float zc, float zd)
            {
                var a = new Vector3(x0, y0, za); var b = new Vector3(x1, y1, zb); var c = new Vector3(x1, y1, zc); var e = new Vector3(x0, y0, zd);
                if (s > 0) trim.AddQuad(e, c, b, a, Glass); else trim.AddQuad(a, b, c, e, Glass);
            }
            Pane(zm - 0.05f, zm - 0.05f, zb1 + 0.02f, zb0 + 0.04f);
            Pane(zf0 - 0.04f, zf1 - 0.02f, zm + 0.05f, zm + 0.05f);
        }
    }

    // ---------------------------------------------------------------- motorbikes

    static void BuildBike(CarDesign d, LineCarControl car, PlayShare share, Transform body)
    {
        var paint = new MeshBuilder();
        var trim = new MeshBuilder();
        var white = Color.white;
        float r = d.wheelRadius;
        bool scooter = d.length < 1.9f;
        if (scooter)
        {
            paint.AddBlock(r + 0.05f, r + 0.75f, 0.2f, 0.35f, 0.6f, 0.16f, 0.45f, 0.62f, white);               // front shield
            paint.AddBlock(r - 0.05f, r + 0.12f, 0.2f, -0.35f, 0.5f, 0.2f, -0.35f, 0.5f, white);               // floorboard
            paint.AddBlock(r + 0.05f, r + 0.45f, 0.24f, -0.85f, -0.25f, 0.22f, -0.8f, -0.3f, white);           // rear body
            trim.AddBox(new Vector3(0f, r + 0.5f, -0.55f), new Vector3(0.36f, 0.08f, 0.62f), Plastic);         // seat
            trim.AddBox(new Vector3(0f, r + 0.78f, -0.82f), new Vector3(0.5f, 0.42f, 0.44f), d.accent);       // delivery box
            trim.AddBox(new Vector3(0f, r + 0.78f, -0.59f), new Vector3(0.3f, 0.12f, 0.02f), new Color(0.9f, 0.3f, 0.1f));
        }
        else
        {
            paint.AddBlock(r + 0.2f, r + 0.62f, 0.2f, -0.15f, 0.55f, 0.16f, -0.1f, 0.35f, white);              // tank
            paint.AddBlock(r + 0.1f, r + 0.78f, 0.26f, 0.45f, 0.95f, 0.12f, 0.5f, 0.75f, white);               // fairing
            paint.AddBlock(r + 0.3f, r + 0.55f, 0.15f, -0.85f, -0.2f, 0.1f, -0.95f, -0.3f, white);             // tail
            trim.AddBlock(r + 0.62f, r + 0.66f, 0.15f, -0.55f, -0.1f, 0.14f, -0.5f, -0.12f, Plastic);          // seat
            trim.AddBox(new Vector3(0f, r + 0.05f, 0.15f), new Vector3(0.3f, 0.35f, 0.5f), new Color(0.3f, 0.3f, 0.33f)); // engine
            trim.AddBox(new Vector3(0.18f, r - 0.05f, -0.5f), new Vector3(0.1f, 0.1f, 0.6f), Chrome);          // exhaust
            trim.AddQuad(new Vector3(0.12f, r + 0.78f, 0.72f), new Vector3(0.08f, r + 0.98f, 0.6f), new Vector3(-0.08f, r + 0.98f, 0.6f), new Vector3(-0.12f, r + 0.78f, 0.72f), Glass);
            trim.AddBox(new Vector3(0f, r + 0.35f, 0.5f), new Vector3(0.3f, 0.1f, 0.3f), d.accent);
        }
        // Forks, frame and lamps.
        for (int s = -1; s <= 1; s += 2)
            trim.AddBlock(r, r + 0.7f, 0.02f, d.wheelFront - 0.02f, d.wheelFront + 0.02f, 0.02f, d.wheelFront - 0.2f, d.wheelFront - 0.16f, Chrome, s * 0.1f);
        trim.AddBox(new Vector3(0f, r + 0.1f, -0.4f), new Vector3(0.08f, 0.08f, 0.7f), Plastic);
        trim.AddBox(new Vector3(0f, r + 0.55f, d.length * 0.5f - 0.12f), new Vector3(0.16f, 0.12f, 0.05f), LampOff);
        trim.AddBox(new Vector3(0f, r + 0.45f, -d.length * 0.5f + 0.02f), new Vector3(0.14f, 0.07f, 0.04f), TailOff);
        Renderer(body, "Paint", paint.ToMesh(d.name + "_Paint"), share.bodyMaterial);
        Renderer(body, "Trim", trim.ToMesh(d.name + "_Trim"), new Material(d.name + "_Trim"));

        var head = new MeshBuilder();
        head.AddBox(new Vector3(0f, r + 0.55f, d.length * 0.5f - 0.09f), new Vector3(0.18f, 0.14f, 0.03f), Head);
        head.AddDisc(new Vector3(0f, 0.03f, d.length * 0.5f + 4f), new Vector2(1f, 3.6f), new Color(1f, 0.95f, 0.7f, 0.5f), new Color(1f, 0.95f, 0.7f, 0f), 20);
        car.fontLight = LightObject(body, "Light", head.ToMesh(d.name + "_HeadLight"));
        var brake = new MeshBuilder().AddBox(new Vector3(0f, r + 0.45f, -d.length * 0.5f - 0.01f), new Vector3(0.16f, 0.08f, 0.03f), BrakeOn);
        car.rearLight = LightObject(body, "RearLight", brake.ToMesh(d.name + "_BrakeLight"));
        car.flame = Flame(body, d.name, new Vector3(0.18f, r - 0.05f, -0.82f), null);

        // Wheels lean with the body, so they hang from it.
        var wheelMesh = new MeshBuilder().AddCylinder(Vector3.Zero, r, d.wheelWidth, Tyre, 14, capColor: Rim).ToMesh(d.name + "_Wheel");
        var wf = Child(body, "WheelF", new Vector3(0f, r, d.wheelFront));
        Renderer(wf, "Mesh", wheelMesh, new Material(d.name + "_Wheel"));
        var wr = Child(body, "WheelR", new Vector3(0f, r, d.wheelRear));
        Renderer(wr, "Mesh", wheelMesh, new Material(d.name + "_Wheel"));
        car.wheelMesh = new[] { wf, wr };
        car.leftSkid = Skid(car.transform, "SkidL", new Vector3(-0.05f, 0.01f, d.wheelRear));
        car.rightSkid = Skid(car.transform, "SkidR", new Vector3(0.05f, 0.01f, d.wheelRear));

        // Rider's view: the clocks on the fairing, the handlebar turned by the drive model, hands on the grips.
        var eye = BikeEye(d);
        var cockpit = Child(body, "Cockpit", new Vector3(0f, r + 0.95f, scooter ? 0.46f : 0.5f));
        var dash = new MeshBuilder();
        dash.AddBox(new Vector3(0f, -0.01f, 0.05f), new Vector3(0.4f, 0.15f, 0.07f), Dash);
        dash.AddBeam(new Vector3(0f, -0.08f, 0.06f), new Vector3(0f, -0.2f, -0.05f), 0.05f, 0.05f, Chrome);   // stem down to the bar
        Renderer(cockpit, "Dash", dash.ToMesh(d.name + "_Dash"), new Material(d.name + "_Dash"));
        var toClocks = cockpit.localPosition - eye;
        car.speedPointer = Clock(cockpit, "SpeedClock", "SpeedNeedle", new Vector3(-0.1f, 0f, 0f), toClocks, 0.055f, SpeedNeedleRest, SpeedNeedleRest - 180f, d.name, housing: false);
        car.gearPointer = Clock(cockpit, "RevClock", "RevNeedle", new Vector3(0.1f, 0f, 0f), toClocks, 0.055f, RevNeedleRest, RevNeedleTop, d.name, housing: false);

        car.motoSteeringWheeAngleBC = new Vector3(-75f, 0f, 0f);
        // At road speed a bike steers by leaning: the bar only turns a little, so the rider's hands
        // stay on the grips in view instead of swinging off the screen's edge.
        car.maxSteerAngle = 14f;
        var barRot = Mathx.Euler(car.motoSteeringWheeAngleBC);
        var barPos = new Vector3(0f, r + 0.74f, scooter ? 0.33f : 0.35f);
        var bar = Child(body, "Handlebar", barPos);
        bar.localRotation = barRot;
        var barMesh = new MeshBuilder();
        // Built so that local z is the steering axis: the bar runs along x, the risers along z.
        barMesh.AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(0.66f, 0.035f, 0.035f), Chrome);
        barMesh.AddBox(new Vector3(0f, 0f, -0.05f), new Vector3(0.05f, 0.05f, 0.14f), Chrome);
        for (int s = -1; s <= 1; s += 2)
        {
            barMesh.AddBox(new Vector3(s * 0.29f, 0f, 0.05f), new Vector3(0.12f, 0.05f, 0.05f), Plastic);
            barMesh.AddBox(new Vector3(s * 0.2f, 0.02f, 0.08f), new Vector3(0.07f, 0.05f, 0.03f), Chrome);   // mirror stalk base
        }
        Renderer(bar, "Bar", barMesh.ToMesh(d.name + "_Handlebar"), new Material(d.name + "_Handlebar"));
        // The drive model turns an aim that does not lean; the bar itself hangs from the leaning body
        // and copies that turn, so it stays square to the fairing in the rider's (leaning) view.
        var barAim = Child(body.parent!, "HandlebarAim", barPos);
        barAim.localRotation = barRot;
        car.steeringWheel = barAim;
        var inBar = Quaternion.Conjugate(barRot);
        Vector3 Grip(int side) => new(side * 0.29f, 0f, 0.06f);
        Vector3 ToElbow(int side)
        {
            var grip = barPos + Vector3.Transform(Grip(side), barRot);
            // Only the forearm, towards the elbow: the upper arm would fill the rider's view.
            return Vector3.Transform(Vector3.Normalize(new Vector3(side * 0.34f, r + 0.95f, -0.1f) - grip) * 0.24f, inBar);
        }
        Hand(bar, "HandL", Grip(-1), -1, ToElbow(-1), d.name, bike: true);
        var right = Hand(bar, "HandR", Grip(1), 1, ToElbow(1), d.name, bike: true);
        var rig = Driver(cockpit, null, Quaternion.Identity, right, Grip(1), Grip(1) + new Vector3(0f, -0.05f, 0.06f), 0f);
        rig.bar = bar;
        rig.barAim = barAim;
    }

    /// <summary>The rider's eye on a motorbike: the cockpit camera slot.</summary>
    static Vector3 BikeEye(CarDesign d) => new(0f, d.wheelRadius + 1.18f, -0.25f);

    // ---------------------------------------------------------------- shared parts

    static void BuildCameras(CarDesign d, LineCarControl car, Transform root)
    {
        float hl = d.length * 0.5f;
        Vector3 eye; Quaternion eyeRot;
        if (d.moto) { eye = BikeEye(d); eyeRot = Mathx.Euler(12f, 0f, 0f); }
        else { eye = CarEye(d); eyeRot = Mathx.Euler(EyePitch, 0f, 0f); }
        // A rider leans with the bike: the bike's eye hangs from the leaning body, so the fairing and
        // the bar stay put in the picture and the road tilts instead. A car's eye stays level.
        var body = root.Find("Body");
        car.cameraFollow1 = Mount(d.moto && body != null ? body : root, "CameraFollow1", eye, eyeRot);
        // Far and high enough that the whole car sits above the race screen's speedometer.
        car.cameraFollow2 = Mount(root, "CameraFollow2", new Vector3(0f, (d.moto ? 1.3f : d.roof) + 0.95f, -hl - 4.4f), Mathx.Euler(11f, 0f, 0f));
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
        // Aimed past the car's left flank, so the car stands in the left of the first view.
        Aim(intro, new Vector3(-1.5f, 0.85f, 0f));
        var introCam = intro.gameObject.AddComponent<Camera>();
        introCam.fieldOfView = 55f;
        introCam.nearClipPlane = 0.05f;
        var ani = intro.gameObject.AddComponent<StartCameraAni>();
        ani.cameraObj = camGo;
        var p0 = Mount(root, "IntroPath0_A", new Vector3(-2.2f, 1.5f, 0.2f), Quaternion.Identity);
        Aim(p0, new Vector3(0f, 0.9f, 1.2f));
        var p1 = Mount(root, "IntroPath0_B", car.cameraFollow1.localPosition, car.cameraFollow1.localRotation);
        ani.cameraPaths = new[] { p0, p1 };
        // Both flights pass down the car's left side, clear of the body.
        var q0 = Mount(root, "IntroPath1_A", new Vector3(-2.6f, 2.3f, -hl - 1.2f), Quaternion.Identity);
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

    /// <summary>
    /// The mirror draws into a small picture that the race screen shows, every second frame (what it shows moves
    /// slowly against the car, and drawing the scene a second time is a sizeable part of a frame on slow machines).
    /// </summary>
    static void MirrorTarget(Camera cam)
    {
        cam.targetTexture = new RenderTexture(MirrorWidth, MirrorHeight) { name = "Mirror" };
        cam.depth = -1f;
        cam.drawEvery = 2;
    }

    public const int MirrorWidth = 384, MirrorHeight = 128;

    static void BuildVolumes(CarDesign d, LineCarControl car, Transform root, Transform body)
    {
        float hw = d.moto ? 0.35f : d.width * 0.5f, hl = d.length * 0.5f;
        var effects = Child(root, "Stars", Vector3.Zero);
        var spark = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var q = Mathx.Euler(0f, 0f, a * Mathx.Rad2Deg);
            spark.AddBox(Vector3.Zero, Vector3.Transform(new Vector3(0.5f, 0.05f, 0.05f), q) + new Vector3(0.05f, 0.05f, 0.05f), new Color(1f, 0.85f, 0.2f));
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
        var mesh = new MeshBuilder().AddDisc(Vector3.Zero, new Vector2(d.moto ? 0.55f : d.width * 0.62f, d.length * 0.58f), new Color(0f, 0f, 0f, 0.55f), new Color(0f, 0f, 0f, 0f), 24).ToMesh(d.name + "_Shadow");
        var s = Child(root, "Shadow", new Vector3(0f, 0.015f, 0f));
        Renderer(s, "Mesh", mesh, ShadowMaterial(d.name));
        car.shadowTran = s;

        // Showroom glow under the car; the race hides it.
        var glow = new MeshBuilder().AddDisc(Vector3.Zero, new Vector2(d.moto ? 1.2f : d.width * 1.1f, d.length * 0.8f), new Color(0.5f, 0.85f, 1f, 0.45f), new Color(0.5f, 0.85f, 1f, 0f), 24).ToMesh(d.name + "_Glow");
        var l = Child(root, "Light", new Vector3(0f, 0.01f, 0f));
        Renderer(l, "Mesh", glow, ShadowMaterial(d.name + "_Glow"));
    }

    static Material ShadowMaterial(string name) => new(name + "_Shadow") { transparent = true, unlit = true };

    /// <summary>
    /// A round clock turned to face along <paramref name="facing"/> (from the viewer to the clock), its
    /// ticks over the needle's sweep from <paramref name="restZ"/> to <paramref name="topZ"/>, the last
    /// stretch in red; returns the needle's pivot.
    /// </summary>
    static Transform Clock(Transform parent, string name, string needle, Vector3 pos, Vector3 facing, float r, float restZ, float topZ, string car, bool housing)
    {
        var clock = Child(parent, name, pos);
        clock.localRotation = Mathx.LookRotation(Vector3.Normalize(facing));
        var m = new MeshBuilder();
        if (housing)
        {
            m.AddCylinder(new Vector3(0f, 0f, 0.03f), r * 1.3f, 0.05f, Dash, 16, Vector3.UnitZ);
            m.AddBox(new Vector3(0f, r * 1.25f, -0.01f), new Vector3(r * 2.4f, 0.015f, 0.05f), Dash);   // visor
        }
        m.AddCylinder(Vector3.Zero, r * 1.12f, 0.012f, Chrome, 16, Vector3.UnitZ);
        m.AddDisc(new Vector3(0f, 0f, -0.008f), r, DialFace, -Vector3.UnitZ);
        for (int i = 0; i <= 8; i++)
        {
            float a = (restZ + (topZ - restZ) * i / 8f) * Mathx.Deg2Rad;
            var p = new Vector3(-MathF.Sin(a) * r * 0.78f, MathF.Cos(a) * r * 0.78f, -0.011f);
            m.AddBox(p, new Vector3(r * 0.12f, r * 0.12f, 0.004f), i >= 7 ? NeedleRed : Plastic);
        }
        Renderer(clock, "Face", m.ToMesh(car + "_" + name), new Material(car + "_Clock"));
        var pivot = Child(clock, needle, new Vector3(0f, 0f, -0.016f));
        pivot.localRotation = Mathx.Euler(0f, 0f, restZ);
        Renderer(pivot, "Mesh", Needle(new MeshBuilder(), r * 0.8f, r * 0.08f, NeedleRed).AddBox(Vector3.Zero, new Vector3(r * 0.22f, r * 0.22f, 0.006f), Plastic).ToMesh(car + "_" + needle), new Material(car + "_Needle"));
        return pivot;
    }

    /// <summary>A fist on a grip and the forearm along <paramref name="toElbow"/>, in the parent's frame.</summary>
    static Transform Hand(Transform parent, string name, Vector3 pos, int side, Vector3 toElbow, string car, bool bike = false, bool forearm = true)
    {
        var hand = Child(parent, name, pos);
        var glove = new Color(0.15f, 0.15f, 0.17f);
        var m = new MeshBuilder();
        var dir = Vector3.Normalize(toElbow);
        var rot = Mathx.LookRotation(dir, Vector3.UnitY);
        m.AddBox(Vector3.Zero, new Vector3(0.07f, 0.085f, 0.07f), bike ? glove : Skin, rot);                              // fist round the grip
        m.AddBox(new Vector3(-side * 0.03f, 0.03f, -0.02f), new Vector3(0.025f, 0.025f, 0.05f), bike ? glove : Skin);   // thumb
        m.AddBeam(dir * 0.03f, dir * 0.09f, 0.055f, 0.05f, bike ? glove : Skin);                                         // wrist
        if (forearm) m.AddBeam(dir * 0.08f, toElbow, 0.085f, 0.08f, Sleeve);
        Renderer(hand, "Mesh", m.ToMesh(car + "_" + name), new Material(car + "_Hand"));
        return hand;
    }

    static DriverHands Driver(Transform cockpit, Transform? wheel, Quaternion rest, Transform shiftHand, Vector3 handRest, Vector3 lever, float maxTurn)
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
        return rig;
    }

    /// <summary>A needle: a thin tapered blade pointing along local +y, seen from both sides.</summary>
    static MeshBuilder Needle(MeshBuilder m, float length, float width, Color color)
    {
        var a = new Vector3(-width, -length * 0.15f, 0f);
        var b = new Vector3(width, -length * 0.15f, 0f);
        var tip = new Vector3(0f, length, 0f);
        return m.AddTriangle(a, tip, b, color).AddTriangle(b, tip, a, color);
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
        var m = new MeshBuilder();
        foreach (var p in b.HasValue ? new[] { a, b.Value } : new[] { a })
        {
            // A nitro flame burns blue: a wide violet-blue plume round a white-hot core.
            m.AddBlock(p.Y - 0.13f, p.Y + 0.13f, 0.13f, p.Z - 1.3f, p.Z, 0.0f, p.Z - 1.45f, p.Z - 0.05f, new Color(0.2f, 0.45f, 1f), p.X);
            m.AddBlock(p.Y - 0.06f, p.Y + 0.06f, 0.06f, p.Z - 0.7f, p.Z + 0.01f, 0.0f, p.Z - 0.8f, p.Z - 0.02f, new Color(0.85f, 0.95f, 1f), p.X);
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
