namespace Lanerush.Engine;

/// <summary>
/// An output without a device: each frame it mixes exactly the frame's real time of audio (the
/// fractions carried over) and hands it to a <see cref="WavWriter"/>. Headless, where real time
/// moves by the fixed frame time, a run of 60 s makes 60 s of audio whatever the speed of the run.
/// </summary>
public sealed class PacedAudioOutput : IAudioOutput
{
    const int ChunkFrames = 2048;
    readonly AudioMixer mixer;
    readonly float[] chunk = new float[ChunkFrames * 2];
    readonly WavWriter writer;
    double owed;

    public PacedAudioOutput(WavWriter writer)
    {
        this.writer = writer;
        mixer = new AudioMixer(writer.sampleRate) { masterGain = AudioMixer.OutputGain };
    }

    public AudioMixer Mixer => mixer;

    public void Update(World world, float realDelta)
    {
        if (realDelta <= 0f) return;
        owed += realDelta * (double)writer.sampleRate;
        int due = (int)owed;
        owed -= due;
        while (due > 0)
        {
            int n = Math.Min(due, ChunkFrames);
            mixer.Render(world, chunk, n);
            writer.Write(chunk, n);
            due -= n;
        }
    }

    public void Dispose()
    {
        mixer.Clear();
        writer.Dispose();
    }
}
