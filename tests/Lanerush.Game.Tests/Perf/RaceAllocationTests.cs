using Lanerush.Engine;

namespace Lanerush.Game.Tests.Perf;

/// <summary>
/// A running race must not allocate: every frame of driving after a short warm-up, with the autopilot
/// overtaking, the HUD counting, traffic recycling and (in the timer mode) pickups coming, allocates
/// nothing on the game's thread. Any allocation here turns into collector pauses in a long race. A crash
/// ends the measured stretch (the results screen is not a race frame); the race is restarted and
/// measured again after its own warm-up.
/// </summary>
public sealed class RaceAllocationTests
{
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(0, ModeType.No)]
    [InlineData(1, ModeType.Two)]
    [InlineData(2, ModeType.Timer)]
    [InlineData(3, ModeType.One)]
    // A busy two-way road with the police: more bodies and contacts at once than the other cases reach,
    // which once grew engine lists mid-race.
    [InlineData(1, ModeType.Two, 389777292)]
    public void A_race_frame_allocates_nothing_after_warm_up(int map, ModeType mode, int raceSeed = 0)
    {
        InProcessRace.Prepare(map, mode, seed: 1);
        InProcessRace.AsVeteran();
        Autopilot.Install(1);
        // Every race records itself: the recorder's copy of each frame is part of what is measured.
        var recorder = ReplayRecorder.Install(keepFolder: null, recordPath: null, launchSeed: 1, headless: true);
        if (raceSeed != 0) Rng.Seed(raceSeed);
        SceneManager.LoadScene("Play" + map);

        long bytes = 0;
        int measured = 0, overtakes = 0, races = 1, worstFrame = -1;
        long worstBytes = 0;
        float raceTime = 0f, overFor = 0f;
        bool policeSeen = false;
        for (int f = 0; f < 60 * 600 && measured < 1200; f++)
        {
            var mgr = GameMgr.Instance;
            var gc = mgr.GameController;
            // Twelve seconds into each race the pool is full and every HUD element has shown.
            bool racing = gc.start && !mgr.over && Time.timeScale > 0f && raceTime > 12f;
            int missBefore = gc.miss;
            long before = GC.GetAllocatedBytesForCurrentThread();
            recorder.OnFrameInput(Dt);
            World.Current.Frame(Dt);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            mgr = GameMgr.Instance;
            if (racing && !mgr.over && mgr.GameController == gc)
            {
                bytes += used;
                measured++;
                if (used > worstBytes) { worstBytes = used; worstFrame = f; }
                if (gc.miss > missBefore) overtakes++;
                if (PoliceChase.Current?.phase == PoliceChase.Phase.Hunting) policeSeen = true;
            }
            if (gc.start && !mgr.over) raceTime += Time.deltaTime;
            if (mgr.over && (overFor += Dt) > 1f)
            {
                overFor = 0f; raceTime = 0f; races++;
                mgr.RestartGame();
            }
        }

        Assert.True(recorder.IsRecording && recorder.FramesRecorded > 0, "the recorder was not recording the race");
        ReplayRecorder.Uninstall();
        Assert.True(measured >= 1200, $"only {measured} race frames were measured in {races} races");
        Assert.True(overtakes > 0, "nothing was overtaken while measuring");
        Assert.True(bytes == 0,
            $"{bytes} B allocated over {measured} race frames ({bytes / (double)measured:F1} B a frame; worst frame {worstFrame}: {worstBytes} B; police seen {policeSeen})");
    }
}
