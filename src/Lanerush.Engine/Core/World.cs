using System.Numerics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanerush.Engine;

/// <summary>
/// All loaded objects and the player loop. One world is current at a time (<see cref="Current"/>);
/// tests make a fresh one with <see cref="Reset"/>.
/// </summary>
public sealed class World
{
    static World? _current;
    public static World Current => _current ??= new World();

    /// <summary>Drops every object and service state and starts a new, empty world.</summary>
    public static World Reset()
    {
        _current?.Teardown();
        Time.Reset();
        Input.Reset();
        Application.ResetQuit();
        Application.isFocused = true;
        CanvasScaler.uiScale = 1f;
        AudioSystem.ResetState();
        _current = new World();
        return _current;
    }

    internal readonly RoutineRunner routines = new();
    public PhysicsWorld physics { get; }
    public SceneManagerState scenes { get; }

    internal readonly CallbackList updates = new(0), fixedUpdates = new(1), lateUpdates = new(2), guis = new(3);
    internal readonly List<Behaviour> postRenders = new();
    readonly List<Behaviour> pendingStarts = new(64);
    readonly List<GameObject> pendingDestroy = new(16);
    readonly List<(GameObject go, double at)> delayedDestroy = new();
    readonly List<Component> pendingComponentDestroy = new();
    readonly Dictionary<Type, object> registries = new();
    readonly InterpolationSet interpolation = new();

    internal Scene defaultScene;
    internal readonly Scene dontDestroyScene = new("DontDestroyOnLoad", -1) { isLoaded = true };
    internal readonly List<Scene> loadedScenes = new();
    Scene activeScene;

    double accumulator;
    public bool inFrame { get; private set; }

    /// <summary>
    /// Whether this world's frames are drawn. The player loop clears it on a headless backend (nothing
    /// looks at the 3D picture there), and behaviours may then leave out work whose only product is
    /// that picture: a driver's arms, wheels spinning, streaks over the road, sparks. Only such work:
    /// whatever the race reads, the HUD (pointer hits land on it) and the sound are made either way, so
    /// a race runs to the same digits with or without pictures. True until a loop says otherwise, so
    /// worlds stepped by hand (tests, tools) behave as a drawn one does.
    /// </summary>
    public bool picturesDrawn { get; set; } = true;

    /// <summary>Game time not yet taken by a physics step (a recorded race starts from the same share).</summary>
    public double stepAccumulator { get => accumulator; set => accumulator = Math.Max(0, value); }

    /// <summary>Fraction of a physics step between the last physics state and the drawn frame.</summary>
    public float interpolationAlpha => (float)(accumulator / Time._fixedDeltaTime);

    /// <summary>Raised just before the frame is drawn and just after: a viewer may move a camera for the picture alone.</summary>
    public event Action? BeforeRender, AfterRender;
    internal void RaiseBeforeRender() => BeforeRender?.Invoke();
    internal void RaiseAfterRender() => AfterRender?.Invoke();

    /// <summary>Raised at the end of every frame, after deferred destruction (scene loads and flushes hook here).</summary>
    public event Action? FrameEnded;

    World()
    {
        defaultScene = new Scene("Untitled", -1) { isLoaded = true };
        activeScene = defaultScene;
        loadedScenes.Add(defaultScene);
        physics = new PhysicsWorld(this);
        scenes = new SceneManagerState(this);
    }

    public Scene ActiveScene => activeScene;
    internal Scene ActiveSceneForNew => activeScene;

    internal void SetActiveScene(Scene s) { activeScene = s; }

    // A race's renderers passed 128 once each road segment had four of them; room for a few times a race's
    // worth costs a few kilobytes a list.
    const int RegistryCapacity = 512;

    /// <summary>A list of active components of one kind, kept by the components themselves (cameras, renderers, canvases).</summary>
    public List<T> Registry<T>() where T : class
    {
        // Room for a race's worth from the start: a list that grows when one more object switches on
        // mid-race (a police car joining a chase) would allocate in the middle of a frame.
        if (!registries.TryGetValue(typeof(T), out var l)) registries[typeof(T)] = l = new List<T>(RegistryCapacity);
        return (List<T>)l;
    }

    // ---------- object registry ----------

    internal void RegisterRoot(GameObject go)
    {
        var s = go.dontDestroy ? dontDestroyScene : go.scene ?? activeScene;
        go.scene = s;
        s.roots.Add(go);
    }

    internal void UnregisterRoot(GameObject go)
    {
        (go.dontDestroy ? dontDestroyScene : go.scene ?? activeScene).roots.Remove(go);
    }

    internal int RootIndex(GameObject go) => (go.dontDestroy ? dontDestroyScene : go.scene!).roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        var l = (go.dontDestroy ? dontDestroyScene : go.scene!).roots;
        l.Remove(go);
        l.Insert(Math.Clamp(index, 0, l.Count), go);
    }

    internal void SetSceneRecursive(GameObject go, Scene? s, bool dontDestroy)
    {
        go.scene = s;
        go.dontDestroy = dontDestroy;
        foreach (var c in go.transform.children) SetSceneRecursive(c.gameObject, s, dontDestroy);
    }

    internal void MarkDontDestroy(GameObject root)
    {
        if (root.dontDestroy) return;
        UnregisterRoot(root);
        SetSceneRecursive(root, dontDestroyScene, true);
        dontDestroyScene.roots.Add(root);
    }

    internal void NotifyParentChanged(Transform t) => physics.OnHierarchyChanged();

    IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in loadedScenes)
            for (int i = 0; i < s.roots.Count; i++) yield return s.roots[i];
        for (int i = 0; i < dontDestroyScene.roots.Count; i++) yield return dontDestroyScene.roots[i];
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var r in AllRoots())
        {
            var f = FindIn(r, go => go.name == name);
            if (f != null) return f;
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var r in AllRoots())
        {
            var f = FindIn(r, go => go.tag == tag);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, Func<GameObject, bool> pred)
    {
        if (!go.activeInHierarchy) return null;
        if (pred(go)) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindIn(c.gameObject, pred);
            if (f != null) return f;
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in AllRoots())
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        foreach (var r in AllRoots()) r.GetComponentsInChildren(l, includeInactive);
        return l;
    }

    // ---------- activation ----------

    internal void PropagateActive(GameObject go, bool active)
    {
        if (go.activeInHierarchyCached == active) return;
        go.activeInHierarchyCached = active;
        var comps = go.components;
        if (active)
        {
            for (int i = 0; i < comps.Count; i++) if (!comps[i].destroyed) ActivateComponent(comps[i]);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) if (!comps[i].destroyed) DeactivateComponent(comps[i]);
        }
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i].gameObject;
            PropagateActive(k, active && k.activeSelf);
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (!b.awoken)
            {
                b.awoken = true;
                b.mask = MaskOf(b.GetType());
                Safe(b, Callback.Awake);
                if (b.destroyed || !b.gameObject.activeInHierarchy) return;
            }
            if (b.enabled) EnableBehaviour(b);
        }
        else if (c.isEnabledSelf) c.OnActivated();
    }

    internal void DeactivateComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enabledCalled) DisableBehaviour(b, true);
            routines.StopAll(b);
        }
        else if (c.isEnabledSelf) c.OnDeactivated();
    }

    internal void EnableBehaviour(Behaviour b)
    {
        // A behaviour switched on before its own Awake (by a sibling's Awake in the same activation)
        // is enabled when the activation reaches it, after its Awake and with its callbacks known.
        if (b.enabledCalled || !b.awoken) return;
        b.enabledCalled = true;
        var m = b.mask;
        if ((m & CallbackMask.Update) != 0) updates.Add(b);
        if ((m & CallbackMask.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((m & CallbackMask.LateUpdate) != 0) lateUpdates.Add(b);
        if ((m & CallbackMask.OnGUI) != 0) guis.Add(b);
        if ((m & CallbackMask.OnPostRender) != 0) postRenders.Add(b);
        if (!b.started && !b.startQueued) { b.startQueued = true; pendingStarts.Add(b); }
        Safe(b, Callback.OnEnable);
    }

    internal void DisableBehaviour(Behaviour b, bool objectOff)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        updates.Remove(b); fixedUpdates.Remove(b); lateUpdates.Remove(b); guis.Remove(b);
        postRenders.Remove(b);
        Safe(b, Callback.OnDisable);
    }

    static readonly Dictionary<Type, CallbackMask> masks = new();

    static CallbackMask MaskOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t)
    {
        lock (masks)
        {
            if (masks.TryGetValue(t, out var m)) return m;
            m = CallbackMask.None;
            if (Overrides(t, nameof(Behaviour.Update))) m |= CallbackMask.Update;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) m |= CallbackMask.FixedUpdate;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) m |= CallbackMask.LateUpdate;
            if (Overrides(t, nameof(Behaviour.OnGUI))) m |= CallbackMask.OnGUI;
            if (Overrides(t, nameof(Behaviour.OnPostRender))) m |= CallbackMask.OnPostRender;
            masks[t] = m;
            return m;
        }
    }

    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type t, string method)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.GetBaseDefinition().DeclaringType != mi.DeclaringType;
    }

    // ---------- destruction ----------

    internal void ScheduleDestroy(GameObject go, float delay)
    {
        if (delay > 0f) { delayedDestroy.Add((go, Time._time + delay)); return; }
        if (go.pendingDestroy) return;
        go.pendingDestroy = true;
        pendingDestroy.Add(go);
        if (!inFrame) FlushDestroy();
    }

    internal void ScheduleDestroy(Component c)
    {
        pendingComponentDestroy.Add(c);
        if (!inFrame) FlushDestroy();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        // Switch the tree off first so every behaviour sees its disable callback and triggers see it leave.
        if (go.activeInHierarchyCached) PropagateActive(go, false);
        DestroyTree(go);
        if (go.transform._parent != null)
        {
            go.transform._parent.MarkUiChanged();
            go.transform._parent.children.Remove(go.transform);
            go.transform._parent = null;
        }
        else UnregisterRoot(go);
    }

    void DestroyTree(GameObject go)
    {
        var kids = go.transform.children;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i].gameObject);
        foreach (var c in go.components)
        {
            if (c.destroyed) continue;
            if (c is Behaviour b && b.awoken) { routines.StopAll(b); Safe(b, Callback.OnDestroy); }
            c.OnDestroyed();
            c.destroyed = true;
        }
        go.destroyed = true;
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c.owner == null) return;
        if (c.owner.activeInHierarchy) DeactivateComponent(c);
        if (c is Behaviour b && b.awoken) { routines.StopAll(b); Safe(b, Callback.OnDestroy); }
        c.OnDestroyed();
        c.destroyed = true;
        c.owner.transform.MarkUiChanged();
        c.owner.components.Remove(c);
    }

    internal void FlushDestroy()
    {
        if (delayedDestroy.Count > 0)
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
                if (delayedDestroy[i].at <= Time._time)
                {
                    var go = delayedDestroy[i].go;
                    delayedDestroy.RemoveAt(i);
                    if (!go.pendingDestroy) { go.pendingDestroy = true; pendingDestroy.Add(go); }
                }
        for (int i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponentNow(pendingComponentDestroy[i]);
        pendingComponentDestroy.Clear();
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    /// <summary>Destroys every root of a scene (used by scene loads).</summary>
    internal void DestroyScene(Scene s)
    {
        for (int i = s.roots.Count - 1; i >= 0; i--) DestroyNow(s.roots[i]);
        s.roots.Clear();
        s.isLoaded = false;
        loadedScenes.Remove(s);
    }

    internal void AddLoadedScene(Scene s)
    {
        s.isLoaded = true;
        loadedScenes.Add(s);
    }

    // ---------- player loop ----------

    /// <summary>Interpolated drawing of physics-moved transforms.</summary>
    public void RegisterInterpolated(Transform t) => interpolation.Add(t, null);
    /// <summary>As <see cref="RegisterInterpolated(Transform)"/>, keeping the poses in an entry the caller owns (a body switched on and off reuses its own).</summary>
    internal void RegisterInterpolated(Transform t, InterpolationEntry entry) => interpolation.Add(t, entry);
    public void UnregisterInterpolated(Transform t) => interpolation.Remove(t);

    /// <summary>
    /// One frame: clocks, the physics steps due (callbacks, physics, contact and trigger callbacks),
    /// frame callbacks, timed routines, after-update callbacks. Rendering and <see cref="EndFrame"/> follow.
    /// </summary>
    public void Simulate(float realDelta)
    {
        inFrame = true;
        Time._frameCount++;
        realDelta = MathF.Max(0f, realDelta);
        Time._unscaledDeltaTime = realDelta;
        Time._unscaledTime += realDelta;
        Time._realtimeSinceStartup += realDelta;
        float clamped = MathF.Min(realDelta, Time.maximumDeltaTime);
        float dt = clamped * Time._timeScale;
        Time._deltaTime = dt;
        Time._time += dt;

        RunPendingStarts();

        accumulator += dt;
        float step = Time._fixedDeltaTime;
        if (accumulator >= step) interpolation.BeforeSteps();
        bool stepped = false;
        while (accumulator >= step)
        {
            accumulator -= step;
            Time._fixedTime += step;
            Time._inFixedStep = true;
            RunPendingStarts();
            var list = fixedUpdates.items;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.started) continue;
                try { b.FixedUpdate(); } catch (Exception e) { Debug.LogException(e); }
            }
            try { physics.Step(step); } catch (Exception e) { Debug.LogException(e); }
            Time._inFixedStep = false;
            routines.AfterFixedStep();
            stepped = true;
        }
        Time._inFixedStep = false;
        // Fixed time tracks whole steps only; frame time may be ahead of it by less than a step.
        if (stepped) interpolation.AfterSteps();

        RunPendingStarts();
        {
            var list = updates.items;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.started) continue;
                try { b.Update(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        routines.Tick();
        {
            var list = lateUpdates.items;
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b == null || !b.started) continue;
                try { b.LateUpdate(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>Sets the drawn poses of interpolated transforms for rendering; undo with <see cref="EndRenderPoses"/>.</summary>
    public void BeginRenderPoses() => interpolation.Apply(interpolationAlpha);
    public void EndRenderPoses() => interpolation.Restore();

    /// <summary>Calls the immediate-mode GUI callbacks (the backend has set up the GUI painter).</summary>
    public void RunGui()
    {
        var list = guis.items;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.started) continue;
            try { b.OnGUI(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    public void RunPostRender()
    {
        for (int i = 0; i < postRenders.Count; i++)
        {
            var b = postRenders[i];
            try { b.OnPostRender(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>End of a frame: end-of-frame routines, deferred destruction, list upkeep, scene switches.</summary>
    public void EndFrame()
    {
        routines.EndOfFrame();
        FlushDestroy();
        updates.Compact(); fixedUpdates.Compact(); lateUpdates.Compact(); guis.Compact();
        inFrame = false;
        try { FrameEnded?.Invoke(); } catch (Exception e) { Debug.LogException(e); }
        scenes.AfterFrame();
    }

    /// <summary>A whole frame without drawing (headless backends and tests).</summary>
    public void Frame(float realDelta)
    {
        Simulate(realDelta);
        RunGui();
        EndFrame();
    }

    void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startQueued = false;
            if (b.started || b.destroyed || !b.isActiveAndEnabled) { if (!b.started) b.startQueued = false; continue; }
            b.started = true;
            Safe(b, Callback.Start);
        }
        // Behaviours switched off before their start wait for their next enable.
        pendingStarts.Clear();
    }

    enum Callback { Awake, OnEnable, OnDisable, OnDestroy, Start }

    // Calls one life-cycle callback, logging what it throws. A switch rather than a delegate: a method
    // group passed as an Action is a new object every call, and cars are switched on and off all race.
    static void Safe(Behaviour b, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Awake: b.Awake(); break;
                case Callback.OnEnable: b.OnEnable(); break;
                case Callback.OnDisable: b.OnDisable(); break;
                case Callback.OnDestroy: b.OnDestroy(); break;
                case Callback.Start: b.Start(); break;
            }
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    void Teardown()
    {
        foreach (var s in loadedScenes.ToArray()) DestroyScene(s);
        DestroyScene(dontDestroyScene);
        routines.Clear();
        physics.Clear();
    }

    internal void ClearPendingStartOf(Behaviour b) => pendingStarts.Remove(b);
}

/// <summary>The last two physics poses of one interpolated transform.</summary>
internal sealed class InterpolationEntry
{
    public Transform t = null!;
    public Vector3 prevPos, currPos, savedPos;
    public Quaternion prevRot, currRot, savedRot;
    public bool applied;
}

/// <summary>Keeps the last two physics poses of moved transforms so frames can draw in between.</summary>
internal sealed class InterpolationSet
{
    // Room for every body a full road holds at once: growing mid-race would allocate in a race frame.
    readonly List<InterpolationEntry> entries = new(128);

    /// <summary>Starts interpolating a transform, in <paramref name="entry"/> when given (so switching a body on again allocates nothing).</summary>
    public void Add(Transform t, InterpolationEntry? entry)
    {
        foreach (var e in entries) if (e.t == t) return;
        var p = t.localPosition; var r = t.localRotation;
        var n = entry ?? new InterpolationEntry();
        n.t = t; n.prevPos = n.currPos = p; n.prevRot = n.currRot = r; n.applied = false;
        entries.Add(n);
    }

    public void Remove(Transform t)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].t == t) { entries.RemoveAt(i); return; }
    }

    public void BeforeSteps()
    {
        foreach (var e in entries) { e.prevPos = e.t.localPosition; e.prevRot = e.t.localRotation; }
    }

    public void AfterSteps()
    {
        foreach (var e in entries) { e.currPos = e.t.localPosition; e.currRot = e.t.localRotation; }
    }

    public void Apply(float alpha)
    {
        alpha = Mathx.Clamp01(alpha);
        foreach (var e in entries)
        {
            e.applied = false;
            var p = e.t.localPosition; var r = e.t.localRotation;
            // Moved outside the physics steps (a teleport): draw where it is.
            if (p != e.currPos || r != e.currRot) continue;
            e.savedPos = p; e.savedRot = r; e.applied = true;
            e.t.SetLocalPositionAndRotation(Vector3.Lerp(e.prevPos, e.currPos, alpha), Quaternion.Slerp(e.prevRot, e.currRot, alpha));
        }
    }

    public void Restore()
    {
        foreach (var e in entries)
            if (e.applied) { e.t.SetLocalPositionAndRotation(e.savedPos, e.savedRot); e.applied = false; }
    }
}

