using System.Diagnostics;

namespace Lanerush.Engine;

/// <summary>
/// Start-up timing, switched on with LANERUSH_STARTUP_STATS=1: each <see cref="Step"/> logs the
/// milliseconds since the process started and since the step before, so the log shows where the
/// time to the title goes, and how much of it the JIT took so far. Steps may come from several threads
/// (the boot runs while the window opens), each line as its step ends.
/// </summary>
public static class StartupStats
{
    public static readonly bool enabled = Environment.GetEnvironmentVariable("LANERUSH_STARTUP_STATS") == "1";
    static double last;
    static readonly List<string> early = new();
    static readonly object gate = new();

    /// <summary>Milliseconds since the process started (the runtime's own start included).</summary>
    public static double SinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>Logs that a step of the start-up has finished.</summary>
    public static void Step(string name)
    {
        if (!enabled) return;
        lock (gate)
        {
            double now = SinceProcessStart();
            var line = $"start-up: {name} at {now:F0} ms (+{now - last:F0} ms; JIT so far {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms)";
            last = now;
            // Steps before the log file opens are kept and written with the first step after it.
            if (!Debug.fileOpen) { early.Add(line); return; }
            foreach (var e in early) Debug.Log(e);
            early.Clear();
            Debug.Log(line);
        }
    }
}
