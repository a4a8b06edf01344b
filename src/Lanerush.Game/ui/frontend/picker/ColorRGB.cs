using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Picker;

/// <summary>The picker's hue strip: red, green, blue and back to red from the bottom up, drawn once.</summary>
public sealed class ColorRGB : Behaviour
{
    public RawImage? ri;
    public Texture2D? tex2d;
    public const int TexPixelWdith = 16, TexPixelHeight = 256;
    public Color[,] arrayColor = new Color[TexPixelWdith, TexPixelHeight];

    protected override void Start() => Build();

    /// <summary>Fills the strip and shows it; runs before the first frame, or at once when asked for a colour earlier.</summary>
    public void Build()
    {
        if (tex2d != null) return;
        tex2d = new Texture2D(TexPixelWdith, TexPixelHeight);
        int a = (TexPixelHeight - 1) / 3;
        var red = new Color(1f, 0f, 0f, 1f);
        var green = new Color(0f, 1f, 0f, 1f);
        var blue = new Color(0f, 0f, 1f, 1f);
        for (int x = 0; x < TexPixelWdith; x++)
        {
            arrayColor[x, 0] = red;
            arrayColor[x, a] = green;
            arrayColor[x, 2 * a] = blue;
            arrayColor[x, TexPixelHeight - 1] = red;
            for (int y = 1; y < a; y++) arrayColor[x, y] = Step(red, green, (float)y / a);
            for (int y = a + 1; y < 2 * a; y++) arrayColor[x, y] = Step(green, blue, (float)(y - a) / a);
            for (int y = 2 * a + 1; y < TexPixelHeight - 1; y++) arrayColor[x, y] = Step(blue, red, (float)(y - 2 * a) / (TexPixelHeight - 2 * a - 1));
        }
        for (int y = 0; y < TexPixelHeight; y++)
            for (int x = 0; x < TexPixelWdith; x++)
                tex2d.SetPixel(x, y, Opaque(arrayColor[x, y]));
        tex2d.Apply();
        if (ri != null) ri.texture = tex2d;
    }

    static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    /// <summary>from + (to - from) × k, channel by channel (not clamped).</summary>
    public static Color Step(Color from, Color to, float k)
        => new(from.r + (to.r - from.r) * k, from.g + (to.g - from.g) * k, from.b + (to.b - from.b) * k, from.a + (to.a - from.a) * k);

    /// <summary>The strip's colour at a slider value: 0 and 1 are red, 0.5 lies between green and blue.</summary>
    public Color GetColorBySliderValue(float value)
    {
        Build();
        int y = (int)((1f - value) * 255f);
        return tex2d!.GetPixel(0, Math.Clamp(y, 0, TexPixelHeight - 1));
    }
}
