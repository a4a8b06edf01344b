namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>
/// The sections of the settings window, made once from the list in <see cref="Made"/> and put in page and
/// row order (a test checks that the list names every section type the game has, since nothing finds them
/// by reflection: a trimmed or ahead-of-time compiled build would not keep a type only reflection sees).
/// Pages are ordered by their lowest section's <see cref="ISettingsSection.Order"/>, sections on a page by
/// their own order, ties by type name, so the window looks the same at every launch.
/// </summary>
public static class SettingsPages
{
    /// <summary>The page of the rules' own settings: sound, mirror, race camera, controls.</summary>
    public const string Game = "Game";

    static List<ISettingsSection>? found;

    /// <summary>Every section, in window order (pages first by page order, then within a page).</summary>
    public static IReadOnlyList<ISettingsSection> Sections => found ??= Discover();

    /// <summary>The pages' ids in tab order.</summary>
    public static IReadOnlyList<string> PageIds()
    {
        var ids = new List<string>();
        foreach (var s in Sections)
            if (!ids.Contains(s.Page)) ids.Add(s.Page);
        return ids;
    }

    /// <summary>One of each section of the window, in any order: a new section is added here.</summary>
    internal static List<ISettingsSection> Made() =>
    [
        new GameSettingsSection(),
        new KeysSettingsSection(),
        new TipsSettingsSection(),
        new LanguageSettingsSection(),
        new GhostSettingsSection(),
        new PcSettingsSection(),
    ];

    static List<ISettingsSection> Discover()
    {
        var list = Made();
        var pageOrder = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in list)
            pageOrder[s.Page] = pageOrder.TryGetValue(s.Page, out int o) ? Math.Min(o, s.Order) : s.Order;
        list.Sort((a, b) =>
        {
            int c = pageOrder[a.Page].CompareTo(pageOrder[b.Page]);
            if (c == 0) c = string.CompareOrdinal(a.Page, b.Page);
            if (c == 0) c = a.Order.CompareTo(b.Order);
            if (c == 0) c = string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName);
            return c;
        });
        return list;
    }
}
