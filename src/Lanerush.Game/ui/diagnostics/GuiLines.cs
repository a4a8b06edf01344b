using Lanerush.Engine;

namespace Lanerush.Game.Ui.Diagnostics;

/// <summary>
/// A several-line label for the immediate-mode GUI, which draws one line per call. The split of the
/// text is kept until the text changes, so an unchanged log costs no allocation per frame.
/// </summary>
public sealed class GuiLines
{
    string? source;
    string[] lines = Array.Empty<string>();

    public IReadOnlyList<string> Lines => lines;

    public void Draw(Rect area, string text)
    {
        if (!ReferenceEquals(text, source))
        {
            source = text;
            lines = text.Length == 0 ? Array.Empty<string>() : text.Replace("\r\n", "\n").Split('\n');
        }
        float step = Gui.fontSize * 1.2f;
        float y = area.y;
        for (int i = 0; i < lines.Length && y < area.yMax; i++, y += step)
            if (lines[i].Length > 0) Gui.Label(new Rect(area.x, y, area.width, step), lines[i]);
    }
}
