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

    /// <summary>Every pixel, row by row from the top.</summary>
    public Raylib_cs.Color[] Pixels()
    {
        int w = image.Width, h = image.Height;
        var px = new Raylib_cs.Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) px[y * w + x] = At(x, y);
        return px;
    }

    /// <summary>
    /// How two pictures of the same size differ: the pixels whose largest channel difference (red, green, blue)
    /// is above <paramref name="threshold"/>, that largest difference over all pixels, and the first pixel
    /// where it is.
    /// </summary>
    public static (int off, int worst, int at) Compare(Raylib_cs.Color[] a, Raylib_cs.Color[] b, int threshold)
    {
        int off = 0, worst = 0, at = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            if (d > threshold) off++;
            if (d > worst) { worst = d; at = i; }
        }
        return (off, worst, at);
    }
    public void Dispose() => RL.UnloadImage(image);
}
