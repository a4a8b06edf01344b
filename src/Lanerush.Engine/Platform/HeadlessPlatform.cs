namespace Lanerush.Engine;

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
