
/*
 * Pins the exact texts the bridge sends to the host and the log line that goes with each. One
 * table feeds both theories: its key names the case, and the row holds the call, the expected
 * message and the expected log. The first theory runs the rows with a recording host connected,
 * the second runs the same rows after that host is taken away.
 */
namespace Lanerush.Game.Tests.Host;

public class OutboundMessageTests
{
    /// <summary>
    /// Message and log do not follow one pattern, so each row spells out both. For the two-state
    /// buttons true gives the Close text and false the Open text, but ClickOpenUIBtn takes true as
    /// open. Its close case sends the fixed CloseUIBtn, and only the log names the panel, as in
    /// CloseMapSelection.
    /// </summary>
    static readonly Dictionary<string, (Action<SendMsgAndroidUtil> send, string message, string log)> table = new()
    {
        ["pause"] = (b => b.ClickPauseBtn(), "PauseGame", "暂停游戏"),
        ["continue"] = (b => b.ClickContinueGameBtn(), "ContinueGame", "继续游戏"),
        ["quit"] = (b => b.ClickQuitGameBtn(), "QuitGame", "退出本局游戏"),
        ["restart"] = (b => b.ClickRestartGameBtn(), "RestartGame", "重新开始游戏"),
        ["game over"] = (b => b.GameOver(), "GameOver", "游戏结束"),
        ["exit"] = (b => b.ClickExitGameBtn(), "ExitGame", "退出游戏"),
        ["return"] = (b => b.ClickReturnBtn(), "ReturnBtn", "返回"),
        ["setting close"] = (b => b.ClickSettingBtn(true), "CloseSetting", "关闭设置"),
        ["setting open"] = (b => b.ClickSettingBtn(false), "OpenSetting", "打开设置"),
        ["audio close"] = (b => b.ClickAudioBtn(true), "CloseAudio", "关闭音效"),
        ["audio open"] = (b => b.ClickAudioBtn(false), "OpenAudio", "打开音效"),
        ["select level"] = (b => b.ClickSelectBtn("Level'"), "ClickLevel'", "点击选择按钮:ClickLevel'"),
        ["select next car"] = (b => b.ClickSelectBtn("NextCar"), "ClickNextCar", "点击选择按钮:ClickNextCar"),
        ["skill up"] = (b => b.ClickSkillUpBtn("Acc"), "SkillUpAcc", "升级技能:SkillUpAcc"),
        ["ui open"] = (b => b.ClickOpenUIBtn("Color", true), "OpenColor", "打开UI:OpenColor"),
        ["ui close"] = (b => b.ClickOpenUIBtn("MapSelection", false), "CloseUIBtn", "关闭UI:CloseMapSelection"),
        ["load scene"] = (b => b.LoadScene("3"), "Load3", "载入场景:Load3"),
        ["start"] = (b => b.ClickStartGameBtn(), "StartGame", "开始游戏"),
        ["home"] = (b => b.ClickHomeBtn(), "HomeBtn", "回到主页"),
        ["music close"] = (b => b.ClickBgMusicBtn(true), "CloseBgMusic", "关闭背景音乐"),
        ["music open"] = (b => b.ClickBgMusicBtn(false), "OpenBgMusic", "打开背景音乐"),
        ["vibrate close"] = (b => b.ClickVibrateBtn(true), "CloseVibrate", "关闭震动"),
        ["vibrate open"] = (b => b.ClickVibrateBtn(false), "OpenVibrate", "打开震动"),
        ["rank close"] = (b => b.ClickRankBtn(true), "CloseRank", "关闭排行"),
        ["rank open"] = (b => b.ClickRankBtn(false), "OpenRank", "打开排行"),
        ["skin close"] = (b => b.ClickOpenSkinBtn(true), "CloseSelectSkin", "关闭皮肤界面"),
        ["skin open"] = (b => b.ClickOpenSkinBtn(false), "OpenSelectSkin", "打开皮肤界面"),
        ["confirm"] = (b => b.ClickConfirmBtn(), "ConfirmBtn", "确认"),
        ["cancel"] = (b => b.ClickCancleBtn(), "CancleBtn", "取消"),
        ["buy"] = (b => b.ClickBuyBtn(), "BuyBtn", "购买"),
        ["store"] = (b => b.ClickStoreBtn(), "StoreBtn", "打开商店"),
        ["use skill"] = (b => b.ClickUseSkillBtn(), "UseSkillBtn", "使用技能"),
        ["reward named"] = (b => b.ClickWatchAdBtn("GetLife", () => { }), "RewardGetLife", "注册广告奖励:RewardGetLife"),
        ["reward default"] = (b => b.ClickWatchAdBtn("", () => { }), "Reward", "无参默认广告奖励:Reward"),
    };

    /// <summary>
    /// Only the string keys go to xUnit, which keeps the theory data serialisable although the rows
    /// hold delegates; each test looks its row up by key.
    /// </summary>
    public static TheoryData<string> Cases => new(table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_send_passes_its_exact_text_and_logs_its_line(string which)
    {
        using var fx = new HostFixture();
        var host = fx.ConnectRecorder();
        // Drops whatever the setup logged, so the equality below covers the send alone.
        fx.lines.Clear();
        var (send, message, log) = table[which];

        send(HostFixture.Bridge);

        // Whole-list equality also rules out a second message or an extra log line.
        Assert.Equal(new[] { message }, host.sent);
        Assert.Equal(new[] { (log, false) }, fx.lines);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Without_a_host_object_nothing_is_sent_or_logged(string which)
    {
        using var fx = new HostFixture();
        var host = fx.ConnectRecorder();
        // The host goes away (as on a phone without the host application).
        HostLink.Connect(null, null);
        // Must follow the Connect call above, so that the bridge takes up the missing host instead
        // of the recorder.
        SendMsgAndroidUtil.Reconnect();
        fx.lines.Clear();

        table[which].send(HostFixture.Bridge);

        Assert.Empty(host.sent);
        // The two setting rows are expected to log an error when there is no host; the other rows
        // must leave the log empty.
        var expected = which.StartsWith("setting", StringComparison.Ordinal) ? new[] { ("Erro!", true) } : Array.Empty<(string, bool)>();
        Assert.Equal(expected, fx.lines);
    }
}
