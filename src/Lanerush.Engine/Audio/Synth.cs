namespace Lanerush.Engine;

/// <summary>
/// Sound synthesis for clips made in code: oscillators with sweeps, noise, envelopes, filters,
/// shaping, mixing, echo and levels. Everything works on mono float buffers in place (or makes a
/// new one) and is deterministic: noise comes from its own seeds.
/// </summary>
public static class Synth
{
    public static int Frames(float seconds, int rate) => Math.Max(0, (int)MathF.Round(seconds * rate));

    // ---------- oscillators ----------

    /// <summary>A new buffer holding a tone (see <see cref="AddTone"/>).</summary>
    public static float[] Tone(Wave wave, float f0, float f1, float seconds, int rate, float amp = 1f, float duty = 0.5f)
    {
        var b = new float[Frames(seconds, rate)];
        AddTone(b, 0, b.Length, wave, f0, f1, rate, amp, duty);
        return b;
    }

    /// <summary>
    /// Adds a tone to <paramref name="dst"/> from <paramref name="offset"/> for <paramref name="frames"/> frames,
    /// its frequency sliding exponentially from f0 to f1. Square and saw are band-limited (polyBLEP).
    /// Returns the phase (a fraction of a cycle) where it ended, so a tone can be continued.
    /// </summary>
    public static double AddTone(float[] dst, int offset, int frames, Wave wave, float f0, float f1, int rate,
        float amp = 1f, float duty = 0.5f, double phase = 0)
    {
        int end = Math.Min(dst.Length, offset + frames);
        f0 = MathF.Max(0.01f, f0); f1 = MathF.Max(0.01f, f1);
        // The exponential slide as a constant ratio per frame.
        double dt = f0 / (double)rate;
        double mul = frames > 1 ? Math.Pow(f1 / (double)f0, 1.0 / (frames - 1)) : 1.0;
        double p = phase - Math.Floor(phase);
        float d = Math.Clamp(duty, 0.01f, 0.99f);
        for (int i = offset; i < end; i++)
        {
            float fp = (float)p, fdt = (float)dt;
            float v;
            switch (wave)
            {
                case Wave.Sine: v = MathF.Sin(fp * MathF.Tau); break;
                case Wave.Saw: v = 2f * fp - 1f - PolyBlep(fp, fdt); break;
                case Wave.Square:
                    {
                        v = fp < d ? 1f : -1f;
                        v += PolyBlep(fp, fdt);
                        float q = fp - d; if (q < 0) q += 1f;
                        v -= PolyBlep(q, fdt);
                        break;
                    }
                default: v = fp < 0.5f ? 4f * fp - 1f : 3f - 4f * fp; break;
            }
            dst[i] += v * amp;
            p += dt;
            if (p >= 1.0) p -= Math.Floor(p);
            dt *= mul;
        }
        return p;
    }

    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    /// <summary>Adds a bell-like tone: sine partials at inharmonic ratios, each decaying faster the higher it is.</summary>
    public static void AddBell(float[] dst, int offset, float freq, float seconds, int rate, float amp)
    {
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.01f, 3.02f, 4.17f, 5.43f };
        ReadOnlySpan<float> gains = stackalloc float[] { 1f, 0.45f, 0.25f, 0.12f, 0.06f };
        int n = Math.Min(dst.Length - offset, Frames(seconds, rate));
        int rise = Math.Max(1, rate / 500), fade = Math.Max(1, n / 10);
        for (int k = 0; k < ratios.Length; k++)
        {
            float f = freq * ratios[k];
            if (f > rate * 0.45f) continue;
            float tau = seconds / (1f + k * 1.5f) * 0.5f;
            // A rotating phasor and a decaying gain, updated by multiplication each frame.
            double w = 2 * Math.PI * f / rate, c = Math.Cos(w), sn = Math.Sin(w);
            double re = 1, im = 0;
            double e = amp * gains[k], decay = Math.Exp(-1.0 / (tau * rate));
            for (int i = 0; i < n; i++)
            {
                // A short rise, the decay, and a fade over the last tenth so it ends at rest.
                float shape = MathF.Min(1f, i / (float)rise) * MathF.Min(1f, (n - i) / (float)fade);
                dst[offset + i] += (float)(e * im) * shape;
                double nr = re * c - im * sn;
                im = re * sn + im * c;
                re = nr;
                e *= decay;
            }
        }
    }

    // ---------- noise ----------

    public static float[] White(int frames, uint seed, float amp = 1f)
    {
        var b = new float[frames];
        var n = new SynthNoise(seed);
        for (int i = 0; i < frames; i++) b[i] = n.Next() * amp;
        return b;
    }

    /// <summary>Pink noise (equal energy per octave), about unit peak.</summary>
    public static float[] Pink(int frames, uint seed, float amp = 1f)
    {
        var b = new float[frames];
        var n = new SynthNoise(seed);
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < frames; i++)
        {
            float w = n.Next();
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            b[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.2f * amp;
            b6 = w * 0.115926f;
        }
        return b;
    }

    /// <summary>Brown noise (a leaky random walk): deep rumble.</summary>
    public static float[] Brown(int frames, uint seed, float amp = 1f)
    {
        var b = new float[frames];
        var n = new SynthNoise(seed);
        float y = 0;
        for (int i = 0; i < frames; i++)
        {
            y = y * 0.995f + n.Next() * 0.06f;
            b[i] = y * amp;
        }
        return b;
    }

    // ---------- envelopes ----------

    /// <summary>
    /// Attack, decay to the sustain level, hold, and a release that ends at the buffer's end
    /// (from <paramref name="offset"/> over <paramref name="frames"/>).
    /// </summary>
    public static void Adsr(float[] buf, int rate, float attack, float decay, float sustain, float release, int offset = 0, int frames = -1)
    {
        if (frames < 0) frames = buf.Length - offset;
        int end = Math.Min(buf.Length, offset + frames);
        int a = Math.Max(1, Frames(attack, rate)), d = Math.Max(1, Frames(decay, rate)), r = Math.Max(1, Frames(release, rate));
        int relStart = Math.Max(0, frames - r);
        for (int i = offset; i < end; i++)
        {
            int k = i - offset;
            float e = k < a ? k / (float)a : k < a + d ? 1f - (1f - sustain) * ((k - a) / (float)d) : sustain;
            if (k >= relStart)
            {
                float atRel = relStart < a ? relStart / (float)a : relStart < a + d ? 1f - (1f - sustain) * ((relStart - a) / (float)d) : sustain;
                e = MathF.Min(e, atRel * (1f - (k - relStart) / (float)r));
            }
            buf[i] *= e;
        }
    }

    /// <summary>A short linear attack, then an exponential decay with time constant <paramref name="tau"/>.</summary>
    public static void Decay(float[] buf, int rate, float tau, float attack = 0.001f, int offset = 0, int frames = -1)
    {
        if (frames < 0) frames = buf.Length - offset;
        int end = Math.Min(buf.Length, offset + frames);
        float a = MathF.Max(1f, attack * rate);
        float k = MathF.Exp(-1f / MathF.Max(1f, tau * rate));
        float e = 1f;
        for (int i = offset; i < end; i++)
        {
            int j = i - offset;
            buf[i] *= (j < a ? j / a : 1f) * e;
            e *= k;
        }
    }

    public static void FadeIn(float[] buf, int rate, float seconds)
    {
        int n = Math.Min(buf.Length, Frames(seconds, rate));
        for (int i = 0; i < n; i++) buf[i] *= i / (float)n;
    }

    public static void FadeOut(float[] buf, int rate, float seconds)
    {
        int n = Math.Min(buf.Length, Frames(seconds, rate));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
    }

    // ---------- filters ----------

    /// <summary>One-pole low-pass.</summary>
    public static void LowPass(float[] buf, int rate, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, rate * 0.49f) / rate);
        float y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    /// <summary>One-pole high-pass.</summary>
    public static void HighPass(float[] buf, int rate, float cutoff)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, rate * 0.49f) / rate);
        float low = 0;
        for (int i = 0; i < buf.Length; i++) { low += a * (buf[i] - low); buf[i] -= low; }
    }

    /// <summary>A second-order filter over the buffer (gain in decibels for the peak kind).</summary>
    public static void Filter(float[] buf, Biquad.Kind kind, float frequency, float q, int rate, float gainDb = 0f)
    {
        var f = Biquad.Make(kind, frequency, q, rate, gainDb);
        for (int i = 0; i < buf.Length; i++) buf[i] = f.Process(buf[i]);
    }

    /// <summary>A resonant filter whose frequency slides exponentially from f0 to f1 over the buffer.</summary>
    public static void FilterSweep(float[] buf, Biquad.Kind kind, float f0, float f1, float q, int rate)
    {
        var f = Biquad.Make(kind, f0, q, rate);
        double ln = Math.Log(MathF.Max(1f, f1) / MathF.Max(1f, f0));
        int n = buf.Length;
        for (int i = 0; i < n; i++)
        {
            if ((i & 15) == 0) f.Set(kind, (float)(f0 * Math.Exp(ln * i / Math.Max(1, n - 1))), q, rate);
            buf[i] = f.Process(buf[i]);
        }
    }

    /// <summary>
    /// Runs a time-invariant process (filters) over a loop so its end flows into its start:
    /// the loop is processed twice in a row and the second round kept.
    /// </summary>
    public static void ProcessLoop(float[] loop, Action<float[]> process)
    {
        var twice = new float[loop.Length * 2];
        Array.Copy(loop, 0, twice, 0, loop.Length);
        Array.Copy(loop, 0, twice, loop.Length, loop.Length);
        process(twice);
        Array.Copy(twice, loop.Length, loop, 0, loop.Length);
    }

    // ---------- shaping and levels ----------

    /// <summary>Soft saturation: a tanh curve that keeps a unit peak at unit level and never passes ±1.</summary>
    public static void SoftClip(float[] buf, float drive = 1f)
    {
        drive = MathF.Max(0.01f, drive);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(MathF.Tanh(buf[i] * drive) * norm, -1f, 1f);
    }

    /// <summary>
    /// Leaves everything below <paramref name="knee"/> untouched and bends what is above it smoothly
    /// towards ±1 (a limiter for mixes; cheap, as most samples sit below the knee).
    /// </summary>
    public static void SoftLimit(float[] buf, float knee = 0.8f)
    {
        knee = Math.Clamp(knee, 0.1f, 0.99f);
        float room = 1f - knee;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = buf[i], ax = MathF.Abs(x);
            if (ax <= knee) continue;
            float y = knee + room * MathF.Tanh((ax - knee) / room);
            buf[i] = x < 0 ? -y : y;
        }
    }

    /// <summary>Hard clipping distortion at ±<paramref name="limit"/>, scaled back to unit peak.</summary>
    public static void HardClip(float[] buf, float limit)
    {
        limit = Math.Clamp(limit, 0.01f, 1f);
        for (int i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i], -limit, limit) / limit;
    }

    public static void Gain(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
    }

    /// <summary>Multiplies two buffers sample by sample (ring modulation, amplitude shapes).</summary>
    public static void Multiply(float[] buf, float[] by)
    {
        int n = Math.Min(buf.Length, by.Length);
        for (int i = 0; i < n; i++) buf[i] *= by[i];
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at a frame offset; with wrap, what runs past the end continues at the start.</summary>
    public static void MixInto(float[] dst, float[] src, int offset, float gain = 1f, bool wrap = false)
    {
        int n = dst.Length;
        if (n == 0 || src.Length == 0) return;
        if (!wrap)
        {
            int from = Math.Max(0, -offset), to = Math.Min(src.Length, n - offset);
            for (int i = from; i < to; i++) dst[offset + i] += src[i] * gain;
            return;
        }
        int at = offset % n; if (at < 0) at += n;
        int done = 0;
        while (done < src.Length)
        {
            int run = Math.Min(src.Length - done, n - at);
            for (int i = 0; i < run; i++) dst[at + i] += src[done + i] * gain;
            done += run;
            at = 0;
        }
    }

    /// <summary>A new buffer of the given clips one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var b = new float[n];
        int at = 0;
        foreach (var p in parts) { Array.Copy(p, 0, b, at, p.Length); at += p.Length; }
        return b;
    }

    /// <summary>Silence of a length (for gaps in concatenations).</summary>
    public static float[] Silence(float seconds, int rate) => new float[Frames(seconds, rate)];

    /// <summary>
    /// Echo: taps every <paramref name="delay"/> seconds, each <paramref name="feedback"/> times the last,
    /// mixed at <paramref name="wet"/>. With wrap the echoes of the end fall on the start (loops).
    /// </summary>
    public static void Echo(float[] buf, int rate, float delay, float feedback, float wet, int taps = 4, bool wrap = false)
    {
        int d = Math.Max(1, Frames(delay, rate));
        var dry = (float[])buf.Clone();
        float g = wet;
        for (int t = 1; t <= taps; t++)
        {
            MixInto(buf, dry, d * t, g, wrap);
            g *= feedback;
        }
    }

    /// <summary>Removes the mean (a constant offset), which keeps a loop seamless.</summary>
    public static void RemoveDc(float[] buf)
    {
        if (buf.Length == 0) return;
        double sum = 0;
        for (int i = 0; i < buf.Length; i++) sum += buf[i];
        float mean = (float)(sum / buf.Length);
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
    }

    /// <summary>Scales so the largest magnitude is <paramref name="peak"/> (silence stays silence).</summary>
    public static void Normalize(float[] buf, float peak = 0.9f)
    {
        float p = Peak(buf);
        if (p < 1e-9f) return;
        Gain(buf, peak / p);
    }

    public static float Peak(float[] buf)
    {
        float p = 0;
        for (int i = 0; i < buf.Length; i++) p = MathF.Max(p, MathF.Abs(buf[i]));
        return p;
    }

    public static float Rms(float[] buf)
    {
        if (buf.Length == 0) return 0;
        double s = 0;
        for (int i = 0; i < buf.Length; i++) s += buf[i] * (double)buf[i];
        return (float)Math.Sqrt(s / buf.Length);
    }

    /// <summary>Interleaves two channels into a stereo buffer.</summary>
    public static float[] Interleave(float[] left, float[] right)
    {
        int n = Math.Min(left.Length, right.Length);
        var b = new float[n * 2];
        for (int i = 0; i < n; i++) { b[i * 2] = left[i]; b[i * 2 + 1] = right[i]; }
        return b;
    }

    /// <summary>MIDI note number to frequency (69 = A 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
