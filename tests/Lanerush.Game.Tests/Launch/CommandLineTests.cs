
/*
 * Checks how launch arguments turn into either a LaunchOptions or a stop status with text. Each
 * test goes through the Parse helper, which hands the real parser two in-memory writers and
 * returns what it left behind. A null stop means the launch goes on; help stops with 0 and text on
 * the output writer only, while a bad option stops with 2, null options and text on the error
 * writer only.
 */
namespace Lanerush.Game.Tests.Launch;

public class CommandLineTests
{
    /// <summary>
    /// New writers for each call keep the text of one parse apart from the next and off the
    /// console, so a test can demand that a stream is exactly empty.
    /// </summary>
    static (int? stop, LaunchOptions? options, string output, string error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var stop = Lanerush.CommandLine.Parse(args, output, error, out var options);
        return (stop, options, output.ToString(), error.ToString());
    }

    [Fact]
    public void Without_options_the_game_starts_at_the_title_in_a_window()
    {
        var (stop, o, _, _) = Parse();
        Assert.Null(stop);
        // Two separate instances are compared, so this relies on value equality. It would still
        // pass if a default changed, as both sides would change; the next assertion pins the
        // defaults themselves.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal(("Start", HostKind.Desktop, false, 0), (o!.Scene, o.Host, o.Headless, o.Frames));
    }

    [Fact]
    public void Every_option_lands_in_the_launch_options()
    {
        // The -7 after --seed is taken as its value despite the leading dash. --headless and
        // --autopilot take no value, so the word after them is read as an option again.
        var (stop, o, _, error) = Parse(
            "--scene", "Play2", "--map", "2", "--mode", "Timer", "--car", "5", "--headless", "--frames", "600",
            "--seed", "-7", "--prefs", "p.json", "--host", "none", "--input", "in.txt", "--autopilot",
            "--report", "r.json", "--screenshot", "s.png");
        Assert.Equal("", error);
        Assert.Null(stop);
        Assert.Equal(new LaunchOptions
        {
            Scene = "Play2", Map = 2, Mode = "Timer", Car = 5, Headless = true, Frames = 600, Seed = -7,
            PrefsPath = "p.json", Host = HostKind.None, InputPath = "in.txt", Autopilot = true,
            ReportPath = "r.json", ScreenshotPath = "s.png",
        }, o);
    }

    /// <summary>
    /// The rows cover both sides of the limits: 0 frames is refused because the least is 1, and map
    /// 4 because the last is 3. 99999999999 is beyond the int range and gets the same message as
    /// text that is no number. Names match by case, so "timer" fails where "Timer" is accepted.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames: \"abc\" is not a whole number")]
    [InlineData("--frames -1", "--frames must be at least 1, not -1")]
    [InlineData("--frames 0", "--frames must be at least 1, not 0")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 99999999999", "is not a whole number")]
    [InlineData("--mode Fast", "--mode: \"Fast\" is not one of One, Two, Timer, No")]
    [InlineData("--mode timer", "is not one of")]
    [InlineData("--map 4", "--map must be between 0 and 3, not 4")]
    [InlineData("--car -1", "--car must be at least 0, not -1")]
    [InlineData("--seed 1.5", "--seed: \"1.5\" is not a whole number")]
    [InlineData("--host phone", "--host: \"phone\" is not one of none, desktop")]
    [InlineData("--scene Play4", "--scene: \"Play4\" is not one of Start, Garage, Play0, Play1, Play2, Play3")]
    [InlineData("--fast", "--fast")]
    [InlineData("extra", "extra")]
    public void A_bad_option_stops_with_one_line_and_the_usage(string args, string reason)
    {
        var (stop, o, output, error) = Parse(args.Split(' '));
        Assert.Equal(2, stop);
        Assert.Null(o);
        Assert.Equal("", output);
        // The reason must stand on the first line, with the usage after it; finding --screenshot
        // shows that the option list is printed too.
        var lines = error.Split('\n');
        Assert.StartsWith("lanerush: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.Contains("Usage:", error);
        Assert.Contains("--screenshot", error);
    }

    [Theory]
    [InlineData(new[] { "--frames", "1\u001b[31m" }, "--frames: \"1\\u001B[31m\" is not a whole number")]
    [InlineData(new[] { "--mode", "One\r\nTwo" }, "--mode: \"One\\r\\nTwo\" is not one of")]
    [InlineData(new[] { "--fa\u001bst" }, "--fa\\u001Bst")]
    public void A_bad_value_is_echoed_escaped(string[] args, string reason)
    {
        var (stop, _, _, error) = Parse(args);
        Assert.Equal(2, stop);
        // A raw line break in the echoed value would cut this first line short: "One\r\nTwo" would
        // end at "One" and the reason would not be found.
        var first = error.Split('\n')[0];
        Assert.Contains(reason, first);
        Assert.DoesNotContain(first, char.IsControl);
    }

    /// <summary>
    /// The second row shows that help also wins when a valid option comes before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--headless --help")]
    public void Help_prints_every_option_and_stops_without_error(string args)
    {
        var (stop, _, output, error) = Parse(args.Split(' '));
        Assert.Equal(0, stop);
        Assert.Equal("", error);
        foreach (var name in new[] { "--scene", "--map", "--mode", "--car", "--headless", "--frames", "--seed", "--prefs", "--host", "--input", "--autopilot", "--report", "--screenshot", "--help" })
            Assert.Contains(name, output);
        Assert.DoesNotContain("--version", output);
    }
}
