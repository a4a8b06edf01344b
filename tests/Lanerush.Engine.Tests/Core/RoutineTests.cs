/*
 * Covers how coroutines start, wait, stop and fail. Host supplies the routines and a gate flag the
 * tests flip between frames; each routine logs when it gets past a yield, so the number of log
 * entries tells how often it ran. StartCoroutine already runs the first part of a routine, so
 * counts are one higher than the number of frames stepped.
 */
using System.Collections;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        public bool gate;

        public IEnumerator Until()
        {
            // The lambda reads the gate field anew at each check, so setting it from the test
            // after the start takes effect.
            yield return new WaitUntil(() => gate);
            log.Add("until@" + Time.frameCount);
        }

        public IEnumerator Ticker(string id)
        {
            // Has no end of its own, so it stops ticking only when something stops it, which is
            // what the stop tests need.
            while (true)
            {
                log.Add(id);
                yield return null;
            }
        }

        public IEnumerator Throwing(bool atOnce)
        {
            // Throws from the condition and not from the routine body. While atOnce and gate are
            // both false it returns false and keeps waiting, so the test can choose the moment of
            // failure.
            yield return new WaitUntil(() => atOnce || gate ? throw new InvalidOperationException("broken condition") : false);
            log.Add("never");
        }
    }

    static int Count(Host h, string id) => h.log.Count(s => s == id);

    [Fact]
    public void Wait_until_resumes_in_the_frame_its_condition_holds()
    {
        World.Reset();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Until());
        for (int i = 0; i < 5; i++) World.Current.Frame(0.02f);
        Assert.Empty(h.log);
        h.gate = true;
        World.Current.Frame(0.02f);
        // Five frames pass with the gate closed and the sixth is the first to see it open. The
        // routine resumes in that same frame, not one later.
        Assert.Equal(new[] { "until@6" }, h.log);
    }

    [Fact]
    public void A_true_condition_does_not_wait_at_all()
    {
        World.Reset();
        var h = new GameObject("h").AddComponent<Host>();
        h.gate = true;
        h.StartCoroutine(h.Until());
        // Frame count 0 shows the condition was checked inside StartCoroutine, before any frame
        // ran.
        Assert.Equal(new[] { "until@0" }, h.log);
    }

    [Fact]
    public void Stop_by_name_stops_only_that_routine_and_stop_all_stops_the_rest()
    {
        World.Reset();
        var h = new GameObject("h").AddComponent<Host>();
        var other = new GameObject("o").AddComponent<Host>();
        h.StartCoroutine("a", h.Ticker("a"));
        h.StartCoroutine("b", h.Ticker("b"));
        h.StartCoroutine(h.Ticker("c"));
        other.StartCoroutine("a", other.Ticker("a"));
        World.Current.Frame(0.02f);
        h.StopCoroutine("a");
        World.Current.Frame(0.02f);
        // Start and first frame give 2 entries each. Routine a was stopped before the second
        // frame, so only b and c reach 3; c was started without a name and is untouched by the
        // stop.
        Assert.Equal((2, 3, 3), (Count(h, "a"), Count(h, "b"), Count(h, "c")));
        Assert.Equal(3, Count(other, "a"));   // the same name on another behaviour runs on

        h.StopAllCoroutines();
        World.Current.Frame(0.02f);
        Assert.Equal((2, 3, 3), (Count(h, "a"), Count(h, "b"), Count(h, "c")));
        Assert.Equal(4, Count(other, "a"));
    }

    [Fact]
    public void Switching_the_object_off_stops_its_routines_but_switching_the_behaviour_off_does_not()
    {
        World.Reset();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Ticker("t"));
        // Disabling the behaviour leaves the ticker running: one entry at the start plus one from
        // this frame makes 2.
        h.enabled = false;
        World.Current.Frame(0.02f);
        Assert.Equal(2, Count(h, "t"));

        h.gameObject.SetActive(false);
        // Switching back on does not revive the routine, so the count is still 2 after three more
        // frames.
        h.gameObject.SetActive(true);
        for (int i = 0; i < 3; i++) World.Current.Frame(0.02f);
        Assert.Equal(2, Count(h, "t"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_object_that_is_off()
    {
        World.Reset();
        var go = new GameObject("h");
        var h = go.AddComponent<Host>();
        go.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => h.StartCoroutine(h.Ticker("t")));
    }

    [Theory]
    [InlineData(true)]    // fails when the routine first reaches it, inside StartCoroutine
    [InlineData(false)]   // fails later, while the frame resumes routines
    public void A_failing_wait_condition_ends_its_routine_and_not_the_frame(bool atOnce)
    {
        World.Reset();
        // Error counts are kept in Debug, so they are zeroed here for the final assert to see this
        // test's errors alone.
        Debug.ResetCounters();
        var h = new GameObject("h").AddComponent<Host>();
        h.StartCoroutine(h.Ticker("t"));
        Assert.Null(Record.Exception(() => h.StartCoroutine(h.Throwing(atOnce))));
        // Triggers the failure for the atOnce = false row. In the other row the routine has
        // already ended, and a condition checked again would show up as a second error.
        h.gate = true;
        Assert.Null(Record.Exception(() => { World.Current.Frame(0.02f); World.Current.Frame(0.02f); }));
        // One entry at the start and one for each of the two frames: the neighbouring routine does
        // not miss a turn when the other fails.
        Assert.Equal(3, Count(h, "t"));
        Assert.DoesNotContain("never", h.log);
        // Two frames but one error, so the failed routine was dropped and not retried.
        Assert.Equal(1, Debug.errorCount);
    }
}
