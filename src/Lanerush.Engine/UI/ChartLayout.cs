namespace Lanerush.Engine;

/// <summary>How a chart lays its data out: points joined by a line, upright bars, or bars lying in rows.</summary>
public enum ChartKind
{
    /// <summary>One point per value, left to right, joined by a line; the value axis is upright.</summary>
    Line,
    /// <summary>One upright bar per value, left to right.</summary>
    Bars,
    /// <summary>One bar per value lying in a row, top to bottom, its name on the left; the value axis runs across.</summary>
    Rows,
}

/// <summary>
/// Where a chart's parts go inside its rectangle (screen pixels, y down): the plot area left over by the
/// tick labels, the names and the value labels, and in it each value's point, bar or row. Values are
/// placed through their fraction of the value axis (0 on the axis' minimum, 1 on its maximum).
/// </summary>
public readonly struct ChartLayout
{
    /// <summary>Share of a bar's slot (or a row's height) the bar leaves empty, half on each side.</summary>
    public const float Gap = 0.3f;

    public readonly ChartKind kind;
    public readonly Rect plot;
    public readonly int count;

    ChartLayout(ChartKind kind, Rect plot, int count)
    {
        this.kind = kind;
        this.plot = plot;
        this.count = count;
    }

    /// <summary>
    /// Lays out <paramref name="count"/> values in <paramref name="bounds"/>. <paramref name="tickWidth"/> is the
    /// widest tick label, <paramref name="labelHeight"/> the text's line height, <paramref name="nameWidth"/> the
    /// widest row name and <paramref name="valueWidth"/> the widest value label at a row's end (rows only).
    /// </summary>
    public static ChartLayout For(Rect bounds, ChartKind kind, int count, float tickWidth, float labelHeight, float nameWidth = 0f, float valueWidth = 0f)
    {
        float pad = labelHeight * 0.4f;
        Rect plot;
        if (kind == ChartKind.Rows)
        {
            // Names on the left, tick labels under the plot, each row's value after its bar; half a tick label
            // either side so the first and last tick labels stay inside.
            float left = MathF.Max(nameWidth + pad, tickWidth * 0.5f);
            float right = MathF.Max(valueWidth + pad, tickWidth * 0.5f);
            plot = new Rect(bounds.x + left, bounds.y, bounds.width - left - right, bounds.height - labelHeight - pad);
        }
        else
        {
            // Tick labels on the left, centred on their lines (half a line of room above the top one), the
            // names of the values under the plot.
            float left = tickWidth + pad;
            float top = labelHeight * 0.5f;
            float right = kind == ChartKind.Line ? labelHeight * 0.5f : 0f;
            plot = new Rect(bounds.x + left, bounds.y + top, bounds.width - left - right, bounds.height - top - labelHeight - pad);
        }
        plot.width = MathF.Max(0f, plot.width);
        plot.height = MathF.Max(0f, plot.height);
        return new ChartLayout(kind, plot, Math.Max(0, count));
    }

    /// <summary>The screen y of a value axis fraction (upright axes), or its screen x (rows).</summary>
    public float ValueAt(float fraction)
    {
        fraction = Mathx.Clamp01(fraction);
        return kind == ChartKind.Rows ? plot.x + plot.width * fraction : plot.yMax - plot.height * fraction;
    }

    /// <summary>
    /// The middle of value <paramref name="i"/>'s place along the category direction: its point's x (a line
    /// runs from the plot's left edge to its right edge), its bar's middle x, or its row's middle y.
    /// </summary>
    public float CategoryAt(int i)
    {
        if (count <= 0) return kind == ChartKind.Rows ? plot.center.Y : plot.center.X;
        return kind switch
        {
            ChartKind.Line => count == 1 ? plot.center.X : plot.x + plot.width * i / (count - 1),
            ChartKind.Bars => plot.x + plot.width * (i + 0.5f) / count,
            _ => plot.y + plot.height * (i + 0.5f) / count,
        };
    }

    /// <summary>The point of a value on a line chart.</summary>
    public System.Numerics.Vector2 Point(int i, float fraction) => new(CategoryAt(i), ValueAt(fraction));

    /// <summary>The bar of value <paramref name="i"/> from the axis' minimum to its fraction (bars and rows).</summary>
    public Rect Bar(int i, float fraction)
    {
        fraction = Mathx.Clamp01(fraction);
        if (kind == ChartKind.Rows)
        {
            float slot = count > 0 ? plot.height / count : plot.height;
            float h = MathF.Max(1f, slot * (1f - Gap));
            return new Rect(plot.x, CategoryAt(i) - h / 2f, plot.width * fraction, h);
        }
        float slotW = count > 0 ? plot.width / count : plot.width;
        float w = MathF.Max(1f, slotW * (1f - Gap));
        float top = ValueAt(fraction);
        return new Rect(CategoryAt(i) - w / 2f, top, w, plot.yMax - top);
    }
}
