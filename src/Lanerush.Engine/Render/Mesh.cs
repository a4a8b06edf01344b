using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A triangle mesh with per-vertex colours, built in code (see <see cref="MeshBuilder"/>). Front
/// faces wind clockwise seen from the front (the left-handed world's convention). Call
/// <see cref="MarkChanged"/> after editing so the backend re-uploads it.
/// </summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    /// <summary>One per vertex, or empty (then the mesh is drawn as if facing the sun).</summary>
    public Vector3[] normals = Array.Empty<Vector3>();
    /// <summary>One per vertex, or empty (white).</summary>
    public Color[] colors = Array.Empty<Color>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles = Array.Empty<int>();
    public int version;
    /// <summary>A hint that the mesh changes often (skid marks): the backend keeps its buffers for in-place updates.</summary>
    public bool dynamic;
    /// <summary>Backend's handle for the uploaded copy.</summary>
    public object? backendData;

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    public void MarkChanged() => version++;

    /// <summary>
    /// The box round the vertices (its centre and half its size) and the sphere about that centre that holds
    /// them all, for culling; zero for a mesh without vertices.
    /// </summary>
    public (Vector3 centre, Vector3 extents, float radius) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero, 0f);
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var c = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (var v in vertices) r2 = MathF.Max(r2, Vector3.DistanceSquared(v, c));
        return (c, (max - min) * 0.5f, MathF.Sqrt(r2));
    }

    /// <summary>
    /// The length of the longest edge of any triangle (0 without triangles), for a mesh whose arrays fit together
    /// (<see cref="Validate"/>). Across a long triangle the distance to a camera near it bends far from a straight
    /// line between the corners' distances.
    /// </summary>
    public float LongestEdge()
    {
        float longest2 = 0f;
        var t = triangles; var v = vertices;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            longest2 = MathF.Max(longest2, MathF.Max(Vector3.DistanceSquared(v[a], v[b]),
                MathF.Max(Vector3.DistanceSquared(v[b], v[c]), Vector3.DistanceSquared(v[c], v[a]))));
        }
        return MathF.Sqrt(longest2);
    }

    /// <summary>Null when the arrays fit together, else a one-line reason.</summary>
    public string? Validate()
    {
        int n = vertices.Length;
        if (triangles.Length % 3 != 0) return $"mesh \"{name}\" has {triangles.Length} triangle indices, not a multiple of 3";
        if (normals.Length != 0 && normals.Length != n) return $"mesh \"{name}\" has {normals.Length} normals for {n} vertices";
        if (colors.Length != 0 && colors.Length != n) return $"mesh \"{name}\" has {colors.Length} colours for {n} vertices";
        if (uv.Length != 0 && uv.Length != n) return $"mesh \"{name}\" has {uv.Length} texture coordinates for {n} vertices";
        foreach (var i in triangles)
            if ((uint)i >= (uint)n) return $"mesh \"{name}\" refers to vertex {i} of {n}";
        return null;
    }
}
