using System.Numerics;

namespace Lanerush.Engine;

/// <summary>A body the physics world moves. (Integration and contacts live in the physics world.)</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public Vector3 velocity;
    public Vector3 angularVelocity;
    public float mass = 1f;
}
