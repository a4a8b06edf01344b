namespace Lanerush.Game.Desktop.Controls;

/// <summary>The current race's counters as the run report shows them.</summary>
public sealed record RaceCounters(float score, float distance, int miss, float highSpeedAll, float onErrorRoadAllTime, int time, bool over, bool start)
{
    /// <summary>The counters of the loaded race, or null outside a race.</summary>
    public static RaceCounters? Current()
    {
        var root = GamePlay.Instance;
        var gm = GameMgr.Instance;
        if (root == null || root.destroyed || gm == null) return null;
        var gc = gm.GameController;
        return new RaceCounters(gc.score, gc.distance, gc.miss, gc.highSpeedAll, gc.onErrorRoadAllTime, gc.time, gm.over, gc.start);
    }
}
