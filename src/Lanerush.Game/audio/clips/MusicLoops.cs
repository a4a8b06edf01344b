/*
 * Composes two looping tracks as code: each method walks 16 bars of four beats, picks the bar's
 * chord from small tables of MIDI notes, and lays drums, bass, pads, arpeggio and melody onto a
 * Song. Pitched notes go through a NoteCache that lives for one render, while drum hits are
 * rendered once up front. Bars 8 to 15 repeat the chords with a fuller arrangement. Song.Add wraps
 * whatever rings past the last beat, so the bars may be filled without regard to the loop's end,
 * but Song.Finish must come last because it rescales the channels in place.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Audio.Clips;

/// <summary>
/// The two music loops, written as synth-pop: drums, bass, pad chords, an arpeggio with echoes,
/// and a melody in the second half. Each loop is 16 bars and wraps seamlessly.
/// </summary>
internal static class MusicLoops
{
    /// <summary>Renders each distinct note once; the songs reuse them.</summary>
    sealed class NoteCache
    {
        /// <summary>
        /// The key is kind, pitch and a length code. Sample rate is not part of it, so a cache must
        /// serve a single render. The stored buffers are shared by every repeat of a note; Song.Add
        /// only reads them, and they must stay unmodified.
        /// </summary>
        readonly Dictionary<(string, int, int), float[]> notes = new();
        /// <summary>
        /// The length only tells entries apart; make decides the real duration and runs on a miss
        /// alone. Anything that changes the sound must therefore show in the key, or the first
        /// rendering is reused.
        /// </summary>
        public float[] Get(string kind, int midi, int length, Func<float[]> make)
        {
            if (!notes.TryGetValue((kind, midi, length), out var b)) notes[(kind, midi, length)] = b = make();
            return b;
        }
    }

    /// <summary>The front end's loop: relaxed, 96 beats a minute in F major, I-vi-IV-V two bars each.</summary>
    public static AudioClip Menu(string name, int rate)
    {
        // 16 bars are 64 beats, at 96 a minute exactly 40 seconds.
        var song = new Song(rate, 96f, 16);
        var cache = new NoteCache();
        int[][] chords = { new[] { 53, 57, 60 }, new[] { 53, 57, 62 }, new[] { 53, 58, 62 }, new[] { 52, 55, 60 } };
        int[] roots = { 41, 38, 34, 36 };
        // Melody of the second half: (beat in the two bars, note, length in beats) per chord.
        (double, int, double)[][] melody =
        {
            new[] { (0.0, 72, 1.5), (1.5, 74, 1.5), (3.0, 72, 1.0), (4.0, 69, 2.0), (6.0, 65, 2.0) },
            new[] { (0.0, 69, 1.5), (1.5, 72, 1.5), (3.0, 74, 1.0), (4.0, 74, 2.0), (6.0, 69, 2.0) },
            new[] { (0.0, 70, 1.5), (1.5, 74, 1.5), (3.0, 77, 1.0), (4.0, 74, 2.0), (6.0, 70, 2.0) },
            new[] { (0.0, 72, 1.5), (1.5, 67, 1.5), (3.0, 64, 1.0), (4.0, 67, 2.0), (6.0, 72, 2.0) },
        };
        var kick = Instruments.Kick(rate);
        var snare = Instruments.Snare(rate);
        var hat = Instruments.Hat(rate, false);
        var openHat = Instruments.Hat(rate, true);

        for (int bar = 0; bar < 16; bar++)
        {
            // Two bars per chord, so the four chords fill eight bars and play twice: bar 5 gives
            // 2, bar 9 gives 0.
            int c = bar / 2 % 4;
            bool second = bar >= 8;
            double b0 = bar * 4;
            var chord = chords[c];

            // A pad lasts 8 beats, the whole two bars of its chord, so it starts on even bars
            // only.
            if (bar % 2 == 0)
                for (int k = 0; k < 3; k++)
                {
                    int m = chord[k];
                    song.Add(cache.Get("pad", m, 8, () => Instruments.Pad(m, song.Seconds(8), rate, (uint)(700 + m))), b0, 0.11f, -0.4f + 0.4f * k);
                }

            if (!second)
            {
                for (int beat = 0; beat < 4; beat += 2)
                {
                    int m = roots[c];
                    // Length code 18 stands for 1.8 beats in tenths; the short notes below use 4
                    // for 0.4, so the same pitch in both lengths gets separate entries.
                    song.Add(cache.Get("bass", m, 18, () => Instruments.Bass(m, song.Seconds(1.8), rate)), b0 + beat, 0.42f);
                }
            }
            else
            {
                // Semitones above the root for each eighth: 12 is the octave, 7 the fifth.
                int[] steps = { 0, 0, 12, 0, 7, 0, 12, 7 };
                for (int e = 0; e < 8; e++)
                {
                    int m = roots[c] + steps[e];
                    song.Add(cache.Get("bass", m, 4, () => Instruments.Bass(m, song.Seconds(0.4), rate)), b0 + e * 0.5, 0.36f);
                }
            }

            song.Add(kick, b0, 0.85f);
            song.Add(kick, b0 + 2, 0.85f);
            if (second) song.Add(kick, b0 + 3.5, 0.6f);
            for (int e = 0; e < 8; e++) song.Add(hat, b0 + e * 0.5, e % 2 == 1 ? 0.16f : 0.09f, 0.25f);
            if (second)
            {
                song.Add(snare, b0 + 1, 0.42f);
                song.Add(snare, b0 + 3, 0.42f);
                song.Add(openHat, b0 + 3.5, 0.1f, 0.25f);
            }
            else if (bar % 2 == 1) song.Add(snare, b0 + 3, 0.25f);

            // Arpeggio: eighths in the first half, sixteenths in the second, each with two echoes.
            int[] pattern = second ? new[] { 0, 1, 2, 3 } : new[] { 0, 1, 2, 1 };
            double stepBeats = second ? 0.25 : 0.5;
            int count = (int)(4 / stepBeats);
            for (int s = 0; s < count; s++)
            {
                int idx = pattern[s % 4];
                // Index 3 is the chord's lowest note an octave up, and everything is then raised
                // another octave: for the first chord, 0 gives 65 and 3 gives 77.
                int m = (idx == 3 ? chord[0] + 12 : chord[idx]) + 12;
                var note = cache.Get("pluck", m, 0, () => Instruments.Pluck(m, rate));
                float g = second ? 0.12f : 0.15f;
                float pan = s % 2 == 0 ? -0.3f : 0.3f;
                double at = b0 + s * stepBeats;
                song.Add(note, at, g, pan);
                // The echoes swap sides and may fall in the next bar. In the last bar they wrap:
                // the step at beat 63.75 echoes at 64.5, heard at 0.5.
                song.Add(note, at + 0.75, g * 0.35f, -pan);
                song.Add(note, at + 1.5, g * 0.12f, pan);
            }

            // Melody beats run from 0 to 8 across both bars of a chord, so they are placed once,
            // from the even bar. The length in the table is ignored here, since a bell is keyed
            // and rendered by pitch alone.
            if (second && bar % 2 == 0)
                foreach (var (beat, m, _) in melody[c])
                    song.Add(cache.Get("bell", m, 0, () => Instruments.Bell(m, rate)), b0 + beat, 0.2f, 0.1f);
        }
        return song.Finish(name);
    }

    /// <summary>The race loop: driving, 124 beats a minute in A minor, i-VI-III-VII a bar each.</summary>
    public static AudioClip Race(string name, int rate)
    {
        var song = new Song(rate, 124f, 16);
        var cache = new NoteCache();
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] roots = { 33, 29, 36, 31 };
        (double, int, double)[][] lead =
        {
            new[] { (0.0, 76, 1.5), (1.5, 74, 0.5), (2.0, 72, 2.0) },
            new[] { (0.0, 72, 1.5), (1.5, 74, 0.5), (2.0, 77, 2.0) },
            new[] { (0.0, 76, 1.5), (1.5, 72, 0.5), (2.0, 67, 2.0) },
            new[] { (0.0, 71, 1.0), (1.0, 74, 1.0), (2.0, 79, 2.0) },
        };
        var kick = Instruments.Kick(rate);
        var snare = Instruments.Snare(rate);
        var hat = Instruments.Hat(rate, false);
        var openHat = Instruments.Hat(rate, true);

        for (int bar = 0; bar < 16; bar++)
        {
            // One bar per chord, so the progression comes round four times.
            int c = bar % 4;
            bool second = bar >= 8;
            double b0 = bar * 4;
            var chord = chords[c];

            for (int k = 0; k < 3; k++)
            {
                int m = chord[k];
                song.Add(cache.Get("pad", m, 4, () => Instruments.Pad(m, song.Seconds(4), rate, (uint)(800 + m))), b0, 0.075f, -0.4f + 0.4f * k);
            }

            for (int e = 0; e < 8; e++)
            {
                int m = roots[c] + (e % 2 == 1 ? 12 : 0);
                // The code 45 is 0.45 beats in hundredths, unlike the tenths used for the lead;
                // the kind in the key keeps them apart.
                song.Add(cache.Get("bass", m, 45, () => Instruments.Bass(m, song.Seconds(0.45), rate)), b0 + e * 0.5, 0.34f);
            }

            for (int beat = 0; beat < 4; beat++) song.Add(kick, b0 + beat, 0.9f);
            song.Add(snare, b0 + 1, 0.5f);
            song.Add(snare, b0 + 3, 0.5f);
            for (int s = 0; s < 16; s++) song.Add(hat, b0 + s * 0.25, s % 2 == 1 ? 0.13f : 0.07f, 0.2f);
            if (second) for (int beat = 0; beat < 4; beat++) song.Add(openHat, b0 + beat + 0.5, 0.08f, -0.2f);
            // Four rising snare hits, gains 0.2 to 0.44, lead back into the start of the loop. The
            // first adds to the regular snare on the same beat.
            if (bar == 15)
                for (int s = 0; s < 4; s++) song.Add(snare, b0 + 3 + s * 0.25, 0.2f + 0.08f * s);

            for (int s = 0; s < 16; s++)
            {
                int[] pattern = { 0, 1, 2, 1 };
                // In the second half the second and fourth beats (steps 4 to 7 and 12 to 15) jump
                // an octave higher: 57 becomes 81 instead of 69.
                int m = chord[pattern[s % 4]] + (second && s % 8 >= 4 ? 24 : 12);
                var note = cache.Get("pluck", m, 0, () => Instruments.Pluck(m, rate, 0.2f));
                float pan = s % 2 == 0 ? -0.35f : 0.35f;
                double at = b0 + s * 0.25;
                song.Add(note, at, 0.1f, pan);
                song.Add(note, at + 0.75, 0.035f, -pan);
            }

            if (second)
                foreach (var (beat, m, len) in lead[c])
                {
                    // Tenths of a beat, so 1.5 gives 15 and 0.5 gives 5. Pitch 74 occurs at both
                    // 0.5 and 1.0 beats and needs a rendering for each; lengths differing by less
                    // than a tenth could share one.
                    int lenKey = (int)(len * 10);
                    song.Add(cache.Get("lead", m, lenKey, () => Instruments.Lead(m, song.Seconds(len), rate)), b0 + beat, 0.13f, 0.1f);
                }
        }
        return song.Finish(name);
    }
}
