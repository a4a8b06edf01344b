using Lanerush.Engine;

namespace Lanerush.Game.Ui.I18n;

/// <summary>
/// Shows a drop-down list's entries, and its caption, in the current language: the entries it was built with
/// are the tables' keys (an entry that is no key, a number or a percentage, stays as it is). Put back on every
/// change of language while the list is on screen, and each time it shows again.
/// </summary>
public sealed class LocalOptions : Behaviour
{
    string[] keys = Array.Empty<string>();
    Dropdown? list;

    /// <summary>Makes <paramref name="list"/>'s entries, as they stand, the keys it shows in the current language.</summary>
    public static LocalOptions On(Dropdown list)
    {
        var l = list.gameObject.GetComponent<LocalOptions>() ?? list.gameObject.AddComponent<LocalOptions>();
        l.list = list;
        l.keys = list.options.Select(o => o.text).ToArray();
        // The caption is the list's to write: the marking pass would put back the key it was built with.
        Lang.Composed(list.captionText);
        l.Apply();
        return l;
    }

    protected override void OnEnable()
    {
        Lang.changed += Apply;
        Apply();
    }

    protected override void OnDisable() => Lang.changed -= Apply;

    protected override void OnDestroy() => Lang.changed -= Apply;

    void Apply()
    {
        var d = list;
        if (d == null || d.destroyed) return;
        for (int i = 0; i < keys.Length && i < d.options.Count; i++)
            d.options[i].text = Lang.Has(keys[i]) ? Lang.T(keys[i]) : keys[i];
        d.RefreshShownValue();
    }
}
