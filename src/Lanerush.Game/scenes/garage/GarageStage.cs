using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage's 3D stage: a showroom with a dark polished floor, walls with light strips and a ring of
/// ceiling lamps, the turntable with the car on show, the orbit camera with its paint view, and the idle
/// camera tour (a second camera flying three legs round the car, with a black fade between them).
/// </summary>
public static class GarageStage
{
    public sealed class Parts
    {
        public CarShowcase showcase = null!;
        public CameraRotate orbit = null!;
        public CameraMove tour = null!;
        /// <summary>The tour's fade panel; the scene puts it on the garage canvas, over everything.</summary>
        public GameObject tourFade = null!;
    }

    static readonly Color Floor = new(0.17f, 0.18f, 0.22f);
    static readonly Color Pad = new(0.27f, 0.28f, 0.33f);
    static readonly Color PadRim = new(0.22f, 0.23f, 0.27f);
    static readonly Color Wall = new(0.3f, 0.32f, 0.38f);
    static readonly Color WallLow = new(0.2f, 0.21f, 0.25f);
    static readonly Color Strip = new(1f, 0.96f, 0.88f);
    static readonly Color Lamp = new(1f, 0.97f, 0.9f);
    static readonly Color Accent = new(1f, 0.78f, 0.24f);
    static readonly Color StandTop = new(0.2f, 0.21f, 0.25f);
    static readonly Color StandRim = new(1f, 0.78f, 0.24f);
    static readonly Color StandSide = new(0.12f, 0.13f, 0.16f);

    /// <summary>The orbit centre: the middle of the car on the turntable.</summary>
    public static readonly Vector3 OrbitCentre = new(0f, -0.05f, 0f);

    public static Parts Build()
    {
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.1f, 0.11f, 0.14f);
        RenderSettings.fogStart = 22f;
        RenderSettings.fogEnd = 60f;
        RenderSettings.skyColor = new Color(0.09f, 0.1f, 0.13f);
        // A showroom: bright, even light from above and a warm key light from the front left.
        RenderSettings.ambientLight = new Color(0.6f, 0.61f, 0.66f);
        RenderSettings.sunColor = new Color(0.62f, 0.58f, 0.52f);
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

        var room = new MeshBuilder();
        room.AddPlane(new Vector3(0f, -0.03f, 0f), new Vector2(80f, 80f), Floor);
        room.AddDisc(new Vector3(0f, -0.02f, 0f), new Vector2(6.5f, 6.5f), Pad, PadRim, 40);
        // Floor lines running out from the pad to the walls, in the stand's yellow, like a showroom's marking.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f + MathF.PI / 8f;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            room.AddBox(d * 10.5f + new Vector3(0f, -0.012f, 0f), new Vector3(0.12f, 0.01f, 8f), Accent, Mathx.LookRotation(d));
        }
        const int panels = 14;
        const float radius = 15f;
        for (int i = 0; i < panels; i++)
        {
            float a = i * MathF.Tau / panels;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var rot = Mathx.LookRotation(-dir);
            var c = dir * radius;
            room.AddBox(c + new Vector3(0f, 3.5f, 0f), new Vector3(6.4f, 7f, 0.4f), Wall, rot);
            room.AddBox(c + new Vector3(0f, 0.5f, 0f) - dir * 0.1f, new Vector3(6.4f, 1f, 0.4f), WallLow, rot);
            room.AddBox(c + new Vector3(0f, 1.05f, 0f) - dir * 0.32f, new Vector3(6.4f, 0.08f, 0.06f), Accent, rot);
            // A light strip at each seam and a lamp on the ceiling ring.
            float sa = a + MathF.PI / panels;
            var sd = new Vector3(MathF.Sin(sa), 0f, MathF.Cos(sa));
            room.AddBox(sd * (radius - 0.35f) + new Vector3(0f, 3.6f, 0f), new Vector3(0.22f, 5.4f, 0.12f), Strip, Mathx.LookRotation(-sd));
            room.AddBox(dir * 7.5f + new Vector3(0f, 7.2f, 0f), new Vector3(1.6f, 0.12f, 0.5f), Lamp, rot);
        }
        Solid("Showroom", room.ToMesh("Showroom"), Vector3.Zero);

        var stand = new MeshBuilder();
        stand.AddCylinder(new Vector3(0f, 0.06f, 0f), 3.3f, 0.12f, StandSide, 36, Vector3.UnitY, StandRim);
        stand.AddCylinder(new Vector3(0f, 0.13f, 0f), 3.05f, 0.04f, StandTop, 36, Vector3.UnitY, StandTop);
        var standGo = Solid("Stand", stand.ToMesh("Stand"), Vector3.Zero);
        var turn = new GameObject("CarPos");
        turn.transform.SetParent(standGo.transform, false);
        turn.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        turn.transform.localRotation = Mathx.Euler(0f, 200f, 0f);
        var parts = new Parts { showcase = turn.AddComponent<CarShowcase>() };

        // The orbit camera: 9.4 m out, looking 16° down, the car left of the screen's middle.
        var target = new GameObject("Cam Target");
        target.transform.position = OrbitCentre;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 43f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = RenderSettings.skyColor;
        camera.farClipPlane = 200f;
        var start = Mathx.Euler(16.4f, 0f, 0f);
        const float distance = 9.38f, shift = 0.95f;
        cam.transform.rotation = start;
        cam.transform.position = OrbitCentre - Mathx.Rotate(start, Vector3.UnitZ) * distance + Mathx.Rotate(start, Vector3.UnitX) * shift;
        var orbit = cam.AddComponent<CameraRotate>();
        orbit.targetObject = target.transform;
        orbit.averageDistance = distance;
        orbit.offsetX = -shift;
        orbit.yMinLimit = 2;
        orbit.yMaxLimit = 60;
        orbit.bodyColor = PaintView(target.transform.position);
        parts.orbit = orbit;

        parts.tour = BuildTour(out parts.tourFade);
        return parts;
    }

    // The paint view looks at the car from its front left, closer, with the car left of the paint card.
    // The orbit camera lands on the pose P with rotation R: the marker is placed so that it does.
    static Transform PaintView(Vector3 centre)
    {
        var r = Mathx.Euler(12f, 32f, 0f);
        var p = centre - Mathx.Rotate(r, Vector3.UnitZ) * 6.6f + Mathx.Rotate(r, Vector3.UnitX) * 1.2f + new Vector3(0f, 0.25f, 0f);
        var marker = new GameObject("bodyColor");
        marker.transform.rotation = r;
        marker.transform.position = centre - Vector3.Transform(centre - p, Quaternion.Inverse(r));
        return marker.transform;
    }

    static CameraMove BuildTour(out GameObject fade)
    {
        var root = new GameObject("CameraMove");
        var tourCam = new GameObject("Tour Camera");
        tourCam.transform.SetParent(root.transform, false);
        var camera = tourCam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = RenderSettings.skyColor;
        camera.farClipPlane = 200f;
        var move = root.AddComponent<CameraMove>();
        move.currentCamera = tourCam.transform;
        move.points = new[]
        {
            // Low along the car's side, then high overhead, then a slow push in on the front.
            Leg(root.transform, 0, new Vector3(-6f, 0.7f, -3.5f), new Vector3(-5.2f, 0.9f, 3.8f), 0.4f),
            Leg(root.transform, 1, new Vector3(4.5f, 6.5f, -5.5f), new Vector3(-4.5f, 6f, -5f), 0.42f),
            Leg(root.transform, 2, new Vector3(1.8f, 1.1f, -6.8f), new Vector3(0.9f, 0.9f, -4.6f), 0.45f),
        };

        fade = new GameObject("TourFade");
        fade.AddComponent<RectTransform>().Stretch();
        var img = fade.AddComponent<Image>();
        img.color = new Color(0f, 0f, 0f, 0f);
        img.raycastTarget = false;
        fade.transform.SetParent(root.transform, false);
        move.mat = img;
        root.SetActive(false);
        return move;
    }

    static CameraMovePosition Leg(Transform root, int i, Vector3 from, Vector3 to, float rate)
    {
        var look = new Vector3(0f, 0.6f, 0f);
        var a = new GameObject("Leg" + i + "Start");
        a.transform.SetParent(root, false);
        a.transform.position = from;
        a.transform.rotation = Mathx.LookRotation(look - from);
        var b = new GameObject("Leg" + i + "End");
        b.transform.SetParent(root, false);
        b.transform.position = to;
        b.transform.rotation = Mathx.LookRotation(look - to);
        return new CameraMovePosition { startPos = a.transform, endPos = b.transform, t = rate };
    }

    static GameObject Solid(string name, Mesh mesh, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material(name) { color = Color.white };
        return go;
    }
}
