using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// Connects the game to its host for a launch: the persistent bridge object with the outbound and
/// inbound halves, and, with a host, the desktop host with its view. Without a host the game behaves
/// as a phone without the host application: nothing is sent and rewards are never asked for.
/// </summary>
public static class DesktopHostSetup
{
    public const string BridgeObjectName = "HostBridge";
    public const string ViewObjectName = "DesktopHost";
    /// <summary>Name of the sponsor break's close button object.</summary>
    public const string SponsorCloseName = "SponsorClose";

    /// <summary>The desktop host of this launch, or null without a host.</summary>
    public static DesktopHost? Current { get; private set; }
    static GameObject? viewObject;

    public static DesktopHost? Install(bool withHost) => Install(withHost, DesktopConfig.sponsorBreakSeconds);

    public static DesktopHost? Install(bool withHost, float sponsorSeconds)
    {
        EnsureBridge();
        if (!withHost)
        {
            Current = null;
            HostLink.Connect(null, null);
            ConsentAdmob.serviceFactory = null;
            ConsentAdmob.adMobEUConsent = null;
            SendMsgAndroidUtil.Reconnect();
            Debug.Log("host: none");
            return null;
        }
        var host = new DesktopHost(sponsorSeconds);
        Current = host;
        HostLink.Connect(() => host, host);
        ConsentAdmob.serviceFactory = static () => new DesktopConsentService();
        ConsentAdmob.adMobEUConsent = null;
        SendMsgAndroidUtil.Reconnect();

        var go = new GameObject(ViewObjectName);
        GameObject.DontDestroyOnLoad(go);
        var close = new GameObject(SponsorCloseName);
        close.transform.SetParent(go.transform, false);
        close.AddComponent<SponsorCloseButton>().host = host;
        close.SetActive(false);
        var view = go.AddComponent<DesktopHostView>();
        view.closeObject = close;
        view.Bind(host);
        // Only a host whose view lives in the current world can hold the game's clock.
        viewObject = go;
        Lanerush.Game.Ui.Anim.TimeWJ.hostHoldsGame = static () => viewObject is { destroyed: false } && Current?.sponsorBreak.IsShowing == true;
        Debug.Log("host: desktop");
        return host;
    }

    /// <summary>True when the host's view lives in the current world (a host left from an earlier world shows nothing).</summary>
    public static bool ViewInWorld => Current != null && viewObject is { destroyed: false };

    /// <summary>Closes the sponsor break of the current desktop host early (no reward).</summary>
    public static bool CloseSponsorBreak() => Current != null && Current.CloseSponsorBreak();

    static void EnsureBridge()
    {
        if (GameObject.FindObjectOfType<SendMsgAndroidUtil>(true) != null && GameObject.FindObjectOfType<ReciveAndroidMsgUtil>(true) != null) return;
        var go = new GameObject(BridgeObjectName);
        GameObject.DontDestroyOnLoad(go);
        if (GameObject.FindObjectOfType<SendMsgAndroidUtil>(true) == null) go.AddComponent<SendMsgAndroidUtil>();
        if (GameObject.FindObjectOfType<ReciveAndroidMsgUtil>(true) == null) go.AddComponent<ReciveAndroidMsgUtil>();
    }
}
