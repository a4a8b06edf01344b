using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// Reads and checks the car and map tables. A table registered as a resource in code is taken as it
/// is; otherwise it is read from assets/tables/&lt;name&gt;.json. Anything missing or damaged is a
/// <see cref="ConfigException"/> with one line naming the file and the fault.
/// </summary>
public static class ConfigTables
{
    public const string Folder = "tables";

    /// <summary>Where the named table's file lives (for messages).</summary>
    public static string FileOf(string assetName) => Path.Combine(Application.assetsPath, Folder, assetName + ".json");

    public static CarInfoConfigSheetSerializableSet LoadCars()
    {
        var (set, file) = Load(CarInfoConfigSheetSerializableSet.AssetName, "car table", TablesJson.Default.CarInfoConfigSheetSerializableSet);
        CheckCars(set, file);
        return set;
    }

    public static MapInfoConfigSheetSerializableSet LoadMaps()
    {
        var (set, file) = Load(MapInfoConfigSheetSerializableSet.AssetName, "map table", TablesJson.Default.MapInfoConfigSheetSerializableSet);
        CheckMaps(set, file);
        return set;
    }

    /// <summary>
    /// Loads and checks both tables and that the car table covers <paramref name="carCount"/> car
    /// templates, without creating any service: the launch can run this before its first scene.
    /// </summary>
    public static void Check(int carCount)
    {
        RequireCars(LoadCars(), carCount);
        LoadMaps();
    }

    /// <summary>A table with fewer cars than templates cannot be played: every car id needs its rows.</summary>
    public static void RequireCars(CarInfoConfigSheetSerializableSet set, int carCount)
    {
        for (int id = 0; id < carCount; id++)
        {
            bool found = false;
            foreach (var r in set.CarInfoConfigs)
                if (r.carid == id) { found = true; break; }
            if (!found)
                throw new ConfigException($"{FileOf(CarInfoConfigSheetSerializableSet.AssetName)}: no rows for car id {id} (there are {carCount} car templates, ids 0 to {carCount - 1})");
        }
    }

    static (T set, string file) Load<T>(string assetName, string what, JsonTypeInfo<T> type) where T : class
    {
        if (Resources.IsRegistered(assetName))
        {
            string source = $"resource \"{assetName}\"";
            return Resources.Load<object>(assetName) is T made
                ? (made, source)
                : throw new ConfigException($"{source}: is not a {what}");
        }
        string file = FileOf(assetName);
        string? text = Resources.TryReadText(Folder + "/" + assetName + ".json");
        if (text == null) throw new ConfigException($"{file}: the {what} is missing");
        T? set;
        try { set = JsonSerializer.Deserialize(text, type); }
        catch (JsonException e) { throw new ConfigException($"{file}: {Describe(e)}"); }
        if (set == null) throw new ConfigException($"{file}: holds null instead of a {what}");
        return (set, file);
    }

    static string Describe(JsonException e)
    {
        string msg = e.Message;
        // The serializer appends " Path: ... | LineNumber: ..." to its own sentence; keep the sentence.
        int cut = msg.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) msg = msg[..cut];
        msg = msg.Replace('\r', ' ').Replace('\n', ' ').Trim();
        string at = e.LineNumber is long line ? $" (line {(line + 1).ToString(CultureInfo.InvariantCulture)}" + (string.IsNullOrEmpty(e.Path) ? ")" : $", at {e.Path})") : "";
        return msg + at;
    }

    static void CheckCars(CarInfoConfigSheetSerializableSet set, string file)
    {
        var rows = set.CarInfoConfigs;
        if (rows == null || rows.Length == 0) throw new ConfigException($"{file}: \"CarInfoConfigs\" has no rows");
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (r == null) throw new ConfigException($"{file}: row {i} is null");
            string where = $"{file}: row {i} (carid {r.carid})";
            if (r.carid < 0) throw new ConfigException($"{where}: carid is negative");
            if (string.IsNullOrWhiteSpace(r.carname)) throw new ConfigException($"{where}: \"carname\" is empty");
            CheckUnlock(r.price, "price", where);
            CheckTrack(r.carMaxSpeed, "carMaxSpeed", where);
            CheckTrack(r.carAcc, "carAcc", where);
            CheckTrack(r.carBrake == null ? null : Array.ConvertAll(r.carBrake, v => (float)v), "carBrake", where);
            CheckTrack(r.carNos, "carNos", where);
            CheckDrivable(r.carMaxSpeed![2], "carMaxSpeed", MinTopSpeed, MaxTopSpeed, "top speed", "km/h", where);
            CheckDrivable(r.carAcc![2], "carAcc", MinAcceleration, MaxAcceleration, "acceleration", "m/s²", where);
        }
    }

    // What a car can be driven with. Every car keeps at least 28 km/h, so a top speed at or below that
    // (0, or a tiny one) leaves it stuck at the limit; a huge one moves it metres a step, past the
    // overtake volumes. Without acceleration it never leaves the slowest speed.
    public const float MinTopSpeed = 40f, MaxTopSpeed = 400f, MinAcceleration = 0.5f, MaxAcceleration = 50f;

    static void CheckDrivable(float value, string field, float min, float max, string what, string unit, string where)
    {
        if (value < min || value > max)
            throw new ConfigException($"{where}: \"{field}\"[2] is {Num(value)}, the {what} must be {Num(min)} to {Num(max)} {unit}");
    }

    static void CheckMaps(MapInfoConfigSheetSerializableSet set, string file)
    {
        var rows = set.MapInfoConfigs;
        if (rows == null || rows.Length < MapList.Count)
            throw new ConfigException($"{file}: \"MapInfoConfigs\" has {rows?.Length ?? 0} rows, the game needs one for each of its {MapList.Count} maps");
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (r == null) throw new ConfigException($"{file}: row {i} is null");
            string where = $"{file}: row {i}";
            if (string.IsNullOrWhiteSpace(r.scene_name)) throw new ConfigException($"{where}: \"scene_name\" is empty");
            CheckUnlock(r.locktype, "locktype", where);
        }
    }

    static void CheckUnlock(float[]? a, string field, string where)
    {
        if (a == null || a.Length < 2) throw new ConfigException($"{where}: \"{field}\" needs 2 numbers (unlock type, price), has {a?.Length ?? 0}");
        if (!float.IsFinite(a[0]) || (int)a[0] < 0 || (int)a[0] > 2) throw new ConfigException($"{where}: \"{field}\"[0] is {Num(a[0])}, the unlock type must be 0 (coins), 1 (ads) or 2 (money)");
        if (!float.IsFinite(a[1]) || a[1] < 0) throw new ConfigException($"{where}: \"{field}\"[1] is {Num(a[1])}, the price must not be negative");
    }

    static void CheckTrack(float[]? a, string field, string where)
    {
        if (a == null || a.Length < 3) throw new ConfigException($"{where}: \"{field}\" needs 3 numbers (currency, price, value), has {a?.Length ?? 0}");
        if (!float.IsFinite(a[0]) || (int)a[0] < 0 || (int)a[0] > 1) throw new ConfigException($"{where}: \"{field}\"[0] is {Num(a[0])}, the currency must be 0 (coins) or 1 (diamonds)");
        if (!float.IsFinite(a[1]) || a[1] < 0) throw new ConfigException($"{where}: \"{field}\"[1] is {Num(a[1])}, the price must not be negative");
        if (!float.IsFinite(a[2]) || a[2] < 0) throw new ConfigException($"{where}: \"{field}\"[2] is {Num(a[2])}, the value must not be negative");
    }

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
