/*
 * Holds one node of the scene tree: its own on/off switch, a cached answer to whether it is active
 * in the hierarchy, and its list of components. Components enter through AttachComponent, which
 * tells them they are attached and has the current World activate them if the object is active.
 * SetActive changes the switch and leaves the walk through the subtree to World, which also
 * handles registration, lookup by name and destruction, while Cloner makes the copies. The
 * component searches read the list directly and recurse over the transform's children or climb its
 * parents.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanerush.Engine;

/// <summary>A scene object: name, tag, layer, on/off state, a transform and its components.</summary>
public sealed class GameObject
{
    public string name;
    public string tag = "Untagged";
    int _layer;
    /// <summary>
    /// This object's own switch only; with an inactive parent it can be true while
    /// activeInHierarchyCached is false.
    /// </summary>
    bool _activeSelf = true;
    internal bool activeInHierarchyCached;
    internal bool everActivated;
    internal readonly List<Component> components = new(4);
    internal Scene? scene;
    internal bool dontDestroy;
    public bool destroyed { get; internal set; }
    internal bool pendingDestroy;

    public Transform transform { get; }

    public GameObject(string name = "GameObject") : this(name, World.Current.ActiveSceneForNew) { }

    /// <summary>
    /// Cloner passes register: false, since its copy is registered as a root or hung under a parent
    /// only once the tree is built.
    /// </summary>
    internal GameObject(string name, Scene? scene, bool register = true)
    {
        this.name = name;
        this.scene = scene;
        transform = new Transform();
        // The transform is wired in by hand rather than through AttachComponent, so it gets no
        // OnAttached or activation call. It goes in before anything else can be attached.
        transform.owner = this;
        components.Add(transform);
        activeInHierarchyCached = true;
        if (register) World.Current.RegisterRoot(this);
        everActivated = true;
    }

    /// <summary>
    /// Values outside 0 to 31 are clamped, not refused: 40 is stored as 31 and -1 as 0.
    /// </summary>
    public int layer { get => _layer; set => _layer = Math.Clamp(value, 0, 31); }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeInHierarchyCached;
    public Scene? Scene => scene;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Leaves the cached state alone and runs no callbacks. Cloner uses it while building a copy,
    /// then calls PropagateActive once all values are in place.
    /// </summary>
    internal void SetActiveSilently(bool v) => _activeSelf = v;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// The attribute keeps the parameterless constructor in a trimmed build, since Activator
    /// reaches it by reflection. A type that is not a Component fails at the cast, before anything
    /// is attached.
    /// </summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type t)
    {
        var c = (Component)(Activator.CreateInstance(t) ?? throw new InvalidOperationException(t.Name));
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"object \"{name}\" is destroyed");
        // The owner is set before OnAttached so that the callback can use gameObject and
        // transform. Activation comes last, and on an inactive object it is not done here.
        c.owner = this;
        components.Add(c);
        transform.MarkUiChanged();
        c.OnAttached();
        if (activeInHierarchyCached) World.Current.ActivateComponent(c);
    }

    /// <summary>
    /// T may be an interface or a base type; the match attached first wins. Components marked
    /// destroyed can still be in the list, so they are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? result) where T : class
    {
        result = GetComponent<T>();
        return result != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree from the search, not just itself.
        if (!includeInactive && !activeInHierarchyCached) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        // Depth first: if A has children B and C, and B has child D, the order is A, B, D, C.
        foreach (var child in transform.children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyCached) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        GetComponentsInChildren(l, includeInactive);
        return l.ToArray();
    }

    /// <summary>
    /// Starts at this object itself and ignores the active state, so the result may sit on an
    /// object that is off.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Switches the object on or off; callbacks of the whole subtree follow at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        transform.MarkUiChanged();
        // Under an inactive parent, SetActive(true) only stores the switch: false is passed on,
        // and the object stays inactive in the hierarchy.
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchyCached;
        World.Current.PropagateActive(this, parentActive && value);
    }

    // ---- statics in the manner the game code uses them ----

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    public static GameObject Instantiate(GameObject template) => Cloner.Clone(template, null, null, null, false);

    /// <summary>
    /// With worldPositionStays the copy gets the template's world position and rotation back after
    /// parenting; otherwise its local values apply under the new parent.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays = false)
        => Cloner.Clone(template, parent, null, null, worldPositionStays);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => Cloner.Clone(template, parent, position, rotation, false);

    /// <summary>
    /// Copies the component's whole object, children included, and not the component alone.
    /// </summary>
    public static T Instantiate<T>(T component) where T : Component
    {
        var go = Instantiate(component.gameObject);
        int idx = component.gameObject.components.IndexOf(component);
        return (T)go.components[idx];
    }

    /// <summary>Deferred destruction: the object is switched off at once for the game and removed at the end of the frame.</summary>
    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.destroyed) return;
        World.Current.ScheduleDestroy(go, delay);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        // Refused because the transform property is set once in the constructor, and parenting and
        // the searches here rely on it.
        if (c is Transform) throw new InvalidOperationException("a transform cannot be destroyed; destroy its object");
        World.Current.ScheduleDestroy(c);
    }

    /// <summary>
    /// Does the work before returning, where Destroy only schedules it.
    /// </summary>
    public static void DestroyImmediate(GameObject? go)
    {
        if (go == null || go.destroyed) return;
        World.Current.DestroyNow(go);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        // A child may be passed too; the mark is made from the root of its tree.
        var root = go.transform.root.gameObject;
        World.Current.MarkDontDestroy(root);
    }

    public override string ToString() => name;
}
