namespace Lanerush.Game.Desktop.Controls;

/// <summary>The current race's counters as the run report shows them.</summary>
/// <param name="trafficAhead">Traffic cars in play within <see cref="AheadRange"/> metres ahead of the player's car.</param>
public sealed record RaceCounters(float score, float distance, int miss, float highSpeedAll, float onErrorRoadAllTime, int time, bool over, bool start, int trafficAhead)
{
    public const float AheadRange = 200f;

    /// <summary>The counters of the loaded race, or null outside a race.</summary>
    public static RaceCounters? Current()
    {
        var root = GamePlay.Instance;
        var gm = GameMgr.Instance;
        if (root == null || root.destroyed || gm == null) return null;
        var gc = gm.GameController;
        return new RaceCounters(gc.score, gc.distance, gc.miss, gc.highSpeedAll, gc.onErrorRoadAllTime, gc.time, gm.over, gc.start, TrafficAhead(gc));
    }

    /// <summary>Traffic cars in play whose position is ahead of the player's car and at most <see cref="AheadRange"/> metres on.</summary>
    public static int TrafficAhead(GameController gc)
    {
        var pool = PoolW.Instance;
        var car = gc.lineCarControl;
        if (pool == null || pool.destroyed || car == null || car.destroyed) return 0;
        float z = car.transform.position.Z;
        int n = 0;
        foreach (var ai in pool.caraiActive)
        {
            if (ai == null || ai.destroyed || !ai.gameObject.activeInHierarchy) continue;
            float d = ai.transform.position.Z - z;
            if (d > 0f && d <= AheadRange) n++;
        }
        return n;
    }
}
