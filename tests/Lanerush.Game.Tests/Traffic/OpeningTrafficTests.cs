/*
 * Loads a race scene in process for several maps, modes and seeds, runs one frame, and checks the
 * cars standing on the road before the race has started. The order matters: the race is prepared,
 * the scene loaded, the world stepped, and only then are the cars read through the shared GameMgr,
 * GamePlay and PoolW instances. Because that state is shared, the test ends by clearing the
 * controls and the world.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

/// <summary>The traffic that stands on the road when a race scene starts.</summary>
public class OpeningTrafficTests
{
    [Theory]
    [InlineData(0, ModeType.One, 1)]
    [InlineData(0, ModeType.One, 7)]
    [InlineData(1, ModeType.Two, 2)]
    [InlineData(2, ModeType.Timer, 3)]
    [InlineData(3, ModeType.No, 4)]
    public void Traffic_placed_at_the_start_stands_ahead_in_the_other_spawn_lanes_with_the_spawn_spacing(int map, ModeType mode, int seed)
    {
        InProcessRace.Prepare(map, mode, seed);
        SceneManager.LoadScene("Play" + map);
        World.Current.Frame(0.02f);

        var gc = GameMgr.Instance.GameController;
        Assert.False(gc.start);
        var pool = PoolW.Instance;
        var points = GamePlay.Instance.spawnParent!.spawnCars;
        float playerZ = gc.lineCarControl!.transform.position.Z;
        // Requiring at least three cars also keeps the loops below from passing on an empty road.
        Assert.InRange(pool.caraiActive.Count, 3, SpawnParent.OpeningCount);
        Assert.Equal(pool.caraiActive.Count, RaceCounters.TrafficAhead(gc));

        var byLane = pool.caraiActive.GroupBy(c => c.way).ToList();
        foreach (var lane in byLane)
        {
            var point = points.First(p => p.way == lane.Key);
            Assert.All(lane, c => Assert.Equal(point.transform.position.X, c.transform.position.X, 0.3f));
            var zs = lane.Select(c => c.transform.position.Z).OrderBy(z => z).ToArray();
            // The positions are sorted, so checking neighbours covers every pair in the lane; a
            // lane with one car has nothing to compare.
            for (int i = 1; i < zs.Length; i++) Assert.True(zs[i] - zs[i - 1] >= SpawnParent.Gap(point), $"lane {lane.Key}: {zs[i - 1]} and {zs[i]}");
        }
        float playerX = gc.lineCarControl.transform.position.X;
        Assert.All(pool.caraiActive, c => Assert.True(MathF.Abs(c.transform.position.X - playerX) > 1f, "a car stands in the player's own lane"));
        Assert.All(pool.caraiActive, c => Assert.InRange(c.transform.position.Z - playerZ, SpawnParent.OpeningNear - 1f, SpawnParent.OpeningFar + 1f));

        // The spawn points still keep their own rule: a point whose volume holds a placed car waits.
        foreach (var p in points)
            Assert.Equal(p.aiList.Count == 0, p.can);
        DesktopControls.Clear();
        World.Reset();
    }
}
