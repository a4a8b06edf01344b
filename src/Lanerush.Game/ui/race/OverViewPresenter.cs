using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The results screen of a crash: the record's lines with their coins, the payment two seconds of game
/// time later, the continue offer with its countdown, and the final view with menu, restart and maybe
/// the rate prompt.
/// </summary>
public sealed class OverViewPresenter : PanelBase<OverViewPresenter>
{
    public Button? btnCancel, btnFree, btnMenu, btnRestart;
    public Image? imgCrashed, imgOver;
    public Text? txtScore, txtScoreCoins, txtDistance, txtDistanceCoins, txtMiss, txtMissCoins,
        txtHighSpeedTime, txtHighSpeedCoins, txtErrorRoadTime, txtErrorRoadCoins, txtTotalCoins;
    public TangkuangAni? tangkuangAni;
    public GameObject? rate;
    public OverArgs? overArgs;
    public float timer;

    public const string CrashedTitle = "CRASHED!", TimeUpTitle = "TIME UP!";

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // Where the total line sits when the opposite-lane line is shown; it moves up when that line is hidden.
    Vector3 totalHome;
    bool totalHomeKnown;

    protected override void Awake()
    {
        base.Awake();
        if (btnCancel != null) RegisterBtn(btnCancel, OnBtnCancelClick);
        if (btnFree != null) RegisterBtn(btnFree, OnBtnFreeClick);
        if (btnMenu != null) RegisterBtn(btnMenu, OnBtnMenuClick);
        if (btnRestart != null) RegisterBtn(btnRestart, OnBtnRestartClick);
        if (tangkuangAni != null) tangkuangAni.action = OnBtnCancelClick;
        enabled = false;
    }

    public void ShowPanel(OverArgs oa)
    {
        overArgs = oa;
        FillTexts(oa);
        // A second crash after a continue starts from the lines alone: the offer appears with the payment.
        imgCrashed?.gameObject.SetActive(false);
        imgOver?.gameObject.SetActive(false);
        // The banner names how the race ended: a crash, or the timer mode's clock running out.
        var title = imgCrashed?.transform.Find("Title")?.GetComponent<Text>();
        if (title != null) title.text = GameMgr.Instance?.GameController is { timeUp: true } ? TimeUpTitle : CrashedTitle;
        UIGameObject?.SetActive(true);
        GameInfoViewPresenter.Instance?.HidePanel();
        GameViewPresenter.Instance?.HidePanel();
        enabled = true;
        timer = 0f;
    }

    void FillTexts(OverArgs oa)
    {
        Set(txtScore, oa.score.ToString(Inv));
        Set(txtScoreCoins, oa.scoreCoins.ToString(Inv));
        Set(txtDistance, oa.distance.ToString("0.0", Inv));
        Set(txtDistanceCoins, oa.distanceCoins.ToString(Inv));
        Set(txtMiss, oa.miss.ToString(Inv));
        Set(txtMissCoins, oa.missCoins.ToString(Inv));
        Set(txtHighSpeedTime, oa.highSpeedTime.ToString("0.0", Inv));
        Set(txtHighSpeedCoins, oa.highSppedTimeCoins.ToString(Inv));

        var errorLine = txtErrorRoadTime?.transform.parent;
        var totalLine = txtTotalCoins?.transform.parent;
        // Reading the rectangles lays the lines out, also while the screen is still hidden.
        _ = errorLine?.gameObject.GetComponent<RectTransform>()?.rect;
        _ = totalLine?.gameObject.GetComponent<RectTransform>()?.rect;
        if (totalLine != null && !totalHomeKnown)
        {
            totalHome = totalLine.localPosition;
            totalHomeKnown = true;
        }
        if (oa.modeType == ModeType.Two)
        {
            errorLine?.gameObject.SetActive(true);
            Set(txtErrorRoadTime, oa.errorRoadTime.ToString("0.0", Inv));
            Set(txtErrorRoadCoins, oa.errorRoadTimeCoins.ToString(Inv));
            if (totalLine != null) totalLine.localPosition = totalHome;
        }
        else
        {
            errorLine?.gameObject.SetActive(false);
            // The total takes the hidden line's place; the lines sit in a column of their own, so go by the screen position.
            if (totalLine != null && errorLine != null) totalLine.position = errorLine.position;
        }
        Set(txtTotalCoins, oa.totalCoins.ToString(Inv));
    }

    static void Set(Text? t, string s) { if (t != null) t.text = s; }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < 2f) return;
        enabled = false;
        Time.timeScale = 0f;
        imgCrashed?.gameObject.SetActive(true);
        var oa = overArgs;
        if (oa == null) return;
        int pay = GameMgr.Instance?.GameController is { } race ? race.TakePayment(oa) : oa.totalCoins;
        PlayerManager.Instance?.AddCoins(pay);
        PlayerPrefs.Flush();
        RaceResults.Record(oa);
        Achievements.ReportResults(oa.modeType);
    }

    void OnBtnFreeClick()
    {
        SendMsgAndroidUtil.Instance?.ClickWatchAdBtn("GetLife", () => GameMgr.Instance?.GameController?.GetLife());
    }

    void OnBtnCancelClick()
    {
        if (tangkuangAni != null) tangkuangAni.enabled = false;
        GameManager.GameOver(ShowFinal);
    }

    void ShowFinal()
    {
        imgCrashed?.gameObject.SetActive(false);
        imgOver?.gameObject.SetActive(true);
        if (overArgs != null && overArgs.showRate && rate != null && UIGameObject != null)
        {
            var copy = GameObject.Instantiate(rate, UIGameObject.transform, false);
            copy.transform.localPosition = Vector3.Zero;
            copy.transform.localScale = Vector3.One;
            copy.transform.localRotation = Quaternion.Identity;
            copy.SetActive(true);
        }
    }

    void OnBtnMenuClick() => SceneManager.LoadScene(GameMgr.Instance?.garageName ?? "Garage");

    void OnBtnRestartClick() => GameMgr.Instance?.RestartGame();

    public void HidePanel() => UIGameObject?.SetActive(false);
}
