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
