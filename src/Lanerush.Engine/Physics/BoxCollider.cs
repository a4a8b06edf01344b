using System.Numerics;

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

    internal override void ComputeWorldShape(Transform t, out Obb shape)
    {
        // The world pose read once, then the same arithmetic as rotation, lossyScale and TransformPoint.
        t.RefreshWorld();
        var rot = t._worldRotation;
        var scale = t._worldScale;
        shape.center = t._worldPosition + Vector3.Transform(_center * scale, rot);
        shape.ax = Vector3.Transform(Vector3.UnitX, rot);
        shape.ay = Vector3.Transform(Vector3.UnitY, rot);
        shape.az = Vector3.Transform(Vector3.UnitZ, rot);
        shape.half = Vector3.Abs(_size * scale) * 0.5f;
    }
}
