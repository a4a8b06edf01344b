using System.Numerics;

namespace Lanerush.Engine;

/// <summary>An oriented box in world space: centre, three unit axes and half extents along them.</summary>
internal struct Obb
{
    public Vector3 center;
    public Vector3 ax, ay, az;
    public Vector3 half;

    public readonly Vector3 Axis(int i) => i == 0 ? ax : i == 1 ? ay : az;
    public readonly float Half(int i) => i == 0 ? half.X : i == 1 ? half.Y : half.Z;

    /// <summary>Half the box's extent projected on a unit axis.</summary>
    public readonly float Radius(Vector3 l)
        => half.X * MathF.Abs(Vector3.Dot(ax, l)) + half.Y * MathF.Abs(Vector3.Dot(ay, l)) + half.Z * MathF.Abs(Vector3.Dot(az, l));

    /// <summary>Half extents of the world-aligned box around this one.</summary>
    public readonly Vector3 AabbHalf()
    {
        return new Vector3(
            half.X * MathF.Abs(ax.X) + half.Y * MathF.Abs(ay.X) + half.Z * MathF.Abs(az.X),
            half.X * MathF.Abs(ax.Y) + half.Y * MathF.Abs(ay.Y) + half.Z * MathF.Abs(az.Y),
            half.X * MathF.Abs(ax.Z) + half.Y * MathF.Abs(ay.Z) + half.Z * MathF.Abs(az.Z));
    }

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - center;
        return center
            + ax * Math.Clamp(Vector3.Dot(d, ax), -half.X, half.X)
            + ay * Math.Clamp(Vector3.Dot(d, ay), -half.Y, half.Y)
            + az * Math.Clamp(Vector3.Dot(d, az), -half.Z, half.Z);
    }

    public readonly bool Contains(Vector3 p, float margin = 0f)
    {
        var d = p - center;
        return MathF.Abs(Vector3.Dot(d, ax)) <= half.X + margin
            && MathF.Abs(Vector3.Dot(d, ay)) <= half.Y + margin
            && MathF.Abs(Vector3.Dot(d, az)) <= half.Z + margin;
    }

    /// <summary>
    /// How many candidate axes two boxes need: 3 when their axes line up (unturned boxes, or equal headings),
    /// 6 when they share an up axis (boxes turned only by headings), else all 15.
    /// </summary>
    static int AxisCount(in Obb a, in Obb b)
    {
        const float aligned = 1f - 1e-6f;
        float dy = MathF.Abs(Vector3.Dot(a.ay, b.ay));
        if (dy < aligned) return 15;
        if (MathF.Abs(Vector3.Dot(a.ax, b.ax)) >= aligned && MathF.Abs(Vector3.Dot(a.az, b.az)) >= aligned) return 3;
        return 6;
    }

    // Edge-edge axes win only when clearly shallower than a face axis, so boxes with small
    // headings are pushed along their faces instead of jittering between near-equal axes.
    const float EdgeBias = 1.05f;
    const float DegenerateAxis = 1e-6f;

    /// <summary>
    /// Separating-axis test. Returns false when the boxes are apart by more than <paramref name="tolerance"/>;
    /// otherwise <paramref name="depth"/> is the least overlap (negative while only within the tolerance) and
    /// <paramref name="normal"/> the unit axis of that overlap, pointing from <paramref name="a"/> to <paramref name="b"/>.
    /// </summary>
    public static bool Overlap(in Obb a, in Obb b, float tolerance, out float depth, out Vector3 normal)
    {
        var t = b.center - a.center;
        depth = float.MaxValue;
        normal = Vector3.UnitZ;
        float best = float.MaxValue;
        int count = AxisCount(a, b);
        for (int k = 0; k < count; k++)
        {
            Vector3 l;
            bool edge = k >= 6;
            if (k < 3) l = a.Axis(k);
            else if (k < 6) l = b.Axis(k - 3);
            else
            {
                l = Vector3.Cross(a.Axis((k - 6) / 3), b.Axis((k - 6) % 3));
                float len2 = l.LengthSquared();
                if (len2 < DegenerateAxis) continue;
                l /= MathF.Sqrt(len2);
            }
            float s = Vector3.Dot(t, l);
            float overlap = a.Radius(l) + b.Radius(l) - MathF.Abs(s);
            if (overlap < -tolerance) return false;
            float score = edge ? overlap * EdgeBias : overlap;
            if (score < best)
            {
                best = score;
                depth = overlap;
                normal = s < 0f ? -l : l;
            }
        }
        return true;
    }

    /// <summary>
    /// Linear sweep of <paramref name="a"/> by <paramref name="move"/> against a still <paramref name="b"/>.
    /// Returns the fraction of the move at first touch and the contact normal pointing from b towards a.
    /// <paramref name="startsInside"/> tells that the boxes already overlap at the start (time 0).
    /// </summary>
    public static bool Sweep(in Obb a, Vector3 move, in Obb b, out float time, out Vector3 normal, out bool startsInside)
    {
        var t = b.center - a.center;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        normal = Vector3.Zero;
        startsInside = false;
        time = 0f;
        // Least overlap at the start, used when the boxes start inside each other.
        float leastOverlap = float.MaxValue;
        Vector3 leastAxis = Vector3.Zero;
        int count = AxisCount(a, b);
        for (int k = 0; k < count; k++)
        {
            Vector3 l;
            if (k < 3) l = a.Axis(k);
            else if (k < 6) l = b.Axis(k - 3);
            else
            {
                l = Vector3.Cross(a.Axis((k - 6) / 3), b.Axis((k - 6) % 3));
                float len2 = l.LengthSquared();
                if (len2 < DegenerateAxis) continue;
                l /= MathF.Sqrt(len2);
            }
            float r = a.Radius(l) + b.Radius(l);
            float s0 = Vector3.Dot(t, l);
            float dl = Vector3.Dot(move, l);
            float ov = r - MathF.Abs(s0);
            if (ov < leastOverlap) { leastOverlap = ov; leastAxis = s0 < 0f ? l : -l; }
            if (MathF.Abs(dl) < 1e-9f)
            {
                if (MathF.Abs(s0) > r) return false;
                continue;
            }
            // Along this axis the boxes overlap while |s0 - t*dl| <= r.
            float t1 = (s0 - r) / dl, t2 = (s0 + r) / dl;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                // The normal opposes the motion along this axis.
                normal = dl > 0f ? -l : l;
            }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        if (exit < 0f || enter > 1f) return false;
        if (enter < 0f)
        {
            startsInside = true;
            normal = leastAxis;
            return true;
        }
        time = enter;
        return true;
    }

    /// <summary>Ray against the box; a ray starting inside the box does not hit it.</summary>
    public readonly bool Ray(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 hitNormal)
    {
        distance = 0f;
        hitNormal = Vector3.Zero;
        var d = origin - center;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float h = Half(i);
            float o = Vector3.Dot(d, axis);
            float v = Vector3.Dot(dir, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t1 = (-h - o) / v, t2 = (h - o) / v;
            var n1 = -axis;
            if (t1 > t2) { (t1, t2) = (t2, t1); n1 = axis; }
            if (t1 > tmin) { tmin = t1; n = n1; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmin < 0f || tmin > maxDistance) return false;
        distance = tmin;
        hitNormal = n;
        return true;
    }
}
