namespace Lanerush.Game.Desktop.Controls;

/// <summary>Desktop stand-ins for the phone's race controls: the scripted input player and the race part of the run report. The key bindings come with every race scene.</summary>
public static class DesktopRace
{
    /// <summary>Applies the launch's map, mode and car, starts its scripted input (if any) and reports the race counters. Call once, before the first scene loads.</summary>
    public static void Install(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DesktopControls.Clear();
        RunReport.RaceProvider = RaceCounters.Current;
        if (options.Car != null || options.Map != null || options.Mode != null)
        {
            // Runs when the start-up object has made the profile and catalogue services.
            if (GameContext.Exists && MapManager.Instance != null) LaunchRaceChoice.Apply(options);
            else GameContext.ServiceCreators.Add(_ => LaunchRaceChoice.Apply(options));
        }
        if (options.Input != null && options.Input.Events.Count > 0) ScriptedInputPlayer.Create(options.Input);
    }
}
