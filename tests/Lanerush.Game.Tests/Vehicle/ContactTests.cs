/*
 * Checks what happens when the player hits traffic, from the touch through the coast of the wreck
 * to the continue. Race sets the mode and clears the crash flag, Spawn makes the car at the origin
 * and Traffic puts an obstacle ahead; the steps then let physics bring them together. The outcome
 * is read from the race manager's over flag and from whether the car's body became kinematic and
 * its collider a trigger. CollisionOver starts the coast and GetLife ends it, and the tests call
 * both by hand.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Vehicle;

public class ContactTests : CarFixture
{
    /// <summary>A traffic car standing in the player's path, facing along or against the road.</summary>
    static GameObject Traffic(float z, float speed, bool oncoming)
    {
        var go = new GameObject("Traffic") { tag = Tag.AI };
        // Kept inactive while it is put together, so that the body, box and speed are in place
        // before the object wakes.
        go.SetActive(false);
        go.transform.position = new Vector3(0f, 0f, z);
        go.transform.rotation = Mathx.Euler(0f, oncoming ? 180f : 0f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1.4f, 4f);
        box.center = new Vector3(0f, 0.7f, 0f);
        var ai = go.AddComponent<CarAI>();
        // With its script off and its body kinematic the obstacle stays where it was put; the
        // speed below is only a number for the contact rule to compare.
        ai.enabled = false;
        ai.speed = speed;
        go.SetActive(true);
        return go;
    }

    void Race(ModeType mode = ModeType.One)
    {
        // MapManager.Instance is read straight after the constructor, so the managers have to be
        // made before the mode can be set.
        _ = new GameDataGet();
        _ = new MapManager();
        MapManager.Instance.currentMap.type = mode;
        GameMgr.Instance.over = false;
    }

    [Theory]
    [InlineData(20f, 14f, false, false)]  // 6 m/s faster, same way: a nudge
    [InlineData(20f, 9.5f, false, true)]  // 10.5 m/s faster: a crash
    [InlineData(10f, 25f, true, true)]    // oncoming, whatever the speeds
    public void Touching_traffic_is_gentle_only_from_behind_at_a_small_speed_gap(float own, float theirs, bool oncoming, bool crash)
    {
        Race();
        Spawn(maxSpeed: 200f);
        // The box is 4 m long, so its near face is 4 m from the player's origin. Half a second of
        // steps covers 5 m even at the slowest row's 10 m/s, enough to reach it.
        Traffic(6f, theirs, oncoming);
        car.speed = own;
        Drive(0f, 1f, 0);
        // Full throttle with no pull behind it, to keep the speed near the row's value until the
        // touch; otherwise the gap being tested would drift.
        car.acc = 0f;
        Steps(25);
        Assert.Equal(crash, GameMgr.Instance.over);
        Assert.Equal(crash, car.rigi!.isKinematic);
        Assert.Equal(crash, car.collider!.isTrigger);
    }

    [Fact]
    public void In_the_no_crash_mode_a_hard_hit_ends_nothing()
    {
        Race(ModeType.No);
        Spawn(maxSpeed: 200f);
        // An oncoming obstacle would be a crash in the default mode at any speed, so only the mode
        // can account for the race going on.
        Traffic(6f, 0f, oncoming: true);
        car.speed = 30f;
        Steps(25);
        Assert.False(GameMgr.Instance.over);
        Assert.False(car.rigi!.isKinematic);
    }

    [Fact]
    public void A_motorbike_stays_solid_after_a_crash()
    {
        Race();
        Spawn(2, maxSpeed: 200f);
        Traffic(6f, 0f, oncoming: true);
        car.speed = 20f;
        Steps(25);
        Assert.True(GameMgr.Instance.over);
        // The race is over as for a car, but the two changes that turn a car into a ghost are left
        // out for the motorbike.
        Assert.False(car.rigi!.isKinematic);
        Assert.False(car.collider!.isTrigger);
    }

    [Fact]
    public void A_second_hit_during_the_coast_does_not_crash_again()
    {
        Race();
        Spawn(maxSpeed: 200f);
        Traffic(6f, 0f, oncoming: true);
        car.speed = 20f;
        Steps(25);
        Assert.True(GameMgr.Instance.over);
        car.CollisionOver(false);
        // Make the wreck solid again: a second crash would turn it back into a trigger.
        car.rigi!.isKinematic = false;
        car.collider!.isTrigger = false;
        // The near face is only 1 m past the wreck's origin, so the second contact comes almost at
        // once, with a speed and heading that would crash a car still racing.
        Traffic(car.transform.position.Z + 3f, 0f, oncoming: true);
        car.speed = 20f;
        Steps(25);
        Assert.False(car.rigi.isKinematic);
        Assert.False(car.collider.isTrigger);
    }

    [Fact]
    public void The_crash_coast_slides_the_wreck_back_and_fades_the_picture_then_a_continue_restores_the_car_in_gear_one()
    {
        Race();
        Spawn(maxSpeed: 200f);
        // Everything the continue must undo is set first: a high gear, the crash flag, the ghosted
        // body, a running skid and a lit effect. Without that, the checks after GetLife would pass
        // on untouched defaults.
        car.m_GearNum = 4;
        car.speed = 30f;
        GameMgr.Instance.over = true;
        car.rigi!.isKinematic = true;
        car.collider!.isTrigger = true;
        car.leftSkid!.skiding = true;
        car.ts[0].go!.SetActive(true);
        car.CollisionOver(false);
        Assert.True(car.enabled);
        Assert.True(car.simpleColorCorrection!.enabled);
        Steps(30);
        // 30 steps are 0.6 s and the offset grows by 20 m each second, giving 12 m. The Body child
        // moves back by that much relative to the car's root.
        Assert.Equal(0.6f * 20f, car.overZ, 3);
        Assert.Equal(-car.overZ, car.Body!.localPosition.Z, 4);
        Assert.True(car.simpleColorCorrection.saturation < 0.1f);
        Assert.True(car.speed < 30f);

        car.GetLife();
        Assert.False(car.enabled);
        Assert.False(car.simpleColorCorrection.enabled);
        Assert.Equal(Vector3.Zero, car.Body.localPosition);
        Assert.Equal(0f, car.overZ);
        Assert.False(car.rigi.isKinematic);
        Assert.False(car.collider.isTrigger);
        Assert.False(car.leftSkid.skiding);
        Assert.False(car.ts[0].go!.activeSelf);
        Assert.False(GameMgr.Instance.over);
        Assert.Equal(1, car.m_GearNum);
    }

    /// <summary>Seconds of held throttle from the slowest speed to 100 km/h.</summary>
    float SecondsToHundred()
    {
        // The first step lifts the zero to the 28 km/h floor, so both timings start from the same
        // speed. The search stops after 3000 steps, or 60 s; the infinity returned then makes the
        // comparison fail, even if both runs give it.
        car.speed = 0f;
        Drive(0f, 1f, 0);
        for (int i = 1; i <= 3000; i++)
        {
            Steps(1);
            if (car.CurrentSpeed >= 100f) return i * Step;
        }
        return float.PositiveInfinity;
    }

    [Fact]
    public void After_a_continue_the_car_pulls_away_as_briskly_as_at_the_start_and_the_picture_is_in_full_colour()
    {
        Race();
        Spawn(maxSpeed: 150f, accel: 5f);
        float fresh = SecondsToHundred();
        // Up to the top speed, into fifth gear.
        Steps(1500);
        Assert.Equal(5, car.m_GearNum);

        GameMgr.Instance.over = true;
        car.CollisionOver(false);
        Steps(60);
        // GetLife leaves the car component disabled, yet the next timing still works because the
        // pedal driver calls Move itself. Higher gears weaken acc, so a continue that reset the
        // gear but not acc would show here as a slower run.
        car.GetLife();
        Assert.Equal(1f, car.simpleColorCorrection!.saturation);

        float continued = SecondsToHundred();
        Assert.True(MathF.Abs(continued - fresh) < 0.3f, $"0-100 km/h: {fresh:0.00} s fresh, {continued:0.00} s after a continue");
    }

    [Fact]
    public void Braking_at_speed_lays_a_strip_of_marks_and_slow_braking_only_lights_the_lamp()
    {
        Race();
        Spawn(maxSpeed: 200f);
        // 20 m/s is 72 km/h and lights only the lamp; 35 m/s below is 126 km/h and also skids. The
        // limit lies between the two.
        car.speed = 20f;
        car.OnBrakeSkid(true);
        Assert.True(car.rearLight!.activeSelf);
        Assert.False(car.leftSkid!.skiding);

        car.speed = 35f;
        car.OnBrakeSkid(true);
        Drive(0f, 0f, 1);
        Steps(10);
        var marks = car.leftSkid.skidmarks!;
        Assert.True(marks.markCount >= 18);
        // The joined marks are drawn: quads of the mark mesh with an area, facing up.
        var vs = marks.mesh.vertices;
        Assert.Contains(Enumerable.Range(0, Skidmarks.Capacity),
            q => System.Numerics.Vector3.Cross(vs[q * 4 + 1] - vs[q * 4], vs[q * 4 + 2] - vs[q * 4]).Y > 1e-4f);
        // An index of -1 means that no strip is in progress; it must come back once the brake is
        // released and a step has run.
        Assert.NotEqual(-1, car.leftSkid.lastSkidmark);

        car.OnBrakeSkid(false);
        Steps(1);
        Assert.False(car.rearLight.activeSelf);
        Assert.Equal(-1, car.leftSkid.lastSkidmark);
    }
}
