/*
 * Checks that a faulty car or map table is caught before play, at three depths: ConfigTables.Check
 * itself, the start-up object, and a whole headless launch through GameShell.Run. WriteAssets puts
 * the JSON under the test's temporary folder and points Application.assetsPath there, so it has to
 * run before the tables are read. The damaged texts are derived from one good row and one good map
 * list, each with a single piece altered.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class ConfigTableTests : ProfileFixture
{
    /// <summary>
    /// The damaged cases are made by replacing exact pieces of this text, spaces included. If a
    /// piece no longer matches, Replace returns the row unchanged and the case tests a good row.
    /// The acceleration and "carNos" share the value [0, 0, 3], which is why the acceleration case
    /// also matches the key that follows.
    /// </summary>
    const string GoodRow = """{"objid": 0, "carid": 0, "carname": "A", "price": [0, 0], "carMaxSpeed": [0, 0, 120], "carAcc": [0, 0, 3], "carBrake": [0, 0, 8], "carNos": [0, 0, 3]}""";
    const string GoodMaps = """{"MapInfoConfigs": [{"mapid": 0, "scene_name": "A", "locktype": [0, 0]}, {"mapid": 1, "scene_name": "B", "locktype": [0, 10]}, {"mapid": 2, "scene_name": "C", "locktype": [1, 2]}, {"mapid": 3, "scene_name": "D", "locktype": [0, 30]}]}""";

    /// <summary>
    /// Each case gives the table at fault, its asset name, its text (null for no file at all) and a
    /// fragment the message must contain. Several car cases hold car 0 alone although two cars are
    /// asked for, so the fault inside the row has to be named even though car 1 is absent too.
    /// </summary>
    public static TheoryData<string, string, string?, string> Damaged() => new()
    {
        { "cars", "CarInfoConfigSheetSerializableSet", null, "missing" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow, "line" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": []}""", "no rows" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("[0, 0, 120]", "[0, 0]") + "]}", "\"carMaxSpeed\" needs 3 numbers" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("\"price\": [0, 0]", "\"price\": [5, 0]") + "]}", "unlock type" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("\"carNos\"", "\"carNitro\"") + "]}", "carNitro" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("\"carid\": 0, ", "") + "]}", "carid" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("\"carid\": 0", "\"carid\": \"zero\"") + "]}", "carid" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow + "]}", "no rows for car id 1" },
        // Values no car could drive with.
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("[0, 0, 120]", "[0, 0, 0]") + "]}", "\"carMaxSpeed\"[2] is 0, the top speed must be 40 to 400 km/h" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("[0, 0, 120]", "[0, 0, 1e-30]") + "]}", "top speed must be 40 to 400 km/h" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("[0, 0, 120]", "[0, 0, 1e30]") + "]}", "top speed must be 40 to 400 km/h" },
        { "cars", "CarInfoConfigSheetSerializableSet", """{"CarInfoConfigs": [""" + GoodRow.Replace("[0, 0, 3], \"carBrake\"", "[0, 0, 0], \"carBrake\"") + "]}", "\"carAcc\"[2] is 0, the acceleration must be 0.5 to 50 m/s²" },
        { "maps", "MapInfoConfigSheetSerializableSet", null, "missing" },
        { "maps", "MapInfoConfigSheetSerializableSet", GoodMaps.Replace(""", {"mapid": 3, "scene_name": "D", "locktype": [0, 30]}""", ""), "has 3 rows" },
        { "maps", "MapInfoConfigSheetSerializableSet", GoodMaps.Replace("\"D\"", "\"\""), "\"scene_name\" is empty" },
        { "maps", "MapInfoConfigSheetSerializableSet", GoodMaps.Replace("[0, 30]", "[0, -30]"), "must not be negative" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_table_stops_the_start_up_with_one_line_naming_the_file(string which, string asset, string? text, string fault)
    {
        // Gives the map cases a sound table for both cars that Check(2) requires, so that the map
        // table is the one thing wrong.
        var twoCars = """{"CarInfoConfigs": [""" + GoodRow + ", " + GoodRow.Replace("\"carid\": 0", "\"carid\": 1") + "]}";
        WriteAssets(which == "cars" ? text : twoCars, which == "maps" ? text : GoodMaps);

        var e = Assert.Throws<ConfigException>(() => ConfigTables.Check(2));
        Assert.Contains(asset + ".json", e.Message);
        Assert.Contains(fault, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_start_up_object_records_the_fault_and_creates_no_profile()
    {
        WriteAssets("{ not json", GoodMaps);
        // The error count is static and may already be above zero, so the test compares the
        // increase.
        int errors = Debug.errorCount;
        StartUpWith(1);

        Assert.NotNull(GameContext.startupError);
        Assert.Contains("CarInfoConfigSheetSerializableSet.json", GameContext.startupError!.Message);
        Assert.Equal(errors + 1, Debug.errorCount);
        // Constructing PlayerManager stores the launch counter, so an empty store shows that
        // start-up stopped before creating it.
        Assert.Empty(PlayerPrefs.Keys);
    }

    [Fact]
    public void A_broken_table_stops_the_launch_with_its_reason_printed_once()
    {
        WriteAssets("""{"CarInfoConfigs": [""" + GoodRow.Replace("[0, 0, 120]", "[0, 0, 0]") + "]}", GoodMaps);
        // The variable and Console.Error belong to the whole process, so both are put back in the
        // finally block even if the run throws. If the variable was unset, this is null, and
        // setting null removes it again.
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        var err = Console.Error;
        var captured = new StringWriter();
        int exit;
        try
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(TempDir, "state"));
            Console.SetError(captured);
            exit = Lanerush.GameShell.Run(new LaunchOptions { Headless = true, Frames = 1, PrefsPath = Path.Combine(TempDir, "prefs.json") });
        }
        finally
        {
            Console.SetError(err);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
            // Closes the log that the run opened under the temporary state folder, before it is
            // read below.
            Debug.CloseFile();
        }

        Assert.Equal(Lanerush.GameShell.ExitFailure, exit);
        // Dropping empty entries removes the piece after the final newline. Single then fails if
        // the reason was printed twice or not at all.
        var line = Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("lanerush: ", line);
        Assert.Contains("top speed", line);
        // The log file keeps the reason too.
        Assert.Contains("top speed", File.ReadAllText(Path.Combine(TempDir, "state", "lanerush", "lanerush.log")));
    }

    [Fact]
    public void A_good_table_with_enough_cars_passes()
    {
        // The same one-car table fails when two cars are asked for; the number passed to the check
        // decides how many must be present.
        WriteAssets("""{"CarInfoConfigs": [""" + GoodRow + "]}", GoodMaps);
        ConfigTables.Check(1);
        StartUpWith(1);
        Assert.Null(GameContext.startupError);
        Assert.Equal("A", CarManager.Instance.currentCar.CarnName);
    }

    /// <summary>
    /// Writes the given tables and leaves out the file for a null, which is how the "missing" cases
    /// arise. The path is set to the folder above "tables", where the loader starts from.
    /// </summary>
    void WriteAssets(string? cars, string? maps)
    {
        var dir = Path.Combine(TempDir, "assets", "tables");
        Directory.CreateDirectory(dir);
        if (cars != null) File.WriteAllText(Path.Combine(dir, "CarInfoConfigSheetSerializableSet.json"), cars);
        if (maps != null) File.WriteAllText(Path.Combine(dir, "MapInfoConfigSheetSerializableSet.json"), maps);
        Application.assetsPath = Path.Combine(TempDir, "assets");
    }
}
