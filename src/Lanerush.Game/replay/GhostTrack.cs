namespace Lanerush.Game.Replay;

/// <summary>Where the player's car was at one moment of the race: game seconds since the race's start, position, heading.</summary>
public readonly record struct GhostSample(float t, float x, float z, float heading);

/// <summary>
/// The path of a recorded race's car, sampled at even steps of race time. A ghost drives it again without
/// a second simulation: the pose at any moment is the blend of the two samples around it.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Race seconds between two samples.</summary>
    public const float SampleSeconds = 0.1f;

    public readonly GhostSample[] samples;

    public GhostTrack(GhostSample[] samples) { this.samples = samples; }

    public float Duration => samples.Length == 0 ? 0f : samples[^1].t;

    /// <summary>The pose at <paramref name="t"/> race seconds (held at the ends); false when the track is empty.</summary>
    public bool PoseAt(float t, out float x, out float z, out float heading)
    {
        x = z = heading = 0f;
        var s = samples;
        if (s.Length == 0) return false;
        if (t <= s[0].t) { x = s[0].x; z = s[0].z; heading = s[0].heading; return true; }
        if (t >= s[^1].t) { x = s[^1].x; z = s[^1].z; heading = s[^1].heading; return true; }
        // Samples are evenly spaced in time, so the index is found directly (with a check for drift).
        int i = Math.Clamp((int)((t - s[0].t) / SampleSeconds), 0, s.Length - 2);
        while (i > 0 && s[i].t > t) i--;
        while (i < s.Length - 2 && s[i + 1].t < t) i++;
        var a = s[i]; var b = s[i + 1];
        float span = b.t - a.t;
        float u = span > 0f ? Math.Clamp((t - a.t) / span, 0f, 1f) : 0f;
        x = a.x + (b.x - a.x) * u;
        z = a.z + (b.z - a.z) * u;
        heading = a.heading + (b.heading - a.heading) * u;
        return true;
    }
}
