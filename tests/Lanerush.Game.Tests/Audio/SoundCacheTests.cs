using Lanerush.Engine;

namespace Lanerush.Game.Tests.Audio;

/// <summary>The sound cache file: what it keeps reads back the same, at once or when first wanted, and only for the code that made it.</summary>
public sealed class SoundCacheTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-sounds").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    static readonly float[] Mono = { 0.5f, -0.25f, 0.125f, 1f, -1f };
    static readonly float[] Stereo = { 0.1f, 0.2f, -0.3f, -0.4f, 0.5f, 0.6f };

    string WriteFixture(byte[] hash)
    {
        var path = Path.Combine(dir, "sounds.cache");
        ClipCache.Write(path, hash, new[] { ("one", AudioClip.Create("One", (float[])Mono.Clone(), 1, 44100)), ("two", AudioClip.Create("Two", (float[])Stereo.Clone(), 2, 32000)) });
        return path;
    }

    static float[] Samples(AudioClip c)
    {
        var d = new float[c.samples * c.channels];
        Assert.True(c.GetData(d, 0));
        return d;
    }

    [Fact]
    public void The_build_keys_the_cache_by_its_synthesis_code()
    {
        // A build without the hash would make a new key every launch and never reuse its sounds.
        Assert.Equal(ClipCache.CodeHash(), ClipCache.CodeHash());
    }

    [Fact]
    public void Cached_clips_read_back_the_same_at_once_and_when_first_wanted()
    {
        var hash = ClipCache.CodeHash();
        var path = WriteFixture(hash);
        foreach (bool deferred in new[] { false, true })
        {
            var clips = ClipCache.Read(path, hash, deferred ? _ => throw new InvalidOperationException("the file gives every sample") : null)!;
            Assert.Equal(new[] { "one", "two" }, clips.Select(c => c.key));
            var (one, two) = (clips[0].clip, clips[1].clip);
            Assert.Equal(("One", 1, 44100, 5), (one.name, one.channels, one.frequency, one.samples));
            Assert.Equal(("Two", 2, 32000, 3), (two.name, two.channels, two.frequency, two.samples));
            Assert.Equal(Mono, Samples(one));
            Assert.Equal(Stereo, Samples(two));
        }
        Assert.Null(ClipCache.Read(path, new byte[hash.Length]));
    }

    [Fact]
    public void Deferred_samples_the_file_no_longer_holds_are_made_afresh()
    {
        var hash = ClipCache.CodeHash();
        var path = WriteFixture(hash);
        var remade = new List<string>();
        var clips = ClipCache.Read(path, hash, key => { remade.Add(key); return key == "one" ? new float[5] : new float[6]; })!;
        // Cut the file short under the open handle (the same file, truncated).
        using (var f = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) f.SetLength(60);
        Assert.Equal(new float[5], Samples(clips[0].clip));
        Assert.Equal(new float[6], Samples(clips[1].clip));
        Assert.Equal(new[] { "one", "two" }, remade);
    }
}
