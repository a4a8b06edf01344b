/*
 * Replays several launches against one preference store to check when the consent question is
 * asked and what is kept of the answer. Launch rebuilds the world and hands ConsentAdmob a fresh
 * FakeService, while PlayerPrefs is left alone, so stored keys are the only memory between
 * launches. FakeService counts status checks, notes the time of each poll and records the answers
 * sent. Seconds moves the game clock on, which is what drives the polling.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

/// <summary>
/// Advertising consent across launches on one store: the location asked for until known, a device outside
/// the area never asked again, a device inside asked at every launch until the player answers.
/// </summary>
public sealed class ConsentTests : IDisposable
{
    /// <summary>A consent service that knows the location <see cref="readyAt"/> seconds into the launch.</summary>
    sealed class FakeService : IConsentService
    {
        public bool inside;
        public float readyAt;
        public int checks;
        public readonly List<float> polls = new();
        public readonly List<string> answers = new();
        public void checkConsentStatus() => checks++;
        /// <summary>
        /// Reading the property is itself the poll, so each read is recorded with its time. It
        /// stays false until a check has been started, even with readyAt at 0.
        /// </summary>
        public bool bConsentUpdated { get { polls.Add(Time.time); return checks > 0 && Time.time >= readyAt; } }
        public bool isLocationInEea => inside;
        public void setConsentStatusNonP() => answers.Add("NonP");
        public void setConsentStatusP() => answers.Add("P");
    }

    FakeService service = new();

    public ConsentTests()
    {
        PlayerPrefs.ResetInMemory();
        Debug.ResetCounters();
    }

    public void Dispose()
    {
        ConsentAdmob.serviceFactory = null;
        ConsentAdmob.adMobEUConsent = null;
        World.Reset();
    }

    /// <summary>A new launch on the same store: a fresh world and service, and the title's persistent root.</summary>
    ConsentUI Launch(FakeService next)
    {
        World.Reset();
        LogsWex.logstr = "";
        service = next;
        ConsentAdmob.adMobEUConsent = null;
        // The factory returns the field, not the parameter, so the test's later reads of service
        // see the same object the game is using.
        ConsentAdmob.serviceFactory = () => service;
        TitlePopups.BuildConsent(new GameObject("LoadLevelUnDestroy").transform);
        return ConsentUI.consentUI!;
    }

    static void Seconds(float s)
    {
        // Rounding keeps a product that falls just short of a whole number from losing a frame:
        // 5.9 seconds gives 354 frames and 0.2 gives 12.
        for (int i = 0, n = (int)MathF.Round(s * 60f); i < n; i++) World.Current.Frame(1f / 60f);
    }

    /// <summary>
    /// Null marks a key that was never written, which PlayerPrefs' own default could not tell from
    /// an empty text.
    /// </summary>
    static string? Stored(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, "") : null;

    static bool Showing(ConsentUI ui) => ui.consentObj!.activeSelf;

    [Fact]
    public void Outside_the_area_the_location_is_stored_once_and_later_launches_ask_nothing()
    {
        var ui = Launch(new FakeService { inside = false });
        Seconds(0.1f);
        Assert.Equal(("false", 1, false), (Stored(PrefKeys.IsLocationInEea), service.checks, Showing(ui)));
        Assert.Contains("No Where", LogsWex.logstr);

        // This service would report a place inside the area, so zero checks and zero polls show
        // that the stored "false" decides alone.
        ui = Launch(new FakeService { inside = true });
        Seconds(3f);
        Assert.Contains("No Location In Eea", LogsWex.logstr);
        Assert.Equal((0, 0, false), (service.checks, service.polls.Count, Showing(ui)));
        Assert.Null(Stored(PrefKeys.ShowNonPersonalizedAdRequests));
    }

    /// <summary>
    /// The stored key says whether ads must be non-personalized, so yes is kept as "false" and sent
    /// as P, and no is kept as "true" and sent as NonP.
    /// </summary>
    [Theory]
    [InlineData(true, "false", "P")]
    [InlineData(false, "true", "NonP")]
    public void Inside_the_area_the_dialog_asks_without_close_until_answered_and_the_answer_is_stored_and_sent_once(bool yes, string stored, string sent)
    {
        var ui = Launch(new FakeService { inside = true });
        Seconds(0.1f);
        Assert.True(Showing(ui));
        Assert.False(ui.closeObj!.activeSelf);
        Assert.Equal("true", Stored(PrefKeys.IsLocationInEea));

        // Closed without an answer, the question comes back at the next launch.
        ui.ConsentClose();
        ui = Launch(new FakeService { inside = true });
        Seconds(0.1f);
        Assert.Contains("Location In Eea NO Set", LogsWex.logstr);
        Assert.True(Showing(ui));
        // The location was stored as "true" at the first launch, so the dialog returns without the
        // service being checked again.
        Assert.Equal(0, service.checks);

        if (yes) ui.ConsentYes(); else ui.ConsentNo();
        Assert.False(Showing(ui));
        Assert.Equal(stored, Stored(PrefKeys.ShowNonPersonalizedAdRequests));
        Assert.Equal(new[] { sent }, service.answers);

        ui = Launch(new FakeService { inside = true });
        Seconds(1f);
        Assert.False(Showing(ui));
        Assert.Empty(service.answers);
        Assert.Equal(!yes, ConsentAdmob.isShowNonPersonalizedAdRequests);
    }

    [Fact]
    public void A_service_that_answers_after_5_seconds_is_polled_every_2_seconds_and_stored_at_the_fourth_poll()
    {
        var ui = Launch(new FakeService { inside = true, readyAt = 5f });
        Seconds(5.9f);
        Assert.Null(Stored(PrefKeys.IsLocationInEea));
        Assert.False(Showing(ui));
        Seconds(0.2f);
        // With readyAt at 5, the polls at 0, 2 and 4 come back false and the one at 6 true. That
        // is why 5.9 seconds leaves nothing stored and 0.2 more does. Times are rounded to a tenth
        // because a poll falls on a frame, not on the exact second.
        Assert.Equal(new[] { 0f, 2f, 4f, 6f }, service.polls.Select(t => MathF.Round(t, 1)));
        Assert.Equal("true", Stored(PrefKeys.IsLocationInEea));
        Assert.True(Showing(ui));
        Assert.Contains("ShowConsent", LogsWex.logstr);
        Assert.Equal(0, Debug.errorCount);
    }
}
