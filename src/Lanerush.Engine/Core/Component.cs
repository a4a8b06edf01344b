using System.Diagnostics.CodeAnalysis;

namespace Lanerush.Engine;

/// <summary>
/// Something attached to a scene object. Behaviours, colliders, renderers and UI elements are components.
/// Every member of every component type is kept in a trimmed or ahead-of-time compiled build: a template
/// copy reads and writes a component's fields by reflection, and the player loop asks a behaviour type
/// which of its callbacks it overrides.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    internal GameObject? owner;

    // The throw sits in a helper of its own so that this getter (and transform, on every line of game code) inlines.
    public GameObject gameObject => owner ?? NotAttached();

    GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool destroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Called right after the component is attached (before any behaviour callback).</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>The owning object became active in the hierarchy (or the component was enabled).</summary>
    internal protected virtual void OnActivated() { }

    /// <summary>The owning object stopped being active in the hierarchy (or the component was disabled).</summary>
    internal protected virtual void OnDeactivated() { }

    /// <summary>The component is being destroyed (after deactivation).</summary>
    internal protected virtual void OnDestroyed() { }

    /// <summary>A copy of this component with the same field values (a template copy starts from it).</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>After a template copy, with the component it was copied from; deep-copy what must not be shared here.</summary>
    internal protected virtual void OnCloned(Component source) { }

    /// <summary>True when this component counts as switched on by itself (behaviours and renderers can be switched off).</summary>
    public virtual bool isEnabledSelf => true;

    /// <summary>On and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => owner != null && !destroyed && owner.activeInHierarchy && isEnabledSelf;
}
