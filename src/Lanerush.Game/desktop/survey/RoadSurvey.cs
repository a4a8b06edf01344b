using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Survey;

/// <summary>
/// Watches a race frame by frame for the two things that make long autopilot runs meaningless: traffic
/// that closes every lane just ahead of the player (a wall no player can pass without a shove), and an
/// autopilot that stops overtaking. Counts walls (each moment every lane holds a traffic car within
/// <see cref="WallReach"/> metres ahead of the player's car) and overtakes per stretch of game time.
/// The police pursuer is counted apart: blocking the player is its job.
/// </summary>
public sealed class RoadSurvey
{
    /// <summary>How far ahead of the player a traffic car blocks its lane.</summary>
    public const float WallReach = 30f;
    /// <summary>A car this close to a lane's centre line (sideways) is in that lane; a car changing lane is in both.</summary>
    public const float LaneHalfWidth = 2.4f;

    public readonly float stretchSeconds;
    /// <summary>Frames with every lane blocked, and how many separate walls that made.</summary>
    public int wallFrames, walls;
    /// <summary>Walls that began while the police car was hunting among the traffic (it shoves cars about).</summary>
    public int wallsInHunt;
    /// <summary>The same with the police car counted as traffic.</summary>
    public int wallFramesWithPolice, wallsWithPolice;
    public int raceFrames, races;
    public float raceTime;
    /// <summary>Overtakes in each stretch of racing time.</summary>
    public readonly List<int> overtakes = new();

    bool inWall, inWallWithPolice;
    GameController? race;
    int missSeen;
    readonly bool[] blocked = new bool[4];

    public RoadSurvey(float stretchSeconds = 600f) => this.stretchSeconds = stretchSeconds;

    public int TotalOvertakes => overtakes.Sum();

    /// <summary>Looks at the race as it stands after a frame.</summary>
    public void Sample()
    {
        var mgr = GameMgr.Instance;
        var gc = mgr?.GameController;
        if (gc != race)
        {
            race = gc;
            missSeen = gc?.miss ?? 0;
            if (gc != null) races++;
        }
        if (mgr == null || gc == null || gc.lineCarControl == null || !gc.start || mgr.over || Time.timeScale == 0f) { inWall = inWallWithPolice = false; return; }
        raceFrames++;
        // The stretch this frame's racing falls in (counted from its start, so an hour makes six).
        int stretch = (int)(raceTime / stretchSeconds);
        raceTime += Time.deltaTime;
        while (overtakes.Count <= stretch) overtakes.Add(0);
        if (gc.miss > missSeen) overtakes[stretch] += gc.miss - missSeen;
        missSeen = gc.miss;

        var road = RoadSetting.Instance;
        var pool = PoolW.Instance;
        if (road == null || pool == null) return;
        var p = gc.lineCarControl.transform.position;
        for (int i = 0; i < 4; i++) blocked[i] = false;
        var active = pool.caraiActive;
        for (int k = 0; k < active.Count; k++) Mark(active[k].transform.position, p, road.roadWay);
        bool wall = All();
        var chase = PoliceChase.Current;
        if (wall && !inWall && chase != null && !chase.destroyed && chase.phase == PoliceChase.Phase.Hunting) wallsInHunt++;
        Count(wall, ref inWall, ref wallFrames, ref walls);

        var police = chase != null && !chase.destroyed ? chase.police : null;
        if (police != null && police.gameObject.activeInHierarchy) Mark(police.transform.position, p, road.roadWay);
        Count(All(), ref inWallWithPolice, ref wallFramesWithPolice, ref wallsWithPolice);
    }

    void Mark(System.Numerics.Vector3 car, System.Numerics.Vector3 player, float[] lanes)
    {
        float ahead = car.Z - player.Z;
        if (ahead <= 0f || ahead > WallReach) return;
        for (int i = 0; i < 4; i++) if (MathF.Abs(car.X - lanes[i]) < LaneHalfWidth) blocked[i] = true;
    }

    bool All() => blocked[0] && blocked[1] && blocked[2] && blocked[3];

    static void Count(bool now, ref bool was, ref int frames, ref int episodes)
    {
        if (now) { frames++; if (!was) episodes++; }
        was = now;
    }

    /// <summary>A one-line summary.</summary>
    public override string ToString()
        => $"race time {raceTime / 60f:F1} min in {races} races, walls {walls} ({wallFrames} frames, {wallsInHunt} begun in a police hunt), with the police {wallsWithPolice} ({wallFramesWithPolice} frames), overtakes per {stretchSeconds / 60f:F0} min [{string.Join(' ', overtakes)}]";
}
