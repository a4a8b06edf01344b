namespace Lanerush.Engine;

/// <summary>An off-screen picture a camera can draw into (the rear mirror); the painter can show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height, "render texture", TextureWrapMode.Clamp) { }

    /// <summary>Counts the times a camera has drawn into the picture: a picture whose count stands still looks the same.</summary>
    public int version;
}
