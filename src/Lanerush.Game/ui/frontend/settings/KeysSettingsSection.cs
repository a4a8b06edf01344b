namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>The Controls page of the settings window: its row opens the table where every key and pad button can be changed.</summary>
public sealed class KeysSettingsSection : ISettingsSection
{
    public string Page => "Controls";
    public int Order => 200;

    public void Build(SettingsPage page) => page.Action(UiNames.btnKeys, "KEYS & PAD", "CHANGE", () => ControlsPanel.Open());
}
