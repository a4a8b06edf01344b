namespace Lanerush.Game.Host.Consent;

/// <summary>
/// The host's advertising-consent service: it finds out whether the device is in the European Economic
/// Area and takes the player's answer. Member names are the host's own.
/// </summary>
public interface IConsentService
{
    /// <summary>Starts finding out the consent status and the location.</summary>
    void checkConsentStatus();

    /// <summary>True once the status (and so the location) is known.</summary>
    bool bConsentUpdated { get; }

    /// <summary>The device is in the area; meaningful once <see cref="bConsentUpdated"/> is true.</summary>
    bool isLocationInEea { get; }

    /// <summary>The player chose non-personalised advertisements.</summary>
    void setConsentStatusNonP();

    /// <summary>The player accepted personalised advertisements.</summary>
    void setConsentStatusP();
}
