using Lanerush.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Tests.Render;

/// <summary>The last of a few frames of a test window, saved as a PNG and read back pixel by pixel.</summary>
sealed class WindowShot : IDisposable
{
    static readonly string folder = Path.Combine(Path.GetTempPath(), "lanerush-render-tests");
    public readonly Raylib_cs.Image image;
    public readonly string path;

    WindowShot(string path) { this.path = path; image = RL.LoadImage(path); }

    /// <summary>Runs the window for <paramref name="frames"/> frames and saves the last one as <paramref name="name"/>.</summary>
    public static WindowShot Take(RaylibPlatform platform, string name, int frames = 3)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.Delete(path);
        bool saved = false;
        GameLoop.Run(platform, frames, beforeLastPresent: () => saved = platform.SaveScreenshot(path));
        Assert.True(saved, "screenshot not saved");
        return new WindowShot(path);
    }

    public Raylib_cs.Color At(int x, int y) => RL.GetImageColor(image, x, y);
    public Raylib_cs.Color At(float x, float y) => At((int)x, (int)y);
    public void Dispose() => RL.UnloadImage(image);
}
