using System.Numerics;

namespace Lanerush.Engine;

/// <summary>Immediate-mode GUI for on-screen labels, drawn after the UI from OnGUI callbacks.</summary>
public static class Gui
{
    /// <summary>The painter of the current frame, null when nothing is drawn (headless).</summary>
    public static IPainter? painter { get; set; }
    public static Color color { get; set; } = Color.white;
    public static float fontSize { get; set; } = 18f;

    internal static void BeginHeadless() { painter = null; }

    /// <summary>Draws a text in a screen rectangle (pixels, top left origin).</summary>
    public static void Label(Rect r, string text)
    {
        var p = painter;
        if (p == null) return;
        p.DrawText(text, new Vector2(r.x, r.y), fontSize, color);
    }
}
