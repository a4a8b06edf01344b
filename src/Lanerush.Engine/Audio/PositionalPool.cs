namespace Lanerush.Engine;

/// <summary>
/// The borrowed sources of positional one-shots: switched-off objects kept across scene loads,
/// switched on to play and off again once silent, so crashes in a race create nothing.
/// </summary>
internal static class PositionalPool
{
    static World? world;
    static readonly Stack<AudioSource> free = new();
    static readonly List<AudioSource> finished = new();

    public static int created { get; private set; }

    static void Own()
    {
        if (ReferenceEquals(world, World.Current)) return;
        world = World.Current;
        free.Clear();
        created = 0;
    }

    public static AudioSource Rent()
    {
        Own();
        while (free.Count > 0)
        {
            var s = free.Pop();
            if (s.destroyed) continue;
            s.gameObject.SetActive(true);
            return s;
        }
        return Create();
    }

    /// <summary>Makes sources until the pool holds <paramref name="count"/>, so the first sounds of a race find one waiting.</summary>
    public static void Prewarm(int count)
    {
        Own();
        while (created < count)
        {
            var s = Create();
            s.gameObject.SetActive(false);
            free.Push(s);
        }
    }

    static AudioSource Create()
    {
        var go = new GameObject("One shot audio");
        GameObject.DontDestroyOnLoad(go);
        var src = go.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.spatialBlend = 1f;
        src.pooled = true;
        created++;
        return src;
    }

    /// <summary>After the sources advanced: hands back the pooled ones that fell silent.</summary>
    public static void Collect(List<AudioSource> sources)
    {
        if (!ReferenceEquals(world, World.Current)) return;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.pooled && !s.isPlaying && !s.isPaused) finished.Add(s);
        }
        for (int i = 0; i < finished.Count; i++)
        {
            var s = finished[i];
            s.clip = null;
            s.gameObject.SetActive(false);
            free.Push(s);
        }
        finished.Clear();
    }
}
