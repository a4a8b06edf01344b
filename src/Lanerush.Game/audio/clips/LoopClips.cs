using Lanerush.Engine;

namespace Lanerush.Game.Audio.Clips;

/// <summary>
/// Continuous sounds that loop: engines, wall scrape, nitro, tyre squeal, siren. Each is built from
/// parts that repeat exactly over the loop (whole cycles, wrapped filters), so the loop has no seam.
/// </summary>
internal static class LoopClips
{
    static AudioClip Finish(string name, float[] buf, int rate, float peak)
    {
        Synth.RemoveDc(buf);
        Synth.Normalize(buf, peak);
        return AudioClip.Create(name, buf, 1, rate);
    }

    /// <summary>
    /// An engine at idle-to-cruise: the firing note (whole hertz, so one second holds whole cycles)
    /// with falling harmonics, a half-speed rumble, and combustion rasp pulsing at the firing rate.
    /// The game raises its pitch with the revs.
    /// </summary>
    public static AudioClip Engine(string name, int rate, int firing, bool bike)
    {
        int len = rate; // one second
        var b = new float[len];
        var n = new SynthNoise(bike ? 201u : 202u);
        int harmonics = Math.Min(40, 3200 / firing);
        for (int k = 1; k <= harmonics; k++)
        {
            float amp = 1f / MathF.Pow(k, bike ? 0.9f : 1.25f);
            if (bike && k % 2 == 0) amp *= 0.55f;
            double w = 2 * Math.PI * k * firing / rate, ph = n.Next01() * Math.Tau;
            // A rotating phasor instead of a sine per frame.
            double c = Math.Cos(w), s = Math.Sin(w), re = Math.Cos(ph), im = Math.Sin(ph);
            for (int i = 0; i < len; i++)
            {
                b[i] += amp * (float)im;
                double nr = re * c - im * s;
                im = re * s + im * c;
                re = nr;
            }
        }
        // Slow unevenness between firings: 3 and 5 Hz wobble, whole cycles in the second.
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)rate;
            b[i] *= 1f + 0.08f * MathF.Sin(MathF.Tau * 3f * t) + 0.05f * MathF.Sin(MathF.Tau * 5f * t + 1f);
        }
        double sub = 2 * Math.PI * (firing / 2) / rate;
        for (int i = 0; i < len; i++) b[i] += 0.35f * (float)Math.Sin(sub * i);

        var rasp = Synth.White(len, bike ? 203u : 204u);
        Synth.ProcessLoop(rasp, x => Synth.Filter(x, Biquad.Kind.BandPass, bike ? 1100f : 650f, 0.8f, rate));
        for (int i = 0; i < len; i++)
        {
            float c = 0.5f + 0.5f * MathF.Cos(MathF.Tau * firing * i / rate);
            rasp[i] *= c * c * c;
        }
        Synth.Normalize(rasp, 1f);
        Synth.MixInto(b, rasp, 0, bike ? 0.9f : 0.55f);

        Synth.ProcessLoop(b, x => Synth.Filter(x, Biquad.Kind.LowPass, bike ? 4000f : 2400f, 0.7f, rate));
        Synth.Normalize(b, 1f);
        Synth.SoftClip(b, bike ? 2.4f : 1.5f);
        return Finish(name, b, rate, 0.7f);
    }

    /// <summary>Metal grinding on concrete: two bands of noise under a rough, grainy loudness.</summary>
    public static AudioClip Scrape(int rate)
    {
        int len = Synth.Frames(1.5f, rate);
        var hiss = Synth.White(len, 301);
        var grind = Synth.White(len, 302);
        Synth.ProcessLoop(hiss, x => Synth.Filter(x, Biquad.Kind.BandPass, 2600f, 1.2f, rate));
        Synth.ProcessLoop(grind, x => Synth.Filter(x, Biquad.Kind.BandPass, 700f, 2f, rate));
        var b = new float[len];
        Synth.MixInto(b, hiss, 0);
        Synth.MixInto(b, grind, 0, 0.8f);

        // Grains of loudness laid round the loop, so the roughness repeats without a seam.
        var env = new float[len];
        Array.Fill(env, 0.45f);
        var n = new SynthNoise(303);
        for (int k = 0; k < 40; k++)
        {
            int at = (int)(n.Next01() * len);
            int g = Synth.Frames(n.Range(0.03f, 0.09f), rate);
            float amp = n.Range(0.3f, 0.9f);
            var grain = new float[g];
            for (int i = 0; i < g; i++) grain[i] = amp * MathF.Sin(MathF.PI * i / g);
            Synth.MixInto(env, grain, at, 1f, wrap: true);
        }
        Synth.Multiply(b, env);
        Synth.Normalize(b, 1f);
        Synth.SoftClip(b, 2f);
        return Finish(MusicName.Moca, b, rate, 0.7f);
    }

    /// <summary>The nitro: a high pressurised hiss over a low rumble, with a fast flutter.</summary>
    public static AudioClip Nitro(int rate)
    {
        int len = Synth.Frames(2f, rate);
        var hiss = Synth.White(len, 401);
        Synth.ProcessLoop(hiss, x =>
        {
            Synth.Filter(x, Biquad.Kind.HighPass, 1500f, 0.7f, rate);
            Synth.Filter(x, Biquad.Kind.Peak, 5000f, 0.8f, rate, 6f);
        });
        var rumble = Synth.Brown(len, 402);
        Synth.ProcessLoop(rumble, x => Synth.Filter(x, Biquad.Kind.LowPass, 200f, 0.7f, rate));
        Synth.Normalize(hiss, 1f);
        Synth.Normalize(rumble, 1f);
        var b = new float[len];
        Synth.MixInto(b, hiss, 0);
        Synth.MixInto(b, rumble, 0, 0.45f);
        for (int i = 0; i < len; i++) b[i] *= 0.85f + 0.15f * MathF.Sin(MathF.Tau * 11f * i / rate);
        return Finish(MusicName.dq, b, rate, 0.6f);
    }

    /// <summary>Wind over the car: soft rushing noise, low and wide, with a slow gust in its level.</summary>
    public static AudioClip Wind(int rate)
    {
        int len = Synth.Frames(3f, rate);
        var rush = Synth.Pink(len, 431);
        Synth.ProcessLoop(rush, x =>
        {
            Synth.Filter(x, Biquad.Kind.BandPass, 650f, 0.5f, rate);
            Synth.Filter(x, Biquad.Kind.LowPass, 2200f, 0.7f, rate);
        });
        var low = Synth.Brown(len, 432);
        Synth.ProcessLoop(low, x => Synth.Filter(x, Biquad.Kind.LowPass, 180f, 0.7f, rate));
        Synth.Normalize(rush, 1f);
        Synth.Normalize(low, 1f);
        var b = new float[len];
        Synth.MixInto(b, rush, 0);
        Synth.MixInto(b, low, 0, 0.5f);
        // One gust per loop, a whole cycle, so the loop has no seam.
        for (int i = 0; i < len; i++) b[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * i / len);
        return Finish(GameClips.Wind, b, rate, 0.5f);
    }

    /// <summary>Tyres squealing: a wavering whistle with its octave, over rough band noise.</summary>
    public static AudioClip Skid(int rate)
    {
        int len = rate;
        var b = new float[len];
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)rate;
            // 1150 Hz swaying by 6 Hz: the sway's integral vanishes over the second, so phase ends whole.
            double f = 1150 + 40 * Math.Sin(Math.Tau * 6 * t);
            float s = (float)(Math.Sin(Math.Tau * phase) + 0.3 * Math.Sin(2 * Math.Tau * phase));
            b[i] = s * (0.7f + 0.3f * MathF.Sin(MathF.Tau * 9f * t));
            phase += f / rate;
        }
        var rough = Synth.White(len, 501);
        Synth.ProcessLoop(rough, x => Synth.Filter(x, Biquad.Kind.BandPass, 1800f, 3f, rate));
        Synth.Normalize(rough, 1f);
        Synth.MixInto(b, rough, 0, 0.5f);
        return Finish(GameClips.Skid, b, rate, 0.6f);
    }

    /// <summary>A police wail: a square-ish tone gliding up and down over two seconds.</summary>
    public static AudioClip Siren(int rate)
    {
        int len = 2 * rate;
        var b = new float[len];
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            double t = i / (double)rate;
            double f = 950 - 350 * Math.Cos(Math.PI * t);
            double p = Math.Tau * phase;
            // The first odd harmonics of a square: bright, without aliasing.
            b[i] = (float)(Math.Sin(p) + Math.Sin(3 * p) / 3 + Math.Sin(5 * p) / 5 + Math.Sin(7 * p) / 7);
            phase += f / rate;
        }
        Synth.ProcessLoop(b, x => Synth.Filter(x, Biquad.Kind.LowPass, 3500f, 0.7f, rate));
        return Finish(GameClips.Siren, b, rate, 0.6f);
    }
}
