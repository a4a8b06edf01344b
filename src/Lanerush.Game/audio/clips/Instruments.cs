/*
 * Renders single notes and drum hits as new mono buffers that the caller mixes into the music.
 * Pitched voices take a MIDI number, which Synth.Note turns into a frequency. Nothing here scales
 * the result to a set peak, so the gains in each voice, unlike those of the effects, carry through
 * to the mix. Bass, Pad and Lead return more than the seconds asked for, because their release
 * follows the held part; Pluck and Bell fit their whole sound into it.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Audio.Clips;

/// <summary>The music's voices: drums, bass, pad, pluck and bell, each rendered as a note buffer.</summary>
internal static class Instruments
{
    public static float[] Kick(int rate)
    {
        // The pitch drops fast from 160 Hz to a 45 Hz body.
        var b = new float[Synth.Frames(0.35f, rate)];
        // Counted in cycles and summed per sample, because the pitch changes: computing the sine
        // from f * t directly would bend the pitch wrongly as f falls.
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            // Gives 160 Hz at the start, about 87 Hz after 25 ms and 47 Hz after 100 ms.
            float f = 45f + 115f * MathF.Exp(-t / 0.025f);
            b[i] = MathF.Sin(MathF.Tau * (float)phase);
            phase += f / rate;
        }
        Synth.Decay(b, rate, 0.12f, 0.001f);
        // Added after the decay, so the 4 ms of noise marks the strike at its full level.
        var click = Synth.White(Synth.Frames(0.004f, rate), 601, 0.3f);
        Synth.MixInto(b, click, 0);
        Synth.SoftClip(b, 1.4f);
        // The decay still leaves about 5 percent at 0.35 s, which would click if cut there.
        Synth.FadeOut(b, rate, 0.03f);
        return b;
    }

    public static float[] Snare(int rate)
    {
        var b = Synth.White(Synth.Frames(0.22f, rate), 602);
        Synth.Filter(b, Biquad.Kind.BandPass, 2000f, 0.8f, rate);
        // Makes up for what the band-pass removed, before the tone is mixed against it.
        Synth.Gain(b, 1.8f);
        Synth.Decay(b, rate, 0.06f, 0.001f);
        var tone = Synth.Tone(Wave.Sine, 190f, 180f, 0.22f, rate, 0.6f);
        Synth.Decay(tone, rate, 0.04f, 0.001f);
        Synth.MixInto(b, tone, 0);
        // Cuts rumble below the tone, which stays above it at 180 to 190 Hz.
        Synth.HighPass(b, rate, 150f);
        Synth.FadeOut(b, rate, 0.03f);
        return b;
    }

    public static float[] Hat(int rate, bool open)
    {
        // The open and closed hats differ in length, decay and seed; both decays fit at least four
        // times into their buffers, so little is left to fade.
        var b = Synth.White(Synth.Frames(open ? 0.3f : 0.06f, rate), open ? 603u : 604u);
        Synth.Filter(b, Biquad.Kind.HighPass, 7000f, 0.7f, rate);
        Synth.Decay(b, rate, open ? 0.07f : 0.012f, 0.0005f);
        Synth.FadeOut(b, rate, 0.01f);
        return b;
    }

    /// <summary>A round synth bass: saw and square, a closing low-pass, a short tail.</summary>
    public static float[] Bass(int midi, float seconds, int rate)
    {
        float f = Synth.Note(midi);
        // The extra 0.05 s matches the release given to Adsr below, so the two must change
        // together.
        var b = Synth.Tone(Wave.Saw, f, f, seconds + 0.05f, rate, 0.6f);
        Synth.AddTone(b, 0, b.Length, Wave.Square, f * 0.5f, f * 0.5f, rate, 0.35f);
        Synth.FilterSweep(b, Biquad.Kind.LowPass, 1400f, 300f, 1.1f, rate);
        Synth.Adsr(b, rate, 0.004f, 0.08f, 0.75f, 0.05f);
        return b;
    }

    /// <summary>A soft pad note: two detuned saws and a low triangle, darkened, slow to swell and fade.</summary>
    public static float[] Pad(int midi, float seconds, int rate, uint seed)
    {
        float f = Synth.Note(midi);
        var n = new SynthNoise(seed);
        // Used for both the buffer's length and the envelope, so a note of 2 s returns 2.6 s and
        // successive pads can overlap while one fades and the next swells.
        float release = 0.6f;
        var b = new float[Synth.Frames(seconds + release, rate)];
        // The saws lie 0.35 percent above and below the note, so they beat at 0.007 times its
        // frequency, about 3 times a second at 440 Hz.
        Synth.AddTone(b, 0, b.Length, Wave.Saw, f * 1.0035f, f * 1.0035f, rate, 0.5f, 0.5f, n.Next01());
        Synth.AddTone(b, 0, b.Length, Wave.Saw, f * 0.9965f, f * 0.9965f, rate, 0.5f, 0.5f, n.Next01());
        Synth.AddTone(b, 0, b.Length, Wave.Triangle, f * 0.5f, f * 0.5f, rate, 0.3f);
        Synth.Filter(b, Biquad.Kind.LowPass, 1300f, 0.6f, rate);
        Synth.LowPass(b, rate, 2500f);
        Synth.Adsr(b, rate, 0.3f, 0.4f, 0.8f, release);
        return b;
    }

    /// <summary>A plucked square: bright at the strike, closing fast.</summary>
    public static float[] Pluck(int midi, int rate, float seconds = 0.3f)
    {
        float f = Synth.Note(midi);
        var b = Synth.Tone(Wave.Square, f, f, seconds, rate, 0.5f, 0.25f);
        Synth.AddTone(b, 0, b.Length, Wave.Saw, f * 1.004f, f * 1.004f, rate, 0.25f);
        Synth.FilterSweep(b, Biquad.Kind.LowPass, 4500f, 700f, 1.2f, rate);
        // The decay scales with the length, so a longer pluck also rings longer. About 6 percent
        // is left at the end, which the fade removes.
        Synth.Decay(b, rate, seconds * 0.35f, 0.002f);
        Synth.FadeOut(b, rate, 0.04f);
        return b;
    }

    /// <summary>A bell for melodies.</summary>
    public static float[] Bell(int midi, int rate, float seconds = 1.2f)
    {
        var b = new float[Synth.Frames(seconds, rate)];
        Synth.AddBell(b, 0, Synth.Note(midi), seconds, rate, 0.8f);
        return b;
    }

    /// <summary>A saw lead doubled an octave down, softened.</summary>
    public static float[] Lead(int midi, float seconds, int rate)
    {
        float f = Synth.Note(midi);
        // The added 0.1 s is room for the release in Adsr below.
        var b = Synth.Tone(Wave.Saw, f, f, seconds + 0.1f, rate, 0.6f);
        Synth.AddTone(b, 0, b.Length, Wave.Saw, f * 1.003f, f * 1.003f, rate, 0.3f);
        Synth.AddTone(b, 0, b.Length, Wave.Square, f * 0.5f, f * 0.5f, rate, 0.25f);
        Synth.Filter(b, Biquad.Kind.LowPass, 2600f, 0.9f, rate);
        Synth.Adsr(b, rate, 0.01f, 0.15f, 0.7f, 0.1f);
        return b;
    }
}
