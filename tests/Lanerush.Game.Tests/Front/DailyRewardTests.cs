/*
 * Checks the daily sign-in and the bonus reel against a clock held in one field, which Sign.Now
 * reads, so a day passes when a test assigns a new value. Each test gets a fresh profile from the
 * constructor, and Dispose puts the real clock back. The larger tests open the garage through
 * FrontSteps, press buttons by name, run frames so that routines advance, and compare saved values
 * and coins with the DailyRewards table. The due rule and the nearest-symbol rule are called
 * directly, without the garage.
 */
using System.Numerics;
using Lanerush.Engine;

using static Lanerush.Game.Tests.Front.FrontSteps;

namespace Lanerush.Game.Tests.Front;

/// <summary>The daily sign-in's due rule and claims, and the bonus reel's prize, on a clock the test sets.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// The lambda given to Sign.Now captures this field, not its value, so an assignment takes
    /// effect at the next read of the clock.
    /// </summary>
    DateTime now = new(2026, 12, 24, 23, 59, 0);

    public DailyRewardTests()
    {
        // The resets come before the startup object, so it starts in an empty world with empty
        // preferences. The tests rely on the coins starting at 0, as they compare the total
        // directly with what was paid.
        World.Reset();
        Debug.ResetCounters();
        PlayerPrefs.ResetInMemory();
        DailyRewards.Reset();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        Sign.Now = () => now;
    }

    /// <summary>
    /// Sign.Now is static and outlives the test instance; left alone, it would hand a stopped clock
    /// to later tests.
    /// </summary>
    public void Dispose() => Sign.Now = static () => DateTime.Now;

    [Theory]
    [InlineData("2026-12-24 23:59", "2026-12-25 00:01", 3, true)]   // the date changed, a minute later
    [InlineData("2026-03-05 12:00", "2026-04-05 12:00", 3, true)]   // same day of month, a month apart
    [InlineData("2020-03-05 12:00", "2021-03-05 12:00", 3, true)]   // same date, a year apart
    [InlineData("2026-05-10 09:00", "2026-05-10 23:00", 3, false)]  // later the same day
    [InlineData("2026-05-10 09:00", "2026-05-09 09:00", 3, true)]   // the clock set back a day
    [InlineData("2026-05-10 09:00", "2026-05-11 09:00", 7, false)]  // all seven claimed
    [InlineData("2026-05-10 09:00", "2026-05-11 09:00", 6, true)]   // the seventh is still due
    public void A_claim_is_due_when_the_calendar_date_changed_and_fewer_than_seven_were_made(string last, string at, int claims, bool due)
    {
        // The invariant culture makes the date strings parse the same under any machine's regional
        // settings.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(due, Sign.Due(claims, DateTime.Parse(last, inv), DateTime.Parse(at, inv)));
    }

    [Fact]
    public void Claiming_at_2359_pays_the_first_day_and_at_0001_the_button_comes_back_at_once_with_the_next_slot_locked()
    {
        var menu = OpenGarage();
        var sign = menu.sign!;
        Tap(UiNames.btnDaily);
        Assert.True(sign.IsOpen && sign.btnSign!.gameObject.activeSelf);
        Assert.False(sign.Locked[0].gameObject.activeSelf);
        Tap(UiNames.btnSign);
        Assert.False(sign.IsOpen);
        Assert.Equal(DailyRewards.Current.SignDay(0), PlayerManager.Instance.Coins);
        // SIGNNUM counts the claims made, so it is also the zero-based index of the next slot: 1
        // here, which is why Locked[1] is looked at below.
        Assert.Equal((1, 2026, 12, 24, 23, 59), (PlayerPrefs.GetInt("SIGNNUM", 0), PlayerPrefs.GetInt("Year_STR", 0), PlayerPrefs.GetInt("Month_STR", 0),
            PlayerPrefs.GetInt("Day_STR", 0), PlayerPrefs.GetInt("Hour_STR", 0), PlayerPrefs.GetInt("Minute_STR", 0)));
        Assert.True(menu.goldCoinsPF!.activeSelf, "the coin burst shows");

        now = new DateTime(2026, 12, 25, 0, 1, 0);
        // Less than a whole day passed, so the button is hidden and the waiting routine started; its first
        // look already sees another date and shows it.
        sign.ShowSign();
        Frames(1);
        Assert.True(sign.btnSign.gameObject.activeSelf, "the waiting routine's first look sees another date");
        Assert.True(sign.Locked[1].gameObject.activeSelf, "the due flag was worked out right after the claim");
        Assert.True(sign.Geteds[0].gameObject.activeSelf);
    }

    [Fact]
    public void Seven_claims_on_seven_days_pay_the_table_and_then_no_claim_button_shows()
    {
        int paid = 0;
        Sign sign = null!;
        for (int day = 0; day < DailyRewards.SignDays; day++)
        {
            // Steps of 48 hours put the claims on 24, 26, 28 and 30 December and 1, 3 and 5
            // January, so the run also crosses a month and a year end.
            now = new DateTime(2026, 12, 24, 10, 0, 0).AddDays(day * 2);
            sign = OpenGarage().sign!;
            Tap(UiNames.btnDaily);
            Tap(UiNames.btnSign);
            paid += DailyRewards.Current.SignDay(day);
            Assert.Equal(paid, PlayerManager.Instance.Coins);
        }
        Assert.True(DailyRewards.Current.SignDay(6) > DailyRewards.Current.SignDay(0) * 5, "the seventh day is worth much more than the first");
        // Three more days make the date differ, so only the count of seven can keep the button
        // hidden.
        now = now.AddDays(3);
        sign.ShowSign();
        Frames(2);
        Assert.False(sign.btnSign!.gameObject.activeSelf);
        Assert.All(sign.Geteds, g => Assert.True(g.gameObject.activeSelf));
        // Calls the claim directly, past the hidden button: the count and the coins must still not
        // move.
        sign.GetArardAndUplastSign();
        Assert.Equal((7, paid), (PlayerPrefs.GetInt("SIGNNUM", 0), PlayerManager.Instance.Coins));
    }

    [Fact]
    public void The_reel_prize_on_equal_distances_is_the_symbol_earlier_in_the_row()
    {
        var root = new GameObject("Row");
        var images = new Image[4];
        float[] xs = { 30f, -10f, 10f, 50f };
        for (int i = 0; i < images.Length; i++)
        {
            var go = new GameObject("Symbol" + i);
            go.transform.SetParent(root.transform, false);
            images[i] = go.AddComponent<Image>();
            go.transform.position = new Vector3(xs[i], 0f, 0f);
        }
        // From 0 the distances are 30, 10, 10 and 50, so indexes 1 and 2 tie and 1 wins. From 40
        // they are 10, 50, 30 and 10, so 0 wins over 3.
        Assert.Equal(1, Bonus.Nearest(images, Vector3.Zero));
        Assert.Equal(0, Bonus.Nearest(images, new Vector3(40f, 0f, 0f)));
    }

    [Fact]
    public void A_spin_locks_its_buttons_pays_the_first_prize_of_the_day_once_and_back_closes_only_after_the_prize()
    {
        var menu = OpenGarage();
        var bonus = menu.bonus!;
        Tap(UiNames.btnBonus);
        Assert.True(bonus.IsOpen);
        bonus.StartBonusGame();
        Frames(2);
        Assert.True(bonus.isStart && !bonus.btnBonusStart!.interactable);
        // ToArray reads the positions now; a lazy query would read them only at the comparison,
        // after the spin.
        var before = bonus.imgBonus.Select(i => i.transform.localPosition.X).ToArray();
        bonus.StartBonusGame();
        bonus.BackBonusGame();
        Assert.True(bonus.IsOpen, "back does nothing during a spin");

        // 960 frames of 1/60 s give 16 seconds of game time, which has to outlast the whole spin.
        Frames(60 * 16);
        Assert.False(bonus.isStart);
        Assert.True(bonus.btnBonusStart.interactable && bonus.check!.gameObject.activeSelf);
        int prize = DailyRewards.Current.Symbol(bonus.lastPrizeIndex);
        Assert.Equal((prize, prize), (bonus.lastPrize, PlayerManager.Instance.Coins));
        Assert.NotEqual(before, bonus.imgBonus.Select(i => i.transform.localPosition.X).ToArray());

        // A second spin the same day plays, and pays nothing.
        bonus.StartBonusGame();
        Frames(60 * 16);
        Assert.Equal((0, prize), (bonus.lastPrize, PlayerManager.Instance.Coins));
        // The next day pays again.
        now = now.AddDays(1);
        bonus.StartBonusGame();
        Frames(60 * 16);
        // Without this check a spin that paid nothing would also satisfy the sum below.
        Assert.True(bonus.lastPrize > 0);
        Assert.Equal(prize + bonus.lastPrize, PlayerManager.Instance.Coins);

        Tap(UiNames.btnBonusBack);
        Assert.False(bonus.IsOpen);
    }

    [Fact]
    public void With_a_speed_factor_of_one_the_reel_stands_still()
    {
        var bonus = OpenGarage().bonus!;
        bonus.ShowBonus();
        bonus.s = 300;
        bonus.minx = -477f;
        var before = bonus.imgBonus.Select(i => i.transform.localPosition).ToArray();
        // The comparison is exact, so even a tiny drift over the 30 steps fails.
        for (int i = 0; i < 30; i++) bonus.Step(1f / 60f, 1f);
        Assert.Equal(before, bonus.imgBonus.Select(i => i.transform.localPosition).ToArray());
        // Faster than one, it moves left and wraps round within the row's span.
        for (int i = 0; i < 300; i++) bonus.Step(1f / 60f, 4f);
        float width = bonus.imgBonus[0].rectTransform.sizeDelta.X;
        // The upper bound is one symbol width more than the row's length, counted from minx.
        Assert.All(bonus.imgBonus, img => Assert.InRange(img.transform.localPosition.X, bonus.minx, bonus.minx + width * (bonus.imgBonus.Length + 1)));
    }
}
