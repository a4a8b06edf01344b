using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

/// <summary>
/// Traffic never closes every lane within 30 m: a row of cars abreast would stay abreast for good (they
/// all cruise at one speed), and a player could only shove through it.
/// </summary>
public class TrafficWallTests : TrafficFixture
{
    readonly PoolW pool;

    public TrafficWallTests()
    {
        var holder = new GameObject("Templates");
        holder.SetActive(false);
        pool = new GameObject("PoolW").AddComponent<PoolW>();
        pool.Init(TrafficTemplates.Build(holder.transform), 12);
        SetMode(ModeType.One);
    }

    CarAI Place(int lane, float z, float speed = 12f)
    {
        var car = pool.GetAICar()!;
        car.BeforeGetObject((Way)lane, new Vector3(Lanes[lane], 0f, z), Quaternion.Identity);
        car.speed = car.targetSpeed = speed;
        if (car.rigid != null) car.rigid.velocity = new Vector3(0f, 0f, speed);
        return car;
    }

    // Whether some 30 m of road holds a car (by its middle) in every lane.
    bool Walled()
    {
        var cars = pool.caraiActive;
        foreach (var from in cars)
        {
            float z0 = from.transform.position.Z;
            int lanes = 0;
            foreach (var c in cars)
            {
                float dz = c.transform.position.Z - z0;
                if (dz < 0f || dz > 30f) continue;
                for (int i = 0; i < 4; i++) if (MathF.Abs(c.transform.position.X - Lanes[i]) < 2.4f) lanes |= 1 << i;
            }
            if (lanes == 0b1111) return true;
        }
        return false;
    }

    int SpawnAt(int lane, float z)
    {
        var point = new GameObject("SpawnCar").AddComponent<SpawnCar>();
        point.transform.position = new Vector3(Lanes[lane], 0f, z);
        point.way = (Way)lane;
        point.timer = point.restime + 1f;
        int before = pool.caraiActive.Count;
        point.Spawn();
        return pool.caraiActive.Count - before;
    }

    [Theory]
    [InlineData(ModeType.One, new[] { 0, 1, 2 }, new[] { 100f, 110f, 95f }, 3, 105f, 0)]    // the last open lane
    [InlineData(ModeType.No, new[] { 0, 1, 2 }, new[] { 100f, 126f, 95f }, 3, 120f, 0)]
    [InlineData(ModeType.One, new[] { 0, 1, 2 }, new[] { 100f, 150f, 95f }, 3, 105f, 1)]    // lane Two is open here
    [InlineData(ModeType.One, new[] { 0, 1 }, new[] { 100f, 100f }, 3, 100f, 1)]            // lane Three stays open
    [InlineData(ModeType.Two, new[] { 2 }, new[] { 100f }, 3, 110f, 0)]                    // the player's side is shut
    [InlineData(ModeType.Two, new[] { 2, 1 }, new[] { 100f, 100f }, 0, 100f, 1)]           // oncoming lanes may fill
    public void A_spawn_that_would_close_every_lane_is_refused(ModeType mode, int[] lanes, float[] zs, int lane, float z, int placed)
    {
        SetMode(mode);
        for (int i = 0; i < lanes.Length; i++) Place(lanes[i], zs[i]);
        Assert.Equal(placed, SpawnAt(lane, z));
    }

    [Theory]
    [InlineData(18f, 0f)]     // a fast sport car coming up to a row in the open lane
    [InlineData(9f, 100f)]    // a braked one ahead of a row that comes up to it
    public void A_car_off_the_traffic_speed_never_closes_the_last_open_lane(float speed, float z)
    {
        var spawner = new GameObject("SpawnParent").AddComponent<SpawnParent>();
        Assert.True(spawner.enabled);
        Place(0, 60f); Place(1, 64f); Place(2, 58f);
        Place(3, z, speed);
        Assert.False(Walled());
        for (int i = 0; i < 25 * 50; i++)
        {
            Frames(1);
            Assert.False(Walled(), $"every lane closed after {i * Step:F1} s");
        }
    }

    [Fact]
    public void A_sport_car_does_not_swing_into_the_last_open_lane_and_brakes_instead()
    {
        var ai = TrafficCar(AIType.SPORT);
        ai.BeforeGetObject(Way.Three, new Vector3(Lanes[2], 0f, 0f), Quaternion.Identity);
        Obstacle(Lanes[2], 16f);
        Place(0, 6f);
        Place(1, 10f);
        Frames(1);
        ai.SportCarRayHit();
        Assert.False(ai.TurnRight);
        Assert.True(ai.subSpeed);

        // With the row gone the same car swings out as usual.
        foreach (var c in pool.caraiActive.ToArray()) pool.HideAICar(c.gameObject);
        Frames(1);
        ai.SportCarRayHit();
        Assert.True(ai.TurnRight);
        Assert.Equal(Way.Foure, ai.targetWay);
    }

    // The police car holding ahead of the player (it follows the player's x there) at about the given speed.
    PoliceCar Police(float x, float z, float speed)
    {
        var police = PoliceTemplate.Build(Lanes);
        police.player = car;
        police.transform.position = new Vector3(x, 0f, z);
        police.speed = speed;
        police.d = 0f;
        car.CurrentSpeed = (speed + 2f) / 0.277f;
        return police;
    }

    // Runs the race for some seconds with the player at playerX, 20 m behind the police car.
    void Chase(PoliceCar police, float playerX, float seconds, bool walls, string how = "")
    {
        new GameObject("SpawnParent").AddComponent<SpawnParent>();
        for (int i = 0; i < seconds / Step; i++)
        {
            car.transform.position = new Vector3(playerX, 0f, police.transform.position.Z - 20f);
            Frames(1);
            if (walls) Assert.False(Walled(), $"{how}: every lane closed after {i * Step:F2} s");
        }
    }

    [Theory]
    // One, Two and Four are taken 60 m on; the car ahead of the police in Three is the last open lane's.
    [InlineData("rammed from behind into the row", new[] { 0, 1, 3 }, new[] { 60f, 62f, 58f }, 2, 20f, 1.75f, 12f, 28f, 1.75f)]
    // One and Four are taken; the car alongside the police in Two is pushed towards Three.
    [InlineData("shoved sideways into the open lane", new[] { 0, 3 }, new[] { 75f, 56f }, 1, 50f, -5.25f, 50f, 12f, 5.25f)]
    // Three and Four are taken; the police, half a lane over, catches the car's corner at speed and pushes it towards One.
    [InlineData("a corner caught at speed", new[] { 2, 3 }, new[] { 40f, 38f }, 1, 30f, -1f, 10f, 70f, -1f)]
    public void The_police_never_shoves_a_traffic_car_into_a_row_that_closes_every_lane(string how, int[] rowLanes, float[] rowZs, int lane, float z, float policeX, float policeZ, float policeSpeed, float playerX)
    {
        for (int i = 0; i < rowLanes.Length; i++) Place(rowLanes[i], rowZs[i]);
        Place(lane, z);
        var police = Police(policeX, policeZ, policeSpeed);
        Assert.False(Walled());
        Chase(police, playerX, 10f, walls: true, how);
    }

    [Fact]
    public void The_police_still_shoves_a_car_ahead_while_the_road_stays_open()
    {
        Place(0, 60f);
        var ahead = Place(2, 20f);
        var police = Police(Lanes[2], 12f, 28f);
        Chase(police, Lanes[2], 3f, walls: false);
        // Left alone it would be at 20 + 3 s at 12 m/s; pushed it keeps ahead of the police at its speed.
        Assert.True(ahead.transform.position.Z > 20f + 3f * 12f + 15f, $"the car ahead is at {ahead.transform.position.Z:F1}");
        Assert.True(ahead.transform.position.Z > police.transform.position.Z);
    }

    [Fact]
    public void A_full_pool_takes_back_the_car_farthest_out_beyond_the_spawn_line()
    {
        for (int i = 0; i < 11; i++) Place(i % 2, 20f + 9f * i);
        var far = Place(1, 100f + 40f);
        Assert.Equal(12, pool.caraiActive.Count);
        Assert.Equal(-1, SpawnAt(3, 100f));   // nothing placed, the far car taken back
        Assert.False(far.gameObject.activeSelf);
        Assert.Equal(11, pool.caraiActive.Count);
        Assert.Equal(1, SpawnAt(3, 100f));
    }
}
