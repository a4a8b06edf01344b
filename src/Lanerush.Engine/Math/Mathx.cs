/*
 * Pure functions over floats, vectors, colours and quaternions; the class keeps no state, so
 * SmoothDamp has its caller carry the velocity. The scalar clamps and Repeat are the base: the
 * clamped blends limit their factor with Clamp01, and DeltaAngle, LerpAngle and PingPong rest on
 * Repeat. Euler and ToEuler must keep the same axis order to undo each other, and LookRotation and
 * Heading both take +z as forward.
 */
using System.Numerics;
using System.Runtime.Intrinsics;

namespace Lanerush.Engine;

/// <summary>
/// Math helpers with the blend semantics the game is written against: linear blends clamp their
/// factor to [0, 1] unless named unclamped, angles are degrees, Euler rotations apply z, then x, then y.
/// </summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// NaN fails both comparisons and passes through unchanged.
    /// </summary>
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of dividing by zero. The ends may run downwards: from 10 to 0, the
    /// value 4 gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so repeated calls don't swing around
    /// it. A negative maxDelta moves away from the target.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // The Epsilon test keeps the division below from using a near-zero length when maxDelta is
        // smaller still.
        if (len <= maxDelta || len < Epsilon) return target;
        return current + d / len * maxDelta;
    }

    /// <summary>Shortest difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the raw difference -340 wraps to 20; from 10 to 350 it is 340, which the
        // next step turns into -20.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Floor rounds towards minus infinity, so -30 over 360 gives 330, where % would keep -30. The
    /// clamp absorbs rounding, which means the result can equal length itself.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // One period goes up and back down, hence twice the length: 7 with length 5 gives 5 - |7 -
        // 5| = 3.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The cubic 3t² - 2t³ has zero slope at both ends; t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// The tolerance is relative, a millionth of the larger magnitude, but never under 0.000008, so
    /// values near zero can still match. At 1000 it is about 0.001.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f * 8f);

    /// <summary>
    /// Moves current towards target like a critically damped spring. The caller must pass the same
    /// velocity variable on each step, one for each smoothed value, because it carries the motion
    /// between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // The lower bound keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational approximation of e to the power -x, the decay over this step.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        // The working target moves with the clamped change, so maxSpeed limits the pull; the real
        // target stays in originalTo for the overshoot test.
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the output has passed the target from either side: rising from 0 to 10 with
        // output 10.2, or falling from 10 to 0 with output -0.2. The result is then pinned to the
        // target.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    /// <summary>Unsigned angle between two vectors, 0 to 180 degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        float dot = Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Spherical blend of vectors: blends direction and length.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Clamp01(t);
        float la = a.Length();
        // A vector this short has no usable direction, so the blend is linear.
        if (la < Epsilon) return Lerp(a, b, t);
        // Towards itself (a car at its cruising speed): the second length and direction are the first's.
        bool same = Vector128.EqualsAll(a.AsVector128().AsInt32(), b.AsVector128().AsInt32());
        float lb = same ? la : b.Length();
        if (lb < Epsilon) return Lerp(a, b, t);
        var da = a / la; var db = same ? da : b / lb;
        float dot = Clamp(Vector3.Dot(da, db), -1f, 1f);
        // The part of db at right angles to da; with da it spans the plane of the turn.
        var rel = db - da * dot;
        if (rel.LengthSquared() < 1e-12f)
        {
            // The same direction (a car keeping its heading, the common case): no angle to turn through.
            if (dot > 0) return da * LerpUnclamped(la, lb, t);
            // Opposite directions: pick any perpendicular axis.
            rel = MathF.Abs(da.X) < 0.9f ? Vector3.Cross(da, Vector3.UnitX) : Vector3.Cross(da, Vector3.UnitY);
        }
        float theta = MathF.Acos(dot) * t;
        rel = Vector3.Normalize(rel);
        // With da and rel perpendicular units, the cosine and sine mix keeps unit length and the
        // lengths blend separately. (2, 0, 0) to (0, 4, 0) at 0.5 turns 45 degrees with length 3,
        // about (2.12, 2.12, 0).
        return (da * MathF.Cos(theta) + rel * MathF.Sin(theta)) * LerpUnclamped(la, lb, t);
    }

    // ---- rotations ----

    /// <summary>Rotation from Euler angles in degrees: z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        // Quaternion products act from right to left, so qz turns the vector first. ToEuler
        // depends on this order.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles (degrees, each in [0, 360)) of a rotation, inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix elements of R = Ry * Rx * Rz (column vectors).
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float m12 = 2f * (y * z - w * x); // row 1, col 2
        float sinX = -m12;
        sinX = Clamp(sinX, -1f, 1f);
        float ex, ey, ez;
        // Within about a quarter of a degree of straight up or down, y and z turn about nearly the
        // same axis and can't be told apart.
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Gimbal lock: fold z into y.
            ex = MathF.Asin(sinX);
            float m20 = 2f * (x * z - w * y);
            float m00 = 1f - 2f * (y * y + z * z);
            ey = MathF.Atan2(-m20, m00);
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sinX);
            float m02 = 2f * (x * z + w * y);
            float m22 = 1f - 2f * (x * x + y * y);
            float m10 = 2f * (x * y + w * z);
            float m11 = 1f - 2f * (x * x + z * z);
            // Both arguments carry the same factor cos x, positive here, so it cancels out of the
            // angle; the next line relies on the same for z.
            ey = MathF.Atan2(m02, m22);
            ez = MathF.Atan2(m10, m11);
        }
        // Asin keeps x within 90 degrees of level, so the angles may differ from those put in
        // while the rotation is the same: (100, 0, 0) comes back as about (80, 180, 180).
        return new Vector3(Wrap360(ex * Rad2Deg), Wrap360(ey * Rad2Deg), Wrap360(ez * Rad2Deg));
    }

    public static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        // Adding 360 to a tiny negative angle can round to exactly 360, which must become 0 to
        // stay in range.
        if (a >= 360f) a -= 360f;
        return a;
    }

    /// <summary>
    /// The axis may have any length except zero, which can't be normalised.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Normalised linear blend of rotations (clamped factor).</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Clamp01(t);
        // q and -q are the same rotation; flipping one makes the blend take the shorter way.
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Clamp01(t));

    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        // Differences under about 0.16 degrees count as 0, so RotateTowards snaps to its target
        // there.
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle < 1e-4f) return to;
        // The factor is the share of the angle allowed: 10 degrees of 40 gives 0.25. The cap at 1
        // stops it turning past the target.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Rotation whose forward (+z) looks along <paramref name="forward"/> with the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitX, f).LengthSquared() > 1e-6f ? Vector3.Cross(Vector3.UnitY, f) : Vector3.UnitX;
        // Left-handed basis: right = up x forward.
        r = Vector3.Normalize(r);
        // Up is rebuilt from the other two axes, so the up passed in need not be perpendicular to
        // forward.
        var u = Vector3.Cross(f, r);
        // Matrix with columns r, u, f.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        // The axes fill the matrix row by row, the layout this call expects, as System.Numerics
        // transforms row vectors.
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>Heading: rotation about the world's up axis, degrees in [0, 360).</summary>
    public static float Heading(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        // X comes first so that +z is 0 and +x is 90 degrees; the height of the forward vector is
        // ignored.
        return Wrap360(MathF.Atan2(f.X, f.Z) * Rad2Deg);
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float l = v.Length();
        return l > max && l > 0 ? v / l * max : v;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        if (sq < 1e-12f) return v;
        // Dividing by the squared length lets the normal have any length: (1, 2, 3) with normal
        // (0, 2, 0) gives (1, 0, 3).
        return v - normal * (Vector3.Dot(v, normal) / sq);
    }
}
