/*
 * Follows the records window and the daily race through the real garage, with the race history and
 * replays kept in a temporary folder. Tests write their runs there, OpenGarage points the window
 * at it, and taps or simulated keys then move through the pages. Opening a replay is replaced by a
 * recorder of paths, so watching one can be checked without starting it. The clock, that replay
 * hook, the host link and the borrowed map and mode are static, and Dispose puts them back.
 */
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>
/// The garage's records window, opened by the leaderboard button through the desktop host, and the map
/// screen's daily race card, pressed as a player would.
/// </summary>
public sealed class RecordsWindowTests : IDisposable
{
    /// <summary>
    /// A new folder for each test instance keeps its runs apart from the player's own history and
    /// from the other tests; Dispose deletes it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-records-").FullName;
    readonly List<string> watched = new();

    public RecordsWindowTests()
    {
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DesktopHost.SentMessages.Clear();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        DesktopHostSetup.Install(true, 0.5f);
        // Notes the path and reports success, so the test learns which replay was asked for while
        // the window carries on as if it had opened.
        RecordsPresenter.watch = path => { watched.Add(path); return true; };
    }

    /// <summary>
    /// Escape is released in case a test stopped between press and release. A borrowed daily road
    /// is handed back as well, so a failed daily test cannot leave its map and mode behind.
    /// </summary>
    public void Dispose()
    {
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
        DailyStart.Restore();
        Clock.Override = null;
        RecordsPresenter.watch = ReplayWatch.Open;
        HostLink.Connect(null, null);
        DesktopHost.SentMessages.Clear();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Plays a key as one frame down and one frame up. BeginFrame must come before SetKey so that
    /// the change counts as new in that frame, and the interface handles it before the world steps.
    /// Two more frames then let the result settle.
    /// </summary>
    static void Key(KeyCode key)
    {
        foreach (bool down in new[] { true, false })
        {
            Input.BeginFrame();
            Input.SetKey(key, down);
            UiSystem.ProcessInput(World.Current);
            World.Current.Frame(1f / 60f);
        }
        Frames(2);
    }

    /// <summary>
    /// The window exists only once the garage is loaded, so the paths are set here, before a test
    /// opens it and it reads the history. It has to be called again after the garage is reloaded.
    /// </summary>
    RecordsPresenter OpenGarage()
    {
        SceneManager.LoadScene("Garage");
        Frames(2);
        var w = RecordsPresenter.Instance!;
        w.historyPath = Path.Combine(dir, RaceHistory.FileName);
        w.replayFolder = dir;
        return w;
    }

    /// <summary>
    /// The distance follows from the score, so 1200 gives 1.2, and the time is the same for all
    /// runs. The score alone therefore decides the ranking.
    /// </summary>
    static RaceRecord Race(int map, string mode, int score, string date, int car = 0) =>
        new() { date = date, map = map, mode = mode, score = score, distance = score / 1000f, car = car, time = 60f };

    [Fact]
    public void The_leaderboard_button_opens_the_records_window_through_the_host_and_the_hosts_own_panel_stays_shut()
    {
        var w = OpenGarage();
        Tap(UiNames.btnRank);

        Assert.True(w.IsOpen);
        // The host receives the request but passes it on to the garage's window, so its own panel
        // must not be open as well.
        Assert.Equal(DesktopPanel.None, DesktopHostSetup.Current!.panel);
        Assert.True(CarsViewPresenter.Instance!.PopupOpen, "the garage leaves the keys to the window");
        Key(KeyCode.Escape);
        Assert.False(w.IsOpen);
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);

        // Where no garage is loaded the host shows its own panel, as before.
        SceneManager.LoadScene("Start");
        Frames(2);
        DesktopHostSetup.Current!.ShowLeaderboard();
        Assert.Equal(DesktopPanel.Leaderboard, DesktopHostSetup.Current.panel);

        // Without a host the button opens the window itself.
        DesktopHostSetup.Install(false);
        w = OpenGarage();
        Tap(UiNames.btnRank);
        Assert.True(w.IsOpen);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void The_leaderboard_shows_the_chosen_roads_top_runs_with_watch_on_the_kept_replay_and_the_keys_choose_the_road()
    {
        // Twelve runs score 100 to 1200 on successive days, and i % 3 spreads them over cars 0, 1
        // and 2. The best run is therefore also the latest.
        var history = Enumerable.Range(1, 12).Select(i => Race(0, "One", i * 100, $"2026-12-{i:D2}T10:00:00Z", car: i % 3)).ToList();
        history.Add(Race(1, "Two", 700, "2026-12-13T10:00:00Z"));
        foreach (var r in history) RaceHistory.Append(Path.Combine(dir, RaceHistory.FileName), r);
        // Map, mode, score and time of recording match the 1200-point run, so the watch button
        // belongs on the first row and on no other.
        var best = new ReplayData { header = new ReplayHeader { scene = "Play0", map = 0, mode = "One", score = 1200, recorded = "2026-12-12T10:00:00Z", rng = new[] { "1", "2" }, prefs = "" } };
        ReplayFile.Write(Path.Combine(dir, ReplayLibrary.BestName(0, "One")), best);

        var w = OpenGarage();
        Tap(UiNames.btnRank);
        var board = Assert.IsType<LeaderboardPage>(w.pages[0]);
        // Ten rows are kept, best first, so the runs of 200 and 100 points drop out. The 700 here
        // is from this road and not the run on map 1.
        Assert.Equal(new[] { 1200, 1100, 1000, 900, 800, 700, 600, 500, 400, 300 }, board.entries.Select(e => e.race.score));
        Assert.True(board.watch[0].gameObject.activeInHierarchy);
        Assert.All(board.watch.Skip(1), b => Assert.False(b.gameObject.activeInHierarchy));
        Tap(UiNames.btnBoardWatch(0));
        Assert.Equal(Path.Combine(dir, ReplayLibrary.BestName(0, "One")), Assert.Single(watched));

        // Left and Right go from tab to tab, round the row, and choose no chip on the way.
        UiFocus.Focus(board.tab, true);
        // Right reaches tab 1. Two presses of Left go back to tab 0 and then round to the last
        // one, and Right wraps to tab 0 again.
        Key(KeyCode.Right);
        Assert.Same(w.pages[1].tab, UiFocus.current);
        Key(KeyCode.Left); Key(KeyCode.Left);
        Assert.Same(w.pages[^1].tab, UiFocus.current);
        Key(KeyCode.Right);
        Assert.Same(board.tab, UiFocus.current);
        Assert.Equal((0, 0), (board.map, board.mode));

        // The keys reach the map chips from the tab and choose as they move: Desert Sunset, then two-way.
        UiFocus.Focus(board.tab, true);
        Key(KeyCode.Down);
        Assert.Same(board.mapChips[0], UiFocus.current);
        Key(KeyCode.Right);
        Assert.Equal(1, board.map);
        // Moving to map 1 keeps the first mode, in which nobody has raced there, so the list is
        // empty until the second mode is chosen.
        Assert.Empty(board.entries);
        UiFocus.Focus(board.modeChips[1], true);
        Frames(1);
        Assert.Equal(700, Assert.Single(board.entries).race.score);
        Assert.True(board.rows[0].activeInHierarchy && !board.rows[1].activeInHierarchy);

        // The stats page charts the same history.
        Key(KeyCode.E);
        var stats = Assert.IsType<StatsPage>(w.pages[w.currentPage]);
        // Indexes start at 0, so 11 marks the last of the twelve points. The three bars of the car
        // chart are the three cars the runs were spread over.
        Assert.Equal((12, 11), (stats.scoreChart.count, stats.scoreChart.markedIndex));
        Assert.Equal(3, stats.carChart.count);
        Assert.Equal(0, Debug.errorCount);
    }

    [Fact]
    public void The_daily_card_races_the_days_road_once_counted_and_the_garage_gets_the_players_own_map_and_mode_back()
    {
        // A day whose road is not the player's map 0 in its first mode, so what is put back shows.
        var date = new DateOnly(2026, 12, 1);
        while (DailyRace.For(date).map == 0 || DailyRace.For(date).mode == ModeType.One) date = date.AddDays(1);
        // The loop above has skipped days on map 0 or in the first mode. Fixing the clock at noon
        // of the day it found makes DailyRace.Today give the same road on each run.
        Clock.Override = date.ToDateTime(new TimeOnly(12, 0));
        var day = DailyRace.Today();
        var maps = MapManager.Instance;
        // The day's map is given a mode the daily race will not use, and the player's current map
        // another, so both have a value of their own to be recognised by when they are put back.
        maps.mapList[day.map].type = ModeType.One;
        maps.currentMap.type = ModeType.Two;

        OpenGarage();
        Tap(UiNames.btnNext);
        var screen = MapViewPresenter.Instance!;
        Assert.Equal("1 counted attempt left", screen.txtDailyState!.text);
        Tap(UiNames.btnDailyRace);
        // Steps through the fade and the loading bar until the scene changes; after 400 frames it
        // gives up and the next check fails.
        for (int i = 0; i < 400 && SceneManager.GetActiveScene().name == "Garage"; i++) Frames(1);

        Assert.Equal("Play" + day.map, SceneManager.GetActiveScene().name);
        Assert.Equal(day.mode, GameController.Mode);
        // The day is written down by the time the race has started, so the attempt counts without
        // the race being finished.
        Assert.Equal(day.date, PlayerPrefs.GetString(DailyRace.CountedDayKey, ""));
        // A restart races the day's road and mode again.
        SceneManager.LoadScene("Play" + day.map);
        Frames(2);
        Assert.Equal((day.map, day.mode), (maps.currentMap.id, maps.currentMap.type));

        SceneManager.LoadScene("Garage");
        Frames(2);
        // Loading the garage is what ends the loan: the player's map 0 and its mode return, and
        // the day's map also gets back the mode it had.
        Assert.Equal((0, ModeType.Two), (maps.currentMap.id, maps.currentMap.type));
        Assert.Equal(ModeType.One, maps.mapList[day.map].type);
        Assert.False(DailyStart.Borrowing);
        Tap(UiNames.btnNext);
        // The one counted attempt is used up, so the card now offers the same day's road as
        // practice.
        Assert.Equal("Practice", MapViewPresenter.Instance!.txtDailyState!.text);
    }
}
