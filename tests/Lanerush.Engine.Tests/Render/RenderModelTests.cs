/*
 * Checks the data behind a picture without creating a platform: materials shared between copied
 * renderers, textures painted late, the geometry that MeshBuilder and StripMesh produce, and the
 * points a Camera projects. The geometry tests build a part, read its arrays back and compare the
 * cross product of a triangle's edges with the direction it should face. The names in Solids and
 * BrokenMeshes are matched by switches, so a list and its switch must change together. Tests that
 * make game objects call World.Reset first, and those that project points also set the screen
 * size, since their results are in pixels.
 */
using System.Numerics;

namespace Lanerush.Engine.Tests.Render;

public class RenderModelTests
{
    /// <summary>
    /// The renderer sits on a child, so copying the template has to carry a hierarchy along, and
    /// Body has to search below the root to find it.
    /// </summary>
    static GameObject Template()
    {
        var t = new GameObject("CarTemplate");
        var body = new GameObject("Body");
        body.transform.SetParent(t.transform, false);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(Vector3.One, Color.white);
        r.material = new Material("Paint") { color = Color.white };
        return t;
    }

    static MeshRenderer Body(GameObject car) => car.GetComponentInChildren<MeshRenderer>()!;

    [Fact]
    public void Paint_set_through_one_copy_shows_on_the_template_and_every_copy_until_made_unique()
    {
        World.Reset();
        var template = Template();
        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);

        // Reading material makes no private copy, so this write lands on the one material that the
        // template, a and b share.
        Body(a).material!.color = Color.red;
        Assert.Equal(Color.red, Body(template).material!.color);
        Assert.Equal(Color.red, Body(b).sharedMaterial!.GetColor("_Color"));

        // Only b leaves the shared material. The second call must return the same instance, or
        // paint set through the first result would be lost.
        var own = Body(b).MakeUnique();
        Assert.Same(own, Body(b).MakeUnique());
        own.SetColor("_Color", Color.green);
        Assert.Equal(Color.red, Body(template).material!.color);
        Assert.Equal(Color.green, Body(b).material!.color);

        // A copy of a renderer with its own material shares that material again.
        var c = GameObject.Instantiate(b);
        // The copy takes over the reference but not the ownership: c shows b's green material, yet
        // its own MakeUnique still has to make another one. That is why painting c blue leaves b
        // green.
        Assert.Same(own, Body(c).material);
        Assert.True(Body(b).hasUniqueMaterial);
        Assert.False(Body(c).hasUniqueMaterial);
        Body(c).MakeUnique().color = Color.blue;
        Assert.Equal(Color.green, Body(b).material!.color);
    }

    [Fact]
    public void A_painted_texture_is_painted_once_when_its_pixels_are_first_read_and_keeps_later_writes()
    {
        int painted = 0;
        // The callback counts its own runs, which tells a deferred paint from a repeated one.
        var tex = new Texture2D(2, 2, px => { painted++; Array.Fill(px, Color.red); });
        // The version is already 1 while the painter has not run, so a version above zero does not
        // mean that the pixels have been painted.
        Assert.Equal((0, 1), (painted, tex.version));
        // The painter has to run before this write is stored; run later, its fill would wipe out
        // the blue pixel.
        tex.SetPixel(1, 1, Color.blue);
        Assert.Equal(1, painted);
        // Pixels lie row by row: (1, 1) in a texture 2 wide is index 1 * 2 + 1 = 3, the last one.
        Assert.Equal(new[] { Color.red, Color.red, Color.red, Color.blue }, tex.pixels);
        Assert.Equal(Color.red, tex.GetPixel(0, 0));
        Assert.Equal(1, painted);
    }

    [Fact]
    public void Material_parameters_are_named_and_a_copy_is_independent()
    {
        var m = new Material("Road") { mainTextureOffset = new Vector2(0, 0.25f), unlit = true };
        var tex = new Texture2D(2, 2);
        m.SetTexture("_MainTex", tex);
        m.SetFloat("_Saturation", 0.4f);
        m.SetColor("_EmissionColor", Color.yellow);
        Assert.Same(tex, m.mainTexture);
        // _Color was not set above and is still reported, because a material has a colour from the
        // start (white, as read below). A name that was never set is reported as missing.
        Assert.True(m.HasProperty("_Saturation") && m.HasProperty("_Color") && !m.HasProperty("_Other"));
        // A missing float reads as 0 and does not throw, so only HasProperty can tell it from a
        // stored 0.
        Assert.Equal(0f, m.GetFloat("_Other"));

        // Floats and the colour are copied by value, so writes to the copy stay there; the texture
        // is the same object in both.
        var copy = new Material(m);
        copy.SetFloat("_Saturation", 1f);
        copy.color = Color.red;
        Assert.Equal(0.4f, m.GetFloat("_Saturation"));
        Assert.Equal(Color.white, m.color);
        Assert.Equal(Color.yellow, copy.GetColor("_EmissionColor"));
        Assert.Same(tex, copy.mainTexture);
        Assert.True(copy.unlit);
        Assert.Equal(new Vector2(0, 0.25f), copy.mainTextureOffset);
    }

    public static TheoryData<string> Solids => new() { "box", "turned box", "wedge", "ramp", "tapered", "wheel", "post", "pyramid", "column", "cone", "block", "beam" };

    /// <summary>
    /// A name listed in Solids needs a case here: without one the builder stays empty, and the face
    /// test would loop over no triangles.
    /// </summary>
    static Mesh BuildSolid(string kind)
    {
        var b = new MeshBuilder();
        // Away from the origin, so facing has to be judged from the solid's own middle and not
        // from the world's.
        var c = new Vector3(1, 2, 3);
        switch (kind)
        {
            case "box": b.AddBox(c, new Vector3(2, 1, 4), Color.white); break;
            case "turned box": b.AddBox(c, new Vector3(2, 1, 4), Color.white, Mathx.Euler(10, 35, 5)); break;
            case "wedge": b.AddWedge(c, new Vector3(2, 1, 4), Color.white, 0.3f); break;
            case "ramp": b.AddWedge(c, new Vector3(2, 1, 4), Color.white, 0f); break;
            case "tapered": b.AddTaperedBox(c, new Vector3(2, 1, 3), new Vector2(1.5f, 2f), -0.3f, Color.white); break;
            case "wheel": b.AddCylinder(c, 0.4f, 0.3f, Color.white, 10); break;
            case "post": b.AddCylinder(c, 0.2f, 3f, Color.white, 6, Vector3.UnitY); break;
            case "pyramid": b.AddTaperedBox(c, new Vector3(2, 1, 3), Vector2.Zero, 0f, Color.white); break;
            case "column": b.AddColumn(c, 0.2f, 3f, Color.white, 6); break;
            case "cone": b.AddColumn(c, 0.5f, 2f, Color.white, 7, 0f); break;
            case "block": b.AddBlock(0.3f, 0.9f, 0.9f, -1f, 1.2f, 0.8f, -0.2f, 0.5f, Color.white, 0.4f, Color.gray); break;
            case "beam": b.AddBeam(c, c + new Vector3(0.3f, 1.2f, 0.4f), 0.1f, 0.15f, Color.white); break;
        }
        return b.ToMesh(kind);
    }

    // Front faces wind clockwise seen from outside, which for the cross product (b - a) × (c - a)
    // means along the normal; the renderer culls by exactly this, so a wrong winding hides a face.
    [Theory, MemberData(nameof(Solids))]
    public void Solid_faces_point_outwards_with_winding_that_matches_their_flat_normals(string kind)
    {
        var m = BuildSolid(kind);
        Assert.Null(m.Validate());
        // The mean of the vertices serves as a point inside the solid. It need not be the exact
        // centre: in a convex solid, any inner point lies behind every face.
        var centre = Vector3.Zero;
        foreach (var v in m.vertices) centre += v;
        centre /= m.vertices.Length;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            int i = m.triangles[t], j = m.triangles[t + 1], k = m.triangles[t + 2];
            var a = m.vertices[i]; var b = m.vertices[j]; var c = m.vertices[k];
            var cross = Vector3.Cross(b - a, c - a);
            // Comes before the winding check because a triangle without area has a zero cross
            // product; normalising that gives NaN, which would be reported below as a wrong
            // winding.
            Assert.True(cross.Length() > 1e-5f, $"{kind}: degenerate triangle {t / 3}");
            var n = m.normals[i];
            Assert.Equal(1f, n.Length(), 3);
            // Compared exactly: the three corners must store one and the same normal, so shading
            // smoothed across neighbouring faces fails, on round sides too.
            Assert.True(n == m.normals[j] && n == m.normals[k], $"{kind}: triangle {t / 3} is not flat shaded");
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.999 allows about 2.5 degrees for rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(cross), n) > 0.999f, $"{kind}: triangle {t / 3} winds against its normal");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - centre) > 0f, $"{kind}: triangle {t / 3} faces inwards");
        }
    }

    // Scenery standing on the ground sheds its hidden bottoms; a pyramid's sides are triangles, not
    // quads with two corners in one place; round flat faces share their corners. Lifted boxes keep all six faces.
    [Theory]
    [InlineData("box on the ground", 20, 10)]
    [InlineData("box in the air", 24, 12)]
    [InlineData("box on the ground, not dropping", 24, 12)]
    [InlineData("pyramid on the ground", 12, 4)]
    [InlineData("column", 6 * 4 + 7, 6 * 2 + 6)]
    [InlineData("cone", 6 * 3 + 0, 6)]
    [InlineData("wheel", 10 * 4 + 2 * 11, 10 * 2 + 2 * 10)]
    public void Hidden_and_collapsed_faces_cost_no_vertices(string kind, int vertices, int triangles)
    {
        // The default case builds the same box for both settings of this flag, so the flag alone
        // makes the difference between 20 and 24 vertices: five or six faces of four vertices
        // each.
        var b = new MeshBuilder { dropGroundFaces = kind != "box on the ground, not dropping" };
        switch (kind)
        {
            case "box in the air": b.AddBox(new Vector3(0, 2, 0), Vector3.One, Color.white); break;
            // A top of size zero leaves no top face, and the bottom is dropped: four side
            // triangles with three vertices each make 12 and 4.
            case "pyramid on the ground": b.AddTaperedBox(new Vector3(0, 0.5f, 0), Vector3.One, Vector2.Zero, 0f, Color.white); break;
            // Six side quads and a single cap, the top, of a centre and six rim vertices: 24 + 7 =
            // 31 vertices and 12 + 6 = 18 triangles.
            case "column": b.AddColumn(new Vector3(0, 1, 0), 0.2f, 2f, Color.white, 6); break;
            case "cone": b.AddColumn(new Vector3(0, 1, 0), 0.5f, 2f, Color.white, 6, 0f); break;
            // This one keeps both caps, each a centre and ten rim vertices: 40 + 22 = 62 vertices
            // and 20 + 20 = 40 triangles.
            case "wheel": b.AddCylinder(new Vector3(0, 1, 0), 0.34f, 0.26f, Color.white, 10); break;
            default: b.AddBox(new Vector3(0, 0.5f, 0), Vector3.One, Color.white); break;
        }
        Assert.Equal((vertices, triangles), (b.vertexCount, b.triangleCount));
    }

    /// <summary>
    /// For the panels the flag picks the side, and x, y, z is the normal expected from it. A disc
    /// ignores the flag and takes x, y, z as its facing, so those rows must hold unit vectors, such
    /// as (0.6, 0.8, 0).
    /// </summary>
    [Theory]
    [InlineData("panel", true, 0f, 0f, 1f)]
    [InlineData("panel", false, 0f, 0f, -1f)]
    [InlineData("side panel", true, 1f, 0f, 0f)]
    [InlineData("side panel", false, -1f, 0f, 0f)]
    [InlineData("disc", true, 0f, 0f, -1f)]
    [InlineData("disc", false, 0.6f, 0.8f, 0f)]
    public void Flat_parts_face_the_way_asked_and_wind_to_match(string part, bool positive, float x, float y, float z)
    {
        var b = new MeshBuilder();
        if (part == "side panel") b.AddSidePanel(new Vector3(3, 1, 2), new Vector2(1, 2), Color.white, positive);
        else if (part == "panel") b.AddPanel(new Vector3(3, 1, 2), new Vector2(1, 2), Color.white, positive);
        else b.AddDisc(new Vector3(3, 1, 2), 0.5f, Color.white, new Vector3(x, y, z), 9);
        var m = b.ToMesh();
        var want = new Vector3(x, y, z);
        Assert.All(m.normals, n => Assert.True(Vector3.Distance(n, want) < 1e-5f, $"normal {n}"));
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]]; var bb = m.vertices[m.triangles[t + 1]]; var c = m.vertices[m.triangles[t + 2]];
            // Strictly above zero, so a triangle without area fails here as well as one wound the
            // wrong way.
            Assert.True(Vector3.Dot(Vector3.Cross(bb - a, c - a), want) > 0f, $"triangle {t / 3} winds against its facing");
        }
    }

    [Fact]
    public void Parts_merge_into_one_coloured_mesh_and_appending_moves_positions_and_normals()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.red);
        Assert.Equal((24, 12), (b.vertexCount, b.triangleCount));
        b.AddCylinder(new Vector3(2, 0, 0), 0.5f, 0.2f, Color.black, 8, capColor: Color.gray);
        // 8 side quads and 2 caps of 8 triangles round a shared centre.
        Assert.Equal((24 + 32 + 18, 12 + 16 + 16), (b.vertexCount, b.triangleCount));
        var car = b.ToMesh("Car");
        Assert.Equal(car.vertices.Length, car.colors.Length);
        // Parts are stored in the order they were added, so vertex 0 belongs to the red box.
        Assert.Equal(Color.red, car.colors[0]);
        Assert.Contains(Color.gray, car.colors);

        // System.Numerics multiplies row vectors, so the left matrix acts first: the car turns
        // about its own origin and is then moved by 10. The other order would swing the offset
        // round as well.
        var merged = new MeshBuilder()
            .Append(car, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0), new Color(0.5f, 1, 1))
            .Append(car, Matrix4x4.Identity)
            .ToMesh();
        Assert.Equal(2 * car.vertices.Length, merged.vertices.Length);
        Assert.Equal(2 * car.triangles.Length, merged.triangles.Length);
        Assert.Null(merged.Validate());
        Assert.Equal(0.5f, merged.colors[0].r);
        // Indices of the second copy must be raised by the first copy's 74 vertices, or its
        // triangles would draw the first copy again.
        Assert.Equal(car.triangles[0] + car.vertices.Length, merged.triangles[car.triangles.Length]);
        // Every normal of the turned copy is the original normal turned the same way.
        var rot = Matrix4x4.CreateRotationY(MathF.PI / 2);
        for (int i = 0; i < car.vertices.Length; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(car.vertices[i], rot) + new Vector3(10, 0, 0), merged.vertices[i]) < 1e-4f);
            // TransformNormal leaves the translation out; a direction moved by 10 would no longer
            // be a normal.
            Assert.True(Vector3.Distance(Vector3.TransformNormal(car.normals[i], rot), merged.normals[i]) < 1e-4f);
        }
    }

    [Fact]
    public void Blob_shadow_lies_flat_facing_up_and_fades_to_clear_at_its_rim()
    {
        // The sizes are full width and length, so the rim lies at 1 in x and 2 in z.
        var m = MeshBuilder.BlobShadow(2f, 4f, 0.6f);
        Assert.Null(m.Validate());
        Assert.All(m.vertices, v => Assert.Equal(0f, v.Y));
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]]; var b = m.vertices[m.triangles[t + 1]]; var c = m.vertices[m.triangles[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"triangle {t / 3} faces down");
        }
        Assert.Equal(0.6f, m.colors[0].a, 4);
        float maxX = m.vertices.Max(v => v.X), maxZ = m.vertices.Max(v => v.Z);
        Assert.Equal((1f, 2f), (maxX, maxZ));
        // The limits sit 0.001 inside the half sizes so that rounding does not let a rim vertex
        // slip past the check.
        for (int i = 0; i < m.vertices.Length; i++)
            if (MathF.Abs(m.vertices[i].X) > 0.999f || MathF.Abs(m.vertices[i].Z) > 1.999f) Assert.Equal(0f, m.colors[i].a);
        Assert.True(MeshBuilder.BlobShadowMaterial() is { transparent: true, unlit: true });
    }

    [Fact]
    public void Strip_reuses_its_oldest_slot_when_full_faces_up_either_way_and_allocates_nothing()
    {
        var strip = new StripMesh(3);
        var grey = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        Vector3 P(float x, float z) => new(x, 0.02f, z);
        var slots = new List<int>();
        // Five quads go into three slots: the fourth and fifth overwrite slots 0 and 1, count
        // stays at 3, and the next slot is 5 mod 3 = 2.
        for (int i = 0; i < 5; i++)
        {
            float z = i, dir = i % 2 == 0 ? 1 : -1; // even quads run forward, odd ones backward
            // Corners go in as left and right at the start, then left and right at the end. A quad
            // running backward reverses their winding, so AddQuad has to make up for it to keep
            // the face upward.
            slots.Add(strip.AddQuad(P(0, z), P(0.3f, z), P(0, z + dir), P(0.3f, z + dir), grey, grey));
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, slots);
        Assert.Equal(3, strip.count);
        Assert.Equal(2, strip.nextSlot);
        // Slot 0 now holds the fourth quad (z from 3 to 2).
        var vs = strip.mesh.vertices;
        // A slot owns four vertices in a row, and six indices in the loop below.
        Assert.All(vs.AsSpan(0, 4).ToArray(), v => Assert.InRange(v.Z, 2f, 3f));
        var m = strip.mesh;
        for (int t = 0; t < strip.count * 6; t += 3)
        {
            var a = m.vertices[m.triangles[t]]; var b = m.vertices[m.triangles[t + 1]]; var c = m.vertices[m.triangles[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"triangle {t / 3} faces down");
        }
        Assert.True(m.dynamic);
        int version = m.version;

        // The counter covers this thread only, so tests running beside this one do not disturb it.
        // P captures nothing and returns a struct, so the loop adds no bytes of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) strip.AddQuad(P(0, i), P(0.3f, i), P(0, i + 1), P(0.3f, i + 1), grey, grey);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each quad raises the version by exactly one, so a holder of the mesh can see that it
        // changed by comparing numbers.
        Assert.Equal(version + 1000, m.version);

        strip.Clear();
        Assert.Equal((0, 0), (strip.count, strip.nextSlot));
        // With the vertices all in one point the triangles have no area, so a cleared strip shows
        // nothing.
        Assert.All(m.vertices, v => Assert.Equal(Vector3.Zero, v));
    }

    // A camera at the origin looking along +z (the road) with a 60° vertical field of view on a 1280 × 720 screen.
    [Theory]
    [InlineData(2f, 0f, 10f, "right")]
    [InlineData(-2f, 0f, 10f, "left")]
    [InlineData(0f, 2f, 10f, "up")]
    [InlineData(0f, 0f, -10f, "behind")]
    public void Camera_keeps_the_drivers_right_on_the_right_and_up_on_top(float x, float y, float z, string where)
    {
        World.Reset();
        Screen.SetSize(1280, 720);
        var cam = new GameObject("cam").AddComponent<Camera>();
        // X and Y are pixels with Y growing downward, so a point above the view axis comes out
        // below 360; Z is positive ahead of the camera.
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        switch (where)
        {
            case "right": Assert.True(p.X > 640 && MathF.Abs(p.Y - 360) < 1e-3f && p.Z > 0); break;
            case "left": Assert.True(p.X < 640 && p.Z > 0); break;
            case "up": Assert.True(p.Y < 360 && MathF.Abs(p.X - 640) < 1e-3f); break;
            // Only the sign of Z marks a point as behind the camera, so X and Y are not checked
            // here.
            case "behind": Assert.True(p.Z < 0); break;
        }
    }

    [Fact]
    public void Camera_projection_follows_its_field_of_view_rect_and_pose()
    {
        World.Reset();
        Screen.SetSize(1280, 720);
        var go = new GameObject("cam");
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        // Half the view's height at distance 10: half of 60° is 30°, and 10 * tan 30° is about
        // 5.77. A point that high lands on the top row, and one that low on the bottom.
        float edge = 10f * MathF.Tan(30f * MathF.PI / 180f);
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(0, edge, 10)).Y, 2);
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0, -edge, 10)).Y, 2);
        Assert.Equal(10f, cam.WorldToScreenPoint(new Vector3(0, 0, 10)).Z, 3);

        // Turned to look along +x, the point ahead is centred and +z (the old ahead) is on its left.
        go.transform.rotation = Mathx.Euler(0, 90, 0);
        var ahead = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.True(MathF.Abs(ahead.X - 640) < 1e-2f && ahead.Z > 9.99f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 0, 3)).X < 640);

        // The right half of the screen as viewport, and a target texture sizes the picture instead of the screen.
        cam.rect = new Rect(0.5f, 0, 0.5f, 1);
        Assert.Equal(new Rect(640, 0, 640, 720).ToString(), cam.pixelRect.ToString());
        // The centre of a viewport that starts at 640 and is 640 wide: 640 + 320 = 960.
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(10, 0, 0)).X, 2);
        // Back to the full rect first, so that the aspect of 2 comes from the target's 200 / 100
        // alone.
        cam.rect = new Rect(0, 0, 1, 1);
        cam.targetTexture = new RenderTexture(200, 100);
        Assert.Equal(2f, cam.aspect);
    }

    public static TheoryData<string, string> BrokenMeshes => new()
    {
        { "index", "refers to vertex 3 of 3" },
        { "count", "not a multiple of 3" },
        { "normals", "2 normals for 3 vertices" },
        { "colors", "1 colours for 3 vertices" },
    };

    [Theory, MemberData(nameof(BrokenMeshes))]
    public void A_mesh_whose_arrays_do_not_fit_is_refused_with_its_reason(string fault, string reason)
    {
        var m = new Mesh { name = "bad", vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, triangles = new[] { 0, 2, 1 } };
        // The mesh has to be valid before it is broken, so that the reason found below can only
        // come from the one fault put in. It also shows that normals and colours may be left out.
        Assert.Null(m.Validate());
        switch (fault)
        {
            // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
            case "index": m.triangles = new[] { 0, 2, 3 }; break;
            case "count": m.triangles = new[] { 0, 2 }; break;
            case "normals": m.normals = new[] { Vector3.UnitY, Vector3.UnitY }; break;
            case "colors": m.colors = new[] { Color.white }; break;
        }
        Assert.Contains(reason, m.Validate());
    }
}
