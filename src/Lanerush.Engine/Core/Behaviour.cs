using System.Collections;

namespace Lanerush.Engine;

/// <summary>
/// Game code attached to an object. Override the callbacks you need; the player loop only calls
/// the ones a type overrides.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken, startQueued, started, enabledCalled;
    internal CallbackMask mask;
    internal int[] slots = { -1, -1, -1, -1 };

    /// <summary>Switching a behaviour off stops its frame and step callbacks; contacts and triggers still reach it.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            owner?.transform.MarkUiChanged();
            if (owner == null || destroyed || !owner.activeInHierarchy) return;
            if (value) World.Current.EnableBehaviour(this);
            else World.Current.DisableBehaviour(this, false);
        }
    }

    public override bool isEnabledSelf => _enabled;

    // ---- callback moments ----
    /// <summary>Created (the object is active for the first time).</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before this behaviour's first frame or physics step callback.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every rendered frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every physics step (fixed time).</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame after all updates and routines.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Immediate-mode GUI drawing, after the UI.</summary>
    protected internal virtual void OnGUI() { }
    /// <summary>After the 3D picture of a frame is rendered.</summary>
    protected internal virtual void OnPostRender() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- timed routines ----
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.routines.Start(this, routine, null);

    /// <summary>Starts a routine under a name, so it can be stopped by that name.</summary>
    public Coroutine StartCoroutine(string routineName, IEnumerator routine) => World.Current.routines.Start(this, routine, routineName);

    public void StopCoroutine(Coroutine? c) { if (c != null) World.Current.routines.Stop(c); }
    public void StopCoroutine(string routineName) => World.Current.routines.StopByName(this, routineName);
    public void StopAllCoroutines() => World.Current.routines.StopAll(this);

    /// <summary>Runs an action after a delay in scaled seconds.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}

[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGUI = 8,
    OnPostRender = 16,
    Start = 32,
}
