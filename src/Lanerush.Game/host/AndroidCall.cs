/*
 * Turns store, sharing, score and achievement requests into calls on the object in
 * HostLink.services. Apart from the package query, a request first passes TryHost, which logs it
 * and hands back the host, and then runs the host method as a delegate through Call. No host is
 * cached here, so one connected later serves the next request. The test mode and development run
 * check sits in GameManager; a direct call here bypasses it.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Host;

/// <summary>
/// The calls into the host's services behind <see cref="GameManager"/>. Each call is logged; without a
/// host it is skipped, and an exception from the host is caught and logged.
/// </summary>
public static class AndroidCall
{
    public const string StorePackage = "com.android.vending";
    public const string MarketDetails = "market://details?id=";

    public static void RateGame() => OpenGooglePlay(GameWex.packageName);

    public static void OpenDownload(string pName) => OpenGooglePlay(pName);

    /// <summary>The store application's details page, or the store address when there is no store application.</summary>
    public static void OpenGooglePlay(string pName)
    {
        if (!TryHost("OpenGooglePlay(" + pName + ")", out var host)) return;
        // A package query that throws also gives false, so a failing host leads to the market
        // link.
        if (ChecakPacakge(StorePackage))
            Call("OpenStoreDetails", () => host.OpenStoreDetails(pName));
        else
            Application.OpenURL(MarketDetails + pName);
    }

    /// <summary>
    /// False covers three cases: no host, package not installed, or a query that threw.
    /// </summary>
    public static bool ChecakPacakge(string pName)
    {
        var host = HostLink.services;
        if (host == null) return false;
        try { return host.IsPackageInstalled(pName); }
        catch (Exception e)
        {
            Debug.Log("exception" + e.Message);
            return false;
        }
    }

    public static void ShareOther()
    {
        if (!TryHost("ShareOther", out var host)) return;
        string title = HostConfig.gameTitle;
        string text = title + " Great Game. Download Url " + HostConfig.StoreDetailsAddress(GameWex.packageName);
        Call("Share", () => host.Share(title, text, "Share Games"));
    }

    public static void submitScore(string lbItem, int score)
    {
        if (!TryHost("submitScore", out var host)) return;
        // The invariant culture keeps the text independent of the device's language: 12500 is sent
        // as "12500".
        Call("submitScore", () => host.SubmitScore(lbItem, score.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public static void unlockAchievement(string amItem)
    {
        if (!TryHost("unlockAchievement", out var host)) return;
        Call("unlockAchievement", () => host.UnlockAchievement(amItem));
    }

    public static void ShowLeaderboardsRequested()
    {
        if (!TryHost("showLeaderboard", out var host)) return;
        Call("showLeaderboard", host.ShowLeaderboard);
    }

    public static void ShowAchievementsRequested()
    {
        if (!TryHost("showAchievements", out var host)) return;
        Call("showAchievements", host.ShowAchievements);
    }

    /// <summary>
    /// On false, host is null despite its non-nullable type, so callers must return before using
    /// it.
    /// </summary>
    static bool TryHost(string what, out IHostServices host)
    {
        var h = HostLink.services;
        if (h == null)
        {
            Debug.Log("no host: " + what + " skipped");
            host = null!;
            return false;
        }
        Debug.Log("host call " + what);
        host = h;
        return true;
    }

    /// <summary>
    /// Only exceptions thrown before the delegate returns are caught; work the host finishes later
    /// is not covered.
    /// </summary>
    static void Call(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogError("host call " + what + " failed: " + e.Message); }
    }
}
