namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>
/// A block of rows of the settings window. A new setting is one file of its own plus its line in
/// <see cref="SettingsPages.Made"/> (a test fails while a section type of the game is missing there): name
/// the page it belongs on (an existing one, such as <see cref="SettingsPages.Game"/>, or a new
/// one, which gets its own tab), say where it goes, and add its rows in <see cref="Build"/>.
/// </summary>
public interface ISettingsSection
{
    /// <summary>Id of the page the rows go on; also the tab's caption, upper-cased, unless <see cref="PageTitle"/> says otherwise.</summary>
    string Page { get; }

    /// <summary>
    /// Place of the section on its page (lower first). A new page's tab stands where its lowest section
    /// says among the tabs: the game page uses 0, so 100, 200... put pages after it.
    /// </summary>
    int Order { get; }

    /// <summary>The tab's caption.</summary>
    string PageTitle => Page.ToUpperInvariant();

    /// <summary>Adds the section's rows to the page; runs once each time a garage scene is built.</summary>
    void Build(SettingsPage page);
}
