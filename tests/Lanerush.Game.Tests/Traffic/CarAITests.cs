/*
 * Checks how traffic cars are placed, choose a speed and react to a car ahead. Most tests place a
 * car with BeforeGetObject, put obstacles around it, run a frame and call SportCarRayHit directly,
 * then read the flags it set and let further frames carry them out. Lanes is indexed by the Way
 * value, so Way.Two is Lanes[1] and Way.Foure is Lanes[3]. The mode has to be set before a car is
 * placed, because placement depends on it.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

public class CarAITests : TrafficFixture
{
    static float HeadingOf(Transform t) => Mathx.ToEuler(t.rotation).Y;

    /// <summary>
    /// The rotation passed in is always 30 degrees. Mode Two ignores it and takes the heading from
    /// the lane, 180 for Way.One and Way.Two and 0 for Way.Three, and freezes X and Y. The other
    /// modes keep the 30 degrees at first.
    /// </summary>
    [Theory]
    [InlineData(ModeType.Two, Way.Two, 180f, Dir.FAN, true)]
    [InlineData(ModeType.Two, Way.One, 180f, Dir.FAN, true)]
    [InlineData(ModeType.Two, Way.Three, 0f, Dir.ZHENG, true)]
    [InlineData(ModeType.One, Way.Two, 30f, Dir.ZHENG, false)]
    [InlineData(ModeType.Timer, Way.Foure, 30f, Dir.ZHENG, false)]
    public void Placement_sets_heading_direction_locks_and_checks_by_mode(ModeType mode, Way way, float heading, Dir dir, bool locked)
    {
        SetMode(mode);
        var ai = TrafficCar(AIType.SPORT);
        var pos = new Vector3(Lanes[(int)way], 0f, 50f);
        ai.BeforeGetObject(way, pos, Mathx.Euler(0f, 30f, 0f));
        Assert.Equal(pos, ai.transform.position);
        Assert.Equal(heading, HeadingOf(ai.transform), 2);
        Assert.Equal(dir, ai.Dir);
        Assert.Equal(mode == ModeType.Two, ai.change);
        var locks = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
        Assert.Equal(locked, (ai.rigid!.constraints & locks) == locks);
        Assert.Equal(way, ai.targetWay);

        // The body turns back to the road's heading in the other modes.
        Frames(150);
        // DeltaAngle is used because a heading just under 360 is as straight as one just over 0.
        if (mode != ModeType.Two) Assert.Equal(0f, Mathx.DeltaAngle(0f, HeadingOf(ai.transform)), 0);
        else Assert.Equal(pos.X, ai.transform.position.X, 3);
    }

    /// <summary>
    /// Speed is drawn anew at each placement, so one car is placed 200 times. Any speed other than
    /// 12 fails for NORMAL and LONG cars. For SPORT cars 35 to 90 fast draws are accepted, a wide
    /// band because the draw is random.
    /// </summary>
    [Theory]
    [InlineData(AIType.NORMAL)]
    [InlineData(AIType.LONG)]
    [InlineData(AIType.SPORT)]
    public void Cruising_speeds_are_12_or_for_sport_cars_sometimes_16_to_20(AIType type)
    {
        SetMode(ModeType.One);
        var ai = TrafficCar(type);
        int fast = 0;
        for (int i = 0; i < 200; i++)
        {
            ai.BeforeGetObject(Way.Two, new Vector3(Lanes[1], 0f, 0f), Quaternion.Identity);
            Assert.Equal(ai.speed, ai.targetSpeed);
            if (ai.speed == 12f) continue;
            Assert.Equal(AIType.SPORT, type);
            Assert.InRange(ai.speed, 16f, 20f);
            fast++;
        }
        if (type == AIType.SPORT) Assert.InRange(fast, 35, 90);
    }

    /// <summary>
    /// The obstacle stands in the car's own lane, yet after 60 frames target speed, lane and brake
    /// light are unchanged.
    /// </summary>
    [Fact]
    public void Ordinary_cars_never_react_to_a_car_ahead()
    {
        SetMode(ModeType.One);
        var ai = TrafficCar(AIType.NORMAL);
        ai.BeforeGetObject(Way.Two, new Vector3(Lanes[1], 0f, 0f), Quaternion.Identity);
        Obstacle(Lanes[1], 15f);
        Frames(60);
        Assert.Equal(12f, ai.targetSpeed);
        Assert.Equal(Way.Two, ai.way);
        Assert.False(ai.stop!.activeSelf);
    }

    /// <summary>
    /// Places a sport car in mode One and overrides its random speed with 12, so that later speed
    /// checks start from a known value.
    /// </summary>
    CarAI SportIn(Way way, float z = 0f)
    {
        SetMode(ModeType.One);
        var ai = TrafficCar(AIType.SPORT);
        ai.BeforeGetObject(way, new Vector3(Lanes[(int)way], 0f, z), Quaternion.Identity);
        ai.speed = ai.targetSpeed = 12f;
        return ai;
    }

    [Fact]
    public void A_sport_car_swings_right_into_a_free_lane_and_signals()
    {
        var ai = SportIn(Way.Two);
        Obstacle(Lanes[1], 16f);
        Frames(1);
        ai.SportCarRayHit();
        Assert.True(ai.TurnRight);
        // The target lane changes at once, while way stays behind until the move is finished.
        Assert.Equal(Way.Three, ai.targetWay);
        Assert.Equal(Lanes[2], ai.targetX);

        bool blinked = false;
        // The indicator blinks, so it is enough to see it lit on one frame of the turn.
        for (int i = 0; i < 200 && ai.TurnRight; i++) { Frames(1); blinked |= ai.turnright!.activeSelf; }
        Assert.True(blinked);
        Assert.False(ai.TurnRight);
        Assert.False(ai.change);
        Assert.Equal(Way.Three, ai.way);
        Assert.InRange(ai.transform.position.X, Lanes[2] - 0.5f, Lanes[2] + 0.5f);
    }

    /// <summary>
    /// The right lane is tried first. An obstacle level with the car blocks it, and the free left
    /// lane is taken.
    /// </summary>
    [Fact]
    public void With_the_right_lane_taken_it_swings_left()
    {
        var ai = SportIn(Way.Two);
        Obstacle(Lanes[1], 16f);
        Obstacle(Lanes[2], 0f);
        Frames(1);
        ai.SportCarRayHit();
        Assert.False(ai.TurnRight);
        Assert.True(ai.TurnLeft);
        Assert.Equal(Way.One, ai.targetWay);
    }

    /// <summary>
    /// Way.Foure has no lane to its right. The car does not turn to the left lane instead, though
    /// no obstacle was put there: it gets addSpeed, and change stays set, which keeps it in its
    /// lane for the following 200 frames.
    /// </summary>
    [Fact]
    public void At_the_right_edge_the_change_is_refused_and_checks_stop_for_the_trip()
    {
        var ai = SportIn(Way.Foure);
        Obstacle(Lanes[3], 16f);
        Frames(1);
        ai.SportCarRayHit();
        Assert.False(ai.TurnRight);
        Assert.False(ai.TurnLeft);
        Assert.True(ai.change);
        Assert.True(ai.addSpeed);
        Frames(200);
        Assert.Equal(Way.Foure, ai.way);
        Assert.InRange(ai.transform.position.X, Lanes[3] - 0.2f, Lanes[3] + 0.2f);
    }

    [Fact]
    public void Boxed_in_it_brakes_to_9_with_the_brake_light_on_unless_a_car_is_behind()
    {
        var ai = SportIn(Way.Two);
        var ahead = Obstacle(Lanes[1], 16f);
        var right = Obstacle(Lanes[2], 0f);
        var left = Obstacle(Lanes[0], 0f);
        Frames(1);
        ai.SportCarRayHit();
        Assert.True(ai.subSpeed);
        Assert.False(ai.TurnLeft || ai.TurnRight);
        // The others keep their places around the car while it brakes.
        for (int i = 0; i < 40; i++)
        {
            // The car keeps driving, so the obstacles are moved with it before each frame. Left
            // standing, they would fall behind and the car would no longer be boxed in.
            float z = ai.transform.position.Z;
            ahead.transform.position = new Vector3(Lanes[1], 0.7f, z + 16f);
            right.transform.position = new Vector3(Lanes[2], 0.7f, z);
            left.transform.position = new Vector3(Lanes[0], 0.7f, z);
            Frames(1);
        }
        Assert.Equal(9f, ai.targetSpeed);
        Assert.True(ai.stop!.activeSelf);

        // A car 8 units behind makes braking unsuitable: the next check clears subSpeed and does
        // not set addSpeed either, so the car holds its speed.
        var behind = Obstacle(Lanes[1], ai.transform.position.Z - 8f);
        Frames(1);
        ai.SportCarRayHit();
        Assert.False(ai.subSpeed);
        Assert.False(ai.addSpeed);
        _ = behind;
    }

    /// <summary>
    /// The flags are set by hand to drive the target to both limits. It climbs from 18 and stops at
    /// 20, where addSpeed clears itself, then falls to 9 and goes no lower.
    /// </summary>
    [Fact]
    public void Target_speed_stays_between_9_and_20()
    {
        var ai = SportIn(Way.Two);
        ai.targetSpeed = 18f;
        ai.addSpeed = true;
        Frames(50);
        Assert.Equal(20f, ai.targetSpeed);
        Assert.False(ai.addSpeed);
        ai.subSpeed = true;
        Frames(150);
        Assert.Equal(9f, ai.targetSpeed);
    }

    /// <summary>
    /// The same car object is placed repeatedly, so BeforeGetObject must wipe what the last trip
    /// left. Five frames are run first so that the turn is under way when the car is placed again.
    /// </summary>
    [Fact]
    public void Placed_again_mid_change_it_starts_straight_with_no_change()
    {
        var ai = SportIn(Way.Two);
        Obstacle(Lanes[1], 16f);
        Frames(1);
        ai.SportCarRayHit();
        Frames(5);
        ai.BeforeGetObject(Way.Three, new Vector3(Lanes[2], 0f, 300f), Quaternion.Identity);
        Assert.False(ai.TurnRight || ai.TurnLeft || ai.addSpeed || ai.subSpeed || ai.change);
        Assert.Equal(Quaternion.Identity, ai.steeringAngle);
    }
}
