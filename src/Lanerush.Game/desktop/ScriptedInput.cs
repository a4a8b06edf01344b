using System.Globalization;

namespace Lanerush.Game.Desktop;

/// <summary>
/// Scripted input read from a file, one event a line:
/// <c>&lt;seconds of real time&gt; &lt;press|release|tap&gt; &lt;action&gt;</c>, where action is throttle, brake,
/// left, right, nitro, horn, camera, pause, the menu actions confirm, back, up and down, or
/// <c>click:&lt;scene object name&gt;</c>.
/// Fields are separated by spaces or tabs; everything after the second field is the action, so an object
/// name may hold spaces. Words are lower case as shown; the time is a non-negative number with a dot.
/// Blank lines and lines whose first non-blank character is '#' are skipped.
/// Events are kept in time order; events at the same time keep their order in the file.
/// </summary>
public sealed class ScriptedInput
{
    readonly ScriptedInputEvent[] events;

    ScriptedInput(ScriptedInputEvent[] events) { this.events = events; }

    public IReadOnlyList<ScriptedInputEvent> Events => events;

    /// <summary>An empty script.</summary>
    public static ScriptedInput Empty { get; } = new(Array.Empty<ScriptedInputEvent>());

    /// <summary>Reads a script file. Returns null and a one-line reason naming the file (and the line) when it cannot be read.</summary>
    public static ScriptedInput? Load(string path, out string? error)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ShownText.Clean($"input file {path} cannot be read: {e.Message.Replace('\n', ' ')}");
            return null;
        }
        var script = Parse(text, out error);
        if (script == null) error = $"input file {ShownText.Clean(path)} {error}";
        return script;
    }

    /// <summary>Parses script text. Returns null and "line N: reason" for the first line that cannot be read.</summary>
    public static ScriptedInput? Parse(string text, out string? error)
    {
        var list = new List<ScriptedInputEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim(' ', '\t');
            if (line.Length == 0 || line[0] == '#') continue;
            var e = ParseLine(line, i + 1, out var reason);
            if (e == null)
            {
                error = $"line {i + 1}: {reason}";
                return null;
            }
            list.Add(e.Value);
        }
        error = null;
        // A stable sort: the file's order decides between events at the same time.
        var sorted = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToArray();
        return new ScriptedInput(sorted);
    }

    static readonly char[] separators = { ' ', '\t' };

    static ScriptedInputEvent? ParseLine(string line, int number, out string reason)
    {
        var parts = line.Split(separators, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3)
        {
            reason = $"{ShownText.Quote(line)} is not \"<seconds> <press|release|tap> <action>\"";
            return null;
        }
        if (!double.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double t) || !double.IsFinite(t))
        {
            reason = $"{ShownText.Quote(parts[0])} is not a time in seconds (a non-negative number such as 1.5)";
            return null;
        }
        ScriptedInputKind kind;
        switch (parts[1])
        {
            case "press": kind = ScriptedInputKind.Press; break;
            case "release": kind = ScriptedInputKind.Release; break;
            case "tap": kind = ScriptedInputKind.Tap; break;
            default:
                reason = $"{ShownText.Quote(parts[1])} is not press, release or tap";
                return null;
        }
        var actionText = parts[2].Trim(' ', '\t');
        string? target = null;
        ScriptedAction action;
        if (actionText.StartsWith("click:", StringComparison.Ordinal))
        {
            target = actionText.Substring("click:".Length).Trim(' ', '\t');
            if (target.Length == 0)
            {
                reason = "click: names no scene object";
                return null;
            }
            action = ScriptedAction.Click;
        }
        else
        {
            switch (actionText)
            {
                case "throttle": action = ScriptedAction.Throttle; break;
                case "brake": action = ScriptedAction.Brake; break;
                case "left": action = ScriptedAction.Left; break;
                case "right": action = ScriptedAction.Right; break;
                case "nitro": action = ScriptedAction.Nitro; break;
                case "horn": action = ScriptedAction.Horn; break;
                case "camera": action = ScriptedAction.Camera; break;
                case "pause": action = ScriptedAction.Pause; break;
                case "confirm": action = ScriptedAction.Confirm; break;
                case "back": action = ScriptedAction.Back; break;
                case "up": action = ScriptedAction.Up; break;
                case "down": action = ScriptedAction.Down; break;
                default:
                    reason = $"{ShownText.Quote(actionText)} is not an action (throttle, brake, left, right, nitro, horn, camera, pause, confirm, back, up, down or click:<name>)";
                    return null;
            }
        }
        reason = "";
        return new ScriptedInputEvent(t, kind, action, target, number);
    }
}
