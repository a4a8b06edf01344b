/*
 * Follows the desktop host's sponsor break from the request to the reward. Each test installs the
 * host with a short break, asks for a reward through the bridge, then steps frames and checks the
 * break's state or a counter raised by the reward action. Declining, closing early or asking
 * during another break must leave that counter alone.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

public class SponsorBreakTests
{
    /// <summary>
    /// In seconds, passed to Install; the waits in the tests are set just before or past it.
    /// </summary>
    const float BreakSeconds = 3f;

    [Theory]
    [InlineData("GetLife", "RewardGetLife")]
    [InlineData("", "Reward")]
    public void A_finished_break_grants_the_reward_once_on_real_time_while_the_game_clock_stands(string adType, string request)
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, BreakSeconds)!;
        // With the game clock stopped, the break can only end on unscaled time, and Time.time must
        // still be 0 at the end.
        Time.timeScale = 0f;
        int ran = 0;

        HostFixture.Bridge.ClickWatchAdBtn(adType, () => ran++);
        Assert.Equal(new[] { request }, DesktopHost.SentMessages);
        Assert.True(host.sponsorBreak.IsShowing);
        Assert.True(GameObject.Find(DesktopHostSetup.SponsorCloseName)!.activeInHierarchy);

        // At 60 frames a second, 2.9 s is 174 frames, just short of the end, and the next 0.2 s
        // adds 12 and crosses it. The 180 frames after that show the grant is not repeated.
        fx.Frames(BreakSeconds - 0.1f);
        Assert.Equal(0, ran);
        fx.Frames(0.2f);
        Assert.Equal(1, ran);
        fx.Frames(BreakSeconds);
        Assert.Equal(1, ran);

        Assert.False(host.sponsorBreak.IsShowing);
        Assert.Null(GameObject.Find(DesktopHostSetup.SponsorCloseName));
        Assert.Equal(0f, Time.time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_race_reward_waits_for_the_player_and_a_break_runs_only_on_yes(bool yes)
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, BreakSeconds)!;
        int ran = 0;
        HostFixture.Bridge.ClickWatchAdBtn("ThirdAdReward", () => ran++);
        Assert.Equal(new[] { "RewardThirdAdReward" }, DesktopHost.SentMessages);
        // Four seconds is longer than a whole break, so a break started without the player's
        // answer would have paid by now.
        fx.Frames(BreakSeconds + 1f);
        Assert.False(host.sponsorBreak.IsShowing);
        Assert.Equal(0, ran);
        Assert.Equal("ThirdAdReward", host.offered);

        if (yes) Assert.True(host.Watch());
        else Assert.True(host.Decline());
        Assert.Null(host.offered);
        Assert.Equal(yes, host.sponsorBreak.IsShowing);
        fx.Frames(BreakSeconds + 0.2f);
        Assert.Equal(yes ? 1 : 0, ran);
        // An answered offer cannot be answered again.
        Assert.False(host.Watch());
        Assert.False(host.Decline());
    }

    [Theory]
    [InlineData("call")]
    [InlineData("backspace")]
    [InlineData("click")]
    [InlineData("close object")]
    public void Closing_the_break_early_grants_nothing_and_a_later_offer_still_pays(string how)
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, BreakSeconds)!;
        int ran = 0;
        HostFixture.Bridge.ClickWatchAdBtn("GetFreeClick", () => ran++);
        fx.Frames(1f);

        // Each route must end the break alike: a direct call, the Backspace key, a mouse press at
        // the centre of the button, and Click on the scene object.
        switch (how)
        {
            case "call":
                Assert.True(DesktopHostSetup.CloseSponsorBreak());
                break;
            case "backspace":
                PressFor1Frame(() => Input.SetKey(KeyCode.Backspace, true), () => Input.SetKey(KeyCode.Backspace, false));
                break;
            case "click":
                Input.mousePosition = SponsorCloseButton.screenRect.center;
                PressFor1Frame(() => Input.SetMouseButton(0, true), () => Input.SetMouseButton(0, false));
                break;
            case "close object":
                GameObject.Find(DesktopHostSetup.SponsorCloseName)!.GetComponent<SponsorCloseButton>()!.Click();
                break;
        }
        Assert.False(host.sponsorBreak.IsShowing);
        fx.Frames(2 * BreakSeconds);
        Assert.Equal(0, ran);

        // The key keeps its first action, so the later break adds 1 and not 100. A total of 100
        // would mean that closing early had dropped the registration.
        HostFixture.Bridge.ClickWatchAdBtn("GetFreeClick", () => ran += 100);
        fx.Frames(BreakSeconds + 0.2f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_click_outside_the_close_button_does_not_close_the_break()
    {
        using var fx = new HostFixture();
        var host = DesktopHostSetup.Install(withHost: true, BreakSeconds)!;
        HostFixture.Bridge.ClickWatchAdBtn("GetLife", () => { });

        // The card's centre lies outside the close button, so a press like the one in the click
        // case must leave the break open.
        Input.mousePosition = DesktopHostLayout.SponsorCard(Screen.width, Screen.height).center;
        PressFor1Frame(() => Input.SetMouseButton(0, true), () => Input.SetMouseButton(0, false));

        Assert.True(host.sponsorBreak.IsShowing);
    }

    [Fact]
    public void An_offer_made_while_a_break_shows_is_dropped()
    {
        using var fx = new HostFixture();
        DesktopHostSetup.Install(withHost: true, BreakSeconds);
        int life = 0, coins = 0;

        HostFixture.Bridge.ClickWatchAdBtn("GetLife", () => life++);
        fx.Frames(1f);
        // Asked for 1 s into a 3 s break. The six seconds that follow would fit the remaining 2 s
        // and another full break, so coins staying at 0 means the offer was dropped and not
        // queued.
        HostFixture.Bridge.ClickWatchAdBtn("GetFreeClick", () => coins++);
        fx.Frames(2 * BreakSeconds);

        Assert.Equal((1, 0), (life, coins));
    }

    /// <summary>
    /// Presses and releases in separate frames, so the game runs one frame with the button or key
    /// down and one with it up. BeginFrame comes before each input change and the World frame after
    /// it.
    /// </summary>
    static void PressFor1Frame(Action press, Action release)
    {
        Input.BeginFrame();
        press();
        World.Current.Frame(1f / 60f);
        Input.BeginFrame();
        release();
        World.Current.Frame(1f / 60f);
    }
}
