using System.Numerics;

namespace Lanerush.Engine;

/// <summary>Immediate-mode GUI for on-screen labels, drawn after the UI from OnGUI callbacks.</summary>
public static class Gui
{
    /// <summary>The painter of the current frame, null when nothing is drawn (headless).</summary>
    public static IPainter? painter { get; set; }
    public static Color color { get; set; } = Color.white;
    public static float fontSize { get; set; } = 18f;

    // Labels are redrawn every frame: keep the last few wrapped texts so unchanged labels allocate nothing.
    static readonly WrappedText[] cache = { new(), new(), new(), new(), new(), new(), new(), new() };
    static readonly string?[] cacheKeys = new string?[8];
    static int nextSlot;

    internal static void BeginHeadless() { painter = null; }

    /// <summary>Draws a text in a screen rectangle (pixels, top left origin), wrapped to its width, from its top left.</summary>
    public static void Label(Rect r, string text) => Draw(r, text, fontSize, color, TextAnchor.UpperLeft, true);

    /// <summary>Draws a text in a screen rectangle with a style's size, colour, alignment and wrapping.</summary>
    public static void Label(Rect r, string text, GUIStyle style)
        => Draw(r, text, style.fontSize > 0 ? style.fontSize : fontSize, style.normal.textColor, style.alignment, style.wordWrap);

    static void Draw(Rect r, string text, float size, Color c, TextAnchor align, bool wrap)
    {
        var p = painter;
        if (p == null || string.IsNullOrEmpty(text)) return;
        var w = Slot(text);
        w.Update(text, size, r.width, wrap, p);
        w.Draw(p, r, size, 1f, align, c, Vector2.Zero);
    }

    static WrappedText Slot(string text)
    {
        for (int i = 0; i < cacheKeys.Length; i++)
            if (ReferenceEquals(cacheKeys[i], text)) return cache[i];
        for (int i = 0; i < cacheKeys.Length; i++)
            if (cacheKeys[i] == text) { cacheKeys[i] = text; return cache[i]; }
        int s = nextSlot;
        nextSlot = (nextSlot + 1) % cacheKeys.Length;
        cacheKeys[s] = text;
        return cache[s];
    }
}
