using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// Collects flat-shaded low-poly parts (boxes, slanted boxes, cylinders, discs) with per-vertex
/// colours into one mesh. Every face has its own vertices, so each face shades flat.
/// </summary>
public sealed class CarMesh
{
    readonly List<Vector3> v = new();
    readonly List<Vector3> n = new();
    readonly List<Color> c = new();
    readonly List<int> t = new();

    public int vertexCount => v.Count;

    /// <summary>A flat face through four corners in order (clockwise seen from its front in the left-handed world).</summary>
    public CarMesh Quad(Vector3 a, Vector3 b, Vector3 d, Vector3 e, Color col)
    {
        var normal = Vector3.Cross(b - a, d - a);
        if (normal.LengthSquared() < 1e-12f) normal = Vector3.Cross(d - a, e - a);
        normal = normal.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(normal);
        int i = v.Count;
        v.Add(a); v.Add(b); v.Add(d); v.Add(e);
        for (int k = 0; k < 4; k++) { n.Add(normal); c.Add(col); }
        t.Add(i); t.Add(i + 1); t.Add(i + 2);
        t.Add(i); t.Add(i + 2); t.Add(i + 3);
        return this;
    }

    public CarMesh Triangle(Vector3 a, Vector3 b, Vector3 d, Color col)
    {
        var normal = Vector3.Cross(b - a, d - a);
        normal = normal.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(normal);
        int i = v.Count;
        v.Add(a); v.Add(b); v.Add(d);
        for (int k = 0; k < 3; k++) { n.Add(normal); c.Add(col); }
        t.Add(i); t.Add(i + 1); t.Add(i + 2);
        return this;
    }

    /// <summary>
    /// A six-faced solid from a bottom rectangle and a top rectangle (each given by x half-width and
    /// z range), so tapers, slopes and wedges are one call. y0 bottom, y1 top.
    /// </summary>
    public CarMesh Block(float y0, float y1, float bx, float bz0, float bz1, float tx, float tz0, float tz1, Color col, float cx = 0f, Color? top = null)
    {
        var b0 = new Vector3(cx - bx, y0, bz0); var b1 = new Vector3(cx + bx, y0, bz0);
        var b2 = new Vector3(cx + bx, y0, bz1); var b3 = new Vector3(cx - bx, y0, bz1);
        var t0 = new Vector3(cx - tx, y1, tz0); var t1 = new Vector3(cx + tx, y1, tz0);
        var t2 = new Vector3(cx + tx, y1, tz1); var t3 = new Vector3(cx - tx, y1, tz1);
        Quad(t0, t3, t2, t1, top ?? col);      // top
        Quad(b0, b1, b2, b3, col);             // bottom
        Quad(b0, t0, t1, b1, col);             // back (−z)
        Quad(b2, t2, t3, b3, col);             // front (+z)
        Quad(b3, t3, t0, b0, col);             // left (−x)
        Quad(b1, t1, t2, b2, col);             // right (+x)
        return this;
    }

    /// <summary>An axis-aligned box by centre and size.</summary>
    public CarMesh Box(Vector3 centre, Vector3 size, Color col)
    {
        var h = size * 0.5f;
        return Block(centre.Y - h.Y, centre.Y + h.Y, h.X, centre.Z - h.Z, centre.Z + h.Z, h.X, centre.Z - h.Z, centre.Z + h.Z, col, centre.X);
    }

    /// <summary>A box by centre and size, turned by <paramref name="rot"/> about its centre.</summary>
    public CarMesh Box(Vector3 centre, Vector3 size, Color col, Quaternion rot)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rot);
        var b0 = P(-1, -1, -1); var b1 = P(1, -1, -1); var b2 = P(1, -1, 1); var b3 = P(-1, -1, 1);
        var t0 = P(-1, 1, -1); var t1 = P(1, 1, -1); var t2 = P(1, 1, 1); var t3 = P(-1, 1, 1);
        Quad(t0, t3, t2, t1, col);
        Quad(b0, b1, b2, b3, col);
        Quad(b0, t0, t1, b1, col);
        Quad(b2, t2, t3, b3, col);
        Quad(b3, t3, t0, b0, col);
        Quad(b1, t1, t2, b2, col);
        return this;
    }

    /// <summary>A square beam from <paramref name="a"/> to <paramref name="b"/> (pillars, forearms).</summary>
    public CarMesh Beam(Vector3 a, Vector3 b, float width, float depth, Color col)
    {
        var along = b - a;
        float len = along.Length();
        if (len < 1e-5f) return this;
        var rot = Mathx.LookRotation(along / len, MathF.Abs(along.Y) > 0.99f * len ? Vector3.UnitZ : Vector3.UnitY);
        return Box((a + b) * 0.5f, new Vector3(width, depth, len), col, rot);
    }

    /// <summary>A cylinder along the x axis (wheels), with a lighter hub on both caps.</summary>
    public CarMesh CylinderX(Vector3 centre, float radius, float width, Color side, Color cap, int segments = 12)
    {
        float hx = width * 0.5f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var p0 = new Vector3(0f, MathF.Sin(a0) * radius, MathF.Cos(a0) * radius);
            var p1 = new Vector3(0f, MathF.Sin(a1) * radius, MathF.Cos(a1) * radius);
            var l0 = centre + p0 - Vector3.UnitX * hx; var l1 = centre + p1 - Vector3.UnitX * hx;
            var r0 = centre + p0 + Vector3.UnitX * hx; var r1 = centre + p1 + Vector3.UnitX * hx;
            Quad(l0, r0, r1, l1, side);
            Triangle(centre - Vector3.UnitX * hx, l0, l1, cap);
            Triangle(centre + Vector3.UnitX * hx, r1, r0, cap);
        }
        return this;
    }

    /// <summary>A flat disc facing up, its colour fading from the centre to the rim (blob shadow).</summary>
    public CarMesh DiscUp(Vector3 centre, float rx, float rz, Color middle, Color rim, int segments = 20)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            int i = v.Count;
            v.Add(centre);
            v.Add(centre + new Vector3(MathF.Cos(a1) * rx, 0f, MathF.Sin(a1) * rz));
            v.Add(centre + new Vector3(MathF.Cos(a0) * rx, 0f, MathF.Sin(a0) * rz));
            n.Add(Vector3.UnitY); n.Add(Vector3.UnitY); n.Add(Vector3.UnitY);
            c.Add(middle); c.Add(rim); c.Add(rim);
            t.Add(i); t.Add(i + 1); t.Add(i + 2);
        }
        return this;
    }

    /// <summary>A short round prism along z (clock rims and housings), both caps closed.</summary>
    public CarMesh CylinderZ(Vector3 centre, float radius, float depth, Color col, int segments = 16)
    {
        var front = centre - Vector3.UnitZ * (depth * 0.5f);
        var back = centre + Vector3.UnitZ * (depth * 0.5f);
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            Triangle(front, front + p1, front + p0, col);
            Triangle(back, back + p0, back + p1, col);
            Quad(front + p0, front + p1, back + p1, back + p0, col);
        }
        return this;
    }

    /// <summary>A flat round face at <paramref name="centre"/> facing −z (towards the driver): clock faces and rims.</summary>
    public CarMesh DiscBack(Vector3 centre, float radius, Color col, int segments = 16)
    {
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            Triangle(centre, centre + new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f), centre + new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f), col);
        }
        return this;
    }

    /// <summary>A needle: a thin tapered blade pointing along local +y, facing −z (towards the driver).</summary>
    public CarMesh Needle(float length, float width, Color col)
    {
        var a = new Vector3(-width, -length * 0.15f, 0f);
        var b = new Vector3(width, -length * 0.15f, 0f);
        var tip = new Vector3(0f, length, 0f);
        Triangle(a, tip, b, col);
        Triangle(b, tip, a, col);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = v.ToArray(),
            normals = n.ToArray(),
            colors = c.ToArray(),
            uv = new Vector2[v.Count],
            triangles = t.ToArray(),
        };
        m.MarkChanged();
        return m;
    }
}
