/*
 * Checks the driving arithmetic one physics step at a time: speed limits, gears, distance covered,
 * nitro and needles. Tests write speed, gear or fuel straight into the car, set the pedals with
 * Drive and advance by steps of 0.02 s. Speed is held in m/s while CurrentSpeed and MaxSpeed are
 * in km/h, hence the factor 3.6. With no pedal pressed a step first takes 2 m/s per second off the
 * speed and then moves the car, so expected values use the reduced speed.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Vehicle;

public class DriveModelTests : CarFixture
{
    [Fact]
    public void A_standing_car_is_lifted_to_the_28_kmh_floor_and_braking_never_goes_below_it()
    {
        Spawn();
        car.speed = 0f;
        Steps(1);
        Assert.Equal(LineCarControl.MinSpeed, car.speed, 5);
        Assert.Equal(28f, car.CurrentSpeed, 2);

        // 12 m/s is 43.2 km/h, above the floor, so the brake has something to take off before the
        // floor stops it.
        car.speed = 12f;
        Drive(0f, 0f, 1);
        Steps(60);
        Assert.Equal(LineCarControl.MinSpeed, car.speed, 5);
    }

    [Fact]
    public void Top_speed_is_clamped_a_hair_above_the_limit_so_the_fifth_gear_engages()
    {
        Spawn(maxSpeed: 120f, accel: 40f);
        Drive(0f, 1f, 0);
        Steps(500);
        // For a limit of 120 this is 120.00096 km/h. Fifth gear needs speed / top speed to reach
        // 1, and the small excess keeps rounding from leaving the ratio just below it.
        Assert.Equal(120f * 1.000008f, car.CurrentSpeed, 3);
        Assert.True(car.CurrentSpeed > car.MaxSpeed);
        Assert.Equal(5, car.m_GearNum);
        Steps(50);
        Assert.Equal(120f * 1.000008f, car.CurrentSpeed, 3);
    }

    [Theory]
    // x = speed / top speed; gear n is held inside [n*0.2, (n+1)*0.2].
    [InlineData(0, 0.19f, 0)]
    [InlineData(0, 0.21f, 1)]   // gear 0 -> 1 is silent
    [InlineData(1, 0.39f, 1)]
    [InlineData(1, 0.41f, 2)]
    [InlineData(3, 0.59f, 2)]
    [InlineData(2, 0.19f, 1)]   // down into 1: silent
    [InlineData(5, 0.99f, 4)]
    [InlineData(5, 1.0f, 5)]
    public void Gear_selection_follows_the_bands(int gear, float x, int expected)
    {
        Spawn();
        car.m_GearNum = gear;
        car.CurrentSpeed = x * car.MaxSpeed;
        // Gear is called alone, without a step, so the ratio is exactly the one in the row. A
        // change that ends in gear 1, from either side, raises no changeGear flag.
        car.Gear();
        Assert.Equal(expected, car.m_GearNum);
        bool animated = expected != gear && expected != 1;
        Assert.Equal(animated, car.changeGear);
    }

    [Fact]
    public void An_animated_shift_applies_the_gear_after_the_hand_and_the_bounce()
    {
        Spawn(maxSpeed: 100f);
        car.m_GearNum = 1;
        // A ratio of 0.5 is past gear 1's upper edge of 0.4. Coasting for the 46 steps costs under
        // 2 m/s, which leaves the ratio near 0.43, still inside gear 2's band, so no second shift
        // disturbs the sequence.
        car.speed = 0.5f * 100f / 3.6f;
        Steps(1);
        Assert.Equal(2, car.m_GearNum);
        Assert.True(car.changeGear);
        Assert.Equal(5f, car.acc);               // not yet
        Steps(10);                               // 0.2 s: the hand is still moving
        Assert.False(car.changeGearing);
        Steps(5);                                // past 0.25 s: the bounce runs
        Assert.True(car.changeGearing);
        Steps(30);                               // half a second of bounce
        Assert.False(car.changeGear);
        // The pull, rev needle target and engine pitch are checked only when the bounce has ended;
        // the gear number itself changed in the first step.
        Assert.Equal(0.9f * 5f, car.acc, 4);
        Assert.Equal(131f - 34f * 2f, car.targetPointAngleZ);
        Assert.Equal(0.75f, car.lineCarAudio!.pitchMultiplier);
    }

    [Fact]
    public void A_downshift_from_two_to_one_keeps_the_second_gear_factor()
    {
        Spawn(maxSpeed: 100f);
        car.m_GearNum = 2;
        car.acc = 0.9f * car.Acc;
        car.speed = LineCarControl.MinSpeed;     // x = 0.28 < 0.4
        Steps(1);
        Assert.Equal(1, car.m_GearNum);
        Assert.False(car.changeGear);
        // The silent change moves only the gear number. acc stays at 4.5 rather than returning to
        // 5, because the factor is applied by the animated shift.
        Assert.Equal(0.9f * car.Acc, car.acc, 5);
    }

    [Theory]
    [InlineData(0, 1.3f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 1f)]
    public void The_cockpit_slot_covers_more_road_per_step(int slot, float factor)
    {
        Spawn(maxSpeed: 100f);
        SetSlot(slot);
        car.speed = 20f;
        Drive(0f, 0f, 0);
        float z0 = car.transform.position.Z;
        Steps(1);
        // The step uses 19.96 m/s, which gives 0.3992 m of road, or 0.519 m in slot 0.
        float speedUsed = 20f - Step * 2f;
        Assert.Equal(Step * speedUsed * factor, car.transform.position.Z - z0, 4);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(3, -1f)]
    public void The_speed_shown_is_the_road_the_car_covers_in_every_camera_slot(int slot, float steer)
    {
        Spawn(maxSpeed: 150f);
        SetSlot(slot);
        car.speed = 30f;
        Drive(steer, 1f, 0);
        Steps(5);
        float z0 = car.transform.position.Z;
        Steps(1);
        // Only z is measured, so sideways motion from steering does not count. In slot 0 at about
        // 30 m/s the road speed is near 140 km/h while CurrentSpeed stays near 108.
        float kmh = (car.transform.position.Z - z0) / Step * 3.6f;
        Assert.Equal(kmh, car.RoadSpeed, 2);
        // The rules go on counting the engine's speed: the cockpit's bonus is in the road, not the rules.
        Assert.Equal(car.speed * 3.6f, car.CurrentSpeed, 3);
    }

    [Theory]
    [InlineData(0, 0.3364f)]   // sin 15° × 1.3
    [InlineData(2, 0.5494f)]   // sin 25° × 1.3
    public void Full_steer_moves_sideways_in_proportion_to_speed(int id, float ratio)
    {
        Spawn(id, maxSpeed: 100f);
        // Slot 1 has a road factor of 1, so the 1.3 in the expected ratios belongs to the steering
        // and not to the cockpit bonus.
        SetSlot(1);
        car.speed = 20f;
        Drive(1f, 0f, 0);
        float x0 = car.transform.position.X;
        Steps(1);
        float speedUsed = 20f - Step * 2f;
        Assert.Equal(ratio, (car.transform.position.X - x0) / (Step * speedUsed), 3);
        // The car slides across without turning its root, so its heading stays at zero even at
        // full steer.
        Assert.Equal(0f, Mathx.Heading(car.transform.rotation), 3);
    }

    [Fact]
    public void Nitro_running_out_inside_a_step_lowers_the_limit_and_clamps_the_speed_to_it()
    {
        Spawn(maxSpeed: 100f);
        car.useFull = true;
        car.MaxSpeed = 120f;                     // the race raised it by 20 when the nitro started
        // Fuel is used up by time: 0.03 outlasts the first 0.02 s step and runs out within the
        // second.
        car.Fuel = 0.03f;
        car.speed = 115f / 3.6f;
        car.flame!.SetActive(true);
        Steps(1);
        Assert.True(car.useFull);
        Steps(1);
        Assert.False(car.useFull);
        Assert.Equal(100f, car.MaxSpeed);
        Assert.Equal(0, car.full);
        Assert.False(car.flame.activeSelf);
        // The limit check comes after the nitro in the same step, so the speed is already down.
        Assert.Equal(100f * 1.000008f, car.CurrentSpeed, 3);
    }

    [Fact]
    public void Needles_follow_speed_and_revs()
    {
        Spawn(maxSpeed: 100f);
        car.speed = 50f / 3.6f;
        Steps(1);
        // Computed after the step from the speed the car then has, about 49.86 km/h, which turns
        // the needle some 89.7 degrees from rest. The wrap brings the result into the range in
        // which the angle is compared.
        float expected = CarTemplateBuilder.SpeedNeedleRest - car.CurrentSpeed / 100f * 180f;
        Assert.InRange(car.CurrentSpeed, 49f, 50f);
        Assert.Equal(Mathx.Wrap360(expected), car.speedPointer!.localEulerAngles.Z, 2);
        Assert.Equal(131f, car.targetPointAngleZ);
    }
}
