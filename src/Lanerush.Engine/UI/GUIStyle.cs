namespace Lanerush.Engine;

/// <summary>Look of an immediate-mode label: size in pixels (0 takes <see cref="Gui.fontSize"/>), colour, alignment, wrapping.</summary>
public sealed class GUIStyle
{
    public sealed class State { public Color textColor = Color.white; }

    public int fontSize;
    public State normal = new();
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap = true;

    public GUIStyle() { }
    public GUIStyle(int fontSize, Color textColor, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        this.fontSize = fontSize; normal.textColor = textColor; this.alignment = alignment;
    }
}
