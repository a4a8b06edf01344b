namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>The game page's row that opens the Controls page, where every key and pad button can be changed.</summary>
public sealed class KeysSettingsSection : ISettingsSection
{
    public string Page => SettingsPages.Game;
    public int Order => 10;

    public void Build(SettingsPage page) => page.Action(UiNames.btnKeys, "KEYS & PAD", "CHANGE", () => ControlsPanel.Open());
}
