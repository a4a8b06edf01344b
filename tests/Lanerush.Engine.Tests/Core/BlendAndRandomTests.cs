/*
 * Checks the blends and angles in Mathx and the random draws of Rng. The Mathx tests are plain
 * calls compared with worked values. The random tests seed Rng first, because its state is static
 * and what a draw returns depends on the seed and on the draws made since.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Core;

public class BlendAndRandomTests
{
    [Theory]
    [InlineData(0.25f, 12.5f, 12.5f)]
    [InlineData(1.5f, 20f, 25f)]     // past the end: clamped vs extrapolated
    [InlineData(-1f, 10f, 0f)]
    public void Linear_blends_clamp_unless_unclamped(float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathx.Lerp(10f, 20f, t), 4);
        // At t = 1.5 the formula gives 10 + 1.5 * 10 = 25, which the clamped form holds at 20.
        Assert.Equal(unclamped, Mathx.LerpUnclamped(10f, 20f, t), 4);
        Assert.Equal(clamped, Mathx.Lerp(new Vector3(10f), new Vector3(20f), t).Y, 4);
        Assert.Equal(unclamped, Mathx.LerpUnclamped(new Vector3(10f), new Vector3(20f), t).Z, 4);
    }

    [Fact]
    public void A_spherical_blend_of_vectors_turns_the_direction_and_blends_the_length()
    {
        var a = new Vector3(2, 0, 0);
        var b = new Vector3(0, 0, 4);
        var half = Mathx.Slerp(a, b, 0.5f);
        // Halfway between lengths 2 and 4 is 3, at 45 degrees from both ends. The linear midpoint
        // (1, 0, 2) would be about 2.24 long.
        Assert.Equal(3f, half.Length(), 4);
        Assert.Equal(45f, Mathx.Angle(a, half), 2);
        Assert.Equal(45f, Mathx.Angle(half, b), 2);
        Assert.True(Vector3.Distance(b, Mathx.Slerp(a, b, 2f)) < 1e-4f);   // clamped
        // A plain linear blend would cut the corner: shorter than both ends.
        Assert.True(Mathx.Lerp(a, b, 0.5f).Length() < 2.3f);
        // Opposite directions still turn through a half circle rather than through zero.
        Assert.Equal(1f, Mathx.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f).Length(), 4);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, 0f)]
    [InlineData(1, 0, 0, 0, 3, 0, 90f)]
    [InlineData(1, 0, 0, -5, 0, 0, 180f)]
    [InlineData(1, 1, 0, -1, 0, 0, 135f)]
    [InlineData(0, 0, 0, 1, 0, 0, 0f)]     // a zero vector has no angle: 0
    public void The_unsigned_angle_is_0_to_180_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        // Length doesn't matter, only direction: (0, 3, 0) is still 90 degrees from the X axis.
        // Swapping the arguments must not change the result or its sign.
        Assert.Equal(expected, Mathx.Angle(a, b), 2);
        Assert.Equal(expected, Mathx.Angle(b, a), 2);
    }

    [Fact]
    public void A_whole_number_range_excludes_its_top_and_reaches_every_other_value()
    {
        Rng.Seed(1);
        var seen = new int[6];
        for (int i = 0; i < 6000; i++)
        {
            int v = Rng.Range(-3, 3);
            Assert.InRange(v, -3, 2);
            // Shifts the values -3 to 2 onto indexes 0 to 5.
            seen[v + 3]++;
        }
        // 6000 draws over six values average 1000 each; the margin of 200 allows for chance.
        Assert.All(seen, n => Assert.InRange(n, 800, 1200));
        Assert.Equal(5, Rng.Range(5, 5));
        // An empty or reversed range returns its first argument instead of failing.
        Assert.Equal(5, Rng.Range(5, 2));
    }

    [Fact]
    public void A_float_range_includes_both_ends()
    {
        Rng.Seed(2);
        float min = float.MaxValue, max = float.MinValue;
        // About 100 of these draws should fall in the last 0.001 at each end, enough for the check
        // on min and max.
        for (int i = 0; i < 200_000; i++)
        {
            float v = Rng.Range(-1f, 1f);
            Assert.InRange(v, -1f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.True(min < -0.999f && max > 0.999f, $"range seen {min}..{max}");
        Assert.Equal(2.5f, Rng.Range(2.5f, 2.5f));
        // Both ends are reachable: the smallest and largest raw draws map onto exactly 0 and 1.
        Assert.Equal((0f, 1f), (Rng.Unit(0UL), Rng.Unit(ulong.MaxValue)));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        static (int, float)[] Draw(int seed)
        {
            Rng.Seed(seed);
            // ToArray makes the draws at once; a lazy sequence would be read after a later Seed
            // had changed the state.
            return Enumerable.Range(0, 50).Select(_ => (Rng.Range(0, 1000), Rng.value)).ToArray();
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
