using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A body the physics world moves. A dynamic body is moved each physics step by its velocity and pushed
/// out of solid colliders; a kinematic body is moved only by game code setting its transform, pushes
/// dynamic bodies and is never pushed. Velocity is in m/s, angular velocity in radians per second, both
/// in world space. Gravity is off by default: the road game drives its bodies by setting velocities.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>A change takes effect at the next physics step.</summary>
    public bool isKinematic;
    public Vector3 velocity;
    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity;
    public float mass = 1f;
    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag;
    /// <summary>Angular damping per second (0 = none).</summary>
    public float angularDrag;
    public bool useGravity;
    /// <summary>Locked world axes: physics never moves or turns the body along them.</summary>
    public RigidbodyConstraints constraints;

    public Vector3 position { get => transform.position; set => transform.position = value; }
    public System.Numerics.Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    /// <summary>Moves the body to a pose (for kinematic bodies the same as setting the transform).</summary>
    public void MovePosition(Vector3 p) => transform.position = p;
    public void MoveRotation(System.Numerics.Quaternion r) => transform.rotation = r;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float m = mass > 0f ? mass : 1f;
        float dt = Time.fixedDeltaTime;
        velocity += mode switch
        {
            ForceMode.Force => force * (dt / m),
            ForceMode.Impulse => force / m,
            ForceMode.Acceleration => force * dt,
            _ => force,
        };
    }

    // ---- state kept by the physics world ----
    internal int id;
    internal int slot = -1;
    internal List<Collider> colliders = new(2);   // active colliders bound to this body this step
    internal Vector3 startVelocity;                         // velocity at the start of the step, for contact reports
    internal Vector3 move;                                  // planned displacement of this step
    internal bool hasSolid;
    internal bool pendingSweep;                             // still to be swept this step

    internal bool dynamic => !isKinematic;

    /// <summary>Inverse mass seen by a push along <paramref name="n"/>: locked axes take no share.</summary>
    internal float InverseMassAlong(Vector3 n)
    {
        if (isKinematic) return 0f;
        float free = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionX) == 0) free += n.X * n.X;
        if ((constraints & RigidbodyConstraints.FreezePositionY) == 0) free += n.Y * n.Y;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) == 0) free += n.Z * n.Z;
        return free / (mass > 0f ? mass : 1f);
    }

    internal Vector3 LockPosition(Vector3 v)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 LockRotation(Vector3 w)
    {
        var c = constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    protected internal override void OnActivated()
    {
        var w = World.Current;
        w.physics.AddBody(this);
        transform.interpolate = true;
        w.RegisterInterpolated(transform, interpolation);
    }

    protected internal override void OnDeactivated()
    {
        var w = World.Current;
        w.physics.RemoveBody(this);
        w.UnregisterInterpolated(transform);
    }

    // The body's drawn-pose record, its own for life, so a pooled car switched on again allocates nothing.
    InterpolationEntry interpolation = new();

    protected internal override void OnCloned(Component source)
    {
        slot = -1; id = 0;
        colliders = new List<Collider>(2);
        interpolation = new InterpolationEntry();
    }
}
