using Lanerush.Engine;

namespace Lanerush.Game.Ui.Diagnostics;

/// <summary>A text element on the screen that shows the on-screen log, drawn as GUI labels.</summary>
public sealed class LogText : Behaviour
{
    public string text = "";
    /// <summary>Where the text goes, in screen pixels.</summary>
    public Rect rect = new(8, 8, 600, 400);

    readonly GuiLines lines = new();

    protected override void OnGUI() => lines.Draw(rect, text);
}
