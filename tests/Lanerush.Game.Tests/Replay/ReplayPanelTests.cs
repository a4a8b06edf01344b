namespace Lanerush.Game.Tests.Replay;

/// <summary>The replay panel's key line, broken in two where one line does not fit beside the speed gauge.</summary>
public sealed class ReplayPanelTests
{
    [Theory]
    [InlineData(ReplayViewer.KeyLine, "[Space] pause  [\u2190][\u2192] 5 s", "[\u2191][\u2193] speed  [C] camera  [Esc] close")]
    [InlineData("one line only", "one line only", "")]
    public void The_keys_break_at_the_gap_between_two_keys_nearest_the_middle(string line, string first, string second)
    {
        int cut = ReplayViewer.BreakNearMiddle(line);
        Assert.Equal((first, second), (line[..cut].TrimEnd(), line[cut..].TrimStart()));
    }
}
