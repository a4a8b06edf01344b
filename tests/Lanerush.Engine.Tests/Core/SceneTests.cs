/*
 * Tests scene switching: immediate loads, loads requested during a frame, background loads and
 * objects that survive them. RegisterScenes must run after World.Reset and before a load, since it
 * supplies the builder callbacks and fixes the build indexes by registration order. Each builder
 * creates one Marker object named after its scene, so finding that object shows which scene was
 * built and its log entry shows when the scene was torn down.
 */
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class SceneTests
{
    sealed class Marker : Behaviour
    {
        public static readonly List<string> log = new();
        public string id = "";
        protected internal override void OnDestroy() => log.Add(id + " destroyed");
    }

    /// <summary>
    /// Asks for a load from inside Update, the one place here where the request arrives while a
    /// frame is running. It clears its target afterwards so the request is made once.
    /// </summary>
    sealed class Loader : Behaviour
    {
        public string target = "";
        protected internal override void Update() { if (target != "") { SceneManager.LoadScene(target); target = ""; } }
    }

    /// <summary>
    /// Counts builds over all tests in the class and is never reset, so compare it with an earlier
    /// reading and not with a fixed number.
    /// </summary>
    static int builds;

    // Three scenes in build order; each builds one object named after it.
    static void RegisterScenes()
    {
        // Clears earlier registrations first so the indexes start at 0 again: Start is 0, Garage
        // 1, Play0 2.
        SceneManager.ClearRegistrations();
        foreach (var name in new[] { "Start", "Garage", "Play0" })
            SceneManager.Register(name, s =>
            {
                builds++;
                new GameObject(s.name + " root").AddComponent<Marker>().id = s.name;
            });
    }

    [Fact]
    public void Loading_at_once_replaces_the_scene_and_names_it_with_its_build_index()
    {
        World.Reset();
        RegisterScenes();
        Marker.log.Clear();
        SceneManager.LoadScene("Start");
        Assert.Equal(("Start", 0), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        // Kept from before the switch, because a destroyed object can no longer be found by name.
        var old = GameObject.Find("Start root")!;

        // Loads by build index. No frame is running, so the switch is complete when the call
        // returns and the asserts need no frame in between.
        SceneManager.LoadScene(2);
        Assert.Equal(("Play0", 2), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.True(old.destroyed);
        // Exactly one entry: the old scene's marker was destroyed and the new one was not.
        Assert.Equal(new[] { "Start destroyed" }, Marker.log);
        Assert.NotNull(GameObject.Find("Play0 root"));
        Assert.Same(SceneManager.GetActiveScene(), GameObject.Find("Play0 root")!.Scene);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end()
    {
        World.Reset();
        RegisterScenes();
        SceneManager.LoadScene("Start");
        new GameObject("loader").AddComponent<Loader>().target = "Garage";
        // Runs the frame's updates without its end, so the Loader has made its request but the
        // switch is still pending. EndFrame then carries it out.
        World.Current.Simulate(0.02f);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        World.Current.EndFrame();
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);
        // The loader was created while Start was active, so it went away with that scene.
        Assert.Null(GameObject.Find("loader"));
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_activation_is_allowed()
    {
        World.Reset();
        RegisterScenes();
        SceneManager.LoadScene("Start");
        var op = SceneManager.LoadSceneAsync("Garage");
        op.allowSceneActivation = false;
        // Starts below any valid progress so the first comparison passes.
        float last = -1f;
        for (int i = 0; i < 30; i++)
        {
            World.Current.Frame(1f / 60f);
            Assert.True(op.progress >= last, "progress never goes back");
            last = op.progress;
        }
        // Half a second of frames is enough to reach the hold point, and activation is what
        // remains. The old scene stays active all that time.
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);

        bool completed = false;
        // Subscribed before activation is allowed, so the flag can only be set by the frame that
        // follows.
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        World.Current.Frame(1f / 60f);
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Objects_kept_alive_survive_loads_and_the_rest_do_not()
    {
        World.Reset();
        RegisterScenes();
        SceneManager.LoadScene("Start");
        var kept = new GameObject("services");
        var child = new GameObject("sound");
        child.transform.SetParent(kept.transform, false);
        // Called on the child although the parent is what has to survive: a child cannot outlive
        // its root, so the call covers the whole tree.
        GameObject.DontDestroyOnLoad(child);    // keeps the whole root
        var dropped = new GameObject("screen");

        // Two loads in a row show that being kept is lasting and not used up by the first switch.
        SceneManager.LoadScene("Garage");
        SceneManager.LoadScene("Play0");
        Assert.False(kept.destroyed);
        Assert.False(child.destroyed);
        Assert.True(dropped.destroyed);
        Assert.Same(kept, GameObject.Find("services"));
    }

    [Fact]
    public void Reloading_the_active_scene_builds_it_again_from_scratch()
    {
        World.Reset();
        RegisterScenes();
        SceneManager.LoadScene("Play0");
        var first = GameObject.Find("Play0 root")!;
        int before = builds;
        // Asking for the scene that is already active is not skipped: its builder runs again and
        // the old objects go.
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        Assert.Equal(before + 1, builds);
        Assert.True(first.destroyed);
        var second = GameObject.Find("Play0 root");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // A single root shows that nothing from the first build was left beside the second.
        Assert.Single(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        World.Reset();
        RegisterScenes();
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Play9"));
        // Indexes 0 to 2 are registered, so 7 is refused with the same exception type as an
        // unknown name.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7));
    }
}
