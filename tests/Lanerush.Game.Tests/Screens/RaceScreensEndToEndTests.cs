/*
 * Plays one whole race through the real scenes and desktop host, with fixed frames and a seeded
 * random source. The run goes from the first crash through a rewarded continue to a second crash,
 * which is declined, and then through the closing reward. RunUntil moves the game from one stage
 * to the next, so every step depends on the one before. Screens, RunReport.Results, the messages
 * sent to the host and the coin balance are checked along the way. The constructor and Dispose
 * clear the static state the race uses.
 */
using Lanerush.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lanerush.Game.Tests.Screens;

/// <summary>A headless race on "Play0" with the desktop host: crash, rewarded continue, crash, decline.</summary>
public sealed class RaceScreensEndToEndTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly ITestOutputHelper output;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before the race. Leftover
    /// preferences, controls or records would change the counts checked below.
    /// </summary>
    public RaceScreensEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        RunReport.Reset();
        Rng.Seed(11);
    }

    /// <summary>
    /// The condition is tested after each frame, so at least one frame runs when the limit is
    /// positive. A condition that is always false simply advances the given number of frames.
    /// </summary>
    static bool RunUntil(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Current.Frame(Frame);
            if (done()) return true;
        }
        return false;
    }

    [Fact]
    public void Crash_continue_crash_decline_pays_the_race_once_over_two_payments_and_the_closing_reward()
    {
        GameScenes.RegisterAll();
        var host = DesktopHostSetup.Install(true, 1f)!;
        GameContext.CreateStartupObject();
        ProfileLink.AddCoins = n => PlayerManager.Instance.AddCoins(n);
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        int coins0 = pm.Coins;
        // The throttle is pressed at the start and never released, and nothing steers, so the car
        // drives on until it crashes.
        DesktopRace.Install(new LaunchOptions { Input = ScriptedInput.Parse("0 press throttle\n", out _)! });
        SceneManager.LoadScene("Play0");

        // 3600 frames are 60 s of play. The limit turns a race without a crash into a clear
        // failure.
        Assert.True(RunUntil(() => GameMgr.Instance.over, 3600), "no first crash");
        var over = OverViewPresenter.Instance!;
        Assert.True(RunUntil(() => over.imgCrashed!.gameObject.activeInHierarchy, 200), "no continue offer");
        Assert.Single(RunReport.Results);
        Assert.True(UiSystem.TapByName(UiNames.btnFree));
        // The continue is complete once the race has started, the crash is cleared and time runs
        // at full speed again, since a countdown may hold the scale at 0 before that.
        Assert.True(RunUntil(() => GameMgr.Instance.GameController.start && !GameMgr.Instance.over && Time.timeScale == 1f, 600), "no continue");
        Assert.False(over.UIGameObject!.activeSelf);

        Assert.True(RunUntil(() => GameMgr.Instance.over, 3600), "no second crash");
        Assert.True(RunUntil(() => over.imgCrashed!.gameObject.activeInHierarchy, 200), "no second offer");
        // The second offer grows in and counts down like the first, its buttons live.
        var offer = over.tangkuangAni!;
        RunUntil(() => false, 30);
        Assert.True(offer.isActiveAndEnabled, "the second offer's countdown is not running");
        Assert.Equal(1f, offer.transform.localScale.X, 3);
        // After half a second the fill must be strictly between empty and full, which shows that
        // the countdown has begun and has not run out.
        Assert.InRange(over.tangkuangAni!.img!.fillAmount, 0.01f, 0.99f);
        Assert.Equal(2, RunReport.Results.Count);
        Assert.True(UiSystem.TapByName(UiNames.btnCancel));
        Assert.True(over.imgOver!.gameObject.activeInHierarchy);
        // The closing reward is offered on a card and nothing runs until the player answers it.
        Assert.True(RunUntil(() => GameObject.Find(UiNames.imgSponsorOffer) is { activeInHierarchy: true }, 10), "no sponsor card");
        // Two more seconds pass without an answer, so a break that started by itself would be
        // caught by the next check.
        RunUntil(() => false, 120);
        Assert.False(host.sponsorBreak.IsShowing);
        // At this point the balance has grown by the total in the last record, with the closing
        // reward not yet included.
        Assert.Equal(coins0 + ((OverArgs)RunReport.Results[^1]).totalCoins, pm.Coins);
        // Enter says yes; the break is watched to the end.
        // The keys reach the screens through the player loop's input pass.
        Input.BeginFrame();
        // RunUntil runs World frames alone, so the input pass is called by hand. This first pass
        // sees Enter up, which makes the next one a fresh press.
        UiSystem.ProcessInput(World.Current);
        Input.SetKey(KeyCode.Enter, true);
        UiSystem.ProcessInput(World.Current);
        Input.SetKey(KeyCode.Enter, false);
        RunUntil(() => false, 1);
        Assert.True(host.sponsorBreak.IsShowing, "Enter did not start the break");
        Assert.False(GameObject.Find(UiNames.imgSponsorOffer) is { activeInHierarchy: true });
        // 150 frames are 2.5 s, enough for the break to end and its reward to be paid before the
        // balance is read.
        RunUntil(() => false, 150);

        var sent = DesktopHost.SentMessages;
        output.WriteLine(string.Join(", ", sent));
        Assert.Contains("RewardGetLife", sent);
        int gameOver = sent.LastIndexOf("GameOver");
        // The reward request must directly follow the last GameOver message, with nothing sent in
        // between.
        Assert.True(gameOver >= 0 && sent[gameOver + 1] == "RewardThirdAdReward");
        Assert.StartsWith("Load", sent.First(m => m.StartsWith("Load", StringComparison.Ordinal)));
        // The second record holds the whole race; the two payments add up to it.
        int paid = ((OverArgs)RunReport.Results[^1]).totalCoins;
        output.WriteLine($"records {RunReport.Results.Count}, paid {paid}, coins {pm.Coins - coins0}");
        // The closing reward adds 6000 on top of the race's own total. If the first crash's coins
        // were paid again at the end, the sum would be too high.
        Assert.Equal(coins0 + paid + 6000, pm.Coins);
        _ = host;
    }

    /// <summary>
    /// xUnit calls this even when the test fails, so a half-finished race cannot leave its host
    /// link, time scale or world to the next test.
    /// </summary>
    public void Dispose()
    {
        DesktopControls.Clear();
        RunReport.Reset();
        HostLink.Connect(null, null);
        PlayerPrefs.ResetInMemory();
        Time.timeScale = 1f;
        World.Reset();
    }
}
