/*
 * Turns the launch arguments into a LaunchOptions or an exit status. Parse builds a fresh Options,
 * whose constructor attaches the validators and fills the root command, and lets the library parse
 * with it. It then tests in order for help, for parse errors and for options that clash with a
 * replay, and copies the values out only when none of these ended the call. The Option objects are
 * also the keys by which results are read, so one Options instance has to serve a whole parse.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Lanerush;

/// <summary>
/// The executable's options. A bad option or value is reported in one line followed by the usage
/// (exit status 2); <c>--help</c> prints the usage (exit status 0).
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Main returns this as well when the scripted input or the replay cannot be loaded, so 2
    /// covers more than bad syntax.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>
    /// Matched exactly, case included, so "timer" is refused. The description and help name of
    /// --mode spell the same list by hand and have to change with it.
    /// </summary>
    static readonly string[] modes = { "One", "Two", "Timer", "No" };
    static readonly string[] hosts = { "none", "desktop" };

    sealed class Options
    {
        /// <summary>
        /// Because of the default, the value alone cannot show whether --scene was typed; Parse
        /// looks at the result's Implicit flag for that.
        /// </summary>
        public readonly Option<string> scene = new("--scene")
        {
            Description = "first scene: " + string.Join(", ", GameScenes.BuildOrder),
            HelpName = "NAME",
            DefaultValueFactory = _ => "Start",
        };
        public readonly Option<int?> map = WholeNumber("--map", "current map for a race started directly", 0, MapList.Count - 1);
        public readonly Option<string?> mode = new("--mode") { Description = "mode of that map: One, Two, Timer or No", HelpName = "One|Two|Timer|No" };
        public readonly Option<int?> car = WholeNumber("--car", "current car id", 0, int.MaxValue);
        public readonly Option<bool> headless = new("--headless") { Description = "no window and no audio device; frames advance by a fixed 1/60 s" };
        public readonly Option<int?> frames = WholeNumber("--frames", "quit after N frames (without it, run until the game quits or the window is closed)", 1, int.MaxValue);
        /// <summary>
        /// The whole int range is open, so negative seeds pass and only text that does not parse as
        /// an int is refused.
        /// </summary>
        public readonly Option<int?> seed = WholeNumber("--seed", "seed all randomness (default: from the clock)", int.MinValue, int.MaxValue);
        public readonly Option<string?> prefs = new("--prefs") { Description = "the preference store file (default: lanerush/prefs.json in the user's config folder)", HelpName = "FILE" };
        public readonly Option<string> host = new("--host") { Description = "the host bridge", HelpName = "none|desktop", DefaultValueFactory = _ => "desktop" };
        public readonly Option<string?> input = new("--input") { Description = "scripted input: one event a line, \"<seconds> <press|release|tap> <action>\"", HelpName = "FILE" };
        public readonly Option<bool> autopilot = new("--autopilot") { Description = "a built-in driver that steers away from traffic and keeps the throttle down" };
        public readonly Option<string?> report = new("--report") { Description = "write a JSON report at exit", HelpName = "FILE" };
        public readonly Option<string?> record = new("--record") { Description = "also write the replay of the race in the launch's first race scene to FILE", HelpName = "FILE" };
        public readonly Option<string?> replay = new("--replay") { Description = "play a recorded race back (quits when it ends); with --report the replayed race is reported", HelpName = "FILE" };
        public readonly Option<string?> screenshot = new("--screenshot") { Description = "in a window, save a PNG of the last frame before quitting", HelpName = "FILE" };
        public readonly Option<string?> audioOut = new("--audio-out") { Description = "also write the mixer's output to a 44.1 kHz stereo WAV (headless at the game's own pace)", HelpName = "FILE.wav" };

        public readonly RootCommand root = new("Lanerush: an endless four-lane highway full of traffic.");

        /// <summary>
        /// Field initialisers run before this body, so the options exist when validators are
        /// attached. The loop that drops the version option counts down because RemoveAt shifts
        /// later entries to lower indexes. The library's help option stays, and both Parse and
        /// WriteUsage depend on it.
        /// </summary>
        public Options()
        {
            scene.Validators.Add(r => OneOf(r, "--scene", r.GetValueOrDefault<string>(), GameScenes.BuildOrder));
            mode.Validators.Add(r => OneOf(r, "--mode", r.GetValueOrDefault<string?>(), modes));
            host.Validators.Add(r => OneOf(r, "--host", r.GetValueOrDefault<string>(), hosts));
            // These take a path, and a blank one such as --report "" is refused here, before
            // anything tries to open it.
            foreach (var o in new[] { prefs, input, report, screenshot, record, replay, audioOut })
            {
                var name = o.Name;
                o.Validators.Add(r => { if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError($"{name} needs a file name"); });
            }
            // Only the options below: no version option, no subcommands.
            for (int i = root.Options.Count - 1; i >= 0; i--)
                if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
            // The root recognises just what is added to it: an option declared above but left out
            // of this array would be rejected as unknown.
            foreach (Option o in new Option[] { scene, map, mode, car, headless, frames, seed, prefs, host, input, autopilot, report, screenshot, record, replay, audioOut })
                root.Options.Add(o);
        }
    }

    /// <summary>
    /// The parser checks the range itself and returns null beside each error it adds. Parse stops
    /// on errors, so a null that gets as far as LaunchOptions means the option was not given.
    /// </summary>
    static Option<int?> WholeNumber(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Digits with an optional leading sign pass. "1.5" and "1,000" fail, and so does
            // 3000000000, which overflows int and is therefore reported as not a whole number.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            {
                r.AddError($"{name}: {ShownText.Quote(text)} is not a whole number");
                return null;
            }
            if (v < min || v > max)
            {
                // A maximum of int.MaxValue counts as no upper limit and is left out of the
                // message: --frames 0 gives "--frames must be at least 1, not 0".
                r.AddError(max == int.MaxValue ? $"{name} must be at least {min}, not {v}" : $"{name} must be between {min} and {max}, not {v}");
                return null;
            }
            return v;
        },
    };

    static void OneOf(OptionResult r, string name, string? value, IReadOnlyList<string> allowed)
    {
        if (value == null) return;
        foreach (var a in allowed) if (a == value) return;
        r.AddError($"{name}: {ShownText.Quote(value)} is not one of {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Parses the arguments. Returns null with the options when the game should run, or an exit status
    /// (0 after <c>--help</c>, 2 after a bad option) when it should not; messages go to the writers.
    /// </summary>
    public static int? Parse(string[] args, TextWriter output, TextWriter error, out LaunchOptions? options)
    {
        // Stays null on each early return, so callers may use the options only when the returned
        // status is null.
        options = null;
        var o = new Options();
        var config = new ParserConfiguration { ResponseFileTokenReplacer = null };
        var result = o.root.Parse(args, config);
        // Tested before the errors, so a help request ends with 0 whatever the error list holds.
        if (result.Action is HelpAction)
        {
            WriteUsage(o.root, output);
            return 0;
        }
        if (result.Errors.Count > 0)
        {
            // Later errors are dropped, which keeps the report to one line above the usage.
            error.WriteLine("lanerush: " + OneLine(result.Errors[0].Message));
            error.WriteLine();
            WriteUsage(o.root, error);
            return ExitUsage;
        }
        // The first clash in the array's order is the one named: --replay with --seed 5 and --map
        // 2 complains about --map. Options outside the array, such as --headless, --frames and
        // --report, may accompany a replay.
        if (result.GetValue(o.replay) != null)
        {
            // A replay brings its own race: the options that choose or drive one cannot come with it.
            foreach (var (opt, given) in new (string, bool)[]
            {
                ("--scene", result.GetResult(o.scene) is { Implicit: false }), ("--map", result.GetValue(o.map) != null),
                ("--mode", result.GetValue(o.mode) != null), ("--car", result.GetValue(o.car) != null),
                ("--seed", result.GetValue(o.seed) != null), ("--input", result.GetValue(o.input) != null),
                ("--autopilot", result.GetValue(o.autopilot)), ("--record", result.GetValue(o.record) != null),
            })
            {
                if (!given) continue;
                error.WriteLine($"lanerush: --replay plays a recorded race and cannot be combined with {opt}");
                error.WriteLine();
                WriteUsage(o.root, error);
                return ExitUsage;
            }
        }
        // Frames becomes 0 when absent, which cannot be confused with a typed value because
        // --frames starts at 1. Host needs one comparison, as its validator has let through only
        // "none" and "desktop".
        options = new LaunchOptions
        {
            Scene = result.GetValue(o.scene) ?? "Start",
            Map = result.GetValue(o.map),
            Mode = result.GetValue(o.mode),
            Car = result.GetValue(o.car),
            Headless = result.GetValue(o.headless),
            Frames = result.GetValue(o.frames) ?? 0,
            Seed = result.GetValue(o.seed),
            PrefsPath = result.GetValue(o.prefs),
            Host = result.GetValue(o.host) == "none" ? HostKind.None : HostKind.Desktop,
            InputPath = result.GetValue(o.input),
            Autopilot = result.GetValue(o.autopilot),
            ReportPath = result.GetValue(o.report),
            ScreenshotPath = result.GetValue(o.screenshot),
            RecordPath = result.GetValue(o.record),
            ReplayPath = result.GetValue(o.replay),
            AudioOutPath = result.GetValue(o.audioOut),
        };
        return null;
    }

    /// <summary>The usage text.</summary>
    public static string Usage()
    {
        var w = new StringWriter();
        WriteUsage(new Options().root, w);
        return w.ToString();
    }

    /// <summary>
    /// Parses a lone --help against the same root and invokes it, so the library formats the text
    /// from the option declarations. Output and errors both go to w, which lets a refusal print its
    /// usage to the error writer.
    /// </summary>
    static void WriteUsage(RootCommand root, TextWriter w)
        => root.Parse(new[] { "--help" }).Invoke(new InvocationConfiguration { Output = w, Error = w });

    // The parser's own messages (an unknown option) quote the argument as given: its control characters
    // are escaped too, so the line cannot act on the terminal.
    static string OneLine(string s) => ShownText.Clean(s.Trim());
}
