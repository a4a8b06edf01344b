using System.Numerics;

namespace Lanerush.Engine;

/// <summary>The nearest hit of a ray cast. A miss leaves the record cleared: no collider, distance 0.</summary>
public struct RaycastHit
{
    public Collider? collider;
    public Vector3 point;
    /// <summary>Unit normal of the face that was hit, pointing out of the collider.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin along its (normalised) direction.</summary>
    public float distance;

    /// <summary>The transform of the hit collider's object; <c>transform.root</c> is the top of its hierarchy.</summary>
    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
