/*
 * Checks how GameLoop.Run counts frames, survives a failing render, calls the last-frame hook and
 * reacts to a quit request. FakePlatform stands in for the window: it counts renders, can throw on
 * a chosen one and logs presents, so the hook and the presents can be compared in one list.
 * World.Reset comes first in each test because the quit request and frame count are static.
 */
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class GameLoopTests
{
    sealed class FakePlatform : IPlatform
    {
        public readonly List<string> log = new();
        public int renders;
        /// <summary>
        /// Compared after renders has been raised, so the first render is 1 and -1 never matches.
        /// </summary>
        public int failOnRender = -1;
        public bool IsHeadless => true;
        public bool CloseRequested { get; set; }
        /// <summary>
        /// A fixed frame time keeps the runs independent of the machine's speed.
        /// </summary>
        public float BeginFrame() => 1f / 60f;
        public void Render(World world)
        {
            renders++;
            if (renders == failOnRender) throw new InvalidOperationException("lost the GPU");
        }
        public void Present() => log.Add("present " + renders);
        public bool SaveScreenshot(string path) => false;
        public void Dispose() { }
    }

    sealed class QuitAt : Behaviour
    {
        public int frame;
        protected internal override void Update() { if (Time.frameCount == frame) Application.Quit(); }
    }

    [Fact]
    public void A_failing_frame_is_logged_and_the_loop_goes_on()
    {
        World.Reset();
        Debug.ResetCounters();
        var p = new FakePlatform { failOnRender = 2 };
        // The failed second frame still counts towards the five.
        Assert.Equal(5, GameLoop.Run(p, 5));
        Assert.Equal(5, p.renders);
        Assert.Equal(5, Time.frameCount);
        Assert.Equal(1, Debug.errorCount);
    }

    [Theory]
    [InlineData(0, 4)]    // no frame limit: the frame that asks to quit is the last, and is caught before it is shown
    [InlineData(3, 3)]    // the frame limit comes first
    public void The_last_frame_hook_runs_once_before_that_frame_is_shown(int maxFrames, int lastFrame)
    {
        World.Reset();
        new GameObject("q").AddComponent<QuitAt>().frame = 4;
        var p = new FakePlatform();
        int run = GameLoop.Run(p, maxFrames, null, () => p.log.Add("hook " + p.renders));
        Assert.Equal(lastFrame, run);
        // Drops the presents of the earlier frames. With lastFrame 4, three are skipped and the
        // hook and present of frame 4 remain, in that order.
        Assert.Equal(new[] { "hook " + lastFrame, "present " + lastFrame }, p.log.Skip(lastFrame - 1));
        Assert.Single(p.log, s => s.StartsWith("hook"));
    }

    [Fact]
    public void A_fresh_world_forgets_an_earlier_quit()
    {
        World.Reset();
        Application.Quit();
        World.Reset();
        Assert.False(Application.quitRequested);
        // Both frames run, where a leftover quit request would have ended the loop early.
        Assert.Equal(2, GameLoop.Run(new FakePlatform(), 2));
    }
}
