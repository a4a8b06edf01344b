
/*
 * Checks the reader of input scripts, whose lines hold a time in seconds, a verb and an action.
 * Parse gives either a script with its events sorted by time and a null error, or null and a
 * one-line error that names the line. Load does the same for a file and puts the file name into
 * the error when it cannot be read. Text taken from the script or the file name is escaped before
 * it is echoed.
 */
namespace Lanerush.Game.Tests.Launch;

public class ScriptedInputTests
{
    [Fact]
    public void A_script_reads_into_events_in_time_order()
    {
        // The sample mixes both line endings, tabs, repeated and outer spaces, a blank line and
        // comments, none of which may change an event.
        const string text =
            "# warm up, then race\r\n" +
            "\r\n" +
            "0.5 press throttle\r\n" +
            "3\ttap\tnitro\n" +
            "  2.25  release   throttle  \n" +
            "1 tap click:Play Button\n" +
            "3 press left\n" +
            "   # an indented comment\n" +
            "10 tap pause";
        var script = ScriptedInput.Parse(text, out var error);
        Assert.Null(error);
        Assert.Equal(new[]
        {
            new ScriptedInputEvent(0.5, ScriptedInputKind.Press, ScriptedAction.Throttle, null, 3),
            new ScriptedInputEvent(1, ScriptedInputKind.Tap, ScriptedAction.Click, "Play Button", 6),
            new ScriptedInputEvent(2.25, ScriptedInputKind.Release, ScriptedAction.Throttle, null, 5),
            new ScriptedInputEvent(3, ScriptedInputKind.Tap, ScriptedAction.Nitro, null, 4),      // same time: file order
            new ScriptedInputEvent(3, ScriptedInputKind.Press, ScriptedAction.Left, null, 7),
            new ScriptedInputEvent(10, ScriptedInputKind.Tap, ScriptedAction.Pause, null, 9),
        }, script!.Events);
    }

    [Theory]
    [InlineData("brake", ScriptedAction.Brake)]
    [InlineData("right", ScriptedAction.Right)]
    [InlineData("horn", ScriptedAction.Horn)]
    [InlineData("camera", ScriptedAction.Camera)]
    [InlineData("confirm", ScriptedAction.Confirm)]
    [InlineData("back", ScriptedAction.Back)]
    [InlineData("up", ScriptedAction.Up)]
    [InlineData("down", ScriptedAction.Down)]
    public void Every_control_has_its_word(string word, ScriptedAction action)
        => Assert.Equal(action, ScriptedInput.Parse("0 press " + word, out _)!.Events[0].Action);

    [Theory]
    [InlineData("1 press throttle\nsoon press throttle", 2, "\"soon\" is not a time")]
    [InlineData("-1 press throttle", 1, "is not a time")]
    [InlineData("1e3 press throttle", 1, "is not a time")]
    [InlineData("1,5 press throttle", 1, "is not a time")]
    [InlineData("\n\n1 hold throttle", 3, "\"hold\" is not press, release or tap")]
    [InlineData("1 press warp", 1, "\"warp\" is not an action")]
    [InlineData("1 press Throttle", 1, "is not an action")]
    [InlineData("1 tap click:", 1, "click: names no scene object")]
    [InlineData("1 press", 1, "is not \"<seconds> <press|release|tap> <action>\"")]
    public void A_line_that_cannot_be_read_is_named_by_its_number(string text, int line, string reason)
    {
        // One bad line voids the whole script: in the first row the good line before it is not
        // returned either.
        Assert.Null(ScriptedInput.Parse(text, out var error));
        Assert.StartsWith($"line {line}: ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain("\n", error);
    }

    /// <summary>
    /// A lone carriage return does not end a line, so it stays inside the word and is escaped. The
    /// last row has no spaces at all, so it fails on the form of the line, which is then echoed
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("1 ho\u001b[2Jld throttle", "\"ho\\u001B[2Jld\" is not press")]
    [InlineData("1 press thr\rottle", "\"thr\\rottle\" is not an action")]
    [InlineData("1 press brake\u0007\u202E", "\"brake\\u0007\\u202E\" is not an action")]
    [InlineData("1 press say\"hi\"\\", "\"say\\\"hi\\\"\\\\\" is not an action")]
    [InlineData("\u001b]0;x\u0007", "\"\\u001B]0;x\\u0007\" is not \"<seconds>")]
    public void A_bad_line_is_echoed_escaped_so_no_control_character_reaches_the_terminal(string text, string reason)
    {
        Assert.Null(ScriptedInput.Parse(text, out var error));
        Assert.Contains(reason, error);
        Assert.DoesNotContain(error!, char.IsControl);
        // U+202E, which reverses the text direction, is a format character for which
        // char.IsControl is false, so it needs its own check.
        Assert.DoesNotContain('\u202E', error!);
    }

    [Fact]
    public void A_missing_file_is_one_line_naming_it()
    {
        Assert.Null(ScriptedInput.Load("no-such-script.txt", out var error));
        Assert.StartsWith("input file no-such-script.txt cannot be read", error);
        // A file name can carry control characters too, so it gets the same escapes as script
        // text.
        Assert.Null(ScriptedInput.Load("no\u001b[2Jsuch\r.txt", out error));
        Assert.StartsWith("input file no\\u001B[2Jsuch\\r.txt cannot be read", error);
        Assert.DoesNotContain(error!, char.IsControl);
    }
}
