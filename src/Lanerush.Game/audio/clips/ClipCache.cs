using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using System.Security.Cryptography;
using System.Text;
using Lanerush.Engine;

namespace Lanerush.Game.Audio.Clips;

/// <summary>
/// Made clips kept in one file beside the player's data, so a launch reads its sounds instead of
/// synthesizing them again. The file starts with a hash of the synthesis code (of the source files of the
/// clip recipes and of the engine's synthesizer, taken at build time), so a build whose sounds could differ
/// makes them afresh and writes the file again. A file that does not read back whole is ignored.
/// </summary>
public static class ClipCache
{
    static readonly byte[] Magic = "LRCLIPS1"u8.ToArray();

    /// <summary>The hash of the code that makes the clips (of its source files, taken when the game was built).</summary>
    public static byte[] CodeHash()
    {
        foreach (var a in typeof(ClipCache).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (a.Key == "ClipCodeHash" && !string.IsNullOrEmpty(a.Value)) return SHA256.HashData(Encoding.UTF8.GetBytes(a.Value));
        // A build without the hash never trusts a cache file: it makes the sounds afresh.
        return RandomNumberGenerator.GetBytes(32);
    }

    /// <summary>
    /// The clips of the file when it was written by this synthesis code; null otherwise. With
    /// <paramref name="remake"/> given, only the clips' heads are read now and each clip's samples the first
    /// time they are wanted (a headless run that writes no sound never reads them), from the file as it was
    /// opened here; should that read fail, <paramref name="remake"/> makes the clip's samples afresh.
    /// </summary>
    public static List<(string key, AudioClip clip)>? Read(string path, byte[] hash, Func<string, float[]>? remake = null)
    {
        SafeFileHandle? handle = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget != null) return null;
            // One handle for the heads and for the samples read later, so both come from the same file even
            // if another launch puts a new one in its place meanwhile.
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            bool defer = remake != null;
            long length = RandomAccess.GetLength(handle);
            using var r = new BinaryReader(new FileStream(new SafeFileHandle(handle.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, 1 << 16));
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || !r.ReadBytes(hash.Length).AsSpan().SequenceEqual(hash)) return null;
            int count = r.ReadInt32();
            if (count is < 0 or > 1000) return null;
            var clips = new List<(string, AudioClip)>(count);
            for (int i = 0; i < count; i++)
            {
                string key = r.ReadString(), name = r.ReadString();
                int channels = r.ReadInt32(), frequency = r.ReadInt32(), values = r.ReadInt32();
                if (values < 0 || values > 64_000_000) return null;
                if (defer)
                {
                    long offset = r.BaseStream.Position, bytes = (long)values * sizeof(float);
                    if (offset + bytes > length) return null;
                    r.BaseStream.Seek(bytes, SeekOrigin.Current);
                    var file = handle;
                    clips.Add((key, AudioClip.CreateDeferred(name, values, channels, frequency,
                        () => ReadSamples(file, offset, values) ?? remake!(key))));
                    continue;
                }
                // Every value is read over at once, so the array need not be cleared first.
                var data = GC.AllocateUninitializedArray<float>(values);
                if (r.Read(MemoryMarshal.AsBytes(data.AsSpan())) != values * sizeof(float)) return null;
                clips.Add((key, AudioClip.Create(name, data, channels, frequency)));
            }
            // Deferred clips keep the handle; it closes with the last of them.
            if (defer) handle = null;
            return clips;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            Debug.Log($"sound cache {path} not used: {e.Message}");
            return null;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    static float[]? ReadSamples(SafeFileHandle file, long offset, int values)
    {
        var data = GC.AllocateUninitializedArray<float>(values);
        var bytes = MemoryMarshal.AsBytes(data.AsSpan());
        try
        {
            for (int done = 0; done < bytes.Length;)
            {
                int n = RandomAccess.Read(file, bytes[done..], offset + done);
                if (n <= 0) return null;
                done += n;
            }
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Debug.Log($"sound cache samples not read: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the clips atomically (a temporary file, flushed, then renamed over the old one).</summary>
    public static void Write(string path, byte[] hash, IReadOnlyList<(string key, AudioClip clip)> clips)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
        using (var w = new BinaryWriter(f))
        {
            w.Write(Magic);
            w.Write(hash);
            w.Write(clips.Count);
            foreach (var (key, c) in clips)
            {
                var data = new float[c.samples * c.channels];
                c.GetData(data, 0);
                w.Write(key);
                w.Write(c.name);
                w.Write(c.channels);
                w.Write(c.frequency);
                w.Write(data.Length);
                w.Write(MemoryMarshal.AsBytes(data.AsSpan()));
            }
            w.Flush();
            f.Flush(true);
        }
        File.Move(temp, path, true);
    }
}
