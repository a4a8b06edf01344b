using System.Numerics;

namespace Lanerush.Engine;

/// <summary>A triangle mesh with per-vertex colours, built in code. Bump <see cref="version"/> after editing so the backend re-uploads it.</summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Color[] colors = Array.Empty<Color>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public int[] triangles = Array.Empty<int>();
    public int version;
    /// <summary>Backend's handle for the uploaded copy.</summary>
    public object? backendData;

    public void MarkChanged() => version++;
}
