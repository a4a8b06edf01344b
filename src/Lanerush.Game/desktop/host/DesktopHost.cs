using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// What stands in for the phone's host application on the desktop: it logs and keeps every message the
/// game sends, answers rewarded offers with a sponsor break, and provides the store page, sharing and
/// the leaderboard and achievement panels.
/// </summary>
/// <remarks>
/// A break the player asked for (a button they pressed: continue, free coins, an ads car or map) starts
/// at once. The reward the game offers by itself at the end of every race ("ThirdAdReward") is only
/// offered: it waits in <see cref="offered"/> until the player says yes (<see cref="Watch"/>) or no
/// (<see cref="Decline"/>) on the results screen's card. On a desktop a rewarded break is the player's choice.
/// </remarks>
public sealed class DesktopHost : IHostChannel, IHostServices, IRewardChoice
{
    const string RewardPrefix = "Reward";
    public static readonly string[] ModeNames = { "One-way", "Two-way", "Timer" };

    /// <summary>Every text the game sent to the host in this launch, in order.</summary>
    public static List<string> SentMessages => Lanerush.Game.Desktop.RunReport.HostMessages;

    public SponsorBreak sponsorBreak { get; }
    /// <summary>Raised when a sponsor break starts or ends.</summary>
    public event Action? sponsorBreakChanged;
    int breakStartFrame = -1;

    public DesktopPanel panel { get; private set; }
    public string panelTitle { get; private set; } = "";
    readonly List<string> panelRows = new();
    public IReadOnlyList<string> PanelRows => panelRows;

    public string? toast { get; private set; }
    float toastLeft;

    public DesktopHost() : this(DesktopConfig.sponsorBreakSeconds) { }

    public DesktopHost(float sponsorSeconds)
    {
        sponsorBreak = new SponsorBreak(sponsorSeconds, Granted);
    }

    // ---------- the message channel ----------

    public void Invoke(string message)
    {
        SentMessages.Add(message);
        Debug.Log("desktop host received \"" + message + "\"");
        if (!message.StartsWith(RewardPrefix, StringComparison.Ordinal)) return;
        string adType = message.Substring(RewardPrefix.Length);
        if (AskFirst(adType))
        {
            offered = adType;
            Debug.Log("sponsor break for \"" + adType + "\" offered: waiting for the player's answer");
            return;
        }
        StartSponsorBreak(adType);
    }

    // ---------- offers the player answers first ----------

    /// <summary>The end-of-race reward: the game asks for it by itself after every race.</summary>
    public const string EndOfRaceReward = "ThirdAdReward";

    static bool AskFirst(string adType) => adType == EndOfRaceReward;

    public string? offered { get; private set; }

    public float breakSeconds => sponsorBreak.duration;

    public bool Watch()
    {
        var adType = offered;
        if (adType == null || sponsorBreak.IsShowing) return false;
        offered = null;
        Debug.Log("the player chose to watch the sponsor break for \"" + adType + "\"");
        StartSponsorBreak(adType);
        return true;
    }

    public bool Decline()
    {
        var adType = offered;
        if (adType == null) return false;
        offered = null;
        Debug.Log("the player declined the sponsor break for \"" + adType + "\": no reward");
        return true;
    }

    void StartSponsorBreak(string adType)
    {
        if (!sponsorBreak.Start(adType))
        {
            Debug.Log("sponsor break already showing: offer \"" + adType + "\" dropped");
            return;
        }
        breakStartFrame = Time.frameCount;
        Debug.Log("sponsor break for \"" + adType + "\": " + sponsorBreak.duration.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s");
        sponsorBreakChanged?.Invoke();
    }

    /// <summary>The reward goes back the way the game expects it: the plain offer as the empty text, a named one as its key.</summary>
    void Granted(string adType)
    {
        string reply = adType.Length == 0 ? "" : RewardPrefix + adType;
        Debug.Log("sponsor break finished: reward \"" + reply + "\"");
        HostInbox.Post(reply);
        sponsorBreakChanged?.Invoke();
    }

    /// <summary>Closes the sponsor break early: no reward.</summary>
    public bool CloseSponsorBreak()
    {
        if (!sponsorBreak.Close()) return false;
        Debug.Log("sponsor break closed: no reward");
        sponsorBreakChanged?.Invoke();
        return true;
    }

    /// <summary>Advances the sponsor break and the toast by real seconds; once per frame.</summary>
    public void Tick(float realDt)
    {
        // The frame that opened the break had already begun; its time is not the break's.
        if (sponsorBreak.IsShowing && Time.frameCount != breakStartFrame) sponsorBreak.Tick(realDt);
        if (toast != null)
        {
            toastLeft -= realDt;
            if (toastLeft <= 0f) toast = null;
        }
    }

    public void ShowToast(string text)
    {
        toast = text;
        toastLeft = DesktopConfig.toastSeconds;
    }

    public void ClosePanel() => panel = DesktopPanel.None;

    // ---------- services ----------

    /// <summary>On the desktop the web browser is the store application; no other application is known.</summary>
    public bool IsPackageInstalled(string packageName) => packageName == AndroidCall.StorePackage;

    public void OpenStoreDetails(string packageName) => Application.OpenURL(HostConfig.StoreDetailsAddress(packageName));

    public void Share(string subject, string text, string chooserTitle)
    {
        var clipboard = DesktopServices.Clipboard;
        if (clipboard == null)
        {
            Debug.Log("share \"" + subject + "\": " + text);
            return;
        }
        if (clipboard(text)) ShowToast(Lang.T("Copied to the clipboard"));
        else ShowToast(Lang.T("Could not copy to the clipboard"));
    }

    public void SubmitScore(string leaderboardId, string score) => Debug.Log("score " + score + " for " + leaderboardId + " kept locally");

    public void UnlockAchievement(string achievementId) => Debug.Log("achievement " + achievementId + " kept locally");

    /// <summary>The leaderboard's table: one row per map and a last row of the profile's bests, three modes each.</summary>
    public readonly List<(string name, int[] best)> board = new();
    /// <summary>The achievements as shown: every one of the 21 with whether it is earned.</summary>
    public readonly List<(string name, bool done)> achievements = new();

    /// <summary>
    /// The game's own leaderboard window, when a screen that has one is loaded (the garage's records window):
    /// returns true when it opened, and the host's simple panel stays closed.
    /// </summary>
    public static Func<bool>? openLeaderboard;

    public void ShowLeaderboard()
    {
        if (openLeaderboard?.Invoke() == true)
        {
            Debug.Log("leaderboard shown in the game's records window");
            return;
        }
        panelRows.Clear();
        board.Clear();
        var scores = DesktopServices.Scores;
        if (scores != null)
        {
            scores.Reload();
            var names = scores.MapNames();
            for (int map = 0; map < names.Count; map++)
            {
                var row = new int[ModeNames.Length];
                for (int m = 0; m < row.Length; m++) row[m] = scores.BestOn(map, m);
                board.Add((names[map], row));
            }
            var all = new int[ModeNames.Length];
            for (int m = 0; m < all.Length; m++) all[m] = scores.Best(m);
            board.Add((Lang.T("Best of all"), all));
        }
        if (scores == null) panelRows.Add(Lang.T("No scores yet"));
        else
            for (int m = 0; m < ModeNames.Length; m++)
                panelRows.Add(Lang.T(ModeNames[m]) + ": " + scores.Best(m).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Open(DesktopPanel.Leaderboard, Lang.T("Leaderboard"));
    }

    public void ShowAchievements()
    {
        panelRows.Clear();
        achievements.Clear();
        var list = DesktopServices.Scores?.Achievements();
        if (list != null) achievements.AddRange(list);
        if (list == null || list.Count == 0) panelRows.Add(Lang.T("No achievements yet"));
        else
            foreach (var (name, done) in list) panelRows.Add((done ? "[x] " : "[ ] ") + name);
        Open(DesktopPanel.Achievements, Lang.T("Achievements"));
    }

    void Open(DesktopPanel which, string title)
    {
        panel = which;
        panelTitle = title;
        Debug.Log("desktop panel " + title + " opened");
    }

    public bool IsLocationInEea => DesktopConfig.locationInEea;

    public void ShowConsentDialog() => Debug.Log("desktop host: no consent dialog of its own");

    public string PrivacyPolicyUrl => DesktopConfig.privacyPolicyUrl;
}
