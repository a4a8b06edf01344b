using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>
/// The garage's coin pop-up: a not-enough-coins dialog with a free-coins offer, and a toast line.
/// </summary>
public sealed class MessageWindow : Behaviour
{
    public const int FreeCoins = 3000;
    /// <summary>The reward key of the free-coins offers.</summary>
    public const string FreeKey = "GetFreeClick";

    public static MessageWindow? Instance { get; private set; }

    /// <summary>
    /// The coin displays the free-coins reward refreshes, in order (the garage screen, then the map
    /// screen); each screen adds the lookup of its own instance when its scene is built.
    /// </summary>
    public static readonly List<Func<IGetCoinsUpdate?>> CoinScreens = new();

    public GameObject? tanchang;
    public Text? txtMessageTanKuang;
    public Button? btnFree;
    public Button? btnCanel;
    public GameObject? tusi;
    public Text? txtMessageTuSi;

    public void Init()
    {
        Instance = this;
        gameObject.SetActive(false);
        btnCanel?.onClick.AddListener(Hide);
        btnFree?.onClick.AddListener(() => SendMsgAndroidUtil.Instance?.ClickWatchAdBtn(FreeKey, Reward));
    }

    static void Reward()
    {
        PlayerManager.Instance?.AddCoins(FreeCoins);
        for (int i = 0; i < CoinScreens.Count; i++) CoinScreens[i]()?.UpdateCoins(false);
    }

    public void ShowMessageTangKuang(Action? action, IGetCoinsUpdate? iGetCoinsUpdate)
    {
        _ = iGetCoinsUpdate;
        gameObject.SetActive(true);
        tusi?.SetActive(false);
        tanchang?.SetActive(true);
        action?.Invoke();
    }

    public void ShowMessageTusi(string mes)
    {
        gameObject.SetActive(true);
        tusi?.SetActive(true);
        tanchang?.SetActive(false);
        if (txtMessageTuSi != null) txtMessageTuSi.text = mes;
    }

    public void Hide()
    {
        tanchang?.SetActive(false);
        gameObject.SetActive(false);
    }
}
