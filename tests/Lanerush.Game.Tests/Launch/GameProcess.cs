/*
 * Starts the game's assembly under dotnet in a new temporary folder and collects its exit status
 * and both output streams. The instance Run builds a start info and passes it to the static Run; a
 * test that needs another environment, a shorter timeout or a live process takes StartInfo itself.
 * Dispose deletes the folder, so read its files before that.
 */
using System.Diagnostics;

namespace Lanerush.Game.Tests.Launch;

/// <summary>Runs the real executable in a scratch folder, with the user's config and state folders pointed into it.</summary>
internal sealed class GameProcess : IDisposable
{
    public readonly string dir = Directory.CreateTempSubdirectory("lanerush-launch-").FullName;

    public string PathOf(string name) => Path.Combine(dir, name);

    public ProcessStartInfo StartInfo(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = dir,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly path must come first: dotnet runs it and hands the later arguments to the
        // game.
        psi.ArgumentList.Add(typeof(Lanerush.Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_STATE_HOME"] = PathOf("state");
        psi.Environment["XDG_CONFIG_HOME"] = PathOf("config");
        psi.Environment["XDG_DATA_HOME"] = PathOf("data");
        return psi;
    }

    /// <summary>Runs to the end (or kills it after the timeout) and returns its status and output.</summary>
    public (int exit, string stdout, string stderr) Run(params string[] args) => Run(StartInfo(args));

    public static (int exit, string stdout, string stderr) Run(ProcessStartInfo psi, int timeoutSeconds = 120)
    {
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, since a child blocked on a full pipe would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // True ends the child processes as well.
            p.Kill(true);
            p.WaitForExit();
            Assert.Fail($"the game did not end within {timeoutSeconds} s: {string.Join(' ', psi.ArgumentList)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
