namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>
/// The profile's four settings, first on the game page: sound and mirror switches, the race camera and
/// the control scheme. The lists' entries are in the order of the stored index.
/// </summary>
public sealed class GameSettingsSection : ISettingsSection
{
    public static readonly string[] CameraNames = { "Cockpit", "Chase", "High chase", "Hood" };
    public static readonly string[] ControlNames = { "Tilt", "Arrows", "Wheel" };

    public string Page => SettingsPages.Game;
    public int Order => 0;

    public void Build(SettingsPage page)
    {
        var w = page.window;
        w.btnSound = page.Switch(UiNames.btnSound, "SOUND", Icons.SoundOn, Icons.SoundOff, out var onSound, out var offSound);
        w.imgonsound = onSound; w.imgoffsound = offSound;
        w.btnMirrors = page.Switch(UiNames.btnMirrors, "MIRROR", Icons.Mirror, Icons.Mirror, out var onMirrors, out var offMirrors);
        w.imgonmirrors = onMirrors; w.imgoffmirrors = offMirrors;
        w.dropCamera = page.Choice(UiNames.dropCamera, "RACE CAMERA", CameraNames);
        w.dropControl = page.Choice(UiNames.dropControl, "CONTROLS", ControlNames);
    }
}
