using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

/// <summary>
/// Headless, the player loop tells the world that its frames are not drawn, and work that only makes the
/// picture (the driver's arms, spinning wheels, streaks and sparks, the cockpit's needles) is left out. A
/// race must come out the same to the last bit either way: none of that work may feed what the race reads.
/// </summary>
public sealed class PicturelessRaceTests
{
    [Theory]
    [InlineData(0, ModeType.No)]
    [InlineData(1, ModeType.Two)]
    [InlineData(2, ModeType.Timer)]
    [InlineData(3, ModeType.One)]
    public void A_race_without_pictures_runs_as_a_drawn_one_does(int map, ModeType mode)
    {
        var (drawnCounters, drawnPoses) = Race(map, mode, pictures: true);
        var (bareCounters, barePoses) = Race(map, mode, pictures: false);

        Assert.True(drawnCounters.distance > 0.3f && drawnCounters.miss > 0, $"the race did not get going: {drawnCounters}");
        Assert.Equal(drawnCounters, bareCounters);
        Assert.Equal(drawnPoses, barePoses);
    }

    /// <summary>Forty seconds of an autopilot race (a crash included, where the mode has one); its counters and every car's pose.</summary>
    static (RaceCounters counters, float[] poses) Race(int map, ModeType mode, bool pictures)
    {
        InProcessRace.Prepare(map, mode, seed: 3);
        InProcessRace.AsVeteran();
        Autopilot.Install(3);
        World.Current.picturesDrawn = pictures;
        SceneManager.LoadScene("Play" + map);
        for (int f = 0; f < 60 * 40; f++) World.Current.Frame(1f / 60f);

        var gc = GameMgr.Instance.GameController;
        var poses = new List<float>();
        void Add(Transform t)
        {
            var p = t.position; var r = t.rotation;
            poses.AddRange([p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W]);
        }
        Add(gc.lineCarControl!.transform);
        foreach (var ai in PoolW.Instance.caraiActive) Add(ai.transform);
        return (RaceCounters.Current()!, poses.ToArray());
    }
}
