using Lanerush.Engine;

namespace Lanerush.Game.Tests.Audio;

/// <summary>Numbers to judge a clip by instead of ears: levels, offset, pitch content, brightness, seams; and a WAV writer.</summary>
internal static class ClipAnalysis
{
    /// <summary>The clip as one channel (stereo averaged).</summary>
    public static float[] Mono(AudioClip c)
    {
        var m = new float[c.samples];
        for (int i = 0; i < c.samples; i++)
            m[i] = c.channels == 1 ? c.Sample(i) : 0.5f * (c.Sample(i, 0) + c.Sample(i, 1));
        return m;
    }

    public static float[] Channel(AudioClip c, int ch)
    {
        var m = new float[c.samples];
        for (int i = 0; i < c.samples; i++) m[i] = c.Sample(i, ch);
        return m;
    }

    public static float Peak(float[] x) => Synth.Peak(x);
    public static float Rms(float[] x) => Synth.Rms(x);

    public static float Mean(float[] x)
    {
        double s = 0;
        foreach (var v in x) s += v;
        return x.Length == 0 ? 0 : (float)(s / x.Length);
    }

    public static float[] Slice(float[] x, int rate, float from, float seconds)
    {
        int a = Math.Clamp((int)(from * rate), 0, x.Length);
        int n = Math.Clamp((int)(seconds * rate), 0, x.Length - a);
        return x.AsSpan(a, n).ToArray();
    }

    /// <summary>Amplitude of one frequency over a (Hann-windowed) stretch, by the Goertzel recurrence.</summary>
    public static double Magnitude(float[] x, int rate, double freq)
    {
        double w = 2 * Math.PI * freq / rate, coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        int n = x.Length;
        for (int i = 0; i < n; i++)
        {
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Math.Max(1, n - 1));
            double s = x[i] * win + coeff * s1 - s2;
            s2 = s1; s1 = s;
        }
        double re = s1 - s2 * Math.Cos(w), im = s2 * Math.Sin(w);
        return Math.Sqrt(re * re + im * im) / n;
    }

    /// <summary>Brightness: the power-weighted mean frequency of a stretch (a small direct DFT on 1024 points).</summary>
    public static double Centroid(float[] x, int rate)
    {
        const int n = 1024;
        double num = 0, den = 0;
        int start = Math.Max(0, x.Length / 2 - n / 2);
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n && start + i < x.Length; i++)
            {
                double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                double a = 2 * Math.PI * k * i / n;
                re += x[start + i] * win * Math.Cos(a);
                im -= x[start + i] * win * Math.Sin(a);
            }
            double p = re * re + im * im;
            num += p * k * rate / (double)n;
            den += p;
        }
        return den == 0 ? 0 : num / den;
    }

    /// <summary>Jump from the last sample to the first, compared with the clip's own typical step (99th percentile).</summary>
    public static (float seam, float typical) SeamJump(float[] x)
    {
        var steps = new float[x.Length - 1];
        for (int i = 1; i < x.Length; i++) steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
        Array.Sort(steps);
        return (MathF.Abs(x[0] - x[^1]), steps[(int)(steps.Length * 0.99)]);
    }

    /// <summary>The largest step between neighbouring samples within <paramref name="radius"/> of a frame.</summary>
    public static float LargestStepNear(float[] x, int at, int radius)
    {
        float m = 0;
        for (int i = Math.Max(1, at - radius); i <= Math.Min(x.Length - 1, at + radius); i++) m = MathF.Max(m, MathF.Abs(x[i] - x[i - 1]));
        return m;
    }

    /// <summary>Seconds until the clip's running energy reaches the fraction given.</summary>
    public static float EnergyTime(float[] x, int rate, double fraction)
    {
        double total = 0;
        foreach (var v in x) total += v * (double)v;
        double run = 0;
        for (int i = 0; i < x.Length; i++)
        {
            run += x[i] * (double)x[i];
            if (run >= fraction * total) return i / (float)rate;
        }
        return x.Length / (float)rate;
    }

    /// <summary>16-bit PCM WAV of a clip, for listening and for sox.</summary>
    public static void WriteWav(AudioClip c, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        int n = c.samples * c.channels;
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)c.channels);
        w.Write(c.frequency); w.Write(c.frequency * c.channels * 2); w.Write((short)(c.channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        for (int i = 0; i < c.samples; i++)
            for (int ch = 0; ch < c.channels; ch++)
                w.Write((short)Math.Round(Math.Clamp(c.Sample(i, ch), -1f, 1f) * 32767));
    }

    /// <summary>Interleaved stereo as one channel (the two averaged).</summary>
    public static float[] MonoOf(float[] stereo)
    {
        var m = new float[stereo.Length / 2];
        for (int i = 0; i < m.Length; i++) m[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return m;
    }

    /// <summary>
    /// The strongest period of a stretch as a frequency in Hz, between <paramref name="lowHz"/> and
    /// <paramref name="highHz"/>: the lag of the highest normalised autocorrelation after two low-pass
    /// stages at <paramref name="highHz"/>, refined between its neighbours; 0 when nothing repeats.
    /// </summary>
    public static float Fundamental(float[] x, int rate, float lowHz, float highHz)
    {
        var y = (float[])x.Clone();
        var a = Biquad.Make(Biquad.Kind.LowPass, highHz, 0.707f, rate);
        var b = Biquad.Make(Biquad.Kind.LowPass, highHz, 0.707f, rate);
        for (int i = 0; i < y.Length; i++) y[i] = b.Process(a.Process(y[i]));
        int minLag = (int)(rate / highHz), maxLag = Math.Min((int)(rate / lowHz), y.Length / 2);
        double energy = 0;
        foreach (var v in y) energy += v * (double)v;
        if (energy <= 1e-9) return 0f;
        var r = new double[maxLag + 2];
        for (int lag = minLag - 1; lag <= maxLag + 1 && lag < y.Length; lag++)
        {
            double s = 0;
            for (int i = 0; i + lag < y.Length; i++) s += y[i] * (double)y[i + lag];
            r[lag] = s / energy * y.Length / (y.Length - lag);
        }
        int best = -1;
        for (int lag = minLag; lag <= maxLag; lag++)
            if (best < 0 || r[lag] > r[best]) best = lag;
        if (best < 0 || r[best] < 0.3) return 0f;
        // A parabola through the peak and its neighbours places it between samples.
        double l = r[best - 1], c = r[best], h = r[best + 1];
        double den = l - 2 * c + h;
        double shift = Math.Abs(den) < 1e-12 ? 0 : Math.Clamp(0.5 * (l - h) / den, -0.5, 0.5);
        return (float)(rate / (best + shift));
    }

    /// <summary>Time in seconds of the largest absolute sample between two times.</summary>
    public static float PeakTime(float[] x, int rate, float from, float to)
    {
        int a = Math.Clamp((int)(from * rate), 0, x.Length), b = Math.Clamp((int)(to * rate), 0, x.Length);
        int at = a;
        for (int i = a; i < b; i++) if (MathF.Abs(x[i]) > MathF.Abs(x[at])) at = i;
        return at / (float)rate;
    }
}
