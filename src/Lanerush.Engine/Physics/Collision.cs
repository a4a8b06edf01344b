using System.Numerics;

namespace Lanerush.Engine;

/// <summary>A contact between two solid colliders, as seen from one of them.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider collider = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other object's rigid body, if any.</summary>
    public Rigidbody? rigidbody;
    /// <summary>Velocity of the other body relative to this one, at the contact.</summary>
    public Vector3 relativeVelocity;
    public Vector3 point;
    public Vector3 normal;
}
