using System.Text;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Diagnostics;

/// <summary>A diagnostic log that shows its lines in a text element of a screen.</summary>
public sealed class Log : Behaviour
{
    public static Log? Instance { get; private set; }

    /// <summary>The element that shows the log (set in the scene).</summary>
    public LogText? text;
    StringBuilder sb = new();

    protected override void Awake()
    {
        Instance = this;
        sb = new StringBuilder();
    }

    /// <summary>Appends a line; without a log in the scene nothing happens.</summary>
    public static void BugLog(string str)
    {
        var log = Instance;
        if (log == null || log.destroyed) return;
        log.sb.Append('\n').Append(str);
        if (log.text != null) log.text.text = log.sb.ToString();
    }
}
