namespace Lanerush.Engine;

/// <summary>
/// A darkening laid over a camera's whole picture from its left edge, so words and buttons read over a bright
/// scene: <see cref="color"/> at its own alpha from the left edge to <see cref="solid"/>, then falling smoothly
/// (a smoothstep) to nothing at <see cref="end"/>; both are fractions of the camera's width. It belongs to the
/// picture, not to the interface: the backend lays it over the 3D scene after its sky and blended surfaces, as
/// one solid quad and a row of strips whose corners carry the fall, through a program that passes the vertex
/// colour on. A CPU rasteriser blends it at the cost of its pixels and nothing more; drawn by the interface as a
/// textured quad it also paid for a texture read per pixel and for a pass of its own.
/// </summary>
public readonly record struct ScreenWash(Color color, float solid, float end)
{
    /// <summary>Strips across the fall: their corners follow the smoothstep to well under a level of the screen's 256.</summary>
    public const int FallStrips = 16;

    /// <summary>The wash's alpha at <paramref name="x"/> (a fraction of the width).</summary>
    public float AlphaAt(float x)
    {
        if (x <= solid) return color.a;
        if (x >= end || end <= solid) return 0f;
        float f = (x - solid) / (end - solid);
        return color.a * (1f - f * f * (3f - 2f * f));
    }
}
