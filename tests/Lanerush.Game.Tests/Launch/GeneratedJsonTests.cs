/*
 * Compares two JSON routes for the game's files: reflection with hand-set options, and the
 * generated contexts for tables, languages, replays, history and report. Each static option set
 * below is the reference for one or more file kinds and is paired with the matching context.
 * SameBothWays crosses the readers and writers for files that are read back, the damaged tables
 * compare the exceptions, and the report parts are only written.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Launch;

/// <summary>
/// The game reads and writes its files through JSON code generated at build time. Each file kind here is
/// read and written both ways, through that code and through plain reflection with the options the files
/// were always written with: the texts must be byte for byte the same, so files of earlier builds still
/// read and the normal and the ahead-of-time compiled builds write the same files.
/// </summary>
public sealed class GeneratedJsonTests
{
    /// <summary>
    /// Disallow turns an unknown member into a JsonException instead of skipping it; the
    /// damaged-table rows depend on that.
    /// </summary>
    static readonly JsonSerializerOptions tables = Reflected(new() { IncludeFields = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow });
    static readonly JsonSerializerOptions plain = Reflected(new());
    /// <summary>
    /// Null members are left out of a history line, whereas the plain options write them as null.
    /// </summary>
    static readonly JsonSerializerOptions history = Reflected(new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull });
    static readonly JsonSerializerOptions report = Reflected(new()
    {
        WriteIndented = true, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>
    /// Naming the reflection resolver keeps this side on reflection whatever the project's default
    /// is. It changes and returns the options it was given, which must not have been used yet.
    /// </summary>
    static JsonSerializerOptions Reflected(JsonSerializerOptions o)
    {
        o.TypeInfoResolver = new DefaultJsonTypeInfoResolver();
        return o;
    }

    static string Table(string name) => File.ReadAllText(Path.Combine(Application.assetsPath, "tables", name + ".json"));

    /// <summary>Reads the text both ways and writes what each read both ways: four texts, all equal.</summary>
    static void SameBothWays<T>(string text, JsonSerializerOptions old, JsonTypeInfo<T> made)
    {
        var byOld = JsonSerializer.Deserialize<T>(text, old)!;
        var byMade = JsonSerializer.Deserialize(text, made)!;
        // The text of the reflected object is the yardstick. A member the generated reader drops
        // shows up when byMade is written, and one the generated writer drops shows up when byOld
        // is written.
        string expected = JsonSerializer.Serialize(byOld, old);
        Assert.Equal(expected, JsonSerializer.Serialize(byOld, made));
        Assert.Equal(expected, JsonSerializer.Serialize(byMade, made));
        Assert.Equal(expected, JsonSerializer.Serialize(byMade, old));
    }

    [Fact]
    public void The_shipped_tables_and_language_tables_read_the_same_both_ways()
    {
        SameBothWays(Table(CarInfoConfigSheetSerializableSet.AssetName), tables, TablesJson.Default.CarInfoConfigSheetSerializableSet);
        SameBothWays(Table(MapInfoConfigSheetSerializableSet.AssetName), tables, TablesJson.Default.MapInfoConfigSheetSerializableSet);
        SameBothWays(Table(DailyRewards.AssetName), tables, TablesJson.Default.DailyRewards);
        foreach (var code in new[] { "en", "zh" })
            SameBothWays(File.ReadAllText(Path.Combine(Application.assetsPath, "lang", code + ".json")), plain, LangJson.Default.DictionaryStringString);
    }

    /// <summary>
    /// The rows hold unknown members, a car with nothing but objid, a string in place of a number
    /// in carBrake, and a text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{"MapInfoConfigs":[],"extra":1}""")]
    [InlineData("""{"CarInfoConfigs":[{"objid":0}]}""")]
    [InlineData("""{"CarInfoConfigs":[{"objid":0,"carid":0,"carname":"A","price":[0,0],"carMaxSpeed":[0,0,90],"carAcc":[0,0,5],"carBrake":[0,0,"x"],"carNos":[0,0,3]}]}""")]
    [InlineData("""{"CarInfoConfigs":""")]
    public void A_damaged_table_is_refused_with_the_same_message_both_ways(string text)
    {
        // ThrowsAny also accepts types derived from JsonException, so the check rests on message
        // and position and not on the exact class.
        var old = Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<CarInfoConfigSheetSerializableSet>(text, tables));
        var made = Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize(text, TablesJson.Default.CarInfoConfigSheetSerializableSet));
        Assert.Equal(old.Message, made.Message);
        Assert.Equal((old.LineNumber, old.Path), (made.LineNumber, made.Path));
    }

    /// <summary>
    /// Only daily varies between calls. Values such as 0.1f and 300.016f have no exact binary form,
    /// so both writers must choose the same shortest digits.
    /// </summary>
    static ReplayHeader Header(string? daily) => new()
    {
        game = "1.0.0.0", recorded = "2026-12-25T02:00:00Z", seed = 7, scene = "Play2", map = 2, mode = "Timer", car = 3,
        upgrades = [1, 2, 3, 4], paint = [0.25f, 0.5f, 1f, 1f], screenWidth = 1280, screenHeight = 720, headless = true,
        rng = ["0123456789abcdef", "fedcba9876543210"], prefs = "eyJhIjoxfQ==", frames = 18000, score = 123456,
        distance = 7.125f, overtakes = 41, bestCombo = 6, highSpeedTime = 88.5f, wrongSideTime = 0.1f, coins = 2345,
        results = 1, raceTime = 300.016f, daily = daily,
        clock = new ReplayClock { time = 12.5, unscaledTime = 13.25, fixedTime = 12.48, realtime = 13.25, frameCount = 750, timeScale = 1f, stepAccumulator = 0.004 },
    };

    [Fact]
    public void A_replay_head_and_a_history_line_are_written_and_read_the_same_both_ways()
    {
        // Null and a set date are both needed, because the two option sets treat null differently:
        // a replay head keeps the key, a history line omits it.
        foreach (var daily in new[] { null, "2026-12-25" })
        {
            var h = Header(daily);
            string text = JsonSerializer.Serialize(h, plain);
            Assert.Equal(text, JsonSerializer.Serialize(h, ReplayJson.Default.ReplayHeader));
            SameBothWays(text, plain, ReplayJson.Default.ReplayHeader);

            var r = RaceRecord.From(h);
            string line = JsonSerializer.Serialize(r, history);
            Assert.Equal(line, JsonSerializer.Serialize(r, HistoryJson.Default.RaceRecord));
            Assert.Equal(daily != null, line.Contains("\"daily\"", StringComparison.Ordinal));
            // The record read back is another instance, so this needs value equality, and with a
            // null daily it also shows that a missing key reads as null.
            Assert.Equal(r, JsonSerializer.Deserialize(line, HistoryJson.Default.RaceRecord));
        }
    }

    [Fact]
    public void The_report_s_parts_are_written_the_same_both_ways()
    {
        // The values are picked for the report options: a NaN float, quotes inside a string and
        // non-ASCII text.
        object[] parts =
        [
            new RaceCounters(1234.5f, 2.25f, 12, 30.5f, float.NaN, 41, true, true, 9),
            new OverArgs(ModeType.Timer, 98765, 3.5f, 17, 44.25f, 12.75f) { showRate = true },
            new ProfileSnapshot(3000, 10, 20, 30, 2, 1, "Two \"quoted\" 中文"),
        ];
        // Copying the options and swapping only the resolver makes the origin of the type
        // information the one difference between the two sides.
        var made = new JsonSerializerOptions(report) { TypeInfoResolver = ReportJson.Default };
        // The variable is typed object, so the runtime type is passed to both routes.
        foreach (var p in parts)
            Assert.Equal(JsonSerializer.Serialize(p, p.GetType(), report), JsonSerializer.Serialize(p, made.GetTypeInfo(p.GetType())));
    }
}
