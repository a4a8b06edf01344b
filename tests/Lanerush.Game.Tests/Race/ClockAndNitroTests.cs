/*
 * Checks the Timer clock and the nitro reserve by counting physics steps, 50 to the second. The
 * clock tests use Steps, while the nitro tests use RaceStep, which also drives the car with the
 * throttle down. Both nitro tests start from the constructor's maximum speed of 200 and refill
 * limit of 10.
 */
namespace Lanerush.Game.Tests.Race;

public sealed class ClockAndNitroTests : RaceFixture
{
    public ClockAndNitroTests()
    {
        car.Fuel = 10f;
        gc.full = 10f;
        car.MaxSpeed = 200f;
    }

    [Fact]
    public void Timer_clock_loses_a_second_per_second_and_gains_one_per_fifth_in_a_pickup()
    {
        SetMode(ModeType.Timer);
        Steps(500);
        // 500 steps are ten seconds, so the clock has come down from 60.
        Assert.Equal(50, gc.time);

        // Entering a pickup turns the second's remainder into a gain, so the rate is measured after that first tick.
        gc.addTime = true;
        Steps(10);
        int entered = gc.time;
        // One second at a gain per fifth of a second, that is every 10 steps, adds 5.
        Steps(50);
        Assert.Equal(entered + 5, gc.time);

        gc.addTime = false;
        Steps(50);
        Assert.Equal(entered + 4, gc.time);
    }

    [Fact]
    public void When_the_clock_runs_out_the_race_ends_as_a_crash_ends_it_and_a_continue_winds_the_clock_back()
    {
        SetMode(ModeType.Timer);
        var pm = PlayerManager.Instance;
        gc.time = 2;
        gc.score = 123.9f;
        Steps(50);
        Assert.Equal(1, gc.time);
        Assert.False(GameMgr.Instance.over);
        // The score is recorded only when the clock reaches zero, not while a second is left.
        Assert.Equal(0, pm.Score2);

        Steps(50);
        Assert.Equal(0, gc.time);
        // The fraction is dropped, so 123.9 is recorded as 123. Timer scores go to Score2, and
        // Score0 stays untouched to the end of the test.
        Assert.Equal(123, pm.Score2);
        Assert.True(GameMgr.Instance.over, "the race has ended");
        Assert.True(gc.timeUp);
        Assert.Equal((ModeType.Timer, 123), (gc.overArgs!.modeType, gc.overArgs.score));
        Assert.True(car.enabled, "the car coasts behind the results");

        // The clock stands still behind the results.
        Steps(200);
        Assert.Equal(0, gc.time);

        gc.GetLife();
        Assert.False(GameMgr.Instance.over);
        Assert.False(gc.timeUp);
        Assert.Equal(GameController.ContinueClock, gc.time);
        gc.score = 456.9f;
        Steps(50 * GameController.ContinueClock);
        Assert.Equal(0, gc.time);
        Assert.True(GameMgr.Instance.over);
        Assert.Equal(456, pm.Score2);
        Assert.Equal(0, pm.Score0);
    }

    /// <summary>One physics step as the race runs it: the loop and the car's drive model with the throttle down.</summary>
    void RaceStep()
    {
        StepDriver.Run(() => { gc.GameUpdate(); car.Move(0f, 1f, 0); });
    }

    [Fact]
    public void Burning_nitro_drains_two_units_a_second_and_refills_a_tenth_up_to_the_starting_reserve()
    {
        gc.useFull = true;
        gc.CarFull(true);
        // Burning raises the maximum speed by a tenth, 200 to 220; letting go must bring back
        // exactly 200.
        Assert.Equal(220f, car.MaxSpeed);
        for (int i = 0; i < 50; i++) RaceStep();
        Assert.Equal(8f, car.Fuel, 3);
        Assert.Equal(80f, gc.camerafieldOfViewTarget);
        Assert.Equal(-2f, gc.cameraTempPos.Z);

        gc.useFull = false;
        gc.CarFull(false);
        Assert.Equal(200f, car.MaxSpeed);
        // Ten seconds at 0.1 a second add 1 to the remaining 8.
        for (int i = 0; i < 500; i++) RaceStep();
        Assert.Equal(9f, car.Fuel, 3);
        Assert.Equal(60f, gc.camerafieldOfViewTarget);

        // A full second of refill would reach 10.09, so this shows the stop at gc.full.
        car.Fuel = 9.99f;
        for (int i = 0; i < 50; i++) RaceStep();
        Assert.Equal(10f, car.Fuel);
    }

    [Fact]
    public void Nitro_with_an_empty_reserve_does_nothing_and_does_not_refill_while_held()
    {
        car.Fuel = 0f;
        car.flame = new Lanerush.Engine.GameObject("Flame");
        car.flame.SetActive(false);
        gc.useFull = true;
        gc.CarFull(true);
        Assert.False(car.useFull);
        Assert.False(car.flame.activeSelf);
        Assert.Equal(200f, car.MaxSpeed);

        // The button is still held, so not even the 0.1 that a second of refill would bring may
        // appear.
        for (int i = 0; i < 50; i++) RaceStep();
        Assert.Equal(0f, car.Fuel);
        Assert.Equal(60f, gc.camerafieldOfViewTarget);
        Assert.Equal(0f, gc.cameraTempPos.Z);

        // Letting go after a refused start must not take off a boost that was never added.
        gc.useFull = false;
        gc.CarFull(false);
        Assert.Equal(200f, car.MaxSpeed);
    }
}
