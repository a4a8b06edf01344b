using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using Lanerush.Engine;
using Lanerush.Engine.Raylib;

namespace Lanerush.Bench.Render;

/// <summary>
/// One whole window frame of a race at 1280 × 720 and 1920 × 1080 (input, a 60 Hz step, sound, the 3D
/// views with the mirror, the HUD, present; vsync off) on each map, from the cockpit and from the chase
/// camera, with the autopilot driving through full traffic and the police hunting all the time, against
/// an empty window frame of the same size measured in the same run. The 60 Hz budget is 16.7 ms, 120 Hz 8.3 ms. A crash
/// restarts the race at once, so the measured frames stay race frames (the intro and countdown of a
/// restarted race included); the scene load of a restart is what the Allocated column can show, spread
/// over the operations (a running race frame allocates nothing). The suburb is also measured with the UI left
/// out (the HUD, the mirror's picture and every label), so the difference is what the UI adds to a frame, its
/// drawing and the driver's rasterising of it together. Needs a display; without DISPLAY the class is left out with a message.
/// </summary>
[Config(typeof(NeedsDisplay))]
[MemoryDiagnoser]
public class RaceWindowBench
{
    sealed class NeedsDisplay : ManualConfig
    {
        static bool told;

        public NeedsDisplay()
        {
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            if (!display && !told) Console.WriteLine("RaceWindowBench skipped: no display (set DISPLAY or run under a virtual X server)");
            told = true;
            AddFilter(new SimpleFilter(_ => display));
        }
    }

    public enum View { Cockpit, Chase }

    /// <summary>Window height; the width is 16:9 of it.</summary>
    [Params(720, 1080)] public int Height;
    [Params(View.Cockpit, View.Chase)] public View Camera;

    const float Dt = 1f / 60f;
    RaylibPlatform? platform;
    World world = null!;

    void Open(int map)
    {
        world = World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        Rng.Seed(1);
        platform = new RaylibPlatform(new WindowOptions(Height * 16 / 9, Height, Vsync: false, Audio: false));
        if (map < 0)
        {
            GameLoop.Run(platform, 3);
            return;
        }
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        // A player who has raced before: no first-race reminder or tips hold the race.
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 5;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        var maps = MapManager.Instance;
        maps.currentMap = maps.mapList[map];
        maps.currentMap.type = ModeType.No;
        SetManager.Instance.CameraType = Camera == View.Cockpit ? 0 : 1;
        Autopilot.Install(1);
        SceneManager.LoadScene("Play" + map);
        Frame();
        // The police join at once and never leave; the camera sits in the slot asked for.
        if (PoliceChase.Current is { } police) { police.joinAfter = 0f; police.huntTime = float.MaxValue; }
        // Twelve seconds in: past the intro and countdown, the traffic pool full.
        for (int i = 0; i < 60 * 12; i++) Frame();
        Console.WriteLine($"// map {map} {Height}p {Camera}: traffic in play {PoolW.Instance.caraiActive.Count}, race started {GameMgr.Instance.GameController.start}, police {PoliceChase.Current?.phase}, camera slot {GameMgr.Instance.GameController.currentCameraParentIndex}");
    }

    [GlobalSetup(Target = nameof(EmptyFrame))] public void SetupEmpty() => Open(-1);
    [GlobalSetup(Target = nameof(Suburb))] public void SetupSuburb() => Open(0);
    [GlobalSetup(Target = nameof(SuburbWithoutUi))] public void SetupSuburbWithoutUi() { Open(0); platform!.drawUi = false; }
    [GlobalSetup(Target = nameof(Desert))] public void SetupDesert() => Open(1);
    [GlobalSetup(Target = nameof(Snow))] public void SetupSnow() => Open(2);
    [GlobalSetup(Target = nameof(CityAtNight))] public void SetupCity() => Open(3);

    [GlobalCleanup]
    public void Cleanup()
    {
        platform?.Dispose();
        platform = null;
    }

    void Frame()
    {
        var p = platform!;
        p.BeginFrame();
        UiSystem.ProcessInput(world);
        world.Simulate(Dt);
        AudioSystem.Tick(world, Dt);
        p.Render(world);
        p.Present();
        world.EndFrame();
        if (GameMgr.Instance is { over: true } mgr) mgr.RestartGame();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        var p = platform!;
        p.BeginFrame();
        world.Simulate(Dt);
        p.Render(world);
        p.Present();
        world.EndFrame();
    }

    [Benchmark] public void Suburb() => Frame();
    [Benchmark] public void SuburbWithoutUi() => Frame();
    [Benchmark] public void Desert() => Frame();
    [Benchmark] public void Snow() => Frame();
    [Benchmark] public void CityAtNight() => Frame();
}
