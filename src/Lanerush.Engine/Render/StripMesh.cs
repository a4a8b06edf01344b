using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A mesh of up to <see cref="capacity"/> flat quads kept in a ring: each new quad takes the
/// oldest slot once the ring is full (skid marks). Appending writes into fixed arrays and
/// allocates nothing; unused slots are collapsed to a point and draw nothing. Quads face up.
/// </summary>
public sealed class StripMesh
{
    public readonly Mesh mesh;
    public readonly int capacity;
    int next;

    /// <summary>Quads in use (at most <see cref="capacity"/>).</summary>
    public int count { get; private set; }
    /// <summary>The slot the next quad goes to.</summary>
    public int nextSlot => next;

    public StripMesh(int capacity, string name = "Strip")
    {
        if (capacity <= 0 || capacity > 16000) throw new ArgumentException($"strip capacity {capacity} is not between 1 and 16000");
        this.capacity = capacity;
        var tris = new int[capacity * 6];
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4, t = q * 6;
            tris[t] = v; tris[t + 1] = v + 1; tris[t + 2] = v + 2;
            tris[t + 3] = v; tris[t + 4] = v + 2; tris[t + 5] = v + 3;
        }
        var normals = new Vector3[capacity * 4];
        Array.Fill(normals, Vector3.UnitY);
        mesh = new Mesh
        {
            name = name,
            vertices = new Vector3[capacity * 4],
            normals = normals,
            colors = new Color[capacity * 4],
            uv = new Vector2[capacity * 4],
            triangles = tris,
            dynamic = true,
        };
    }

    /// <summary>
    /// Adds the quad between a start edge (left, right) and an end edge (left, right) with a
    /// colour at each end (alpha fades a mark in and out); returns the slot it took.
    /// </summary>
    public int AddQuad(Vector3 startLeft, Vector3 startRight, Vector3 endLeft, Vector3 endRight, Color startColor, Color endColor)
    {
        int slot = next;
        int v = slot * 4;
        var vs = mesh.vertices; var cs = mesh.colors; var uv = mesh.uv;
        // Clockwise seen from above, whatever way the strip runs.
        var n = Vector3.Cross(endLeft - startLeft, endRight - startLeft);
        if (n.Y >= 0)
        {
            vs[v] = startLeft; vs[v + 1] = endLeft; vs[v + 2] = endRight; vs[v + 3] = startRight;
            cs[v] = startColor; cs[v + 1] = endColor; cs[v + 2] = endColor; cs[v + 3] = startColor;
            uv[v] = new Vector2(0, 0); uv[v + 1] = new Vector2(0, 1); uv[v + 2] = new Vector2(1, 1); uv[v + 3] = new Vector2(1, 0);
        }
        else
        {
            vs[v] = startRight; vs[v + 1] = endRight; vs[v + 2] = endLeft; vs[v + 3] = startLeft;
            cs[v] = startColor; cs[v + 1] = endColor; cs[v + 2] = endColor; cs[v + 3] = startColor;
            uv[v] = new Vector2(1, 0); uv[v + 1] = new Vector2(1, 1); uv[v + 2] = new Vector2(0, 1); uv[v + 3] = new Vector2(0, 0);
        }
        next = (next + 1) % capacity;
        if (count < capacity) count++;
        mesh.MarkChanged();
        return slot;
    }

    /// <summary>Removes every quad.</summary>
    public void Clear()
    {
        Array.Clear(mesh.vertices);
        Array.Clear(mesh.colors);
        next = 0; count = 0;
        mesh.MarkChanged();
    }
}
