using Lanerush.Engine;

namespace Lanerush.Game.Host.Consent;

/// <summary>
/// Advertising consent. Each launch it reads what the store knows: a device known to be outside the area
/// is never asked; a device whose location is not known yet asks the host's consent service, polling every
/// 2 seconds of game time until it answers, and stores the location; a device inside the area shows the
/// consent dialog (without its close button) at every launch until the player answers. The answer is
/// stored and passed to the service once, when given. Lives on the title's persistent root.
/// </summary>
public sealed class ConsentAdmob : Behaviour
{
    public const string isLocationInEeaStr = PrefKeys.IsLocationInEea;
    public const string isShowNonPersonalizedAdRequestsStr = PrefKeys.ShowNonPersonalizedAdRequests;
    /// <summary>Seconds of game time between two questions to the consent service.</summary>
    public const float PollSeconds = 2f;

    public static bool isShowNonPersonalizedAdRequests;
    public static bool isLocationInEea;
    /// <summary>The host's consent service, made on first need.</summary>
    public static IConsentService? adMobEUConsent;
    public static ConsentAdmob? consentAdmob;

    /// <summary>Makes the host's consent service; null (or none set) means the host has none. May throw.</summary>
    public static Func<IConsentService?>? serviceFactory;

    protected override void OnEnable()
    {
        consentAdmob = this;
        isLocationInEea = ConsentPrefs.Read(isLocationInEeaStr);
        isShowNonPersonalizedAdRequests = ConsentPrefs.Read(isShowNonPersonalizedAdRequestsStr);
        if (!isLocationInEea)
        {
            if (ConsentPrefs.Exists(isLocationInEeaStr))
            {
                LogsWex.Log("No Location In Eea");
                return;
            }
            LogsWex.Log("No Where");
            var service = Service();
            if (service != null) Call("checkConsentStatus", service.checkConsentStatus);
            StartCoroutine(CheckLocation());
            return;
        }
        LogsWex.Log("Location In Eea");
        if (!ConsentPrefs.Exists(isShowNonPersonalizedAdRequestsStr))
        {
            LogsWex.Log("Location In Eea NO Set");
            setIsLocationInEea(true);
            Dialog()?.ShowConsent(true, false);
        }
    }

    System.Collections.IEnumerator CheckLocation()
    {
        while (true)
        {
            var service = Service();
            bool updated = service != null && Read(() => service.bConsentUpdated);
            LogsWex.Log("bConsentUpdated:" + (updated ? "True" : "False"));
            if (updated) break;
            yield return new WaitForSeconds(PollSeconds);
        }
        bool inside = Read(() => adMobEUConsent!.isLocationInEea);
        isLocationInEea = inside;
        LogsWex.Log("isLocationInEea:" + (inside ? "True" : "False"));
        setIsLocationInEea(inside);
        if (inside && !ConsentPrefs.Exists(isShowNonPersonalizedAdRequestsStr))
        {
            LogsWex.Log("ShowConsent");
            Dialog()?.ShowConsent(true, false);
        }
    }

    // The dialog of this launch's title; one left from an earlier world does not count.
    static ConsentUI? Dialog() => ConsentUI.consentUI is { destroyed: false } ui ? ui : null;

    public static void setIsLocationInEea(bool b)
    {
        isLocationInEea = b;
        ConsentPrefs.Write(isLocationInEeaStr, b);
    }

    /// <summary>The player's answer: non-personalised advertisements when <paramref name="b"/>.</summary>
    public static void setIsShowNonPersonalizedAdRequests(bool b)
    {
        var service = Service();
        if (service != null)
        {
            if (b) Call("setConsentStatusNonP", service.setConsentStatusNonP);
            else Call("setConsentStatusP", service.setConsentStatusP);
        }
        LogsWex.Log("setIsShowNonPersonalizedAdRequests:" + (b ? "True" : "False"));
        isShowNonPersonalizedAdRequests = b;
        ConsentPrefs.Write(isShowNonPersonalizedAdRequestsStr, b);
    }

    static IConsentService? Service()
    {
        if (adMobEUConsent != null) return adMobEUConsent;
        try { adMobEUConsent = serviceFactory?.Invoke(); }
        catch (Exception e) { Debug.LogError("consent service cannot be made: " + e.Message); }
        return adMobEUConsent;
    }

    // A failing host call is logged and counts as no answer; it must not stop the title.
    static void Call(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogError("consent call " + what + " failed: " + e.Message); }
    }

    static bool Read(Func<bool> read)
    {
        try { return read(); }
        catch (Exception e)
        {
            Debug.LogError("consent service read failed: " + e.Message);
            return false;
        }
    }
}
