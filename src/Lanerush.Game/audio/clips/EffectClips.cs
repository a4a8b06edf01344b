/*
 * Builds the short one-shot sounds as mono float buffers, computed from tones, filtered noise and
 * bells at the rate the caller gives. Each public method lays its layers into one buffer by start
 * time, or shapes a single tone or noise, and ends in Finish, which sets the level and makes the
 * clip. GameClips calls them from its recipes, during MakeAll on several worker threads at once,
 * so they share no mutable state and must stay that way. Random draws come from seeds fixed in the
 * code, so a given rate gives the same sound on each launch.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Audio.Clips;

/// <summary>The one-shot effects: interface sounds, horns, impacts, mechanics, jingles.</summary>
internal static class EffectClips
{
    /// <summary>
    /// Works on buf in place. Because the whole buffer is scaled to peak, a caller's layer gains
    /// set only the balance between layers; peak sets the loudness against the other effects, from
    /// 0.6 for a button click to 0.95 for the crash.
    /// </summary>
    static AudioClip Finish(string name, float[] buf, int rate, float peak)
    {
        // The offset goes before the scaling, since taking it out afterwards would move the peak
        // off the requested level. The fade comes last and only lowers samples, so peak stays the
        // ceiling.
        Synth.RemoveDc(buf);
        Synth.Normalize(buf, peak);
        // Every effect ends at rest, so cutting it at its end never clicks.
        Synth.FadeOut(buf, rate, 0.004f);
        return AudioClip.Create(name, buf, 1, rate);
    }

    /// <summary>
    /// A layer of noise for clicks, cracks and debris, returned as a new buffer for the caller to
    /// mix in. The seed fixes the noise, so layers meant to sound independent need different seeds.
    /// </summary>
    static float[] Burst(int rate, float seconds, uint seed, Biquad.Kind kind, float freq, float q, float tau, float amp)
    {
        var b = Synth.White(Synth.Frames(seconds, rate), seed, amp);
        // Filtering comes before the decay, so tau alone shapes the tail; the other way round, the
        // filter's ringing would smear the short envelope.
        Synth.Filter(b, kind, freq, q, rate);
        Synth.Decay(b, rate, tau, 0.0005f);
        return b;
    }

    /// <summary>A short bright tick with a soft body.</summary>
    public static AudioClip ButtonClick(int rate)
    {
        // At 44100 Hz the 45 ms buffer is about 1984 frames. The decay's 7 ms constant fits in it
        // more than six times, so the tone has all but died out before the end.
        var b = new float[Synth.Frames(0.045f, rate)];
        Synth.AddTone(b, 0, b.Length, Wave.Sine, 2300f, 1500f, rate, 0.7f);
        Synth.Decay(b, rate, 0.007f);
        // Mixed in after the tone's decay, so the noise tick keeps its own, much shorter envelope.
        Synth.MixInto(b, Burst(rate, 0.01f, 11, Biquad.Kind.HighPass, 4000f, 0.7f, 0.0015f, 0.5f), 0);
        return Finish(MusicName.ButtonClick, b, rate, 0.6f);
    }

    /// <summary>Two rising notes: "go".</summary>
    public static AudioClip PlayClick(int rate)
    {
        // The 0.32 s is the second note's start plus its length, 0.075 + 0.245, so changing either
        // means changing the buffer too.
        var b = new float[Synth.Frames(0.32f, rate)];
        int second = Synth.Frames(0.075f, rate);
        // The first note lasts 0.1 s and so overlaps the second by 25 ms, which joins the two
        // without a gap. The step from 784 to 1175 Hz is a fifth, and each note carries a quieter
        // sine an octave above.
        var n1 = Synth.Tone(Wave.Triangle, 784f, 784f, 0.1f, rate, 0.7f);
        Synth.AddTone(n1, 0, n1.Length, Wave.Sine, 1568f, 1568f, rate, 0.2f);
        Synth.Decay(n1, rate, 0.035f, 0.002f);
        var n2 = Synth.Tone(Wave.Triangle, 1175f, 1175f, 0.245f, rate, 0.8f);
        Synth.AddTone(n2, 0, n2.Length, Wave.Sine, 2350f, 2350f, rate, 0.25f);
        Synth.Decay(n2, rate, 0.08f, 0.002f);
        Synth.MixInto(b, n1, 0);
        Synth.MixInto(b, n2, second);
        Synth.MixInto(b, Burst(rate, 0.01f, 12, Biquad.Kind.HighPass, 3500f, 0.7f, 0.0015f, 0.4f), 0);
        return Finish(MusicName.PlayClick, b, rate, 0.7f);
    }

    /// <summary>Two dull low buzzes: "cannot".</summary>
    public static AudioClip NoUse(int rate)
    {
        var b = new float[Synth.Frames(0.3f, rate)];
        for (int k = 0; k < 2; k++)
        {
            // Made anew on each pass, as the filter and envelope work in place. A buzz lasts 0.11
            // s and they start 0.15 s apart, so 40 ms of silence separates them and the second
            // ends at 0.26 s, inside the 0.3 s buffer.
            var n = Synth.Tone(Wave.Square, 185f, 175f, 0.11f, rate, 0.6f);
            Synth.AddTone(n, 0, n.Length, Wave.Sine, 92f, 88f, rate, 0.4f);
            Synth.Filter(n, Biquad.Kind.LowPass, 1400f, 0.7f, rate);
            Synth.Adsr(n, rate, 0.004f, 0.03f, 0.7f, 0.025f);
            Synth.MixInto(b, n, Synth.Frames(0.15f * k, rate));
        }
        return Finish(MusicName.NoUse, b, rate, 0.6f);
    }

    /// <summary>A falling, fluttering buzz: "wrong".</summary>
    public static AudioClip Error(int rate)
    {
        var b = Synth.Tone(Wave.Saw, 330f, 150f, 0.36f, rate, 0.8f);
        Synth.Filter(b, Biquad.Kind.BandPass, 900f, 0.8f, rate);
        // The flutter swings the gain between 0.2 and 1.0, 28 times a second, or about ten times
        // over the 0.36 s. It never reaches zero, so the tone pulses without breaking up.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.6f + 0.4f * MathF.Sin(MathF.Tau * 28f * i / rate);
        Synth.Adsr(b, rate, 0.005f, 0.05f, 0.8f, 0.06f);
        return Finish(MusicName.error, b, rate, 0.6f);
    }

    /// <summary>A register clack, then a rising bell arpeggio: "ka-ching".</summary>
    public static AudioClip Buy(int rate)
    {
        var b = new float[Synth.Frames(0.95f, rate)];
        // Two noise clacks 35 ms apart, at different pitches and from different seeds, so they
        // read as two parts of a mechanism and not as a repeat.
        Synth.MixInto(b, Burst(rate, 0.03f, 21, Biquad.Kind.BandPass, 3500f, 2f, 0.006f, 1f), 0, 0.8f);
        Synth.MixInto(b, Burst(rate, 0.03f, 22, Biquad.Kind.BandPass, 2200f, 2f, 0.006f, 1f), Synth.Frames(0.035f, rate), 0.6f);
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f };
        // The bells start at 0.07, 0.13, 0.19 and 0.25 s and last 0.7 s, so the last ends exactly
        // at the buffer's 0.95 s. A fifth note would need a longer buffer.
        for (int k = 0; k < notes.Length; k++)
            Synth.AddBell(b, Synth.Frames(0.07f + 0.06f * k, rate), notes[k], 0.7f, rate, 0.5f);
        return Finish(MusicName.buy, b, rate, 0.75f);
    }

    /// <summary>A body hit: low thump, a short noise crack and a metal clank.</summary>
    public static AudioClip Impact(int rate)
    {
        var b = new float[Synth.Frames(0.5f, rate)];
        var thump = Synth.Tone(Wave.Sine, 110f, 38f, 0.4f, rate, 1f);
        Synth.Decay(thump, rate, 0.09f, 0.002f);
        Synth.MixInto(b, thump, 0);
        Synth.MixInto(b, Burst(rate, 0.2f, 31, Biquad.Kind.LowPass, 1500f, 0.7f, 0.04f, 1f), 0, 0.9f);
        // The high gain makes up for the narrow band, which passes only a small part of the noise.
        Synth.MixInto(b, Burst(rate, 0.3f, 32, Biquad.Kind.BandPass, 2400f, 6f, 0.07f, 1f), 0, 1.6f);
        Synth.AddBell(b, Synth.Frames(0.005f, rate), 640f, 0.3f, rate, 0.15f);
        // Here the layer gains do more than set the balance: the sum goes into the clipper before
        // Finish scales it, so raising a layer also adds distortion.
        Synth.SoftClip(b, 1.5f);
        return Finish(MusicName.ZQ, b, rate, 0.9f);
    }

    /// <summary>A rising power-up sweep ending on a bright bell.</summary>
    public static AudioClip CarUp(int rate)
    {
        var b = new float[Synth.Frames(0.75f, rate)];
        var sweep = Synth.Tone(Wave.Square, 220f, 880f, 0.36f, rate, 0.5f, 0.3f);
        // The saw runs slightly sharp of the square, 2 Hz at the start and 4 Hz at the end, so the
        // two beat slowly and sound thicker than one.
        Synth.AddTone(sweep, 0, sweep.Length, Wave.Saw, 222f, 884f, rate, 0.3f);
        Synth.Filter(sweep, Biquad.Kind.LowPass, 3000f, 0.9f, rate);
        Synth.Adsr(sweep, rate, 0.02f, 0.1f, 0.8f, 0.06f);
        Synth.MixInto(b, sweep, 0);
        // Both bells strike at 0.32 s, while the 0.36 s sweep is still releasing, so the rise runs
        // into them without a hole. The longer one ends at 0.74 s, just inside the buffer.
        Synth.AddBell(b, Synth.Frames(0.32f, rate), 1760f, 0.42f, rate, 0.6f);
        Synth.AddBell(b, Synth.Frames(0.32f, rate), 2637f, 0.35f, rate, 0.25f);
        return Finish(MusicName.CarUp, b, rate, 0.7f);
    }

    /// <summary>A two-tone horn: two buzzy reeds a third apart through a bright horn body.</summary>
    public static AudioClip Horn(string name, int rate, float low, float high, float seconds, uint seed)
    {
        var b = new float[Synth.Frames(seconds, rate)];
        // The four draws are taken in the order of the calls below, so reordering, adding or
        // removing a tone gives the others different values and changes the horn. The seed makes
        // horns differ beyond their pitches.
        var n = new SynthNoise(seed);
        Synth.AddTone(b, 0, b.Length, Wave.Saw, low, low, rate, 0.5f, 0.5f, n.Next01());
        Synth.AddTone(b, 0, b.Length, Wave.Square, low, low, rate, 0.25f, 0.4f, n.Next01());
        Synth.AddTone(b, 0, b.Length, Wave.Saw, high, high, rate, 0.45f, 0.5f, n.Next01());
        Synth.AddTone(b, 0, b.Length, Wave.Square, high, high, rate, 0.2f, 0.4f, n.Next01());
        Synth.Filter(b, Biquad.Kind.Peak, 1800f, 1.2f, rate, 8f);
        Synth.Filter(b, Biquad.Kind.LowPass, 4500f, 0.7f, rate);
        // Clipping both reeds together, after the filters, makes them interact as in one horn. The
        // envelope follows it, because clipping an already shaped sound would flatten its attack
        // and release.
        Synth.SoftClip(b, 2f);
        Synth.Adsr(b, rate, 0.015f, 0.05f, 0.85f, 0.06f);
        return Finish(name, b, rate, 0.8f);
    }

    /// <summary>The race-ending crash: a noise blast closing down, a deep thump, crumpling metal and falling debris.</summary>
    public static AudioClip Crash(int rate)
    {
        var b = new float[Synth.Frames(1.7f, rate)];
        // The layers have their own lengths and decays: the blast 1.2 s, the thump 0.6 s and the
        // crumple 0.7 s. The rest of the 1.7 s leaves room for the debris.
        var blast = Synth.White(Synth.Frames(1.2f, rate), 41);
        Synth.FilterSweep(blast, Biquad.Kind.LowPass, 9000f, 500f, 0.7f, rate);
        Synth.Decay(blast, rate, 0.22f, 0.001f);
        Synth.MixInto(b, blast, 0, 0.9f);

        var thump = Synth.Tone(Wave.Sine, 95f, 32f, 0.6f, rate);
        Synth.Decay(thump, rate, 0.13f, 0.002f);
        Synth.MixInto(b, thump, 0, 1.1f);

        var crumple = Synth.Brown(Synth.Frames(0.7f, rate), 42, 4f);
        Synth.Filter(crumple, Biquad.Kind.BandPass, 420f, 1f, rate);
        Synth.Decay(crumple, rate, 0.16f, 0.003f);
        Synth.MixInto(b, crumple, Synth.Frames(0.01f, rate), 1.2f);

        // One generator serves both loops below, so a change in the number or order of draws in
        // the first also moves the bells of the second.
        var n = new SynthNoise(43);
        for (int k = 0; k < 16; k++)
        {
            float at = n.Range(0.08f, 1.35f);
            // Later debris is quieter: before the random factor, a grain at 0.08 s gets about
            // 0.48, one at 0.6 s about 0.20 and one at 1.35 s about 0.06. The latest possible
            // grain ends at 1.42 s, well within the buffer.
            float amp = 0.55f * MathF.Exp(-at / 0.6f) * n.Range(0.5f, 1f);
            // C# evaluates the arguments from left to right, so length, centre, sharpness and
            // decay are drawn in that order. The seed grows with k, so no two grains share their
            // noise.
            var grain = Burst(rate, n.Range(0.02f, 0.07f), 100u + (uint)k, Biquad.Kind.BandPass, n.Range(1500f, 6000f), n.Range(4f, 8f), n.Range(0.008f, 0.025f), 1f);
            Synth.MixInto(b, grain, Synth.Frames(at, rate), amp * 3f);
        }
        for (int k = 0; k < 5; k++)
            Synth.AddBell(b, Synth.Frames(n.Range(0.15f, 1.1f), rate), n.Range(2500f, 4500f), 0.18f, rate, 0.08f);
        Synth.SoftClip(b, 1.5f);
        // Finish fades only the last 4 ms, which is abrupt for a sound this dense, so a longer
        // fade runs first.
        Synth.FadeOut(b, rate, 0.08f);
        return Finish(MusicName.Collsion, b, rate, 0.95f);
    }

    /// <summary>A gear lever: a click, a dull clunk and the click of it seating.</summary>
    public static AudioClip Gear(int rate)
    {
        var b = new float[Synth.Frames(0.18f, rate)];
        var thud = Synth.Tone(Wave.Sine, 150f, 70f, 0.09f, rate, 0.8f);
        Synth.Decay(thud, rate, 0.025f, 0.001f);
        // The thud starts 10 ms after the first click and the second click comes at 48 ms, while
        // the thud is still sounding, so the three merge into one movement.
        Synth.MixInto(b, thud, Synth.Frames(0.01f, rate));
        Synth.MixInto(b, Burst(rate, 0.012f, 51, Biquad.Kind.BandPass, 3000f, 3f, 0.002f, 1f), 0, 1.2f);
        Synth.MixInto(b, Burst(rate, 0.012f, 52, Biquad.Kind.BandPass, 2200f, 3f, 0.002f, 1f), Synth.Frames(0.048f, rate), 0.8f);
        // Filters the finished mix, so clicks and thud are dulled alike.
        Synth.Filter(b, Biquad.Kind.LowPass, 6000f, 0.7f, rate);
        return Finish(MusicName.gear, b, rate, 0.7f);
    }

    /// <summary>A car rushing past: band-passed noise whose centre rises and falls as it swells and fades.</summary>
    public static AudioClip Swoosh(int rate)
    {
        int len = Synth.Frames(0.6f, rate);
        var b = Synth.White(len, 61);
        var f = Biquad.Make(Biquad.Kind.BandPass, 500f, 1.4f, rate);
        for (int i = 0; i < len; i++)
        {
            // Runs from 0 to just under 1, since i stays below len; the centre and the envelope
            // both follow it, so pitch and loudness peak together at the middle.
            float t = i / (float)len;
            // Centre from 250 Hz up to 4 kHz and back, on a log scale as the ear hears it.
            if ((i & 15) == 0) f.Set(Biquad.Kind.BandPass, 250f * MathF.Pow(16f, MathF.Sin(MathF.PI * t)), 2f, rate);
            // Squared below for a softer start and end: a quarter of the way in, the gain is 0.5
            // where the plain sine would give 0.71. The low body uses the cube, 0.35 there, so it
            // gathers closer around the middle.
            float env = MathF.Sin(MathF.PI * t);
            b[i] = f.Process(b[i]) * env * env;
        }
        var body = Synth.Pink(len, 62);
        Synth.Filter(body, Biquad.Kind.LowPass, 700f, 0.7f, rate);
        for (int i = 0; i < len; i++) { float e = MathF.Sin(MathF.PI * i / len); body[i] *= e * e * e; }
        Synth.MixInto(b, body, 0, 0.3f);
        return Finish(MusicName.CC, b, rate, 0.7f);
    }

    /// <summary>The nitro lighting: a deep thump and a rush of air that sweeps up and fades.</summary>
    public static AudioClip NitroBurst(int rate)
    {
        int len = Synth.Frames(0.9f, rate);
        var b = Synth.White(len, 71);
        var f = Biquad.Make(Biquad.Kind.BandPass, 300f, 0.9f, rate);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)len;
            // The filter is retuned every 16 samples, which saves the costly maths on the others.
            // The square root makes the centre rise fastest at first: 200 Hz at t = 0, about 748
            // at a quarter and close to 2800 at the end.
            if ((i & 15) == 0) f.Set(Biquad.Kind.BandPass, 200f * MathF.Pow(14f, MathF.Sqrt(t)), 1.1f, rate);
            // The first factor is a ramp that reaches full level at t = 0.04, or 36 ms; the second
            // fades from the start and is down to about 0.33 halfway.
            float env = MathF.Min(1f, t * 25f) * MathF.Pow(1f - t, 1.6f);
            b[i] = f.Process(b[i]) * env;
        }
        var thump = Synth.Tone(Wave.Sine, 90f, 45f, 0.25f, rate, 1f);
        Synth.Decay(thump, rate, 0.07f, 0.001f);
        Synth.MixInto(b, thump, 0, 0.8f);
        return Finish(GameClips.NitroBurst, b, rate, 0.8f);
    }

    /// <summary>A new best score: a bright rising arpeggio and a held major chord.</summary>
    public static AudioClip NewBest(int rate)
    {
        var b = new float[Synth.Frames(1.6f, rate)];
        float[] notes = { 587.33f, 739.99f, 880f, 1174.66f };
        for (int k = 0; k < notes.Length; k++)
        {
            // Notes start 0.1 s apart but last 0.2 s, so each rings into the next.
            var p = Synth.Tone(Wave.Square, notes[k], notes[k], 0.2f, rate, 0.3f, 0.3f);
            Synth.Filter(p, Biquad.Kind.LowPass, 3000f, 0.7f, rate);
            Synth.Decay(p, rate, 0.08f, 0.002f);
            Synth.MixInto(b, p, Synth.Frames(0.1f * k, rate));
        }
        // The chord enters as the last note, begun at 0.3 s, is dying away. Its bells last 1.1 s
        // and end at 1.52 s, inside the 1.6 s buffer.
        int chord = Synth.Frames(0.42f, rate);
        Synth.AddBell(b, chord, 1174.66f, 1.1f, rate, 0.5f);
        Synth.AddBell(b, chord, 1479.98f, 1.1f, rate, 0.4f);
        Synth.AddBell(b, chord, 1760f, 1.1f, rate, 0.35f);
        Synth.Echo(b, rate, 0.12f, 0.35f, 0.3f, 3);
        // The echo works within the fixed buffer, so repeats still sounding at its end would be
        // cut; this fade eases them out.
        Synth.FadeOut(b, rate, 0.15f);
        return Finish(GameClips.NewBest, b, rate, 0.8f);
    }

    /// <summary>Three seconds of a clock: tick, tock, twice a second.</summary>
    public static AudioClip ClockTicking(int rate)
    {
        var b = new float[Synth.Frames(3f, rate)];
        // Strikes fall at 0, 0.5 and so on to 2.5 s, even ones the higher tick. The half second
        // left after the last keeps the beat if the clip is started again at once.
        for (int k = 0; k < 6; k++)
        {
            bool tick = k % 2 == 0;
            int at = Synth.Frames(0.5f * k, rate);
            Synth.MixInto(b, Burst(rate, 0.02f, 70u + (uint)k, Biquad.Kind.BandPass, tick ? 3200f : 2400f, 4f, 0.003f, 1f), at, 1.5f);
            var body = Synth.Tone(Wave.Sine, tick ? 1600f : 1200f, tick ? 1600f : 1200f, 0.04f, rate, 0.5f);
            Synth.Decay(body, rate, 0.006f);
            Synth.MixInto(b, body, at);
        }
        return Finish(MusicName.ClockTicking, b, rate, 0.7f);
    }

    /// <summary>The unlock jingle: a quick major arpeggio of plucks landing on a held bell chord, with echo.</summary>
    public static AudioClip Unlocked(int rate)
    {
        var b = new float[Synth.Frames(1.4f, rate)];
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int k = 0; k < notes.Length; k++)
        {
            var p = Synth.Tone(Wave.Square, notes[k], notes[k], 0.25f, rate, 0.35f, 0.25f);
            Synth.Filter(p, Biquad.Kind.LowPass, 3500f, 0.7f, rate);
            Synth.Decay(p, rate, 0.07f, 0.002f);
            Synth.MixInto(b, p, Synth.Frames(0.09f * k, rate));
        }
        // Four steps of 0.09 s, so the chord lands where a fifth note of the arpeggio would. If
        // the spacing changes, this must change with it.
        int chord = Synth.Frames(0.36f, rate);
        Synth.AddBell(b, chord, 1046.5f, 0.9f, rate, 0.5f);
        Synth.AddBell(b, chord, 1318.5f, 0.9f, rate, 0.4f);
        Synth.AddBell(b, chord, 1568f, 0.9f, rate, 0.35f);
        Synth.Echo(b, rate, 0.11f, 0.4f, 0.3f, 3);
        Synth.FadeOut(b, rate, 0.1f);
        return Finish(MusicName.Unlocked, b, rate, 0.8f);
    }

    /// <summary>The unlock build-up: a rising fluttering tone over a brightening shimmer.</summary>
    public static AudioClip UnlockAni(int rate)
    {
        // The loops index b by len, so the length given to the tone must stay the same 0.85 s.
        int len = Synth.Frames(0.85f, rate);
        var b = Synth.Tone(Wave.Sine, 300f, 1500f, 0.85f, rate, 0.6f);
        Synth.AddTone(b, 0, len, Wave.Triangle, 600f, 3000f, rate, 0.15f);
        // Done before the shimmer is mixed in, so only the tone flutters, its gain between 0.3 and
        // 1.0.
        for (int i = 0; i < len; i++) b[i] *= 0.65f + 0.35f * MathF.Sin(MathF.Tau * 18f * i / rate);
        var shimmer = Synth.White(len, 81);
        Synth.FilterSweep(shimmer, Biquad.Kind.BandPass, 800f, 6500f, 1.5f, rate);
        Synth.MixInto(b, shimmer, 0, 0.8f);
        for (int i = 0; i < len; i++)
        {
            float t = i / (float)len;
            // This 0.85 is a share of the length, not the seconds above. The gain climbs to 1 at t
            // = 0.85, about 0.72 s in, then drops to 0 over the rest: at t = 0.925 it is 0.5.
            b[i] *= t < 0.85f ? t / 0.85f : (1f - t) / 0.15f;
        }
        return Finish(MusicName.UnlockAni, b, rate, 0.6f);
    }

    /// <summary>Coins: the two-note coin chime, three times in a quick cascade, with sparkles.</summary>
    public static AudioClip FreeCoins(int rate)
    {
        var b = new float[Synth.Frames(0.95f, rate)];
        for (int k = 0; k < 3; k++)
        {
            int at = Synth.Frames(0.13f * k, rate);
            // The three chimes play at 1, 0.75 and 0.5. A fourth would get 0.25 and a fifth would
            // be silent.
            float amp = 1f - 0.25f * k;
            var n1 = Synth.Tone(Wave.Square, 987.77f, 987.77f, 0.07f, rate, 0.3f);
            Synth.AddTone(n1, 0, n1.Length, Wave.Sine, 987.77f, 987.77f, rate, 0.4f);
            Synth.Adsr(n1, rate, 0.002f, 0.02f, 0.8f, 0.01f);
            var n2 = Synth.Tone(Wave.Square, 1318.5f, 1318.5f, 0.4f, rate, 0.3f);
            Synth.AddTone(n2, 0, n2.Length, Wave.Sine, 1318.5f, 1318.5f, rate, 0.4f);
            Synth.Decay(n2, rate, 0.12f, 0.002f);
            Synth.Filter(n1, Biquad.Kind.LowPass, 5000f, 0.7f, rate);
            Synth.Filter(n2, Biquad.Kind.LowPass, 5000f, 0.7f, rate);
            Synth.MixInto(b, n1, at, amp);
            // The second note follows as the 0.07 s first one ends. It rings for 0.4 s across the
            // next chimes, the last of them ending at 0.73 s.
            Synth.MixInto(b, n2, at + Synth.Frames(0.07f, rate), amp);
        }
        var sp = new SynthNoise(91);
        for (int k = 0; k < 6; k++)
            Synth.AddBell(b, Synth.Frames(sp.Range(0.1f, 0.6f), rate), sp.Range(2600f, 4200f), 0.2f, rate, 0.1f);
        return Finish(MusicName.FreeCoins, b, rate, 0.75f);
    }

    /// <summary>A clean countdown beep.</summary>
    public static AudioClip Beep(string name, int rate, float freq, float seconds)
    {
        // The two quiet overtones keep the beep from sounding like a bare test tone. The
        // envelope's attack, decay and release take 95 ms together, so a much shorter beep than
        // the present 0.16 s would leave no steady part.
        var b = Synth.Tone(Wave.Sine, freq, freq, seconds, rate, 0.8f);
        Synth.AddTone(b, 0, b.Length, Wave.Sine, freq * 2f, freq * 2f, rate, 0.12f);
        Synth.AddTone(b, 0, b.Length, Wave.Sine, freq * 3f, freq * 3f, rate, 0.06f);
        Synth.Adsr(b, rate, 0.005f, 0.05f, 0.8f, 0.04f);
        return Finish(name, b, rate, 0.6f);
    }
}
