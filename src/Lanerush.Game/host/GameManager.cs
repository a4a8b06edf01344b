using Lanerush.Engine;

namespace Lanerush.Game.Host;

/// <summary>
/// The facade screens call for the host: records the life-cycle state, forwards pause and race end to
/// the host's message channel and opens the host's services (store page, sharing, leaderboard,
/// achievements). In test mode and in a development run the services are skipped.
/// </summary>
public static class GameManager
{
    public const int ThirdAdRewardCoins = 6000;

    public static bool bTestMode;
    /// <summary>
    /// A development run of the game (an editor-like session rather than a player's install). The desktop
    /// build with its desktop host is a player's install, so this stays false unless set.
    /// </summary>
    public static bool isDevelopmentRun;

    static readonly Action thirdAdReward = GrantThirdAdReward;

    /// <summary>A player's install outside test mode: the host's services are used.</summary>
    static bool OnDevice => !bTestMode && !isDevelopmentRun;

    public static void SetPackage(string pn) => GameWex.packageName = pn;
    public static void SetTestMode(bool b) => bTestMode = b;
    public static void SetGameState(GameStateWex gs) => GameWex.gameState = gs;

    public static void GameStart()
    {
        SetGameState(GameStateWex.MENU);
        Debug.Log("Wex++GameStart");
    }

    public static void GamePause(Action? action)
    {
        SetGameState(GameStateWex.PAUSE);
        Debug.Log("Wex++GamePause");
        action?.Invoke();
        SendMsgAndroidUtil.Instance?.ClickPauseBtn();
    }

    /// <summary>A race is finally over: tell the host and offer the closing reward.</summary>
    public static void GameOver(Action? action)
    {
        SetGameState(GameStateWex.GAMEOVER);
        Debug.Log("Wex++GameOver");
        action?.Invoke();
        var bridge = SendMsgAndroidUtil.Instance;
        bridge?.GameOver();
        bridge?.ClickWatchAdBtn("ThirdAdReward", thirdAdReward);
    }

    public static void ExitGame(Action? action)
    {
        SetGameState(GameStateWex.EXIT);
        Debug.Log("Wex++ExitGame");
        action?.Invoke();
    }

    /// <summary>On a player's install the host owns the more-games screen, so the game shows nothing.</summary>
    public static void MoreGame(Action? action)
    {
        SetGameState(GameStateWex.MORE);
        Debug.Log("Wex++MoreGame");
        if (!OnDevice) action?.Invoke();
    }

    /// <summary>Whether <see cref="MoreGame"/> shows the game's own more-games panel (test mode or a development run).</summary>
    public static bool ShowsOwnMoreGames => !OnDevice;

    public static void LoadGame(Action? action)
    {
        SetGameState(GameStateWex.GAMEPLAY);
        Debug.Log("Wex++LoadGame");
        if (!OnDevice) action?.Invoke();
    }

    public static void BackMenu(Action? action)
    {
        SetGameState(GameStateWex.MENU);
        Debug.Log("Wex++ExitMenu");
        action?.Invoke();
    }

    public static void RateGame() { if (OnDevice) AndroidCall.RateGame(); }
    public static void ShareOther() { if (OnDevice) AndroidCall.ShareOther(); }
    public static void ShowLeaderboardsRequested() { if (OnDevice) AndroidCall.ShowLeaderboardsRequested(); }
    public static void ShowAchievementsRequested() { if (OnDevice) AndroidCall.ShowAchievementsRequested(); }
    public static void OpenDownload(string pName) { if (OnDevice) AndroidCall.OpenDownload(pName); }

    // Scores and achievements are kept by the local profile; the host is not told.
    public static void submitScore(string lbItem, int score) { _ = lbItem; _ = score; }
    public static void unlockAchievement(string amItem) { _ = amItem; }

    /// <summary>Inside the consent area the host's consent dialog, elsewhere the privacy policy page.</summary>
    public static void OpenPrivateURL()
    {
        if (!OnDevice)
        {
            LogsWex.Log("OpenPrivateURL");
            return;
        }
        var host = HostLink.services;
        if (host == null)
        {
            Debug.Log("no host: OpenPrivateURL skipped");
            return;
        }
        try
        {
            if (host.IsLocationInEea) host.ShowConsentDialog();
            else Application.OpenURL(host.PrivacyPolicyUrl);
        }
        catch (Exception e)
        {
            Debug.LogError("host call OpenPrivateURL failed: " + e.Message);
        }
    }

    static void GrantThirdAdReward()
    {
        var add = ProfileLink.AddCoins;
        if (add == null) { Debug.Log("reward of " + ThirdAdRewardCoins + " coins dropped: no profile"); return; }
        add(ThirdAdRewardCoins);
    }
}
