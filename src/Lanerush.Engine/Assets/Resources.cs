namespace Lanerush.Engine;

/// <summary>
/// Named resources: files under the assets folder (text, JSON tables, images, sounds, fonts) and
/// resources the game makes in code (synthesized clips, procedural meshes) registered by name.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object?>> providers = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object?> cache = new(StringComparer.Ordinal);

    /// <summary>Registers a resource made in code; it is created on first load.</summary>
    public static void Register(string name, Func<object?> factory)
    {
        providers[name] = factory;
        cache.Remove(name);
    }

    public static bool IsRegistered(string name) => providers.ContainsKey(name);

    /// <summary>A registered resource of type T by name, or null when missing or of another type.</summary>
    public static T? Load<T>(string name) where T : class
    {
        if (cache.TryGetValue(name, out var o)) return o as T;
        if (providers.TryGetValue(name, out var f))
        {
            object? v;
            try { v = f(); }
            catch (Exception e) { Debug.LogError($"resource \"{name}\" could not be made: {e.Message}"); v = null; }
            cache[name] = v;
            return v as T;
        }
        if (typeof(T) == typeof(string))
        {
            var text = TryReadText(name);
            if (text != null) cache[name] = text;
            return text as T;
        }
        return null;
    }

    /// <summary>Full path of an asset file, refusing names that leave the assets folder.</summary>
    public static string AssetPath(string name)
    {
        var root = Path.GetFullPath(Application.assetsPath);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"asset name \"{name}\" leaves the assets folder");
        return full;
    }

    /// <summary>The text of an asset file (with or without its extension: ".json" and ".txt" are tried), or null.</summary>
    public static string? TryReadText(string name)
    {
        foreach (var candidate in new[] { name, name + ".json", name + ".txt" })
        {
            string p;
            try { p = AssetPath(candidate); } catch (ArgumentException) { return null; }
            if (File.Exists(p)) return File.ReadAllText(p);
        }
        return null;
    }

    /// <summary>The text of an asset file; a missing name is an error naming it.</summary>
    public static string LoadText(string name)
        => TryReadText(name) ?? throw new FileNotFoundException($"asset \"{name}\" not found under {Application.assetsPath}");

    public static byte[] LoadBytes(string name)
    {
        var p = AssetPath(name);
        if (!File.Exists(p)) throw new FileNotFoundException($"asset \"{name}\" not found under {Application.assetsPath}");
        return File.ReadAllBytes(p);
    }

    public static void ClearCache() => cache.Clear();

    public static void ClearAll() { cache.Clear(); providers.Clear(); }
}
