using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Base of colliders. A collider takes part in physics while it is enabled and its object is active;
/// a solid collider makes contacts, a trigger (<see cref="isTrigger"/>) reports enter and leave events.
/// The object's tag and layer are the collider's.
/// </summary>
public abstract class Collider : Component
{
    bool _enabled = true;

    /// <summary>A trigger reports overlaps and pushes nothing. A change takes effect at the next physics step.</summary>
    public bool isTrigger;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (owner != null && owner.activeInHierarchy && !destroyed)
            {
                if (value) OnActivated(); else OnDeactivated();
            }
        }
    }

    public override bool isEnabledSelf => _enabled;

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody? attachedRigidbody => FindBody();

    /// <summary>World-aligned bounds of the collider as it stands now.</summary>
    public Bounds bounds
    {
        get { Refresh(); return new Bounds(world.center, aabbHalf * 2f); }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        return world.ClosestPoint(position);
    }

    // ---- state kept by the physics world ----
    internal int id;               // registration serial: orders pairs and events deterministically
    internal int slot = -1;        // index in the world's collider list, -1 when not registered
    internal bool inSorted;        // present in the broad phase's sorted list
    internal Rigidbody? body;      // attached body, bound each physics step
    internal Obb world;
    internal Vector3 aabbHalf;
    internal Vector3 aabbMin, aabbMax;
    internal Vector3 sweptMin, sweptMax;
    int cachedTransformVersion = -1, cachedShapeVersion = -1;
    Transform? cachedTransform;
    internal int shapeVersion;

    internal int boundHierarchyVersion = -1;   // the world's hierarchy version when body was bound

    internal Rigidbody? FindBody()
    {
        for (var t = owner?.transform; t != null; t = t._parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.destroyed) return rb;
        }
        return null;
    }

    /// <summary>Recomputes the world shape if the transform or the shape changed since last time.</summary>
    internal void Refresh()
    {
        var t = owner!.transform;
        if (t == cachedTransform && t.version == cachedTransformVersion && shapeVersion == cachedShapeVersion) return;
        // A box that only moved (the same turn and scale as last time) keeps its axes and extents.
        if (!ComputeWorldShape(t, ref world, t == cachedTransform && shapeVersion == cachedShapeVersion))
            aabbHalf = world.AabbHalf();
        aabbMin = world.center - aabbHalf;
        aabbMax = world.center + aabbHalf;
        cachedTransform = t;
        cachedTransformVersion = t.version;
        cachedShapeVersion = shapeVersion;
    }

    /// <summary>Forgets the cached shape (after the physics world moved the object itself).</summary>
    internal void Invalidate() => cachedTransformVersion = -1;

    /// <summary>
    /// Works out the world shape; with <paramref name="sameShape"/> (the same transform and shape as the last
    /// call) it may keep the last axes and extents when the object only moved, and then returns true.
    /// </summary>
    internal abstract bool ComputeWorldShape(Transform t, ref Obb shape, bool sameShape);

    protected internal override void OnActivated() => World.Current.physics.AddCollider(this);
    protected internal override void OnDeactivated() => World.Current.physics.RemoveCollider(this);

    protected internal override void OnCloned(Component source)
    {
        slot = -1; inSorted = false; body = null; id = 0; boundHierarchyVersion = -1;
        cachedTransform = null; cachedTransformVersion = -1;
    }
}
