using Lanerush.Engine;

namespace Lanerush.Game.Host;

/// <summary>
/// The inbound half of the host bridge: the host's reward grants arrive here, between frames, and
/// run the action the bridge registered for them. Lives on an object that survives scene loads.
/// </summary>
public sealed class ReciveAndroidMsgUtil : Behaviour
{
    static ReciveAndroidMsgUtil? instance;

    public static ReciveAndroidMsgUtil? Instance
    {
        get
        {
            if (instance != null && !instance.destroyed) return instance;
            instance = GameObject.FindObjectOfType<ReciveAndroidMsgUtil>();
            return instance;
        }
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    /// <summary>One text from the host: the empty text is the default reward, anything else a reward key.</summary>
    public void GetAndroidMsg(string str)
    {
        var bridge = SendMsgAndroidUtil.Instance;
        if (string.IsNullOrEmpty(str))
        {
            var ac = bridge?.myAction;
            if (ac == null) return;
            ac();
            // A reward paid out is a success: logged as information, so it never counts as an error.
            Debug.Log("默认奖励发放!");
            return;
        }
        if (bridge != null && bridge.TryGetReward(str, out var action) && action != null)
        {
            action();
            Debug.Log("有参奖励发放!");
            return;
        }
        Debug.LogError("参数异常或未注册Action");
    }
}
