using System.Text.Json;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.I18n;

/// <summary>
/// The screens' languages: English (the default) and Chinese, one table a language in
/// assets/lang/&lt;code&gt;.json mapping each text's key (its English wording as the screens are built)
/// to what it shows. The choice is stored as "DESKTOP_LANGUAGE" ("en" or "zh"). A key the current
/// language lacks shows its English text, and a key English lacks shows as it is; each missing key is
/// logged once in a debug build. Texts that are messages, log lines or stored keys never pass through here.
/// </summary>
public static class Lang
{
    public const string PrefKey = "DESKTOP_LANGUAGE";
    public const string English = "en", Chinese = "zh";
    public static readonly string[] Codes = { English, Chinese };
    /// <summary>Each language's name, in that language, for the settings.</summary>
    public static readonly string[] Names = { "English", "中文" };

    static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);
    static string? current;

    /// <summary>Raised after the language has changed and the screens' texts have been redone.</summary>
    public static event Action? changed;

    /// <summary>The folder of the tables (tests point it elsewhere).</summary>
    public static string Folder { get => folder ?? Path.Combine(Application.assetsPath, "lang"); set => folder = value; }
    static string? folder;

    /// <summary>The language the screens show: the stored choice, English when none or an unknown one is stored.</summary>
    public static string Current
    {
        get => current ??= Known(PlayerPrefs.GetString(PrefKey, English));
        set
        {
            var code = Known(value);
            PlayerPrefs.SetString(PrefKey, code);
            PlayerPrefs.Flush();
            if (code == current) return;
            current = code;
            LocalizeAll();
            changed?.Invoke();
        }
    }

    static string Known(string? code) => code == Chinese ? Chinese : English;

    /// <summary>Forgets the loaded tables and the choice read (a new preference store, tests).</summary>
    public static void Reset()
    {
        tables.Clear();
        reported.Clear();
        current = null;
    }

    /// <summary>The table of a language; empty (with one error line) when its file is missing or damaged.</summary>
    public static IReadOnlyDictionary<string, string> Table(string code)
    {
        if (tables.TryGetValue(code, out var t)) return t;
        t = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = Path.Combine(Folder, code + ".json");
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(file), LangJson.Default.DictionaryStringString);
            if (read != null) foreach (var (k, v) in read) t[k] = v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Debug.LogError($"language table {file} cannot be read: {e.Message.Replace('\n', ' ')}");
        }
        tables[code] = t;
        return t;
    }

    /// <summary>Whether the English table has <paramref name="key"/> (every text the screens show should).</summary>
    public static bool Has(string key) => Table(English).ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the current language, falling back to English, then to the key.</summary>
    public static string T(string key) => T(key, Current);

    public static string T(string key, string code)
    {
        if (string.IsNullOrEmpty(key)) return key;
        if (Table(code).TryGetValue(key, out var s)) return s;
        if (code != English && Table(English).TryGetValue(key, out var en)) { Missing(code, key); return en; }
        Missing(English, key);
        return key;
    }

    /// <summary>
    /// A line composed from code: <paramref name="key"/> is the English wording with {0}, {1}, ... where
    /// the values go, translated like any key, then filled with the values (invariant culture).
    /// </summary>
    public static string F(string key, params object?[] values) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, T(key), values);

    /// <summary>The keys looked up and missing so far, as "code: key" (a debug build only keeps them).</summary>
    public static IReadOnlyCollection<string> Missed => reported;

    [System.Diagnostics.Conditional("DEBUG")]
    static void Missing(string code, string key)
    {
        if (reported.Add(code + ": " + key)) Debug.Log($"language {code} has no text for \"{key}\"");
    }

    /// <summary>
    /// Marks a text that its screen composes itself from the tables' entries (a counter, a name and a
    /// mode), so the marking pass leaves it to that screen.
    /// </summary>
    public static void Composed(Text? text)
    {
        if (text != null && text.gameObject.GetComponent<LocalText>() == null) text.gameObject.AddComponent<LocalText>();
    }

    /// <summary>
    /// Shows <paramref name="key"/> in <paramref name="text"/> now and again at every change of language
    /// (a text set from code after its screen was built, or set to another key later).
    /// </summary>
    public static void Mark(Text? text, string key)
    {
        if (text == null) return;
        var mark = text.gameObject.GetComponent<LocalText>() ?? text.gameObject.AddComponent<LocalText>();
        mark.key = key;
        if (key.Length == 0) text.text = "";
        else mark.Apply();
    }

    /// <summary>
    /// Marks every text on screen (shown or not) whose wording is a key of the English table, and shows it
    /// in the current language. Run after each scene is built; copies of marked templates keep their mark.
    /// </summary>
    public static void LocalizeAll()
    {
        foreach (var t in World.Current.FindObjectsOfType<Text>(includeInactive: true)) Localize(t);
    }

    /// <summary>The marking pass over one screen built after its scene (a page opened later).</summary>
    public static void Localize(GameObject root)
    {
        foreach (var t in root.GetComponentsInChildren<Text>(true)) Localize(t);
    }

    static void Localize(Text t)
    {
        if (t.destroyed) return;
        var mark = t.gameObject.GetComponent<LocalText>();
        if (mark == null)
        {
            var text = t.text;
            if (string.IsNullOrEmpty(text) || !Table(English).ContainsKey(text)) return;
            mark = t.gameObject.AddComponent<LocalText>();
            mark.key = text;
        }
        mark.Apply();
    }
}
