using Lanerush.Engine;

namespace Lanerush.Game.Ui.Diagnostics;

/// <summary>
/// A diagnostic log kept in one static text that outlives scene loads; any active LogsWex in the scene
/// draws it over the whole screen.
/// </summary>
public sealed class LogsWex : Behaviour
{
    public static string logstr = "";
    /// <summary>The screen as it measured when the log was first used; later size changes are not followed.</summary>
    public static Rect rect;

    readonly GuiLines lines = new();

    static LogsWex() => rect = new Rect(0, 0, Screen.width, Screen.height);

    /// <summary>Appends an entry; works with no LogsWex in the scene.</summary>
    public static void Log(string str) => logstr = logstr + str + "\r\n";

    protected override void OnGUI() => lines.Draw(rect, logstr);
}
