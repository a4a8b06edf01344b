using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Audio;

/// <summary>
/// The sound service: a looping music channel, one one-shot channel (a new one-shot cuts the last),
/// a loop channel for a continuous effect, and positional one-shots. Clips are found by name through
/// the resource cache.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Text logged when a clip name has no resource behind it.</summary>
    public const string MissingClip = "路径存在错误";

    public static SoundManager? Instance { get; private set; }

    public bool mute;
    /// <summary>The one-shot channel; the pause screen keeps it audible.</summary>
    public AudioSource? btnAudioSource;
    public AudioSource? musicAudioCSource;
    public AudioSource? loopAudioSource;
    /// <summary>Folder prefix of every clip; the clip name follows it directly.</summary>
    public string ResDir = GameClips.ResDir;

    /// <summary>
    /// The service's mute. Decision: it follows the sound toggle during a run, so un-muting brings music and
    /// effects back at once and muting also silences the loop channel and positional sounds.
    /// </summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (value)
            {
                StopBGM();
                StopLoopAudio();
            }
        }
    }

    public float BGMVolume
    {
        get => musicAudioCSource?.volume ?? 0f;
        set { if (musicAudioCSource != null) musicAudioCSource.volume = value; }
    }

    /// <summary>
    /// Hooks the service into the launch: the resource cache and the sound service are made at start-up. Safe to
    /// call again: each hook goes in once, judged by what the start-up lists hold (lists that were emptied and
    /// filled again from an older copy get the hooks back).
    /// </summary>
    public static void RegisterStartup()
    {
        if (!GameContext.ServiceCreators.Contains(makeCache)) GameContext.ServiceCreators.Add(makeCache);
        if (!GameContext.SoundInitializers.Contains(startSound)) GameContext.SoundInitializers.Add(startSound);
    }

    static readonly Action<GameContext> makeCache = static _ => new ResManager();
    static readonly Action<GameContext> startSound = ctx => (ctx.gameObject.GetComponent<SoundManager>() ?? ctx.gameObject.AddComponent<SoundManager>()).Init();

    public void Init()
    {
        Instance = this;
        // Every button clicks; a handler with a sound of its own plays it over the click on the same source.
        Button.clicked = static _ => Instance?.PlayAudio(MusicName.ButtonClick);
        if (!Resources.IsRegistered(ResDir + MusicName.ButtonClick)) GameClips.RegisterAll();
        // Every clip is made (in parallel, once per run) and put in the resource cache now, so the first
        // horn or bump of a race finds it ready.
        GameClips.MakeAll();
        foreach (var name in GameClips.AllNames)
        {
            var path = ResDir + name;
            paths.TryAdd(name, path);
            ResManager.Instance?.LoadPrefab(path);
        }
        musicAudioCSource = AddSource(true);
        // The music follows the player's music volume, every other sound the effects volume.
        musicAudioCSource.isMusic = true;
        btnAudioSource = AddSource(false);
        loopAudioSource = AddSource(false);
        var set = SetManager.Instance;
        if (set != null)
        {
            set.audioList.Add(new AudioSourceMute(btnAudioSource));
            set.audioList.Add(new AudioSourceMute(musicAudioCSource));
        }
        // Read the stored choice without writing it back: a fresh install keeps no "Mute" key.
        mute = set != null && set.SoundMute;
        btnAudioSource.mute = musicAudioCSource.mute = mute;
        if (mute) StopBGM();
        PlayBGM(MusicName.BGM0);
    }

    AudioSource AddSource(bool loop)
    {
        var s = gameObject.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = loop;
        s.volume = 1f;
        s.spatialBlend = 0f;
        return s;
    }

    // Resource paths by clip name, filled for every known clip at start-up, so a sound played during a race
    // builds no new string and adds nothing to a cache.
    readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);

    AudioClip? Lookup(string name)
    {
        if (!paths.TryGetValue(name, out var path)) paths[name] = path = ResDir + name;
        // A cache that was filled before every clip was registered (a resource list cleared and
        // refilled in part) must not hide one of the game's own clips: those are made on demand.
        var clip = ResManager.Instance?.LoadPrefab(path) as AudioClip ?? GameClips.Get(name);
        if (clip == null) Debug.LogError(MissingClip);
        return clip;
    }

    public void PlayBGM(string name)
    {
        var clip = Lookup(name);
        if (musicAudioCSource == null) return;
        if (clip != null) musicAudioCSource.clip = clip;
        if (!mute) Restart(musicAudioCSource);
    }

    public void PlayBGM()
    {
        if (musicAudioCSource == null || musicAudioCSource.clip == null) return;
        if (mute) musicAudioCSource.Stop();
        else Restart(musicAudioCSource);
    }

    static void Restart(AudioSource s)
    {
        if (!s.isActiveAndEnabled) return;
        s.Stop();
        s.Play();
    }

    public void StopBGM()
    {
        if (musicAudioCSource == null) return;
        musicAudioCSource.clip = null;
        musicAudioCSource.Stop();
    }

    public void PlayAudio(string name) => PlayAudio(name, 0f);

    /// <summary>Plays a clip on the effects source, heard to the left (−1) or the right (1) by <paramref name="pan"/>.</summary>
    public void PlayAudio(string name, float pan)
    {
        if (mute) return;
        var clip = Lookup(name);
        if (clip == null || btnAudioSource == null) return;
        btnAudioSource.clip = clip;
        btnAudioSource.panStereo = Math.Clamp(pan, -1f, 1f);
        Restart(btnAudioSource);
    }

    public void PlayAudio(string name, Vector3 pos)
    {
        if (mute) return;
        var clip = Lookup(name);
        if (clip == null) return;
        AudioSource.PlayClipAtPoint(clip, pos, 1f);
    }

    public void StopBtnSource() => btnAudioSource?.Stop();

    public void PlayLoopAuido(string name)
    {
        if (mute) return;
        var clip = Lookup(name);
        if (clip == null || loopAudioSource == null) return;
        loopAudioSource.loop = true;
        loopAudioSource.clip = clip;
        Restart(loopAudioSource);
    }

    public void StopLoopAudio()
    {
        if (loopAudioSource == null) return;
        loopAudioSource.loop = false;
        loopAudioSource.Stop();
    }

    // The sound toggles of the settings and pause screens write the stored choice; the service follows it.
    protected override void Update()
    {
        var set = SetManager.Instance;
        if (set == null || set.SoundMute == mute) return;
        Mute = set.SoundMute;
        if (!mute) PlayBGM();
    }

    public bool isBGMPlaying() => musicAudioCSource != null && musicAudioCSource.isPlaying;
}
