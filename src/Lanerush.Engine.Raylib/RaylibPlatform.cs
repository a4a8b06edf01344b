namespace Lanerush.Engine.Raylib;

/// <summary>Options of the desktop window.</summary>
public sealed record WindowOptions(int Width = 1280, int Height = 720, string Title = "Lanerush", bool Vsync = true);

/// <summary>The desktop backend: a Raylib window, renderer, audio output and input devices.</summary>
public sealed class RaylibPlatform : IPlatform
{
    public RaylibPlatform(WindowOptions options) { _ = options; throw new NotImplementedException("the desktop window is being built"); }
    public bool IsHeadless => false;
    public bool CloseRequested => false;
    public float BeginFrame() => 0;
    public void Render(World world) { }
    public void Present() { }
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
