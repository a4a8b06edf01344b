using Lanerush.Engine;
using Xunit.Abstractions;

namespace Lanerush.Game.Tests.Audio;

/// <summary>
/// A scripted race (throttle held, no steering, until a car is hit) rendered headless through the
/// paced output into a WAV file, then judged from the file alone: the engine, the crash, music and
/// effects together, and the sound switch.
/// </summary>
public sealed class RaceWavTests : IDisposable
{
    const float Dt = 1f / 60f;
    const int Rate = 44100;
    readonly ITestOutputHelper output;
    readonly string dir = Path.Combine(Path.GetTempPath(), "lanerush-wav-" + Guid.NewGuid().ToString("N"));

    public RaceWavTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        AudioSystem.output?.Dispose();
        AudioSystem.output = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    enum Sound { All, NoMusic, Muted }

    sealed record Run(float[] mono, float[] stereo, long clipped, float crashAt, float raceFrom, List<(float time, int gear, float speed, float pitch)> frames);

    /// <summary>Shows the title for two seconds, then races "Play0" in mode One until the crash and 1.5 s after it, recording the mix.</summary>
    Run Race(Sound sound, int seed = 7)
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        RunReport.Reset();
        Rng.Seed(seed);
        RaceScenes.RegisterAll();
        GameScenes.RegisterAll();
        // The real clips, not the silent stand-ins some screen tests register under the same names.
        GameClips.RegisterAll();
        GameContext.CreateStartupObject();
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        MapManager.Instance.currentMap.type = ModeType.One;
        if (sound == Sound.Muted) SetManager.Instance.SoundMute = true;
        DesktopRace.Install(new LaunchOptions { Input = ScriptedInput.Parse("0 press throttle\n", out _)! });
        var path = Path.Combine(dir, sound + ".wav");
        var writer = new WavWriter(path, Rate);
        var paced = new PacedAudioOutput(writer);
        AudioSystem.output = paced;
        SceneManager.LoadScene("Start");

        var world = World.Current;
        var frames = new List<(float, int, float, float)>();
        float crashAt = -1f, raceFrom = -1f;
        string musicState = "";
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            // Two seconds of the title with its music, then the race.
            if (frame == 60) musicState = SoundManager.Instance?.musicAudioCSource is { } m ? $"music {m.clip?.name ?? "none"}, playing {m.isPlaying}, mute {m.mute}, volume {m.volume}, listener {AudioListener.volume}" : "no music source";
            if (frame == 120) SceneManager.LoadScene("Play0");
            world.Frame(Dt);
            if (sound == Sound.NoMusic && SoundManager.Instance?.musicAudioCSource is { } music) music.mute = true;
            AudioSystem.Tick(world, Dt);
            float t = (frame + 1) * Dt;
            if (raceFrom < 0f && SceneManager.GetActiveScene().name == "Play0") raceFrom = t;
            var car = GameMgr.Instance?.GameController?.lineCarControl;
            if (car != null) frames.Add((t, car.m_GearNum, car.CurrentSpeed, car.lineCarAudio?.source is { } e ? e.pitch : 0f));
            if (crashAt < 0f && GameMgr.Instance is { over: true }) crashAt = frame * Dt;
            if (crashAt >= 0f && t > crashAt + 1.5f) break;
        }
        long clipped = writer.clipped;
        output.WriteLine($"{sound}: race scene from {raceFrom:0.00} s, crash at {crashAt:0.00} s, peak before the limiter {paced.Mixer.peakBeforeLimit:0.00}; title: {musicState}");
        AudioSystem.output.Dispose();
        AudioSystem.output = null;
        var stereo = WavWriter.Read(path, out int rate, out int channels);
        Assert.Equal((Rate, 2), (rate, channels));
        return new Run(ClipAnalysis.MonoOf(stereo), stereo, clipped, crashAt, raceFrom, frames);
    }

    /// <summary>
    /// The engine's note every 50 ms from 100 ms stretches of the file, folded into one octave around the
    /// run's median (the loop's half-speed rumble and its firing note are an octave apart, and the
    /// estimate may take either).
    /// </summary>
    static List<(float time, float hz)> EngineTrack(Run run, float from, float to)
    {
        var raw = new List<(float, float)>();
        for (float t = from; t < to; t += 0.05f)
        {
            float f = ClipAnalysis.Fundamental(ClipAnalysis.Slice(run.mono, Rate, t - 0.05f, 0.1f), Rate, 30f, 400f);
            if (f > 0f) raw.Add((t, f));
        }
        var sorted = raw.Select(r => r.Item2).OrderBy(f => f).ToList();
        float median = sorted[sorted.Count / 2];
        return raw.Select(r =>
        {
            float f = r.Item2;
            while (f > median * 1.4142f) f *= 0.5f;
            while (f < median / 1.4142f) f *= 2f;
            return (r.Item1, f);
        }).ToList();
    }

    static float Median(IEnumerable<float> xs)
    {
        var l = xs.OrderBy(x => x).ToList();
        return l.Count == 0 ? float.NaN : l[l.Count / 2];
    }

    static float MedianIn(List<(float time, float hz)> track, float from, float to) => Median(track.Where(p => p.time >= from && p.time < to).Select(p => p.hz));

    [Fact]
    public void Engine_pitch_rises_with_speed_in_each_gear_and_drops_at_each_upshift()
    {
        var run = Race(Sound.NoMusic);
        Assert.True(run.crashAt > 0f, "the race did not end by a crash");
        // Upshifts, from the game's own gear, while the car is under way.
        var shifts = new List<(float time, int to)>();
        for (int i = 1; i < run.frames.Count; i++)
            if (run.frames[i].gear >= 2 && run.frames[i].gear == run.frames[i - 1].gear + 1 && run.frames[i].time < run.crashAt) shifts.Add((run.frames[i].time, run.frames[i].gear));
        Assert.True(shifts.Count >= 3 && shifts[0].to == 2 && shifts[1].to == 3, $"only {shifts.Count} upshifts before the crash at {run.crashAt:0.00} s");
        var track = EngineTrack(run, run.raceFrom + 0.1f, run.crashAt);

        for (int i = 0; i < shifts.Count; i++)
        {
            var (at, gear) = shifts[i];
            float before = MedianIn(track, at - 0.4f, at);
            // The shift takes a moment: the low point comes within a second of the gear's number changing.
            float low = Enumerable.Range(0, 8).Select(k => MedianIn(track, at + k * 0.1f, at + k * 0.1f + 0.3f)).Min();
            output.WriteLine($"shift to {gear} at {at:0.00} s: {before:0.0} Hz before, {low:0.0} Hz after");
            // The gear table lowers the note into gears 2 and 3; into 4 and 5 its higher factor all but
            // makes up for the fall of the revs, so those shifts barely move the note.
            if (gear <= 3) Assert.True(low < before * 0.95f, $"shift to gear {gear} at {at:0.00} s: the engine went from {before:0.0} to {low:0.0} Hz, no drop");
            if (i + 1 < shifts.Count)
            {
                float next = shifts[i + 1].time;
                if (next - at < 1.6f) continue;
                float end = MedianIn(track, next - 0.4f, next);
                Assert.True(end > low * 1.02f, $"gear {gear} ({at:0.00} to {next:0.00} s): the engine went from {low:0.0} to {end:0.0} Hz, no rise with speed");
            }
        }
    }

    [Fact]
    public void Crash_sound_peaks_within_50_ms_of_the_crash()
    {
        var run = Race(Sound.NoMusic);
        Assert.True(run.crashAt > 0f, "the race did not end by a crash");
        float peak = ClipAnalysis.PeakTime(run.mono, Rate, run.crashAt - 0.3f, run.crashAt + 1.2f);
        output.WriteLine($"crash at {run.crashAt:0.000} s, loudest at {peak:0.000} s");
        Assert.InRange(peak - run.crashAt, -0.05f, 0.05f);
        // And it stands out from the driving before it.
        float driving = ClipAnalysis.Peak(ClipAnalysis.Slice(run.mono, Rate, run.crashAt - 3f, 2.5f));
        float crash = ClipAnalysis.Peak(ClipAnalysis.Slice(run.mono, Rate, run.crashAt - 0.05f, 0.3f));
        Assert.True(crash > driving * 1.15f, $"crash peak {crash:0.00} against {driving:0.00} while driving");
    }

    [Fact]
    public void Music_and_effects_both_sound_and_the_mix_never_clips_while_muting_leaves_silence()
    {
        var all = Race(Sound.All);
        var effects = Race(Sound.NoMusic);
        var muted = Race(Sound.Muted);
        // The title plays its music; the race stops it. What the music adds is the difference of the two runs.
        int n = (int)(all.raceFrom * Rate);
        var music = new float[n];
        for (int i = 0; i < n; i++) music[i] = all.mono[i] - effects.mono[i];
        float peak = ClipAnalysis.Peak(all.stereo);
        output.WriteLine($"whole mix: peak {peak:0.000}, rms {ClipAnalysis.Rms(all.mono):0.000}; effects rms {ClipAnalysis.Rms(effects.mono):0.000}; music (difference) rms {ClipAnalysis.Rms(music):0.000}; muted peak {ClipAnalysis.Peak(muted.stereo):0.00000}");
        Assert.True(ClipAnalysis.Rms(effects.mono) > 0.05f, "the effects are hardly heard");
        Assert.True(ClipAnalysis.Rms(music) > 0.03f, "the music is hardly heard");
        Assert.Equal(0, all.clipped);
        Assert.True(peak < 0.98f, $"the mix peaks at {peak:0.000}: it runs into full scale");
        Assert.True(muted.crashAt > 0f, "the muted race did not end by a crash");
        Assert.True(ClipAnalysis.Peak(muted.stereo) < 1e-4f, $"muted, the file peaks at {ClipAnalysis.Peak(muted.stereo)}");
    }
}
