using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lanerush.Engine.Raylib;

/// <summary>
/// The game's icon, drawn here rather than shipped as a picture: a rounded tile with a dusk sky, the
/// highway running into the distance with its centre dashes, and a red car seen from behind. Each
/// pixel averages 4 × 4 samples, so the edges are smooth at any size.
/// </summary>
public static class GameIcon
{
    /// <summary>RGBA bytes of the icon, rows from the top.</summary>
    public static byte[] Pixels(int size)
    {
        var px = new byte[size * size * 4];
        const int ss = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        float u = (x + (sx + 0.5f) / ss) / size, v = (y + (sy + 0.5f) / ss) / size;
                        var (cr, cg, cb, ca) = Sample(u, v);
                        r += cr * ca; g += cg * ca; b += cb * ca; a += ca;
                    }
                int i = (y * size + x) * 4;
                float n = ss * ss;
                if (a > 0) { r /= a; g /= a; b /= a; }
                px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b); px[i + 3] = ToByte(a / n);
            }
        return px;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Colour and coverage at (u, v), both 0..1 from the top left.</summary>
    static (float r, float g, float b, float a) Sample(float u, float v)
    {
        // The tile: a rounded square.
        const float corner = 0.2f;
        float dx = MathF.Max(MathF.Abs(u - 0.5f) - (0.5f - corner), 0f), dy = MathF.Max(MathF.Abs(v - 0.5f) - (0.5f - corner), 0f);
        if (dx * dx + dy * dy > corner * corner) return (0, 0, 0, 0);

        const float horizon = 0.42f;
        // Sky: deep blue at the top to a warm orange at the horizon; a low sun.
        var col = Mix((0.13f, 0.2f, 0.45f), (0.98f, 0.55f, 0.3f), Math.Clamp(v / horizon, 0f, 1f));
        float sun = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - horizon + 0.02f) * (v - horizon + 0.02f));
        if (v < horizon && sun < 0.11f) col = (1f, 0.85f, 0.45f);
        if (v >= horizon)
        {
            // Ground, and the road widening from a point on the horizon to the bottom corners.
            col = (0.2f, 0.42f, 0.24f);
            float t = (v - horizon) / (1f - horizon);
            float half = 0.03f + 0.52f * t;
            float off = MathF.Abs(u - 0.5f);
            if (off < half)
            {
                col = (0.22f, 0.23f, 0.27f);
                if (off > half * 0.9f) col = (0.95f, 0.95f, 0.95f);
                // Centre dashes, longer as they come nearer.
                float z = 1f / MathF.Max(t, 0.02f);
                if (off < half * 0.035f && (z * 0.9f % 1f) < 0.5f) col = (1f, 0.82f, 0.2f);
            }
        }
        // The car from behind: a red body, a dark rear window, two brake lights, black tyres.
        if (Box(u, v, 0.5f, 0.84f, 0.2f, 0.05f, 0.04f)) col = (0.08f, 0.08f, 0.1f);
        if (Box(u, v, 0.5f, 0.64f, 0.15f, 0.07f, 0.05f)) col = (0.8f, 0.12f, 0.14f);
        if (Box(u, v, 0.5f, 0.65f, 0.11f, 0.045f, 0.03f)) col = (0.12f, 0.16f, 0.24f);
        if (Box(u, v, 0.5f, 0.76f, 0.24f, 0.07f, 0.05f)) col = (0.86f, 0.16f, 0.16f);
        if (Box(u, v, 0.34f, 0.745f, 0.045f, 0.02f, 0.015f) || Box(u, v, 0.66f, 0.745f, 0.045f, 0.02f, 0.015f)) col = (1f, 0.9f, 0.5f);
        if (Box(u, v, 0.5f, 0.8f, 0.07f, 0.018f, 0.005f)) col = (0.95f, 0.95f, 0.9f);
        return (col.r, col.g, col.b, 1f);
    }

    static (float r, float g, float b) Mix((float r, float g, float b) a, (float r, float g, float b) b, float t)
        => (a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t);

    /// <summary>Inside a rounded box centred at (cx, cy) with half sizes (hx, hy) and corner radius rad.</summary>
    static bool Box(float u, float v, float cx, float cy, float hx, float hy, float rad)
    {
        float dx = MathF.Max(MathF.Abs(u - cx) - (hx - rad), 0f), dy = MathF.Max(MathF.Abs(v - cy) - (hy - rad), 0f);
        return dx * dx + dy * dy <= rad * rad;
    }

    /// <summary>The icon as a Raylib image (the caller unloads it).</summary>
    public static Raylib_cs.Image ToImage(int size) => ToImage(Pixels(size), size);

    /// <summary>Icon pixels made by <see cref="Pixels"/> as a Raylib image (the caller unloads it).</summary>
    public static unsafe Raylib_cs.Image ToImage(byte[] pixels, int size)
    {
        var image = RL.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        fixed (byte* src = pixels) Buffer.MemoryCopy(src, image.Data, pixels.Length, pixels.Length);
        return image;
    }

    /// <summary>Writes the icon as a PNG file (works without a window).</summary>
    public static bool SavePng(string path, int size)
    {
        var image = ToImage(size);
        try { return RL.ExportImage(image, path); }
        finally { RL.UnloadImage(image); }
    }
}
