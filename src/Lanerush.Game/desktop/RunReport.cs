using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Lanerush.Game.Desktop;

/// <summary>
/// The JSON report written at exit with <c>--report FILE</c>. The shell fills the scene, frame count, game
/// time and error count; the rest comes from the game through the providers and lists here, so each
/// subsystem plugs in its own part without the shell knowing it.
/// </summary>
public static class RunReport
{
    /// <summary>The current race's counters, or null outside a race.</summary>
    public static Func<object?>? RaceProvider { get; set; }
    /// <summary>A snapshot of the player profile, or null when there is none.</summary>
    public static Func<object?>? ProfileProvider { get; set; }
    /// <summary>Every result record paid in this run, in order.</summary>
    public static readonly List<object> Results = new();
    /// <summary>Every text sent to the host, in order.</summary>
    public static readonly List<string> HostMessages = new();

    static readonly List<IJsonTypeInfoResolver> extraTypes = new();
    static JsonSerializerOptions? valueOptions;

    /// <summary>
    /// Lets the report write parts of types the game's own list (<see cref="ReportJson"/>) does not name; a
    /// part of a type nobody named is written as null with one error line.
    /// </summary>
    public static void AddTypes(IJsonTypeInfoResolver types)
    {
        lock (extraTypes)
        {
            if (extraTypes.Contains(types)) return;
            extraTypes.Add(types);
            valueOptions = null;
        }
    }

    static JsonSerializerOptions ValueOptions()
    {
        lock (extraTypes)
            return valueOptions ??= new JsonSerializerOptions
            {
                WriteIndented = true,
                // Result records and snapshots keep their own field names.
                IncludeFields = true,
                NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
                Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
                TypeInfoResolver = JsonTypeInfoResolver.Combine([ReportJson.Default, .. extraTypes]),
            };
    }

    /// <summary>Forgets what the game reported (tests).</summary>
    public static void Reset()
    {
        RaceProvider = null;
        ProfileProvider = null;
        Results.Clear();
        HostMessages.Clear();
    }

    /// <summary>The report as indented JSON text.</summary>
    public static string Build(string scene, int frames, float gameTime, int errors)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteNumber("frames", frames);
            w.WritePropertyName("gameTime");
            if (float.IsFinite(gameTime)) w.WriteNumberValue(gameTime); else w.WriteNullValue();
            w.WritePropertyName("race");
            WriteValue(w, Ask(RaceProvider, "race"));
            w.WritePropertyName("results");
            w.WriteStartArray();
            foreach (var r in Results) WriteValue(w, r);
            w.WriteEndArray();
            w.WritePropertyName("profile");
            WriteValue(w, Ask(ProfileProvider, "profile"));
            w.WritePropertyName("hostMessages");
            w.WriteStartArray();
            foreach (var m in HostMessages) w.WriteStringValue(m);
            w.WriteEndArray();
            w.WriteNumber("errors", errors);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Writes the report to a file (through a temporary file, so a reader never sees half of it).</summary>
    public static bool Write(string path, string scene, int frames, float gameTime, int errors)
    {
        try
        {
            var text = Build(scene, frames, gameTime, errors);
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var tmp = full + ".tmp";
            File.WriteAllText(tmp, text + "\n");
            File.Move(tmp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Debug.LogError($"report {path} cannot be written: {e.Message.Replace('\n', ' ')}");
            return false;
        }
    }

    static object? Ask(Func<object?>? provider, string what)
    {
        if (provider == null) return null;
        try { return provider(); }
        catch (Exception e)
        {
            Engine.Debug.LogError($"report: the {what} cannot be read: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        if (value == null) { w.WriteNullValue(); return; }
        JsonElement element;
        // Serialized apart first, so a value that cannot be written leaves the rest of the report whole.
        try { element = JsonSerializer.SerializeToElement(value, ValueOptions().GetTypeInfo(value.GetType())); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            Engine.Debug.LogError($"report: a {value.GetType().Name} cannot be written: {e.Message}");
            w.WriteNullValue();
            return;
        }
        element.WriteTo(w);
    }
}
