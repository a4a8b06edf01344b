using System.Diagnostics;
using System.Text.Json;

namespace Lanerush.Game.Tests.Launch;

/// <summary>The real game in a window, driven by real X key events (xdotool), as a player at the keyboard.</summary>
public sealed class WindowKeysTests
{
    static bool HasXdotool()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xdotool"))) return true;
        return false;
    }

    // The display the game and xdotool use: a virtual one of this test's own when Xvfb is there, so the windows
    // the other window tests open meanwhile (same name, and they take the keyboard's focus) stay out of its way.
    static string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    static Process? OwnDisplay()
    {
        bool hasXvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "Xvfb")));
        if (!hasXvfb) return null;
        for (int n = 170; n < 230; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var xvfb = Process.Start(new ProcessStartInfo("Xvfb") { ArgumentList = { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true })!;
            var clock = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !xvfb.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (!xvfb.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) { display = $":{n}"; return xvfb; }
            if (!xvfb.HasExited) xvfb.Kill();
        }
        return null;
    }

    static (int exit, string output) Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + "\n" + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(20_000)) { p.Kill(true); return (-1, "xdotool timed out"); }
        return (p.ExitCode, output.Trim());
    }

    [DisplayFact]
    public void Enter_on_the_title_opens_the_garage()
    {
        Assert.True(HasXdotool(), "xdotool is not installed (bash .ci/run installs it: apt-get install xdotool)");
        using var xvfb = OwnDisplay();
        try { KeyToTheTitle(); }
        finally { if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(); } }
    }

    static void KeyToTheTitle()
    {
        using var game = new GameProcess();
        var report = game.PathOf("report.json");
        // Enough frames that the key lands before the last, however fast the window draws the title: at 900 a
        // title of 4 ms a frame was over 3.6 s after launch, about when the key came.
        var psi = game.StartInfo("--frames", "3000", "--report", report, "--prefs", game.PathOf("prefs.json"), "--seed", "3");
        psi.Environment["ALSA_CONFIG_PATH"] = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") ?? "";
        psi.Environment["DISPLAY"] = display;
        // Each start-up step in the log with its time since launch, to set beside the key's.
        psi.Environment["LANERUSH_STARTUP_STATS"] = "1";
        var launched = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double keyAt = -1, foundAt = -1;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // The window, once it is up and showing the title (it opens hidden and shows when the game is ready).
            string? FindWindow()
            {
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited)
                {
                    // This game's window: the window tests running beside this one open windows of the same name.
                    // Both conditions: without --all, xdotool reports a window that meets either.
                    var (exit, output) = Xdotool("search", "--all", "--onlyvisible", "--pid", p.Id.ToString(), "--name", "^Lanerush$");
                    // The last window id it printed: a warning on its error stream is not one.
                    var id = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.Length > 0 && l.All(char.IsAsciiDigit));
                    if (exit == 0 && id != null) { foundAt = launched.Elapsed.TotalSeconds; return id; }
                    Thread.Sleep(250);
                }
                return null;
            }
            var window = FindWindow();
            Assert.True(window != null, "the game's window never appeared");
            Thread.Sleep(2500);
            // Pressed and let go back to back, so both nearly always land between two frames: a tap the game
            // must not lose because the key is already up when the frame looks. Sent to the game's window itself:
            // the other test windows that open on the same display meanwhile can take the keyboard's focus. A
            // window the search found as it was replaced answers "BadWindow" and has had no key: it is looked
            // up again, and the one key is sent to the window that is there.
            var (keyExit, keyOut) = (1, "");
            for (int attempt = 0; attempt < 5 && window != null; attempt++)
            {
                keyAt = launched.Elapsed.TotalSeconds;
                (keyExit, keyOut) = Xdotool("key", "--window", window, "--clearmodifiers", "--delay", "0", "Return");
                if (keyExit == 0 || !keyOut.Contains("BadWindow")) break;
                Thread.Sleep(500);
                window = FindWindow();
            }
            Assert.True(keyExit == 0, "xdotool key failed: " + keyOut);
            Assert.True(p.WaitForExit(120_000), "the game did not end");
        }
        finally
        {
            if (!p.HasExited) { p.Kill(true); p.WaitForExit(); }
        }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var scene = doc.RootElement.GetProperty("scene").GetString();
        // Should the key be lost: when it went, beside the game's own log (its start-up steps and their times).
        Assert.True(scene == "Garage", $"the run ended on {scene}, its window found {foundAt:0.0} s and the key sent {keyAt:0.0} s after launch; the game's log ends:\n{Tail(stdout.Result + stderr.Result, 30)}");
    }

    static string Tail(string log, int lines)
    {
        var all = log.Split('\n');
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }
}
