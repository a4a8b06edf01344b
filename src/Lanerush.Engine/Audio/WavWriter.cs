using System.Buffers.Binary;

namespace Lanerush.Engine;

/// <summary>
/// Streams stereo float frames into a 16-bit PCM WAV file. The header's sizes are written at
/// <see cref="Dispose"/> (and at each <see cref="Flush"/>), so a file cut short by a kill still
/// opens with all the audio flushed so far. Writing allocates nothing.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int HeaderBytes = 44;
    readonly FileStream file;
    readonly byte[] buffer = new byte[8192];
    readonly byte[] header = new byte[HeaderBytes];
    int used;

    public int sampleRate { get; }
    /// <summary>Stereo frames written so far.</summary>
    public long frames { get; private set; }
    /// <summary>Samples that were outside −1..1 and were clamped.</summary>
    public long clipped { get; private set; }
    public string path { get; }

    public WavWriter(string path, int sampleRate = 44100)
    {
        this.path = path;
        this.sampleRate = sampleRate;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Appends <paramref name="count"/> interleaved stereo frames of <paramref name="stereo"/>.</summary>
    public void Write(float[] stereo, int count)
    {
        int n = Math.Min(count * 2, stereo.Length);
        for (int i = 0; i < n; i++)
        {
            float v = stereo[i];
            if (v > 1f) { v = 1f; clipped++; }
            else if (v < -1f) { v = -1f; clipped++; }
            else if (float.IsNaN(v)) v = 0f;
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(used), (short)MathF.Round(v * 32767f));
            used += 2;
            if (used == buffer.Length) { file.Write(buffer, 0, used); used = 0; }
        }
        frames += n / 2;
    }

    /// <summary>Writes what is buffered and brings the header's sizes up to date.</summary>
    public void Flush()
    {
        if (used > 0) { file.Write(buffer, 0, used); used = 0; }
        long end = file.Position;
        WriteHeader();
        file.Position = end;
        file.Flush();
    }

    void WriteHeader()
    {
        long data = frames * 4;
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + data));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);      // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);      // stereo
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)sampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue - 36, data));
        file.Position = 0;
        file.Write(header, 0, HeaderBytes);
    }

    public void Dispose()
    {
        Flush();
        file.Dispose();
    }

    /// <summary>Reads a 16-bit PCM WAV (as this writer makes) into interleaved floats; returns the rate and channel count.</summary>
    public static float[] Read(string path, out int sampleRate, out int channels)
    {
        var bytes = File.ReadAllBytes(path);
        var s = bytes.AsSpan();
        if (s.Length < HeaderBytes || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        sampleRate = 0; channels = 0;
        int at = 12;
        while (at + 8 <= s.Length)
        {
            var id = s.Slice(at, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 2)..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[(body + 4)..]);
                if (BinaryPrimitives.ReadUInt16LittleEndian(s[body..]) != 1 || BinaryPrimitives.ReadUInt16LittleEndian(s[(body + 14)..]) != 16)
                    throw new InvalidDataException($"{path} is not 16-bit PCM");
            }
            else if (id.SequenceEqual("data"u8))
            {
                int n = Math.Min(size, s.Length - body) / 2;
                var samples = new float[n];
                for (int i = 0; i < n; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(body + 2 * i)..]) / 32767f;
                return samples;
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no audio data");
    }
}
