namespace Lanerush.Engine;

/// <summary>An off-screen picture a camera can draw into (the rear mirror); the painter can show it.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height, "render texture", TextureWrapMode.Clamp) { }
}
