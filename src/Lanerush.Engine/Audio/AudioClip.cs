namespace Lanerush.Engine;

/// <summary>A sound in memory: PCM float samples (interleaved when stereo) at a sample rate.</summary>
public sealed class AudioClip
{
    internal readonly float[] data;

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>
    /// A clip over the given samples (interleaved when stereo). The array is kept, not copied:
    /// the caller hands it over.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentException($"clip \"{name}\": {channels} channels, only mono or stereo");
        if (frequency is < 1000 or > 192000) throw new ArgumentException($"clip \"{name}\": sample rate {frequency} out of range");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip \"{name}\": {samples.Length} values do not split into {channels} channels");
        return new AudioClip(name ?? "", samples, channels, frequency);
    }

    /// <summary>Copies sample values starting at a frame into <paramref name="dst"/>; false when out of range.</summary>
    public bool GetData(float[] dst, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        Array.Copy(data, start, dst, 0, Math.Min(dst.Length, data.Length - start));
        return true;
    }

    /// <summary>The value of one channel at a frame (channel is folded into range for mono clips).</summary>
    public float Sample(int frame, int channel = 0) => data[frame * channels + (channels == 1 ? 0 : channel)];

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
