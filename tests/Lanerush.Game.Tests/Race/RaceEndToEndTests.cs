/*
 * Drives the real scene frame by frame, from loading through countdown, driving and crash to the
 * payment of coins. StartRace sets up services, profile, mode and scripted throttle before it
 * loads the scene, and the tests then call World.Current.Frame with 1/60 s. Results are read from
 * the current GameController, the player's coins and RunReport. These live in static state, so the
 * constructor and Dispose both reset it around each case.
 */
using Lanerush.Engine;
using Xunit.Abstractions;

namespace Lanerush.Game.Tests.Race;

/// <summary>Whole races in the race scene "Play0", headless, with the throttle held by a script and no steering.</summary>
public sealed class RaceEndToEndTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    public RaceEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        RunReport.Reset();
        // A fixed seed makes the random draws repeat, so a crash comes at the same point on each
        // run.
        Rng.Seed(7);
    }

    /// <summary>
    /// The order matters: the startup object comes before the profile is edited, and the mode and
    /// input are in place before the scene loads and reads them.
    /// </summary>
    static void StartRace(ModeType mode)
    {
        RaceScenes.RegisterAll();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        // A returning player: no first-race reminder and no first-time tips to close.
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        MapManager.Instance.currentMap.type = mode;

        DesktopRace.Install(new LaunchOptions { Input = ScriptedInput.Parse("0 press throttle\n", out _)! });
        SceneManager.LoadScene("Play0");
    }

    static GameController Race => GameMgr.Instance.GameController;

    [Fact]
    public void Held_throttle_race_starts_after_the_sweep_and_countdown_and_scores()
    {
        StartRace(ModeType.One);
        float startedAt = -1f, topSpeed = 0f, scoreAtStart = -1f;
        // 1200 frames are 20 seconds. The score at the start is kept as the baseline, so the later
        // check asks for points earned while racing.
        for (int frame = 0; frame < 1200; frame++)
        {
            World.Current.Frame(Frame);
            var gc = Race;
            if (startedAt < 0f && gc.start) { startedAt = frame * Frame; scoreAtStart = gc.score; }
            // The car may not be bound yet in the first frames, hence the null check.
            if (gc.lineCarControl != null) topSpeed = MathF.Max(topSpeed, gc.lineCarControl.CurrentSpeed);
        }

        var race = Race;
        var counters = RaceCounters.Current()!;
        output.WriteLine($"started at {startedAt:0.00} s, top speed {topSpeed:0.0} km/h, score {race.score:0}, distance {race.distance:0.000} km, overtakes {race.miss}, over {GameMgr.Instance.over}");
        Assert.True(startedAt > 2f, $"the race started at {startedAt} s, before the sweep and the two-second countdown could end");
        Assert.True(topSpeed > 100f, $"top speed {topSpeed} km/h");
        Assert.True(race.score > scoreAtStart && race.distance > 0.1f, $"score {race.score}, distance {race.distance} km");
        Assert.Equal(race.score, counters.score);
        Assert.True(counters.start);
    }

    /// <summary>Runs until the race has ended by a crash; false when it has not within the frames.</summary>
    static bool RunUntilCrash(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Current.Frame(Frame);
            if (GameMgr.Instance.over) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(ModeType.One, true)]
    [InlineData(ModeType.No, false)]
    public void Traffic_ends_the_race_except_in_mode_no(ModeType mode, bool crashes)
    {
        StartRace(mode);
        // 1800 frames give 30 seconds. In mode No the race must still be running after them, with
        // nothing reported.
        bool crashed = RunUntilCrash(1800);
        Assert.Equal(crashes, crashed);
        Assert.True(Race.start);
        if (!crashes) Assert.Empty(RunReport.Results);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Continue_before_the_payment_skips_it(bool continueAtOnce)
    {
        StartRace(ModeType.One);
        Assert.True(RunUntilCrash(1800), "no crash to continue from");
        var race = Race;
        var kept = (race.score, race.distance, race.miss);
        // Read after the crash but before the payment, so any later change in coins comes from the
        // payment alone.
        int coins = PlayerManager.Instance.Coins;
        var record = race.overArgs!;

        // Continuing in the very frame after the crash gets in ahead of the payment, which follows
        // the wreck's coast.
        if (continueAtOnce) race.GetLife();
        // 150 frames are 2.5 seconds, enough to outlast the coast and reach the payment if it is
        // still due.
        for (int i = 0; i < 150; i++) World.Current.Frame(Frame);

        if (continueAtOnce)
        {
            Assert.Equal(coins, PlayerManager.Instance.Coins);
            Assert.Empty(RunReport.Results);
            Assert.True(race.start);
            Assert.True(race.score >= kept.score && race.distance >= kept.distance && race.miss >= kept.miss);
        }
        else
        {
            Assert.Equal(coins + record.totalCoins, PlayerManager.Instance.Coins);
            // The report holds the very record made at the crash, so what is shown and what is
            // paid cannot differ.
            Assert.Same(record, Assert.Single(RunReport.Results));
            Assert.Equal(0f, Time.timeScale);
        }
    }

    public void Dispose()
    {
        DesktopControls.Clear();
        RunReport.Reset();
        PlayerPrefs.ResetInMemory();
        // A paid race leaves the time scale at 0, which would freeze the next test's world.
        Time.timeScale = 1f;
        World.Reset();
        GC.SuppressFinalize(this);
    }
}
