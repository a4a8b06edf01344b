/*
 * Exercises the static GameManager calls through which the game reaches its platform, with the
 * desktop host, with a host whose members throw, and with no host. Each test opens a HostFixture
 * first and then installs or connects the host it needs. Results are read from outside: texts sent
 * in DesktopHost.SentMessages, log lines with their error flag in the fixture, and web addresses
 * through a replaced Application.UrlOpener. That opener is static, so each test that replaces it
 * restores the saved one in a finally block.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

public class FacadeTests
{
    /// <summary>
    /// Gives the life-cycle calls one shape so that a single theory can run them by name. GameStart
    /// takes no action, so its entry drops the one passed in, and its row expects the action not to
    /// run in either mode.
    /// </summary>
    static readonly Dictionary<string, Action<Action?>> lifeCycle = new()
    {
        ["GameStart"] = _ => GameManager.GameStart(),
        ["GamePause"] = GameManager.GamePause,
        ["GameOver"] = GameManager.GameOver,
        ["ExitGame"] = GameManager.ExitGame,
        ["MoreGame"] = GameManager.MoreGame,
        ["LoadGame"] = GameManager.LoadGame,
        ["BackMenu"] = GameManager.BackMenu,
    };

    /// <summary>
    /// The last two columns say whether the action runs outside and inside test mode. MoreGame and
    /// LoadGame differ between the two: the action is left unrun on a device and run in test mode.
    /// GameStart and BackMenu both end in MENU, and BackMenu's log line reads ExitMenu.
    /// </summary>
    [Theory]
    [InlineData("GameStart", GameStateWex.MENU, "Wex++GameStart", false, false)]
    [InlineData("GamePause", GameStateWex.PAUSE, "Wex++GamePause", true, true)]
    [InlineData("GameOver", GameStateWex.GAMEOVER, "Wex++GameOver", true, true)]
    [InlineData("ExitGame", GameStateWex.EXIT, "Wex++ExitGame", true, true)]
    [InlineData("MoreGame", GameStateWex.MORE, "Wex++MoreGame", false, true)]
    [InlineData("LoadGame", GameStateWex.GAMEPLAY, "Wex++LoadGame", false, true)]
    [InlineData("BackMenu", GameStateWex.MENU, "Wex++ExitMenu", true, true)]
    public void Life_cycle_calls_record_the_state_and_run_the_action_where_due(string op, GameStateWex state, string log, bool runsOnDevice, bool runsInTestMode)
    {
        using var fx = new HostFixture();
        DesktopHostSetup.Install(withHost: true, 1f);
        foreach (var testMode in new[] { false, true })
        {
            GameManager.SetTestMode(testMode);
            // State and log are cleared before each pass, so the second mode cannot pass on what
            // the first one left behind.
            GameManager.SetGameState(GameStateWex.NONE);
            fx.lines.Clear();
            bool ran = false;

            lifeCycle[op](() => ran = true);

            Assert.Equal(state, GameWex.gameState);
            Assert.Equal(1, fx.Count(log, false));
            Assert.Equal(testMode ? runsInTestMode : runsOnDevice, ran);
        }
    }

    [Fact]
    public void Every_final_race_end_tells_the_host_and_pays_the_closing_reward_when_granted()
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, 1f)!;
        int coins = 0;
        // Coins are added up here instead of reaching a profile, so the test sees the whole amount
        // paid.
        ProfileLink.AddCoins = n => coins += n;

        // The desktop host offers the closing reward; the player watches it both times.
        GameManager.GameOver(null);
        Assert.True(host.Watch());
        // The reward is not paid at once: frames have to run after Watch before the reward message
        // and the coins arrive.
        fx.Frames(1.2f);
        GameManager.GameOver(null);
        Assert.True(host.Watch());
        fx.Frames(1.2f);

        // The order matters as well as the count: each end is reported before its own reward, and
        // the second end is reported and rewarded just like the first.
        Assert.Equal(new[] { "GameOver", "RewardThirdAdReward", "GameOver", "RewardThirdAdReward" }, DesktopHost.SentMessages);
        // The total covers two rewards, so it comes to 6000 for each race end if both pay the
        // same.
        Assert.Equal(12000, coins);
    }

    [Fact]
    public void Pausing_sends_the_pause_text_after_running_the_action()
    {
        using var fx = new HostFixture();
        DesktopHostSetup.Install(withHost: true, 1f);
        int sentWhenActionRan = -1;

        // The action notes how many messages had been sent when it ran. A result of 0 means it ran
        // before the pause text, 1 would mean after it, and -1 that it never ran.
        GameManager.GamePause(() => sentWhenActionRan = DesktopHost.SentMessages.Count);

        Assert.Equal(0, sentWhenActionRan);
        Assert.Equal(new[] { "PauseGame" }, DesktopHost.SentMessages);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rating_opens_the_store_page_only_outside_test_mode(bool testMode, bool opens)
    {
        using var fx = new HostFixture();
        DesktopHostSetup.Install(withHost: true, 1f);
        var opened = new List<string>();
        var saved = Application.UrlOpener;
        // Addresses are collected instead of opened, and the true reports success, so no browser
        // starts during the test.
        Application.UrlOpener = u => { opened.Add(u); return true; };
        try
        {
            GameManager.SetTestMode(testMode);
            GameManager.SetPackage("example.lanerush");
            GameManager.RateGame();
        }
        finally { Application.UrlOpener = saved; }

        Assert.Equal(opens ? new[] { "https://lanerush.example/store/details?id=example.lanerush" } : Array.Empty<string>(), opened);
    }

    [Fact]
    public void Sharing_copies_the_share_text_and_shows_a_toast_for_two_seconds()
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, 1f)!;
        string? copied = null;
        // Returning true tells the caller that the copy succeeded; the text is kept for the
        // comparison below.
        DesktopServices.Clipboard = t => { copied = t; return true; };
        GameManager.SetPackage("example.lanerush");

        GameManager.ShareOther();

        Assert.Equal("Lanerush Great Game. Download Url https://lanerush.example/store/details?id=example.lanerush", copied);
        Assert.NotNull(host.toast);
        // The two waits close in on the limit: the toast is still there at 1.8 seconds and gone at
        // 2.1.
        fx.Frames(1.8f);
        Assert.NotNull(host.toast);
        fx.Frames(0.3f);
        Assert.Null(host.toast);
    }

    /// <summary>
    /// Gives each mode a different score, (0 + 1) * 1000 = 1000 up to (2 + 1) * 1000 = 3000, so a
    /// panel row that asked for the wrong mode would show. One achievement is done and one is not,
    /// to cover both marks.
    /// </summary>
    sealed class Scores : ILocalScores
    {
        public int Best(int mode) => (mode + 1) * 1000;
        public IReadOnlyList<(string name, bool done)> Achievements() => new[] { ("The Champion I", true), ("The Champion II", false) };
    }

    [Fact]
    public void Leaderboard_and_achievements_open_local_panels_that_backspace_closes()
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, 1f)!;
        DesktopServices.Scores = new Scores();

        GameManager.ShowLeaderboardsRequested();
        Assert.Equal(DesktopPanel.Leaderboard, host.panel);
        Assert.Equal(new[] { "One-way: 1000", "Two-way: 2000", "Timer: 3000" }, host.PanelRows);

        // The leaderboard is still open here, so this also checks that one panel replaces the
        // other without being closed first.
        GameManager.ShowAchievementsRequested();
        Assert.Equal(DesktopPanel.Achievements, host.panel);
        Assert.Equal(new[] { "[x] The Champion I", "[ ] The Champion II" }, host.PanelRows);

        Input.BeginFrame();
        Input.SetKey(KeyCode.Backspace, true);
        World.Current.Frame(1f / 60f);
        Assert.Equal(DesktopPanel.None, host.panel);
    }

    /// <summary>
    /// Throws from every member. The installed-app test has its own message, so its log line can be
    /// told apart from the "boom" of the others.
    /// </summary>
    sealed class BrokenHost : IHostServices
    {
        public bool IsPackageInstalled(string packageName) => throw new InvalidOperationException("package manager gone");
        public void OpenStoreDetails(string packageName) => throw new InvalidOperationException("boom");
        public void Share(string subject, string text, string chooserTitle) => throw new InvalidOperationException("boom");
        public void SubmitScore(string leaderboardId, string score) => throw new InvalidOperationException("boom");
        public void UnlockAchievement(string achievementId) => throw new InvalidOperationException("boom");
        public void ShowLeaderboard() => throw new InvalidOperationException("boom");
        public void ShowAchievements() => throw new InvalidOperationException("boom");
        public bool IsLocationInEea => throw new InvalidOperationException("boom");
        public void ShowConsentDialog() => throw new InvalidOperationException("boom");
        public string PrivacyPolicyUrl => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Exceptions_from_the_host_are_caught_and_logged()
    {
        using var fx = new HostFixture();
        // Connects the throwing services directly, without the desktop host. Each call below must
        // return normally, or the test would end before its assertions.
        HostLink.Connect(null, new BrokenHost());
        var opened = new List<string>();
        var saved = Application.UrlOpener;
        Application.UrlOpener = u => { opened.Add(u); return true; };
        try
        {
            GameManager.ShareOther();
            GameManager.ShowLeaderboardsRequested();
            GameManager.ShowAchievementsRequested();
            GameManager.OpenPrivateURL();
            GameManager.RateGame();
        }
        finally { Application.UrlOpener = saved; }

        // A failed call leaves exactly one error line with the name of the host operation and the
        // exception's message. The names in these lines are the log's own, such as
        // showLeaderboard, and differ from the GameManager methods.
        Assert.Equal(1, fx.Count("host call Share failed: boom", true));
        Assert.Equal(1, fx.Count("host call showLeaderboard failed: boom", true));
        Assert.Equal(1, fx.Count("host call showAchievements failed: boom", true));
        Assert.Equal(1, fx.Count("host call OpenPrivateURL failed: boom", true));
        // A failing installed-app test counts as no store application: the store address is tried instead.
        Assert.Equal(1, fx.Count("exceptionpackage manager gone", false));
        // The attempt on the store address ends in an error line and never reaches the replaced
        // opener, so the list stays empty.
        Assert.Contains(fx.lines, l => l.error && l.line.Contains("market://details?id=", StringComparison.Ordinal));
        Assert.Empty(opened);
    }

    [Fact]
    public void Without_a_host_the_services_do_nothing()
    {
        using var fx = new HostFixture();
        DesktopHostSetup.Install(withHost: false);
        var opened = new List<string>();
        var saved = Application.UrlOpener;
        Application.UrlOpener = u => { opened.Add(u); return true; };
        try
        {
            GameManager.RateGame();
            GameManager.ShareOther();
            GameManager.ShowLeaderboardsRequested();
            // Covers two absences at once: no host to tell and no action to run.
            GameManager.GameOver(null);
        }
        finally { Application.UrlOpener = saved; }

        Assert.Empty(opened);
        Assert.Empty(DesktopHost.SentMessages);
        // A missing host is an ordinary condition here, so it must not produce error lines either.
        Assert.DoesNotContain(fx.lines, l => l.error);
    }

    [Fact]
    public void The_privacy_page_is_only_noted_on_screen_in_test_mode()
    {
        using var fx = new HostFixture();
        DesktopHostSetup.Install(withHost: true, 1f);
        var opened = new List<string>();
        var saved = Application.UrlOpener;
        Application.UrlOpener = u => { opened.Add(u); return true; };
        try
        {
            GameManager.SetTestMode(true);
            // The on-screen log is static text that grows, so its length is noted first and only
            // the part added by the call is compared.
            int before = LogsWex.logstr.Length;
            GameManager.OpenPrivateURL();
            Assert.Equal("OpenPrivateURL\r\n", LogsWex.logstr[before..]);
            Assert.Empty(opened);

            GameManager.SetTestMode(false);
            // The same call outside test mode does open the page. The single address expected
            // below therefore comes from this second call alone.
            GameManager.OpenPrivateURL();
        }
        finally { Application.UrlOpener = saved; }

        Assert.Equal(new[] { "https://lanerush.example/privacy" }, opened);
    }
}
