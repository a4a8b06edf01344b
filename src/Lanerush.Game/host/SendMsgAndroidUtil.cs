using Lanerush.Engine;

namespace Lanerush.Game.Host;

/// <summary>
/// The outbound half of the host bridge: tells the host what the player does and asks it for rewarded
/// advertisements, registering the action that runs when a reward comes back. One per launch, on a
/// persistent object.
/// </summary>
public sealed class SendMsgAndroidUtil : Behaviour
{
    public const string JavaClassStr = "com.android.boot.faker.AndroidHelper";
    public const string methodNameStr = "invoke";
    const string RewardPrefix = "Reward";

    static SendMsgAndroidUtil? instance;
    /// <summary>The host's message object, or null: without it every send does nothing.</summary>
    public static IHostChannel? javaObj { get; internal set; }

    /// <summary>The default reward action (the ad type with no name); the last one asked for wins.</summary>
    internal Action? myAction;
    /// <summary>Reward key to action; the first action for a key stays for the launch.</summary>
    internal Dictionary<string, Action>? acDirect;

    public static SendMsgAndroidUtil? Instance
    {
        get
        {
            if (instance != null && !instance.destroyed) return instance;
            instance = GameObject.FindObjectOfType<SendMsgAndroidUtil>();
            try
            {
                var factory = HostLink.channelFactory;
                javaObj = factory?.Invoke();
            }
            catch (Exception e)
            {
                Debug.LogError("JavaObject异常");
                Debug.Log(e.GetType().Name + ": " + e.Message);
            }
            return instance;
        }
    }

    /// <summary>Forgets the cached bridge, so the next lookup searches again and creates a new host object.</summary>
    internal static void Reconnect()
    {
        instance = null;
        javaObj = null;
        _ = Instance;
    }

    void Send(string message, string logLine)
    {
        var host = javaObj;
        if (host == null) return;
        if (SendRaw(host, message)) Debug.Log(logLine);
    }

    /// <summary>For the sends whose log line repeats the message after a caption.</summary>
    void SendCaptioned(string message, string caption)
    {
        if (javaObj == null) return;
        Send(message, caption + message);
    }

    public void ClickPauseBtn() => Send("PauseGame", "暂停游戏");
    public void ClickContinueGameBtn() => Send("ContinueGame", "继续游戏");
    public void ClickQuitGameBtn() => Send("QuitGame", "退出本局游戏");
    public void ClickRestartGameBtn() => Send("RestartGame", "重新开始游戏");
    public void GameOver() => Send("GameOver", "游戏结束");
    public void ClickExitGameBtn() => Send("ExitGame", "退出游戏");
    public void ClickReturnBtn() => Send("ReturnBtn", "返回");

    public void ClickSettingBtn(bool isClose)
    {
        if (javaObj == null) { Debug.LogError("Erro!"); return; }
        if (isClose) Send("CloseSetting", "关闭设置");
        else Send("OpenSetting", "打开设置");
    }

    public void ClickAudioBtn(bool isClose)
    {
        if (isClose) Send("CloseAudio", "关闭音效");
        else Send("OpenAudio", "打开音效");
    }

    public void ClickSelectBtn(string btnName) => SendCaptioned("Click" + btnName, "点击选择按钮:");
    public void ClickSkillUpBtn(string skillName) => SendCaptioned("SkillUp" + skillName, "升级技能:");

    /// <summary>Opening names the screen; closing always sends the same text.</summary>
    public void ClickOpenUIBtn(string uiName, bool isOpen)
    {
        if (isOpen) Send("Open" + uiName, "打开UI:" + "Open" + uiName);
        else Send("CloseUIBtn", "关闭UI:" + "Close" + uiName);
    }

    public void LoadScene(string scenceName) => SendCaptioned("Load" + scenceName, "载入场景:");

    // Sends the host understands that no screen uses yet.
    public void ClickStartGameBtn() => Send("StartGame", "开始游戏");
    public void ClickHomeBtn() => Send("HomeBtn", "回到主页");
    public void ClickBgMusicBtn(bool isClose) { if (isClose) Send("CloseBgMusic", "关闭背景音乐"); else Send("OpenBgMusic", "打开背景音乐"); }
    public void ClickVibrateBtn(bool isClose) { if (isClose) Send("CloseVibrate", "关闭震动"); else Send("OpenVibrate", "打开震动"); }
    public void ClickRankBtn(bool isClose) { if (isClose) Send("CloseRank", "关闭排行"); else Send("OpenRank", "打开排行"); }
    public void ClickOpenSkinBtn(bool isClose) { if (isClose) Send("CloseSelectSkin", "关闭皮肤界面"); else Send("OpenSelectSkin", "打开皮肤界面"); }
    public void ClickConfirmBtn() => Send("ConfirmBtn", "确认");
    public void ClickCancleBtn() => Send("CancleBtn", "取消");
    public void ClickBuyBtn() => Send("BuyBtn", "购买");
    public void ClickStoreBtn() => Send("StoreBtn", "打开商店");
    public void ClickUseSkillBtn() => Send("UseSkillBtn", "使用技能");

    /// <summary>
    /// Asks the host for a rewarded advertisement and registers what runs when the reward comes back.
    /// The game never waits: a reward that never comes never runs its action.
    /// </summary>
    public void ClickWatchAdBtn(string adType, Action? ac)
    {
        var host = javaObj;
        if (host == null) return;
        acDirect ??= new Dictionary<string, Action>();
        adType ??= "";
        string key = RewardPrefix + adType;
        if (adType.Length == 0)
        {
            myAction = ac;
            SendRaw(host, key);
            Debug.Log("无参默认广告奖励:" + key);
            return;
        }
        if (ac == null || acDirect.ContainsKey(key))
        {
            SendRaw(host, key);
            return;
        }
        acDirect.Add(key, ac);
        SendRaw(host, key);
        Debug.Log("注册广告奖励:" + key);
    }

    /// <summary>A failing host call is logged and must not break the screen that made it.</summary>
    static bool SendRaw(IHostChannel host, string message)
    {
        try { host.Invoke(message); return true; }
        catch (Exception e)
        {
            Debug.LogError("host call " + methodNameStr + "(\"" + message + "\") failed: " + e.Message);
            return false;
        }
    }

    internal bool TryGetReward(string key, out Action? action)
    {
        action = null;
        return acDirect != null && acDirect.TryGetValue(key, out action);
    }
}
