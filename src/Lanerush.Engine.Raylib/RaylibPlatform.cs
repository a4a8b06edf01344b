using System.Runtime.InteropServices;
using Lanerush.Engine.Raylib.Audio;
using Lanerush.Engine.Raylib.Render;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib;

/// <summary>
/// Options of the desktop window. <paramref name="CacheFolder"/> is where the window keeps what it learnt
/// about the machine for the next launch (the GL renderer's name); null keeps nothing.
/// </summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, string Title = "Lanerush", bool Vsync = true, bool Audio = true, bool Msaa = true, string? CacheFolder = null);

/// <summary>
/// The desktop backend: a resizable Raylib window (vsync, 4× MSAA when the driver has it), the
/// 3D renderer, the UI painter, input devices and the audio output. F11 toggles full screen and
/// F12 saves a screenshot into the pictures folder; Esc does not close the window (the game
/// pauses with it). Only one window can be open in a process at a time.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    static bool windowOpen;
    static int contexts;

    readonly GpuResources gpu;
    readonly SceneRenderer scene;
    readonly FontAtlas font;
    readonly RaylibPainter painter;
    readonly IAudioOutput? audio;
    readonly FrameStats? stats = FrameStats.FromEnvironment();
    bool drawing, disposed, screenshotRequested, fullScreen, vSync;
    int frameCap = -1;

    public RaylibPlatform(WindowOptions options) : this(options, null) { }

    /// <summary>
    /// Opens the window. <paramref name="alongside"/>, when given, runs on a worker thread meanwhile
    /// (the game's boot: it must not touch the window, the screen size or the sound device) and is
    /// waited for before the window shows. The window stays hidden until then: when
    /// <paramref name="alongside"/> throws, the window closes unseen and its exception is rethrown as
    /// it was; when the window cannot be opened, <paramref name="alongside"/> is still waited for and
    /// its own exception, if any, comes first.
    /// </summary>
    public RaylibPlatform(WindowOptions options, Action? alongside)
    {
        if (windowOpen) throw new InvalidOperationException("a Lanerush window is already open in this process");
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentException($"window size {options.Width}x{options.Height} is not positive");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        try { EnsureDisplay(); }
        catch (InvalidOperationException)
        {
            // Nothing else starts without a display; the action's own failure still comes first.
            alongside?.Invoke();
            throw;
        }
        // The glyphs are rasterised, the icon drawn and the sound device opened while the window and its
        // GL context are made (none of them needs the context). The device plays silence until the
        // window is ready and the game's mix is handed to it.
        FontAtlas.Prepared? fontReady = null;
        byte[]? iconPixels = null;
        IAudioOutput? opened = null;
        var prepare = new Thread(() =>
        {
            fontReady = FontAtlas.Prepare();
            iconPixels = GameIcon.Pixels(IconSize);
            if (options.Audio) opened = RaylibAudioOutput.TryOpen();
        }) { Name = "window preparation", IsBackground = true };
        prepare.Start();
        var boot = alongside == null ? null : Alongside.Start(alongside);
        try
        {
            renderer = OpenWindow(options);
        }
        catch
        {
            prepare.Join();
            opened?.Dispose();
            boot?.Wait();
            throw;
        }
        windowOpen = true;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(320, 240);
        gpu = new GpuResources(++contexts);
        scene = new SceneRenderer(gpu);
        StartupStats.Step("window open, shaders compiled");
        prepare.Join();
        audio = opened;
        var icon = GameIcon.ToImage(iconPixels!, IconSize);
        RL.SetWindowIcon(icon);
        RL.UnloadImage(icon);
        font = FontAtlas.Load(fontReady!);
        painter = new RaylibPainter(gpu, font);
        // Copying a multisampled window's picture aside takes formats that match exactly, which not every driver
        // gives; the windows that multisample run on a GPU, where drawing under a dialog costs little anyway.
        // Asked of GL itself: Raylib's flags keep the multisampling of an earlier window of the same process.
        screenHolds = GlInfo.Samples() is 0 or 1;
        holdAt = HoldAt;
        noteHold = _ => newHold = true;
        StartupStats.Step("font atlas on the GPU");
        if (boot != null)
            try { boot.Wait(); }
            catch
            {
                Dispose();
                throw;
            }

        var gl = Rlgl.GetVersion();
        PostEffect.IsSupported = (gl == GlVersion.OpenGl33 || gl == GlVersion.OpenGl43) && scene.shadersReady;
        if (!scene.shadersReady) Debug.LogError("the scene shaders did not compile; full-screen effects are off");
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        // The window opens windowed; a full screen asked for before (the stored choice) follows at the first frame.
        fullScreen = false;
        vSync = Screen.vSync = options.Vsync;
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (audio != null) AudioSystem.output = audio;
    }

    const int IconSize = 64;
    /// <summary>The file in <see cref="WindowOptions.CacheFolder"/> that keeps the GL renderer's name.</summary>
    public const string RendererFile = "gl-renderer.txt";

    /// <summary>
    /// Opens the window hidden, with 4x MSAA on a GPU only: a CPU rasteriser (Mesa's llvmpipe and the
    /// like) pays full price for every sample. Which one runs the window is known only once a GL context
    /// exists, and Raylib's config flags only add up across windows, so without a remembered answer the
    /// window first opens without MSAA, asks, and reopens with it on a GPU. The answer is kept in
    /// <see cref="RendererFile"/>, so the next launch opens once with the right flags; when it turns out
    /// wrong, the window reopens (a GPU found) or keeps MSAA for this launch (a GPU gone), and the new
    /// answer is stored. Returns the renderer's name.
    /// </summary>
    static string? OpenWindow(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        if (!options.Msaa)
        {
            Open(options, flags);
            return GlInfo.Renderer();
        }
        var memory = options.CacheFolder is { } folder ? Path.Combine(folder, RendererFile) : null;
        var remembered = memory != null ? RendererMemory.Read(memory) : null;
        bool msaa = remembered != null && !GlInfo.IsSoftware(remembered);
        Open(options, msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        var renderer = GlInfo.Renderer();
        bool software = GlInfo.IsSoftware(renderer);
        if (software && !msaa) Debug.Log($"software OpenGL ({renderer}): multisampling off");
        else if (software) Debug.Log($"software OpenGL ({renderer}) where the last launch had a GPU: multisampling stays on until the next launch");
        else if (!msaa)
        {
            RL.CloseWindow();
            Open(options, flags | ConfigFlags.Msaa4xHint);
        }
        if (memory != null && renderer != null && renderer != remembered) RendererMemory.Write(memory, renderer);
        return renderer;
    }

    /// <summary>
    /// Without a display server the windowing library crashes the process instead of failing, so on Linux
    /// the display is checked first: one is named, and an X display named without Wayland answers.
    /// </summary>
    static unsafe void EnsureDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        if (string.IsNullOrEmpty(x)) throw new InvalidOperationException("no display (DISPLAY and WAYLAND_DISPLAY are unset)");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return;   // the windowing library reports it
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return;
            // A server that is resetting (a virtual one does when its last client leaves) refuses for a moment:
            // asked again a few times over a fifth of a second before it counts as not answering.
            var display = IntPtr.Zero;
            for (int attempt = 0; attempt < 5 && display == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) Thread.Sleep(50);
                display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            }
            if (display == IntPtr.Zero) throw new InvalidOperationException($"the X display \"{x}\" does not answer");
            ((delegate* unmanaged<IntPtr, int>)close)(display);
        }
        finally { NativeLibrary.Free(lib); }
    }

    static void Open(WindowOptions options, ConfigFlags flags)
    {
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display or no OpenGL 3.3)");
    }

    /// <summary>A worker thread that runs an action and hands its exception, if any, to whoever waits for it.</summary>
    sealed class Alongside
    {
        readonly Thread thread;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? error;

        Alongside(Action work)
        {
            // A big stack: the action may be the whole boot of the game, which the main thread ran before.
            thread = new Thread(() =>
            {
                try { work(); }
                catch (Exception e) { error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e); }
            }, 16 * 1024 * 1024) { Name = "boot", IsBackground = true };
        }

        public static Alongside Start(Action work)
        {
            var a = new Alongside(work);
            a.thread.Start();
            return a;
        }

        /// <summary>Waits for the action; rethrows what it threw.</summary>
        public void Wait()
        {
            thread.Join();
            error?.Throw();
        }
    }

    /// <summary>
    /// Puts a text on the system clipboard; true when the clipboard then holds it. (On X11 the window serves its
    /// clipboard while it is open, as every X application does.)
    /// </summary>
    public bool SetClipboard(string text)
    {
        if (disposed) return false;
        RL.SetClipboardText(text);
        return RL.GetClipboardText_() == text;
    }

    /// <summary>The window's top-left corner on the desktop, pixels.</summary>
    public (int x, int y) WindowPosition
    {
        get { var p = RL.GetWindowPosition(); return ((int)p.X, (int)p.Y); }
        set => RL.SetWindowPosition(value.x, value.y);
    }

    /// <summary>The window's size while it is not full screen.</summary>
    public bool IsFullScreen => fullScreen;

    /// <summary>The OpenGL renderer's name (for logs and reports), null when unknown.</summary>
    public string? renderer { get; }

    public bool IsHeadless => false;
    public bool CloseRequested => !disposed && RL.WindowShouldClose();

    /// <summary>The painter the UI draws through (for tools that draw outside the player loop).</summary>
    public IPainter Painter => painter;

    /// <summary>Meshes drawn and culled in the last frame.</summary>
    public (int drawn, int culled) lastFrameMeshes => (scene.drawn, scene.culled);

    public float BeginFrame()
    {
        stats?.Mark();
        // Texts drawn with the '?' of a character the atlas lacked look different once it has it, with the same
        // calls: a frame kept under a dialog is drawn whole again.
        if (font.RebuildIfNeeded()) changes?.Forget();
        Input.BeginFrame();
        InputMap.Poll();
        if (InputMap.WentDown(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen != fullScreen)
        {
            fullScreen = Screen.fullScreen;
            RL.ToggleBorderlessWindowed();
        }
        if (InputMap.WentDown(KeyboardKey.F12)) screenshotRequested = true;
        Application.isFocused = RL.IsWindowFocused() && !RL.IsWindowMinimized();
        if (Screen.vSync != vSync)
        {
            vSync = Screen.vSync;
            if (vSync) RL.SetWindowState(ConfigFlags.VSyncHint); else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (Application.targetFrameRate != frameCap)
        {
            frameCap = Math.Max(0, Application.targetFrameRate);
            RL.SetTargetFPS(frameCap);
        }
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        stats?.Lap(FrameStats.Begin);
        return RL.GetFrameTime();
    }

    /// <summary>
    /// False leaves the UI out of the pictures (the 3D views are still drawn). Only the window benchmark sets
    /// it, to measure what the UI adds to a whole frame.
    /// </summary>
    internal bool drawUi = true;

    // A dialog's shade that holds what lies under it (Graphic.holdsBelow), as it stood when the screen was held.
    Graphic? heldShade;
    Engine.Color heldColor;
    Rect heldRect;
    int frameWidth, frameHeight;
    readonly Action<Graphic> holdAt;
    readonly bool screenHolds;

    /// <summary>
    /// True when the window keeps one picture of what lies under a dialog's shade (see <see cref="Graphic.holdsBelow"/>):
    /// a window without multisampling. (Raylib's flags keep an earlier window's multisampling in the same process.)
    /// </summary>
    internal bool holdsUnderShades => screenHolds;

    // Still the same shade, looking the same, over a window of the same size: the held screen can be shown again.
    bool HeldStillGood()
    {
        var g = heldShade;
        if (g == null || !g.isActiveAndEnabled || !g.holdsBelow || g.invisible || g.drawColor != heldColor) return false;
        var r = g.rectTransform.screenRect;
        return r.x == heldRect.x && r.y == heldRect.y && r.width == heldRect.width && r.height == heldRect.height
            && scene.screenHeldSize == (frameWidth, frameHeight);
    }

    void HoldAt(Graphic shade)
    {
        painter.HandOver();
        scene.HoldScreen(frameWidth, frameHeight);
        painter.RestoreClip();
        heldShade = shade;
        heldColor = shade.drawColor;
        heldRect = shade.rectTransform.screenRect;
        kept = false;
        newHold = true;
    }

    /// <summary>
    /// False draws the whole interface over a held dialog's shade every frame (a test compares the two ways).
    /// </summary>
    internal static bool RedrawOnlyChanges = true;

    // Under a held shade the last whole frame is kept, and a frame draws again only where the interface over the
    // shade changed (a focus ring's pulse, a button's glow): the survey tells where.
    UiChanges? changes;
    readonly List<Rect> changed = new();
    bool kept, newHold;
    readonly Action<Graphic> noteHold;

    /// <summary>Places drawn again in the last frame under a held shade, and their pixels (for tests and stats).</summary>
    internal int redrawnRects, redrawnPixels;

    // The interface over a held shade: surveyed, then drawn again only where it changed, into the kept frame (over
    // the held picture there), which is then copied to the window. True when it was drawn whole, into the window.
    bool RenderOverHeld(World world)
    {
        var survey = changes ??= new UiChanges(painter);
        survey.Begin();
        newHold = false;
        bool found = UiSystem.Render(world, survey, heldShade, noteHold);
        var screen = new Rect(0f, 0f, frameWidth, frameHeight);
        var shade = heldShade;
        if (!found || newHold || scene.KeptPicture is not { } keptFrame)
        {
            // The held shade is gone, or a dialog opens over this one (held in its turn): drawn whole, as any frame.
            survey.Forget();
            newHold = false;
            redrawnRects = 1; redrawnPixels = frameWidth * frameHeight;
            CoverWithHeld();
            if (!UiSystem.Render(world, painter, shade, holdAt)) heldShade = null;
            return true;
        }
        redrawnRects = 0; redrawnPixels = 0;
        if (survey.Changed(screen, changed))
        {
            redrawnRects = changed.Count;
            painter.DrawInto(keptFrame);
            foreach (var r in changed)
            {
                redrawnPixels += (int)(r.width * r.height);
                painter.PushClip(r);
                CoverWithHeld();
                UiSystem.Render(world, painter, shade, null);
                painter.PopClip();
            }
            painter.DrawInto(null);
        }
        scene.ShowKept(frameWidth, frameHeight);
        return false;
    }

    // The held picture over everything drawn so far (under the painter's clip, only inside it).
    void CoverWithHeld()
    {
        painter.Pause();
        scene.CoverHeld(frameWidth, frameHeight);
        painter.Resume();
    }

    /// <summary>3D cameras (with interpolated poses), post-render callbacks, the UI, then the immediate-mode GUI.</summary>
    public void Render(World world)
    {
        stats?.Lap(FrameStats.Update);
        if (!drawing) { RL.BeginDrawing(); drawing = true; }
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        frameWidth = w; frameHeight = h;
        // Under a dialog's shade the scene and the interface below it are shown from the picture taken when it
        // opened; every other frame draws them and looks for such a shade to take that picture at.
        bool held = drawUi && HeldStillGood();
        if (!held) { heldShade = null; kept = false; changes?.Forget(); }
        bool fromKept = held && kept && RedrawOnlyChanges && scene.HasKept(w, h);
        scene.showScreenHeld = held;
        scene.showScreenKept = fromKept;
        if (!fromKept) redrawnRects = redrawnPixels = 0;
        // A full-screen camera paints every pixel anyway; clearing twice costs a lot on CPU rasterisers.
        if (!held && !scene.CoversScreen(world)) RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        world.BeginRenderPoses();
        try { scene.Render(world, w, h); }
        catch (Exception e) { Debug.LogException(e); }
        finally { world.EndRenderPoses(); }
        world.RunPostRender();
        // Start the 3D picture now: a CPU rasteriser draws it on its worker threads while this one lays out and
        // batches the UI. Without this, the first UI draw that samples a picture drawn this frame (the mirror)
        // makes the driver finish the whole 3D picture there and then, and nothing overlaps.
        Rlgl.DrawRenderBatchActive();
        GlInfo.Flush();
        stats?.Lap(FrameStats.Scene);
        stats?.Lap(FrameStats.SceneGl, finishGl: true);
        painter.BeginFrame();
        if (drawUi)
        {
            try
            {
                bool whole = true;
                if (fromKept) whole = RenderOverHeld(world);
                else
                {
                    changes?.Forget();
                    if (!UiSystem.Render(world, painter, held ? heldShade : null, screenHolds ? holdAt : null)) heldShade = null;
                }
                // A shape drawn as a stand-in gets its picture in a later frame with the same calls: the next frame
                // is drawn whole.
                if (painter.ShapesToCome) changes?.Forget();
                // A frame drawn whole under a held shade is kept for the next ones.
                if (heldShade == null || !RedrawOnlyChanges) kept = false;
                else if (whole)
                {
                    painter.HandOver();
                    scene.KeepScreen(w, h);
                    painter.RestoreClip();
                    kept = true;
                }
            }
            catch (Exception e)
            {
                // What was drawn is not known: the next frame draws everything again.
                kept = false;
                changes?.Forget();
                Debug.LogException(e);
            }
            Gui.painter = painter;
            try { world.RunGui(); }
            finally { Gui.painter = null; }
        }
        painter.EndFrame();
        stats?.Lap(FrameStats.Ui);
        stats?.Lap(FrameStats.UiGl, finishGl: true);
    }

    public void Present()
    {
        if (!drawing) { RL.BeginDrawing(); RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255)); drawing = true; }
        if (screenshotRequested)
        {
            screenshotRequested = false;
            var path = ScreenshotPath();
            if (Capture(path)) Debug.Log($"screenshot saved to {path}");
        }
        RL.EndDrawing();
        drawing = false;
        if (stats != null)
        {
            stats.Lap(FrameStats.Present);
            stats.EndFrame(scene.drawn, scene.culled, scene.vertices, painter.calls);
        }
    }

    /// <summary>Saves the frame drawn since the last <see cref="Present"/> (call it between Render and Present).</summary>
    public bool SaveScreenshot(string path)
    {
        if (!drawing)
        {
            Debug.LogError($"no drawn frame to save as \"{path}\": save between Render and Present");
            return false;
        }
        return Capture(path);
    }

    bool Capture(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogError($"screenshot \"{path}\" is not a .png file");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"screenshot folder for \"{path}\" could not be made: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!ok) Debug.LogError($"screenshot \"{path}\" could not be written");
        return ok;
    }

    /// <summary>A timestamped file in the user's pictures folder, else in the XDG state folder.</summary>
    public static string ScreenshotPath()
    {
        var name = $"lanerush-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)) return Path.Combine(pictures, "Lanerush", name);
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state)) state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "lanerush", "screenshots", name);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (drawing) { RL.EndDrawing(); drawing = false; }
        if (audio != null)
        {
            if (ReferenceEquals(AudioSystem.output, audio)) AudioSystem.output = null;
            audio.Dispose();
        }
        painter.EndFrame();
        painter.Dispose();
        font.Dispose();
        scene.Dispose();
        gpu.Dispose();
        RL.CloseWindow();
        windowOpen = false;
    }
}
