using Lanerush.Engine;

namespace Lanerush.Game.Audio;

/// <summary>
/// The resource cache of the run: each named resource is loaded once and kept, and a name that found
/// nothing stays remembered as missing, so it is never looked for again.
/// </summary>
public sealed class ResManager
{
    /// <summary>One cached lookup: the loaded object, or null when nothing was found under the path.</summary>
    sealed class Entry
    {
        public readonly object? obj;
        public readonly string path;
        public Entry(object? obj, string path) { this.obj = obj; this.path = path; }
    }

    public static ResManager Instance { get; private set; } = null!;

    readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);

    /// <summary>How many times the built-in resources were asked (for checks of the cache).</summary>
    public int loads { get; private set; }

    public ResManager()
    {
        Instance = this;
    }

    /// <summary>The resource at <paramref name="path"/>, loaded on the first request; null for an empty or missing name.</summary>
    public object? LoadPrefab(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!cache.TryGetValue(path, out var entry))
        {
            loads++;
            entry = new Entry(Resources.Load<object>(path), path);
            cache.Add(path, entry);
        }
        return entry.obj;
    }
}
