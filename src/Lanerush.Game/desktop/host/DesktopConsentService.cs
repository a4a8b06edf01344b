namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// The desktop's consent service: the location comes from a setting (<see cref="DesktopConfig.locationInEea"/>,
/// outside the area unless LANERUSH_EEA=1), known as soon as the status is checked; the player's answer
/// is only logged, since the desktop shows no advertising of its own.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    bool checkedStatus;

    public void checkConsentStatus() => checkedStatus = true;

    public bool bConsentUpdated => checkedStatus;

    public bool isLocationInEea => DesktopConfig.locationInEea;

    public void setConsentStatusNonP() => Engine.Debug.Log("consent: non-personalised advertisements");

    public void setConsentStatusP() => Engine.Debug.Log("consent: personalised advertisements");
}
