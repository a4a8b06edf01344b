namespace Lanerush.Engine;

/// <summary>A small seeded noise source for sound synthesis (xorshift), apart from the game's random numbers.</summary>
public struct SynthNoise
{
    uint state;

    public SynthNoise(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed; }

    public uint NextUInt()
    {
        if (state == 0) state = 0x9E3779B9u;
        uint x = state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next01();
}
