using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Plays a clip on an object. The play position advances in real time (times the pitch) every
/// frame, with or without a sound device, so what plays and when it ends is the same headless.
/// </summary>
public sealed class AudioSource : RegisteredComponent<AudioSource>
{
    /// <summary>Simultaneous one-shots a source can carry; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 8;

    internal struct OneShot
    {
        public AudioClip clip;
        public double position;
        public float volumeScale;
        public int id;
    }

    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f;
    double _time;
    bool _playing, _paused, _awakened;

    internal OneShot[] oneShots = new OneShot[MaxOneShots];
    internal int oneShotCount;
    static int nextOneShotId;

    /// <summary>Bumped whenever playback jumps (play, seek, stop), so the mixer knows to move its read head.</summary>
    internal int playVersion;
    /// <summary>The mixer's voice slot for this source (a hint; -1 when none).</summary>
    internal int mixSlot = -1;
    /// <summary>Borrowed from the positional one-shot pool; handed back when it falls silent.</summary>
    internal bool pooled;

    public bool loop;
    public bool mute;
    /// <summary>Music plays at <see cref="AudioSystem.musicVolume"/>, everything else at <see cref="AudioSystem.effectsVolume"/>.</summary>
    public bool isMusic;
    /// <summary>Starts playing when the source is first switched on with a clip.</summary>
    public bool playOnAwake = true;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (interface sounds).</summary>
    public bool ignoreListenerPause;
    /// <summary>0 plays flat (2D), 1 fully positional (3D).</summary>
    public float spatialBlend;
    /// <summary>Left -1 to right 1, for flat playback.</summary>
    public float panStereo;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip starts from its beginning; the old one stops.
            _clip = value;
            _playing = false;
            _paused = false;
            _time = 0;
            playVersion++;
        }
    }

    public float volume { get => _volume; set => _volume = float.IsNaN(value) ? _volume : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed: 1 normal, 2 an octave up. Kept within 0 to 3.</summary>
    public float pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? _pitch : Math.Clamp(value, 0f, 3f); }

    /// <summary>Play position in seconds; setting it moves playback there.</summary>
    public float time
    {
        get => (float)_time;
        set
        {
            if (_clip == null || float.IsNaN(value)) return;
            double len = _clip.length;
            _time = Math.Clamp(value, 0.0, Math.Max(0.0, len - 1.0 / _clip.frequency));
            playVersion++;
        }
    }

    /// <summary>Play position in sample frames.</summary>
    public int timeSamples
    {
        get => _clip == null ? 0 : (int)(_time * _clip.frequency);
        set { if (_clip != null) time = value / (float)_clip.frequency; }
    }

    /// <summary>Playing and not paused (one-shots count too).</summary>
    public bool isPlaying => !_paused && (_playing || oneShotCount > 0);

    /// <summary>Paused by <see cref="Pause"/> and waiting for <see cref="UnPause"/>.</summary>
    public bool isPaused => _paused;

    /// <summary>The main clip is playing (not counting one-shots), paused or not.</summary>
    internal bool mainPlaying => _playing;

    internal double exactTime => _time;

    /// <summary>Starts the clip: from the start if it was playing or paused, else from <see cref="time"/>.</summary>
    public void Play()
    {
        if (!CanSound("Play")) return;
        if (_clip == null) return;
        if (_playing || _paused) _time = 0;
        _playing = true;
        _paused = false;
        playVersion++;
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0;
        oneShotCount = 0;
        playVersion++;
    }

    public void Pause()
    {
        if (_playing || oneShotCount > 0) _paused = true;
    }

    public void UnPause()
    {
        _paused = false;
    }

    /// <summary>Plays a clip once over whatever the source plays, with the source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        if (!CanSound("PlayOneShot")) return;
        if (oneShotCount == MaxOneShots)
        {
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            oneShotCount--;
        }
        oneShots[oneShotCount++] = new OneShot
        {
            clip = oneShot, position = 0, volumeScale = Math.Clamp(volumeScale, 0f, 10f), id = ++nextOneShotId,
        };
        _paused = false;
    }

    bool CanSound(string what)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"{what}: the audio source on \"{owner?.name}\" is switched off");
        return false;
    }

    /// <summary>Plays a clip once at a point, from a borrowed fully positional source that goes back when done.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var s = PositionalPool.Rent();
        s.transform.position = position;
        s.clip = clip;
        s.volume = volume;
        s.Play();
    }

    /// <summary>
    /// Readies <paramref name="count"/> pooled sources for <see cref="PlayClipAtPoint"/>, so a scene that plays
    /// sounds at points while it runs makes none of them then.
    /// </summary>
    public static void PrewarmClipAtPoint(int count) => PositionalPool.Prewarm(count);

    /// <summary>Gain of a positional sound at a distance, by this source's rolloff.</summary>
    public float DistanceGain(float distance)
    {
        float min = MathF.Max(1e-3f, minDistance);
        float max = MathF.Max(min, maxDistance);
        if (distance <= min) return 1f;
        if (rolloffMode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp((max - distance) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, max);
    }

    /// <summary>Moves playback on by a frame of real time; stops at the clip's end unless looping.</summary>
    internal void Advance(float realDelta)
    {
        if (_paused || (!_playing && oneShotCount == 0)) return;
        if (AudioListener.pause && !ignoreListenerPause) return;
        double step = realDelta * (double)_pitch;
        if (_playing && _clip != null)
        {
            _time += step;
            double len = _clip.length;
            if (_time >= len)
            {
                if (loop && len > 0) _time %= len;
                else { _playing = false; _time = 0; }
            }
        }
        int w = 0;
        for (int i = 0; i < oneShotCount; i++)
        {
            var o = oneShots[i];
            o.position += step;
            if (o.position < o.clip.length) oneShots[w++] = o;
        }
        for (int i = w; i < oneShotCount; i++) oneShots[i] = default;
        oneShotCount = w;
    }

    /// <summary>Switched off or its object deactivated: everything stops, as if Stop was called.</summary>
    void Silence()
    {
        _playing = false;
        _paused = false;
        _time = 0;
        for (int i = 0; i < oneShotCount; i++) oneShots[i] = default;
        oneShotCount = 0;
        playVersion++;
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        if (_awakened) return;
        _awakened = true;
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Silence();
    }

    protected internal override void OnCloned(Component source)
    {
        // A copy starts silent, and plays on its own first activation like any new source.
        _playing = _paused = _awakened = pooled = false;
        _time = 0;
        oneShots = new OneShot[MaxOneShots];
        oneShotCount = 0;
        mixSlot = -1;
    }
}
