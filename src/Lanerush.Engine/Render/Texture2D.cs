namespace Lanerush.Engine;

/// <summary>A texture whose pixels code can write; <see cref="Apply"/> makes the backend re-upload it.</summary>
public sealed class Texture2D
{
    public readonly int width, height;
    public readonly Color[] pixels;
    public int version;
    public object? backendData;
    public string name = "Texture";

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"texture size {width}x{height} is not positive");
        this.width = width; this.height = height;
        pixels = new Color[width * height];
    }

    /// <summary>Pixel (x, y) with y = 0 at the bottom row.</summary>
    public void SetPixel(int x, int y, Color c) { if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c; }
    public Color GetPixel(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? pixels[y * width + x] : Color.clear;
    public void Apply() => version++;
}
