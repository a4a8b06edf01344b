/*
 * Checks how a finished race turns into a coin record, a best score and a possible continue. Most
 * tests go through Crash, which ends the race on the rules object from RaceFixture, and then read
 * gc.overArgs or the player's profile. The continue tests follow with GetLife and compare counters
 * taken before and after. Time passes only through Steps, 0.02 s each, so waits are counted in
 * steps.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

public sealed class RaceEndTests : RaceFixture
{
    [Fact]
    public void Result_record_of_the_worked_example()
    {
        // Whole units are cut before they are multiplied: 987 / 100 gives 9, 1.234 km gives 123, 7
        // overtakes give 140, 20 full seconds at 10 give 200 (not 205), and 6 full seconds at 5
        // give 30. The sum is 502.
        var oa = new OverArgs(ModeType.Two, (int)987.6f, 1.234f, 7, 20.5f, 6.4f);
        Assert.Equal(
            (987, 9, 123, 140, 200, 30, 502),
            (oa.score, oa.scoreCoins, oa.distanceCoins, oa.missCoins, oa.highSppedTimeCoins, oa.errorRoadTimeCoins, oa.totalCoins));
        Assert.False(oa.showRate);
    }

    [Theory]
    [InlineData(40.9f, 0f, 400, 0)]
    [InlineData(0.99f, 9.99f, 0, 45)]
    public void Each_coin_line_truncates_on_its_own(float high, float errorRoad, int highCoins, int errorCoins)
    {
        // Score 199 and 0.019 km each cut down to 1 coin, which is the 2 added to the expected
        // total below.
        var oa = new OverArgs(ModeType.One, 199, 0.019f, 0, high, errorRoad);
        Assert.Equal(highCoins, oa.highSppedTimeCoins);
        Assert.Equal(errorCoins, oa.errorRoadTimeCoins);
        Assert.Equal(1, oa.scoreCoins);
        Assert.Equal(1, oa.distanceCoins);
        Assert.Equal(highCoins + errorCoins + 2, oa.totalCoins);
    }

    GameObject Crash(float score)
    {
        // The over flag must be up before GetLife will act, so it is raised here along with the
        // collision.
        gc.score = score;
        var ai = new GameObject("Traffic");
        GameMgr.Instance.over = true;
        gc.CarCollisionOver(ai);
        return ai;
    }

    [Theory]
    [InlineData(ModeType.One, 1234, 0, 0)]
    [InlineData(ModeType.Two, 0, 1234, 0)]
    [InlineData(ModeType.Timer, 0, 0, 1234)]
    [InlineData(ModeType.No, 0, 0, 0)]
    public void Crash_offers_the_score_as_the_best_of_its_mode(ModeType mode, int s0, int s1, int s2)
    {
        SetMode(mode);
        // The fraction is cut, not rounded: 1234.9 is kept as 1234.
        Crash(1234.9f);
        var pm = PlayerManager.Instance;
        Assert.Equal((s0, s1, s2), (pm.Score0, pm.Score1, pm.Score2));
        Assert.Equal(mode, gc.overArgs!.modeType);
        Assert.Equal(1234, gc.overArgs.score);
        Assert.True(car.enabled, "the wreck coasts");
    }

    [Fact]
    public void Rate_prompt_is_due_from_the_third_counted_race_end_until_seen()
    {
        // Short races with few points do not count.
        Crash(1999f);
        // 1999 stays uncounted and 2000 is the first to count, so the third counted end is the
        // first 3000.
        Assert.Equal(0, GameMgr.Instance.showOverRateNum);
        Crash(2000f);
        Crash(2500f);
        Assert.False(gc.overArgs!.showRate);
        Crash(3000f);
        Assert.Equal(3, GameMgr.Instance.showOverRateNum);
        Assert.True(gc.overArgs.showRate);

        PlayerManager.Instance.RateShowed = true;
        Crash(3000f);
        Assert.False(gc.overArgs.showRate);
    }

    [Fact]
    public void Continue_restores_the_car_and_keeps_every_counter()
    {
        SetMode(ModeType.Two);
        // Two-way mode, 120 km/h and x = -2 make all four kept counters non-zero after one second.
        Drive(120f, x: -2f);
        gc.OverTake(true);
        Steps(50);
        var kept = (gc.score, gc.miss, gc.highSpeedAll, gc.onErrorRoadAllTime);
        Crash(gc.score);
        Assert.True(GameMgr.Instance.over);
        // Cleared by hand so that the later check proves GetLife sets it again.
        gc.start = false;

        gc.GetLife();

        Assert.False(GameMgr.Instance.over);
        Assert.False(car.enabled, "the crash coast has stopped");
        Assert.Equal(1, car.m_GearNum);
        Assert.True(gc.start);
        Assert.Equal(kept, (gc.score, gc.miss, gc.highSpeedAll, gc.onErrorRoadAllTime));

        // A second crash pays the whole race again.
        Crash(gc.score);
        Assert.Equal((int)kept.score, gc.overArgs!.score);
        Assert.Equal(1, gc.overArgs.miss);
    }

    [Fact]
    public void Nothing_counts_during_the_crash_coast_and_a_continued_race_leaves_the_slide_out()
    {
        SetMode(ModeType.Two);
        Drive(120f, x: -2f);
        car.transform.position = new Vector3(-2f, 0f, 300f);
        Steps(50);
        Crash(gc.score);
        var atCrash = (gc.score, gc.distance, gc.highSpeedAll, gc.onErrorRoadAllTime);
        Assert.Equal(0.3f, gc.distance, 4);

        // The wreck slides on behind the results for two seconds.
        car.transform.position = new Vector3(-2f, 0f, 340f);
        Steps(100);
        Assert.Equal(atCrash, (gc.score, gc.distance, gc.highSpeedAll, gc.onErrorRoadAllTime));

        gc.GetLife();
        Steps(1);
        Assert.Equal(0.3f, gc.distance, 4);
        // The 40 m slide stays subtracted: 350 m less 40 m is 310 m, or 0.31 km.
        car.transform.position = new Vector3(-2f, 0f, 350f);
        Steps(1);
        Assert.Equal(0.31f, gc.distance, 4);
        Crash(gc.score);
        Assert.Equal(0.31f, gc.overArgs!.distance, 4);
    }

    [Fact]
    public void Continue_without_a_crash_does_nothing()
    {
        gc.GetLife();
        Assert.False(gc.start);
    }
}
