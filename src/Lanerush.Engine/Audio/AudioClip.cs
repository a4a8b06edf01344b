namespace Lanerush.Engine;

/// <summary>A sound in memory: PCM float samples (interleaved when stereo) at a sample rate.</summary>
public sealed class AudioClip
{
    float[]? store;
    Func<float[]>? loader;
    readonly object loadGate = new();

    /// <summary>The samples; a deferred clip reads them here the first time they are wanted.</summary>
    internal float[] data => Volatile.Read(ref store) ?? Load();

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    AudioClip(string name, float[]? data, int values, int channels, int frequency)
    {
        this.name = name;
        store = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = values / channels;
    }

    float[] Load()
    {
        lock (loadGate)
        {
            if (store != null) return store;
            var made = loader!();
            if (made.Length != samples * channels)
                throw new InvalidOperationException($"clip \"{name}\": {made.Length} values read for {samples * channels}");
            loader = null;
            Volatile.Write(ref store, made);
            return made;
        }
    }

    static void Check(string name, int values, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentException($"clip \"{name}\": {channels} channels, only mono or stereo");
        if (frequency is < 1000 or > 192000) throw new ArgumentException($"clip \"{name}\": sample rate {frequency} out of range");
        if (values < 0 || values % channels != 0) throw new ArgumentException($"clip \"{name}\": {values} values do not split into {channels} channels");
    }

    /// <summary>
    /// A clip over the given samples (interleaved when stereo). The array is kept, not copied:
    /// the caller hands it over.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, samples.Length, channels, frequency);
        return new AudioClip(name ?? "", samples, samples.Length, channels, frequency);
    }

    /// <summary>
    /// A clip of <paramref name="values"/> sample values (interleaved when stereo) that <paramref name="load"/>
    /// gives the first time they are played or copied (a run that plays nothing never reads them). The
    /// loader must give exactly that many values.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int values, int channels, int frequency, Func<float[]> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        Check(name, values, channels, frequency);
        return new AudioClip(name ?? "", null, values, channels, frequency) { loader = load };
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
