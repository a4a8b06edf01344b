using System.Globalization;

namespace Lanerush.Game.Replay;

/// <summary>
/// The numbers of the records window's stats page, worked out from the race history: the career's totals,
/// the score of each of the last races of a mode, the kilometres of each of the last days, and each car's
/// share of the races. Days are the player's own (the local calendar day the race started on).
/// </summary>
public static class CareerStats
{
    public readonly record struct Totals(int races, double km, long overtakes, long coins, double seconds);

    /// <summary>A car's share of the races; <see cref="Others"/> as the car gathers the cars past the list's end.</summary>
    public readonly record struct CarShare(int car, int races, float share);

    public const int Others = -1;

    public static Totals Sum(IEnumerable<RaceRecord> history)
    {
        int races = 0;
        double km = 0, seconds = 0;
        long overtakes = 0, coins = 0;
        foreach (var r in history)
        {
            races++;
            km += Finite(r.distance);
            seconds += Finite(r.time);
            overtakes += Math.Max(0, r.overtakes);
            coins += Math.Max(0, r.coins);
        }
        return new Totals(races, km, overtakes, coins, seconds);
    }

    static double Finite(float v) => float.IsFinite(v) && v > 0f ? v : 0.0;

    /// <summary>The day a race started on in a time zone (the player's own by default); false when its date cannot be read.</summary>
    public static bool TryDay(RaceRecord r, out DateOnly day, TimeZoneInfo? zone = null)
    {
        if (!DateTimeOffset.TryParse(r.date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
        {
            day = default;
            return false;
        }
        day = DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(at, zone ?? TimeZoneInfo.Local).DateTime);
        return true;
    }

    /// <summary>
    /// Kilometres driven on each of the <paramref name="days"/> days up to <paramref name="today"/>, the
    /// oldest day first and today last; races on other days (or with a date that cannot be read) are left out.
    /// </summary>
    public static float[] KmPerDay(IEnumerable<RaceRecord> history, DateOnly today, int days = 30, TimeZoneInfo? zone = null)
    {
        var km = new float[Math.Max(0, days)];
        int first = today.DayNumber - km.Length + 1;
        foreach (var r in history)
        {
            if (!TryDay(r, out var day, zone)) continue;
            int i = day.DayNumber - first;
            if (i >= 0 && i < km.Length) km[i] += (float)Finite(r.distance);
        }
        return km;
    }

    /// <summary>
    /// Each car's share of the races, most raced first (equal counts by car id). Past <paramref name="max"/>
    /// entries the smaller cars are gathered in one last entry with <see cref="Others"/> as its car, so the
    /// shares still add up to the whole.
    /// </summary>
    public static List<CarShare> CarShares(IEnumerable<RaceRecord> history, int max = 6)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        foreach (var r in history)
        {
            counts[r.car] = counts.GetValueOrDefault(r.car) + 1;
            total++;
        }
        var ordered = counts.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).ToList();
        var list = new List<CarShare>();
        if (total == 0) return list;
        max = Math.Max(1, max);
        int shown = ordered.Count > max ? max - 1 : ordered.Count;
        for (int i = 0; i < shown; i++) list.Add(new CarShare(ordered[i].Key, ordered[i].Value, (float)ordered[i].Value / total));
        if (shown < ordered.Count)
        {
            int rest = 0;
            for (int i = shown; i < ordered.Count; i++) rest += ordered[i].Value;
            list.Add(new CarShare(Others, rest, (float)rest / total));
        }
        return list;
    }

    /// <summary>
    /// The last <paramref name="last"/> races of a mode (by its name), oldest first, and the place of the best
    /// score among them (the first of equal bests; -1 without races).
    /// </summary>
    public static (List<RaceRecord> races, int best) LastOfMode(IEnumerable<RaceRecord> history, string mode, int last = 50)
    {
        var all = history.Where(r => r.mode == mode).ToList();
        var races = all.Skip(Math.Max(0, all.Count - last)).ToList();
        int best = -1;
        for (int i = 0; i < races.Count; i++)
            if (best < 0 || races[i].score > races[best].score) best = i;
        return (races, best);
    }
}
