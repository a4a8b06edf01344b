/*
 * Checks how ClickWatchAdBtn registers reward actions and how they run when the host answers with
 * a text. A named reward is granted by Reward plus its name, the default one by an empty text.
 * Answers go through HostInbox.Post and take effect at the end of a World frame, so the tests
 * post, step one frame and then read counters raised by the registered lambdas. The fixture
 * supplies the log lines to compare.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

public class RewardRegistryTests
{
    /// <summary>
    /// Logged as an error when a granted text has no action under it; counting it tells a refusal
    /// from silence.
    /// </summary>
    const string Unregistered = "参数异常或未注册Action";

    /// <summary>
    /// Posting only queues the text and the frame delivers it, so without the Frame call the action
    /// would not have run when the caller checks its counter.
    /// </summary>
    static void Grant(string text)
    {
        HostInbox.Post(text);
        World.Current.Frame(1f / 60f);
    }

    /// <summary>
    /// The second ask still sends its request but does not replace the action, so two grants give
    /// first = 2 and second = 0. The registration is logged once, the payout at each grant.
    /// </summary>
    [Fact]
    public void A_key_keeps_its_first_action_and_runs_it_at_every_grant()
    {
        using var fx = new HostFixture();
        var host = fx.ConnectRecorder();
        int first = 0, second = 0;

        HostFixture.Bridge.ClickWatchAdBtn("GetFreeClick", () => first++);
        HostFixture.Bridge.ClickWatchAdBtn("GetFreeClick", () => second++);
        Grant("RewardGetFreeClick");
        Grant("RewardGetFreeClick");

        Assert.Equal(new[] { "RewardGetFreeClick", "RewardGetFreeClick" }, host.sent);
        Assert.Equal((2, 0), (first, second));
        Assert.Equal(1, fx.Count("注册广告奖励:RewardGetFreeClick", false));
        Assert.Equal(2, fx.Count("有参奖励发放!", false));
    }

    [Fact]
    public void Asking_without_an_action_leaves_the_key_free()
    {
        using var fx = new HostFixture();
        var host = fx.ConnectRecorder();
        int ran = 0;

        // A null action sends the request without taking the key. Since a key keeps its first
        // action, storing the null would block the next call.
        HostFixture.Bridge.ClickWatchAdBtn("LockMap2", null);
        HostFixture.Bridge.ClickWatchAdBtn("LockMap2", () => ran++);
        Grant("RewardLockMap2");

        Assert.Equal(new[] { "RewardLockMap2", "RewardLockMap2" }, host.sent);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void The_default_reward_runs_the_last_action_asked_for_every_time()
    {
        using var fx = new HostFixture();
        fx.ConnectRecorder();
        int first = 0, last = 0;

        HostFixture.Bridge.ClickWatchAdBtn("", () => first++);
        HostFixture.Bridge.ClickWatchAdBtn("", () => last++);
        // Unlike a named key, the default action is replaced by each ask, so both grants run the
        // last one and give (0, 2).
        Grant("");
        Grant("");

        Assert.Equal((0, 2), (first, last));
        // A paid-out reward is a success: information, never an error in the report.
        Assert.Equal((2, 0), (fx.Count("默认奖励发放!", false), fx.Count("默认奖励发放!", true)));
        Assert.Equal(2, fx.Count("无参默认广告奖励:Reward", false));
    }

    [Fact]
    public void A_default_reward_with_no_default_action_does_nothing()
    {
        using var fx = new HostFixture();
        fx.ConnectRecorder();
        // Something is registered here, but no default, so the empty text below meets a filled
        // registry and must still pass without an error.
        HostFixture.Bridge.ClickWatchAdBtn("GetLife", () => { });
        fx.lines.Clear();

        Grant("");

        Assert.DoesNotContain(fx.lines, l => l.error);
    }

    /// <summary>
    /// LockMap1 and a default action are registered, so several of these texts are near misses.
    /// Plain Reward is the text of the request, not a grant: only the empty text pays the default.
    /// </summary>
    [Theory]
    [InlineData("RewardGetFreeClick")]
    [InlineData("RewardLockMap2")]
    [InlineData("Reward")]
    [InlineData("hello")]
    public void An_unregistered_text_is_logged_and_runs_nothing(string text)
    {
        using var fx = new HostFixture();
        fx.ConnectRecorder();
        int ran = 0;
        HostFixture.Bridge.ClickWatchAdBtn("LockMap1", () => ran++);
        HostFixture.Bridge.ClickWatchAdBtn("", () => ran++);

        Grant(text);

        Assert.Equal(0, ran);
        Assert.Equal(1, fx.Count(Unregistered, true));
    }

    [Fact]
    public void A_text_before_anything_was_registered_counts_as_unregistered()
    {
        using var fx = new HostFixture();
        fx.ConnectRecorder();

        // No ClickWatchAdBtn call comes before this grant, so the lookup must cope with a registry
        // that has never been filled.
        Grant("RewardGetLife");

        Assert.Equal(1, fx.Count(Unregistered, true));
    }

    /// <summary>
    /// Posts from inside Update, and only when the frame count is 1, so the test's second frame
    /// handles just the text posted between frames.
    /// </summary>
    sealed class Poster : Behaviour
    {
        public string text = "";
        protected override void Update() { if (Time.frameCount == 1) HostInbox.Post(text); }
    }

    /// <summary>
    /// Samples the counter in LateUpdate, after the Updates of the same frame, so an action run
    /// during Update would show in the list.
    /// </summary>
    sealed class Watcher : Behaviour
    {
        public Func<int> runs = () => 0;
        public readonly List<int> seenInFrame = new();
        protected override void LateUpdate() => seenInFrame.Add(runs());
    }

    [Fact]
    public void Host_texts_run_their_action_between_frames_never_inside_one()
    {
        using var fx = new HostFixture();
        fx.ConnectRecorder();
        int ran = 0;
        HostFixture.Bridge.ClickWatchAdBtn("GetLife", () => ran++);
        var go = new GameObject("probe");
        go.AddComponent<Poster>().text = "RewardGetLife";
        var watcher = go.AddComponent<Watcher>();
        watcher.runs = () => ran;

        World.Current.Frame(1f / 60f);
        Assert.Equal(new[] { 0 }, watcher.seenInFrame);
        Assert.Equal(1, ran);

        // A text posted between frames waits for the end of the next frame as well.
        HostInbox.Post("RewardGetLife");
        Assert.Equal(1, ran);
        World.Current.Frame(1f / 60f);
        // The second sample is 1, the grant from the first frame alone; the second grant runs
        // after LateUpdate and brings ran to 2.
        Assert.Equal(new[] { 0, 1 }, watcher.seenInFrame);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void With_no_host_a_reward_is_never_asked_for_nor_registered()
    {
        using var fx = new HostFixture();
        Assert.Null(DesktopHostSetup.Install(withHost: false));
        int ran = 0;

        HostFixture.Bridge.ClickWatchAdBtn("GetFreeClick", () => ran++);
        HostFixture.Bridge.ClickWatchAdBtn("", () => ran++);
        Grant("RewardGetFreeClick");
        Grant("");

        Assert.Empty(DesktopHost.SentMessages);
        Assert.Equal(0, ran);
        Assert.DoesNotContain(fx.lines, l => l.line.StartsWith("注册广告奖励", StringComparison.Ordinal) || l.line.StartsWith("无参默认广告奖励", StringComparison.Ordinal));
        // Two grants but one error: the named text is refused, while the empty one stays silent
        // when there is no default action.
        Assert.Equal(1, fx.Count(Unregistered, true));
    }

    [Fact]
    public void A_host_object_that_cannot_be_created_is_logged_and_the_old_one_kept()
    {
        using var fx = new HostFixture();
        var host = fx.ConnectRecorder();
        HostLink.Connect(() => throw new TypeLoadException("no such class"), null);

        // A lookup that has to search creates the host object again.
        World.Reset();
        new GameObject("bridge").AddComponent<SendMsgAndroidUtil>();
        HostFixture.Bridge.ClickPauseBtn();

        Assert.Equal(1, fx.Count("JavaObject异常", true));
        // The message reaches the recorder connected earlier although the world and the bridge
        // component are new, so the working host object must outlive the bridge that obtained it.
        Assert.Equal(new[] { "PauseGame" }, host.sent);
    }
}
