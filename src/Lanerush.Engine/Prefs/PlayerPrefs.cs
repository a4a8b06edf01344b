using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lanerush.Engine;

/// <summary>
/// Key-value preference store with integer, float and text values.
/// The file is UTF-8 JSON, one object whose members are the keys and whose values are objects of one
/// member naming the kind: <c>{"STR_COINS": {"int": 3000}, "Mute": {"text": "false"}}</c>.
/// Writes are atomic (temporary file, flush to disk, rename). Unflushed writes reach the file on
/// <see cref="Flush"/>, which the game calls at scene changes, at exit and every few seconds.
/// A value of the wrong kind reads as the default.
/// </summary>
public static partial class PlayerPrefs
{
    enum Kind { Int, Float, Text }

    readonly struct Entry
    {
        public readonly Kind kind;
        public readonly int i;
        public readonly float f;
        public readonly string? s;
        public Entry(int v) { kind = Kind.Int; i = v; f = 0; s = null; }
        public Entry(float v) { kind = Kind.Float; i = 0; f = v; s = null; }
        public Entry(string v) { kind = Kind.Text; i = 0; f = 0; s = v; }
    }

    static readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    // Writers and the flush take this lock, so a flush from another thread (a signal at exit) never
    // serialises a half-made change. Reads stay lock-free: they run on the main thread only.
    static readonly object gate = new();
    static string? path;
    static bool dirty;
    static string? lastWriteError;

    /// <summary>The store's file, or null for a store kept only in memory.</summary>
    public static string? FilePath => path;
    public static bool HasUnsavedChanges => dirty;
    static string? saveProblem;
    // The path holds something that is not a regular file: the store keeps off it.
    static bool refused;

    /// <summary>
    /// Why the player's progress cannot be saved right now (the last flush failed, or the store's path
    /// is not a regular file), or null while saving works.
    /// </summary>
    public static string? SaveProblem => saveProblem;

    /// <summary>Raised with the reason whenever saving is found to fail for a new reason.</summary>
    public static event Action<string>? SaveProblemFound;

    /// <summary>Seconds between automatic flushes of unsaved writes.</summary>
    public const float AutoFlushSeconds = 3f;

    /// <summary>The default file: $XDG_CONFIG_HOME/lanerush/prefs.json (or ~/.config/lanerush/prefs.json).</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(xdg, "lanerush", "prefs.json");
    }

    /// <summary>
    /// Opens the store on a file and reads it. A damaged or unreadable file is moved aside with a
    /// timestamp (<c>FILE.damaged-yyyyMMdd-HHmmss</c>), one error line is logged and the store starts
    /// empty (defaults). A missing file is an empty store; the file is created by the first flush.
    /// Only a regular file (or a link to one) is a store: a folder, a FIFO or a device in its place is
    /// left untouched, said in one error line, and the store runs in memory without saving
    /// (<see cref="SaveProblem"/> tells why).
    /// </summary>
    public static void Open(string? file)
    {
        string? problem = null;
        lock (gate)
        {
            values.Clear();
            dirty = false;
            lastWriteError = null;
            saveProblem = null;
            refused = false;
            path = file;
            if (file == null) return;
            var kind = FileKinds.Of(file);
            if (kind == FileKind.Missing) return;
            if (kind != FileKind.Regular)
            {
                refused = true;
                problem = saveProblem = $"preference file {file} is not a regular file ({FileKinds.Describe(file)}); it is left as it is, progress cannot be saved, using defaults";
                Debug.LogError(problem);
            }
            else ReadOrSetAside(file);
        }
        if (problem != null) SaveProblemFound?.Invoke(problem);
    }

    static void ReadOrSetAside(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            string aside = AsideName(file);
            try
            {
                File.Move(file, aside);
                Debug.LogError($"preference file {file} is damaged ({OneLine(e.Message)}); moved aside to {aside}, using defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"preference file {file} is damaged ({OneLine(e.Message)}) and cannot be moved aside ({OneLine(moveError.Message)}); using defaults");
            }
        }
    }

    // A second damaged file in the same second must not replace the first one set aside.
    static string AsideName(string file)
    {
        string stem = file + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; File.Exists(name); n++) name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    static string OneLine(string s) => s.Replace('\n', ' ').Replace('\r', ' ');

    static void Parse(byte[] bytes)
    {
        try { ParseDocument(bytes); }
        catch (InvalidOperationException e)
        {
            // A lone surrogate escape (\ud800) is valid JSON but names no character.
            throw new InvalidDataException("a key or text is not valid Unicode: " + e.Message, e);
        }
    }

    static void ParseDocument(byte[] bytes)
    {
        var text = new UTF8Encoding(false, true).GetString(bytes);
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"key \"{p.Name}\" does not hold an object");
            Entry? e = null;
            foreach (var k in v.EnumerateObject())
            {
                if (e != null) throw new InvalidDataException($"key \"{p.Name}\" holds more than one value");
                e = k.Name switch
                {
                    "int" when k.Value.ValueKind == JsonValueKind.Number && k.Value.TryGetInt32(out int i) => new Entry(i),
                    "float" when k.Value.ValueKind == JsonValueKind.Number && k.Value.TryGetSingle(out float f) && float.IsFinite(f) => new Entry(f),
                    "text" when k.Value.ValueKind == JsonValueKind.String => new Entry(k.Value.GetString()!),
                    "int" or "float" or "text" => throw new InvalidDataException($"key \"{p.Name}\" holds an unreadable {k.Name} value"),
                    _ => throw new InvalidDataException($"key \"{p.Name}\" has a value of unknown kind \"{k.Name}\""),
                };
            }
            if (e == null) throw new InvalidDataException($"key \"{p.Name}\" holds no value");
            values[p.Name] = e.Value;
        }
    }

    public static void SetInt(string key, int value) { lock (gate) { values[key] = new Entry(value); dirty = true; } }

    /// <summary>Stores a float. NaN and infinities cannot be stored: they are refused with an error line and change nothing.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Debug.LogError($"preference \"{key}\" not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        lock (gate) { values[key] = new Entry(value); dirty = true; }
    }

    public static void SetString(string key, string value) { lock (gate) { values[key] = new Entry(value ?? ""); dirty = true; } }

    public static int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out var e) && e.kind == Kind.Text ? e.s! : defaultValue;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key) { lock (gate) { if (values.Remove(key)) dirty = true; } }

    public static void DeleteAll() { lock (gate) { if (values.Count > 0) dirty = true; values.Clear(); } }

    /// <summary>Every key, in no particular order.</summary>
    public static IEnumerable<string> Keys => values.Keys;

    /// <summary>
    /// Writes unsaved changes to the file atomically: a temporary file beside it, flushed to disk, then
    /// renamed over it, so the file on disk is always the old or the new whole store. Returns false (and
    /// logs, once per distinct failure) when the write fails; the changes stay unsaved for the next flush.
    /// The temporary file is made afresh and exclusively (a stale one, or a link planted in its place,
    /// is removed first, never written through). A store that is a symbolic link is written through to
    /// the link's target, so the link stays.
    /// </summary>
    public static bool Flush()
    {
        string? problem;
        bool ok;
        lock (gate) ok = FlushLocked(out problem);
        if (problem != null) SaveProblemFound?.Invoke(problem);
        return ok;
    }

    /// <summary>
    /// As <see cref="Flush"/>, but gives up (false) when the store is busy for longer than
    /// <paramref name="wait"/>: a signal handler must never hang on a stuck main thread.
    /// </summary>
    public static bool Flush(TimeSpan wait)
    {
        if (!Monitor.TryEnter(gate, wait)) return false;
        string? problem;
        bool ok;
        try { ok = FlushLocked(out problem); }
        finally { Monitor.Exit(gate); }
        if (problem != null) SaveProblemFound?.Invoke(problem);
        return ok;
    }

    // problem: set when this flush found a new reason why saving fails.
    static bool FlushLocked(out string? problem)
    {
        problem = null;
        if (path == null) { dirty = false; return true; }
        if (!dirty) return true;
        if (refused) return false;
        string target = path, tmp = path + ".tmp";
        try
        {
            target = WriteTarget(path);
            tmp = target + ".tmp";
            var kind = FileKinds.Of(target);
            if (kind != FileKind.Regular && kind != FileKind.Missing)
                throw new IOException($"it is not a regular file ({FileKinds.Describe(target)})");
            var dir = Path.GetDirectoryName(Path.GetFullPath(target))!;
            Directory.CreateDirectory(dir);
            // Removes a link, never what it points to; a folder in the way fails here.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Serialize();
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, target, overwrite: true);
            dirty = false;
            lastWriteError = null;
            saveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { if (FileKinds.Of(tmp) == FileKind.Regular) File.Delete(tmp); } catch (Exception) { /* the next flush replaces it */ }
            var message = $"preference file {path} cannot be written: {OneLine(e.Message)}";
            if (message != lastWriteError)
            {
                Debug.LogError(message);
                problem = message;
            }
            lastWriteError = message;
            saveProblem = message;
            return false;
        }
    }

    // The file a flush replaces: the store itself, or the final target when the store is a symbolic link.
    static string WriteTarget(string file)
    {
        var info = new FileInfo(file);
        if (info.LinkTarget == null) return file;
        var final = File.ResolveLinkTarget(file, returnFinalTarget: true);
        return final?.FullName ?? file;
    }

    static byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.OrderBy(k => k, StringComparer.Ordinal))
            {
                var e = values[key];
                w.WritePropertyName(key);
                w.WriteStartObject();
                switch (e.kind)
                {
                    case Kind.Int: w.WriteNumber("int", e.i); break;
                    case Kind.Float: w.WriteNumber("float", e.f); break;
                    default: w.WriteString("text", e.s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Forgets everything in memory and detaches from the file (tests).</summary>
    public static void ResetInMemory() { lock (gate) { values.Clear(); path = null; dirty = false; lastWriteError = null; saveProblem = null; refused = false; } }
}
