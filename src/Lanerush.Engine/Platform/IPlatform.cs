namespace Lanerush.Engine;

/// <summary>What the player loop needs from a backend: frame pacing, input, drawing, audio output.</summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }
    /// <summary>True when the user closed the window.</summary>
    bool CloseRequested { get; }
    /// <summary>Waits for and starts the next frame, polls input into <see cref="Input"/>, returns the real seconds since the last frame.</summary>
    float BeginFrame();
    /// <summary>Draws the world: 3D cameras, then the UI, then the immediate-mode GUI.</summary>
    void Render(World world);
    /// <summary>Presents the frame.</summary>
    void Present();
    /// <summary>Saves the last drawn frame as a PNG; false when there is nothing to save (headless).</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Runs the player loop on a backend.</summary>
public static class GameLoop
{
    /// <summary>Frames run so far by <see cref="Run"/>.</summary>
    public static int framesRun { get; private set; }

    /// <summary>
    /// Runs frames until quit, window close or <paramref name="maxFrames"/> frames (0: no limit); returns
    /// the frames run. <paramref name="beforeLastPresent"/> runs once, after the last frame is drawn and
    /// before it is shown: on the frame limit, or on the frame in which a quit or a window close came.
    /// No exception leaves a frame: each part of it is caught and logged, and the loop goes on.
    /// </summary>
    public static int Run(IPlatform platform, int maxFrames, Action? perFrame = null, Action? beforeLastPresent = null)
    {
        var world = World.Current;
        framesRun = 0;
        while (!Application.quitRequested && !platform.CloseRequested && (maxFrames <= 0 || framesRun < maxFrames))
        {
            float dt = 0f;
            try { dt = platform.BeginFrame(); } catch (Exception e) { Debug.LogException(e); }
            try { UiSystem.ProcessInput(world); } catch (Exception e) { Debug.LogException(e); }
            try { world.Simulate(dt); } catch (Exception e) { Debug.LogException(e); }
            try { AudioSystem.Tick(world, dt); } catch (Exception e) { Debug.LogException(e); }
            try { platform.Render(world); } catch (Exception e) { Debug.LogException(e); }
            framesRun++;
            bool last = (maxFrames > 0 && framesRun >= maxFrames) || Application.quitRequested || platform.CloseRequested;
            if (last && beforeLastPresent != null)
                try { beforeLastPresent(); } catch (Exception e) { Debug.LogException(e); }
            try { platform.Present(); } catch (Exception e) { Debug.LogException(e); }
            try { world.EndFrame(); } catch (Exception e) { Debug.LogException(e); }
            if (perFrame != null)
                try { perFrame(); } catch (Exception e) { Debug.LogException(e); }
        }
        Application.RaiseQuitting();
        return framesRun;
    }
}

/// <summary>No window, no audio device: frames advance by a fixed 1/60 s and the real clock with them.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public const float FrameTime = 1f / 60f;
    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public int width { get; }
    public int height { get; }

    public HeadlessPlatform(int width = 1280, int height = 720)
    {
        this.width = width; this.height = height;
        Screen.SetSize(width, height);
    }

    public float BeginFrame()
    {
        Input.BeginFrame();
        return FrameTime;
    }

    public void Render(World world)
    {
        // No picture: the GUI callbacks still run so their logic does.
        Gui.BeginHeadless();
        world.RunGui();
        world.RunPostRender();
    }

    public void Present() { }
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
