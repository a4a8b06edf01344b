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

    /// <summary>Runs frames until quit, window close or <paramref name="maxFrames"/> frames; returns the frames run.</summary>
    public static int Run(IPlatform platform, int maxFrames, Action? perFrame = null, Action? beforeLastPresent = null)
    {
        var world = World.Current;
        framesRun = 0;
        while (!Application.quitRequested && !platform.CloseRequested && (maxFrames <= 0 || framesRun < maxFrames))
        {
            float dt = platform.BeginFrame();
            UiSystem.ProcessInput(world);
            world.Simulate(dt);
            AudioSystem.Tick(world, dt);
            platform.Render(world);
            framesRun++;
            bool last = maxFrames > 0 && framesRun >= maxFrames;
            if (last) beforeLastPresent?.Invoke();
            platform.Present();
            world.EndFrame();
            perFrame?.Invoke();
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
