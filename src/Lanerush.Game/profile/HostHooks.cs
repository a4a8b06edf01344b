namespace Lanerush.Game.Profile;

/// <summary>
/// Calls from the profile and the start-up into the host services facade. The host bridge sets
/// these when it is created; while one is unset the call is skipped, as with a device without a host.
/// </summary>
public static class HostHooks
{
    /// <summary>Tells the host the application's package identifier (at start-up).</summary>
    public static Action<string>? SetPackage;
    /// <summary>Switches the host's test mode (at start-up, always false).</summary>
    public static Action<bool>? SetTestMode;
    /// <summary>Offers a score to a leaderboard: leaderboard id, score.</summary>
    public static Action<string, long>? SubmitScore;
    /// <summary>Reports an unlocked achievement by its id.</summary>
    public static Action<string>? UnlockAchievement;
}
