using System.Text.Json;
using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// What the daily sign-in and the bonus reel pay, from assets/tables/DailyRewards.json: the coins of each
/// of the seven sign-in days, and the coins of each reel symbol in reel order. A missing or damaged file
/// is logged in one line and the built-in amounts (the same as the shipped file) are used.
/// </summary>
public sealed class DailyRewards
{
    public const string AssetName = "DailyRewards";
    public const int SignDays = 7;

    public int[] signDays = { 200, 300, 400, 600, 800, 1000, 3000 };
    public int[] reelSymbols = { 100, 500, 200, 1000, 150, 300, 2000, 250, 600, 400 };

    static DailyRewards? current;

    public static DailyRewards Current => current ??= Load();

    /// <summary>Forgets the loaded table (tests, and a table changed on disk).</summary>
    public static void Reset() => current = null;

    /// <summary>Coins of sign-in day <paramref name="day"/> (0 for the first claim).</summary>
    public int SignDay(int day) => signDays[Math.Clamp(day, 0, signDays.Length - 1)];

    /// <summary>Coins of reel symbol <paramref name="index"/>.</summary>
    public int Symbol(int index) => reelSymbols.Length == 0 ? 0 : reelSymbols[((index % reelSymbols.Length) + reelSymbols.Length) % reelSymbols.Length];

    static DailyRewards Load()
    {
        string file = ConfigTables.FileOf(AssetName);
        try
        {
            var t = JsonSerializer.Deserialize(File.ReadAllText(file), TablesJson.Default.DailyRewards)
                ?? throw new JsonException("empty table");
            if (t.signDays.Length != SignDays) throw new JsonException($"signDays needs {SignDays} amounts, not {t.signDays.Length}");
            if (t.reelSymbols.Length == 0) throw new JsonException("reelSymbols is empty");
            foreach (int v in t.signDays) if (v < 0) throw new JsonException("a negative amount");
            foreach (int v in t.reelSymbols) if (v < 0) throw new JsonException("a negative amount");
            return t;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"{file}: {e.Message}; the built-in sign-in and reel amounts are used");
            return new DailyRewards();
        }
    }
}
