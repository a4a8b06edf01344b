using BenchmarkDotNet.Attributes;
using Lanerush.Engine;

namespace Lanerush.Bench.Race;

/// <summary>
/// One headless 60 Hz frame of a race on map 0 with the autopilot driving, the traffic pool full and
/// the police hunting, against a frame of the same race's world before anything is loaded. A frame
/// stands for 16.7 ms of real time, so the ratio to real time is 16.7 ms over the mean. The Allocated
/// column should read nothing.
/// </summary>
[MemoryDiagnoser]
public class RaceFrameBench
{
    const float Dt = 1f / 60f;

    [GlobalSetup(Target = nameof(EmptyWorld))]
    public void SetupEmpty()
    {
        World.Reset();
        for (int i = 0; i < 120; i++) World.Current.Frame(Dt);
    }

    [GlobalSetup(Target = nameof(FullRace))]
    public void SetupRace()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        Rng.Seed(1);
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        MapManager.Instance.currentMap.type = ModeType.No;
        Autopilot.Install(1);
        SceneManager.LoadScene("Play0");
        var chase = PoliceChase.Current!;
        chase.joinAfter = 1f;
        chase.huntTime = float.MaxValue;
        // Warm up until the road is full and the police are on it.
        for (int i = 0; i < 60 * 90 && (PoolW.Instance.caraiActive.Count < PoolW.Instance.aiNum || chase.phase != PoliceChase.Phase.Hunting); i++)
            World.Current.Frame(Dt);
        for (int i = 0; i < 600; i++) World.Current.Frame(Dt);
        Console.WriteLine($"// traffic in play {PoolW.Instance.caraiActive.Count}, police {chase.phase}, z {GameMgr.Instance.GameController.lineCarControl!.transform.position.Z:F0}");
    }

    [Benchmark(Baseline = true)]
    public void EmptyWorld() => World.Current.Frame(Dt);

    [Benchmark]
    public void FullRace() => World.Current.Frame(Dt);
}
