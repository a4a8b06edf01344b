/*
 * Checks which behaviour callbacks run, and in what order, as objects and components are switched
 * on and off. Each test puts Probe components on GameObjects, changes active or enabled flags,
 * steps World.Current.Frame and compares the recorded names. A frame of 0.02 s brings one
 * FixedUpdate in the expected logs, so a different step would change them. Logs are cleared
 * between phases where just the later callbacks matter.
 */
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class ActivationTests
{
    /// <summary>
    /// Writes down its callbacks as they come, so comparing the whole list catches a wrong order as
    /// well as a missing or repeated call.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void Awake() => log.Add("Awake");
        protected internal override void OnEnable() => log.Add("OnEnable");
        protected internal override void Start() => log.Add("Start");
        protected internal override void FixedUpdate() => log.Add("FixedUpdate");
        protected internal override void Update() => log.Add("Update");
        protected internal override void LateUpdate() => log.Add("LateUpdate");
        protected internal override void OnDisable() => log.Add("OnDisable");
        public void Clear() => log.Clear();
    }

    /// <summary>Switches a sibling on from its own Awake, as a car switches its engine sound on.</summary>
    sealed class Enabler : Behaviour
    {
        public Behaviour? target;
        /// <summary>
        /// The target has to be assigned before the object wakes; with none set, Awake does
        /// nothing.
        /// </summary>
        protected internal override void Awake() { if (target != null) target.enabled = true; }
    }

    [Fact]
    public void A_behaviour_switched_on_by_a_sibling_before_its_own_awake_gets_its_frame_callbacks()
    {
        World.Reset();
        var go = new GameObject("car");
        // Switched off while it is built, so that no Awake runs before the target is wired up.
        go.SetActive(false);
        // Added before the probe so that its Awake comes first and enables a sibling that hasn't
        // woken yet.
        var enabler = go.AddComponent<Enabler>();
        var probe = go.AddComponent<Probe>();
        probe.enabled = false;
        enabler.target = probe;
        go.SetActive(true);
        World.Current.Frame(0.02f);
        // OnEnable must appear once and after Awake, although enabled was set before the probe's
        // own Awake.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, probe.log);
    }

    [Fact]
    public void Switching_an_object_off_disables_its_whole_tree_and_on_again_resumes_without_a_second_start()
    {
        World.Reset();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        var p = parent.AddComponent<Probe>();
        var c = child.AddComponent<Probe>();
        World.Current.Frame(0.02f);
        p.Clear(); c.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "OnDisable" }, p.log);
        Assert.Equal(new[] { "OnDisable" }, c.log);
        Assert.False(child.activeInHierarchy);
        // The child's own flag is untouched; it is inactive in the hierarchy because its parent is
        // off.
        Assert.True(child.activeSelf);
        for (int i = 0; i < 3; i++) World.Current.Frame(0.02f);
        // Three frames have passed and OnDisable is still the sole entry, so nothing ran while the
        // tree was off.
        Assert.Single(p.log);
        Assert.Single(c.log);

        p.Clear(); c.Clear();
        parent.SetActive(true);
        World.Current.Frame(0.02f);
        // Awake and Start belong to the first activation and must not come again.
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, p.log);
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, c.log);
    }

    [Fact]
    public void A_child_switched_off_by_itself_stays_off_when_its_parent_comes_back()
    {
        World.Reset();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        var c = child.AddComponent<Probe>();
        child.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        World.Current.Frame(0.02f);
        Assert.False(child.activeInHierarchy);
        // Switching the parent off and on adds nothing, because the child was already off by its
        // own flag. Start is missing since no frame ran before the child went off.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, c.log);
    }

    [Fact]
    public void Switching_a_behaviour_off_stops_only_its_frame_and_step_callbacks()
    {
        World.Reset();
        var go = new GameObject("a");
        var off = go.AddComponent<Probe>();
        // A second probe on the same object shows that enabled acts on one component and not on
        // its neighbours.
        var on = go.AddComponent<Probe>();
        World.Current.Frame(0.02f);
        off.Clear(); on.Clear();

        off.enabled = false;
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "OnDisable" }, off.log);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate" }, on.log);
        Assert.True(go.activeInHierarchy);

        off.Clear();
        off.enabled = true;
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, off.log);
    }

    [Fact]
    public void A_behaviour_on_an_object_created_off_wakes_when_the_object_is_first_switched_on()
    {
        World.Reset();
        var go = new GameObject("late");
        go.SetActive(false);
        var b = go.AddComponent<Probe>();
        World.Current.Frame(0.02f);
        // Not even Awake has run: adding a component to an inactive object leaves it asleep.
        Assert.Empty(b.log);
        go.SetActive(true);
        World.Current.Frame(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, b.log);
    }

    [Fact]
    public void A_behaviour_switched_off_before_its_first_frame_starts_when_switched_on()
    {
        World.Reset();
        var b = new GameObject("a").AddComponent<Probe>();
        // Awake and OnEnable have already run inside AddComponent, but Start waits for a frame,
        // and here the probe is off before one comes.
        b.enabled = false;
        World.Current.Frame(0.02f);
        Assert.DoesNotContain("Start", b.log);
        b.enabled = true;
        World.Current.Frame(0.02f);
        // The log still holds the earlier callbacks, so Start is counted instead of comparing the
        // whole list.
        Assert.Equal(1, b.log.Count(s => s == "Start"));
        Assert.Equal("LateUpdate", b.log.Last());
    }
}
