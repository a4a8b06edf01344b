namespace Lanerush.Engine;

/// <summary>An off-screen picture a camera can draw into (the rear mirror).</summary>
public sealed class RenderTexture
{
    public readonly int width, height;
    public object? backendData;
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"render texture size {width}x{height} is not positive");
        this.width = width; this.height = height;
    }
}
