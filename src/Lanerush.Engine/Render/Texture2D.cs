namespace Lanerush.Engine;

/// <summary>A texture whose pixels code can write; <see cref="Apply"/> makes the backend re-upload it.</summary>
public sealed class Texture2D : Texture
{
    Color[]? store;
    Action<Color[]>? painter;
    readonly object paintGate = new();

    /// <summary>
    /// Row by row from the bottom row (y = 0) up. A texture made with a painter is painted (and its pixels
    /// made) the first time they are read: a headless run, which draws nothing, never pays for it.
    /// </summary>
    public Color[] pixels => Volatile.Read(ref store) ?? Paint();

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it differs from its copy.</summary>
    public int version;

    public Texture2D(int width, int height) : base(width, height, "texture", TextureWrapMode.Repeat)
    {
        store = new Color[width * height];
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> fills (row by row from the bottom) when they are first read.</summary>
    public Texture2D(int width, int height, Action<Color[]> paint) : base(width, height, "texture", TextureWrapMode.Repeat)
    {
        painter = paint;
        version++;
    }

    Color[] Paint()
    {
        lock (paintGate)
        {
            if (store != null) return store;
            var made = new Color[width * height];
            painter!(made);
            painter = null;
            Volatile.Write(ref store, made);
            return made;
        }
    }

    /// <summary>Pixel (x, y) with y = 0 at the bottom row; writes outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color c) { if ((uint)x < (uint)width && (uint)y < (uint)height) pixels[y * width + x] = c; }
    public Color GetPixel(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? pixels[y * width + x] : Color.clear;

    /// <summary>Replaces every pixel (same order as <see cref="pixels"/>).</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"{colors.Length} colours given for a {width}x{height} texture");
        colors.CopyTo(pixels);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color c) => Array.Fill(pixels, c);

    public void Apply() => version++;
}
