namespace Lanerush.Engine;

/// <summary>State colours a selectable multiplies into its target graphic.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        // Brighter under the pointer and clearly darker while held, so both read on any fill.
        highlightedColor = new Color(1.18f, 1.18f, 1.18f),
        pressedColor = new Color(0.72f, 0.72f, 0.72f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
