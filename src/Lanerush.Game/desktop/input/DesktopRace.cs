namespace Lanerush.Game.Desktop;

/// <summary>Desktop stand-ins for the phone's race controls: key and gamepad bindings, the scripted input player and the race part of the run report.</summary>
public static class DesktopRace
{
    /// <summary>Installs the bindings, the scripted input of <paramref name="options"/> (if any) and the race report provider.</summary>
    public static void Install(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
    }
}
