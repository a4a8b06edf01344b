using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes;

/// <summary>The title scene: a camera looking at a turning box, and a line of text.</summary>
public static class StartScene
{
    public const string Title = "Lanerush 地图选择";

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        cam.transform.position = new Vector3(0f, 1.6f, -4.5f);
        cam.transform.LookAt(Vector3.Zero);

        var box = new GameObject("Title Box");
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.mesh = BuildBox(1.6f, 0.8f, 2.4f);
        renderer.material = new Material("Title Box");
        box.AddComponent<Turntable>();

        new GameObject("Title").AddComponent<TitleLabel>();
    }

    // Face colours: a bright, flat-shaded palette.
    static readonly Color[] faceColors =
    {
        Color.Hex("#E84A3C"), Color.Hex("#F2C94C"), // +x, -x
        Color.Hex("#F5F5F0"), Color.Hex("#3A3A48"), // +y, -y
        Color.Hex("#2D9CDB"), Color.Hex("#27AE60"), // +z, -z
    };

    /// <summary>A box centred on the origin: 24 vertices (4 per face, so each face has its own normal and colour).</summary>
    public static Mesh BuildBox(float width, float height, float depth)
    {
        var h = new Vector3(width, height, depth) / 2f;
        // Each face: its normal and two axes along it. The corners below run clockwise seen from outside
        // in the left-handed world (front faces are clockwise, as the renderer's mirror makes them
        // counter-clockwise for OpenGL).
        var faces = new (Vector3 n, Vector3 u, Vector3 v)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var colors = new Color[24];
        var uv = new Vector2[24];
        var triangles = new int[36];
        for (int f = 0; f < 6; f++)
        {
            var (n, u, v) = faces[f];
            int b = f * 4;
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            vertices[b + 0] = c + du - dv;
            vertices[b + 1] = c + du + dv;
            vertices[b + 2] = c - du + dv;
            vertices[b + 3] = c - du - dv;
            uv[b + 0] = new Vector2(0, 1); uv[b + 1] = new Vector2(0, 0); uv[b + 2] = new Vector2(1, 0); uv[b + 3] = new Vector2(1, 1);
            for (int k = 0; k < 4; k++) { normals[b + k] = n; colors[b + k] = faceColors[f]; }
            int t = f * 6;
            triangles[t + 0] = b; triangles[t + 1] = b + 1; triangles[t + 2] = b + 2;
            triangles[t + 3] = b; triangles[t + 4] = b + 2; triangles[t + 5] = b + 3;
        }
        return new Mesh { name = "Box", vertices = vertices, normals = normals, colors = colors, uv = uv, triangles = triangles };
    }
}
