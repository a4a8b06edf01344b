using Lanerush.Engine;

namespace Lanerush.Game.Audio.Clips;

/// <summary>
/// A loop of music being written: notes are laid on a beat grid into two channels, and whatever
/// rings past the end wraps round to the start, so the finished loop repeats without a seam.
/// </summary>
internal sealed class Song
{
    public readonly int rate;
    public readonly float bpm;
    public readonly int bars;
    public readonly float[] left, right;

    public Song(int rate, float bpm, int bars)
    {
        this.rate = rate;
        this.bpm = bpm;
        this.bars = bars;
        int len = Frame(bars * 4.0);
        left = new float[len];
        right = new float[len];
    }

    public double BeatSeconds => 60.0 / bpm;
    public int Frame(double beat) => (int)Math.Round(beat * BeatSeconds * rate);
    public float Seconds(double beats) => (float)(beats * BeatSeconds);

    /// <summary>Adds a rendered note at a beat, panned from -1 (left) to 1 (right).</summary>
    public void Add(float[] note, double beat, float gain, float pan = 0f)
    {
        float l = gain * MathF.Min(1f, 1f - pan), r = gain * MathF.Min(1f, 1f + pan);
        int n = left.Length, at = Frame(beat) % n;
        if (at < 0) at += n;
        int done = 0;
        while (done < note.Length)
        {
            int run = Math.Min(note.Length - done, n - at);
            for (int i = 0; i < run; i++)
            {
                float v = note[done + i];
                left[at + i] += v * l;
                right[at + i] += v * r;
            }
            done += run;
            at = 0;
        }
    }

    /// <summary>Mixes the channels down to a finished stereo clip at a safe level.</summary>
    public AudioClip Finish(string name)
    {
        Synth.RemoveDc(left);
        Synth.RemoveDc(right);
        float peak = MathF.Max(Synth.Peak(left), Synth.Peak(right));
        if (peak > 0)
        {
            Synth.Gain(left, 1.1f / peak);
            Synth.Gain(right, 1.1f / peak);
        }
        // Bend the drum peaks softly; without memory, so the loop stays seamless.
        Synth.SoftLimit(left, 0.7f);
        Synth.SoftLimit(right, 0.7f);
        peak = MathF.Max(Synth.Peak(left), Synth.Peak(right));
        if (peak > 0)
        {
            Synth.Gain(left, 0.85f / peak);
            Synth.Gain(right, 0.85f / peak);
        }
        return AudioClip.Create(name, Synth.Interleave(left, right), 2, rate);
    }
}
