namespace Lanerush.Engine.Tests.UI;

/// <summary>Chart axes get round ticks that cover the data, whatever its range.</summary>
public sealed class ChartAxisTests
{
    [Theory]
    [InlineData(0, 4321, 5, 0, 5000, 1000)]
    [InlineData(0, 97, 5, 0, 100, 20)]
    [InlineData(12, 18, 5, 12, 18, 2)]
    [InlineData(0.03, 0.71, 4, 0, 0.8, 0.2)]
    [InlineData(-35, 60, 5, -40, 60, 20)]
    [InlineData(250, 250, 5, 0, 400, 100)]     // one value: the axis starts at zero and leaves room above
    [InlineData(0, 0, 5, 0, 1, 0.2)]           // no data: a plain 0 to 1 axis
    [InlineData(1e6, 3.2e6, 5, 1e6, 3.5e6, 5e5)]
    public void Ticks_are_round_and_cover_the_range(double lo, double hi, int intervals, double min, double max, double step)
    {
        var axis = ChartAxis.For(lo, hi, intervals);

        Assert.Equal(min, axis.min, 9);
        Assert.Equal(max, axis.max, 9);
        Assert.Equal(step, axis.step, 9);
        Assert.True(axis.tickCount - 1 <= intervals);
        Assert.True(axis.min <= Math.Min(lo, hi) && axis.max >= Math.Max(lo, hi));
    }

    [Fact]
    public void Tick_values_print_without_binary_noise()
    {
        var axis = ChartAxis.For(0, 0.9, 9);
        Assert.Equal("0.3", axis.Tick(3).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0.5f, ChartAxis.For(0, 10, 5).Fraction(5));
    }
}
