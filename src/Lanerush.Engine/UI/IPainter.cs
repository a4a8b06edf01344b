using System.Numerics;

namespace Lanerush.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>2D drawing in screen pixels (origin top left), implemented by the backend.</summary>
public interface IPainter
{
    void FillRect(Rect r, Color c);
    void DrawText(string text, Vector2 position, float size, Color c);
    Vector2 MeasureText(string text, float size);
}

/// <summary>Immediate-mode GUI for on-screen labels drawn after the UI.</summary>
public static class Gui
{
    /// <summary>The painter of the current frame, null when nothing is drawn (headless).</summary>
    public static IPainter? painter { get; set; }
    public static Color color { get; set; } = Color.white;
    public static float fontSize { get; set; } = 18f;

    internal static void BeginHeadless() { painter = null; }

    /// <summary>Draws a text in a screen rectangle (pixels, top left origin), wrapped to the rectangle's width.</summary>
    public static void Label(Rect r, string text)
    {
        var p = painter;
        if (p == null) return;
        p.DrawText(text, new Vector2(r.x, r.y), fontSize, color);
    }
}
