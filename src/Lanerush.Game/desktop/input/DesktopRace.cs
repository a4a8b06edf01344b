using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>Desktop stand-ins for the phone's race controls: the scripted input player and the race part of the run report. The key bindings come with every race scene.</summary>
public static class DesktopRace
{
    /// <summary>Starts the scripted input of <paramref name="options"/> (if any) and reports the race counters.</summary>
    public static void Install(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DesktopControls.Clear();
        RunReport.RaceProvider = RaceCounters.Current;
        if (options.Input != null && options.Input.Events.Count > 0) ScriptedInputPlayer.Create(options.Input);
    }
}
