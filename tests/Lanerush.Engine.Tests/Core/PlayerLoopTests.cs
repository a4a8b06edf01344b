/*
 * Pins down the order and timing of a frame as driven by World.Current.Frame: callback order, the
 * number of fixed steps, coroutine waits and deferred destruction. Small behaviours write what
 * happens to them into logs, and the tests step frames by hand and compare the logs. Recorder's
 * log is static and outlives a world, so tests using it clear it next to World.Reset.
 * Time.timeScale is changed by some tests after the reset, while the world is already running.
 */
using System.Collections;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class PlayerLoopTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that entries from several objects land in one list in the order they happened;
        /// the id prefix tells them apart.
        /// </summary>
        public static readonly List<string> log = new();
        public string id = "";
        protected internal override void Awake() => log.Add(id + ".Awake");
        protected internal override void OnEnable() => log.Add(id + ".OnEnable");
        protected internal override void Start() => log.Add(id + ".Start");
        protected internal override void FixedUpdate() => log.Add(id + ".FixedUpdate");
        protected internal override void Update() => log.Add(id + ".Update");
        protected internal override void LateUpdate() => log.Add(id + ".LateUpdate");
        protected internal override void OnGUI() => log.Add(id + ".OnGUI");
        protected internal override void OnDisable() => log.Add(id + ".OnDisable");
        protected internal override void OnDestroy() => log.Add(id + ".OnDestroy");
    }

    sealed class Routines : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Logs the scaled clock at the moment of resuming, formatted with the invariant culture so
        /// the expected text does not depend on the machine's decimal separator.
        /// </summary>
        public IEnumerator Scaled() { yield return new WaitForSeconds(1f); log.Add("scaled@" + Time.time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)); }
        public IEnumerator Real() { yield return new WaitForSecondsRealtime(1f); log.Add("real"); }
        /// <summary>
        /// The code before the yield runs inside StartCoroutine and the rest in the next frame, so
        /// the two entries show where the routine was suspended.
        /// </summary>
        public IEnumerator Frame() { log.Add("f0"); yield return null; log.Add("f1"); }
    }

    [Fact]
    public void Callbacks_run_in_loop_order_within_a_frame()
    {
        World.Reset();
        Recorder.log.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.id = "a";
        // Awake and OnEnable ran at AddComponent with an empty id; reset and look at a frame.
        Recorder.log.Clear();
        // 0.02 s is exactly one fixed step, so FixedUpdate shows up once. A shorter frame could
        // leave it out and a longer one could repeat it.
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnGUI" }, Recorder.log);
    }

    /// <summary>
    /// Expected steps are the clamped, scaled time divided by 0.02 s. In the last row three frames
    /// of 1 s count as 3 x 0.1 = 0.3 s, which gives 15 steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60, 50)]   // 60 frames of 1/60 s at scale 1: 50 steps of 0.02 s
    [InlineData(0f, 1f / 60f, 60, 0)]    // time scale 0: no physics step
    [InlineData(1f, 1f, 3, 15)]          // a 1 s stall is clamped to 0.1 s: 5 steps a frame
    public void Fixed_steps_follow_scaled_time(float scale, float frame, int frames, int expectedSteps)
    {
        World.Reset();
        Recorder.log.Clear();
        new GameObject("a").AddComponent<Recorder>().id = "a";
        Time.timeScale = scale;
        for (int i = 0; i < frames; i++) World.Current.Frame(frame);
        // The log also holds Update and the other callbacks, so fixed steps are filtered out by
        // name.
        Assert.Equal(expectedSteps, Recorder.log.Count(s => s == "a.FixedUpdate"));
    }

    [Fact]
    public void Routines_wait_frames_scaled_and_real_seconds()
    {
        World.Reset();
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.Frame());
        r.StartCoroutine(r.Scaled());
        r.StartCoroutine(r.Real());
        // No frame has run yet: f0 is there because StartCoroutine runs a routine up to its first
        // yield.
        Assert.Equal(new[] { "f0" }, r.log);
        World.Current.Frame(0.1f);
        Assert.Equal(new[] { "f0", "f1" }, r.log);
        // With time stopped, twelve frames add 1.2 s of real time and no scaled time. The
        // real-time wait ends while the scaled one stays at the 0.1 s it gained in the first
        // frame.
        Time.timeScale = 0f;
        for (int i = 0; i < 12; i++) World.Current.Frame(0.1f);
        Assert.Equal(new[] { "f0", "f1", "real" }, r.log);
        Time.timeScale = 1f;
        // The scaled wait still needs 0.9 s, so it ends in the ninth of these frames with the
        // clock at 0.1 + 0.9 = 1.00. The tenth is spare.
        for (int i = 0; i < 10; i++) World.Current.Frame(0.1f);
        Assert.Equal("scaled@1.00", r.log.Last());
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        World.Reset();
        Recorder.log.Clear();
        var go = new GameObject("victim");
        go.AddComponent<Recorder>().id = "v";
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.target = go;
        World.Current.Frame(0.02f);
        Assert.True(go.destroyed);
        // Recorded in the middle of the frame, this shows the deferral; the destroyed flag alone
        // would also be true after an immediate destroy.
        Assert.True(killer.sawItAfterDestroy);
        Assert.Contains("v.OnDisable", Recorder.log);
        // Being the last entry, OnDestroy must have come after the OnDisable found above.
        Assert.Equal("v.OnDestroy", Recorder.log.Last());
        Assert.Null(GameObject.Find("victim"));
    }

    /// <summary>
    /// Destroys its target from Update and looks at it straight away in the same call, a moment the
    /// test cannot observe from outside the frame.
    /// </summary>
    sealed class Killer : Behaviour
    {
        public GameObject? target;
        public bool sawItAfterDestroy;
        protected internal override void Update()
        {
            GameObject.Destroy(target);
            // Three conditions together mean still alive: the reference is set, the destroyed flag
            // is down and a search by name still returns the same object.
            sawItAfterDestroy = target != null && !target.destroyed && GameObject.Find("victim") == target;
        }
    }
}
