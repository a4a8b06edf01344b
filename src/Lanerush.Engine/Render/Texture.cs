namespace Lanerush.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>What a texture shows outside 0..1 texture coordinates.</summary>
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>Something a material or the painter can sample: a written texture or a camera's picture.</summary>
public abstract class Texture
{
    public readonly int width, height;
    public string name = "Texture";
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode;
    /// <summary>Backend's handle for the uploaded copy.</summary>
    public object? backendData;

    protected Texture(int width, int height, string kind, TextureWrapMode wrap)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"{kind} size {width}x{height} is not positive");
        if (width > 8192 || height > 8192) throw new ArgumentException($"{kind} size {width}x{height} is larger than 8192");
        this.width = width; this.height = height;
        wrapMode = wrap;
    }
}
