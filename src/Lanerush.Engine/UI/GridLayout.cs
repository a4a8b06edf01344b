using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// Children in cells of one size, left to right and then top to bottom, <see cref="columns"/> to a line.
/// The block of cells sits in the group by <see cref="LayoutGroup.childAlignment"/>; a last line that is
/// not full starts at the block's left edge, like text.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    Vector2 _cellSize = new(100f, 100f), _spacing;
    int _columns = 1;

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }

    /// <summary>Gaps between cells: x between columns, y between lines.</summary>
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    /// <summary>Cells on a line, at least 1.</summary>
    public int columns { get => _columns; set { _columns = Math.Max(1, value); SetDirty(); } }

    protected override void Arrange(in Rect inner)
    {
        var kids = transform.children;
        int n = 0;
        for (int i = 0; i < kids.Count; i++) if (Placed(kids[i], out _)) n++;
        if (n == 0) return;
        int cols = Math.Min(_columns, n), lines = (n + _columns - 1) / _columns;
        float bw = cols * _cellSize.X + (cols - 1) * _spacing.X;
        float bh = lines * _cellSize.Y + (lines - 1) * _spacing.Y;
        var align = childAlignment.Point();
        float left = inner.xMin + (inner.width - bw) * align.X;
        float top = inner.yMax - (inner.height - bh) * (1f - align.Y);
        int k = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Placed(kids[i], out var rt)) continue;
            int c = k % _columns, l = k / _columns;
            float x = left + c * (_cellSize.X + _spacing.X);
            float y = top - (l + 1) * _cellSize.Y - l * _spacing.Y;
            Put(rt, new Rect(x, y, _cellSize.X, _cellSize.Y));
            k++;
        }
    }
}
