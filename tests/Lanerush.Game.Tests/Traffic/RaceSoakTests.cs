/*
 * Runs about 15,000 frames of 0.02 s for each map and mode, and restarts the race once it has been
 * over for more than 4 s. MapsAndModes supplies the cases, CheckPool and CheckRoad assert inside
 * the loop, and CheckPool also marks in lanesSeen where traffic turned up. The controller, pool
 * and road are fetched again in every frame, so a restart cannot leave the loop holding old
 * objects. Errors, game time, overtakes and lanes are judged after the loop.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

/// <summary>Whole races in process, driven by the autopilot, checking the road and the pool every frame.</summary>
public class RaceSoakTests
{
    const float Dt = 0.02f;

    public static IEnumerable<object[]> MapsAndModes()
    {
        for (int map = 0; map < MapList.Count; map++)
            foreach (var mode in new[] { ModeType.One, ModeType.Two, ModeType.Timer, ModeType.No })
                yield return new object[] { map, mode };
    }

    [Theory]
    [MemberData(nameof(MapsAndModes))]
    public void Five_minutes_with_the_autopilot_keep_road_pool_and_score_sound(int map, ModeType mode)
    {
        // The count is compared with its value before the run, so errors logged earlier do not
        // fail this case.
        int errorsBefore = Debug.errorCount;
        InProcessRace.Prepare(map, mode, seed: 1);
        Autopilot.Install(1);
        SceneManager.LoadScene("Play" + map);

        int templates = GameContext.gameContext!.ais!.Length;
        var lanesSeen = new bool[4];
        int overtakes = 0, restarts = 0, frames = (int)(300f / Dt);
        float overFor = 0f, gameTime = 0f;
        for (int f = 0; f < frames; f++)
        {
            World.Current.Frame(Dt);
            // Game time is summed apart from the frame count because it can run slower than Dt; at
            // least 200 of the 300 s must really be played.
            gameTime += Time.deltaTime;
            var gc = GameMgr.Instance.GameController;
            var pool = PoolW.Instance;
            var car = gc.lineCarControl;
            Assert.NotNull(car);
            CheckPool(pool, templates, lanesSeen);
            if (gc.start && !GameMgr.Instance.over) CheckRoad(RoadSetting.Instance, car!.transform.position.Z);

            if (GameMgr.Instance.over)
            {
                overFor += Dt;
                if (overFor > 4f)
                {
                    // The overtakes are collected before the restart, and those of the last race
                    // after the loop, so each race enters the sum once.
                    overtakes += gc.miss;
                    restarts++;
                    overFor = 0f;
                    GameMgr.Instance.RestartGame();
                }
            }
        }
        overtakes += GameMgr.Instance.GameController.miss;

        Assert.Equal(errorsBefore, Debug.errorCount);
        Assert.True(gameTime > 200f, $"only {gameTime:F0} s of game time ran");
        Assert.True(overtakes > 0, "no overtake was counted");
        for (int i = 0; i < 4; i++) Assert.True(lanesSeen[i], $"no traffic was seen in lane {i} ({restarts} restarts)");
    }

    static void CheckPool(PoolW pool, int templates, bool[] lanesSeen)
    {
        // Cars only move between the two lists, so their sum stays at two per template; a lost or
        // doubled car would change it.
        Assert.Equal(2 * templates, pool.caraiActive.Count + pool.caraiNoActive.Count);
        Assert.True(pool.caraiActive.Count <= pool.aiNum);
        foreach (var c in pool.caraiActive)
        {
            Assert.True(c.gameObject.activeSelf);
            Assert.DoesNotContain(c, pool.caraiNoActive);
            int lane = 0;
            var lanes = RoadBuilder.Lanes;
            // Picks the lane nearest to the car, which also settles a car between lanes; on an
            // exact tie the lower index stays.
            for (int i = 1; i < 4; i++) if (MathF.Abs(lanes[i] - c.transform.position.X) < MathF.Abs(lanes[lane] - c.transform.position.X)) lane = i;
            lanesSeen[lane] = true;
        }
        foreach (var c in pool.caraiNoActive) Assert.False(c.gameObject.activeSelf);
    }

    // Under the car and for the next 200 m some switched-on segment covers every point.
    static void CheckRoad(RoadSetting road, float carZ)
    {
        // Samples every 10 units from 5 behind the car: at carZ 0 these are -5, 5 and so on up to
        // 195.
        for (float z = carZ - 5f; z <= carZ + 200f; z += 10f)
        {
            bool covered = false;
            foreach (var seg in road.roads)
            {
                float z0 = seg.transform.position.Z;
                // A segment reaches from its own Z forward by SegmentLength. The 0.01 at both ends
                // keeps rounding from opening a gap where two segments meet.
                if (seg.activeSelf && z >= z0 - 0.01f && z <= z0 + RoadBuilder.SegmentLength + 0.01f) { covered = true; break; }
            }
            Assert.True(covered, $"no road at z = {z:F0} with the car at {carZ:F0}");
        }
    }
}
