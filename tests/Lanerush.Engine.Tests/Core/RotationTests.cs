/*
 * Fixes the rotation conventions of Mathx: +z is forward, +y is up, Euler angles are in degrees
 * and are applied z, then x, then y. Most checks rotate a vector and compare where it lands, which
 * keeps them independent of how the quaternion itself is stored. The round-trip test also compares
 * angles, because ToEuler promises values from 0 up to 360.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, since rotated vectors carry float rounding and would rarely match
    /// exactly.
    /// </summary>
    static void Near(Vector3 a, Vector3 b, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(a, b) < eps, $"{a} != {b}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // heading right: forward turns to +x
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch down: forward turns to -y
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    public void Euler_turns_forward_as_a_left_handed_world_expects(float x, float y, float z, float fx, float fy, float fz)
        => Near(Vector3.Transform(Vector3.UnitZ, Mathx.Euler(x, y, z)), new Vector3(fx, fy, fz));

    [Fact]
    public void Euler_applies_z_then_x_then_y()
    {
        var q = Mathx.Euler(30, 40, 50);
        // In a System.Numerics quaternion product the right-hand factor acts first, so Y * X * Z
        // turns about z, then x, then y. Swapping factors gives a different rotation.
        var manual = Mathx.AngleAxis(40, Vector3.UnitY) * Mathx.AngleAxis(30, Vector3.UnitX) * Mathx.AngleAxis(50, Vector3.UnitZ);
        var v = new Vector3(0.3f, 0.5f, 0.8f);
        // The same order spelled out as three separate turns, innermost first, so the check does
        // not lean on the product rule used for manual.
        Near(Vector3.Transform(v, q), Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Mathx.AngleAxis(50, Vector3.UnitZ)), Mathx.AngleAxis(30, Vector3.UnitX)), Mathx.AngleAxis(40, Vector3.UnitY)));
        Near(Vector3.Transform(v, manual), Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(-20, -30, -40)]
    public void Reading_euler_back_gives_angles_in_0_to_360(float x, float y, float z)
    {
        var e = Mathx.ToEuler(Mathx.Euler(x, y, z));
        // The upper bound lies just under 360, so a full turn has to be reported as 0.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.999f);
        Assert.True(Mathx.Angle(Mathx.Euler(e), Mathx.Euler(x, y, z)) < 0.05f);
        // Compares the angles themselves after wrapping: -20, -30, -40 must come back as 340, 330,
        // 320. This works because the x angles stay within 90 degrees of level, where one rotation
        // has one such reading.
        Near(e, new Vector3(Mathx.Wrap360(x), Mathx.Wrap360(y), Mathx.Wrap360(z)), 0.05f);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-0.5, -0.2, -1)]
    [InlineData(0.3, 0.9, 0.1)]
    public void LookRotation_turns_forward_onto_the_direction_with_up_kept_up(float x, float y, float z)
    {
        // Normalized because a rotated UnitZ has length 1 and could not match a longer direction.
        var d = Vector3.Normalize(new Vector3(x, y, z));
        var q = Mathx.LookRotation(d);
        Near(Vector3.Transform(Vector3.UnitZ, q), d);
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f, "the picture is upside down");
        // A right axis without a vertical part means no roll. None of the directions above is
        // straight up or down, where the direction alone would not settle which way is right.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-3f, "the picture is rolled");
    }
}
