using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// The 3D backdrop of the title screen and the garage: a clear afternoon sky, a strip of highway
/// running off into the haze, and a turning stand beside it with the car on show.
/// </summary>
public static class MenuStage
{
    static readonly Color Grass = new(0.38f, 0.62f, 0.33f);
    static readonly Color GrassFar = new(0.45f, 0.68f, 0.38f);
    static readonly Color Asphalt = new(0.26f, 0.27f, 0.3f);
    static readonly Color Shoulder = new(0.55f, 0.55f, 0.52f);
    static readonly Color LineWhite = new(0.95f, 0.95f, 0.92f);
    static readonly Color LineYellow = new(1f, 0.8f, 0.18f);
    static readonly Color StandTop = new(0.2f, 0.21f, 0.25f);
    static readonly Color StandRim = new(1f, 0.78f, 0.24f);
    static readonly Color StandSide = new(0.12f, 0.13f, 0.16f);

    /// <summary>The middle of the highway beside the stand (world x).</summary>
    public const float RoadX = 9f;

    /// <summary>Where the stand's centre is in the world.</summary>
    public static readonly Vector3 StandCentre = Vector3.Zero;

    /// <summary>
    /// The fog is worked out at the corners of each triangle: a plane hundreds of metres long as one quad carries
    /// its far corners' distances down to the stand's foot and comes out fogged there. Laid in pieces no longer
    /// than this, the corners under the camera are all nearer than the fog's start and the fog stays true.
    /// </summary>
    const float GroundPiece = 25f;

    /// <summary>A flat, upward-facing rectangle (<paramref name="size"/> along x and z) laid as pieces of at most <see cref="GroundPiece"/>.</summary>
    static void AddInPieces(MeshBuilder b, Vector3 centre, Vector2 size, Color color)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(size.X / GroundPiece)), nz = Math.Max(1, (int)MathF.Ceiling(size.Y / GroundPiece));
        float x0 = centre.X - size.X * 0.5f, z0 = centre.Z - size.Y * 0.5f;
        for (int i = 0; i < nx; i++)
        {
            // Neighbours share their edges exactly, so no hairline of sky shows between them.
            float xa = x0 + size.X * i / nx, xb = x0 + size.X * (i + 1) / nx;
            for (int j = 0; j < nz; j++)
            {
                float za = z0 + size.Y * j / nz, zb = z0 + size.Y * (j + 1) / nz;
                b.AddQuad(new Vector3(xa, centre.Y, za), new Vector3(xa, centre.Y, zb), new Vector3(xb, centre.Y, zb), new Vector3(xb, centre.Y, za), color);
            }
        }
    }

    /// <summary>
    /// Builds sky, ground, road, stand and camera. <paramref name="cameraPos"/> and <paramref name="lookAt"/>
    /// frame the car; returns the car on show.
    /// </summary>
    public static CarShowcase Build(Vector3 cameraPos, Vector3 lookAt, float fieldOfView, float turnSpeed)
    {
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.8f, 0.87f, 0.95f);
        RenderSettings.fogStart = 30f;
        RenderSettings.fogEnd = 180f;
        RenderSettings.skyColor = new Color(0.36f, 0.6f, 0.93f);
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.sunColor = new Color(0.72f, 0.68f, 0.6f);
        RenderSettings.sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = RenderSettings.fogColor;
        camera.farClipPlane = 400f;
        cam.transform.position = cameraPos;
        cam.transform.LookAt(lookAt);

        var ground = new MeshBuilder();
        AddInPieces(ground, new Vector3(0f, -0.02f, 60f), new Vector2(400f, 300f), Grass);
        for (int i = 0; i < 8; i++)
            AddInPieces(ground, new Vector3(-90f + i * 26f, -0.015f, 40f + (i % 3) * 35f), new Vector2(14f, 60f), GrassFar);
        // The highway: four lanes on the far side of the stand, running away from the camera.
        const float roadX = RoadX, roadW = 14f;
        AddInPieces(ground, new Vector3(roadX, 0f, 80f), new Vector2(roadW + 2f, 320f), Shoulder);
        AddInPieces(ground, new Vector3(roadX, 0.005f, 80f), new Vector2(roadW, 320f), Asphalt);
        AddInPieces(ground, new Vector3(roadX, 0.01f, 80f), new Vector2(0.2f, 320f), LineYellow);
        for (int lane = -1; lane <= 1; lane += 2)
            for (float z = -70f; z < 240f; z += 9f)
                ground.AddPlane(new Vector3(roadX + lane * roadW * 0.25f, 0.01f, z), new Vector2(0.16f, 4f), LineWhite);
        for (int side = -1; side <= 1; side += 2)
            AddInPieces(ground, new Vector3(roadX + side * (roadW * 0.5f - 0.3f), 0.01f, 80f), new Vector2(0.14f, 320f), LineWhite);
        Solid("Ground", ground.ToMesh("Ground"), Vector3.Zero);

        var hills = new MeshBuilder();
        for (int i = 0; i < 14; i++)
        {
            // A fixed, uneven skyline.
            float j = Jitter(i);
            float x = -150f + i * 24f + j * 10f;
            float h = 10f + Jitter(i + 31) * 16f;
            hills.AddTaperedBox(new Vector3(x, h * 0.5f - 1f, 190f + Jitter(i + 57) * 30f), new Vector3(34f, h, 20f), new Vector2(8f, 6f), 0f,
                new Color(0.34f + j * 0.06f, 0.52f, 0.42f));
        }
        Solid("Hills", hills.ToMesh("Hills"), Vector3.Zero);

        var stand = new MeshBuilder();
        stand.AddCylinder(new Vector3(0f, 0.06f, 0f), 3.3f, 0.12f, StandSide, 28, Vector3.UnitY, StandRim);
        stand.AddCylinder(new Vector3(0f, 0.13f, 0f), 3.05f, 0.04f, StandTop, 28, Vector3.UnitY, StandTop);
        var standGo = Solid("Stand", stand.ToMesh("Stand"), StandCentre);

        var turn = new GameObject("Turntable");
        turn.transform.SetParent(standGo.transform, false);
        turn.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        turn.transform.localRotation = Mathx.Euler(0f, 200f, 0f);
        turn.AddComponent<Turntable>().degreesPerSecond = turnSpeed;
        return turn.AddComponent<CarShowcase>();
    }

    static float Jitter(int i)
    {
        float v = MathF.Sin(i * 12.9898f) * 43758.547f;
        return v - MathF.Floor(v);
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
