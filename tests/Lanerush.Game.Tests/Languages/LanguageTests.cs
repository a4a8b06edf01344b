/*
 * Checks the English and Chinese tables and what the screens show from them. Some tests read the
 * tables in the assets folder, two write small ones to a temporary folder and point Lang.Folder
 * there, and the last ones load scenes and switch Lang.Current while the texts are alive. The
 * language, the preferences and the world are static state shared between tests, so both the
 * constructor and Dispose reset them.
 */
using System.Text.RegularExpressions;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Languages;

/// <summary>The language tables and the screens' texts in them.</summary>
public sealed class LanguageTests : IDisposable
{
    public LanguageTests()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        Lang.Reset();
        Lang.Folder = Path.Combine(Application.assetsPath, "lang");
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs after every one. The folder is set
    /// back because some tests point it at a directory they then delete.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.ResetInMemory();
        Lang.Reset();
        Lang.Folder = Path.Combine(Application.assetsPath, "lang");
        World.Reset();
    }

    [Fact]
    public void Both_tables_load_and_every_english_key_has_its_chinese_text()
    {
        var en = Lang.Table(Lang.English);
        var zh = Lang.Table(Lang.Chinese);
        // Guards against a table that did not load: with no English keys, the search for missing
        // Chinese texts would find nothing and pass.
        Assert.True(en.Count > 100, $"{en.Count} English texts");
        var missing = en.Keys.Where(k => !zh.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "no Chinese for: " + string.Join(" | ", missing));
        Assert.All(zh.Values, v => Assert.False(string.IsNullOrWhiteSpace(v)));
        // The leftover captions read in English in English, and in Chinese in Chinese.
        Assert.Equal("UPGRADES", Lang.T("UPGRADES  升级", Lang.English));
        Assert.Equal("升级", Lang.T("UPGRADES  升级", Lang.Chinese));
        Assert.Equal("CHOOSE A MAP", Lang.T(MapViewPresenter.MapPageTitle, Lang.English));
    }

    [Fact]
    public void The_choice_is_stored_defaults_to_english_and_a_missing_entry_falls_back_to_english_then_to_the_key()
    {
        var dir = Directory.CreateTempSubdirectory("lang");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "en.json"), """{ "RESULTS": "RESULTS", "TOTAL": "TOTAL" }""");
            // TOTAL is left out here, so in Chinese it takes the fallback path and still reads
            // TOTAL, while RESULTS gets its own text.
            File.WriteAllText(Path.Combine(dir.FullName, "zh.json"), """{ "RESULTS": "比赛结果" }""");
            Lang.Folder = dir.FullName;
            Assert.Equal(Lang.English, Lang.Current);
            Assert.Equal("TOTAL", Lang.T("TOTAL"));
            // A stored value that names no known language must give English. The Reset after it
            // makes Lang forget the choice it has already read, and the folder is then set again.
            PlayerPrefs.SetString(Lang.PrefKey, "xx");
            Lang.Reset();
            Lang.Folder = dir.FullName;
            Assert.Equal(Lang.English, Lang.Current);
            Lang.Current = Lang.Chinese;
            Assert.Equal("zh", PlayerPrefs.GetString(Lang.PrefKey));
            Assert.Equal("比赛结果", Lang.T("RESULTS"));
            Assert.Equal("TOTAL", Lang.T("TOTAL"));
            Assert.Equal("not a key", Lang.T("not a key"));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_damaged_table_is_reported_once_and_every_text_shows_its_key()
    {
        var dir = Directory.CreateTempSubdirectory("lang");
        // The error count is global and may already be above zero, so the test compares with its
        // value at the start.
        int errors = Debug.errorCount;
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "en.json"), "{ not json");
            Lang.Folder = dir.FullName;
            Assert.Equal("RESULTS", Lang.T("RESULTS"));
            Assert.Equal("TOTAL", Lang.T("TOTAL"));
            // Two lookups raise the count by one only: a failed load must not be reported again
            // for each text.
            Assert.Equal(errors + 1, Debug.errorCount);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Every_chinese_line_composed_from_code_fills_the_same_places_as_its_english_key()
    {
        var zh = Lang.Table(Lang.Chinese);
        // Places are compared as sets, so a Chinese line may reorder or repeat them but not drop
        // or add one. Keys with no Chinese text are skipped here, since the first test reports
        // those.
        var wrong = Lang.Table(Lang.English).Keys.Where(k => k.Contains('{') && zh.ContainsKey(k))
            .Where(k => !Places(k).SetEquals(Places(zh[k]))).Select(k => k + " -> " + zh[k]).ToList();
        Assert.True(wrong.Count == 0, "places differ: " + string.Join(" | ", wrong));
        Assert.Equal("Day 3: 1,500 coins are waiting", Lang.F("Day {0}: {1} coins are waiting", 3, "1,500"));
    }

    /// <summary>
    /// Takes plain places only: "Day {0}: {1} coins" gives {0} and {1}, while a place with a
    /// format, such as {0:N0}, does not match.
    /// </summary>
    static HashSet<string> Places(string text) => Regex.Matches(text, @"\{\w+\}").Select(m => m.Value).ToHashSet();

    [Fact]
    public void The_keys_that_screens_compose_from_code_are_in_the_english_table()
    {
        // These keys come from code, so rewording one there breaks its table entry without a
        // compile error; gathering them here makes the test fail instead.
        var keys = new List<string>();
        for (int i = 0; i < KeyBindings.Count; i++) keys.Add(KeyBindings.Label((BindAction)i));
        keys.AddRange(ReplayViewer.ViewNames);
        keys.Add(ReplayViewer.KeyLine);
        keys.AddRange(DesktopHost.ModeNames);
        // The key is the sentence FamilyGoal returns, not the family name passed to it.
        foreach (var family in new[] { "No Brake", "Around the World", "The Champion", "On Fire", "Coffee Break", "Undeath", "Richie Rich" })
            keys.Add(DesktopHostView.FamilyGoal(family));
        keys.Add(SaveWarningBanner.Headline);
        var missing = keys.Where(k => !Lang.Has(k)).ToList();
        Assert.True(missing.Count == 0, "not in the English table: " + string.Join(" | ", missing));
    }

    [Fact]
    public void The_Controls_page_speaks_chinese_in_its_prompts_and_messages()
    {
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        SceneManager.LoadScene("Start");
        for (int i = 0; i < 3; i++) World.Current.Frame(1f / 60f);
        Lang.Current = Lang.Chinese;
        var page = ControlsPanel.Open();
        World.Current.Frame(1f / 60f);
        // Row labels are found by object name, txt plus the action's name, as in txtThrottle.
        // Inactive children are searched too.
        Assert.Equal("油门", page.gameObject.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "txt" + BindAction.Throttle).text);

        page.Pick((int)BindAction.Nitro, false);
        Assert.Equal("请按下「氮气」的新按键    （Esc：取消）", page.txtMessage!.text);
        // W already belongs to the throttle, so Rebind does not refuse but gives W to the horn and
        // moves the throttle to H, and the message tells the player so.
        Assert.True(KeyBindings.Rebind(BindAction.Horn, KeyCode.W, out var message));
        Assert.Equal("W 原是「油门」的按键：「油门」现在使用 H", message);
        page.RestoreDefaults();
        Assert.Equal("所有按键和按钮已恢复默认", page.txtMessage.text);

        // A change of language redoes the row names but leaves the line the page composed.
        Lang.Current = Lang.English;
        Assert.Equal("Throttle", page.gameObject.GetComponentsInChildren<Text>(true).First(t => t.gameObject.name == "txt" + BindAction.Throttle).text);
        Assert.Equal("所有按键和按钮已恢复默认", page.txtMessage.text);
        Assert.Empty(Lang.Missed);
    }

    // What the screens show that is not a wording of their own: numbers with their units, the cars'
    // names (names, the same in every language), key prompts (they name the player's own keys).
    static bool Wording(string text)
    {
        // Skips key prompts, which carry a bracket, and texts with an unfilled place.
        if (text.Contains('[') || text.Contains('{')) return false;
        if (CarManager.Instance.cars.Any(c => c.CarnName == text)) return false;
        // A wording needs at least two Latin letters or Chinese characters and must not be just a
        // number with a short unit. "120 km/h" fits the number pattern and is left out; "Day 3"
        // starts with a letter and counts as a wording.
        return Regex.Matches(text, @"[A-Za-z\u4e00-\u9fff]").Count >= 2 && !Regex.IsMatch(text, @"^(X|x|\+)?[\d.,:\s]+[A-Za-z/%²]{0,5}$");
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Garage")]
    [InlineData("Play0")]
    public void Every_wording_of_a_screen_is_in_the_english_table_and_shows_in_chinese_when_chosen(string scene)
    {
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        PlayerManager.Instance.PlayGameNum = 5;
        SceneManager.LoadScene(scene);
        for (int i = 0; i < 3; i++) World.Current.Frame(1f / 60f);

        // Inactive objects are included so that closed panels are checked as well.
        var texts = World.Current.FindObjectsOfType<Text>(includeInactive: true).Where(t => !t.destroyed).ToList();
        // A text without a LocalText has no key to translate it by, so it would keep its wording
        // in every language; only numbers, names and key prompts may do that.
        var unknown = texts.Where(t => t.gameObject.GetComponent<LocalText>() == null && Wording(t.text))
            .Select(t => t.gameObject.name + ": " + t.text).Distinct().ToList();
        Assert.True(unknown.Count == 0, $"{unknown.Count} texts of {scene} are in no table: " + string.Join(" | ", unknown));

        Lang.Current = Lang.Chinese;
        // The texts were collected before the switch and no frame runs after it, so setting
        // Lang.Current must itself update the live texts, with no reload of the scene.
        var marked = texts.Where(t => t.gameObject.GetComponent<LocalText>() is { key.Length: > 0 }).ToList();
        Assert.NotEmpty(marked);
        var wrong = marked.Where(t => Lang.T(t.gameObject.GetComponent<LocalText>()!.key, Lang.Chinese) != t.text).Select(t => t.transform.parent?.gameObject.name + "/" + t.gameObject.name + ": " + t.text).ToList();
        Assert.True(wrong.Count == 0, "not in Chinese: " + string.Join(" | ", wrong));
        Assert.True(Lang.Missed.Count == 0, "looked up and missing: " + string.Join(" | ", Lang.Missed));
        Lang.Current = Lang.English;
        // Switching back shows that each LocalText kept its key; had the Chinese text replaced it,
        // the English could not be found again.
        Assert.All(marked, t => Assert.Equal(Lang.T(t.gameObject.GetComponent<LocalText>()!.key, Lang.English), t.text));
    }
}
