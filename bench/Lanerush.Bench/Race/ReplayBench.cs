using BenchmarkDotNet.Attributes;
using Lanerush.Engine;

namespace Lanerush.Bench.Race;

/// <summary>
/// What recording and playing back cost a race frame: a headless 60 Hz frame of a race on map 0 in the
/// free mode with the autopilot driving (the baseline), the same frame with the recorder copying it, and a
/// frame of that race played back from its recording (the recorded input in place of the autopilot).
/// The Allocated column should read nothing for all three; the replayed frame should cost no more than
/// the race frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 2000)]
public class ReplayBench
{
    const float Dt = 1f / 60f;
    // Enough recorded frames for the warm-up and every measured invocation of the played-back race.
    const int RecordedFrames = 2000 * 20 + 60 * 30;

    ReplayRecorder? recorder;
    ReplayPlayback? playback;

    static void StartRace()
    {
        InProcessRace.Prepare(map: 0, ModeType.No, seed: 1);
        InProcessRace.AsVeteran();
    }

    static void WarmUp(ReplayRecorder? r)
    {
        for (int i = 0; i < 60 * 20; i++) { r?.OnFrameInput(Dt); World.Current.Frame(Dt); }
    }

    [GlobalSetup(Target = nameof(Race))]
    public void SetupRace()
    {
        StartRace();
        Autopilot.Install(1);
        SceneManager.LoadScene("Play0");
        WarmUp(null);
    }

    [GlobalSetup(Target = nameof(RecordedRace))]
    public void SetupRecorded()
    {
        StartRace();
        Autopilot.Install(1);
        recorder = ReplayRecorder.Install(keepFolder: null, recordPath: null, launchSeed: 1, headless: true);
        SceneManager.LoadScene("Play0");
        WarmUp(recorder);
    }

    [GlobalSetup(Target = nameof(ReplayedRace))]
    public void SetupReplayed()
    {
        StartRace();
        Autopilot.Install(1);
        var rec = ReplayRecorder.Install(keepFolder: null, recordPath: null, launchSeed: 1, headless: true);
        SceneManager.LoadScene("Play0");
        for (int i = 0; i < RecordedFrames; i++) { rec.OnFrameInput(Dt); World.Current.Frame(Dt); }
        var data = rec.Stop()!;
        ReplayRecorder.Uninstall();
        Console.WriteLine($"// recorded {data.frames.Length} frames, {ReplayFile.Encode(data).Length} bytes, score {GameMgr.Instance.GameController.score:F0}");

        World.Reset();
        DesktopControls.Clear();
        GameScenes.RegisterAll();
        playback = ReplayPlayback.Install(data, applyScreen: true);
        GameContext.CreateStartupObject();
        SceneManager.LoadScene("Play0");
        for (int i = 0; i < 60 * 20; i++) { playback.OnFrameInput(Dt); World.Current.Frame(Dt); }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ReplayRecorder.Uninstall();
        ReplayPlayback.Uninstall();
    }

    [Benchmark(Baseline = true)]
    public void Race() => World.Current.Frame(Dt);

    [Benchmark]
    public void RecordedRace()
    {
        recorder!.OnFrameInput(Dt);
        World.Current.Frame(Dt);
    }

    [Benchmark]
    public void ReplayedRace()
    {
        float dt = playback!.OnFrameInput(Dt);
        World.Current.Frame(dt);
    }
}
