namespace Lanerush.Engine;

/// <summary>A background operation (a scene load) with progress, held activation and completion.</summary>
public sealed class AsyncOperation
{
    internal int framesLoaded;
    internal int framesNeeded = 4;
    internal string sceneName = "";
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load stops at progress 0.9 and the scene is not let in.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;
    internal void RaiseCompleted() => completed?.Invoke(this);
}

/// <summary>Scenes by name in build order, each with a builder that creates its objects.</summary>
public static class SceneManager
{
    static readonly List<(string name, Action<Scene> build)> buildOrder = new();

    /// <summary>Registers a scene at the next build index.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        for (int i = 0; i < buildOrder.Count; i++)
            if (buildOrder[i].name == name) { buildOrder[i] = (name, build); return; }
        buildOrder.Add((name, build));
    }

    public static void ClearRegistrations() => buildOrder.Clear();

    public static int sceneCountInBuildSettings => buildOrder.Count;

    public static int BuildIndexOf(string name)
    {
        for (int i = 0; i < buildOrder.Count; i++) if (buildOrder[i].name == name) return i;
        return -1;
    }

    public static string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < buildOrder.Count ? buildOrder[buildIndex].name : null;

    internal static Action<Scene> BuilderOf(int index) => buildOrder[index].build;

    public static Scene GetActiveScene() => World.Current.ActiveScene;

    /// <summary>Loads a scene: outside a frame at once, inside a frame at the end of it.</summary>
    public static void LoadScene(string name) => World.Current.scenes.Load(Require(name), null);
    public static void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex) ?? throw new ArgumentException($"no scene at build index {buildIndex}"));

    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation { sceneName = name };
        World.Current.scenes.Load(Require(name), op);
        return op;
    }

    public static AsyncOperation LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOf(buildIndex) ?? throw new ArgumentException($"no scene at build index {buildIndex}"));

    /// <summary>Raised after a scene's builder has run and the scene is active.</summary>
    public static event Action<Scene>? sceneLoaded;
    /// <summary>Raised when a new scene is active and empty, just before its builder runs.</summary>
    public static event Action<Scene>? sceneBuilding;
    /// <summary>Raised before the old scene's objects are destroyed.</summary>
    public static event Action<Scene>? sceneUnloading;

    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s);
    internal static void RaiseBuilding(Scene s) => sceneBuilding?.Invoke(s);
    internal static void RaiseUnloading(Scene s) => sceneUnloading?.Invoke(s);

    static int Require(string name)
    {
        int i = BuildIndexOf(name);
        if (i < 0) throw new ArgumentException($"scene \"{name}\" is not registered");
        return i;
    }
}

/// <summary>The world's side of scene loading.</summary>
public sealed class SceneManagerState
{
    readonly World world;
    int pendingIndex = -1;
    AsyncOperation? pendingOp;
    readonly List<(int index, AsyncOperation op)> background = new();

    internal SceneManagerState(World world) { this.world = world; }

    internal void Load(int index, AsyncOperation? op)
    {
        if (op == null)
        {
            if (world.inFrame) { pendingIndex = index; pendingOp = null; }
            else Switch(index);
        }
        else background.Add((index, op));
    }

    /// <summary>Advances background loads one frame and performs a pending switch.</summary>
    internal void AfterFrame()
    {
        for (int i = 0; i < background.Count; i++)
        {
            var (index, op) = background[i];
            op.framesLoaded++;
            float p = MathF.Min(0.9f, 0.9f * op.framesLoaded / op.framesNeeded);
            op.progress = p;
            if (op.framesLoaded >= op.framesNeeded && op.allowSceneActivation && pendingIndex < 0)
            {
                background.RemoveAt(i);
                pendingIndex = index;
                pendingOp = op;
                break;
            }
        }
        if (pendingIndex >= 0)
        {
            int idx = pendingIndex; var op = pendingOp;
            pendingIndex = -1; pendingOp = null;
            Switch(idx);
            if (op != null)
            {
                op.progress = 1f;
                op.isDone = true;
                op.RaiseCompleted();
            }
        }
    }

    void Switch(int index)
    {
        var old = world.ActiveScene;
        SceneManager.RaiseUnloading(old);
        foreach (var s in world.loadedScenes.ToArray()) world.DestroyScene(s);
        var scene = new Scene(SceneManager.NameOf(index)!, index);
        world.AddLoadedScene(scene);
        world.SetActiveScene(scene);
        bool wasInFrame = world.inFrame;
        try { SceneManager.RaiseBuilding(scene); }
        catch (Exception e) { Debug.LogException(e); }
        try { SceneManager.BuilderOf(index)(scene); }
        catch (Exception e) { Debug.LogException(e); }
        _ = wasInFrame;
        SceneManager.RaiseLoaded(scene);
    }

    /// <summary>Reloads the active scene by its name.</summary>
    public void ReloadActive() => SceneManager.LoadScene(world.ActiveScene.name);
}
