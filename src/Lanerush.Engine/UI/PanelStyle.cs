using System.Numerics;

namespace Lanerush.Engine;

/// <summary>The look of a solid panel: fill, rounded corners, outline and drop shadow (canvas units).</summary>
public sealed record PanelStyle
{
    public Color color { get; init; } = Color.white;
    public float cornerRadius { get; init; }
    /// <summary>Clear for no outline.</summary>
    public Color outlineColor { get; init; } = Color.clear;
    public float outlineWidth { get; init; }
    /// <summary>Clear for no shadow.</summary>
    public Color shadowColor { get; init; } = Color.clear;
    /// <summary>Shadow offset, y up (a shadow below has a negative y).</summary>
    public Vector2 shadowOffset { get; init; } = new(0f, -3f);
    public float shadowSpread { get; init; } = 6f;
    /// <summary>Whether the panel takes the pointer (and shields what lies under it).</summary>
    public bool raycastTarget { get; init; } = true;

    /// <summary>Gives the image this look; its sprite, fill and rectangle are left alone.</summary>
    public Image Apply(Image img)
    {
        img.color = color;
        img.cornerRadius = cornerRadius;
        img.outlineColor = outlineColor;
        img.outlineWidth = outlineWidth;
        img.shadowColor = shadowColor;
        img.shadowOffset = shadowOffset;
        img.shadowSpread = shadowSpread;
        img.raycastTarget = raycastTarget;
        return img;
    }
}
