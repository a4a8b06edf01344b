/*
 * Builds a fixed road scene in the current world and hands back the parts a test needs to inspect.
 * Build sets the global RenderSettings, then creates the road, the cars and two cameras that look
 * opposite ways along z. CarMesh supplies one mesh that every car shares, and Car gives each its
 * own paint and a shadow child. Build resets RenderSettings but not the World, so objects from an
 * earlier call stay unless the caller clears them.
 */
using System.Numerics;

namespace Lanerush.Engine.Tests.Render;

/// <summary>
/// A small road scene for looking at the renderer: a grey road, low-poly cars built with
/// <see cref="MeshBuilder"/> (red on the right, blue on the left, more far away in the fog), a
/// main camera behind them and a rear camera drawing into a render texture.
/// </summary>
internal static class TestScene
{
    public static readonly Color Fog = new(0.80f, 0.84f, 0.90f);
    public static readonly Color Sky = new(0.35f, 0.55f, 0.85f);
    public static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    public static readonly Color Blue = new(0.1f, 0.2f, 0.9f);
    public static readonly Color Yellow = new(0.95f, 0.85f, 0.1f);

    /// <summary>
    /// Build fills every field before returning. The four cars between the near pair and the far
    /// one are not held here; they can be told apart by their names, Row0 to Row3.
    /// </summary>
    public sealed class Built
    {
        public Camera main = null!;
        public Camera rear = null!;
        public RenderTexture mirror = null!;
        public GameObject rightCar = null!, leftCar = null!, farCar = null!;
    }

    /// <summary>A car body (one merged mesh) with the material's colour painting it; wheels are part of it here.</summary>
    public static Mesh CarMesh()
    {
        var b = new MeshBuilder();
        var white = Color.white;
        var trim = new Color(0.15f, 0.15f, 0.17f);
        // The body spans y 0.25 to 0.85, and the hood and cabin are centred so that their
        // undersides meet its top: 1.05 - 0.2 and 1.2 - 0.35 are both 0.85. Changing the body's
        // height means moving both.
        b.AddBox(new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.6f, 4.2f), white);
        b.AddWedge(new Vector3(0, 1.05f, 1.3f), new Vector3(1.7f, 0.4f, 1.4f), white, 0.1f, 1f);
        b.AddTaperedBox(new Vector3(0, 1.2f, -0.5f), new Vector3(1.7f, 0.7f, 2.2f), new Vector2(1.4f, 1.5f), -0.15f, new Color(0.55f, 0.75f, 0.9f));
        // Centre height equals the radius, 0.38, so the wheels touch the ground at y 0.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            b.AddCylinder(new Vector3(x, 0.38f, z), 0.38f, 0.3f, trim, 10);
        return b.ToMesh("Car");
    }

    /// <summary>
    /// The material is made per car because it carries the paint; mesh, shadow and shadowMat are
    /// shared, so editing one of them changes all cars.
    /// </summary>
    static GameObject Car(string name, Mesh mesh, Color paint, Vector3 position, Mesh shadow, Material shadowMat)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material(name) { color = paint };
        var s = new GameObject(name + " shadow");
        s.transform.SetParent(go.transform, false);
        // Above the road at 0 and its markings at 0.01, so the surfaces don't fight for the same
        // depth.
        s.transform.localPosition = new Vector3(0, 0.03f, 0);
        var sr = s.AddComponent<MeshRenderer>();
        sr.mesh = shadow; sr.material = shadowMat;
        return go;
    }

    public static Built Build()
    {
        // Has to come first, or it would undo the fog and sky set below.
        RenderSettings.Reset();
        RenderSettings.fogColor = Fog;
        RenderSettings.fogStart = 25f;
        RenderSettings.fogEnd = 110f;
        RenderSettings.skyColor = Sky;
        var built = new Built();

        var road = new GameObject("Road");
        var rr = road.AddComponent<MeshRenderer>();
        var rb = new MeshBuilder();
        // Centred at z 150 and 400 long, the road runs from -50 to 350, so it also lies behind
        // both cameras.
        rb.AddPlane(new Vector3(0, 0, 150), new Vector2(14, 400), new Color(0.32f, 0.33f, 0.35f));
        for (int i = 0; i < 40; i++) rb.AddPlane(new Vector3(0, 0.01f, i * 10f - 40f), new Vector2(0.25f, 4f), Color.white);
        rr.mesh = rb.ToMesh("Road");
        rr.material = new Material("Road");

        var car = CarMesh();
        var shadow = MeshBuilder.BlobShadow(2.2f, 4.8f);
        var shadowMat = MeshBuilder.BlobShadowMaterial();
        built.rightCar = Car("RightCar", car, Red, new Vector3(3f, 0, 8f), shadow, shadowMat);
        built.leftCar = Car("LeftCar", car, Blue, new Vector3(-3f, 0, 8f), shadow, shadowMat);
        // About 106 ahead of the main camera at z -4, just short of fogEnd, so nearly all fog
        // colour.
        built.farCar = Car("FarCar", car, Red, new Vector3(0f, 0, 102f), shadow, shadowMat);
        for (int i = 0; i < 4; i++)
            Car("Row" + i, car, Color.HSVToRGB(0.14f + i * 0.16f, 0.7f, 0.9f), new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0, 20f + i * 12f), shadow, shadowMat);

        // Something behind the driver for the rear camera to see.
        var behind = new GameObject("Behind");
        behind.transform.position = new Vector3(0, 0, -14f);
        var br = behind.AddComponent<MeshRenderer>();
        br.mesh = MeshBuilder.Box(new Vector3(6, 4, 1), Color.white);
        // Unlit keeps the yellow independent of the lighting.
        br.material = new Material("Behind") { color = Yellow, unlit = true };

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 3.2f, -4f);
        camGo.transform.rotation = Mathx.Euler(12f, 0f, 0f);
        built.main = camGo.AddComponent<Camera>();
        built.main.fieldOfView = 60f;
        built.main.farClipPlane = 400f;
        built.main.clearFlags = CameraClearFlags.Skybox;

        built.mirror = new RenderTexture(256, 96);
        var rearGo = new GameObject("Rear Camera");
        rearGo.transform.position = new Vector3(0, 2f, -4f);
        rearGo.transform.rotation = Mathx.Euler(0f, 180f, 0f);
        built.rear = rearGo.AddComponent<Camera>();
        built.rear.targetTexture = built.mirror;
        built.rear.backgroundColor = new Color(0.1f, 0.1f, 0.1f);
        built.rear.depth = 5;
        return built;
    }
}
