using System.Numerics;
using System.Runtime.Intrinsics;

namespace Lanerush.Engine;

/// <summary>A box on its object's transform: follows its moves, headings, scale and parent changes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = value; shapeVersion++; } }

    /// <summary>Size of the box in the object's local space (scaled by the object's world scale).</summary>
    public Vector3 size { get => _size; set { _size = value; shapeVersion++; } }

    // The turn and scale the shape was last worked out for, and the centre's offset from the object they gave.
    Quaternion lastRotation;
    Vector3 lastScale, lastOffset;

    internal override bool ComputeWorldShape(Transform t, ref Obb shape, bool sameShape)
    {
        // The world pose read once, then the same arithmetic as rotation, lossyScale and TransformPoint.
        t.RefreshWorld();
        var rot = t._worldRotation;
        var scale = t._worldScale;
        if (sameShape && SameBits(rot, lastRotation) && SameBits(scale, lastScale))
        {
            // Only moved: the axes, the extents and the centre's offset are what they were, to the bit.
            shape.center = t._worldPosition + lastOffset;
            return true;
        }
        var offset = Vector3.Transform(_center * scale, rot);
        (lastRotation, lastScale, lastOffset) = (rot, scale, offset);
        shape.center = t._worldPosition + offset;
        shape.ax = Vector3.Transform(Vector3.UnitX, rot);
        shape.ay = Vector3.Transform(Vector3.UnitY, rot);
        shape.az = Vector3.Transform(Vector3.UnitZ, rot);
        shape.half = Vector3.Abs(_size * scale) * 0.5f;
        return false;
    }

    static bool SameBits(Vector3 a, Vector3 b) => Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());
    static bool SameBits(Quaternion a, Quaternion b) => Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());
}
