/*
 * Checks chart geometry at two levels. ChartLayout.For is called directly with label sizes, and
 * its plot, points and bars are compared with the outer bounds; then a ChartView on a test canvas
 * is rendered into a RecordingPainter and the recorded calls are read back. Screen y grows
 * downwards, so a fraction of 0 lies on the plot's yMax and 1 on its y. The rendering tests reset
 * the shared World before they build anything.
 */
using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

/// <summary>Charts keep their data inside the plot, leave room for their labels and draw their ticks and marks.</summary>
public sealed class ChartViewTests
{
    /// <summary>
    /// Covers 100..500 across and 50..250 down; with a corner away from zero, a layout that drops
    /// the offset fails.
    /// </summary>
    static readonly Rect Bounds = new(100, 50, 400, 200);

    [Fact]
    public void A_line_runs_from_the_left_edge_to_the_right_edge_with_the_axis_ends_on_the_plot_edges()
    {
        var l = ChartLayout.For(Bounds, ChartKind.Line, 5, tickWidth: 40, labelHeight: 10);

        Assert.True(l.plot.x >= Bounds.x + 40, "the tick labels fit left of the plot");
        Assert.True(l.plot.yMax + 10 <= Bounds.yMax, "the names fit under the plot");
        Assert.True(l.plot.y - 5 >= Bounds.y, "the top tick label, centred on its line, stays inside");
        Assert.Equal(l.plot.x, l.Point(0, 0.3f).X, 3);
        Assert.Equal(l.plot.xMax, l.Point(4, 0.3f).X, 3);
        Assert.Equal(l.plot.yMax, l.Point(2, 0f).Y, 3);
        Assert.Equal(l.plot.y, l.Point(2, 1f).Y, 3);
        // A single point has no span to spread over (index / (count - 1) would be 0 / 0), so it
        // belongs in the middle of the plot.
        Assert.Equal(l.plot.center.X, ChartLayout.For(Bounds, ChartKind.Line, 1, 40, 10).Point(0, 0.5f).X, 3);
    }

    [Theory]
    [InlineData(ChartKind.Bars, 1)]
    [InlineData(ChartKind.Bars, 7)]
    [InlineData(ChartKind.Bars, 30)]
    [InlineData(ChartKind.Rows, 1)]
    [InlineData(ChartKind.Rows, 6)]
    public void Bars_stay_inside_the_plot_in_order_without_touching(ChartKind kind, int count)
    {
        var l = ChartLayout.For(Bounds, kind, count, tickWidth: 30, labelHeight: 12, nameWidth: 70, valueWidth: 50);
        var plot = l.plot;
        Rect? previous = null;
        for (int i = 0; i < count; i++)
        {
            // Fraction 1 is the longest a bar gets, so this tests its furthest reach; the 1e-3
            // below absorbs float rounding.
            var full = l.Bar(i, 1f);
            Assert.True(full.x >= plot.x - 1e-3 && full.xMax <= plot.xMax + 1e-3 && full.y >= plot.y - 1e-3 && full.yMax <= plot.yMax + 1e-3, $"bar {i} {full} leaves {plot}");
            if (previous is { } p)
            {
                // Strictly greater: bars that merely share an edge fail, so a gap has to remain
                // even with 30 of them.
                if (kind == ChartKind.Bars) Assert.True(full.x > p.xMax, $"bar {i} touches the one before");
                else Assert.True(full.y > p.yMax, $"row {i} touches the one above");
            }
            previous = full;
            // Bars grow from the axis' minimum: upright ones from the bottom, rows from the left.
            var half = l.Bar(i, 0.5f);
            if (kind == ChartKind.Bars) { Assert.Equal(plot.yMax, half.yMax, 3); Assert.Equal(plot.height / 2f, half.height, 3); }
            else { Assert.Equal(plot.x, half.x, 3); Assert.Equal(plot.width / 2f, half.width, 3); }
        }
        if (kind == ChartKind.Rows)
        {
            Assert.True(plot.x >= Bounds.x + 70, "the names fit left of the rows");
            Assert.True(plot.xMax + 50 <= Bounds.xMax, "the value labels fit after a full row");
        }
    }

    [Fact]
    public void The_chart_draws_its_round_ticks_marks_the_chosen_value_and_keeps_every_text_inside()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var chart = Element("chart", canvas.transform, 0, 0, 400, 200).gameObject.AddComponent<ChartView>();
        chart.kind = ChartKind.Bars;
        // The peak of 4321 leads to ticks 2,000 apart, up to 6,000. The null name keeps its bar
        // but draws no text, and mark is an index, so the 4321 bar is the one in markColor.
        chart.SetData(new[] { 120f, 4321f, 800f }, new[] { "Mon", null, "Wed" }, mark: 1);
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);

        var texts = p.Of("DrawText").Select(c => c.text).ToList();
        Assert.Equal(new[] { "0", "2,000", "4,000", "6,000", "Mon", "Wed" }, texts);
        var bars = p.Of("FillRoundedRect").ToList();
        Assert.Equal(3, bars.Count);
        Assert.Equal(chart.markColor, bars[1].color);
        Assert.Equal(chart.color, bars[0].color);
        // The chart spans 227..627 x 140..340 on the screen.
        foreach (var t in p.Of("DrawText"))
        {
            // The recorded rectangle carries the text size as its height, so the width is measured
            // again from the string and that size.
            float w = p.MeasureText(t.text, t.rect.height).X;
            Assert.True(t.rect.x >= 227 - 1e-3 && t.rect.x + w <= 627 + 1e-3 && t.rect.y >= 140 - 1e-3 && t.rect.y + t.rect.height <= 340 + 1e-3, $"\"{t.text}\" leaves the chart");
        }
    }

    [Fact]
    public void Without_values_the_chart_only_says_so()
    {
        World.Reset();
        var canvas = MakeCanvas();
        var chart = Element("chart", canvas.transform, 0, 0, 300, 150).gameObject.AddComponent<ChartView>();
        chart.emptyText = "No races yet";
        chart.SetData(Array.Empty<float>());
        var p = new RecordingPainter();
        UiSystem.Render(World.Current, p);

        // Single looks at the whole call list and not just at the texts, so a stray axis line or
        // bar would fail as well.
        Assert.Equal("No races yet", Assert.Single(p.calls).text);
    }
}
