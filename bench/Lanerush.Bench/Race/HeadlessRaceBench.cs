using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Lanerush.Engine;

namespace Lanerush.Bench.Race;

/// <summary>
/// One frame of a headless race as the executable runs it: the player loop on the headless backend (the
/// HUD's pointer routing, the frame, the GUI callbacks, the end of the frame), map 0 in the free mode with
/// the autopilot, the traffic pool full and the police hunting. The baseline is the same loop's frame of
/// an empty world, so the ratio is the race's own cost. "as if drawn" is the same race with the loop told
/// that its frames are drawn (nothing is drawn): the difference is the work a headless frame leaves out.
/// A five-minute race is 18,000 of these frames; the Allocated column should read nothing.
/// The race's recorder is not installed: its quit hook would end the recording at every call of the loop.
/// It runs as the game does, without tiered compilation: with it, the benchmark's first calls leave much of
/// the race at the quick first tier and the race frame reads several times slower than the game's.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(AsTheGameRuns))]
public class HeadlessRaceBench
{
    sealed class AsTheGameRuns : ManualConfig
    {
        public AsTheGameRuns() => AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0")));
    }

    IPlatform platform = null!;

    /// <summary>The headless backend, but saying that its frames are drawn.</summary>
    sealed class DrawnStandIn : IPlatform
    {
        readonly HeadlessPlatform inner = new();
        public bool IsHeadless => false;
        public bool CloseRequested => false;
        public float BeginFrame() => inner.BeginFrame();
        public void Render(World world) => inner.Render(world);
        public void Present() { }
        public bool SaveScreenshot(string path) => false;
        public void Dispose() { }
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        World.Reset();
        platform = new HeadlessPlatform();
        GameLoop.Run(platform, 120);
    }

    [GlobalSetup(Target = nameof(RaceFrame))]
    public void SetupRace() => Race(new HeadlessPlatform());

    [GlobalSetup(Target = nameof(RaceFrameAsIfDrawn))]
    public void SetupDrawn() => Race(new DrawnStandIn());

    void Race(IPlatform p)
    {
        InProcessRace.Prepare(0, ModeType.No, seed: 1);
        InProcessRace.AsVeteran();
        Autopilot.Install(1);
        platform = p;
        SceneManager.LoadScene("Play0");
        var chase = PoliceChase.Current!;
        chase.joinAfter = 1f;
        chase.huntTime = float.MaxValue;
        // Warm up until the road is full and the police are on it.
        for (int i = 0; i < 60 * 90 && (PoolW.Instance.caraiActive.Count < PoolW.Instance.aiNum || chase.phase != PoliceChase.Phase.Hunting); i++)
            GameLoop.Run(platform, 1);
        GameLoop.Run(platform, 600);
        Console.WriteLine($"// traffic in play {PoolW.Instance.caraiActive.Count}, police {chase.phase}, z {GameMgr.Instance.GameController.lineCarControl!.transform.position.Z:F0}, pictures {World.Current.picturesDrawn}");
    }

    [Benchmark(Baseline = true, Description = "empty world")]
    public int EmptyFrame() => GameLoop.Run(platform, 1);

    [Benchmark(Description = "headless race")]
    public int RaceFrame() => GameLoop.Run(platform, 1);

    [Benchmark(Description = "race, as if drawn")]
    public int RaceFrameAsIfDrawn() => GameLoop.Run(platform, 1);
}
