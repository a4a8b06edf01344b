/*
 * Judges the game's synthesised sounds by measurement: level, offset, loop seams, pitch,
 * brightness and the time taken to make them. Most tests fetch a clip through Load, which
 * registers the clips as resources and reads one back by name, then pass its samples to
 * ClipAnalysis. Pitch and brightness checks compare two measurements of the same sound, so they do
 * not depend on how loud it is. The last test works on GameClips directly, because it has to
 * control when made clips are forgotten, and can also write every clip to disk. World, Resources
 * and GameClips are shared static state.
 */
using System.Diagnostics;
using Lanerush.Engine;
using Xunit.Abstractions;

namespace Lanerush.Game.Tests.Audio;

public class GameClipsTests
{
    readonly ITestOutputHelper output;
    public GameClipsTests(ITestOutputHelper output) { this.output = output; }

    // The names the sound service asks for, written out here on their own so a misspelt constant shows.
    public static TheoryData<string> SoundNames => new()
    {
        "BGM0", "BGM1", "ButtonClick", "NoUse", "buy", "ZQ", "Moca", "CarUp", "error", "medium_horn_0",
        "medium_horn_1", "Collsion", "dq", "gear", "CC", "ClockTicking", "Unlocked", "UnlockAni", "FreeCoins",
        "Du", "Da", "PlayClick", "Car_Horn2", "Engine_Car", "Engine_Bike", "Skid", "Siren",
    };

    public static TheoryData<string> Loops => new() { "BGM0", "BGM1", "Moca", "dq", "Engine_Car", "Engine_Bike", "Skid", "Siren" };

    /// <summary>
    /// Starts from an empty world and resource table, so a clip can only be found if RegisterAll
    /// put it there under ResDir plus the name. Clearing has to come before registering, or the
    /// fresh entries would be lost.
    /// </summary>
    static AudioClip Load(string name)
    {
        World.Reset();
        Resources.ClearAll();
        GameClips.RegisterAll();
        var clip = Resources.Load<AudioClip>(GameClips.ResDir + name);
        Assert.NotNull(clip);
        return clip!;
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_is_a_resource_that_is_audible_unclipped_and_centred(string name)
    {
        var clip = Load(name);
        Assert.Equal(name, clip.name);
        Assert.True(clip.samples > 0);
        // Channels are checked one by one, since averaging them could hide an offset or a peak
        // that exists on one side only.
        for (int ch = 0; ch < clip.channels; ch++)
        {
            var x = ClipAnalysis.Channel(clip, ch);
            float peak = ClipAnalysis.Peak(x), rms = ClipAnalysis.Rms(x), dc = ClipAnalysis.Mean(x);
            Assert.InRange(peak, 0.3f, 1f);
            Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
            Assert.True(MathF.Abs(dc) < 0.005f, $"{name} has an offset of {dc}");
            Assert.DoesNotContain(x, v => float.IsNaN(v));
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_end_to_start_without_a_jump(string name)
    {
        var clip = Load(name);
        bool music = name.StartsWith("BGM", StringComparison.Ordinal);
        for (int ch = 0; ch < clip.channels; ch++)
        {
            var x = ClipAnalysis.Channel(clip, ch);
            // For effects the limit is the 99th percentile of the steps between neighbouring
            // samples, so the jump from end to start must be no larger than steps the clip already
            // contains.
            var (seam, typical) = ClipAnalysis.SeamJump(x);
            // Music starts on a drum hit: its seam may be as sharp as the same downbeat halfway through, no sharper.
            float allowed = music ? 1.2f * ClipAnalysis.LargestStepNear(x, x.Length / 2, 16) : typical;
            // For music, a largest step of 0.10 within 16 samples of the midpoint allows a seam of
            // 0.12.
            Assert.True(seam <= allowed, $"{name} channel {ch}: seam step {seam} above {allowed}");
        }
    }

    [Fact]
    public void A_note_ringing_past_the_end_of_a_song_carries_on_at_its_start()
    {
        // One bar at 60 beats a minute: four seconds. A two-second note on the last beat.
        var song = new Song(8000, 60f, 1);
        var note = new float[2 * 8000];
        Array.Fill(note, 0.5f);
        // The song has 4 x 8000 = 32000 frames. Beat 3 starts at frame 24000 and the note is 16000
        // long, so its last 8000 samples wrap round to frames 0 to 7999. Panned fully left at gain
        // 1, it leaves 0.5 on the left and nothing on the right.
        song.Add(note, 3, 1f, pan: -1f);
        Assert.Equal(0.5f, song.left[^1]);
        Assert.Equal(0.5f, song.left[0]);
        Assert.Equal(0.5f, song.left[8000 - 1]);
        Assert.Equal(0f, song.left[8000 + 10]);
        Assert.Equal(0f, song.right[0]);
    }

    [Theory]
    [InlineData("BGM0")]
    [InlineData("BGM1")]
    public void Music_loops_are_stereo_and_at_least_thirty_seconds(string name)
    {
        var clip = Load(name);
        Assert.Equal(2, clip.channels);
        Assert.True(clip.length >= 30f, $"{name} lasts {clip.length} s");
        // Both halves carry music (no long silent stretch).
        var m = ClipAnalysis.Mono(clip);
        // Steps through whole two-second windows; a 30 s clip gives 15 of them, the last starting
        // at 28 s. A remainder shorter than two seconds is not measured.
        for (float t = 0; t + 2f <= clip.length; t += 2f)
            Assert.True(ClipAnalysis.Rms(ClipAnalysis.Slice(m, clip.frequency, t, 2f)) > 0.03f, $"{name} is quiet at {t} s");
    }

    [Theory]
    [InlineData("medium_horn_0", 415.0, 494.0)]
    [InlineData("medium_horn_1", 370.0, 466.0)]
    [InlineData("Car_Horn2", 330.0, 415.0)]
    public void Horns_sound_both_of_their_pitches(string name, double low, double high)
    {
        var clip = Load(name);
        // Drops the first and last tenth of a second, so only the steady part of the horn is
        // measured.
        var mid = ClipAnalysis.Slice(ClipAnalysis.Mono(clip), clip.frequency, 0.1f, clip.length - 0.2f);
        // The frequency halfway between the two pitches serves as the reference, 454.5 Hz for the
        // first horn. Both pitches must stand out from it by a factor of 8, which noise or a
        // single smeared tone would not do.
        double between = ClipAnalysis.Magnitude(mid, clip.frequency, (low + high) / 2);
        Assert.True(ClipAnalysis.Magnitude(mid, clip.frequency, low) > 8 * between);
        Assert.True(ClipAnalysis.Magnitude(mid, clip.frequency, high) > 8 * between);
    }

    [Fact]
    public void Click_is_short_and_crash_is_long_deep_and_broad()
    {
        var click = Load("ButtonClick");
        Assert.True(click.length < 0.1f);
        // Nine tenths of the click's energy must have passed within 20 ms, so a long quiet tail is
        // allowed but a slow start is not.
        Assert.True(ClipAnalysis.EnergyTime(ClipAnalysis.Mono(click), click.frequency, 0.9) < 0.02f);

        var crash = Load("Collsion");
        var x = ClipAnalysis.Mono(crash);
        Assert.True(crash.length > 1f);
        // Energy goes on for a while (debris), not only the first hit.
        Assert.True(ClipAnalysis.EnergyTime(x, crash.frequency, 0.95) > 0.3f);
        var hit = ClipAnalysis.Slice(x, crash.frequency, 0f, 0.15f);
        Assert.True(ClipAnalysis.Magnitude(hit, crash.frequency, 60) > ClipAnalysis.Magnitude(hit, crash.frequency, 4000));
        // Centroid reads up to 1024 samples around the middle of the slice it is given, so the
        // short slice picks the moment of impact.
        Assert.True(ClipAnalysis.Centroid(ClipAnalysis.Slice(x, crash.frequency, 0f, 0.05f), crash.frequency) > 800);
    }

    [Fact]
    public void Swoosh_brightens_then_darkens_and_engine_sits_on_its_firing_note()
    {
        var cc = Load("CC");
        var x = ClipAnalysis.Mono(cc);
        int r = cc.frequency;
        // The three slices are centred near 0.065, 0.325 and 0.555 s. The middle one must be half
        // as bright again as either end.
        double start = ClipAnalysis.Centroid(ClipAnalysis.Slice(x, r, 0.04f, 0.05f), r);
        double middle = ClipAnalysis.Centroid(ClipAnalysis.Slice(x, r, 0.3f, 0.05f), r);
        double end = ClipAnalysis.Centroid(ClipAnalysis.Slice(x, r, 0.53f, 0.05f), r);
        Assert.True(middle > 1.5 * start && middle > 1.5 * end, $"{start} {middle} {end}");

        var engine = Load("Engine_Car");
        var e = ClipAnalysis.Mono(engine);
        Assert.True(ClipAnalysis.Magnitude(e, r, 80) > 5 * ClipAnalysis.Magnitude(e, r, 100));
    }

    [Fact]
    public void Coins_ring_on_their_two_notes()
    {
        var coins = Load("FreeCoins");
        var x = ClipAnalysis.Slice(ClipAnalysis.Mono(coins), coins.frequency, 0.07f, 0.3f);
        // 1150 Hz lies between the two notes and measures what leaks in beside them. The slice is
        // taken where both notes can be heard, and the lower one has to clear a smaller margin.
        double off = ClipAnalysis.Magnitude(x, coins.frequency, 1150);
        Assert.True(ClipAnalysis.Magnitude(x, coins.frequency, 1318.5) > 5 * off);
        Assert.True(ClipAnalysis.Magnitude(x, coins.frequency, 987.77) > 2 * off);
    }

    [Fact]
    public void Making_every_sound_is_quick_and_the_same_each_time()
    {
        // Made clips are kept until forgotten, so without this call the timing could measure clips
        // left by an earlier test.
        GameClips.ForgetMade();
        var sw = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        GameClips.MakeAll();
        sw.Stop();
        // Processor time is summed over all threads of the process, so it can exceed the wall time
        // when work runs in parallel.
        var cpuUsed = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        output.WriteLine($"all {GameClips.AllNames.Length} clips: {sw.ElapsedMilliseconds} ms wall, {cpuUsed.TotalMilliseconds:0} ms cpu");
        // Forgotten again so that each Get below makes its clip anew and the printed times are
        // real. These times are only logged; the limit applies to the MakeAll run above.
        GameClips.ForgetMade();
        foreach (var n in GameClips.AllNames)
        {
            var one = Stopwatch.StartNew();
            GameClips.Get(n);
            output.WriteLine($"  {n}: {one.Elapsed.TotalMilliseconds:0.0} ms");
        }
        Assert.True(sw.Elapsed.TotalSeconds < 5, $"synthesis took {sw.Elapsed.TotalSeconds:0.00} s");

        var first = GameClips.Get("Collsion")!;
        GameClips.ForgetMade();
        var again = GameClips.Get("Collsion")!;
        // Two different objects prove that the clip was really made twice, so the equal samples
        // below show repeatable synthesis and not a cached result.
        Assert.NotSame(first, again);
        Assert.Equal(ClipAnalysis.Mono(first), ClipAnalysis.Mono(again));

        // Set LANERUSH_WAV_DIR to a folder to get every clip as a WAV to listen to.
        var dir = Environment.GetEnvironmentVariable("LANERUSH_WAV_DIR");
        // Without the variable the test ends here, with its checks already done; what follows only
        // exports.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        foreach (var n in GameClips.AllNames)
        {
            var c = GameClips.Get(n)!;
            // An existing file of the same name is overwritten. The WAV keeps the clip's channels,
            // while the figures printed below come from their average.
            ClipAnalysis.WriteWav(c, Path.Combine(dir, n + ".wav"));
            var m = ClipAnalysis.Mono(c);
            output.WriteLine($"{n,-14} {c.length,6:0.000} s  peak {ClipAnalysis.Peak(m):0.000}  rms {ClipAnalysis.Rms(m):0.000}  dc {ClipAnalysis.Mean(m):0.0000}  centroid {ClipAnalysis.Centroid(m, c.frequency),6:0} Hz");
        }
    }
}
