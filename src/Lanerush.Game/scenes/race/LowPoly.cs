using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>
/// Collects flat-shaded, vertex-coloured boxes, wedges, cylinders and quads into one mesh, so a whole
/// road segment or car body is one draw. Faces are wound clockwise seen from outside.
/// </summary>
public sealed class LowPoly
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();
    readonly Vector3[] c = new Vector3[8];

    /// <summary>Placement applied to everything added after it is set.</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    public int vertexCount => vertices.Count;

    /// <summary>
    /// Leaves out the bottom face of every box standing on the ground (y = 0): the camera never goes
    /// below the ground, so those faces only cost vertices. Meant for the road's scenery, not for cars.
    /// </summary>
    public bool dropGroundFaces;

    public LowPoly Box(Vector3 centre, Vector3 size, Color color) => Wedge(centre, size, color, 1f, 1f);

    /// <summary>A box whose top slopes along z: front (+z) and back top edges at fractions of the height.</summary>
    public LowPoly Wedge(Vector3 centre, Vector3 size, Color color, float frontHeight, float backHeight)
    {
        var h = size * 0.5f;
        float y0 = centre.Y - h.Y, yf = y0 + size.Y * frontHeight, yb = y0 + size.Y * backHeight;
        c[0] = new(centre.X - h.X, y0, centre.Z - h.Z);
        c[1] = new(centre.X + h.X, y0, centre.Z - h.Z);
        c[2] = new(centre.X + h.X, y0, centre.Z + h.Z);
        c[3] = new(centre.X - h.X, y0, centre.Z + h.Z);
        c[4] = new(centre.X - h.X, yb, centre.Z - h.Z);
        c[5] = new(centre.X + h.X, yb, centre.Z - h.Z);
        c[6] = new(centre.X + h.X, yf, centre.Z + h.Z);
        c[7] = new(centre.X - h.X, yf, centre.Z + h.Z);
        Hexahedron(color);
        return this;
    }

    /// <summary>A box narrowing to a top of <paramref name="top"/> (x, z), shifted along z (a cabin, a roof, a tree).</summary>
    public LowPoly Tapered(Vector3 centre, Vector3 size, Vector2 top, float topShiftZ, Color color)
    {
        var h = size * 0.5f;
        float y0 = centre.Y - h.Y, y1 = centre.Y + h.Y, tx = top.X * 0.5f, tz = top.Y * 0.5f, cz = centre.Z + topShiftZ;
        c[0] = new(centre.X - h.X, y0, centre.Z - h.Z);
        c[1] = new(centre.X + h.X, y0, centre.Z - h.Z);
        c[2] = new(centre.X + h.X, y0, centre.Z + h.Z);
        c[3] = new(centre.X - h.X, y0, centre.Z + h.Z);
        c[4] = new(centre.X - tx, y1, cz - tz);
        c[5] = new(centre.X + tx, y1, cz - tz);
        c[6] = new(centre.X + tx, y1, cz + tz);
        c[7] = new(centre.X - tx, y1, cz + tz);
        Hexahedron(color);
        return this;
    }

    /// <summary>A cylinder along x (a wheel or an axle with two wheels), with coloured ends.</summary>
    public LowPoly CylinderX(Vector3 centre, float radius, float length, Color color, Color cap, int segments = 10)
    {
        float hx = length * 0.5f;
        var inner = Place(centre);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var r0 = new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var r1 = new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1)) * radius;
            var l = new Vector3(-hx, 0, 0); var r = new Vector3(hx, 0, 0);
            Quad(Place(centre + l + r0), Place(centre + l + r1), Place(centre + r + r1), Place(centre + r + r0), color, inner);
            Tri(Place(centre + r), Place(centre + r + r0), Place(centre + r + r1), cap, inner);
            Tri(Place(centre + l), Place(centre + l + r0), Place(centre + l + r1), cap, inner);
        }
        return this;
    }

    /// <summary>A vertical cylinder (a post, a trunk, a tank).</summary>
    public LowPoly CylinderY(Vector3 centre, float radius, float height, Color color, int segments = 8, float topRadius = -1f)
    {
        if (topRadius < 0f) topRadius = radius;
        float hy = height * 0.5f;
        var inner = Place(centre);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = centre + d0 * radius - Vector3.UnitY * hy; var b1 = centre + d1 * radius - Vector3.UnitY * hy;
            var t0 = centre + d0 * topRadius + Vector3.UnitY * hy; var t1 = centre + d1 * topRadius + Vector3.UnitY * hy;
            Quad(Place(b0), Place(b1), Place(t1), Place(t0), color, inner);
            if (topRadius > 0f) Tri(Place(centre + Vector3.UnitY * hy), Place(t0), Place(t1), color, inner);
        }
        return this;
    }

    /// <summary>A flat rectangle facing up.</summary>
    public LowPoly Plane(Vector3 centre, Vector2 size, Color color)
    {
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        var a = Place(new(centre.X - hx, centre.Y, centre.Z - hz));
        var b = Place(new(centre.X - hx, centre.Y, centre.Z + hz));
        var cc = Place(new(centre.X + hx, centre.Y, centre.Z + hz));
        var d = Place(new(centre.X + hx, centre.Y, centre.Z - hz));
        Quad(a, b, cc, d, color, a - Vector3.UnitY);
        return this;
    }

    /// <summary>An upright rectangle facing -z or +z (a window, a sign face, a lamp).</summary>
    public LowPoly Panel(Vector3 centre, Vector2 size, Color color, bool facingForward)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        var a = Place(new(centre.X - hx, centre.Y - hy, centre.Z));
        var b = Place(new(centre.X - hx, centre.Y + hy, centre.Z));
        var cc = Place(new(centre.X + hx, centre.Y + hy, centre.Z));
        var d = Place(new(centre.X + hx, centre.Y - hy, centre.Z));
        Quad(a, b, cc, d, color, Place(centre + new Vector3(0, 0, facingForward ? -1f : 1f)));
        return this;
    }

    /// <summary>An upright rectangle facing -x or +x.</summary>
    public LowPoly SidePanel(Vector3 centre, Vector2 size, Color color, bool facingRight)
    {
        float hz = size.X * 0.5f, hy = size.Y * 0.5f;
        var a = Place(new(centre.X, centre.Y - hy, centre.Z - hz));
        var b = Place(new(centre.X, centre.Y + hy, centre.Z - hz));
        var cc = Place(new(centre.X, centre.Y + hy, centre.Z + hz));
        var d = Place(new(centre.X, centre.Y - hy, centre.Z + hz));
        Quad(a, b, cc, d, color, Place(centre + new Vector3(facingRight ? -1f : 1f, 0, 0)));
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            uv = new Vector2[vertices.Count],
            triangles = triangles.ToArray(),
        };
        m.MarkChanged();
        return m;
    }

    public void Clear()
    {
        vertices.Clear(); normals.Clear(); colors.Clear(); triangles.Clear();
        transform = Matrix4x4.Identity;
    }

    Vector3 Place(Vector3 p) => Vector3.Transform(p, transform);

    void Hexahedron(Color color)
    {
        for (int i = 0; i < 8; i++) c[i] = Place(c[i]);
        var mid = Vector3.Zero;
        for (int i = 0; i < 8; i++) mid += c[i];
        mid /= 8f;
        if (!(dropGroundFaces && c[0].Y <= 1e-3f && c[1].Y <= 1e-3f && c[2].Y <= 1e-3f && c[3].Y <= 1e-3f))
            Quad(c[0], c[1], c[2], c[3], color, mid);
        Quad(c[4], c[5], c[6], c[7], color, mid);
        Quad(c[0], c[1], c[5], c[4], color, mid);
        Quad(c[1], c[2], c[6], c[5], color, mid);
        Quad(c[2], c[3], c[7], c[6], color, mid);
        Quad(c[3], c[0], c[4], c[7], color, mid);
    }

    // A face whose front points away from 'inside'; degenerate faces are dropped, and a quad with two
    // corners in one place (the side of a pyramid) becomes a triangle.
    void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Color color, Vector3 inside)
    {
        const float same = 1e-10f;
        if ((cc - d).LengthSquared() < same) { Tri(a, b, cc, color, inside); return; }
        if ((b - cc).LengthSquared() < same) { Tri(a, b, d, color, inside); return; }
        if ((a - b).LengthSquared() < same) { Tri(b, cc, d, color, inside); return; }
        if ((d - a).LengthSquared() < same) { Tri(a, b, cc, color, inside); return; }
        var n = Vector3.Cross(b - a, cc - a);
        if (n.LengthSquared() < 1e-10f) n = Vector3.Cross(cc - a, d - a);
        if (n.LengthSquared() < 1e-10f) return;
        n = Vector3.Normalize(n);
        var centre = (a + b + cc + d) * 0.25f;
        if (Vector3.Dot(n, centre - inside) < 0f) { (b, d) = (d, b); n = -n; }
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(cc); vertices.Add(d);
        for (int k = 0; k < 4; k++) { normals.Add(n); colors.Add(color); }
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
        triangles.Add(i); triangles.Add(i + 2); triangles.Add(i + 3);
    }

    void Tri(Vector3 a, Vector3 b, Vector3 cc, Color color, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, cc - a);
        if (n.LengthSquared() < 1e-10f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (a + b + cc) / 3f - inside) < 0f) { (b, cc) = (cc, b); n = -n; }
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(cc);
        for (int k = 0; k < 3; k++) { normals.Add(n); colors.Add(color); }
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
    }
}
