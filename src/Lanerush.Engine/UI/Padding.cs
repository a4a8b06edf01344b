namespace Lanerush.Engine;

/// <summary>Space kept free inside a rectangle's edges, canvas units.</summary>
public readonly record struct Padding(float left, float right, float top, float bottom)
{
    /// <summary>The same space on all four sides.</summary>
    public static Padding All(float v) => new(v, v, v, v);

    /// <summary><paramref name="horizontal"/> left and right, <paramref name="vertical"/> top and bottom.</summary>
    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    /// <summary>The rectangle left inside <paramref name="r"/> (y up); never narrower or lower than zero.</summary>
    public Rect Inside(in Rect r)
        => new(r.x + left, r.y + bottom, MathF.Max(0f, r.width - left - right), MathF.Max(0f, r.height - top - bottom));
}
