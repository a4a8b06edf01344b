using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;

namespace Lanerush.Engine.Raylib.Render;

/// <summary>
/// Draws the world's cameras: each clears its part of its destination (colour, sky or depth),
/// then every enabled mesh renderer on its layers through the lit shader (opaque first, then
/// the blended ones), and, with a post effect, goes through an off-screen picture and the
/// effect's shader. Cameras with a target texture draw before the screen cameras, each group in
/// increasing depth.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    readonly GpuResources gpu;
    /// <summary>One of the lit programs, its uniforms' places and the per-draw values it was last given.</summary>
    sealed class LitProgram
    {
        public readonly RlShader shader;
        public readonly int sunDir, sunColor, ambient, cameraPos, fogColor, fogParams, unlit, uvTransform;
        public readonly int mvp, model, normal, diffuse, texture0;
        public Vector4 lastUv;
        public float lastUnlit;
        /// <summary>The material colour the program was last given while bound, as a whole (r, g, b, a) in bytes; -1 after binding.</summary>
        public long lastColor = -1;

        public LitProgram(string vertex, string fragment)
        {
            shader = RL.LoadShaderFromMemory(vertex, fragment);
            sunDir = RL.GetShaderLocation(shader, "sunDirection");
            sunColor = RL.GetShaderLocation(shader, "sunColor");
            ambient = RL.GetShaderLocation(shader, "ambientLight");
            cameraPos = RL.GetShaderLocation(shader, "cameraPosition");
            fogColor = RL.GetShaderLocation(shader, "fogColor");
            fogParams = RL.GetShaderLocation(shader, "fogParams");
            unlit = RL.GetShaderLocation(shader, "unlit");
            uvTransform = RL.GetShaderLocation(shader, "uvTransform");
            mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            model = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            diffuse = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
            texture0 = shader.Locs[(int)ShaderLocationIndex.MapAlbedo];
        }
    }

    /// <summary>
    /// The lit programs by variant (<see cref="Variant"/>): fog per corner for most meshes, per pixel for those with
    /// very long triangles, across which the distance bends; textured or not; blended or opaque. The untextured ones
    /// the game draws with are made at the start; the others on first use.
    /// </summary>
    readonly LitProgram?[] programs = new LitProgram?[8];
    const int ExactFogBit = 4, TexturedBit = 2, BlendedBit = 1;
    static int Variant(bool exactFog, bool textured, bool blended) => (exactFog ? ExactFogBit : 0) | (textured ? TexturedBit : 0) | (blended ? BlendedBit : 0);
    /// <summary>The camera position the scene uniforms were last set for (a program made later gets the same).</summary>
    Vector3 sceneCamera;
    /// <summary>
    /// Meshes with a triangle edge longer than this (metres) take the per-pixel fog. The title's ground is a few
    /// quads hundreds of metres across: with the ramp per corner the grass and the road at the stand's foot came
    /// out fogged. A race segment's far stand-in (edges of 200 m) looks the same with the ramp and keeps the
    /// cheaper program, and a wide mesh of small triangles needs no more than the ramp however far it reaches.
    /// </summary>
    const float LongTriangle = 250f;
    readonly RlShader colorCorrection;
    readonly RlShader sky;
    readonly int locSaturation, locRgbTex;
    Raylib_cs.Material surface;
    readonly List<Camera> order = new(8);
    /// <summary>A mesh that passed the culling, with what drawing it needs; <see cref="key"/> sorts opaque ones.</summary>
    struct Visible3D
    {
        public MeshRenderer renderer;
        public GpuResources.GpuMesh mesh;
        public Matrix4x4 model;
        public float longestEdge, key;
    }

    readonly List<Visible3D> opaque = new(512), blended = new(64);
    readonly Engine.Texture2D identityCurves;
    readonly Vector4[] planes = new Vector4[6];
    RenderTexture2D post;
    bool postLoaded;
    float fogCull;

    static float Square(float v) => v * v;

    /// <summary>Meshes drawn and skipped as out of view in the last frame.</summary>
    public int drawn, culled;
    /// <summary>Vertices of the meshes drawn in the last frame.</summary>
    public int vertices;

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        foreach (int v in new[] { Variant(false, false, false), Variant(false, false, true), Variant(true, false, false) }) Program(v);
        surface = RL.LoadMaterialDefault();
        surface.Shader = programs[0]!.shader;

        colorCorrection = RL.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.ColorCorrectionFragment);
        sky = RL.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.ColorFragment);
        locSaturation = RL.GetShaderLocation(colorCorrection, "_Saturation");
        locRgbTex = RL.GetShaderLocation(colorCorrection, "_RgbTex");

        // Curves that change nothing, for an effect whose material has no "_RgbTex" yet.
        identityCurves = new Engine.Texture2D(256, 4) { name = "IdentityCurves", wrapMode = TextureWrapMode.Clamp };
        for (int x = 0; x < 256; x++)
            for (int y = 0; y < 4; y++) identityCurves.SetPixel(x, y, new Engine.Color(x / 255f, x / 255f, x / 255f, 1f));
        identityCurves.Apply();
    }

    /// <summary>True when the scene programs made at the start and the colour correction compiled (the GL driver runs GLSL 3.30).</summary>
    public bool shadersReady => RL.IsShaderValid(programs[0]!.shader) && RL.IsShaderValid(programs[BlendedBit]!.shader)
        && RL.IsShaderValid(programs[ExactFogBit]!.shader) && RL.IsShaderValid(colorCorrection) && RL.IsShaderValid(sky);

    /// <summary>The program of a variant, made (with the scene's current uniforms) the first time it is asked for.</summary>
    LitProgram Program(int variant)
    {
        if (programs[variant] is { } made) return made;
        bool exact = (variant & ExactFogBit) != 0, textured = (variant & TexturedBit) != 0, blended = (variant & BlendedBit) != 0;
        var p = new LitProgram(ShaderSources.LitVertex(exact, textured, blended), ShaderSources.LitFragment(exact, textured, blended));
        programs[variant] = p;
        SetSceneUniforms(p, sceneCamera);
        // Setting its uniforms left it bound: the next mesh binds the program it needs again.
        bound = null;
        return p;
    }

    RenderTexture2D scaled;
    bool scaledLoaded, toScaled;

    // The whole screen as it stood at a dialog's shade (see Graphic.holdsBelow), shown instead of the screen cameras.
    RenderTexture2D screenHeld;
    bool screenHeldLoaded;

    /// <summary>
    /// Set for a frame that shows the picture <see cref="HoldScreen"/> took instead of drawing the screen cameras
    /// (cameras that draw into pictures still draw).
    /// </summary>
    public bool showScreenHeld;

    /// <summary>The size of the picture <see cref="HoldScreen"/> took, or zero.</summary>
    public (int width, int height) screenHeldSize => screenHeldLoaded ? (screenHeld.Texture.Width, screenHeld.Texture.Height) : (0, 0);

    /// <summary>Copies the window's picture as it stands (everything drawn so far this frame) to be shown again later.</summary>
    public void HoldScreen(int width, int height) => CopyScreen(ref screenHeld, ref screenHeldLoaded, width, height);

    // The window's picture into an off-screen one of its size (made or remade to fit), texel for pixel.
    static void CopyScreen(ref RenderTexture2D into, ref bool loaded, int width, int height)
    {
        if (!loaded || into.Texture.Width != width || into.Texture.Height != height)
        {
            if (loaded) RL.UnloadRenderTexture(into);
            into = RL.LoadRenderTexture(width, height);
            RL.SetTextureFilter(into.Texture, TextureFilter.Point);
            RL.SetTextureWrap(into.Texture, TextureWrap.Clamp);
            loaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        Blit(0, into.Id, width, height);
    }

    // One framebuffer's picture copied onto another's of the same size.
    static void Blit(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    // Raylib's own binding of this call takes no arguments; the native call takes the two rectangles and the mask.
    [System.Runtime.InteropServices.DllImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Lets go of the picture <see cref="HoldScreen"/> took, and of the kept frame.</summary>
    public void ReleaseScreen()
    {
        if (screenHeldLoaded) RL.UnloadRenderTexture(screenHeld);
        screenHeldLoaded = false;
        if (screenKeptLoaded) RL.UnloadRenderTexture(screenKept);
        screenKeptLoaded = false;
    }

    // The whole last frame under a held dialog, interface over the shade included: a frame whose interface
    // changed only in places starts from it and draws those places again.
    RenderTexture2D screenKept;
    bool screenKeptLoaded;

    /// <summary>
    /// Set for a held frame that starts from the kept frame (<see cref="KeepScreen"/>) instead of the held picture:
    /// nothing is drawn to the window for the screen cameras, the interface draws its changes into the kept frame,
    /// and <see cref="ShowKept"/> copies it to the window.
    /// </summary>
    public bool showScreenKept;

    /// <summary>Copies the window's picture as it stands (everything drawn so far this frame) into the kept frame.</summary>
    public void KeepScreen(int width, int height) => CopyScreen(ref screenKept, ref screenKeptLoaded, width, height);

    /// <summary>The kept frame as a picture to draw into, if there is one.</summary>
    public RenderTexture2D? KeptPicture => screenKeptLoaded ? screenKept : null;

    /// <summary>Whether there is a kept frame of this size.</summary>
    public bool HasKept(int width, int height) => screenKeptLoaded && screenKept.Texture.Width == width && screenKept.Texture.Height == height;

    /// <summary>Draws the held picture over the whole window, opaque (under a clip, only inside it).</summary>
    public void CoverHeld(int screenWidth, int screenHeight)
    {
        if (screenHeldLoaded) CoverScreen(screenHeld.Texture, screenWidth, screenHeight);
    }

    /// <summary>Copies the kept frame to the window as it is.</summary>
    public void ShowKept(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Blit(screenKept.Id, 0, width, height);
    }

    public void Render(World world, int screenWidth, int screenHeight)
    {
        drawn = culled = vertices = 0;
        // A held screen stands in for the screen cameras; cameras that draw into pictures still draw.
        bool showHeld = showScreenHeld && screenHeldLoaded;
        // At a render scale below 1 the screen cameras draw into a smaller picture, stretched to the window at the end.
        float scale = Screen.renderScale;
        int sw = screenWidth, sh = screenHeight;
        toScaled = !showHeld && scale < 0.999f && shadersReady;
        if (toScaled)
        {
            sw = Math.Max(1, (int)MathF.Round(screenWidth * scale));
            sh = Math.Max(1, (int)MathF.Round(screenHeight * scale));
            EnsureScaled(sw, sh);
            if (!CoversScreen(world))
            {
                RL.BeginTextureMode(scaled);
                RL.ClearBackground(new RlColor(0, 0, 0, 255));
                RL.EndTextureMode();
            }
        }
        order.Clear();
        foreach (var c in world.Registry<Camera>()) order.Add(c);
        // Insertion sort: stable, no allocation, few cameras.
        for (int i = 1; i < order.Count; i++)
        {
            var c = order[i]; int j = i - 1;
            while (j >= 0 && Key(order[j]) > Key(c)) { order[j + 1] = order[j]; j--; }
            order[j + 1] = c;
        }
        bool anyScreen = false;
        frame++;
        foreach (var cam in order)
        {
            if (showHeld && cam.targetTexture == null) continue;
            if (SkipThisFrame(cam)) continue;
            cam.onPreRender?.Invoke(cam);
            anyScreen |= cam.targetTexture == null;
            DrawCamera(world, cam, sw, sh);
            cam.onPostRender?.Invoke(cam);
        }
        // The held screen texel for pixel (unless the frame is built in the kept one, copied to the window after
        // the interface), or the small picture stretched and filtered.
        if (showHeld) { if (!showScreenKept) CoverScreen(screenHeld.Texture, screenWidth, screenHeight); }
        else if (toScaled && anyScreen) CoverScreen(scaled.Texture, screenWidth, screenHeight);
        toScaled = false;
    }

    // One opaque draw of a whole off-screen picture (stored bottom-up) over the whole window.
    static void CoverScreen(Raylib_cs.Texture2D picture, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), new Rectangle(0, 0, screenWidth, screenHeight),
            Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    int frame;
    static int renderers;
    readonly int id = ++renderers;

    // A camera drawing into a picture every few frames keeps its last picture in between.
    bool SkipThisFrame(Camera cam)
    {
        if (cam.targetTexture == null) return false;
        if (cam.drawEvery > 1 && cam.lastDrawnBy == id && cam.lastDrawnFrame >= 0 && frame - cam.lastDrawnFrame < cam.drawEvery) return true;
        cam.lastDrawnFrame = frame;
        cam.lastDrawnBy = id;
        return false;
    }

    void EnsureScaled(int w, int h)
    {
        if (scaledLoaded && scaled.Texture.Width == w && scaled.Texture.Height == h) return;
        if (scaledLoaded) RL.UnloadRenderTexture(scaled);
        scaled = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(scaled.Texture, TextureWrap.Clamp);
        scaledLoaded = true;
    }

    /// <summary>Starts drawing into a camera's destination: its target texture, the scaled picture, or the screen.</summary>
    void BeginDest(Engine.RenderTexture? target)
    {
        if (target != null) RL.BeginTextureMode(gpu.Target(target));
        else if (toScaled) RL.BeginTextureMode(scaled);
    }

    void EndDest(Engine.RenderTexture? target)
    {
        if (target != null || toScaled) RL.EndTextureMode();
    }

    /// <summary>True when an enabled screen camera clears the whole screen with a colour or the sky.</summary>
    public bool CoversScreen(World world)
    {
        foreach (var c in world.Registry<Camera>())
            if (c.targetTexture == null && c.clearColor && c.rect.x <= 0 && c.rect.y <= 0 && c.rect.xMax >= 1 && c.rect.yMax >= 1) return true;
        return false;
    }

    static float Key(Camera c) => (c.targetTexture != null ? -1e9f : 0f) + c.depth;

    void DrawCamera(World world, Camera cam, int screenWidth, int screenHeight)
    {
        var target = cam.targetTexture;
        if (target != null) target.version++;
        int destW = target?.width ?? screenWidth, destH = target?.height ?? screenHeight;
        var dest = PixelRect(cam.rect, destW, destH);
        var fx = cam.GetComponent<PostEffect>();
        bool effect = fx != null && fx.isDrawn && shadersReady;
        if (effect)
        {
            EnsurePost((int)dest.width, (int)dest.height);
            RL.BeginTextureMode(post);
            Draw3D(world, cam, new Rect(0, 0, dest.width, dest.height), (int)dest.width, (int)dest.height);
            RL.EndTextureMode();
            BeginDest(target);
            DrawThroughEffect(fx!, dest);
            EndDest(target);
        }
        else if (target != null || toScaled)
        {
            BeginDest(target);
            Draw3D(world, cam, dest, destW, destH);
            EndDest(target);
        }
        else Draw3D(world, cam, dest, destW, destH);
    }

    static Rect PixelRect(Rect r, int w, int h)
    {
        float x0 = Math.Clamp(r.x, 0f, 1f), y0 = Math.Clamp(r.y, 0f, 1f);
        float x1 = Math.Clamp(r.x + r.width, 0f, 1f), y1 = Math.Clamp(r.y + r.height, 0f, 1f);
        float px = MathF.Round(x0 * w), py = MathF.Round(y0 * h);
        return new Rect(px, py, MathF.Max(1f, MathF.Round(x1 * w) - px), MathF.Max(1f, MathF.Round(y1 * h) - py));
    }

    void EnsurePost(int w, int h)
    {
        if (postLoaded && post.Texture.Width == w && post.Texture.Height == h) return;
        if (postLoaded) RL.UnloadRenderTexture(post);
        post = RL.LoadRenderTexture(w, h);
        RL.SetTextureWrap(post.Texture, TextureWrap.Clamp);
        postLoaded = true;
    }

    void DrawThroughEffect(PostEffect fx, Rect dest)
    {
        var mat = fx.material!;
        float saturation = mat.HasProperty("_Saturation") ? mat.GetFloat("_Saturation") : 1f;
        var curves = mat.GetTexture("_RgbTex") ?? identityCurves;
        RL.BeginShaderMode(colorCorrection);
        RL.SetShaderValue(colorCorrection, locSaturation, saturation, ShaderUniformDataType.Float);
        RL.SetShaderValueTexture(colorCorrection, locRgbTex, gpu.Texture(curves));
        var src = new Rectangle(0, 0, post.Texture.Width, -post.Texture.Height);
        RL.DrawTexturePro(post.Texture, src, new Rectangle(dest.x, dest.y, dest.width, dest.height), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        RL.EndShaderMode();
    }

    void Draw3D(World world, Camera cam, Rect vp, int fbWidth, int fbHeight)
    {
        Rlgl.DrawRenderBatchActive();
        int x = (int)vp.x, w = (int)vp.width, h = (int)vp.height;
        int glY = fbHeight - ((int)vp.y + h);
        Rlgl.Viewport(x, glY, w, h);
        Clear(cam, x, glY, w, h);

        var camT = cam.transform;
        var camPos = camT.position;
        var view = RenderMath.ViewMatrix(camPos, camT.rotation);
        var proj = RenderMath.Perspective(cam.fieldOfView, (float)w / h, cam.nearClipPlane, cam.farClipPlane);
        var viewProj = view * proj;
        SetFrustum(viewProj);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // The view mirrors the left-handed world, so clockwise faces are the front ones: cull the others.
        Rlgl.SetCullFace(0);

        SetSceneUniforms(camPos);
        fogCull = RenderSettings.fog && RenderSettings.fogEnd > 0f ? RenderSettings.fogEnd : 0f;
        // Opaque surfaces need no blending, and skipping it is much cheaper on CPU rasterisers.
        Rlgl.DisableColorBlend();
        Collect(world.Registry<MeshRenderer>(), cam.cullingMask, camPos, cam.nearClipPlane);
        // Nearest first: the depth test then turns away hidden pixels before they are shaded (the cockpit hides
        // much of the road, the road hides much of the ground). Insertion sort, no allocation; the order of
        // last frame is nearly this one's.
        for (int i = 1; i < opaque.Count; i++)
        {
            var v = opaque[i]; int j = i - 1;
            while (j >= 0 && opaque[j].key > v.key) { opaque[j + 1] = opaque[j]; j--; }
            opaque[j + 1] = v;
        }
        BeginMeshes(viewProj);
        for (int i = 0; i < opaque.Count; i++) DrawOne(opaque[i]);
        if (cam.clearFlags == CameraClearFlags.Skybox)
        {
            EndMeshes();
            DrawSky(cam);
        }
        Rlgl.EnableColorBlend();
        if (blended.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < blended.Count; i++) DrawOne(blended[i]);
            Rlgl.EnableDepthMask();
        }
        EndMeshes();
        if (cam.wash is { } wash && wash.color.a > 0f && wash.end > 0f) DrawWash(wash);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
    }

    void Clear(Camera cam, int x, int glY, int w, int h)
    {
        var flags = cam.clearFlags;
        if (flags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        if (flags == CameraClearFlags.Depth)
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var bg = flags == CameraClearFlags.Skybox ? Horizon() : cam.backgroundColor;
            Rlgl.ClearColor(GpuResources.ToByte(bg.r), GpuResources.ToByte(bg.g), GpuResources.ToByte(bg.b), 255);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    static Engine.Color Horizon() => RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyColor;

    // The sky: a gradient from the horizon colour up to the sky colour above the horizon, placed by the camera's
    // pitch (below it the clear colour, the horizon's, shows). It is drawn after the opaque meshes, at the far
    // plane with the depth test on, through a program that only passes the vertex colour on: the pixels the
    // cockpit, the hills and the buildings cover are never shaded for it. Drawn first with Raylib's textured
    // program it cost every pixel above the horizon, covered or not.
    void DrawSky(Camera cam)
    {
        var f = Vector3.Transform(Vector3.UnitZ, cam.transform.rotation);
        float pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        float half = Math.Clamp(cam.fieldOfView, 1f, 179f) * (MathF.PI / 360f);
        float horizon = Math.Clamp(0.5f + 0.5f * MathF.Tan(pitch) / MathF.Tan(half), 0f, 1f);
        if (horizon <= 0f) return;
        float topElevation = pitch + half;
        var low = Rl(Horizon());
        var top = Rl(Lerp(Horizon(), RenderSettings.skyColor, Math.Clamp(topElevation / (35f * MathF.PI / 180f), 0f, 1f)));
        float y = 1f - 2f * horizon;
        // Changing the batch's program sends what it held first.
        RL.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        // Clockwise on screen, like the meshes' front faces (the 3D pass culls the others).
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.Color4ub(low.R, low.G, low.B, 255);
        Rlgl.Vertex2f(1f, y);
        Rlgl.Vertex2f(-1f, y);
        Rlgl.End();
        RL.EndShaderMode();
    }

    // The camera's wash over everything drawn so far (blending is on here): its solid part as one quad and its
    // fall as strips, corners straight in clip space, through the sky's colour-only program, without the depth test.
    void DrawWash(in ScreenWash wash)
    {
        var c = Rl(wash.color);
        float solid = Math.Clamp(wash.solid, 0f, 1f), end = Math.Clamp(wash.end, solid, 1f);
        Rlgl.DisableDepthTest();
        RL.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        if (solid > 0f) Strip(0f, solid, c.A, c.A);
        int n = end > solid ? ScreenWash.FallStrips : 0;
        for (int i = 0; i < n; i++)
        {
            float x0 = solid + (end - solid) * i / n, x1 = solid + (end - solid) * (i + 1) / n;
            Strip(x0, x1, GpuResources.ToByte(wash.AlphaAt(x0)), GpuResources.ToByte(wash.AlphaAt(x1)));
        }
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.EnableDepthTest();

        // Clockwise on screen, like the sky's.
        void Strip(float x0, float x1, byte a0, byte a1)
        {
            float l = -1f + 2f * x0, r = -1f + 2f * x1;
            Rlgl.Color4ub(c.R, c.G, c.B, a0);
            Rlgl.Vertex2f(l, 1f);
            Rlgl.Color4ub(c.R, c.G, c.B, a1);
            Rlgl.Vertex2f(r, 1f);
            Rlgl.Vertex2f(r, -1f);
            Rlgl.Color4ub(c.R, c.G, c.B, a0);
            Rlgl.Vertex2f(l, -1f);
        }
    }

    static Engine.Color Lerp(Engine.Color a, Engine.Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);

    static RlColor Rl(Engine.Color c) => new(GpuResources.ToByte(c.r), GpuResources.ToByte(c.g), GpuResources.ToByte(c.b), GpuResources.ToByte(c.a));

    void SetSceneUniforms(Vector3 camPos)
    {
        sceneCamera = camPos;
        foreach (var p in programs)
            if (p != null) SetSceneUniforms(p, camPos);
    }

    static void SetSceneUniforms(LitProgram p, Vector3 camPos)
    {
        var lit = p.shader;
        var sun = RenderSettings.sunDirection;
        sun = sun.LengthSquared() > 1e-12f ? Vector3.Normalize(sun) : -Vector3.UnitY;
        RL.SetShaderValue(lit, p.sunDir, sun, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(lit, p.sunColor, Rgb(RenderSettings.sunColor), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(lit, p.ambient, Rgb(RenderSettings.ambientLight), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(lit, p.cameraPos, camPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(lit, p.fogColor, Rgb(RenderSettings.fogColor), ShaderUniformDataType.Vec3);
        float span = MathF.Max(RenderSettings.fogEnd - RenderSettings.fogStart, 0.001f);
        var fog = new Vector3(1f / span, -RenderSettings.fogStart / span, RenderSettings.fog ? 1f : 0f);
        RL.SetShaderValue(lit, p.fogParams, fog, ShaderUniformDataType.Vec3);
        p.lastUv = new Vector4(1, 1, 0, 0);
        RL.SetShaderValue(lit, p.uvTransform, p.lastUv, ShaderUniformDataType.Vec4);
        p.lastUnlit = 0f;
        RL.SetShaderValue(lit, p.unlit, p.lastUnlit, ShaderUniformDataType.Float);
    }

    static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    // Frustum planes of a row-vector view-projection matrix (normals point inwards).
    void SetFrustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1; planes[1] = c4 - c1;
        planes[2] = c4 + c2; planes[3] = c4 - c2;
        planes[4] = c4 + c3; planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
            planes[i] = len > 0 ? p / len : p;
        }
    }

    // Whether a box (in the world's axes, round the mesh's box as placed) may show: outside when wholly behind
    // one of the view's planes.
    bool Visible(Vector3 c, Vector3 e)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -(MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z)) return false;
        }
        return true;
    }

    // Half the size of the world-axis box round a mesh's box (half size e) as the model matrix places it.
    static Vector3 WorldExtents(in Matrix4x4 m, Vector3 e) => new(
        MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
        MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
        MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);

    // The squared distance from a point to the nearest point of a box.
    static float Nearest2(Vector3 c, Vector3 e, Vector3 p)
    {
        var d = Vector3.Max(Vector3.Abs(p - c) - e, Vector3.Zero);
        return d.LengthSquared();
    }

    bool Visible(Vector3 c, float r)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            if (p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r) return false;
        }
        return true;
    }

    // The meshes this camera sees, opaque and blended apart, each culled once against the view and the fog's end.
    void Collect(List<MeshRenderer> renderers, int mask, Vector3 camPos, float near)
    {
        opaque.Clear();
        blended.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh == null || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            var gm = gpu.Mesh(r.mesh);
            if (gm == null) continue;
            var model = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(gm.centre, model);
            float scale = MathF.Sqrt(MathF.Max(MathF.Max(
                model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13,
                model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23),
                model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33));
            float radius = gm.radius * scale;
            if (!Visible(centre, radius)) { culled++; continue; }
            // A stretch of road with its roadside is far wider and longer than it is tall, so its sphere reaches
            // well past its box (a segment behind the camera still touched the view): the box is tried too.
            var extents = WorldExtents(model, gm.extents);
            if (!Visible(centre, extents)) { culled++; continue; }
            // Beyond the end of the fog a surface is the horizon's colour: the cleared background shows the same.
            float distance2 = Vector3.DistanceSquared(centre, camPos);
            if (fogCull > 0f && (distance2 > Square(fogCull + radius) || Nearest2(centre, extents, camPos) > fogCull * fogCull)) { culled++; continue; }
            if (r.cullDistance > 0f && distance2 > r.cullDistance * r.cullDistance) { culled++; continue; }
            if (r.shellSpace != null && OutsideShell(r, camPos, near)) { culled++; continue; }
            if (r.lodMesh != null && r.lodDistance > 0f && distance2 > r.lodDistance * r.lodDistance && gpu.Mesh(r.lodMesh) is { } far) gm = far;
            var v = new Visible3D { renderer = r, mesh = gm, model = model, longestEdge = gm.longestEdge * scale, key = distance2 };
            if (r.sharedMaterial is { transparent: true }) blended.Add(v); else opaque.Add(v);
        }
    }

    // Whether the camera stands clear of a part's shell: farther out than its near plane (which would cut the
    // shell open) and a margin, so that it sees only the shell's outside.
    static bool OutsideShell(MeshRenderer r, Vector3 camPos, float near)
    {
        var clear = new Bounds(r.shell.center, r.shell.size + new Vector3(2f * (2f * near + ShellMargin)));
        return !clear.Contains(r.shellSpace!.InverseTransformPoint(camPos));
    }

    const float ShellMargin = 0.1f;

    // The state the meshes of a camera share while they are drawn one after another (the view-projection
    // matrix in the game's row-vector form).
    LitProgram? bound;
    uint boundTexture;
    Matrix4x4 viewProjection;

    /// <summary>
    /// Starts drawing a camera's meshes. They are drawn with our programs kept bound from one mesh to the next,
    /// setting only what changes (the matrices, and the colour, texture and switches when they differ). Raylib's
    /// own mesh call binds and unbinds the program, texture and vertex array around every mesh, which makes the
    /// driver check its whole state again for each one: on a CPU rasteriser that cost more than the vertices.
    /// </summary>
    void BeginMeshes(Matrix4x4 viewProjection)
    {
        this.viewProjection = viewProjection;
        bound = null;
        boundTexture = 0;
    }

    void EndMeshes()
    {
        if (bound == null) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
        boundTexture = 0;
    }

    void DrawOne(in Visible3D v)
    {
        var r = v.renderer;
        var gm = v.mesh;
        var mat = r.sharedMaterial;
        var color = Rl(mat?.color ?? Engine.Color.white);
        bool hasTexture = mat?.mainTexture != null;
        var texture = hasTexture ? gpu.Texture(mat!.mainTexture) : gpu.white;
        var p = Program(Variant(v.longestEdge > LongTriangle, hasTexture, mat is { transparent: true }));
        if (bound != p)
        {
            Rlgl.EnableShader(p.shader.Id);
            bound = p;
            p.lastColor = -1;
            int unit = 0;
            if (p.texture0 >= 0) Rlgl.SetUniform(p.texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        if (hasTexture)
        {
            var uv = new Vector4(mat!.mainTextureScale.X, mat.mainTextureScale.Y, mat.mainTextureOffset.X, mat.mainTextureOffset.Y);
            if (uv != p.lastUv) { p.lastUv = uv; Rlgl.SetUniform(p.uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1); }
        }
        float unlit = mat is { unlit: true } ? 1f : 0f;
        if (unlit != p.lastUnlit) { p.lastUnlit = unlit; Rlgl.SetUniform(p.unlit, &unlit, (int)ShaderUniformDataType.Float, 1); }
        long packed = color.R | (long)color.G << 8 | (long)color.B << 16 | (long)color.A << 24;
        if (packed != p.lastColor && p.diffuse >= 0)
        {
            p.lastColor = packed;
            var diffuse = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            Rlgl.SetUniform(p.diffuse, &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (texture.Id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
        // The game's matrices hold row vectors; Raylib's uniforms take the transposed, column-vector form.
        var model = Matrix4x4.Transpose(v.model);
        if (p.model >= 0) Rlgl.SetUniformMatrix(p.model, model);
        if (p.normal >= 0)
        {
            // The normal matrix is the inverse of the model matrix, transposed: in row-vector form, its inverse.
            Matrix4x4.Invert(v.model, out var inverse);
            Rlgl.SetUniformMatrix(p.normal, inverse);
        }
        Rlgl.SetUniformMatrix(p.mvp, Matrix4x4.Transpose(v.model * viewProjection));
        if (!Rlgl.EnableVertexArray(gm.rl.VaoId))
        {
            // No vertex arrays (a very old driver): Raylib's own call knows how to bind the buffers one by one.
            EndMeshes();
            surface.Maps[0].Color = color;
            surface.Maps[0].Texture = texture;
            surface.Shader = p.shader;
            RL.DrawMesh(gm.rl, surface, model);
        }
        else if (gm.rl.Indices != null) Rlgl.DrawVertexArrayElements(0, gm.rl.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, gm.rl.VertexCount);
        drawn++;
        vertices += gm.rl.VertexCount;
    }

    public void Dispose()
    {
        ReleaseScreen();
        if (postLoaded) { RL.UnloadRenderTexture(post); postLoaded = false; }
        if (scaledLoaded) { RL.UnloadRenderTexture(scaled); scaledLoaded = false; }
        foreach (var p in programs)
            if (p != null) RL.UnloadShader(p.shader);
        RL.UnloadShader(colorCorrection);
        RL.UnloadShader(sky);
        // The default material's map array was allocated by Raylib; its shader is ours and already unloaded.
        RL.MemFree(surface.Maps);
    }
}
