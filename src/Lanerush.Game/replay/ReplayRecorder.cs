using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>
/// Records every race of a launch: when a race scene is about to be built it takes the state the race
/// starts from (randomness, clocks, the preference store, the car and map), then copies each frame's
/// input between the backend's poll and the frame's work, the drivers' holds and presses, and the car's
/// path. When the race scene is left, or the launch ends, the race is kept: as the last race, as the best
/// race of its map and mode when it beats the one kept, and in the launch's record file if it asked for one.
/// Recording writes into buffers made before the race, so a race frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameTap
{
    /// <summary>The recorder of this launch, or null.</summary>
    public static ReplayRecorder? Active { get; private set; }

    /// <summary>Raised with each finished race's replay (history, daily board).</summary>
    public static event Action<ReplayData>? RaceKept;

    readonly string? keepFolder;
    string? recordPath;
    readonly int launchSeed;
    readonly bool headless;

    readonly FrameStream stream = new();
    ReplayFrame current;
    readonly List<ReplayClick> frameClicks = new(16);
    // Half an hour of the car's path.
    GhostSample[] ghost = new GhostSample[30 * 60 * 10];
    int frameCount, ghostCount;
    bool recording, framePending;
    ReplayHeader header = new();
    double raceStartTime;
    float nextSample;
    int firstResult, bestCombo;

    /// <summary>True while a race is being recorded.</summary>
    public bool IsRecording => recording;
    /// <summary>Frames recorded in the current race.</summary>
    public int FramesRecorded => frameCount;

    ReplayRecorder(string? keepFolder, string? recordPath, int launchSeed, bool headless)
    {
        this.keepFolder = keepFolder;
        this.recordPath = recordPath;
        this.launchSeed = launchSeed;
        this.headless = headless;
    }

    /// <summary>
    /// Starts recording the launch's races. <paramref name="keepFolder"/> is where the last and best
    /// races are kept (null keeps none), <paramref name="recordPath"/> receives the launch's first race.
    /// </summary>
    public static ReplayRecorder Install(string? keepFolder, string? recordPath, int launchSeed, bool headless)
    {
        Uninstall();
        var r = new ReplayRecorder(keepFolder, recordPath, launchSeed, headless);
        Active = r;
        GameLoop.frameTap = r;
        SceneManager.sceneBuilding += r.OnSceneBuilding;
        SceneManager.sceneUnloading += r.OnSceneUnloading;
        Application.quitting += r.OnQuitting;
        DesktopControls.ClickObserver = r.OnClick;
        return r;
    }

    public static void Uninstall()
    {
        var r = Active;
        if (r == null) return;
        SceneManager.sceneBuilding -= r.OnSceneBuilding;
        SceneManager.sceneUnloading -= r.OnSceneUnloading;
        Application.quitting -= r.OnQuitting;
        if (GameLoop.frameTap == r) GameLoop.frameTap = null;
        if (DesktopControls.ClickObserver == r.OnClick) DesktopControls.ClickObserver = null;
        Active = null;
    }

    /// <summary>Is this scene one of the race scenes ("Play" and the map id)?</summary>
    public static bool IsRaceScene(string name) =>
        name.Length > 4 && name.StartsWith("Play", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out _);

    void OnSceneBuilding(Scene scene)
    {
        if (recording) Finish();
        if (!IsRaceScene(scene.name)) return;
        string? daily = DailyRace.OnRaceBuilding();
        var world = World.Current;
        var clock = ClockState.Capture(world);
        var (s0, s1) = Rng.GetState();
        header = new ReplayHeader
        {
            game = typeof(ReplayRecorder).Assembly.GetName().Version?.ToString() ?? "",
            recorded = Clock.Now.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture),
            seed = launchSeed,
            scene = scene.name,
            headless = headless,
            screenWidth = Screen.width,
            screenHeight = Screen.height,
            rng = new[] { s0.ToString("x16", CultureInfo.InvariantCulture), s1.ToString("x16", CultureInfo.InvariantCulture) },
            clock = new ReplayClock
            {
                time = clock.time, unscaledTime = clock.unscaledTime, fixedTime = clock.fixedTime, realtime = clock.realtimeSinceStartup,
                frameCount = clock.frameCount, timeScale = clock.timeScale, fixedDeltaTime = clock.fixedDeltaTime,
                maximumDeltaTime = clock.maximumDeltaTime, stepAccumulator = clock.stepAccumulator,
            },
            prefs = Convert.ToBase64String(PlayerPrefs.Snapshot()),
            daily = daily,
        };
        FillCarAndMap(header);
        frameCount = ghostCount = 0;
        stream.Clear();
        frameClicks.Clear();
        framePending = false;
        raceStartTime = (double)Time.time;
        nextSample = 0f;
        bestCombo = 0;
        firstResult = RunReport.Results.Count;
        recording = true;
    }

    static void FillCarAndMap(ReplayHeader h)
    {
        var cars = CarManager.Instance;
        var maps = MapManager.Instance;
        if (cars?.currentCar is { } car)
        {
            h.car = car.id;
            h.upgrades = new[] { car.speedLevel, car.brakeLevel, car.fuelLevel, car.accLevel };
            h.paint = new[] { car.color.r, car.color.g, car.color.b, car.color.a };
        }
        if (maps?.currentMap is { } map)
        {
            h.map = map.id;
            h.mode = map.type.ToString();
        }
    }

    void OnSceneUnloading(Scene scene)
    {
        if (recording) Finish();
    }

    void OnQuitting()
    {
        if (recording) Finish();
    }

    public float OnFrameInput(float realDelta)
    {
        if (!recording) return realDelta;
        if (framePending) CloseFrame();
        ref var f = ref current;
        f = default;
        f.dt = realDelta;
        InputFrame.Capture(ref f.input);
        frameClicks.Clear();
        framePending = true;
        SampleCar();
        if (GameMgr.Instance is { } gm && gm.GameController is { overtake: true } gc && gc.overtakeComboCount > bestCombo) bestCombo = gc.overtakeComboCount;
        return realDelta;
    }

    // The drivers have had their say once the frame is done: their holds are what the race saw.
    void CloseFrame()
    {
        ref var f = ref current;
        f.holds = DesktopControls.HeldBits();
        f.clickCount = frameClicks.Count;
        stream.Add(in f, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frameClicks));
        frameCount++;
        framePending = false;
    }

    void OnClick(int kind, string name)
    {
        if (recording && framePending) frameClicks.Add(new ReplayClick((ReplayClickKind)kind, name));
    }

    void SampleCar()
    {
        float t = (float)((double)Time.time - raceStartTime);
        if (t < nextSample) return;
        var car = InputSystem.Instance?.lineCarControl;
        if (car == null || car.destroyed) return;
        var p = car.transform.position;
        if (ghostCount == ghost.Length) Array.Resize(ref ghost, ghost.Length * 2);
        ghost[ghostCount++] = new GhostSample(t, p.X, p.Z, car.transform.eulerAngles.Y);
        nextSample = t + GhostTrack.SampleSeconds;
    }

    /// <summary>
    /// Writes the race recorded so far to <paramref name="path"/> and goes on recording (the results
    /// screen's "watch replay" while the race may still be continued). False when nothing is recorded.
    /// </summary>
    public bool SaveSoFar(string path)
    {
        if (!recording || frameCount == 0) return false;
        var h = header;
        var copy = Build();
        header = h;
        return ReplayFile.Write(path, copy);
    }

    /// <summary>Where the launch keeps its replays, or null.</summary>
    public string? KeepFolder => keepFolder;

    /// <summary>Ends the race's recording without keeping it and hands it over (benchmarks, tests); null when nothing was recorded.</summary>
    public ReplayData? Stop()
    {
        if (!recording) return null;
        if (framePending) CloseFrame();
        recording = false;
        return frameCount == 0 ? null : Build();
    }

    /// <summary>Ends the race's recording and keeps it.</summary>
    void Finish()
    {
        if (framePending) CloseFrame();
        recording = false;
        if (frameCount == 0) return;
        var data = Build();
        var path = recordPath;
        recordPath = null;
        if (path != null && ReplayFile.Write(path, data)) Debug.Log($"race recorded to {path} ({frameCount} frames)");
        if (keepFolder != null)
        {
            ReplayLibrary.Keep(keepFolder, data);
            if (data.header.results > 0) RaceHistory.Append(Path.Combine(Path.GetDirectoryName(keepFolder)!, RaceHistory.FileName), RaceRecord.From(data.header));
        }
        try { RaceKept?.Invoke(data); } catch (Exception e) { Debug.LogException(e); }
    }

    ReplayData Build()
    {
        header.score = 0; header.coins = 0; header.results = 0;
        var results = RunReport.Results;
        for (int i = firstResult; i < results.Count; i++)
        {
            if (results[i] is not OverArgs oa) continue;
            header.score = Math.Max(header.score, oa.score);
            header.distance = oa.distance;
            header.overtakes = oa.miss;
            header.highSpeedTime = oa.highSpeedTime;
            header.wrongSideTime = oa.errorRoadTime;
            header.coins = Math.Max(header.coins, oa.totalCoins);
            header.results++;
        }
        header.bestCombo = bestCombo;
        header.raceTime = (float)((double)Time.time - raceStartTime);
        header.frames = frameCount;
        return new ReplayData
        {
            header = header,
            frames = stream.ToFrames(out var clicks),
            clicks = clicks,
            ghost = new GhostTrack(ghost.AsSpan(0, ghostCount).ToArray()),
        };
    }
}
