using System.Globalization;
using System.Numerics;

namespace Lanerush.Engine;

/// <summary>
/// A chart of one series drawn through the painter: a line of points, upright bars or bars in rows, over
/// grid lines at round ticks (<see cref="ChartAxis"/>) with their labels, the values' names along the
/// category side and, for rows, each value's own label at its bar's end. One value can be marked (a best
/// run) in <see cref="markColor"/>, with <see cref="markLabel"/> beside it. Without values it writes
/// <see cref="emptyText"/> in the middle. Every text is made when the data is set, so drawing allocates
/// nothing. Sizes are canvas units.
/// </summary>
public sealed class ChartView : Graphic
{
    public ChartKind kind = ChartKind.Line;
    public Color gridColor = new(1f, 1f, 1f, 0.1f);
    public Color axisColor = new(1f, 1f, 1f, 0.35f);
    public Color labelColor = new(1f, 1f, 1f, 0.62f);
    public Color markColor = new(1f, 0.78f, 0.24f, 1f);
    /// <summary>Line height of the chart's texts.</summary>
    public float labelSize = 10f;
    public float lineWidth = 2f;
    /// <summary>Most intervals between ticks on the value axis.</summary>
    public int maxIntervals = 4;
    /// <summary>Number format of the tick labels (invariant culture), and what follows each.</summary>
    public string tickFormat = "#,0.##";
    public string tickSuffix = "";
    /// <summary>What the chart says when it has no values.</summary>
    public string emptyText = "";
    /// <summary>Written beside the marked value.</summary>
    public string markLabel = "";

    float[] values = Array.Empty<float>();
    string?[] names = Array.Empty<string?>();
    string?[] valueLabels = Array.Empty<string?>();
    string[] tickLabels = Array.Empty<string>();
    int marked = -1;
    ChartAxis axis = ChartAxis.For(0, 0);

    public ChartView() { color = new Color(0.25f, 0.82f, 1f, 1f); raycastTarget = false; }

    public int count => values.Length;
    public ChartAxis valueAxis => axis;
    public int markedIndex => marked;

    /// <summary>
    /// Sets the series. <paramref name="names"/> name the values along the category side (null entries leave
    /// a place unnamed, which keeps a dense axis readable); <paramref name="valueLabels"/> are written at the
    /// ends of rows; <paramref name="mark"/> is the value drawn in the mark colour (-1 for none). The value
    /// axis runs from zero (or the lowest value, when below zero) to the highest value, in round ticks.
    /// </summary>
    public void SetData(IReadOnlyList<float> data, IReadOnlyList<string?>? names = null, int mark = -1, IReadOnlyList<string?>? valueLabels = null)
    {
        values = new float[data.Count];
        float lo = 0f, hi = 0f;
        for (int i = 0; i < values.Length; i++)
        {
            float v = float.IsFinite(data[i]) ? data[i] : 0f;
            values[i] = v;
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        this.names = Copy(names, values.Length);
        this.valueLabels = Copy(valueLabels, values.Length);
        marked = mark >= 0 && mark < values.Length ? mark : -1;
        axis = ChartAxis.For(lo, hi, maxIntervals);
        tickLabels = new string[axis.tickCount];
        for (int i = 0; i < tickLabels.Length; i++)
            tickLabels[i] = axis.Tick(i).ToString(tickFormat, CultureInfo.InvariantCulture) + tickSuffix;
    }

    static string?[] Copy(IReadOnlyList<string?>? from, int n)
    {
        var a = new string?[n];
        if (from != null) for (int i = 0; i < n && i < from.Count; i++) a[i] = from[i];
        return a;
    }

    /// <summary>The chart's layout in a screen rectangle, with its texts measured by the painter at a scale.</summary>
    public ChartLayout LayoutIn(Rect bounds, float pixelScale, IPainter p)
    {
        float size = labelSize * pixelScale;
        float tickW = 0f, nameW = 0f, valueW = 0f;
        foreach (var t in tickLabels) tickW = MathF.Max(tickW, p.MeasureText(t, size).X);
        if (kind == ChartKind.Rows)
        {
            foreach (var n in names) if (n != null) nameW = MathF.Max(nameW, p.MeasureText(n, size).X);
            foreach (var v in valueLabels) if (v != null) valueW = MathF.Max(valueW, p.MeasureText(v, size).X);
        }
        return ChartLayout.For(bounds, kind, values.Length, tickW, size, nameW, valueW);
    }

    protected internal override void OnDraw(IPainter p, in UiQuad q)
    {
        var bounds = q.bounds;
        float s = q.pixelScale;
        float size = labelSize * s;
        if (values.Length == 0)
        {
            if (emptyText.Length > 0)
            {
                var m = p.MeasureText(emptyText, size * 1.3f);
                p.DrawText(emptyText, new Vector2(bounds.center.X - m.X / 2f, bounds.center.Y - m.Y / 2f), size * 1.3f, labelColor);
            }
            return;
        }
        var layout = LayoutIn(bounds, s, p);
        var plot = layout.plot;
        DrawGrid(p, layout, size, s);
        var c = drawColor;
        switch (kind)
        {
            case ChartKind.Line: DrawLine(p, layout, c, s, size); break;
            case ChartKind.Bars: DrawBars(p, layout, c, s); break;
            default: DrawRows(p, layout, c, s, size); break;
        }
        // The names of the values along the category side.
        for (int i = 0; i < names.Length; i++)
        {
            var n = names[i];
            if (n == null) continue;
            var m = p.MeasureText(n, size);
            float at = layout.CategoryAt(i);
            if (kind == ChartKind.Rows) p.DrawText(n, new Vector2(plot.x - size * 0.4f - m.X, at - m.Y / 2f), size, labelColor);
            else
            {
                float x = Math.Clamp(at - m.X / 2f, bounds.x, bounds.xMax - m.X);
                p.DrawText(n, new Vector2(x, plot.yMax + size * 0.4f), size, labelColor);
            }
        }
    }

    void DrawGrid(IPainter p, in ChartLayout layout, float size, float s)
    {
        var plot = layout.plot;
        float thin = MathF.Max(1f, s);
        for (int i = 0; i < tickLabels.Length; i++)
        {
            float f = axis.Fraction(axis.Tick(i));
            float at = layout.ValueAt(f);
            var label = tickLabels[i];
            var m = p.MeasureText(label, size);
            bool zero = Math.Abs(axis.Tick(i)) < axis.step * 1e-6;
            var line = zero ? axisColor : gridColor;
            if (kind == ChartKind.Rows)
            {
                p.DrawLine(new Vector2(at, plot.y), new Vector2(at, plot.yMax), thin, line);
                p.DrawText(label, new Vector2(at - m.X / 2f, plot.yMax + size * 0.4f), size, labelColor);
            }
            else
            {
                p.DrawLine(new Vector2(plot.x, at), new Vector2(plot.xMax, at), thin, line);
                p.DrawText(label, new Vector2(plot.x - size * 0.4f - m.X, at - m.Y / 2f), size, labelColor);
            }
        }
    }

    void DrawLine(IPainter p, in ChartLayout layout, Color c, float s, float size)
    {
        float w = lineWidth * s;
        Vector2 prev = default;
        for (int i = 0; i < values.Length; i++)
        {
            var pt = layout.Point(i, axis.Fraction(values[i]));
            if (i > 0) p.DrawLine(prev, pt, w, c);
            prev = pt;
        }
        float dot = MathF.Max(w * 1.6f, 3f * s);
        for (int i = 0; i < values.Length; i++)
        {
            if (i == marked) continue;
            var pt = layout.Point(i, axis.Fraction(values[i]));
            p.FillRoundedRect(new Rect(pt.X - dot / 2f, pt.Y - dot / 2f, dot, dot), dot / 2f, c);
        }
        if (marked < 0) return;
        var best = layout.Point(marked, axis.Fraction(values[marked]));
        float big = dot * 2.2f;
        p.FillRoundedRect(new Rect(best.X - big / 2f - s, best.Y - big / 2f - s, big + 2f * s, big + 2f * s), big / 2f + s, new Color(0f, 0f, 0f, 0.6f));
        p.FillRoundedRect(new Rect(best.X - big / 2f, best.Y - big / 2f, big, big), big / 2f, markColor);
        if (markLabel.Length == 0) return;
        var m = p.MeasureText(markLabel, size);
        var plot = layout.plot;
        float x = Math.Clamp(best.X - m.X / 2f, plot.x, plot.xMax - m.X);
        float y = best.Y - big / 2f - m.Y - 2f * s;
        if (y < plot.y - size * 0.5f) y = best.Y + big / 2f + 2f * s;
        p.DrawText(markLabel, new Vector2(x, y), size, markColor);
    }

    void DrawBars(IPainter p, in ChartLayout layout, Color c, float s)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] <= 0f) continue;
            var r = layout.Bar(i, axis.Fraction(values[i]));
            p.FillRoundedRect(r, MathF.Min(2f * s, r.width / 2f), i == marked ? markColor : c);
        }
    }

    void DrawRows(IPainter p, in ChartLayout layout, Color c, float s, float size)
    {
        for (int i = 0; i < values.Length; i++)
        {
            var r = layout.Bar(i, axis.Fraction(values[i]));
            if (r.width > 0f) p.FillRoundedRect(r, MathF.Min(3f * s, r.height / 2f), i == marked ? markColor : c);
            var v = valueLabels[i];
            if (v == null) continue;
            var m = p.MeasureText(v, size);
            p.DrawText(v, new Vector2(r.xMax + size * 0.4f, r.center.Y - m.Y / 2f), size, Color.white);
        }
    }
}
