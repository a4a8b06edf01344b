using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lanerush.Game.Tests.Launch;

/// <summary>
/// The real executable on a fresh profile, driven by a script and the autopilot: from the title through
/// the garage and both pages of the map screen into a two-way race, a crash, a declined continue and back.
/// </summary>
public sealed class FrontEndJourneyTests : IDisposable
{
    readonly GameProcess game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_profile_goes_from_the_title_into_a_two_way_race_and_back_with_the_report_and_the_file_agreeing()
    {
        var script = new StringBuilder();
        script.Append("1 tap click:btnPlay\n4 tap click:btnNext\n5 tap click:btnMap0\n6 tap click:btnNext\n7 tap click:btnType1\n8 tap click:btnPlay\n");
        // Once the autopilot has declined the last continue offer, the results screen's GARAGE.
        for (int s = 20; s < 590; s++) script.Append(s.ToString(CultureInfo.InvariantCulture)).Append(" tap click:btnMenu\n");
        File.WriteAllText(game.PathOf("menu.txt"), script.ToString());

        var (exit, _, err) = game.Run("--headless", "--autopilot", "--seed", "7", "--frames", "36000", "--input", game.PathOf("menu.txt"),
            "--prefs", game.PathOf("p.json"), "--report", game.PathOf("r.json"));
        Assert.True(exit == 0, err);

        using var report = JsonDocument.Parse(File.ReadAllText(game.PathOf("r.json")));
        var r = report.RootElement;
        Assert.Equal("Garage", r.GetProperty("scene").GetString());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());

        // The title first, then the garage, the map screen's two pages, the race of map 0 and the garage again.
        var sent = r.GetProperty("hostMessages").EnumerateArray().Select(e => e.GetString()!).ToList();
        string[] road = { "Load0", "Load1", "OpenMapSelection", "OpenShowType", "Load2", "GameOver", "Load1" };
        int at = -1;
        foreach (var step in road)
        {
            int next = sent.FindIndex(at + 1, m => m == step);
            Assert.True(next > at, $"\"{step}\" is not sent after step {at} in: {string.Join(", ", sent)}");
            at = next;
        }

        var results = r.GetProperty("results").EnumerateArray().ToList();
        Assert.NotEmpty(results);
        Assert.All(results, res => Assert.Contains(res.GetProperty("modeType").ToString(), new[] { "1", "Two" }));
        int best = results.Max(res => res.GetProperty("score").GetInt32());
        Assert.True(best > 0, "the race scored nothing");

        var profile = r.GetProperty("profile");
        using var prefs = JsonDocument.Parse(File.ReadAllText(game.PathOf("p.json")));
        int Stored(string key) => prefs.RootElement.TryGetProperty(key, out var v) ? v.GetProperty("int").GetInt32() : 0;
        Assert.Equal("Two", profile.GetProperty("mode").GetString());
        Assert.Equal(0, profile.GetProperty("currentMap").GetInt32());
        Assert.Equal(Stored("STR_COINS"), profile.GetProperty("coins").GetInt32());
        Assert.True(Stored("STR_COINS") > 0, "the race paid nothing");
        Assert.Equal((best, best), (profile.GetProperty("score1").GetInt32(), Stored("STR_TYPESCORE1")));
        Assert.Equal((0, 0), (Stored("STR_TYPESCORE0"), Stored("STR_TYPESCORE2")));
    }
}
