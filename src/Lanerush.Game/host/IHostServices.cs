namespace Lanerush.Game.Host;

/// <summary>
/// The host application's services outside the message channel: store pages, sharing, the
/// leaderboard and achievement screens and the privacy pieces of advertising consent.
/// </summary>
public interface IHostServices
{
    /// <summary>Whether an application with this package identifier is installed and can be launched.</summary>
    bool IsPackageInstalled(string packageName);

    /// <summary>Shows the details page of a package in the store application.</summary>
    void OpenStoreDetails(string packageName);

    /// <summary>Offers a text to the platform's share sheet.</summary>
    void Share(string subject, string text, string chooserTitle);

    void SubmitScore(string leaderboardId, string score);
    void UnlockAchievement(string achievementId);
    void ShowLeaderboard();
    void ShowAchievements();

    /// <summary>The device is in the European Economic Area, as the consent service knows it.</summary>
    bool IsLocationInEea { get; }

    /// <summary>The host's own consent dialog.</summary>
    void ShowConsentDialog();

    /// <summary>The privacy policy address the host carries.</summary>
    string PrivacyPolicyUrl { get; }
}
