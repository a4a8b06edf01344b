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
    /// <summary>The lines' card, the best line under the total and the new-best banner that takes its place.</summary>
    public Image? resultsCard, imgNewBest;
    public Text? txtBest;
    public GameObject? bestLine;
    /// <summary>
    /// The screen opens at the crash, as the race's end has it, but shows itself only once the impact
    /// has had its moment (the jolt, the sparks, the picture going grey): it pops in at this much game
    /// time, well before the payment at two seconds.
    /// </summary>
    public const float RevealAt = 0.55f, RevealTime = 0.2f;
    /// <summary>A line that earned nothing stays readable at this opacity.</summary>
    public const float ZeroAlpha = 0.45f;
    bool newBest;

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
        // Laid out at full size: the lines are placed by their screen positions.
        if (UIGameObject != null) UIGameObject.transform.localScale = Vector3.One;
        FillTexts(oa);
        // A second crash after a continue starts from the lines alone: the offer appears with the payment.
        imgCrashed?.gameObject.SetActive(false);
        imgOver?.gameObject.SetActive(false);
        // The banner names how the race ended: a crash, or the timer mode's clock running out.
        var title = imgCrashed?.transform.Find("Title")?.GetComponent<Text>();
        if (title != null) title.text = Lang.T(GameMgr.Instance?.GameController is { timeUp: true } ? TimeUpTitle : CrashedTitle);
        // While the results come in the crash still settles under the shade: it is drawn every frame.
        if (UIGameObject?.GetComponent<Image>() is { } shade) shade.holdsBelow = false;
        UIGameObject?.SetActive(true);
        if (UIGameObject != null) UIGameObject.transform.localScale = new Vector3(0f, 0f, 1f);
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
        LayOut(oa.modeType == ModeType.Two);
        Dim(txtScore, oa.scoreCoins == 0 && oa.score == 0);
        Dim(txtDistance, oa.distanceCoins == 0);
        Dim(txtMiss, oa.miss == 0);
        Dim(txtHighSpeedTime, oa.highSppedTimeCoins == 0);
        Dim(txtErrorRoadTime, oa.errorRoadTimeCoins == 0);
        ShowBest(oa);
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
            // The total takes the hidden line's place: the slot after the last line in the spread column
            // (the lines sit in a column of their own, so go by the screen position).
            var last = txtHighSpeedTime?.transform.parent;
            _ = last?.gameObject.GetComponent<RectTransform>()?.rect;
            if (errorLine != null && last != null)
            {
                var lastRt = last.gameObject.GetComponent<RectTransform>();
                float pitch = (lastRt != null ? lastRt.rect.height : 32f) + FourLineGap;
                errorLine.localPosition = last.localPosition - new Vector3(0f, pitch, 0f);
            }
            if (totalLine != null && errorLine != null) totalLine.position = errorLine.position;
        }
        Set(txtTotalCoins, oa.totalCoins.ToString(Inv));
    }

    static void Set(Text? t, string s) { if (t != null) t.text = s; }

    /// <summary>Gap between the lines: five lines sit close, four spread out to fill the same column.</summary>
    public const float FiveLineGap = 8f, FourLineGap = 20f;

    void LayOut(bool five)
    {
        var column = txtScore?.transform.parent?.parent?.gameObject.GetComponent<ColumnLayout>();
        if (column != null) column.spacing = five ? FiveLineGap : FourLineGap;
    }

    /// <summary>A line that earned nothing is dimmed, all its parts alike, but stays readable.</summary>
    static void Dim(Text? value, bool zero)
    {
        var line = value?.transform.parent;
        if (line == null) return;
        var parts = line.gameObject.GetComponentsInChildren<Graphic>(true);
        foreach (var g in parts)
        {
            if (g.transform == line) continue;
            var home = g.gameObject.GetComponent<DimHome>();
            if (home == null) { home = g.gameObject.AddComponent<DimHome>(); home.alpha = g.color.a; }
            var c = g.color;
            c.a = zero ? home.alpha * ZeroAlpha : home.alpha;
            g.color = c;
        }
    }

    void ShowBest(OverArgs oa)
    {
        var gc = GameMgr.Instance?.GameController;
        int before = gc?.bestBefore ?? int.MaxValue;
        bool keepsBest = before != int.MaxValue;
        newBest = keepsBest && oa.score > before && oa.score > 0;
        bestLine?.SetActive(keepsBest && !newBest);
        imgNewBest?.gameObject.SetActive(false);
        int best = keepsBest ? Math.Max(before, oa.score) : 0;
        if (txtBest != null) txtBest.SetNumber(best);
    }

    void Reveal()
    {
        var root = UIGameObject;
        if (root == null) return;
        float k = Mathx.Clamp01((timer - RevealAt) / RevealTime);
        if (k <= 0f) return;
        // Grows from nine tenths with a slight overshoot, so the panel lands rather than fades in.
        float s = k >= 1f ? 1f : 0.9f + 0.1f * k + 0.06f * MathF.Sin(MathF.PI * k);
        root.transform.localScale = new Vector3(s, s, 1f);
        if (newBest && imgNewBest != null && !imgNewBest.gameObject.activeSelf && k >= 1f)
        {
            imgNewBest.gameObject.SetActive(true);
            SoundManager.Instance?.PlayAudio(GameClips.NewBest);
        }
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        Reveal();
        if (timer < 2f) return;
        // However short the frames, the panel is whole by the payment.
        if (UIGameObject != null) UIGameObject.transform.localScale = Vector3.One;
        if (newBest && imgNewBest != null && !imgNewBest.gameObject.activeSelf) { imgNewBest.gameObject.SetActive(true); SoundManager.Instance?.PlayAudio(GameClips.NewBest); }
        enabled = false;
        Time.timeScale = 0f;
        // The race stands still from here: what lies under the shade is drawn once and held.
        if (UIGameObject?.GetComponent<Image>() is { } shade) shade.holdsBelow = true;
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
