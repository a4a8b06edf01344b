using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Builds the game's low-poly meshes in code: boxes, wedges, tapered boxes, blocks, beams, cylinders,
/// columns and cones, planes, panels and discs merged into one mesh with per-vertex colours, so a car
/// body or a whole roadside is a single draw call. Every
/// face gets its own vertices and normal (flat shading). Solids are wound so their faces point
/// away from the solid's centre. <see cref="transform"/> places everything added after it is set.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();
    readonly Vector3[] corners = new Vector3[8];

    /// <summary>Applied to every part added from now on (no mirroring transforms).</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    public int vertexCount => vertices.Count;
    public int triangleCount => triangles.Count / 3;

    /// <summary>
    /// Leaves out the bottom face of every box that stands on the ground (its base at y = 0 in world
    /// terms after <see cref="transform"/>): a camera that never goes below the ground never sees it.
    /// For scenery, not for cars or anything lifted.
    /// </summary>
    public bool dropGroundFaces;

    public void Clear()
    {
        vertices.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); triangles.Clear();
        transform = Matrix4x4.Identity;
    }

    // ---------- raw faces ----------

    /// <summary>One flat triangle wound as given (clockwise seen from its front).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Place(a); b = Place(b); c = Place(c);
        EmitTriangle(a, b, c, color);
        return this;
    }

    /// <summary>One flat quad a-b-c-d wound as given (clockwise seen from its front).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        EmitQuad(Place(a), Place(b), Place(c), Place(d), color, null);
        return this;
    }

    // ---------- solids ----------

    /// <summary>An axis-aligned box (in the builder's frame) with its centre and full size.</summary>
    public MeshBuilder AddBox(Vector3 centre, Vector3 size, Color color) => AddWedge(centre, size, color, 1f, 1f);

    /// <summary>A box turned by <paramref name="rotation"/> about its own centre.</summary>
    public MeshBuilder AddBox(Vector3 centre, Vector3 size, Color color, Quaternion rotation)
    {
        var saved = transform;
        transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre) * saved;
        AddWedge(Vector3.Zero, size, color, 1f, 1f);
        transform = saved;
        return this;
    }

    /// <summary>
    /// A box whose top slopes along z: the top edge at the front (+z) stands at
    /// <paramref name="frontHeight"/> and at the back at <paramref name="backHeight"/>, both as
    /// fractions of the full height (a bonnet, a windscreen, a ramp with 0).
    /// </summary>
    public MeshBuilder AddWedge(Vector3 centre, Vector3 size, Color color, float frontHeight = 0f, float backHeight = 1f)
    {
        var h = size * 0.5f;
        float y0 = centre.Y - h.Y;
        float yf = y0 + size.Y * Math.Clamp(frontHeight, 0f, 1f), yb = y0 + size.Y * Math.Clamp(backHeight, 0f, 1f);
        corners[0] = new(centre.X - h.X, y0, centre.Z - h.Z);
        corners[1] = new(centre.X + h.X, y0, centre.Z - h.Z);
        corners[2] = new(centre.X + h.X, y0, centre.Z + h.Z);
        corners[3] = new(centre.X - h.X, y0, centre.Z + h.Z);
        corners[4] = new(centre.X - h.X, yb, centre.Z - h.Z);
        corners[5] = new(centre.X + h.X, yb, centre.Z - h.Z);
        corners[6] = new(centre.X + h.X, yf, centre.Z + h.Z);
        corners[7] = new(centre.X - h.X, yf, centre.Z + h.Z);
        EmitHexahedron(color);
        return this;
    }

    /// <summary>
    /// A box narrowing towards its top (a car cabin): the bottom is <paramref name="size"/>.x by
    /// .z, the top <paramref name="topSize"/> (x, z), shifted along z by <paramref name="topShiftZ"/>.
    /// </summary>
    public MeshBuilder AddTaperedBox(Vector3 centre, Vector3 size, Vector2 topSize, float topShiftZ, Color color)
    {
        var h = size * 0.5f;
        float y0 = centre.Y - h.Y, y1 = centre.Y + h.Y;
        float tx = topSize.X * 0.5f, tz = topSize.Y * 0.5f, cz = centre.Z + topShiftZ;
        corners[0] = new(centre.X - h.X, y0, centre.Z - h.Z);
        corners[1] = new(centre.X + h.X, y0, centre.Z - h.Z);
        corners[2] = new(centre.X + h.X, y0, centre.Z + h.Z);
        corners[3] = new(centre.X - h.X, y0, centre.Z + h.Z);
        corners[4] = new(centre.X - tx, y1, cz - tz);
        corners[5] = new(centre.X + tx, y1, cz - tz);
        corners[6] = new(centre.X + tx, y1, cz + tz);
        corners[7] = new(centre.X - tx, y1, cz + tz);
        EmitHexahedron(color);
        return this;
    }

    /// <summary>
    /// A six-faced solid between a bottom rectangle at <paramref name="y0"/> and a top rectangle at
    /// <paramref name="y1"/>, each given by its half-width in x about <paramref name="cx"/> and its z
    /// range, so tapers, slopes, noses and wedges are one call (a car's body parts). The top face
    /// takes <paramref name="topColor"/> when given.
    /// </summary>
    public MeshBuilder AddBlock(float y0, float y1, float bx, float bz0, float bz1, float tx, float tz0, float tz1, Color color, float cx = 0f, Color? topColor = null)
    {
        corners[0] = new(cx - bx, y0, bz0);
        corners[1] = new(cx + bx, y0, bz0);
        corners[2] = new(cx + bx, y0, bz1);
        corners[3] = new(cx - bx, y0, bz1);
        corners[4] = new(cx - tx, y1, tz0);
        corners[5] = new(cx + tx, y1, tz0);
        corners[6] = new(cx + tx, y1, tz1);
        corners[7] = new(cx - tx, y1, tz1);
        EmitHexahedron(color, topColor ?? color);
        return this;
    }

    /// <summary>A square beam from <paramref name="a"/> to <paramref name="b"/> (pillars, forearms), <paramref name="width"/> by <paramref name="depth"/> across.</summary>
    public MeshBuilder AddBeam(Vector3 a, Vector3 b, float width, float depth, Color color)
    {
        var along = b - a;
        float len = along.Length();
        if (len < 1e-5f) return this;
        var rot = Mathx.LookRotation(along / len, MathF.Abs(along.Y) > 0.99f * len ? Vector3.UnitZ : Vector3.UnitY);
        return AddBox((a + b) * 0.5f, new Vector3(width, depth, len), color, rot);
    }

    /// <summary>
    /// A flat-sided cylinder (a wheel with the default x axis) with its centre, radius and length
    /// along <paramref name="axis"/>; <paramref name="capColor"/> colours the two ends (hubs).
    /// </summary>
    public MeshBuilder AddCylinder(Vector3 centre, float radius, float length, Color color, int segments = 12, Vector3? axis = null, Color? capColor = null)
    {
        if (segments < 3) throw new ArgumentException($"a cylinder needs at least 3 segments, not {segments}");
        var a = Vector3.Normalize(axis ?? Vector3.UnitX);
        var u = MathF.Abs(a.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(a, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(a, Vector3.UnitX));
        var w = Vector3.Cross(a, u);
        var half = a * (length * 0.5f);
        var c = Place(centre);
        var cap = capColor ?? color;
        Span<Vector3> near = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        Span<Vector3> far = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            var r = (u * MathF.Cos(t) + w * MathF.Sin(t)) * radius;
            near[i] = Place(centre - half + r);
            far[i] = Place(centre + half + r);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            EmitQuad(near[i], near[j], far[j], far[i], color, c);
        }
        EmitFan(Place(centre + half), far, cap, c);
        EmitFan(Place(centre - half), near, cap, c);
        return this;
    }

    /// <summary>
    /// An upright cylinder, or a cone with <paramref name="topRadius"/> (0 for a point), standing on its
    /// base, which gets no face (a post, a trunk, a tank); the top is closed.
    /// </summary>
    public MeshBuilder AddColumn(Vector3 centre, float radius, float height, Color color, int segments = 8, float topRadius = -1f)
    {
        if (segments < 3) throw new ArgumentException($"a column needs at least 3 segments, not {segments}");
        if (topRadius < 0f) topRadius = radius;
        float hy = height * 0.5f;
        var inner = Place(centre);
        var top = Place(centre + Vector3.UnitY * hy);
        Span<Vector3> rim = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var b0 = Place(centre + d0 * radius - Vector3.UnitY * hy); var b1 = Place(centre + d1 * radius - Vector3.UnitY * hy);
            var t0 = Place(centre + d0 * topRadius + Vector3.UnitY * hy); var t1 = Place(centre + d1 * topRadius + Vector3.UnitY * hy);
            EmitQuad(b0, b1, t1, t0, color, inner);
            rim[i] = t0;
        }
        if (topRadius > 0f) EmitFan(top, rim, color, inner);
        return this;
    }

    /// <summary>An upright rectangle across z, facing +z when <paramref name="facingForward"/>, else -z (a window, a sign face, a lamp).</summary>
    public MeshBuilder AddPanel(Vector3 centre, Vector2 size, Color color, bool facingForward)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        EmitQuad(Place(new(centre.X - hx, centre.Y - hy, centre.Z)), Place(new(centre.X - hx, centre.Y + hy, centre.Z)),
            Place(new(centre.X + hx, centre.Y + hy, centre.Z)), Place(new(centre.X + hx, centre.Y - hy, centre.Z)),
            color, Place(centre + new Vector3(0, 0, facingForward ? -1f : 1f)));
        return this;
    }

    /// <summary>An upright rectangle across x, <paramref name="size"/> along z and y, facing +x when <paramref name="facingRight"/>, else -x.</summary>
    public MeshBuilder AddSidePanel(Vector3 centre, Vector2 size, Color color, bool facingRight)
    {
        float hz = size.X * 0.5f, hy = size.Y * 0.5f;
        EmitQuad(Place(new(centre.X, centre.Y - hy, centre.Z - hz)), Place(new(centre.X, centre.Y + hy, centre.Z - hz)),
            Place(new(centre.X, centre.Y + hy, centre.Z + hz)), Place(new(centre.X, centre.Y - hy, centre.Z + hz)),
            color, Place(centre + new Vector3(facingRight ? -1f : 1f, 0, 0)));
        return this;
    }

    /// <summary>A flat rectangle facing up, <paramref name="size"/> along x and z; texture coordinates repeat <paramref name="tiles"/> times.</summary>
    public MeshBuilder AddPlane(Vector3 centre, Vector2 size, Color color, Vector2? tiles = null)
    {
        var t = tiles ?? Vector2.One;
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        var a = Place(new Vector3(centre.X - hx, centre.Y, centre.Z - hz));
        var b = Place(new Vector3(centre.X - hx, centre.Y, centre.Z + hz));
        var c = Place(new Vector3(centre.X + hx, centre.Y, centre.Z + hz));
        var d = Place(new Vector3(centre.X + hx, centre.Y, centre.Z - hz));
        int first = vertices.Count;
        EmitQuad(a, b, c, d, color, null, upward: true);
        if (vertices.Count - first == 4)
        {
            uvs[first] = new Vector2(0, 0); uvs[first + 1] = new Vector2(0, t.Y);
            uvs[first + 2] = new Vector2(t.X, t.Y); uvs[first + 3] = new Vector2(t.X, 0);
        }
        return this;
    }

    /// <summary>A flat disc or ellipse facing up, coloured from its centre to its rim (a fan sharing its centre).</summary>
    public MeshBuilder AddDisc(Vector3 centre, Vector2 radii, Color centreColor, Color rimColor, int segments = 16)
    {
        if (segments < 3) throw new ArgumentException($"a disc needs at least 3 segments, not {segments}");
        int c = Emit(Place(centre), Vector3.UnitY, centreColor, new Vector2(0.5f, 0.5f));
        int ring = vertices.Count;
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            var p = new Vector3(centre.X + MathF.Cos(t) * radii.X, centre.Y, centre.Z + MathF.Sin(t) * radii.Y);
            Emit(Place(p), Vector3.UnitY, rimColor, new Vector2(0.5f + 0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t)));
        }
        for (int i = 0; i < segments; i++) AddUpTriangle(c, ring + i, ring + (i + 1) % segments);
        return this;
    }

    /// <summary>A flat round face of one colour facing <paramref name="facing"/> (a dial, a clock face).</summary>
    public MeshBuilder AddDisc(Vector3 centre, float radius, Color color, Vector3 facing, int segments = 16)
    {
        if (segments < 3) throw new ArgumentException($"a disc needs at least 3 segments, not {segments}");
        var f = Vector3.Normalize(facing);
        var u = MathF.Abs(f.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(f, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(f, Vector3.UnitX));
        var w = Vector3.Cross(f, u);
        var c = Place(centre);
        var behind = Place(centre - f);
        Span<Vector3> rim = segments <= 64 ? stackalloc Vector3[segments] : new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments;
            rim[i] = Place(centre + (u * MathF.Cos(t) + w * MathF.Sin(t)) * radius);
        }
        EmitFan(c, rim, color, behind);
        return this;
    }

    /// <summary>Copies a mesh into this one through <paramref name="placement"/>, its colours tinted.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var err = mesh.Validate();
        if (err != null) throw new ArgumentException(err);
        var m = placement * transform;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var k = tint ?? Color.white;
        int baseIndex = vertices.Count;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.vertices[i], m));
            var n = mesh.normals.Length > 0 ? Vector3.TransformNormal(mesh.normals[i], normalMatrix) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            colors.Add((mesh.colors.Length > 0 ? mesh.colors[i] : Color.white) * k);
            uvs.Add(mesh.uv.Length > 0 ? mesh.uv[i] : Vector2.Zero);
        }
        foreach (var t in mesh.triangles) triangles.Add(baseIndex + t);
        return this;
    }

    public Mesh ToMesh(string name = "Mesh") => new()
    {
        name = name,
        vertices = vertices.ToArray(),
        normals = normals.ToArray(),
        colors = colors.ToArray(),
        uv = uvs.ToArray(),
        triangles = triangles.ToArray(),
    };

    // ---------- ready-made meshes ----------

    public static Mesh Box(Vector3 size, Color color, string name = "Box") => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh(name);

    public static Mesh Plane(Vector2 size, Color color, string name = "Plane") => new MeshBuilder().AddPlane(Vector3.Zero, size, color).ToMesh(name);

    /// <summary>
    /// A soft dark ellipse lying on y = 0 for under a car: opaque black fading to clear at its rim.
    /// Draw it with <see cref="BlobShadowMaterial"/>, lifted a little above the road.
    /// </summary>
    public static Mesh BlobShadow(float width, float length, float opacity = 0.5f, int segments = 20)
    {
        var b = new MeshBuilder();
        var dark = new Color(0, 0, 0, Math.Clamp(opacity, 0f, 1f));
        var mid = dark.WithAlpha(dark.a * 0.8f);
        b.AddDisc(Vector3.Zero, new Vector2(width * 0.35f, length * 0.38f), dark, mid, segments);
        // The soft rim: a ring from the inner ellipse out to the full size, fading to clear.
        int first = b.vertices.Count;
        for (int i = 0; i < segments; i++)
        {
            float t = MathF.Tau * i / segments, cs = MathF.Cos(t), sn = MathF.Sin(t);
            b.Emit(new Vector3(cs * width * 0.35f, 0, sn * length * 0.38f), Vector3.UnitY, mid, Vector2.Zero);
            b.Emit(new Vector3(cs * width * 0.5f, 0, sn * length * 0.5f), Vector3.UnitY, dark.WithAlpha(0f), Vector2.Zero);
        }
        for (int i = 0; i < segments; i++)
        {
            int i0 = first + 2 * i, o0 = i0 + 1, i1 = first + 2 * ((i + 1) % segments), o1 = i1 + 1;
            b.AddUpTriangle(i0, o0, o1);
            b.AddUpTriangle(i0, o1, i1);
        }
        return b.ToMesh("BlobShadow");
    }

    /// <summary>A blended, unlit material for blob shadows (and other ground decals).</summary>
    public static Material BlobShadowMaterial() => new("BlobShadow") { transparent = true, unlit = true };

    // ---------- internals ----------

    Vector3 Place(Vector3 p) => Vector3.Transform(p, transform);

    int Emit(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        vertices.Add(p); normals.Add(n); colors.Add(c); uvs.Add(uv);
        return vertices.Count - 1;
    }

    // Adds a triangle of existing vertices, wound so it faces up.
    void AddUpTriangle(int a, int b, int c)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (n.Y < 0) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    static bool Degenerate(Vector3 n) => n.LengthSquared() < 1e-14f;

    void EmitTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Degenerate(n)) return;
        n = Vector3.Normalize(n);
        int i = Emit(a, n, color, new Vector2(0, 0));
        Emit(b, n, color, new Vector2(0, 1));
        Emit(c, n, color, new Vector2(1, 1));
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
    }

    // A flat round face: its centre and its rim (in order round it) as one fan whose triangles share their corners,
    // facing away from the solid's centre. One normal serves the whole face, so sharing draws the same picture as a
    // triangle of its own corners each, for a third of the corners (a ten-sided wheel's cap: 11 instead of 30).
    void EmitFan(Vector3 centre, ReadOnlySpan<Vector3> rim, Color color, Vector3 solidCentre)
    {
        int n = rim.Length;
        var normal = Vector3.Zero;
        for (int i = 0; i < n; i++) normal += Vector3.Cross(rim[i] - centre, rim[(i + 1) % n] - centre);
        if (Degenerate(normal)) return;
        bool reverse = Vector3.Dot(normal, centre - solidCentre) < 0f;
        if (reverse) normal = -normal;
        normal = Vector3.Normalize(normal);
        int c = Emit(centre, normal, color, new Vector2(0.5f, 0.5f));
        int first = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            Emit(rim[i], normal, color, new Vector2(0.5f + 0.5f * MathF.Cos(t), 0.5f + 0.5f * MathF.Sin(t)));
        }
        for (int i = 0; i < n; i++)
        {
            int a = first + i, b = first + (i + 1) % n;
            if (reverse) (a, b) = (b, a);
            triangles.Add(c); triangles.Add(a); triangles.Add(b);
        }
    }

    void EmitTriangleOutward(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 solidCentre)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - solidCentre) < 0) (b, c) = (c, b);
        EmitTriangle(a, b, c, color);
    }

    // A planar quad as two triangles with one normal; with a solid's centre it is turned to face
    // away from it, with upward it is turned to face +y, else the given winding counts.
    // A quad with two corners in one place (the side of a pyramid or cone) is a triangle: three vertices.
    void EmitQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3? solidCentre, bool upward = false)
    {
        if (Same(c, d) || Same(d, a)) { EmitTriangleFacing(a, b, c, color, solidCentre, upward); return; }
        if (Same(a, b)) { EmitTriangleFacing(b, c, d, color, solidCentre, upward); return; }
        if (Same(b, c)) { EmitTriangleFacing(a, b, d, color, solidCentre, upward); return; }
        var n1 = Vector3.Cross(b - a, c - a);
        var n2 = Vector3.Cross(c - a, d - a);
        var n = n1 + n2;
        if (Degenerate(n)) return;
        bool flip = solidCentre.HasValue ? Vector3.Dot(n, (a + b + c + d) * 0.25f - solidCentre.Value) < 0 : upward && n.Y < 0;
        if (flip) { (b, d) = (d, b); n = -n; (n1, n2) = (-n2, -n1); }
        n = Vector3.Normalize(n);
        int i = Emit(a, n, color, new Vector2(0, 0));
        Emit(b, n, color, new Vector2(0, 1));
        Emit(c, n, color, new Vector2(1, 1));
        Emit(d, n, color, new Vector2(1, 0));
        if (!Degenerate(n1)) { triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2); }
        if (!Degenerate(n2)) { triangles.Add(i); triangles.Add(i + 2); triangles.Add(i + 3); }
    }

    static bool Same(Vector3 p, Vector3 q) => Vector3.DistanceSquared(p, q) < 1e-12f;

    void EmitTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3? solidCentre, bool upward)
    {
        if (solidCentre.HasValue) EmitTriangleOutward(a, b, c, color, solidCentre.Value);
        else if (upward && Vector3.Cross(b - a, c - a).Y < 0f) EmitTriangle(a, c, b, color);
        else EmitTriangle(a, b, c, color);
    }

    void EmitHexahedron(Color color) => EmitHexahedron(color, color);

    void EmitHexahedron(Color color, Color topColor)
    {
        for (int i = 0; i < 8; i++) corners[i] = Place(corners[i]);
        var centre = Vector3.Zero;
        for (int i = 0; i < 8; i++) centre += corners[i];
        centre /= 8f;
        var k = corners;
        const float ground = 1e-3f;
        bool onGround = dropGroundFaces && k[0].Y <= ground && k[1].Y <= ground && k[2].Y <= ground && k[3].Y <= ground;
        if (!onGround) EmitQuad(k[0], k[1], k[2], k[3], color, centre); // bottom
        EmitQuad(k[4], k[5], k[6], k[7], topColor, centre); // top
        EmitQuad(k[3], k[2], k[6], k[7], color, centre); // front (+z)
        EmitQuad(k[0], k[1], k[5], k[4], color, centre); // back (-z)
        EmitQuad(k[0], k[3], k[7], k[4], color, centre); // left (-x)
        EmitQuad(k[1], k[2], k[6], k[5], color, centre); // right (+x)
    }
}
