/*
 * Drives the garage's settings window through taps and key presses and compares three things: what
 * the window shows, what PlayerPrefs holds and what SetManager reports. The constructor builds a
 * fresh world with empty preferences, and OpenSettings loads the garage and opens the window
 * through its button. The later tests cover the pages as a whole: which sections are listed, where
 * the rows lie, how the focus moves between tabs, rows and DONE, and how language and ui scale
 * change them. Language, ui scale and key state are static, so the tests that change them put them
 * back.
 */
using Lanerush.Engine;

using Lanerush.Game.Tests.Desktop;
using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>The garage's settings window: its switches and lists store at once, it opens on what is stored, and it closes back to the garage.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    public SettingsWindowTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    /// <summary>
    /// Lets go of Escape in case a test failed between press and release; the key state is static
    /// and would otherwise carry into the next test.
    /// </summary>
    public void Dispose()
    {
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
    }

    /// <summary>
    /// Opens the window with a tap, as a player would, so the focus ring is not yet showing when a
    /// test sends its first key.
    /// </summary>
    static SetViewPresenter OpenSettings()
    {
        SceneManager.LoadScene("Garage");
        Frames(2);
        Tap(UiNames.btnSet);
        var w = SetViewPresenter.Instance!;
        Assert.True(w.IsOpen);
        return w;
    }

    [Fact]
    public void The_sound_and_mirror_switches_store_each_press_and_two_presses_return_to_the_start()
    {
        var w = OpenSettings();
        Assert.True(w.imgonsound!.gameObject.activeSelf && !w.imgoffsound!.gameObject.activeSelf);
        Tap(UiNames.btnSound);
        // The empty default makes a key that was never written fail here, so a pass means the
        // press itself stored the text and also reached SetManager.
        Assert.Equal(("true", true), (PlayerPrefs.GetString(Set.STR_MUTE, ""), SetManager.Instance.SoundMute));
        Assert.True(w.imgoffsound.gameObject.activeSelf && !w.imgonsound.gameObject.activeSelf);
        Assert.True(SoundManager.Instance!.musicAudioCSource!.mute, "the music is muted at once");
        Tap(UiNames.btnSound);
        Assert.Equal(("false", false), (PlayerPrefs.GetString(Set.STR_MUTE, ""), SetManager.Instance.SoundMute));
        Assert.True(w.imgonsound.gameObject.activeSelf);

        // Mirrors start switched on, so the first press stores "false" and the second "true", the
        // reverse of the mute key above.
        Tap(UiNames.btnMirrors);
        Assert.Equal(("false", false), (PlayerPrefs.GetString(Set.STR_MIRRORS, ""), SetManager.Instance.UseMirrors));
        Assert.True(w.imgoffmirrors!.gameObject.activeSelf && !w.imgonmirrors!.gameObject.activeSelf);
        Tap(UiNames.btnMirrors);
        Assert.Equal("true", PlayerPrefs.GetString(Set.STR_MIRRORS, ""));
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void The_lists_open_on_the_stored_entries_and_a_choice_is_stored_at_once()
    {
        PlayerPrefs.SetInt(Set.STR_CAMERA, 2);
        PlayerPrefs.SetInt(Set.STR_CONTROL, 1);
        // The constructor already made a startup object while the preferences were empty. The
        // world is rebuilt so that the settings are read from the two numbers just stored, which
        // survive the reset.
        World.Reset();
        GameContext.CreateStartupObject();
        var w = OpenSettings();
        Assert.Equal((2, 1), (w.dropCamera!.value, w.dropControl!.value));
        Assert.Equal(GameSettingsSection.CameraNames[2], w.dropCamera.captionText!.text);

        w.dropCamera.value = 3;
        w.dropControl.value = 2;
        // The default of -1 is no list index, so a missing key cannot pass for a stored choice.
        Assert.Equal((3, 2), (PlayerPrefs.GetInt(Set.STR_CAMERA, -1), PlayerPrefs.GetInt(Set.STR_CONTROL, -1)));
        Assert.Equal((3, 2), (SetManager.Instance.CameraType, SetManager.Instance.ControlType));
        // Choosing the entry already chosen changes nothing.
        w.dropCamera.value = 3;
        Assert.Equal(3, SetManager.Instance.CameraType);
    }

    [Fact]
    public void Done_and_Escape_close_the_window_and_the_garage_stays()
    {
        var w = OpenSettings();
        Tap(UiNames.btnClose);
        Assert.False(w.IsOpen);
        Assert.True(CarsViewPresenter.Instance!.UIGameObject!.activeSelf);

        Tap(UiNames.btnSet);
        // One key press is played by hand over two frames: down in the first, up in the second.
        // Input passes through UiSystem before the world's frame, so the window and the garage
        // both have the chance to see the same Escape.
        Input.BeginFrame();
        Input.SetKey(KeyCode.Escape, true);
        UiSystem.ProcessInput(World.Current);
        World.Current.Frame(1f / 60f);
        Input.BeginFrame();
        Input.SetKey(KeyCode.Escape, false);
        UiSystem.ProcessInput(World.Current);
        World.Current.Frame(1f / 60f);
        // Further frames give a scene change time to happen, if the key had also asked the garage
        // for one.
        Frames(3);
        Assert.False(w.IsOpen);
        // The key that closed the window did not also leave the garage.
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_window_s_list_of_sections_names_every_section_type_of_the_game_once()
    {
        // Reflection finds the concrete section types and both name lists are sorted the same way,
        // so only their contents matter. A new section left out of SettingsPages.Made, or one
        // listed twice, makes the sequences differ: A, B against A, B, B fails.
        var types = typeof(ISettingsSection).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsInterface && typeof(ISettingsSection).IsAssignableFrom(t))
            .Select(t => t.FullName).Order(StringComparer.Ordinal);
        var listed = SettingsPages.Made().Select(s => s.GetType().FullName).Order(StringComparer.Ordinal);
        Assert.Equal(types, listed);
    }

    [Fact]
    public void The_game_page_comes_first_and_begins_with_the_four_settings()
    {
        var w = OpenSettings();
        Assert.Equal(SettingsPages.Game, w.pages[0].id);
        Assert.IsType<GameSettingsSection>(SettingsPages.Sections[0]);
        var rows = w.pages[0].rows.transform;
        // Children are read in sibling order, which fixes the first four rows only; further rows
        // may follow them freely.
        Assert.Equal(new[] { "rowbtnSound", "rowbtnMirrors", "rowdropCamera", "rowdropControl" },
            Enumerable.Range(0, 4).Select(i => rows.GetChild(i).gameObject.name).ToArray());
        Assert.True(w.pages[0].root.activeSelf);
        for (int i = 1; i < w.pages.Count; i++) Assert.False(w.pages[i].root.activeSelf);
    }

    [Fact]
    public void Every_page_keeps_its_rows_inside_the_card_and_clear_of_DONE()
    {
        var w = OpenSettings();
        // The card and DONE belong to the window rather than to a page, so they are measured once
        // and every page's rows are held against them.
        var card = w.imgSet!.rectTransform.screenRect;
        var done = w.btnClose!.rectTransform.screenRect;
        for (int i = 0; i < w.pages.Count; i++)
        {
            w.ShowPage(i);
            // A row is measured only after its page has been shown for a frame.
            Frames(1);
            var rows = w.pages[i].rows.transform;
            for (int r = 0; r < rows.childCount; r++)
            {
                var rect = rows.GetChild(r).gameObject.GetComponent<RectTransform>()!.screenRect;
                string what = $"{w.pages[i].id} row {r} {rect}";
                Assert.True(rect.x >= card.x && rect.xMax <= card.xMax && rect.y >= card.y && rect.yMax <= card.yMax, what + " leaves the card");
                // The comparisons are strict, so a row that merely touches DONE passes: with the
                // row ending at y 100 and DONE starting at y 100, 100 < 100 is false and there is
                // no overlap.
                bool overlaps = rect.x < done.xMax && done.x < rect.xMax && rect.y < done.yMax && done.y < rect.yMax;
                Assert.False(overlaps, what + " covers DONE");
            }
        }
    }

    [Fact]
    public void The_arrows_go_from_every_page_s_tab_down_through_its_rows_and_back_up_to_it()
    {
        var w = OpenSettings();
        // Opened by the pointer: the first key only shows the ring, on the first tab.
        KeyDriver.Press(KeyCode.Down);
        Assert.Same(w.pages[0].tab, UiFocus.current);
        for (int p = 0; p < w.pages.Count; p++)
        {
            var page = w.pages[p];
            if (p > 0)
            {
                // The tab chooses as the focus reaches it: no Enter needed.
                KeyDriver.Press(KeyCode.Right);
                Assert.Same(page.tab, UiFocus.current);
                Assert.True(page.root.activeSelf && !w.pages[p - 1].root.activeSelf, $"{page.id}: reaching its tab did not show the page");
            }
            // Each page needs at least one control, since the next steps take controls[0] as the
            // stop below the tab.
            Assert.NotEmpty(page.controls);
            KeyDriver.Press(KeyCode.Down);
            Assert.True(page.controls[0] == UiFocus.current, $"{page.id}: Down from the tab reached {UiFocus.current?.name}");
            KeyDriver.Press(KeyCode.Up);
            Assert.True(page.tab == UiFocus.current, $"{page.id}: Up from the first row reached {UiFocus.current?.name}");
        }
        // On the game page the rows follow one another down to DONE.
        // Left goes tab by tab, each page showing as its tab is reached, back to the game page.
        var walked = new List<(Selectable?, int)>();
        // The loop above ended on the last tab. Three presses that land on tabs 2, 1 and 0 mean
        // the walk began at index 3, so it fits a window of four pages; adding or removing a page
        // means changing both the count and the expected list.
        for (int k = 0; k < 3; k++) { KeyDriver.Press(KeyCode.Left, 1); walked.Add((UiFocus.current, w.currentPage)); }
        Assert.Equal(new (Selectable?, int)[] { (w.pages[2].tab, 2), (w.pages[1].tab, 1), (w.pages[0].tab, 0) }, walked);
        var seen = new List<string?>();
        // The walk left the focus on the game page's tab, so one Down for each control and one
        // more for DONE visits the whole column. With 5 controls that is 6 presses, the last
        // reaching btnClose.
        for (int i = 0; i < w.pages[0].controls.Count + 1; i++) { KeyDriver.Press(KeyCode.Down); seen.Add(UiFocus.current?.name); }
        Assert.Equal(w.pages[0].controls.Select(c => (string?)c.name).Append(UiNames.btnClose), seen);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void The_lists_speak_the_language_chosen_in_their_entries_and_captions()
    {
        // The language is static and may have been changed by an earlier test, so it is reset
        // before the window builds its texts.
        Lang.Reset();
        var w = OpenSettings();
        var camera = w.dropCamera!;
        // Single throws unless the game page has exactly one list of that name.
        var language = w.pages[0].controls.OfType<Dropdown>().Single(d => d.name == UiNames.dropLanguage);
        try
        {
            // The list's entries follow the order of Lang.Codes, so the index of a code is also
            // the value that selects it.
            language.value = Array.IndexOf(Lang.Codes, Lang.Chinese);
            Assert.Equal("中文", language.captionText!.text);
            // The camera list was built before the language changed, so its entries have to be
            // translated in place. Entry 1 is "Chase" and entry 0 is "Cockpit" in English.
            Assert.Equal(Lang.T("Chase", Lang.Chinese), camera.options[1].text);
            camera.value = 1;
            Assert.Equal(Lang.T("Chase", Lang.Chinese), camera.captionText!.text);
            // Closed and opened again, the captions are read back in the same language.
            Tap(UiNames.btnClose);
            Tap(UiNames.btnSet);
            Assert.Equal((Lang.T("Chase", Lang.Chinese), "中文"), (camera.captionText.text, language.captionText.text));
            language.value = Array.IndexOf(Lang.Codes, Lang.English);
            Assert.Equal(("Chase", "English"), (camera.captionText.text, language.captionText.text));
            Assert.Equal("Cockpit", camera.options[0].text);
        }
        finally { Lang.Current = Lang.English; }
        // Looking up a text without a translation leaves it in Lang.Missed, so this also catches
        // texts that no assertion above names.
        Assert.True(Lang.Missed.Count == 0, "looked up and missing: " + string.Join(" | ", Lang.Missed));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(2f)]
    public void Under_any_ui_scale_the_settings_and_records_windows_keep_a_margin_inside_the_screen(float uiScale)
    {
        // The scale is set before the garage loads, so the windows are laid out under it from the
        // start. It is static, hence the reset to 1 in the finally block.
        CanvasScaler.uiScale = uiScale;
        try
        {
            var w = OpenSettings();
            Frames(2);
            AssertInside(w.imgSet!.rectTransform.screenRect, "settings");
            Tap(UiNames.btnClose);
            Tap(UiNames.btnRank);
            Frames(2);
            var records = GameObject.Find(UiNames.imgRecords)!.GetComponent<RectTransform>()!.screenRect;
            AssertInside(records, "records");
        }
        finally { CanvasScaler.uiScale = 1f; }

        // A margin of at least a hundredth of the screen on every side, not a window touching its edges.
        static void AssertInside(Rect r, string what)
        {
            // The margin grows with the screen: 1280 by 720 asks for 12.8 at the left and right
            // and 7.2 at the top and bottom.
            float mx = Screen.width * 0.01f, my = Screen.height * 0.01f;
            Assert.True(r.x >= mx && r.y >= my && r.xMax <= Screen.width - mx && r.yMax <= Screen.height - my,
                $"the {what} window {r} has no margin in the {Screen.width} x {Screen.height} screen");
        }
    }
}
