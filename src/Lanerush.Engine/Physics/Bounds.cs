/*
 * Stores a box as a centre and a size and works out its corners again on each read, for the
 * containment and overlap tests to compare axis by axis.
 */
using System.Numerics;

namespace Lanerush.Engine;

/// <summary>A world-aligned box given by centre and size.</summary>
public readonly struct Bounds
{
    public readonly Vector3 center;
    public readonly Vector3 size;
    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    /// <summary>
    /// Touching faces count as meeting: spans of 0..1 and 1..2 on x pass, since both comparisons
    /// allow equality.
    /// </summary>
    public bool Intersects(Bounds o)
    {
        var a0 = min; var a1 = max; var b0 = o.min; var b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }
}
