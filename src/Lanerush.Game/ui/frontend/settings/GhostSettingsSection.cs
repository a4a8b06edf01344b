namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>The race page's switch for the ghost of the best run.</summary>
public sealed class GhostSettingsSection : ISettingsSection
{
    public string Page => "Race";
    public int Order => 300;
    public void Build(SettingsPage page) => page.Toggle(UiNames.btnGhost, "GHOST OF BEST RUN", () => GhostCar.Enabled, v => GhostCar.Enabled = v);
}
