/*
 * Covers the race history on disk and what is built from race records: the ranked board with its
 * replays, and the daily race with its own board. File tests write into a temporary folder made
 * for each test and deleted by Dispose. RaceHistory.Append and Read work on that file, while
 * Leaderboard.Top and DailyRace.Board take records in memory. The daily attempt is remembered in
 * PlayerPrefs, which its test clears before and after.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Replay;

/// <summary>The race history, the local leaderboards made from it, and the daily race's choice of road.</summary>
public sealed class HistoryTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-history-").FullName;
    string File_ => Path.Combine(dir, RaceHistory.FileName);

    public void Dispose() => Directory.Delete(dir, true);

    static RaceRecord Race(int score, string date, int map = 0, string mode = "One", float distance = 1f) =>
        new() { date = date, map = map, mode = mode, score = score, distance = distance, car = 1 };

    [Fact]
    public void The_history_keeps_the_newest_races_up_to_its_cap()
    {
        // Scores run from 0 to Cap - 1 in line order, so a score tells which line survived. One
        // more race pushes out score 0 and leaves 1 in front.
        var lines = Enumerable.Range(0, RaceHistory.Cap).Select(i => System.Text.Json.JsonSerializer.Serialize(Race(i, $"2026-01-01T00:00:{i:D4}Z")));
        File.WriteAllLines(File_, lines);

        Assert.True(RaceHistory.Append(File_, Race(99999, "2026-12-24T10:00:00Z")));
        var races = RaceHistory.Read(File_);

        Assert.Equal(RaceHistory.Cap, races.Count);
        Assert.Equal(1, races[0].score);              // the oldest one went
        Assert.Equal(99999, races[^1].score);
        Assert.Single(Directory.GetFiles(dir));       // no temporary file left
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_is_skipped_and_the_next_race_starts_its_own_line()
    {
        RaceHistory.Append(File_, Race(10, "2026-12-24T10:00:00Z"));
        // The fragment has no line end. If Append wrote straight after it, the race with 30 points
        // would join the broken line and be lost with it.
        File.AppendAllText(File_, "{\"date\":\"2026-12-24T10:05:00Z\",\"map\":0,\"sco");   // killed mid-write

        RaceHistory.Append(File_, Race(30, "2026-12-24T10:10:00Z"));

        Assert.Equal(new[] { 10, 30 }, RaceHistory.Read(File_).Select(r => r.score));
    }

    [Fact]
    public void The_board_ranks_by_score_and_gives_a_tie_to_the_earlier_race()
    {
        var history = new[]
        {
            Race(500, "2026-12-02T00:00:00Z"), Race(900, "2026-12-03T00:00:00Z"),
            Race(500, "2026-12-01T00:00:00Z", distance: 0.5f), Race(700, "2026-12-04T00:00:00Z"),
            Race(999, "2026-12-05T00:00:00Z", map: 1), Race(999, "2026-12-05T00:00:00Z", mode: "Two"),
            Race(0, "2026-12-06T00:00:00Z"),
        };

        // Of the seven races, the one on map 1, the one in mode Two and the one with score 0 drop
        // out, leaving four.
        var top = Leaderboard.Top(history, 0, "One", replayFolder: null);

        Assert.Equal(new[] { 900, 700, 500, 500 }, top.Select(e => e.race.score));
        // The tied race of 1 December wins third place although it is listed later and covered
        // less distance.
        Assert.Equal("2026-12-01T00:00:00Z", top[2].race.date);
        Assert.Equal(new[] { 1, 2, 3, 4 }, top.Select(e => e.rank));
        Assert.All(top, e => Assert.Null(e.replayPath));
        // The last argument caps the board: 20 races qualify, 3 are returned.
        Assert.Equal(3, Leaderboard.Top(Enumerable.Range(0, 20).Select(i => Race(i + 1, $"2026-12-01T00:00:{i:D2}Z")), 0, "One", null, 3).Count);
    }

    [Fact]
    public void The_board_offers_the_replay_of_the_race_whose_replay_is_kept()
    {
        // The header repeats the map, mode, score and date of the 900-point race below. The
        // 800-point race differs in score and date, so it must get no path.
        var kept = new ReplayData { header = new ReplayHeader { scene = "Play0", map = 0, mode = "One", score = 900, recorded = "2026-12-03T00:00:00Z", rng = new[] { "1", "2" }, prefs = "" } };
        ReplayFile.Write(Path.Combine(dir, ReplayLibrary.BestName(0, "One")), kept);

        var top = Leaderboard.Top(new[] { Race(900, "2026-12-03T00:00:00Z"), Race(800, "2026-12-02T00:00:00Z") }, 0, "One", dir);

        Assert.EndsWith("best-map0-One.lrr", top[0].replayPath);
        Assert.Null(top[1].replayPath);
    }

    [Fact]
    public void The_daily_race_is_the_same_on_one_date_and_changes_across_dates()
    {
        var a = DailyRace.For(new DateOnly(2026, 12, 24));
        // Compared with a second, separate call, so the choice must depend on the date alone and
        // not on shared random state.
        Assert.Equal(a, DailyRace.For(new DateOnly(2026, 12, 24)));
        Assert.Equal("2026-12-24", a.date);

        var year = Enumerable.Range(0, 365).Select(d => DailyRace.For(new DateOnly(2026, 1, 1).AddDays(d))).ToList();
        // No two days of the year share a seed, so each date has its own race.
        Assert.Equal(365, year.Select(d => d.seed).Distinct().Count());
        Assert.Equal(MapList.Count, year.Select(d => d.map).Distinct().Count());      // every map comes up
        Assert.Equal(4, year.Select(d => d.mode).Distinct().Count());                 // and every mode
    }

    [Fact]
    public void A_day_has_one_counted_attempt_and_the_board_keeps_each_days_result()
    {
        PlayerPrefs.ResetInMemory();
        var day = DailyRace.For(new DateOnly(2026, 12, 24));
        Assert.True(DailyRace.CountedAttemptLeft(day));
        // Preparing a counted race uses up the day's attempt at once, before any driving, and
        // leaves the next day's untouched.
        DailyRace.Prepare(day, counted: true);
        Assert.False(DailyRace.CountedAttemptLeft(day));
        Assert.True(DailyRace.CountedAttemptLeft(DailyRace.For(new DateOnly(2026, 12, 25))));
        // Drops the prepared race and then the stored attempt, so neither reaches another test.
        DailyRace.Cancel();
        PlayerPrefs.ResetInMemory();

        var board = DailyRace.Board(new[]
        {
            Race(300, "2026-12-23T09:00:00Z") with { daily = "2026-12-23" },
            Race(800, "2026-12-23T10:00:00Z"),                                   // a practice run
            Race(500, "2026-12-24T09:00:00Z") with { daily = "2026-12-24" },
        });
        // Newest day first. The practice run has no daily date, so its 800 points do not replace
        // the 300 counted that same day.
        Assert.Equal(new[] { "2026-12-24", "2026-12-23" }, board.Select(r => r.daily));
        Assert.Equal(new[] { 500, 300 }, board.Select(r => r.score));
    }
}
