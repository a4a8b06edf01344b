using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Mixes the world's playing sources into interleaved stereo float frames for a sound device.
/// The sources' play positions are the truth: each voice reads from where its source is, and
/// moves its read head when the source jumps (play, seek) or drifts too far from it. Gains and
/// pitch glide over a few milliseconds so starts, stops and changes do not click.
/// Runs on the thread that runs the frames; allocates nothing after construction.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultVoices = 64;

    sealed class Voice
    {
        public bool active;
        public AudioSource? source;     // null: let go, fading out
        public int oneShotId;           // 0 for the source's main clip
        public AudioClip clip = null!;
        public double pos;              // read head in clip frames
        public int version;
        public bool loop, ended, seen, held, fresh;
        public float gain, target, volumeScale;
        public float panL = 1f, panR = 1f, targetL = 1f, targetR = 1f;
        public double step, targetStep;
    }

    readonly Voice[] voices;
    readonly float rampPerFrame;

    public int sampleRate { get; }

    /// <summary>Largest distance (seconds of clip) the read head may wander from the source before it is moved.</summary>
    public float maxDrift { get; set; } = 0.12f;

    /// <summary>
    /// Gain of the whole mix before the limiter. The game's clips are each made loud on their own, so the
    /// outputs leave headroom for several at once (an engine under a crash, a horn and a bump).
    /// </summary>
    public float masterGain { get; set; } = 1f;

    /// <summary>
    /// The outputs' master gain: an engine under a crash, a horn and a bump sum to about 1.4 at full
    /// scale, and this brings that under the limiter's knee.
    /// </summary>
    public const float OutputGain = 0.55f;

    /// <summary>Highest level before the limiter in the frames rendered so far (a meter for tests and tools).</summary>
    public float peakBeforeLimit { get; set; }

    /// <summary>Peak level above which the mix is softly limited.</summary>
    public const float LimitKnee = 0.85f;

    public AudioMixer(int sampleRate = 44100, int voiceCount = DefaultVoices, float rampSeconds = 0.005f)
    {
        if (sampleRate < 8000) throw new ArgumentException($"mixer sample rate {sampleRate} is too low");
        this.sampleRate = sampleRate;
        voices = new Voice[Math.Max(4, voiceCount)];
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice();
        rampPerFrame = 1f / MathF.Max(1f, rampSeconds * sampleRate);
    }

    /// <summary>Voices sounding or fading out.</summary>
    public int activeVoices
    {
        get { int n = 0; foreach (var v in voices) if (v.active) n++; return n; }
    }

    /// <summary>
    /// Renders <paramref name="frames"/> stereo frames into <paramref name="dst"/> (2 values each).
    /// <paramref name="aheadSeconds"/> is how much audio is already queued before these frames,
    /// so a voice is expected that far (times its pitch) past its source's play position.
    /// </summary>
    public void Render(World world, float[] dst, int frames, double aheadSeconds = 0)
    {
        if (frames <= 0) return;
        if (dst.Length < frames * 2) throw new ArgumentException("mix buffer too short");
        Match(world, aheadSeconds);
        Array.Clear(dst, 0, frames * 2);
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.active) Mix(v, dst, frames);
        }
        int count = frames * 2;
        float g = masterGain, peak = peakBeforeLimit;
        for (int i = 0; i < count; i++)
        {
            float v = dst[i] * g;
            dst[i] = v;
            if (v > peak) peak = v; else if (-v > peak) peak = -v;
        }
        peakBeforeLimit = peak;
        Limit(dst, count);
    }

    /// <summary>Drops every voice at once (the device is closing).</summary>
    public void Clear()
    {
        foreach (var v in voices) Free(v);
    }

    // ---------- matching voices to sources ----------

    void Match(World world, double ahead)
    {
        for (int i = 0; i < voices.Length; i++) voices[i].seen = false;

        var listener = AudioListener.active;
        Vector3 lp = default, lr = Vector3.UnitX;
        if (listener != null) { lp = listener.transform.position; lr = listener.transform.right; }
        float master = AudioListener.volume;
        bool listenerPaused = AudioListener.pause;

        var sources = world.Registry<AudioSource>();
        for (int s = 0; s < sources.Count; s++)
        {
            var src = sources[s];
            bool hold = src.isPaused || (listenerPaused && !src.ignoreListenerPause);
            float gain = src.mute ? 0f : src.volume * master * (src.isMusic ? AudioSystem.musicVolume : AudioSystem.effectsVolume);
            float pan = src.panStereo;
            if (listener != null && src.spatialBlend > 0f)
            {
                float blend = Math.Clamp(src.spatialBlend, 0f, 1f);
                var d = src.transform.position - lp;
                float dist = d.Length();
                gain *= 1f + (src.DistanceGain(dist) - 1f) * blend;
                float side = dist > 1e-4f ? Vector3.Dot(d / dist, lr) : 0f;
                pan += (side - pan) * blend;
            }
            pan = Math.Clamp(pan, -1f, 1f);
            float l = MathF.Min(1f, 1f - pan), r = MathF.Min(1f, 1f + pan);

            var clip = src.clip;
            if (src.mainPlaying && clip != null)
            {
                var v = FindMain(src);
                double expected = (src.exactTime + ahead * src.pitch) * clip.frequency;
                if (v != null && (v.version != src.playVersion || !ReferenceEquals(v.clip, clip) || Drifted(v, expected, clip)))
                {
                    LetGo(v);
                    v = null;
                }
                if (v == null) v = Start(src, 0, clip, Wrap(expected, clip, src.loop), src.playVersion);
                if (v != null) Aim(v, src, gain, l, r, hold, clip);
            }
            for (int k = 0; k < src.oneShotCount; k++)
            {
                ref var o = ref src.oneShots[k];
                var v = Find(src, o.id) ?? Start(src, o.id, o.clip, (o.position + ahead * src.pitch) * o.clip.frequency, 0);
                if (v != null) { v.volumeScale = o.volumeScale; Aim(v, src, gain * o.volumeScale, l, r, hold, o.clip); }
            }
        }

        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (!v.active || v.seen) continue;
            // Its source stopped, was switched off or went away: fade out where it is.
            v.source = null;
            v.target = 0f;
            v.held = false;
        }
    }

    bool Drifted(Voice v, double expected, AudioClip clip)
    {
        if (v.ended) return false;
        double d = Math.Abs(v.pos - expected);
        if (v.loop) d = Math.Min(d, clip.samples - d);
        return d > maxDrift * clip.frequency;
    }

    static double Wrap(double pos, AudioClip clip, bool loop)
    {
        if (!loop || clip.samples == 0) return pos;
        pos %= clip.samples;
        return pos < 0 ? pos + clip.samples : pos;
    }

    void Aim(Voice v, AudioSource src, float gain, float l, float r, bool hold, AudioClip clip)
    {
        v.seen = true;
        v.loop = v.oneShotId == 0 && src.loop;
        v.held = hold;
        v.target = hold ? 0f : gain;
        v.targetL = l; v.targetR = r;
        v.targetStep = src.pitch * (double)clip.frequency / sampleRate;
        if (v.fresh)
        {
            // A new voice starts where it is aimed; only its gain fades in.
            v.fresh = false;
            v.panL = l; v.panR = r;
            v.step = v.targetStep;
        }
    }

    Voice? FindMain(AudioSource src) => Find(src, 0);

    Voice? Find(AudioSource src, int oneShotId)
    {
        int hint = src.mixSlot;
        if (oneShotId == 0 && hint >= 0 && hint < voices.Length)
        {
            var h = voices[hint];
            if (h.active && ReferenceEquals(h.source, src) && h.oneShotId == 0) return h;
        }
        for (int i = 0; i < voices.Length; i++)
        {
            var v = voices[i];
            if (v.active && ReferenceEquals(v.source, src) && v.oneShotId == oneShotId)
            {
                if (oneShotId == 0) src.mixSlot = i;
                return v;
            }
        }
        return null;
    }

    Voice? Start(AudioSource src, int oneShotId, AudioClip clip, double pos, int version)
    {
        int slot = -1;
        for (int i = 0; i < voices.Length; i++) if (!voices[i].active) { slot = i; break; }
        if (slot < 0)
        {
            // Every voice busy: take over the quietest one that is already fading out.
            float best = float.MaxValue;
            for (int i = 0; i < voices.Length; i++)
                if (voices[i].source == null && voices[i].gain < best) { best = voices[i].gain; slot = i; }
            if (slot < 0) return null;
        }
        var v = voices[slot];
        v.active = true;
        v.source = src;
        v.oneShotId = oneShotId;
        v.clip = clip;
        v.pos = Math.Max(0, pos);
        v.version = version;
        v.ended = v.pos >= clip.samples;
        v.gain = 0f;
        v.volumeScale = 1f;
        v.fresh = true;
        v.step = v.targetStep = src.pitch * (double)clip.frequency / sampleRate;
        if (oneShotId == 0) src.mixSlot = slot;
        return v;
    }

    static void LetGo(Voice v)
    {
        v.source = null;
        v.target = 0f;
        v.seen = true;
    }

    static void Free(Voice v)
    {
        v.active = false;
        v.source = null;
        v.clip = null!;
        v.gain = v.target = 0f;
    }

    // ---------- rendering ----------

    void Mix(Voice v, float[] dst, int frames)
    {
        var clip = v.clip;
        if (v.ended) { if (v.source == null) Free(v); return; }
        var data = clip.data;
        int n = clip.samples, ch = clip.channels;
        double pos = v.pos, step = v.step;
        double dStep = (v.targetStep - step) / frames;
        float gain = v.gain, target = v.target;
        float pl = v.panL, pr = v.panR;
        float dpl = (v.targetL - pl) / frames, dpr = (v.targetR - pr) / frames;
        bool loop = v.loop;

        for (int f = 0; f < frames; f++)
        {
            if (gain != target)
            {
                gain = gain < target ? MathF.Min(target, gain + rampPerFrame) : MathF.Max(target, gain - rampPerFrame);
            }
            else if (gain == 0f && (v.source == null || v.held))
            {
                // Silent and let go (or paused): nothing more to hear from this voice in this block.
                break;
            }
            int i0 = (int)pos;
            if (i0 >= n)
            {
                if (!loop || n == 0) { v.ended = true; break; }
                pos -= n * Math.Floor(pos / n);
                i0 = (int)pos;
            }
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = loop ? 0 : i0;
            float a, b;
            if (ch == 1)
            {
                float s0 = data[i0], s1 = data[i1];
                a = b = s0 + (s1 - s0) * frac;
            }
            else
            {
                float l0 = data[i0 * 2], l1 = data[i1 * 2], r0 = data[i0 * 2 + 1], r1 = data[i1 * 2 + 1];
                a = l0 + (l1 - l0) * frac;
                b = r0 + (r1 - r0) * frac;
            }
            pl += dpl; pr += dpr;
            dst[f * 2] += a * gain * pl;
            dst[f * 2 + 1] += b * gain * pr;
            step += dStep;
            if (!v.held || gain > 0f) pos += step;
        }
        v.pos = pos;
        v.step = v.targetStep;
        v.gain = gain;
        v.panL = v.targetL; v.panR = v.targetR;
        if (v.source == null && (gain == 0f || v.ended)) Free(v);
        else if (v.ended && v.source == null) Free(v);
    }

    static void Limit(float[] dst, int count)
    {
        const float knee = LimitKnee, room = 1f - LimitKnee;
        for (int i = 0; i < count; i++)
        {
            float x = dst[i];
            float ax = MathF.Abs(x);
            if (ax <= knee) continue;
            float y = knee + room * MathF.Tanh((ax - knee) / room);
            dst[i] = x < 0 ? -y : y;
        }
    }
}
