using System.Globalization;
using System.Text;
using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>
/// The daily race: the map, the mode and the traffic's seed come from the date alone (and this game's
/// version), so every player of the version races the same road that day. The first race of the day is
/// the counted attempt; any number of practice runs may follow and are not counted. The counted day is
/// stored under "DESKTOP_DAILY_DAY".
/// </summary>
public static class DailyRace
{
    public const string CountedDayKey = "DESKTOP_DAILY_DAY";

    /// <summary>The day's race.</summary>
    public readonly record struct Day(string date, int map, ModeType mode, int seed);

    /// <summary>The daily race of a date.</summary>
    public static Day For(DateOnly date)
    {
        var text = date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var v = typeof(DailyRace).Assembly.GetName().Version;
        ulong h = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes($"lanerush-daily|{v?.Major}.{v?.Minor}|{text}")) { h ^= b; h *= 1099511628211UL; }
        // Mix the last bytes through the whole word: neighbouring days differ in one character only.
        h ^= h >> 33; h *= 0xff51afd7ed558ccdUL; h ^= h >> 33; h *= 0xc4ceb9fe1a85ec53UL; h ^= h >> 33;
        int map = (int)(h % (ulong)MapList.Count);
        var mode = (ModeType)(int)((h >> 16) % 4);
        int seed = unchecked((int)(h >> 32));
        return new Day(text, map, mode, seed);
    }

    /// <summary>Today's race by the game's clock.</summary>
    public static Day Today() => For(DateOnly.FromDateTime(Clock.Now));

    /// <summary>True while today's counted attempt has not been raced.</summary>
    public static bool CountedAttemptLeft(Day day) => PlayerPrefs.GetString(CountedDayKey, "") != day.date;

    static Day? pending;
    static bool pendingCounted;

    /// <summary>
    /// Makes the next race scene the day's race: its traffic seeded from the day; a counted attempt also
    /// spends the day's attempt now, so quitting half way does not give a second try.
    /// </summary>
    public static void Prepare(Day day, bool counted)
    {
        pending = day;
        pendingCounted = counted && CountedAttemptLeft(day);
        if (pendingCounted)
        {
            PlayerPrefs.SetString(CountedDayKey, day.date);
            PlayerPrefs.Flush();
        }
    }

    /// <summary>Forgets a prepared daily race that was not started (the player backed out).</summary>
    public static void Cancel() => pending = null;

    /// <summary>Called as a race scene is built: seeds the daily race's randomness; returns its date when it is the counted attempt.</summary>
    internal static string? OnRaceBuilding()
    {
        if (pending is not { } day) return null;
        pending = null;
        Rng.Seed(day.seed);
        return pendingCounted ? day.date : null;
    }

    /// <summary>The board of counted daily races: the result of each day, newest day first.</summary>
    public static List<RaceRecord> Board(IEnumerable<RaceRecord> history) =>
        history.Where(r => r.daily != null)
               .GroupBy(r => r.daily!)
               .Select(g => g.OrderByDescending(r => r.score).First())
               .OrderByDescending(r => r.daily, StringComparer.Ordinal)
               .ToList();
}
