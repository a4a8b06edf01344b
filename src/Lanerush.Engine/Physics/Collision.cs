using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A contact between two solid colliders, as seen from one of them. The physics world reuses these
/// records: read what you need inside the callback and do not keep the record.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other object's rigid body, if any.</summary>
    public Rigidbody? rigidbody;
    /// <summary>Velocity of the other body minus this one's, at the start of the step that made the contact.</summary>
    public Vector3 relativeVelocity;
    /// <summary>A point between the two shapes where they touch.</summary>
    public Vector3 point;
    /// <summary>Unit contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 normal;
}
