namespace Lanerush.Engine;

/// <summary>The one seedable source of randomness. Whole-number ranges exclude their upper end; float ranges include both ends.</summary>
public static class Rng
{
    static ulong s0 = 0x9E3779B97F4A7C15UL, s1 = 0xBF58476D1CE4E5B9UL;

    public static void Seed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref z);
        s1 = SplitMix(ref z);
        if (s0 == 0 && s1 == 0) s1 = 1;
    }

    /// <summary>The generator's whole state, so a recorded stretch can be played again from the same point.</summary>
    public static (ulong, ulong) GetState() => (s0, s1);

    /// <summary>Puts back a state taken with <see cref="GetState"/>.</summary>
    public static void SetState((ulong, ulong) state)
    {
        (s0, s1) = state;
        if (s0 == 0 && s1 == 0) s1 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    static ulong Next()
    {
        // xorshift128+
        ulong a = s0, b = s1;
        s0 = b;
        a ^= a << 23;
        s1 = a ^ b ^ (a >> 17) ^ (b >> 26);
        return s1 + b;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => Unit(Next());

    // The top 24 bits over their largest value: 0 and 1 are both reachable.
    internal static float Unit(ulong bits) => (bits >> 40) / (float)((1UL << 24) - 1);

    /// <summary>[min, max), or min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>[min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;
}
