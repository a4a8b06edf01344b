using Lanerush.Engine;
using static Lanerush.Game.Audio.MusicName;

namespace Lanerush.Game.Audio.Clips;

/// <summary>
/// Every sound of the game, synthesized by our own code the first time it is asked for and kept.
/// The sound service finds them as resources under <see cref="ResDir"/> followed by the clip name.
/// </summary>
public static class GameClips
{
    /// <summary>Folder prefix of every clip among the resources (the sound service's resource folder).</summary>
    public const string ResDir = "Sounds/";

    public const int Rate = 44100;

    /// <summary>The music is made at a lower rate: it is long, and it has little above 14 kHz.</summary>
    public const int MusicRate = 32000;

    // The sound service's clips are named by MusicName; these are played by name elsewhere.
    public const string Car_Horn2 = "Car_Horn2";

    // Loops set on templates: the player's engines, the skid-mark renderer's squeal, the police siren.
    public const string Engine_Car = "Engine_Car";
    public const string Engine_Bike = "Engine_Bike";
    public const string Skid = "Skid";
    public const string Siren = "Siren";

    // The race's feel: the wind over the car, the nitro's burst and the new-best fanfare.
    public const string Wind = "Wind";
    public const string NitroBurst = "NitroBurst";
    public const string NewBest = "NewBest";

    /// <summary>The sound table's names (what the sound service plays).</summary>
    public static readonly string[] TableNames =
    {
        BGM0, BGM1, ButtonClick, NoUse, buy, ZQ, Moca, CarUp, error, medium_horn_0, medium_horn_1, Collsion,
        dq, gear, CC, ClockTicking, Unlocked, UnlockAni, FreeCoins, Du, Da, PlayClick, Car_Horn2,
    };

    /// <summary>Every clip this class makes.</summary>
    public static readonly string[] AllNames = TableNames.Concat(new[] { Engine_Car, Engine_Bike, Skid, Siren, Wind, NitroBurst, NewBest }).ToArray();

    /// <summary>Clips that are meant to loop (their end flows into their start).</summary>
    public static readonly string[] LoopNames = { BGM0, BGM1, Moca, dq, Engine_Car, Engine_Bike, Skid, Siren, Wind };

    static readonly Dictionary<string, Func<AudioClip>> recipes = new(StringComparer.Ordinal)
    {
        [BGM0] = () => MusicLoops.Menu(BGM0, MusicRate),
        [BGM1] = () => MusicLoops.Race(BGM1, MusicRate),
        [ButtonClick] = () => EffectClips.ButtonClick(Rate),
        [NoUse] = () => EffectClips.NoUse(Rate),
        [buy] = () => EffectClips.Buy(Rate),
        [ZQ] = () => EffectClips.Impact(Rate),
        [Moca] = () => LoopClips.Scrape(Rate),
        [CarUp] = () => EffectClips.CarUp(Rate),
        [error] = () => EffectClips.Error(Rate),
        [medium_horn_0] = () => EffectClips.Horn(medium_horn_0, Rate, 415f, 494f, 0.45f, 1u),
        [medium_horn_1] = () => EffectClips.Horn(medium_horn_1, Rate, 370f, 466f, 0.55f, 2u),
        [Collsion] = () => EffectClips.Crash(Rate),
        [dq] = () => LoopClips.Nitro(Rate),
        [gear] = () => EffectClips.Gear(Rate),
        [CC] = () => EffectClips.Swoosh(Rate),
        [ClockTicking] = () => EffectClips.ClockTicking(Rate),
        [Unlocked] = () => EffectClips.Unlocked(Rate),
        [UnlockAni] = () => EffectClips.UnlockAni(Rate),
        [FreeCoins] = () => EffectClips.FreeCoins(Rate),
        [Du] = () => EffectClips.Beep(Du, Rate, 523.25f, 0.16f),
        [Da] = () => EffectClips.Beep(Da, Rate, 1046.5f, 0.4f),
        [PlayClick] = () => EffectClips.PlayClick(Rate),
        [Car_Horn2] = () => EffectClips.Horn(Car_Horn2, Rate, 330f, 415f, 0.7f, 3u),
        [Engine_Car] = () => LoopClips.Engine(Engine_Car, Rate, 80, bike: false),
        [Engine_Bike] = () => LoopClips.Engine(Engine_Bike, Rate, 110, bike: true),
        [Skid] = () => LoopClips.Skid(Rate),
        [Siren] = () => LoopClips.Siren(Rate),
        [Wind] = () => LoopClips.Wind(Rate),
        [NitroBurst] = () => EffectClips.NitroBurst(Rate),
        [NewBest] = () => EffectClips.NewBest(Rate),
    };

    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    static readonly object gate = new();
    // True while the cache file is being read: a clip asked for meanwhile (the car templates' engines) is
    // taken from the file when it comes instead of being synthesized a second time.
    static bool readingCache;

    /// <summary>The clip of a name, made on first use; null for a name that is not ours.</summary>
    public static AudioClip? Get(string name)
    {
        if (!recipes.TryGetValue(name, out var recipe)) return null;
        lock (gate)
        {
            while (readingCache && !made.ContainsKey(name)) Monitor.Wait(gate);
            if (made.TryGetValue(name, out var c)) return c;
        }
        var clip = recipe();
        lock (gate)
        {
            if (made.TryGetValue(name, out var c)) return c;
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>Registers every clip as a resource under <see cref="ResDir"/> + name.</summary>
    public static void RegisterAll()
    {
        foreach (var name in AllNames)
        {
            var n = name;
            Resources.Register(ResDir + n, () => Get(n));
        }
    }

    /// <summary>
    /// The sound cache file (<see cref="ClipCache"/>), or null to synthesize every launch. The executable
    /// sets it; tests leave it off.
    /// </summary>
    public static string? cachePath;

    /// <summary>
    /// Read only the cached clips' heads at start-up, and a clip's samples when it is first played or copied:
    /// for a launch that never mixes sound (headless without <c>--audio-out</c>), which then skips reading
    /// the whole file. The samples are the same either way.
    /// </summary>
    public static bool deferCachedSamples;

    static float[] Remake(string name)
    {
        var clip = recipes[name]();
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>
    /// Makes every clip now, on worker threads (start-up warm-up, so nothing is made mid-game), or reads
    /// them from the sound cache when it was written by this synthesis code. Freshly made clips are
    /// written to the cache on a thread of their own.
    /// </summary>
    public static void MakeAll()
    {
        // One caller at a time: a second (the sound service while the boot's own call is under way) waits
        // for the first and then finds every clip made.
        lock (makeAllGate)
        {
            lock (gate)
                if (AllNames.All(made.ContainsKey)) return;
            MakeAllNow();
        }
    }

    /// <summary>Starts <see cref="MakeAll"/> on a thread of its own (the boot builds the templates meanwhile).</summary>
    public static Task MakeAllInBackground() => Task.Factory.StartNew(MakeAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    static readonly object makeAllGate = new();

    static void MakeAllNow()
    {
        byte[]? hash = null;
        if (cachePath != null)
        {
            lock (gate) readingCache = true;
            List<(string key, AudioClip clip)>? cached;
            try
            {
                hash = ClipCache.CodeHash();
                cached = ClipCache.Read(cachePath, hash, deferCachedSamples ? Remake : null);
                if (cached != null && cached.Count == AllNames.Length)
                    lock (gate) foreach (var (key, clip) in cached) made.TryAdd(key, clip);
            }
            finally
            {
                lock (gate)
                {
                    readingCache = false;
                    Monitor.PulseAll(gate);
                }
            }
            lock (gate)
                if (AllNames.All(made.ContainsKey)) return;
        }
        Parallel.ForEach(AllNames, n => Get(n));
        if (cachePath == null || hash == null) return;
        List<(string, AudioClip)> clips;
        lock (gate) clips = AllNames.Select(n => (n, made[n])).ToList();
        var path = cachePath;
        // A foreground thread, so a quick quit still finishes the file.
        new Thread(() =>
        {
            try { ClipCache.Write(path, hash, clips); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.Log($"sound cache {path} not written: {e.Message}"); }
        }) { IsBackground = false, Name = "sound cache" }.Start();
    }

    /// <summary>Forgets the made clips (tests that time the synthesis).</summary>
    internal static void ForgetMade()
    {
        lock (gate) made.Clear();
    }
}
