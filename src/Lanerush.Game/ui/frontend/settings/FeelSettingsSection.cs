namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>The race page's switch for the first-time tips.</summary>
public sealed class TipsSettingsSection : ISettingsSection
{
    public string Page => "Race";
    public int Order => 310;
    public void Build(SettingsPage page) => page.Toggle(UiNames.btnTipsGarage, "TIPS", () => DesktopSettings.Tips, v => DesktopSettings.Tips = v);
}

/// <summary>The game page's choice of language for every screen.</summary>
public sealed class LanguageSettingsSection : ISettingsSection
{
    public string Page => SettingsPages.Game;
    public int Order => 900;
    public void Build(SettingsPage page) =>
        page.Choice(UiNames.dropLanguage, "LANGUAGE", Lang.Names, () => Math.Max(0, Array.IndexOf(Lang.Codes, Lang.Current)), i => Lang.Current = Lang.Codes[Math.Clamp(i, 0, Lang.Codes.Length - 1)], translate: false);
}
