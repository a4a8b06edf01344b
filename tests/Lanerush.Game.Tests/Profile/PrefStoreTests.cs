/*
 * Checks how typed values are laid over PlayerPrefs: booleans as text, colours as four floats
 * under suffixed keys, and consent flags as text with a looser reading rule. The tests tend to
 * write through one side and read through the other, raw PlayerPrefs against PrefStore or
 * ConsentPrefs, so that the stored form and the reading are both pinned. The store starts empty
 * and in memory; the last test alone opens a file, to see what was flushed.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Profile;

public sealed class PrefStoreTests : ProfileFixture
{
    [Theory]
    [InlineData(null, false, false)]     // missing, default false
    [InlineData(null, true, true)]       // missing, default true
    [InlineData("true", false, true)]
    [InlineData("false", true, false)]
    [InlineData("True", true, false)]    // only the exact lower-case text counts
    [InlineData("TRUE", false, false)]
    [InlineData("1", true, false)]
    public void Booleans_read_true_only_for_the_exact_text(string? stored, bool fallback, bool expected)
    {
        if (stored != null) PlayerPrefs.SetString("k", stored);
        Assert.Equal(expected, PrefStore.GetBool("k", fallback));
        // Without a fallback argument a missing key reads false, the same as any text other than
        // "true".
        Assert.Equal(stored == "true", PrefStore.GetBool("k"));
    }

    [Fact]
    public void Booleans_are_stored_as_lower_case_text()
    {
        PrefStore.SetBool("a", true);
        PrefStore.SetBool("b", false);
        Assert.Equal("true", PlayerPrefs.GetString("a", "?"));
        Assert.Equal("false", PlayerPrefs.GetString("b", "?"));
        Assert.False(PrefStore.GetBool("Mute"));
    }

    [Fact]
    public void Colour_is_four_floats_and_each_missing_channel_falls_back()
    {
        PrefStore.SetColor("CarOK3", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        Assert.Equal(
            new[] { "CarOK3STR_COLOR_A", "CarOK3STR_COLOR_B", "CarOK3STR_COLOR_G", "CarOK3STR_COLOR_R" },
            PlayerPrefs.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("CarOK3STR_COLOR_B", -1));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), PrefStore.GetColor("CarOK3", Color.white));

        // Only green is gone, so it alone takes the fallback's 0.9; the other channels keep their
        // stored values and not the fallback's 0.5.
        PlayerPrefs.DeleteKey("CarOK3STR_COLOR_G");
        Assert.Equal(new Color(0.1f, 0.9f, 0.3f, 0.4f), PrefStore.GetColor("CarOK3", new Color(0.5f, 0.9f, 0.5f, 0.5f)));
    }

    [Fact]
    public void Consent_text_counts_as_true_unless_exactly_false_while_a_boolean_does_not()
    {
        // A missing consent also reads false, so Exists is what tells "not stored" from a stored
        // false.
        Assert.False(ConsentPrefs.Read(PrefKeys.IsLocationInEea));
        Assert.False(ConsentPrefs.Exists(PrefKeys.IsLocationInEea));

        PlayerPrefs.SetString(PrefKeys.IsLocationInEea, "False");
        PlayerPrefs.SetString(PrefKeys.Mute, "False");
        Assert.True(ConsentPrefs.Read(PrefKeys.IsLocationInEea));
        // The key is present, so the fallback of true is not used: "False" is simply not "true".
        Assert.False(PrefStore.GetBool(PrefKeys.Mute, true));

        ConsentPrefs.Write(PrefKeys.ShowNonPersonalizedAdRequests, false);
        Assert.True(ConsentPrefs.Exists(PrefKeys.ShowNonPersonalizedAdRequests));
        Assert.False(ConsentPrefs.Read(PrefKeys.ShowNonPersonalizedAdRequests));
    }

    [Fact]
    public void Consent_writes_reach_the_file_at_once()
    {
        PlayerPrefs.Open(PrefsFile);
        // No Flush follows, so the value survives the reopening only if Write flushes by itself.
        ConsentPrefs.Write(PrefKeys.IsLocationInEea, true);
        PlayerPrefs.Open(PrefsFile); // drops anything unflushed
        Assert.Equal("true", PlayerPrefs.GetString(PrefKeys.IsLocationInEea, "?"));
    }
}
