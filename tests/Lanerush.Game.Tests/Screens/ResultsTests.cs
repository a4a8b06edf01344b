/*
 * Checks what follows a crash: the result lines and their coins, the payment, the continue offer,
 * the sponsor card and the final view. Each test creates a ScreensFixture first, because it renews
 * the static services that the tests share, then opens the panel with an OverArgs record through
 * Open and steps the world to the moment of interest. About two seconds in, the coins are paid,
 * the time scale drops to 0 and the continue offer appears. Declining the offer or letting it run
 * out leads to the final view.
 */
using Lanerush.Engine;
using Xunit;

namespace Lanerush.Game.Tests.Screens;

public class ResultsTests
{
    /// <summary>
    /// Runs one frame before reading the presenter, so the panel opens in a world that has already
    /// ticked, and runs none after ShowPanel. Callers therefore get the panel at its very start and
    /// decide how far to advance. The race screens must already be built.
    /// </summary>
    static OverViewPresenter Open(OverArgs oa)
    {
        World.Current.Frame(1f / 60f);
        var over = OverViewPresenter.Instance!;
        over.ShowPanel(oa);
        return over;
    }

    /// <summary>
    /// Coins are whole numbers worked out line by line: score 987 gives 9 (one per full hundred),
    /// distance 1.234 gives 123, a count of 7 gives 140 (20 each), 20.5 seconds give 200 (10 per
    /// full second) and 6.4 seconds give 30 (5 per full second).
    /// </summary>
    [Theory]
    [InlineData(ModeType.One, false)]
    [InlineData(ModeType.Two, true)]
    [InlineData(ModeType.Timer, false)]
    public void Result_lines_per_mode_with_the_total_moved_up_when_the_opposite_lane_line_is_hidden(ModeType mode, bool errorLine)
    {
        using var f = new ScreensFixture();
        var over = Open(new OverArgs(mode, 987, 1.234f, 7, 20.5f, 6.4f));
        Assert.Equal("987", over.txtScore!.text);
        Assert.Equal("9", over.txtScoreCoins!.text);
        Assert.Equal("1.2", over.txtDistance!.text);
        Assert.Equal("123", over.txtDistanceCoins!.text);
        Assert.Equal("140", over.txtMissCoins!.text);
        Assert.Equal("20.5", over.txtHighSpeedTime!.text);
        Assert.Equal("200", over.txtHighSpeedCoins!.text);
        var line = over.txtErrorRoadTime!.transform.parent!;
        var total = over.txtTotalCoins!.transform.parent!;
        // Positions on the screen once the panel has popped in.
        ScreensFixture.Frames(OverViewPresenter.RevealAt + OverViewPresenter.RevealTime + 0.05f);
        Assert.Equal(errorLine, line.gameObject.activeSelf);
        // 9 + 123 + 140 + 200 + 30 = 502 in all three modes, so the 30 coins of the opposite-lane
        // line count even where that line is hidden.
        Assert.Equal("502", over.txtTotalCoins.text);
        if (errorLine)
        {
            Assert.Equal("6.4", over.txtErrorRoadTime.text);
            Assert.Equal("30", over.txtErrorRoadCoins!.text);
            // With both lines visible the total stands below the opposite-lane line, as a smaller
            // Y is lower on the screen.
            Assert.True(total.position.Y < line.position.Y);
        }
        else
        {
            // The lines stand in a column of their own: the total takes the hidden line's place on the screen.
            Assert.Equal(line.position, total.position);
        }
        // Opening the results also switches off the two race views, so they do not show behind the
        // panel.
        Assert.False(GameInfoViewPresenter.Instance!.UIGameObject!.activeSelf);
        Assert.False(GameViewPresenter.Instance!.UIGameObject!.activeSelf);
    }

    /// <summary>
    /// The score must be strictly above the old best: 987 against 500 celebrates, while a tie at
    /// 987 or a first score of 0 against 0 does not.
    /// </summary>
    [Theory]
    [InlineData(500, 987, true)]
    [InlineData(987, 987, false)]
    [InlineData(2000, 987, false)]
    [InlineData(0, 0, false)]
    public void A_score_above_the_modes_best_before_the_race_is_celebrated_once_the_panel_has_popped_in(int bestBefore, int score, bool celebrated)
    {
        using var f = new ScreensFixture();
        // The comparison uses the best held by the current controller, so it has to be in place
        // before the panel opens.
        GameMgr.Instance.GameController = new GameController { bestBefore = bestBefore };
        var over = Open(new OverArgs(ModeType.One, score, 1f, 0, 0f, 0f));
        // The crash has its moment first: the panel is there but not yet shown.
        Assert.Equal(0f, over.UIGameObject!.transform.localScale.X);
        Assert.False(over.imgNewBest!.gameObject.activeSelf);
        ScreensFixture.Frames(OverViewPresenter.RevealAt + OverViewPresenter.RevealTime + 0.1f);
        Assert.Equal(1f, over.UIGameObject.transform.localScale.X);
        Assert.Equal(celebrated, over.imgNewBest.gameObject.activeSelf);
        Assert.Equal(!celebrated, over.bestLine!.activeSelf);
        // Without a celebration the best line shows the higher of the two numbers, for example
        // 2000 when the race scored 987.
        if (!celebrated) Assert.Equal(Math.Max(bestBefore, score).ToString(), over.txtBest!.text);
    }

    /// <summary>
    /// One presenter serves race after race, so a dimmed colour has to be undone when the same line
    /// earns something next time. Here the count goes from 0 to 4 between two ShowPanel calls, with
    /// no new panel in between.
    /// </summary>
    [Fact]
    public void A_line_that_earned_nothing_is_dimmed_but_readable_and_comes_back_at_the_next_race()
    {
        using var f = new ScreensFixture();
        var over = Open(new OverArgs(ModeType.One, 987, 1.234f, 0, 20.5f, 0f));
        float Alpha(Text t) => t.color.a;
        Assert.InRange(Alpha(over.txtMiss!), 0.3f, 0.6f);
        Assert.Equal(1f, Alpha(over.txtScore!));
        over.ShowPanel(new OverArgs(ModeType.One, 987, 1.234f, 4, 20.5f, 0f));
        Assert.Equal(1f, Alpha(over.txtMiss!));
    }

    /// <summary>
    /// Follows an untouched offer to its end. The payment is pinned between 1.9 and 2.1 seconds
    /// after opening, and the end of the offer between 3 and 3.4 seconds after that check.
    /// </summary>
    [Fact]
    public void Pays_once_two_seconds_after_the_crash_stops_the_clock_and_the_offer_runs_out_into_the_final_view()
    {
        using var f = new ScreensFixture();
        var host = f.ConnectHost();
        int before = PlayerManager.Instance.Coins;
        // showRate asks for the rate prompt, which must hold back until the final view instead of
        // covering the offer.
        var oa = new OverArgs(ModeType.One, 5000, 2f, 3, 10f, 0f) { showRate = true };
        var over = Open(oa);
        ScreensFixture.Frames(1.9f);
        Assert.Equal(before, PlayerManager.Instance.Coins);
        Assert.False(over.imgCrashed!.gameObject.activeSelf);
        ScreensFixture.Frames(0.2f);
        Assert.Equal(before + oa.totalCoins, PlayerManager.Instance.Coins);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(over.imgCrashed.gameObject.activeSelf);
        Assert.False(over.enabled);

        // The offer counts in real time while the game stands still; no rate prompt yet.
        ScreensFixture.Frames(3f);
        Assert.Null(GameObject.FindObjectOfType<RatePanel>());
        Assert.True(over.imgCrashed.gameObject.activeSelf);
        ScreensFixture.Frames(0.4f);
        Assert.False(over.imgCrashed.gameObject.activeSelf);
        Assert.True(over.imgOver!.gameObject.activeSelf);
        Assert.NotNull(GameObject.FindObjectOfType<RatePanel>());
        // The balance is compared again in the final view because running out of the offer must
        // not pay a second time.
        Assert.Equal(before + oa.totalCoins, PlayerManager.Instance.Coins);
        // The order of messages matters here: RewardThirdAdReward must come directly after
        // GameOver. RewardGetLife is absent because nobody accepted the offer.
        int gameOver = host.sent.IndexOf("GameOver");
        Assert.True(gameOver >= 0);
        Assert.Equal("RewardThirdAdReward", host.sent[gameOver + 1]);
        Assert.DoesNotContain("RewardGetLife", host.sent);
    }

    /// <summary>
    /// OverArgs carries totals for the whole race, so paying each record in full would pay the
    /// first stretch twice. The second crash may add just second.totalCoins minus first.totalCoins.
    /// </summary>
    [Fact]
    public void A_continued_race_pays_at_each_crash_only_what_it_earned_since_the_last_payment()
    {
        using var f = new ScreensFixture();
        var pm = PlayerManager.Instance;
        int before = pm.Coins;
        var first = new OverArgs(ModeType.One, 5000, 2f, 3, 10f, 0f);
        var over = Open(first);
        ScreensFixture.Frames(2.1f);
        Assert.Equal(before + first.totalCoins, pm.Coins);

        // Continued, and crashed again further on: the record holds the whole race.
        Time.timeScale = 1f;
        // These figures include the first stretch: the score of 9000 contains the earlier 5000.
        // The panel still shows the full total, although the payment is the difference.
        var second = new OverArgs(ModeType.One, 9000, 3.5f, 5, 25f, 0f);
        over.ShowPanel(second);
        ScreensFixture.Frames(2.1f);
        Assert.Equal(before + second.totalCoins, pm.Coins);
        Assert.Equal(second.totalCoins.ToString(), over.txtTotalCoins!.text);

        // A new race pays its own whole total.
        GameMgr.Instance.GameController = new GameController();
        Time.timeScale = 1f;
        over.ShowPanel(first);
        ScreensFixture.Frames(2.1f);
        Assert.Equal(before + second.totalCoins + first.totalCoins, pm.Coins);
    }

    /// <summary>
    /// Declining by key and by button must end alike: card closed, no sponsor break, balance
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("esc")]
    [InlineData("click")]
    public void The_end_of_race_sponsor_card_declined_starts_no_break_and_pays_nothing(string how)
    {
        using var f = new ScreensFixture();
        var host = DesktopHostSetup.Install(true, 1f)!;
        // Routes coins granted by the host into the same balance the test reads, so a wrong payout
        // would show up.
        ProfileLink.AddCoins = n => PlayerManager.Instance.AddCoins(n);
        var oa = new OverArgs(ModeType.One, 100, 0.1f, 0, 0f, 0f);
        Open(oa);
        ScreensFixture.Frames(2.1f);
        // Read after the crash payment, so any later difference could come from nothing but the
        // steps that follow.
        int paid = PlayerManager.Instance.Coins;
        Assert.True(UiSystem.TapByName(UiNames.btnCancel));
        ScreensFixture.Frames(0.1f);
        var card = GameObject.Find(UiNames.imgSponsorOffer);
        Assert.True(card is { activeInHierarchy: true }, "no sponsor card");
        Assert.Contains(card!.GetComponentsInChildren<Text>(), t => t.text.Contains("for 6,000 coins"));

        if (how == "esc")
        {
            // The keys reach the screens through the player loop's input pass.
            Input.BeginFrame();
            UiSystem.ProcessInput(World.Current);
            Input.SetKey(KeyCode.Escape, true);
            UiSystem.ProcessInput(World.Current);
            Input.SetKey(KeyCode.Escape, false);
        }
        else Assert.True(UiSystem.TapByName(UiNames.btnSponsorNo));
        ScreensFixture.Frames(3f);

        Assert.False(host.sponsorBreak.IsShowing);
        Assert.Null(host.offered);
        Assert.False(card.activeInHierarchy);
        Assert.Equal(paid, PlayerManager.Instance.Coins);
        // RewardThirdAdReward is still the last message, so declining sent nothing after it.
        Assert.Equal("RewardThirdAdReward", DesktopHost.SentMessages[^1]);
    }

    /// <summary>
    /// The record leaves showRate unset, and the offer is declined by hand, which reaches the final
    /// view without waiting for it to run out.
    /// </summary>
    [Fact]
    public void No_rate_prompt_when_the_record_does_not_ask_for_it()
    {
        using var f = new ScreensFixture();
        var over = Open(new OverArgs(ModeType.One, 100, 0.1f, 0, 0f, 0f));
        ScreensFixture.Frames(2.1f);
        Assert.True(UiSystem.TapByName(UiNames.btnCancel));
        Assert.True(over.imgOver!.gameObject.activeSelf);
        Assert.Null(GameObject.FindObjectOfType<RatePanel>());
    }

    /// <summary>
    /// The host is connected before the panel opens so that its log catches the request. The button
    /// is tapped after 2.1 seconds, when the offer is up.
    /// </summary>
    [Fact]
    public void Continue_asks_the_host_for_a_life()
    {
        using var f = new ScreensFixture();
        var host = f.ConnectHost();
        Open(new OverArgs(ModeType.One, 100, 0.1f, 0, 0f, 0f));
        ScreensFixture.Frames(2.1f);
        Assert.True(UiSystem.TapByName(UiNames.btnFree));
        Assert.Contains("RewardGetLife", host.sent);
    }
}
