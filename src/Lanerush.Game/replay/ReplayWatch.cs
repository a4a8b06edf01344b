using System.Diagnostics;
using Lanerush.Engine;
using Debug = Lanerush.Engine.Debug;

namespace Lanerush.Game.Replay;

/// <summary>
/// Opens a replay for watching from inside the game: the viewer runs as a window of its own (the game
/// started again with <c>--replay FILE</c>, by its own path and an argument list, never through a shell),
/// so it plays on the recording's own profile and nothing the player has is touched; the game waits
/// behind it on the screen it was showing.
/// </summary>
public static class ReplayWatch
{
    static Process? viewer;

    /// <summary>True while a viewer window opened from the game is still open.</summary>
    public static bool Watching
    {
        get
        {
            if (viewer == null) return false;
            try
            {
                if (!viewer.HasExited) return true;
            }
            catch (InvalidOperationException) { }
            viewer.Dispose();
            viewer = null;
            return false;
        }
    }

    /// <summary>Starts the viewer on a replay file; false (with one log line) when it cannot be started.</summary>
    public static bool Open(string path)
    {
        if (Watching) return false;
        var exe = Environment.ProcessPath;
        if (exe == null || !File.Exists(path)) return false;
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        var args = Environment.GetCommandLineArgs();
        // Run through the dotnet host (a development run), the game's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet" && args.Length > 0) psi.ArgumentList.Add(args[0]);
        psi.ArgumentList.Add("--replay");
        psi.ArgumentList.Add(Path.GetFullPath(path));
        try
        {
            viewer = Process.Start(psi);
            Debug.Log($"watching replay {path}");
            return viewer != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogError($"the replay viewer cannot be started: {e.Message}");
            return false;
        }
    }
}
