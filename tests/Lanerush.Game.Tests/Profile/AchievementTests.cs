/*
 * Checks when achievement tiers are granted, through static flags on Player that the whole process
 * shares. Each test case gets a new instance, whose constructor reloads those flags from the
 * store, so the cases do not inherit one another's tiers. A test then calls one of the checks in
 * Achievements, or ticks a NoBrakeTimer, and reads the flags back, in most cases as a number of
 * tiers through Count. The last two tests follow the results beyond the flags, to the host hooks
 * and to the stored keys.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class AchievementTests : ProfileFixture
{
    public AchievementTests() { _ = new PlayerManager(); } // loads every flag as false from the empty store

    static (bool, bool, bool) NoBrake => (Player.B_No_Brake_Bronze, Player.B_No_Brake_Bronze2, Player.B_No_Brake_Bronze3);

    /// <summary>
    /// Feeds the timer steps of 0.1 s, so 49 s is 490 ticks. The product is rounded before the cast
    /// because a float just under a whole number would otherwise lose a tick.
    /// </summary>
    static void Hold(NoBrakeTimer t, float seconds, float throttle = 1f)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 10); i++) t.Tick(throttle, 0.1f);
    }

    [Fact]
    public void No_brake_counts_one_unbroken_hold()
    {
        var t = new NoBrakeTimer();
        Hold(t, 49);
        // One tick without throttle splits 79 s of driving into holds of 49 s and 30 s. The first
        // earns the first tier, which survives the release, and the second adds nothing.
        t.Tick(0f, 0.1f);
        Hold(t, 30);
        Assert.Equal((true, false, false), NoBrake);

        Hold(t, 61); // 91 s since the release
        Assert.Equal((true, true, true), NoBrake);
        // The flag is also written to the store as text; the "?" default tells a missing key from
        // a stored "false".
        Assert.Equal("true", PlayerPrefs.GetString("No Brake - Bronze3", "?"));
    }

    /// <summary>
    /// The limits are exclusive: exactly 5000 gives nothing and exactly 20000 stays at two tiers. A
    /// single check at 16000 sets both lower tiers, so no earlier call is needed to earn the first.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0)]
    [InlineData(5000.5f, 1)]
    [InlineData(16000f, 2)]
    [InlineData(20000f, 2)]
    [InlineData(20001f, 3)]
    public void Around_the_world_sets_every_tier_passed_in_one_race(float metres, int tiers)
    {
        Achievements.CheckAroundTheWorld(metres);
        Assert.Equal(tiers, Count(Player.B_Around_the_World_Bronze, Player.B_Around_the_World_Bronze2, Player.B_Around_the_World_Bronze3));
    }

    /// <summary>
    /// Here the limits are inclusive: 30, 50 and 80 each earn their tier at once, while 29 and 79
    /// fall one short.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(50, 2)]
    [InlineData(79, 2)]
    [InlineData(80, 3)]
    public void Undeath_counts_high_speed_overtakes(int miss, int tiers)
    {
        Achievements.CheckUndeath(miss);
        Assert.Equal(tiers, Count(Player.B_Undeath_Bronze, Player.B_Undeath_Bronze2, Player.B_Undeath_Bronze3));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void Richie_rich_counts_owned_cars(int unlocked, int tiers)
    {
        Achievements.CheckRichieRich(unlocked);
        Assert.Equal(tiers, Count(Player.B_Richie_Rich_Bronze, Player.B_Richie_Rich_Bronze2, Player.B_Richie_Rich_Bronze3));
    }

    [Fact]
    public void On_fire_needs_the_exact_combo_count()
    {
        // Larger counts than a tier's own do not earn it, so 11 and 31 set nothing. Counting up
        // one by one from 2 to 30 meets the first two tiers' values; a caller that skipped over
        // such a value would miss the tier.
        Achievements.CheckOnFire(11);
        Achievements.CheckOnFire(31);
        Assert.False(Player.B_On_Fire_Bronze || Player.B_On_Fire_Bronze2);
        for (int combo = 2; combo <= 30; combo++) Achievements.CheckOnFire(combo);
        Assert.Equal((true, true, false), (Player.B_On_Fire_Bronze, Player.B_On_Fire_Bronze2, Player.B_On_Fire_Bronze3));
    }

    [Fact]
    public void Coffee_break_sets_one_tier_per_check()
    {
        Achievements.CheckCoffeeBreak(130f);
        Assert.Equal((true, false), (Player.B_Coffee_Break_Bronze, Player.B_Coffee_Break_Bronze2));
        Achievements.CheckCoffeeBreak(130.02f);
        Assert.Equal((true, true, false), (Player.B_Coffee_Break_Bronze, Player.B_Coffee_Break_Bronze2, Player.B_Coffee_Break_Bronze3));
        // 149 lies past the second tier but short of the third, so this check changes nothing.
        Achievements.CheckCoffeeBreak(149f);
        Assert.False(Player.B_Coffee_Break_Bronze3);
        Achievements.CheckCoffeeBreak(150.5f);
        Assert.True(Player.B_Coffee_Break_Bronze3);
    }

    [Fact]
    public void Results_report_the_best_score_and_the_champion_only_in_mode_one()
    {
        var submitted = new List<(string, long)>();
        var unlocked = new List<string>();
        HostHooks.SubmitScore = (id, score) => submitted.Add((id, score));
        HostHooks.UnlockAchievement = unlocked.Add;
        // With the other two scores at zero this is the best of all modes, and so the value to be
        // submitted whichever mode is reported.
        PlayerManager.Instance.Score2 = 4200;

        Achievements.ReportResults(ModeType.Two);
        Achievements.ReportResults(ModeType.Timer);
        Assert.Empty(unlocked);
        Assert.False(Player.B_The_Champion_Bronze);

        Achievements.ReportResults(ModeType.One);
        // The repeat finds the tiers already set: it unlocks nothing more, but it does submit the
        // score again, which makes four submissions for four calls.
        Achievements.ReportResults(ModeType.One);
        Assert.Equal(new[] { Player.achievement_the_champion__bronze, Player.achievement_the_champion__sliver, Player.achievement_the_champion__gold }, unlocked);
        Assert.True(Player.B_The_Champion_Bronze && Player.B_The_Champion_Bronze2 && Player.B_The_Champion_Bronze3);
        Assert.Equal(4, submitted.Count);
        Assert.All(submitted, s => Assert.Equal((Player.leaderboard_high_score, 4200L), s));
    }

    [Fact]
    public void Flags_are_stored_under_their_name_texts()
    {
        Player.B_Richie_Rich_Bronze2 = true;
        Player.B_Around_the_World_Bronze = true;
        // The launch counter is left out because constructing PlayerManager writes it. Sorting
        // makes the comparison independent of the order in which the store lists its keys.
        Assert.Equal(new[] { "Around the World - Bronze", "Richie Rich - Bronze2" }, PlayerPrefs.Keys.Where(k => k != "STR_OPEN_APPLICATION").OrderBy(k => k, StringComparer.Ordinal));
        PlayerPrefs.SetString("On Fire - Bronze3", "True"); // hand-edited: not a boolean true
        // Loads the flags from the store again; until then the edited text has no effect on the
        // static flag.
        Player.Chengjiu();
        Assert.True(Player.B_Richie_Rich_Bronze2);
        Assert.False(Player.B_On_Fire_Bronze3);
    }

    static int Count(params bool[] flags) => flags.Count(f => f);
}
