/*
 * Runs the game as a child process and checks its exit status, its output streams and the files it
 * leaves. Status 0 is a normal end, including one after a terminate signal, 1 a window that cannot
 * open, and 2 a bad option or script. Most tests block in GameProcess.Run until the game ends;
 * StartEndless returns a live process for the tests that stop it from outside. xUnit builds the
 * class anew for each test, so every test has its own scratch folder.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Lanerush.Game.Tests.Launch;

/// <summary>The real executable, run as a process: what scripts and players see.</summary>
public sealed class LaunchProcessTests : IDisposable
{
    readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    static int ErrorLines(string stderr) => GameProcess.Lines(stderr).Count(l => l.StartsWith("[error]"));

    [Fact]
    public void A_headless_run_quits_after_its_frames_and_reports_them()
    {
        var sw = Stopwatch.StartNew();
        // The bare file names resolve against the scratch folder, which is the child's working
        // directory.
        var (exit, stdout, stderr) = game.Run("--headless", "--frames", "600", "--seed", "3", "--report", "r.json", "--prefs", "p.json", "--screenshot", "s.png");
        Assert.True(exit == 0, stderr);
        // The limit is on real time and includes starting the runtime, while the run covers 10 s
        // of game time.
        Assert.True(sw.Elapsed.TotalSeconds < 30, $"took {sw.Elapsed.TotalSeconds:0.0} s");
        using var doc = JsonDocument.Parse(File.ReadAllText(game.PathOf("r.json")));
        var r = doc.RootElement;
        Assert.Equal("Start", r.GetProperty("scene").GetString());
        Assert.Equal(600, r.GetProperty("frames").GetInt32());
        // 600 frames in 10 s means a step of 1/60 s per frame; the comparison rounds to two
        // decimals because the steps are summed in floating point.
        Assert.Equal(10f, r.GetProperty("gameTime").GetSingle(), 2);
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.Equal("", stderr);
        // Asking for a screenshot without a window is no error: a note goes to standard output, no
        // file appears and the status stays 0.
        Assert.Contains("no screenshot", stdout);
        Assert.False(File.Exists(game.PathOf("s.png")));
        // The log goes to the state folder.
        Assert.Contains("seed 3", File.ReadAllText(game.PathOf("state/lanerush/lanerush.log")));
    }

    [Fact]
    public void A_garbage_preference_file_is_set_aside_and_the_game_runs_on_defaults()
    {
        File.WriteAllText(game.PathOf("garbage.json"), "\u0001\u0002 not a store }}}");
        var (exit, _, stderr) = game.Run("--headless", "--frames", "10", "--prefs", "garbage.json");
        Assert.Equal(0, exit);
        // The damaged file is kept under a new name with a varying ending, hence the pattern.
        Assert.Single(Directory.GetFiles(game.dir, "garbage.json.damaged-*"));
        // This and the next check together mean that the error line is the only line on standard
        // error.
        Assert.Equal(1, ErrorLines(stderr));
        Assert.Single(GameProcess.Lines(stderr));
    }

    [Fact]
    public void A_fifo_in_place_of_the_preference_file_is_refused_in_one_line_and_left_alone()
    {
        // Windows has no mkfifo, so the test returns there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var fifo = game.PathOf("prefs.json");
        using (var mk = Process.Start("mkfifo", new[] { fifo })) mk.WaitForExit();
        // Before, the launch waited for a writer for good; give it far less than the usual timeout.
        var (exit, _, stderr) = GameProcess.Run(game.StartInfo("--headless", "--frames", "10", "--prefs", fifo), timeoutSeconds: 30);
        Assert.Equal(0, exit);
        var line = Assert.Single(GameProcess.Lines(stderr));
        Assert.Contains("not a regular file", line);
        // The listing covers the top folder only. It must show the pipe and nothing else: neither
        // a renamed copy nor a new preference file.
        Assert.Equal(new[] { fifo }, Directory.GetFiles(game.dir));
    }

    [Theory]
    [InlineData("--frames abc", "lanerush: --frames: \"abc\" is not a whole number")]
    [InlineData("--scene Nowhere", "lanerush: --scene: \"Nowhere\" is not one of Start, Garage, Play0, Play1, Play2, Play3")]
    public void A_bad_option_exits_with_status_2_one_line_and_the_usage(string args, string line)
    {
        var (exit, stdout, stderr) = game.Run(args.Split(' '));
        Assert.Equal(2, exit);
        Assert.Equal("", stdout);
        // The trim drops the carriage return left where lines end in "\r\n".
        Assert.Equal(line, stderr.Split('\n')[0].TrimEnd('\r'));
        Assert.Contains("Usage:", stderr);
    }

    [Fact]
    public void A_script_line_that_cannot_be_read_stops_the_launch_naming_the_line()
    {
        File.WriteAllText(game.PathOf("in.txt"), "# drive\n0.5 press throttle\n2 hold brake\n");
        var (exit, _, stderr) = game.Run("--headless", "--frames", "10", "--input", "in.txt");
        Assert.Equal(2, exit);
        Assert.Equal("lanerush: input file in.txt line 3: \"hold\" is not press, release or tap", Assert.Single(GameProcess.Lines(stderr)));
    }

    [Fact]
    public void Without_a_display_the_window_fails_in_one_line_with_status_1()
    {
        var psi = game.StartInfo("--frames", "5");
        // The child inherits the test's environment, so both variables must go; with either left,
        // a desktop machine could open a window.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var (exit, _, stderr) = GameProcess.Run(psi);
        Assert.Equal(1, exit);
        // Only the last line is checked, so other output on standard error before it does no harm.
        Assert.Contains("window", GameProcess.Lines(stderr).Last());
    }

    // Starts an endless headless run and waits until its first scene is up.
    Process StartEndless(params string[] extra)
    {
        // No --frames is given, so the game does not end by itself and the caller has to stop it.
        var psi = game.StartInfo(new[] { "--headless", "--prefs", "prefs.json" }.Concat(extra).ToArray());
        var p = Process.Start(psi)!;
        var started = new TaskCompletionSource();
        // The handler runs on another thread and gets null data when the stream closes.
        // TrySetResult allows the text to turn up more than once.
        p.OutputDataReceived += (_, e) => { if (e.Data?.Contains("first scene") == true) started.TrySetResult(); };
        p.ErrorDataReceived += (_, _) => { };
        // Both streams must keep being read, or the game could block on a full pipe while it runs.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        Assert.True(started.Task.Wait(TimeSpan.FromSeconds(60)), "the game did not start");
        Thread.Sleep(300);   // a few hundred frames
        Assert.False(p.HasExited);
        return p;
    }

    /// <summary>
    /// One key of each stored kind: int, text and float. Mute is the text "false", not a JSON
    /// boolean.
    /// </summary>
    const string StoredKeys = """{"STR_COINS": {"int": 4500}, "Mute": {"text": "false"}, "Volume": {"float": 0.75}}""";

    static void AssertStoredKeys(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var r = doc.RootElement;
        Assert.Equal(4500, r.GetProperty("STR_COINS").GetProperty("int").GetInt32());
        Assert.Equal("false", r.GetProperty("Mute").GetProperty("text").GetString());
        Assert.Equal(0.75f, r.GetProperty("Volume").GetProperty("float").GetSingle());
    }

    [Fact]
    public void Killing_a_running_game_leaves_the_stored_keys_whole()
    {
        File.WriteAllText(game.PathOf("prefs.json"), StoredKeys);
        using var p = StartEndless();
        // Kill gives the game no chance to save or clean up, so the file must be whole at any
        // moment of the run.
        p.Kill();
        p.WaitForExit();
        AssertStoredKeys(game.PathOf("prefs.json"));
        Assert.Empty(Directory.GetFiles(game.dir, "*.damaged-*"));
    }

    [Fact]
    public void A_terminate_signal_ends_the_game_normally_with_its_report()
    {
        if (OperatingSystem.IsWindows()) return;   // no SIGTERM there
        File.WriteAllText(game.PathOf("prefs.json"), StoredKeys);
        using var p = StartEndless("--report", "r.json");
        // Process.Kill would end the game at once, so the kill command is used to send SIGTERM,
        // which the game can handle.
        using (var kill = Process.Start("kill", new[] { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
        Assert.True(p.WaitForExit(20_000), "the game did not stop on SIGTERM");
        Assert.Equal(0, p.ExitCode);
        using var doc = JsonDocument.Parse(File.ReadAllText(game.PathOf("r.json")));
        // A report with frames in it shows that the signal led through the normal ending and did
        // not just cut the loop off.
        Assert.True(doc.RootElement.GetProperty("frames").GetInt32() > 0);
        AssertStoredKeys(game.PathOf("prefs.json"));
    }
}
