/*
 * Checks the player's balances, best scores and launch counter, both in the PlayerManager object
 * and as stored in PlayerPrefs. The tests construct the manager directly, and the constructor
 * itself reads and advances the launch counter. Where it matters what has reached the disk,
 * PlayerPrefs is opened on a real file; opening it again drops whatever was not flushed.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class PlayerManagerTests : ProfileFixture
{
    /// <summary>
    /// A price equal to the balance is paid, so 500 for 500 leaves 0. A refused payment takes
    /// nothing: 499 stays 499.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(499, 500, false, 499)]
    [InlineData(0, 0, true, 0)]
    [InlineData(1000, 1, true, 999)]
    public void Payment_needs_the_balance_to_cover_the_price(int balance, int price, bool paid, int left)
    {
        var pm = new PlayerManager();
        pm.AddCoins(balance);
        Assert.Equal(paid, pm.GetCoins(price));
        Assert.Equal(left, pm.Coins);
        Assert.Equal(left, PlayerPrefs.GetInt("STR_COINS", -1));
    }

    /// <summary>
    /// The first case adds up to 2,147,486,285, which is 2,638 above the largest int and would wrap
    /// to a negative balance. The last one ends one below the limit and must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(2_147_480_000, 6_285, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 9, int.MaxValue - 1)]
    public void A_balance_stops_at_the_largest_number_instead_of_wrapping_negative(int balance, int add, int expected)
    {
        var pm = new PlayerManager();
        pm.AddCoins(balance);
        pm.AddCoins(add);
        Assert.Equal(expected, pm.Coins);
        Assert.Equal(expected, PlayerPrefs.GetInt("STR_COINS", -1));
        pm.AddTickets(balance);
        pm.AddTickets(add);
        Assert.Equal(expected, pm.Tickets);
    }

    [Fact]
    public void Coins_reach_the_file_at_once_but_other_profile_writes_wait_for_a_flush()
    {
        PlayerPrefs.Open(PrefsFile);
        var pm = new PlayerManager();
        pm.Score0 = 10;
        pm.AddCoins(700);
        pm.Score1 = 20; // written after the coin flush: not on disk yet
        Assert.True(pm.GetCoins(200));
        pm.Score2 = 30;

        // A flush writes the whole store, not just the coins: Score0 went out with AddCoins and
        // Score1 with the payment. Score2 came after the last flush and is lost on reopening.
        PlayerPrefs.Open(PrefsFile);
        Assert.Equal(500, PlayerPrefs.GetInt("STR_COINS", -1));
        Assert.Equal(10, PlayerPrefs.GetInt("STR_TYPESCORE0", -1));
        Assert.Equal(20, PlayerPrefs.GetInt("STR_TYPESCORE1", -1));
        Assert.False(PlayerPrefs.HasKey("STR_TYPESCORE2"));
    }

    [Fact]
    public void A_best_score_never_drops()
    {
        var pm = new PlayerManager();
        pm.Score1 = 1500;
        pm.Score1 = 1200;
        Assert.Equal(1500, pm.Score1);
        Assert.Equal(1500, PlayerPrefs.GetInt("STR_TYPESCORE1", -1));

        // The 7 is a marker planted behind the manager's back: the manager still holds 1500, and
        // any write would overwrite the marker.
        PlayerPrefs.SetInt("STR_TYPESCORE1", 7); // an equal offer must not write at all
        pm.Score1 = 1500;
        Assert.Equal(7, PlayerPrefs.GetInt("STR_TYPESCORE1", -1));

        pm.Score1 = 1501;
        Assert.Equal(1501, pm.Score1);
        Assert.Equal(1501, PlayerPrefs.GetInt("STR_TYPESCORE1", -1));
    }

    [Fact]
    public void Race_scores_go_to_their_mode_and_the_best_of_all_is_offered()
    {
        var pm = new PlayerManager();
        pm.OfferScore(ModeType.One, 300);
        pm.OfferScore(ModeType.Two, 900);
        pm.OfferScore(ModeType.Timer, 50);
        // This mode has no score of its own, so even 99999 must not show up in the best of all.
        pm.OfferScore(ModeType.No, 99999);
        Assert.Equal((300, 900, 50), (pm.Score0, pm.Score1, pm.Score2));
        Assert.Equal(900, pm.BasetScore);
        Assert.Equal(900, pm.MaxScore);
    }

    [Fact]
    public void The_launch_counter_counts_launches()
    {
        // The constructor keeps the stored number for this launch and stores one more for the
        // next, so the store runs one ahead of the property.
        Assert.Equal(1, new PlayerManager().OpenApplicationNum);
        Assert.Equal(2, PlayerPrefs.GetInt("STR_OPEN_APPLICATION", -1));
        Assert.Equal(2, new PlayerManager().OpenApplicationNum);
        Assert.Equal(3, PlayerPrefs.GetInt("STR_OPEN_APPLICATION", -1));
    }

    [Fact]
    public void Tickets_are_kept_without_a_flush()
    {
        PlayerPrefs.Open(PrefsFile);
        var pm = new PlayerManager();
        pm.AddTickets(3);
        Assert.False(pm.GetTickets(4));
        Assert.True(pm.GetTickets(3));
        Assert.Equal(0, pm.Tickets);
        // A flush during the last payment would have cleared this, so spending tickets, unlike
        // spending coins, leaves the write waiting.
        Assert.True(PlayerPrefs.HasUnsavedChanges);
    }
}
