using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Children one after another along one axis, <see cref="spacing"/> apart: left to right in a
/// <see cref="RowLayout"/>, top to bottom in a <see cref="ColumnLayout"/>. A child keeps its own size
/// along the axis unless its <see cref="LayoutItem.flex"/> is above 0: then it shares, by weight, what the
/// fixed children leave free. Across the axis a child keeps its own size and sits by
/// <see cref="LayoutGroup.childAlignment"/>, or fills the group when <see cref="fillAcross"/> is set.
/// Along the axis the block of children sits by <see cref="LayoutGroup.childAlignment"/> too (a block with
/// a flexible child always fills the group).
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    float _spacing;
    bool _fillAcross;
    readonly bool _vertical;

    private protected LinearLayout(bool vertical) { _vertical = vertical; }

    /// <summary>Gap between two neighbours, canvas units.</summary>
    public float spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>Children take the group's whole height (in a row) or width (in a column).</summary>
    public bool fillAcross { get => _fillAcross; set { _fillAcross = value; SetDirty(); } }

    protected override void Arrange(in Rect inner)
    {
        var kids = transform.children;
        int n = 0;
        float fixedSum = 0f, flexSum = 0f;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Placed(kids[i], out var rt)) continue;
            n++;
            float f = Flex(rt);
            if (f > 0f) flexSum += f; else fixedSum += Main(rt.sizeDelta);
        }
        if (n == 0) return;
        float length = _vertical ? inner.height : inner.width;
        float free = MathF.Max(0f, length - fixedSum - _spacing * (n - 1));
        float block = flexSum > 0f ? length : fixedSum + _spacing * (n - 1);
        var align = childAlignment.Point();
        // Rows run left to right from the block's start; columns run top to bottom.
        float cursor = _vertical
            ? inner.yMax - (length - block) * (1f - align.Y)
            : inner.xMin + (length - block) * align.X;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Placed(kids[i], out var rt)) continue;
            float f = Flex(rt);
            float main = f > 0f ? free * f / flexSum : Main(rt.sizeDelta);
            Rect r;
            if (_vertical)
            {
                float w = _fillAcross ? inner.width : rt.sizeDelta.X;
                float x = inner.xMin + (inner.width - w) * align.X;
                r = new Rect(x, cursor - main, w, main);
                cursor -= main + _spacing;
            }
            else
            {
                float h = _fillAcross ? inner.height : rt.sizeDelta.Y;
                float y = inner.yMin + (inner.height - h) * align.Y;
                r = new Rect(cursor, y, main, h);
                cursor += main + _spacing;
            }
            Put(rt, r);
        }
    }

    float Main(Vector2 size) => _vertical ? size.Y : size.X;
}

/// <summary>Children left to right; see <see cref="LinearLayout"/>.</summary>
public sealed class RowLayout : LinearLayout
{
    public RowLayout() : base(vertical: false) { }
}

/// <summary>Children top to bottom; see <see cref="LinearLayout"/>.</summary>
public sealed class ColumnLayout : LinearLayout
{
    public ColumnLayout() : base(vertical: true) { }
}
