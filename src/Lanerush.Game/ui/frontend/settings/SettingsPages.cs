using System.Reflection;

namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>
/// The sections of the settings window, found once among the game's types and put in page and row order.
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

    static List<ISettingsSection> Discover()
    {
        var list = new List<ISettingsSection>();
        foreach (var t in typeof(ISettingsSection).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsInterface || !typeof(ISettingsSection).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is not { } ctor) continue;
            list.Add((ISettingsSection)ctor.Invoke(null));
        }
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
