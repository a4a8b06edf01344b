
namespace Lanerush.Game.Race;

/// <summary>The result records paid in this run, for the launch report. The results screen records each one at payment.</summary>
public static class RaceResults
{
    public static void Record(OverArgs oa)
    {
        ArgumentNullException.ThrowIfNull(oa);
        RunReport.Results.Add(oa);
    }
}
