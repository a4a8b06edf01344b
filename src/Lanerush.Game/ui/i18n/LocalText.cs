using Lanerush.Engine;

namespace Lanerush.Game.Ui.I18n;

/// <summary>A text of the screens that shows its key in the current language (no key: its screen composes it).</summary>
public sealed class LocalText : Component
{
    public string key = "";

    public void Apply()
    {
        var t = gameObject.GetComponent<Text>();
        if (t != null && key.Length > 0) t.text = Lang.T(key);
    }
}
