using System.Numerics;

namespace Lanerush.Engine;

/// <summary>Lighting and fog of the current scene; a scene builder sets them when it loads.</summary>
public static class RenderSettings
{
    public static bool fog = true;
    public static Color fogColor = new(0.78f, 0.85f, 0.92f);
    /// <summary>Distance from the camera (metres) where fog starts and where it hides everything.</summary>
    public static float fogStart = 80f, fogEnd = 320f;
    public static Color ambientLight = new(0.46f, 0.48f, 0.54f);
    /// <summary>The direction the sunlight travels (towards the ground), in world space.</summary>
    public static Vector3 sunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    public static Color sunColor = new(0.62f, 0.6f, 0.55f);
    /// <summary>Colour of the sky above the horizon, for cameras that clear with the sky.</summary>
    public static Color skyColor = new(0.38f, 0.62f, 0.92f);

    /// <summary>Back to the defaults (a sunny day).</summary>
    public static void Reset()
    {
        fog = true;
        fogColor = new Color(0.78f, 0.85f, 0.92f);
        fogStart = 80f; fogEnd = 320f;
        ambientLight = new Color(0.46f, 0.48f, 0.54f);
        sunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
        sunColor = new Color(0.62f, 0.6f, 0.55f);
        skyColor = new Color(0.38f, 0.62f, 0.92f);
    }

    /// <summary>Fog amount 0 (clear) to 1 (only fog) at a distance from the camera; the shader uses the same ramp.</summary>
    public static float FogFactor(float distance)
    {
        if (!fog) return 0f;
        float span = MathF.Max(fogEnd - fogStart, 1e-3f);
        return Math.Clamp((distance - fogStart) / span, 0f, 1f);
    }
}
