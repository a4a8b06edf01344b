using Lanerush.Engine.Raylib.Audio;
using Lanerush.Engine.Raylib.Render;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib;

/// <summary>Options of the desktop window.</summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, string Title = "Lanerush", bool Vsync = true, bool Audio = true, bool Msaa = true);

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

    public RaylibPlatform(WindowOptions options)
    {
        if (windowOpen) throw new InvalidOperationException("a Lanerush window is already open in this process");
        if (options.Width <= 0 || options.Height <= 0) throw new ArgumentException($"window size {options.Width}x{options.Height} is not positive");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib keeps config flags across windows (they only add up), so first open a hidden window
        // without multisampling, ask which renderer runs it, and reopen with 4x MSAA only on a real
        // GPU: a CPU rasteriser pays for every sample.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.HiddenWindow;
        Open(options, flags);
        renderer = GlInfo.Renderer();
        if (options.Msaa)
        {
            if (GlInfo.IsSoftware(renderer)) Debug.Log($"software OpenGL ({renderer}): multisampling off");
            else
            {
                RL.CloseWindow();
                Open(options, flags | ConfigFlags.Msaa4xHint);
            }
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        windowOpen = true;
        RL.SetExitKey(KeyboardKey.Null);
        var icon = GameIcon.ToImage(64);
        RL.SetWindowIcon(icon);
        RL.UnloadImage(icon);
        RL.SetWindowMinSize(320, 240);

        gpu = new GpuResources(++contexts);
        scene = new SceneRenderer(gpu);
        var gl = Rlgl.GetVersion();
        PostEffect.IsSupported = (gl == GlVersion.OpenGl33 || gl == GlVersion.OpenGl43) && scene.shadersReady;
        if (!scene.shadersReady) Debug.LogError("the scene shaders did not compile; full-screen effects are off");
        font = FontAtlas.Load();
        painter = new RaylibPainter(gpu, font);
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        // The window opens windowed; a full screen asked for before (the stored choice) follows at the first frame.
        fullScreen = false;
        vSync = Screen.vSync = options.Vsync;

        if (options.Audio)
        {
            audio = RaylibAudioOutput.TryOpen();
            if (audio != null) AudioSystem.output = audio;
        }
    }

    static void Open(WindowOptions options, ConfigFlags flags)
    {
        // Without a display server the windowing library crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display (DISPLAY and WAYLAND_DISPLAY are unset)");
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display or no OpenGL 3.3)");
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
        font.RebuildIfNeeded();
        Input.BeginFrame();
        InputMap.Poll();
        if (RL.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !Screen.fullScreen;
        if (Screen.fullScreen != fullScreen)
        {
            fullScreen = Screen.fullScreen;
            RL.ToggleBorderlessWindowed();
        }
        if (RL.IsKeyPressed(KeyboardKey.F12)) screenshotRequested = true;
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

    /// <summary>3D cameras (with interpolated poses), post-render callbacks, the UI, then the immediate-mode GUI.</summary>
    public void Render(World world)
    {
        stats?.Lap(FrameStats.Update);
        if (!drawing) { RL.BeginDrawing(); drawing = true; }
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // A full-screen camera paints every pixel anyway; clearing twice costs a lot on CPU rasterisers.
        if (!scene.CoversScreen(world)) RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        world.BeginRenderPoses();
        try { scene.Render(world, w, h); }
        catch (Exception e) { Debug.LogException(e); }
        finally { world.EndRenderPoses(); }
        world.RunPostRender();
        stats?.Lap(FrameStats.Scene);
        stats?.Lap(FrameStats.SceneGl, finishGl: true);
        painter.BeginFrame();
        try { UiSystem.Render(world, painter); }
        catch (Exception e) { Debug.LogException(e); }
        Gui.painter = painter;
        try { world.RunGui(); }
        finally { Gui.painter = null; }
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
