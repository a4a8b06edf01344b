using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// The nine points of a rectangle a UI element can hang from: its corners, the middles of its edges and
/// its centre. Used to anchor an element to its parent (<see cref="RectTransform.AnchorTo"/>,
/// <see cref="RectTransform.CenterOn"/>) and to align the children of a layout group.
/// </summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Middle, Right, BottomLeft, Bottom, BottomRight }

public static class AnchorExtensions
{
    /// <summary>The anchor as a fraction of the rectangle, y up: <see cref="Anchor.BottomLeft"/> is (0, 0), <see cref="Anchor.TopRight"/> (1, 1).</summary>
    public static Vector2 Point(this Anchor a)
    {
        int i = (int)a;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    /// <summary>The text alignment at the same place, for a label that should read from the same corner.</summary>
    public static TextAnchor ToTextAnchor(this Anchor a) => (TextAnchor)(int)a;
}
