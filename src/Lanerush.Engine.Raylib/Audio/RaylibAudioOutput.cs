using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanerush.Engine.Raylib.Audio;

/// <summary>
/// Plays the world's audio sources through Raylib's audio device. The frame loop mixes the
/// sources (<see cref="AudioMixer"/>) a little ahead into a ring of stereo float frames; the
/// device's audio thread only copies out of the ring, so it never touches the world.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int SampleRate = 44100;
    const int RingFrames = 16384;          // power of two, about 0.37 s
    const int ChunkFrames = 1024;
    const float MinAheadSeconds = 0.05f, MaxAheadSeconds = 0.2f;

    static RaylibAudioOutput? current;

    readonly AudioMixer mixer = new(SampleRate) { masterGain = AudioMixer.OutputGain };
    readonly float[] ring = new float[RingFrames * 2];
    readonly float[] chunk = new float[ChunkFrames * 2];
    long written, read;                    // frames; read is advanced by the audio thread
    AudioStream stream;
    float smoothedDt = 1f / 60f;
    bool disposed;

    /// <summary>Frames the device found missing (the frame loop fell behind).</summary>
    public long underrunFrames => Interlocked.Read(ref underruns);
    long underruns;

    /// <summary>Frames the device has taken from the ring so far.</summary>
    public long framesPlayed => Interlocked.Read(ref read);

    public AudioMixer Mixer => mixer;

    /// <summary>When set, everything mixed for the device is also written here (and closed with the output).</summary>
    public WavWriter? recorder { get; set; }

    RaylibAudioOutput() { }

    /// <summary>Opens the audio device; null (and one log line) when there is none.</summary>
    public static IAudioOutput? TryOpen()
    {
        if (current != null) return current;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Debug.Log("audio: no sound device, the game runs silent");
                return null;
            }
            var o = new RaylibAudioOutput();
            o.stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(o.stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                Debug.Log("audio: the sound device refused a stream, the game runs silent");
                return null;
            }
            current = o;
            Raylib_cs.Raylib.SetAudioStreamCallback(o.stream, &Pull);
            Raylib_cs.Raylib.PlayAudioStream(o.stream);
            return o;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.Log($"audio: no sound library ({e.Message}), the game runs silent");
            return null;
        }
    }

    /// <summary>Mixes enough audio to stay a little ahead of the device.</summary>
    public void Update(World world, float realDelta)
    {
        if (disposed) return;
        smoothedDt += (Math.Clamp(realDelta, 0f, 0.25f) - smoothedDt) * 0.1f;
        float aheadSeconds = Math.Clamp(0.03f + 1.5f * smoothedDt, MinAheadSeconds, MaxAheadSeconds);
        long want = (long)(aheadSeconds * SampleRate);
        long queued = written - Interlocked.Read(ref read);
        if (queued < 0) queued = 0;
        while (queued < want)
        {
            int n = (int)Math.Min(ChunkFrames, Math.Min(want - queued, RingFrames - queued));
            if (n <= 0) break;
            mixer.Render(world, chunk, n, queued / (double)SampleRate);
            recorder?.Write(chunk, n);
            int start = (int)(written & (RingFrames - 1));
            int first = Math.Min(n, RingFrames - start);
            Array.Copy(chunk, 0, ring, start * 2, first * 2);
            if (first < n) Array.Copy(chunk, first * 2, ring, 0, (n - first) * 2);
            Volatile.Write(ref written, written + n);
            queued += n;
        }
    }

    // The device's pace against the wall clock: when it started taking frames, and how many it has taken.
    long paceStart, paceFrames;
    /// <summary>How far ahead of the wall clock a device may take frames before its thread is held back, seconds.</summary>
    const double PaceSlack = 0.15;

    /// <summary>
    /// A sound card takes frames as fast as it plays them, and its thread waits in between. A device that plays
    /// nowhere (ALSA's null sink on a machine without sound) takes them as fast as they come, and its thread
    /// would spin a whole core. A device more than <see cref="PaceSlack"/> ahead of the wall clock is held back
    /// to it; one that falls behind (a stall) is not paid back, so it never races to catch up either.
    /// </summary>
    void Pace(uint frames)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (paceStart == 0) paceStart = now;
        paceFrames += frames;
        double due = (now - paceStart) * (double)SampleRate / System.Diagnostics.Stopwatch.Frequency;
        double behind = due - paceFrames;
        if (behind > PaceSlack * SampleRate)
        {
            paceStart += (long)((behind - PaceSlack * SampleRate) / SampleRate * System.Diagnostics.Stopwatch.Frequency);
            return;
        }
        double ahead = -behind / SampleRate;
        if (ahead > PaceSlack) Thread.Sleep(Math.Min(50, (int)((ahead - PaceSlack) * 1000.0) + 1));
    }

    /// <summary>The device's audio thread asks for frames: copy what the ring holds, silence for the rest.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Pull(void* buffer, uint frames)
    {
        var dst = (float*)buffer;
        var o = current;
        if (o == null || o.disposed) { new Span<float>(dst, (int)frames * 2).Clear(); return; }
        try
        {
            o.Pace(frames);
            long r = Interlocked.Read(ref o.read);
            long avail = Volatile.Read(ref o.written) - r;
            int n = (int)Math.Min(frames, Math.Max(0, avail));
            var ring = o.ring;
            for (int i = 0; i < n; i++)
            {
                int at = (int)((r + i) & (RingFrames - 1)) * 2;
                dst[i * 2] = ring[at];
                dst[i * 2 + 1] = ring[at + 1];
            }
            if (n < frames)
            {
                new Span<float>(dst + n * 2, ((int)frames - n) * 2).Clear();
                Interlocked.Add(ref o.underruns, frames - n);
            }
            Interlocked.Exchange(ref o.read, r + n);
        }
        catch
        {
            // Nothing may escape into the device thread.
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Raylib_cs.Raylib.StopAudioStream(stream);
            Raylib_cs.Raylib.UnloadAudioStream(stream);
            Raylib_cs.Raylib.CloseAudioDevice();
        }
        finally
        {
            if (current == this) current = null;
            mixer.Clear();
            recorder?.Dispose();
            recorder = null;
        }
    }
}
