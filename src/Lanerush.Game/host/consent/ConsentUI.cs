using Lanerush.Engine;

namespace Lanerush.Game.Host.Consent;

/// <summary>
/// The consent dialog: YES for personalised advertisements, NO for non-personalised ones, the privacy
/// policy, and a close button that puts the question off to the next launch (hidden when the question
/// must be answered).
/// </summary>
public sealed class ConsentUI : Behaviour
{
    public static ConsentUI? consentUI;

    public GameObject? consentObj;
    public GameObject? closeObj;
    public Button? btnYes, btnNo, btnAbout, btnClose;

    // The builder makes this object switched off and fills the fields first.
    protected override void Awake()
    {
        consentUI = this;
        btnYes?.onClick.AddListener(ConsentYes);
        btnNo?.onClick.AddListener(ConsentNo);
        btnAbout?.onClick.AddListener(ConsentAbout);
        btnClose?.onClick.AddListener(ConsentClose);
    }

    public void ShowConsent(bool bShow, bool bShowClose)
    {
        if (!bShow)
        {
            consentObj?.SetActive(false);
            return;
        }
        consentObj?.SetActive(true);
        closeObj?.SetActive(bShowClose);
    }

    public void ConsentYes()
    {
        ConsentAdmob.setIsShowNonPersonalizedAdRequests(false);
        ShowConsent(false, false);
    }

    public void ConsentNo()
    {
        ConsentAdmob.setIsShowNonPersonalizedAdRequests(true);
        ShowConsent(false, false);
    }

    /// <summary>The privacy policy the host carries, in the browser.</summary>
    public void ConsentAbout()
    {
        var url = HostLink.services?.PrivacyPolicyUrl;
        if (string.IsNullOrEmpty(url))
        {
            Debug.Log("no privacy policy address: the host gives none");
            return;
        }
        Application.OpenURL(url);
    }

    public void ConsentClose() => ShowConsent(false, false);
}
