/*
 * Checks the Synth routines, which make and shape plain float sample arrays, and the argument
 * checks of AudioClip.Create. The tests generate a signal, run it through Synth and measure it by
 * zero crossings, peak, RMS or sample-to-sample steps. Filters, envelopes and level routines
 * change the array they are given, so the same variable holds the result afterwards and the order
 * of calls counts.
 */
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Audio;

public class SynthTests
{
    const int Rate = 16000;

    /// <summary>
    /// Counts passes from below zero to zero or above, one per cycle of a simple wave. The sample
    /// at from serves just as the first previous value, to is exclusive, and a negative to means
    /// the end of the array.
    /// </summary>
    static int RisingCrossings(float[] x, int from = 0, int to = -1)
    {
        if (to < 0) to = x.Length;
        int n = 0;
        for (int i = from + 1; i < to; i++) if (x[i - 1] < 0 && x[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Triangle)]
    public void Oscillators_hold_their_pitch_and_level_and_slide_when_asked(Wave wave)
    {
        var steady = Synth.Tone(wave, 250f, 250f, 1f, Rate, 0.5f);
        // One second at 250 Hz has 250 cycles; the margin of 2 covers cycles cut at the ends.
        Assert.InRange(RisingCrossings(steady), 248, 252);
        Assert.InRange(Synth.Peak(steady), 0.45f, 0.65f);

        // An octave slide: the last quarter runs near twice as fast as the first.
        var slide = Synth.Tone(wave, 200f, 400f, 1f, Rate);
        int first = RisingCrossings(slide, 0, Rate / 4), last = RisingCrossings(slide, Rate * 3 / 4);
        // Sliding evenly in hertz, the quarters average 225 and 375 Hz, a ratio of 1.67. Sliding
        // evenly in pitch gives about 1.68, so the range admits either.
        Assert.InRange(last / (float)first, 1.6f, 1.75f);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        Assert.Equal(Synth.White(500, 7), Synth.White(500, 7));
        Assert.NotEqual(Synth.White(500, 7), Synth.White(500, 8));
        var pink = Synth.Pink(Rate, 3);
        var brown = Synth.Brown(Rate, 3);
        Assert.InRange(Synth.Peak(pink), 0.05f, 1.5f);
        // Deeper noise changes more slowly from sample to sample.
        static float MeanStep(float[] x) { double s = 0; for (int i = 1; i < x.Length; i++) s += Math.Abs(x[i] - x[i - 1]); return (float)(s / x.Length) / Synth.Rms(x); }
        // MeanStep divides by the RMS, so a quieter noise can't pass for a smoother one.
        Assert.True(MeanStep(brown) < MeanStep(pink));
        Assert.True(MeanStep(pink) < MeanStep(Synth.White(Rate, 3)));
    }

    [Fact]
    public void Band_pass_keeps_its_centre_and_cuts_far_tones_and_one_poles_split_low_from_high()
    {
        // Gain of the filter at one frequency: the RMS of the filtered tone over 0.7071, the RMS
        // of a unit sine. The first quarter second is left out so that the filter's settling isn't
        // measured.
        float Through(Biquad.Kind kind, float freq)
        {
            var b = Synth.Tone(Wave.Sine, freq, freq, 0.5f, Rate);
            Synth.Filter(b, kind, 1000f, 2f, Rate);
            return Synth.Rms(b.AsSpan(Rate / 4).ToArray()) / 0.7071f;
        }
        Assert.InRange(Through(Biquad.Kind.BandPass, 1000f), 0.95f, 1.05f);
        Assert.True(Through(Biquad.Kind.BandPass, 100f) < 0.1f);
        Assert.True(Through(Biquad.Kind.BandPass, 6000f) < 0.1f);

        var low = Synth.Tone(Wave.Sine, 4000f, 4000f, 0.5f, Rate);
        Synth.LowPass(low, Rate, 200f);
        var high = Synth.Tone(Wave.Sine, 50f, 50f, 0.5f, Rate);
        Synth.HighPass(high, Rate, 2000f);
        // A one-pole filter passes roughly the ratio of the two frequencies: 200 / 4000 = 0.05 for
        // the low-pass and 50 / 2000 = 0.025 for the high-pass, before the sine's own 0.7071.
        Assert.True(Synth.Rms(low) < 0.05f);
        Assert.True(Synth.Rms(high) < 0.05f);
    }

    [Fact]
    public void Filtering_a_loop_as_a_loop_leaves_no_seam()
    {
        var loop = Synth.White(Rate / 2, 9);
        // Cloned before any filtering, because both versions must start from the same noise.
        var plain = (float[])loop.Clone();
        Synth.Filter(plain, Biquad.Kind.LowPass, 300f, 0.7f, Rate);
        Synth.ProcessLoop(loop, x => Synth.Filter(x, Biquad.Kind.LowPass, 300f, 0.7f, Rate));
        float typical = 0;
        for (int i = 1; i < loop.Length; i++) typical = MathF.Max(typical, MathF.Abs(loop[i] - loop[i - 1]));
        // The seam from last sample to first may be no larger than the largest step inside the
        // loop.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= typical);
        // Filtered once, the start begins from rest instead of from where the end left off.
        Assert.True(MathF.Abs(plain[0] - plain[^1]) > MathF.Abs(loop[0] - loop[^1]));
    }

    [Fact]
    public void Shaping_mixing_echo_and_levels()
    {
        var x = new[] { -3f, -1f, -0.2f, 0f, 0.2f, 1f, 3f };
        Synth.SoftClip(x, 2f);
        Assert.All(x, v => Assert.InRange(v, -1f, 1f));
        // Drive 2 lifts small values, as 0.2 shows, while an input of 1 stays at 1.
        Assert.Equal(1f, x[5], 4);
        Assert.True(x[4] > 0.2f);

        var lim = new[] { 0.5f, 0.9f, 2f };
        Synth.SoftLimit(lim, 0.8f);
        // Below the 0.8 threshold samples pass unchanged; above it they bend towards 1, so even 2
        // stays within full scale.
        Assert.Equal(0.5f, lim[0]);
        Assert.InRange(lim[1], 0.85f, 0.9f);
        Assert.InRange(lim[2], 0.95f, 1f);

        var a = new float[] { 1, 2 };
        // A silence of 1 / Rate seconds is exactly one zero sample.
        var joined = Synth.Concat(a, Synth.Silence(1f / Rate, Rate), new float[] { 3 });
        Assert.Equal(new float[] { 1, 2, 0, 3 }, joined);

        var ring = new float[10];
        // Starting at 8 in a ring of 10, the three samples land on 8, 9 and, wrapped, 0.
        Synth.MixInto(ring, new float[] { 1, 1, 1 }, 8, 0.5f, wrap: true);
        Assert.Equal(new float[] { 0.5f, 0, 0, 0, 0, 0, 0, 0, 0.5f, 0.5f }, ring);

        var echo = new float[Rate];
        echo[0] = 1f;
        Synth.Echo(echo, Rate, 0.1f, 0.5f, 0.6f, taps: 2);
        // The first tap comes 0.1 s later at the 0.6 mix level; the second is reduced again by the
        // 0.5 feedback to 0.3.
        Assert.Equal(0.6f, echo[Rate / 10], 4);
        Assert.Equal(0.3f, echo[Rate / 5], 4);

        var dc = new float[] { 1.5f, 2.5f };
        Synth.RemoveDc(dc);
        // The mean of 2 is taken off, and Normalize then scales the remaining peak of 0.5 to 0.8.
        Assert.Equal(new[] { -0.5f, 0.5f }, dc);
        Synth.Normalize(dc, 0.8f);
        Assert.Equal(0.8f, Synth.Peak(dc), 5);
        // MIDI note 69 is the A at 440 Hz.
        Assert.Equal(440f, Synth.Note(69), 3);
    }

    [Fact]
    public void Envelopes_shape_attack_sustain_release_and_decay()
    {
        var b = new float[Rate];
        Array.Fill(b, 1f);
        // Attack rises to 1 by 0.1 s, decay falls to 0.5 by 0.2 s, and the release fills the last
        // 0.2 s of the buffer, from 0.8 s on.
        Synth.Adsr(b, Rate, 0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, b[Rate / 20], 2);      // half way up the attack
        Assert.Equal(1f, b[Rate / 10], 2);        // top
        Assert.Equal(0.5f, b[Rate / 2], 2);       // sustain
        Assert.Equal(0.25f, b[Rate * 9 / 10], 2); // half way down the release
        Assert.Equal(0f, b[^1], 2);

        var d = new float[Rate];
        Array.Fill(d, 1f);
        Synth.Decay(d, Rate, 0.1f, 0f);
        // The 0.1 s is a time constant: after it the level is 1 / e, about 0.37.
        Assert.Equal(MathF.Exp(-1f), d[Rate / 10], 2);
    }

    [Fact]
    public void Clips_refuse_bad_shapes_with_a_reason()
    {
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], 2, 44100));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[4], 3, 44100));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[4], 1, 10));
        var c = AudioClip.Create("x", new float[44100], 2, 22050);
        // samples counts frames per channel: 44100 values over 2 channels are 22050, one second at
        // this rate.
        Assert.Equal(22050, c.samples);
        Assert.Equal(1f, c.length);
    }
}
