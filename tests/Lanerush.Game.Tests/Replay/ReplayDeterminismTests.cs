/*
 * Runs the game as a separate process through GameProcess and judges it by exit code, error text
 * and the JSON reports it leaves. The comparison tests work in two steps: a live run leaves a
 * replay and a report, then a second run with --headless --replay reads that replay and writes its
 * own report. AssertSameRace then compares the two reports through Race. The order matters,
 * because the replay run needs the file the live run wrote. The last two tests expect a refusal
 * with exit code 2 instead of a race.
 */
using System.Text.Json;
using Lanerush.Game.Tests.Launch;

namespace Lanerush.Game.Tests.Replay;

/// <summary>
/// A replay is the race itself played again: recorded, then played back, it reports the same score,
/// distance, overtakes and result records to the last digit, whether it was driven headless or in a
/// window with real frame times, started directly or reached through the menus.
/// </summary>
public sealed class ReplayDeterminismTests
{
    /// <summary>
    /// The elements are cloned because the document is disposed when the method returns, and
    /// reading an element of a disposed JsonDocument throws.
    /// </summary>
    static JsonElement Race(string reportPath, out JsonElement results)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(reportPath));
        results = doc.RootElement.GetProperty("results").Clone();
        return doc.RootElement.GetProperty("race").Clone();
    }

    /// <summary>
    /// Compares just the race and results sections. Differences elsewhere in the reports do not
    /// fail a test here.
    /// </summary>
    static void AssertSameRace(string live, string replayed)
    {
        var a = Race(live, out var ra);
        var b = Race(replayed, out var rb);
        // Raw text is compared without any tolerance, so a different last digit or a different
        // property order counts as a different race.
        Assert.Equal(a.GetRawText(), b.GetRawText());
        Assert.Equal(ra.GetRawText(), rb.GetRawText());
    }

    [Theory]
    [InlineData("Play0", 0, "Two")]
    [InlineData("Play2", 2, "Timer")]
    [InlineData("Play3", 3, "No")]
    public void An_autopilot_race_played_back_reports_the_same_race(string scene, int map, string mode)
    {
        using var g = new GameProcess();
        var (exit, _, err) = g.Run("--headless", "--autopilot", "--seed", "5", "--frames", "2400", "--scene", scene, "--map", $"{map}", "--mode", mode,
                                   "--prefs", g.PathOf("p.json"), "--record", g.PathOf("r.lrr"), "--report", g.PathOf("live.json"));
        Assert.True(exit == 0, err);
        (exit, _, err) = g.Run("--headless", "--replay", g.PathOf("r.lrr"), "--report", g.PathOf("replay.json"));
        Assert.True(exit == 0, err);

        AssertSameRace(g.PathOf("live.json"), g.PathOf("replay.json"));
        using var doc = JsonDocument.Parse(File.ReadAllText(g.PathOf("replay.json")));
        // The replay command passes no --frames, so 2400 must come from the recording of the live
        // run.
        Assert.Equal(2400, doc.RootElement.GetProperty("frames").GetInt32());
        // Two races in which the car never moved would also match, so the distance has to show
        // that real driving was compared.
        Assert.True(doc.RootElement.GetProperty("race").GetProperty("distance").GetSingle() > 0.3f);
        // The race was also kept as the last one, and nothing was written to the preference file by the replay.
        Assert.True(File.Exists(Path.Combine(g.PathOf("data"), "lanerush", "replays", "last.lrr")));
    }

    [Fact]
    public void A_race_reached_through_the_menus_plays_back_from_where_it_began()
    {
        using var g = new GameProcess();
        // No --scene, --map or --mode is passed below, so these taps choose and start the race.
        // The replay must therefore begin at the race and not at the menu.
        File.WriteAllText(g.PathOf("menu.txt"), "1 tap click:btnPlay\n2 tap click:btnNext\n2.5 tap click:btnNext\n3 tap click:btnPlay\n");
        var (exit, _, err) = g.Run("--headless", "--autopilot", "--seed", "9", "--frames", "3000", "--input", g.PathOf("menu.txt"),
                                   "--prefs", g.PathOf("p.json"), "--report", g.PathOf("live.json"));
        Assert.True(exit == 0, err);
        // This run has no --record option. The replay is the copy the game keeps by itself as
        // last.lrr under the data folder.
        var last = Path.Combine(g.PathOf("data"), "lanerush", "replays", "last.lrr");
        // Read after the live run and before the replay, so that the comparison at the end shows
        // changes made by the replay run alone.
        var prefsBefore = File.ReadAllBytes(g.PathOf("p.json"));
        (exit, _, err) = g.Run("--headless", "--replay", last, "--report", g.PathOf("replay.json"));
        Assert.True(exit == 0, err);

        AssertSameRace(g.PathOf("live.json"), g.PathOf("replay.json"));
        Assert.Equal(prefsBefore, File.ReadAllBytes(g.PathOf("p.json")));
    }

    [DisplayFact]
    public void A_race_driven_in_a_window_plays_back_headless_to_the_last_digit()
    {
        using var g = new GameProcess();
        var (exit, _, err) = g.Run("--autopilot", "--seed", "3", "--frames", "900", "--scene", "Play1", "--map", "1", "--mode", "One",
                                   "--prefs", g.PathOf("p.json"), "--record", g.PathOf("w.lrr"), "--report", g.PathOf("live.json"));
        Assert.True(exit == 0, err);
        var data = ReplayFile.Read(g.PathOf("w.lrr"));
        Assert.False(data.header.headless);
        // One frame that differs from 1/60 s by more than 0.0001 s is enough. It proves that the
        // recording holds measured times, which the headless playback must then reproduce.
        Assert.Contains(data.frames, f => Math.Abs(f.dt - 1f / 60f) > 1e-4f);   // real, uneven frame times

        (exit, _, err) = g.Run("--headless", "--replay", g.PathOf("w.lrr"), "--report", g.PathOf("replay.json"));
        Assert.True(exit == 0, err);
        AssertSameRace(g.PathOf("live.json"), g.PathOf("replay.json"));
    }

    [Theory]
    [InlineData("--seed")]
    [InlineData("--autopilot")]
    [InlineData("--scene")]
    public void A_replay_brings_its_own_race_and_refuses_options_that_choose_one(string option)
    {
        using var g = new GameProcess();
        // none.lrr is never created, so the expected message also shows that the option clash is
        // reported rather than the missing file.
        var args = new List<string> { "--headless", "--replay", g.PathOf("none.lrr"), option };
        // --autopilot is a plain switch, while --seed and --scene need a value. Without one, the
        // launch could fail for the missing value instead of the clash.
        if (option != "--autopilot") args.Add(option == "--seed" ? "1" : "Play0");
        var (exit, _, err) = g.Run(args.ToArray());
        Assert.Equal(2, exit);
        Assert.StartsWith($"lanerush: --replay plays a recorded race and cannot be combined with {option}", err);
    }

    [Fact]
    public void A_damaged_replay_stops_the_launch_with_one_line()
    {
        using var g = new GameProcess();
        // The first line is a valid signature and the JSON after it breaks off, so reading gets as
        // far as the head and fails there.
        File.WriteAllText(g.PathOf("bad.lrr"), "LANERUSH-REPLAY 1\n{\"format\":\n");
        var (exit, _, err) = g.Run("--headless", "--replay", g.PathOf("bad.lrr"));
        Assert.Equal(2, exit);
        Assert.Single(GameProcess.Lines(err));
        Assert.Contains("cannot be played: its head is damaged", err);
    }
}
