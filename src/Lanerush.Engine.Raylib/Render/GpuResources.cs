/*
 * Turns engine meshes, textures and render textures into Raylib objects, found again through a
 * record stored on the engine object itself. Mesh, Tex2D and Target follow one pattern: make a
 * record if this context has none, bring it up to date, return the result. Mesh passes changed
 * geometry to Sync, which refills the existing buffers or rebuilds them, with Fill writing the
 * arrays for both paths. The lists hold the records this instance made, and Dispose releases the
 * GPU objects through them, so it must run while the GL context still exists.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// GPU copies of the engine's meshes and textures for one window's GL context. An engine object
/// keeps its copy in <c>backendData</c>; a copy made for another (closed) context is replaced.
/// Uploads happen when the object's version changes; steady frames upload nothing.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    readonly int context;
    readonly List<GpuMesh> meshes = new();
    readonly List<GpuTexture> textures = new();
    readonly List<GpuTarget> targets = new();
    /// <summary>
    /// Rlgl owns this texture, so it stays out of the textures list and Dispose leaves it alone.
    /// </summary>
    public readonly RlTexture white;

    public GpuResources(int context)
    {
        this.context = context;
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    // ---------- meshes ----------

    internal sealed class GpuMesh
    {
        public Raylib_cs.Mesh rl;
        public int context;
        /// <summary>
        /// The lowest int differs from any ordinary version number, so the first request runs Sync.
        /// </summary>
        public int version = int.MinValue;
        public bool uploaded, valid, indexed, dynamicBuffers;
        public int syncs;
        public Vector3 centre, extents;
        public float radius, longestEdge;
        public string? error;
    }

    /// <summary>The uploaded copy of a mesh, brought up to date; null when the mesh cannot be drawn.</summary>
    public GpuMesh? Mesh(Engine.Mesh m)
    {
        // A record from another context is replaced without being unloaded: its GL ids belong to
        // that context, and the instance that made it still lists it for its own Dispose.
        if (m.backendData is not GpuMesh g || g.context != context)
        {
            g = new GpuMesh { context = context };
            m.backendData = g;
            meshes.Add(g);
        }
        if (g.version != m.version) Sync(m, g);
        return g.valid ? g : null;
    }

    void Sync(Engine.Mesh m, GpuMesh g)
    {
        // Stored before validation, so a mesh that fails or is empty is not checked again until
        // its version changes.
        g.version = m.version;
        var err = m.Validate();
        if (err != null)
        {
            // A mesh that keeps failing with the same message logs it once; a successful
            // validation clears the message, so a later relapse is logged again.
            if (err != g.error) Debug.LogError(err);
            g.error = err; g.valid = false;
            return;
        }
        g.error = null;
        int n = m.vertices.Length, idx = m.triangles.Length;
        if (n == 0 || idx == 0) { g.valid = false; return; }
        // Raylib's index buffers are 16-bit: bigger meshes are drawn as plain triangle lists.
        bool indexed = n <= ushort.MaxValue;
        // Unindexed, each triangle corner becomes its own vertex: 70,000 vertices with 300,000
        // indices give 300,000. At 65,535 vertices the highest index is 65,534, which still fits
        // 16 bits.
        int vc = indexed ? n : idx;
        // A mesh that changes after its first upload is treated as dynamic from then on: sync one
        // makes static buffers, sync two rebuilds them as dynamic, and sync three can refill them
        // in place.
        bool dynamic = m.dynamic || g.syncs > 0;
        bool indicesChanged;
        // Refilling needs the same layout and counts, because UpdateMeshBuffer writes into
        // existing storage and cannot grow it.
        if (g.uploaded && g.dynamicBuffers && g.indexed == indexed && g.rl.VertexCount == vc && g.rl.TriangleCount == idx / 3)
        {
            Fill(m, ref g.rl, indexed, out indicesChanged);
            RL.UpdateMeshBuffer(g.rl, 0, g.rl.Vertices, vc * 12, 0);
            RL.UpdateMeshBuffer(g.rl, 1, g.rl.TexCoords, vc * 8, 0);
            RL.UpdateMeshBuffer(g.rl, 2, g.rl.Normals, vc * 12, 0);
            RL.UpdateMeshBuffer(g.rl, 3, g.rl.Colors, vc * 4, 0);
            if (indexed && indicesChanged) Rlgl.UpdateVertexBufferElements(g.rl.VboId[6], g.rl.Indices, idx * 2, 0);
        }
        else
        {
            // This frees the CPU-side arrays too, hence the fresh allocations before Fill.
            if (g.uploaded) RL.UnloadMesh(g.rl);
            g.rl = new Raylib_cs.Mesh(vc, idx / 3);
            g.rl.AllocVertices(); g.rl.AllocTexCoords(); g.rl.AllocNormals(); g.rl.AllocColors();
            if (indexed) g.rl.AllocIndices();
            Fill(m, ref g.rl, indexed, out _);
            RL.UploadMesh(ref g.rl, dynamic);
            g.uploaded = true; g.dynamicBuffers = dynamic; g.indexed = indexed;
        }
        (g.centre, g.extents, g.radius) = m.Bounds();
        g.longestEdge = m.LongestEdge();
        g.syncs++;
        uploads++;
        g.valid = true;
    }

    /// <summary>
    /// Writes the engine arrays into Raylib's, reading vertex k directly when indexed and through
    /// tris[k] otherwise. Missing normals become straight up, missing colours white and missing
    /// texture coordinates zero.
    /// </summary>
    static void Fill(Engine.Mesh m, ref Raylib_cs.Mesh rl, bool indexed, out bool indicesChanged)
    {
        indicesChanged = false;
        int vc = rl.VertexCount;
        float* pos = rl.Vertices, nor = rl.Normals, tex = rl.TexCoords;
        byte* col = rl.Colors;
        var vs = m.vertices; var ns = m.normals; var cs = m.colors; var uv = m.uv; var tris = m.triangles;
        bool hasN = ns.Length > 0, hasC = cs.Length > 0, hasUv = uv.Length > 0;
        for (int k = 0; k < vc; k++)
        {
            int i = indexed ? k : tris[k];
            var p = vs[i];
            pos[k * 3] = p.X; pos[k * 3 + 1] = p.Y; pos[k * 3 + 2] = p.Z;
            var nn = hasN ? ns[i] : Vector3.UnitY;
            nor[k * 3] = nn.X; nor[k * 3 + 1] = nn.Y; nor[k * 3 + 2] = nn.Z;
            var t = hasUv ? uv[i] : Vector2.Zero;
            tex[k * 2] = t.X; tex[k * 2 + 1] = t.Y;
            var c = hasC ? cs[i] : Color.white;
            col[k * 4] = ToByte(c.r); col[k * 4 + 1] = ToByte(c.g); col[k * 4 + 2] = ToByte(c.b); col[k * 4 + 3] = ToByte(c.a);
        }
        if (indexed)
        {
            ushort* ind = rl.Indices;
            for (int k = 0; k < tris.Length; k++)
            {
                var v = (ushort)tris[k];
                // Compared with the indices kept from the last sync, so a mesh whose vertices move
                // but whose triangles stay skips the index upload.
                if (ind[k] != v) { ind[k] = v; indicesChanged = true; }
            }
        }
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, and 1.2 gives 306, which becomes 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    // ---------- textures ----------

    internal sealed class GpuTexture
    {
        public RlTexture tex;
        public int context;
        public int version = int.MinValue;
        public byte[] staging = Array.Empty<byte>();
        public FilterMode filter = (FilterMode)(-1);
        public TextureWrapMode wrap = (TextureWrapMode)(-1);
    }

    internal sealed class GpuTarget
    {
        public RenderTexture2D rt;
        public int context;
        public FilterMode filter = (FilterMode)(-1);
    }

    /// <summary>The GPU texture to sample for an engine texture (white when there is none).</summary>
    public RlTexture Texture(Texture? t) => t switch
    {
        Engine.Texture2D t2 => Tex2D(t2),
        Engine.RenderTexture rt => Target(rt).Texture,
        _ => white,
    };

    public RlTexture Tex2D(Engine.Texture2D t)
    {
        if (t.backendData is not GpuTexture g || g.context != context)
        {
            // The zeroed staging bytes only give the new texture its storage; the version check
            // below sends the real pixels in the same call. The array is then reused for later
            // updates.
            g = new GpuTexture { context = context, staging = new byte[t.width * t.height * 4] };
            fixed (byte* p = g.staging)
            {
                uint id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
                g.tex = new RlTexture { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }
            t.backendData = g;
            textures.Add(g);
        }
        if (g.version != t.version)
        {
            g.version = t.version;
            var px = t.pixels; var s = g.staging;
            // Staging holds width × height texels, so the pixel array must not be longer than
            // that.
            for (int i = 0; i < px.Length; i++)
            {
                var c = px[i];
                s[i * 4] = ToByte(c.r); s[i * 4 + 1] = ToByte(c.g); s[i * 4 + 2] = ToByte(c.b); s[i * 4 + 3] = ToByte(c.a);
            }
            fixed (byte* p = s) RL.UpdateTexture(g.tex, p);
        }
        if (g.filter != t.filterMode)
        {
            g.filter = t.filterMode;
            RL.SetTextureFilter(g.tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        if (g.wrap != t.wrapMode)
        {
            g.wrap = t.wrapMode;
            RL.SetTextureWrap(g.tex, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        }
        return g.tex;
    }

    /// <summary>The off-screen target of a render texture (made on first use).</summary>
    public RenderTexture2D Target(Engine.RenderTexture t)
    {
        if (t.backendData is not GpuTarget g || g.context != context)
        {
            g = new GpuTarget { context = context, rt = RL.LoadRenderTexture(t.width, t.height) };
            RL.SetTextureWrap(g.rt.Texture, TextureWrap.Clamp);
            // Shown before its camera ever drew (switched off): black rather than stale memory.
            RL.BeginTextureMode(g.rt);
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            RL.EndTextureMode();
            t.backendData = g;
            targets.Add(g);
        }
        if (g.filter != t.filterMode)
        {
            g.filter = t.filterMode;
            RL.SetTextureFilter(g.rt.Texture, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        }
        return g.rt;
    }

    /// <summary>
    /// Includes records of meshes that are empty or failed validation, since they are listed before
    /// Sync runs.
    /// </summary>
    public int meshCount => meshes.Count;
    /// <summary>Mesh uploads since the frame stats last read them.</summary>
    public static int uploads;

    public void Dispose()
    {
        // Engine meshes may still point at these records, so the flags are cleared to stop Mesh
        // returning freed buffers.
        foreach (var g in meshes) if (g.uploaded) { RL.UnloadMesh(g.rl); g.uploaded = false; g.valid = false; }
        foreach (var g in textures) RL.UnloadTexture(g.tex);
        foreach (var g in targets) RL.UnloadRenderTexture(g.rt);
        meshes.Clear(); textures.Clear(); targets.Clear();
    }
}
