namespace Lanerush.Game.Tests.Replay;

/// <summary>The stats page's sums: kilometres per day of the player's calendar, each car's share, the last races of a mode.</summary>
public sealed class CareerStatsTests
{
    static RaceRecord Race(string date, float km = 1f, int car = 0, string mode = "One", int score = 100) =>
        new() { date = date, distance = km, car = car, mode = mode, score = score, time = 60f, overtakes = 3, coins = 50 };

    static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");

    [Fact]
    public void Kilometres_fall_on_the_players_own_days_inside_the_window_only()
    {
        var history = new[]
        {
            Race("2026-12-24T10:00:00Z", 2f),
            Race("2026-12-24T20:00:00Z", 3f),     // 05:00 the next morning in Tokyo
            Race("2026-12-22T01:00:00Z", 1.5f),
            Race("2026-12-22T02:00:00Z", 0.5f),
            Race("2026-11-20T12:00:00Z", 9f),     // older than the window
            Race("2026-12-26T12:00:00Z", 9f),     // after "today"
            Race("not a date", 9f),
            Race("2026-12-23T12:00:00Z", float.NaN),
        };

        var utc = CareerStats.KmPerDay(history, new DateOnly(2026, 12, 25), 30, TimeZoneInfo.Utc);
        Assert.Equal(30, utc.Length);
        Assert.Equal(new[] { 2f, 0f, 5f, 0f }, utc[^4..]);   // the 22nd, 23rd, 24th, 25th
        Assert.Equal(7f, utc.Sum());

        var tokyo = CareerStats.KmPerDay(history, new DateOnly(2026, 12, 25), 30, Tokyo);
        Assert.Equal(new[] { 2f, 0f, 2f, 3f }, tokyo[^4..]);
    }

    [Theory]
    // cars raced (one race each), most shown -> expected (car, races) in order; -1 gathers the rest
    [InlineData(new[] { 3, 1, 3, 2, 3, 1 }, 6, new[] { 3, 3, 1, 2, 2, 1 })]
    [InlineData(new[] { 5, 4, 3, 2, 1, 0, 0 }, 3, new[] { 0, 2, 1, 1, -1, 4 })]   // ties by car id, the rest gathered
    [InlineData(new[] { 7, 7 }, 1, new[] { 7, 2 })]
    public void Car_shares_put_the_most_raced_first_and_add_up_to_the_whole(int[] cars, int max, int[] expected)
    {
        var shares = CareerStats.CarShares(cars.Select(c => Race("2026-12-24T10:00:00Z", car: c)), max);

        Assert.Equal(expected, shares.SelectMany(s => new[] { s.car, s.races }));
        Assert.True(shares.Count <= max);
        Assert.Equal(1f, shares.Sum(s => s.share), 4);
        Assert.Empty(CareerStats.CarShares(Array.Empty<RaceRecord>()));
    }

    [Fact]
    public void The_score_chart_takes_the_last_races_of_its_mode_and_marks_the_first_best()
    {
        var history = Enumerable.Range(0, 70).Select(i => Race($"2026-12-01T00:{i / 60:D2}:{i % 60:D2}Z", mode: i % 2 == 0 ? "One" : "Two", score: i == 64 || i == 66 ? 5000 : i)).ToList();

        var (races, best) = CareerStats.LastOfMode(history, "One", 20);

        Assert.Equal(20, races.Count);
        Assert.All(races, r => Assert.Equal("One", r.mode));
        Assert.Equal(30, races[0].score);          // races 30, 32 ... 68: the last twenty one-way races, oldest first
        Assert.Equal(64, history.IndexOf(races[best]));
        Assert.Equal((0, -1), (CareerStats.LastOfMode(history, "Timer").races.Count, CareerStats.LastOfMode(history, "Timer").best));

        var totals = CareerStats.Sum(history.Take(4));
        Assert.Equal((4, 4.0, 12L, 200L, 240.0), (totals.races, totals.km, totals.overtakes, totals.coins, totals.seconds));
    }
}
