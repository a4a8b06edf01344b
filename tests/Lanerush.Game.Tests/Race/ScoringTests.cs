/*
 * Pins down what the race rules pay for speed, overtakes and driving in the opposite lanes, and
 * how distance is measured. Each test sets the car's speed and side with Drive, then calls one
 * rule directly or runs the whole race loop with Steps. Expected times are step counts times 0.02
 * s.
 */
namespace Lanerush.Game.Tests.Race;

public sealed class ScoringTests : RaceFixture
{
    [Theory]
    [InlineData(100f, 50f, true)]
    [InlineData(99.99f, 30f, false)]
    [InlineData(60f, 30f, false)]
    [InlineData(59.99f, 0f, false)]
    public void Speed_bands_pay_their_rate_and_only_high_speed_counts_time(float kmh, float pointsPerSecond, bool high)
    {
        Drive(kmh);
        gc.CheckSpeed();
        // One step at 100 km/h pays 50 × 0.02 = 1 point, and one at 60 km/h pays 0.6. Both limits
        // belong to the upper band.
        Assert.Equal(pointsPerSecond * Step, gc.score, 5);
        Assert.Equal(high ? Step : 0f, gc.highSpeedAll, 5);
        Assert.Equal(high ? Step : 0f, gc.highSpeedOnce, 5);
    }

    [Fact]
    public void Leaving_high_speed_ends_the_stretch_but_keeps_the_total()
    {
        Drive(120f);
        for (int i = 0; i < 10; i++) gc.CheckSpeed();
        Drive(80f);
        gc.CheckSpeed();
        Assert.Equal(0f, gc.highSpeedOnce);
        Assert.Equal(10 * Step, gc.highSpeedAll, 5);
        // The first high-speed step also used up the player's first-time tip.
        Assert.False(PlayerManager.Instance.FristHS);
    }

    [Fact]
    public void Combos_pay_more_each_overtake_and_start_over_after_the_window()
    {
        Drive(120f);
        var paid = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            // Taken right around the overtake, so the points for speed earned during Steps stay
            // out of the sum.
            float before = gc.score;
            gc.OverTake(i % 2 == 0);
            paid.Add(gc.score - before);
            Steps(50); // a second between overtakes, well inside the window
        }
        // Each payment is 100 times the combo count after the overtake: the count rises 1, 2, 3, 4
        // and pays 200, 300, 400.
        Assert.Equal(new[] { 200f, 300f, 400f }, paid.ToArray());
        Assert.Equal(4, gc.overtakeComboCount);
        Assert.Equal(3, gc.miss);

        // 50 steps have already run since the last overtake, so these make 151, or 3.02 s.
        Steps(101); // just past three seconds since the last overtake: the window closes
        Assert.False(gc.overtake);
        Assert.Equal(1, gc.overtakeComboCount);

        float s = gc.score;
        gc.OverTake(true);
        Assert.Equal(200f, gc.score - s, 3);
        Assert.Equal(2, gc.overtakeComboCount);
        Assert.Equal(4, gc.miss);
        Assert.False(PlayerManager.Instance.FristCC, "overtake tip");
        Assert.False(PlayerManager.Instance.FristCCombo, "combo tip");
    }

    [Fact]
    public void Overtakes_below_high_speed_change_nothing()
    {
        Drive(99.9f);
        gc.OverTake(true);
        Assert.Equal(0f, gc.score);
        Assert.Equal(0, gc.miss);
        Assert.False(gc.overtake);
        // The count rests at 1, not 0, and a refused overtake leaves the first-time tip unused
        // too.
        Assert.Equal(1, gc.overtakeComboCount);
        Assert.True(PlayerManager.Instance.FristCC);
    }

    [Fact]
    public void Opposite_lane_stretch_resets_on_leaving_while_the_total_keeps_growing()
    {
        SetMode(ModeType.Two);
        Drive(50f, x: -2f);
        Steps(25);
        Assert.Equal(0.5f, gc.onErrorRoadOnceTime, 4);

        Drive(50f, x: -1f); // the lane edge itself is the right side
        Steps(1);
        Assert.Equal(0f, gc.onErrorRoadOnceTime);

        Drive(50f, x: -3f);
        Steps(10);
        Assert.Equal(0.2f, gc.onErrorRoadOnceTime, 4);
        // The total adds both stretches, 25 and 10 steps: 0.5 s + 0.2 s = 0.7 s.
        Assert.Equal(0.7f, gc.onErrorRoadAllTime, 4);
        Assert.False(PlayerManager.Instance.FristErrorRoad);
    }

    [Fact]
    public void Opposite_lanes_count_only_in_the_two_way_mode()
    {
        SetMode(ModeType.One);
        // Same place as a counted stretch in two-way mode, so only the mode keeps the total at 0.
        Drive(50f, x: -3f);
        Steps(25);
        Assert.Equal(0f, gc.onErrorRoadAllTime);
    }

    [Fact]
    public void Distance_is_kilometres_from_the_root()
    {
        var root = new Lanerush.Engine.GameObject("Root").AddComponent<GamePlay>();
        // The root's own position is taken off: (1334 - 100) / 1000 = 1.234 km.
        root.transform.position = new System.Numerics.Vector3(0, 0, 100f);
        car.transform.position = new System.Numerics.Vector3(0, 0, 1334f);
        gc.UpdateDistanceAndSomeThing();
        Assert.Equal(1.234f, gc.distance, 4);
    }
}
