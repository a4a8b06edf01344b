using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Reel;

/// <summary>
/// The bonus reel: a row of coin symbols scrolls left for 7 to 10 seconds at a speed shaped by
/// <see cref="ac"/>, wrapping from the left end to the right; the symbol nearest the marker
/// <see cref="check"/> is the prize, flies onto the marker, grows along <see cref="ac2"/> and flies back.
/// The first prize of each calendar day pays its symbol's coins (from the reward table, flushed at once,
/// with the coin burst); later spins that day only play.
/// </summary>
public sealed class Bonus : Behaviour
{
    /// <summary>The calendar day (yyyymmdd) whose paid spin was taken.</summary>
    public const string PaidDayKey = "DESKTOP_BONUS_DAY";

    public Button? btnBonusBack, btnBonusStart;
    public Image[] imgBonus = Array.Empty<Image>();
    public Image? check;
    public AnimationCurve ac = SpinCurve();
    public AnimationCurve ac2 = GrowCurve();
    public float minx;
    public bool isStart;
    public bool IsOK => !isStart;
    /// <summary>Half the width of the window the reel shows through; symbols fade out beyond it.</summary>
    public float window = 240f;
    public Text? txtPrize;
    /// <summary>Coins paid by the last spin (0 when the day's paid spin was already taken).</summary>
    public int lastPrize;
    public int lastPrizeIndex = -1;

    public float timer;
    public int s, t;
    Vector3 oldPos, tempPos, tempScale;

    public bool IsOpen => check != null && check.transform.parent is { } p && p.gameObject.activeSelf;

    protected override void Awake()
    {
        btnBonusStart?.onClick.AddListener(StartBonusGame);
        btnBonusBack?.onClick.AddListener(BackBonusGame);
    }

    /// <summary>Fast at once, easing down to a stop at the end.</summary>
    public static AnimationCurve SpinCurve()
    {
        var c = new AnimationCurve();
        c.AddKey(new Keyframe(0f, 1f));
        c.AddKey(new Keyframe(0.08f, 9f));
        c.AddKey(new Keyframe(0.45f, 7f));
        c.AddKey(new Keyframe(1f, 1f));
        return c;
    }

    /// <summary>A quick swell past full size that settles a little above it.</summary>
    public static AnimationCurve GrowCurve()
    {
        var c = new AnimationCurve();
        c.AddKey(new Keyframe(0f, 0.5f));
        c.AddKey(new Keyframe(0.25f, 0.8f));
        c.AddKey(new Keyframe(1f, 0.65f));
        return c;
    }

    public void ShowBonus()
    {
        var panel = check?.transform.parent?.gameObject;
        panel?.SetActive(true);
        // Lay the row out now: a spin or the fade may read the symbols' places before the next frame's layout.
        foreach (var img in imgBonus) _ = img.rectTransform.screenRect;
        if (!isStart) Lang.Mark(txtPrize, PaidToday() ? "Today's prize is taken: spin for fun" : "Spin for today's coins");
        Fade();
    }

    public void StartBonusGame()
    {
        if (isStart) return;
        isStart = true;
        SetButtons(false);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        Lang.Mark(txtPrize, "");
        StartCoroutine(StartGame());
    }

    public void BackBonusGame()
    {
        if (isStart) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        check?.transform.parent?.gameObject.SetActive(false);
    }

    void SetButtons(bool on)
    {
        if (btnBonusBack != null) btnBonusBack.interactable = on;
        if (btnBonusStart != null) btnBonusStart.interactable = on;
    }

    public IEnumerator StartGame()
    {
        minx = -477f;
        timer = 0f;
        s = Rng.Range(200, 400);
        t = Rng.Range(7, 11);
        while (timer <= t)
        {
            yield return null;
            float dt = Time.deltaTime;
            timer += dt;
            float a = ac.Evaluate(timer / t);
            Step(dt, a);
        }
        Check();
    }

    /// <summary>One frame of the reel: every symbol moves by −dt × (a − 1) × s along its x, then the wrap.</summary>
    public void Step(float dt, float a)
    {
        for (int i = 0; i < imgBonus.Length; i++)
        {
            var tr = imgBonus[i].transform;
            tr.localPosition += Mathx.Rotate(tr.localRotation, Vector3.UnitX) * (-dt * (a - 1f) * s);
        }
        Wrap();
        Fade();
    }

    void Wrap()
    {
        if (imgBonus.Length == 0) return;
        float width = imgBonus[0].rectTransform.sizeDelta.X;
        for (int i = 0; i < imgBonus.Length; i++)
        {
            var tr = imgBonus[i].transform;
            if (tr.localPosition.X > minx) continue;
            var before = imgBonus[i == 0 ? imgBonus.Length - 1 : i - 1].transform.localPosition;
            var p = tr.localPosition;
            tr.localPosition = i == 0 ? new Vector3(before.X + width, p.Y, p.Z) : new Vector3(before.X + width, before.Y, before.Z);
        }
    }

    // The reel shows through a window: symbols fade out towards its edges. Each graphic of a symbol keeps
    // its own opacity (fill and outline) as the full one.
    readonly List<(int symbol, Graphic g, float fill, float outline)> faded = new();

    void Fade()
    {
        if (faded.Count == 0)
            for (int i = 0; i < imgBonus.Length; i++) Collect(i, imgBonus[i].transform);
        for (int k = 0; k < faded.Count; k++)
        {
            var (i, g, fill, outline) = faded[k];
            float x = MathF.Abs(imgBonus[i].transform.localPosition.X);
            float alpha = Mathx.Clamp01((window - x) / 90f);
            var c = g.color;
            g.color = new Color(c.r, c.g, c.b, fill * alpha);
            if (g is Image img) { var o = img.outlineColor; img.outlineColor = new Color(o.r, o.g, o.b, outline * alpha); }
            else if (g is Text t) { var o = t.outlineColor; t.outlineColor = new Color(o.r, o.g, o.b, outline * alpha); }
        }
    }

    void Collect(int symbol, Transform t)
    {
        var g = t.gameObject.GetComponent<Graphic>();
        if (g != null)
        {
            float outline = g is Image img ? img.outlineColor.a : g is Text txt ? txt.outlineColor.a : 0f;
            faded.Add((symbol, g, g.color.a, outline));
        }
        for (int i = 0; i < t.childCount; i++) Collect(symbol, t.GetChild(i));
    }

    /// <summary>The symbol nearest the marker; on equal distance the one earlier in the row.</summary>
    public static int Nearest(Image[] symbols, Vector3 marker)
    {
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < symbols.Length; i++)
        {
            float d = Vector3.Distance(symbols[i].transform.position, marker);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    public void Check()
    {
        if (check == null || imgBonus.Length == 0) { isStart = false; SetButtons(true); return; }
        int i = Nearest(imgBonus, check.transform.position);
        Pay(i);
        ShowAward(imgBonus[i]);
    }

    void Pay(int i)
    {
        lastPrizeIndex = i;
        int coins = DailyRewards.Current.Symbol(i);
        bool paid = PaidToday();
        lastPrize = paid ? 0 : coins;
        if (txtPrize != null)
            txtPrize.text = paid ? $"{coins.ToString("N0", CultureInfo.InvariantCulture)}! Come back tomorrow to win it"
                : $"You win {coins.ToString("N0", CultureInfo.InvariantCulture)} coins!";
        if (paid) return;
        PrefStore.SetInt(PaidDayKey, DayNumber(Sign.Now()));
        // Adding the coins flushes the store, the day's mark with it.
        if (PlayerManager.Instance != null) PlayerManager.Instance.AddCoins(coins);
        else PrefStore.Flush();
        CarsViewPresenter.Instance?.UpdateCoins(true);
    }

    public static int DayNumber(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    public static bool PaidToday() => PrefStore.GetInt(PaidDayKey, 0) == DayNumber(Sign.Now());

    public void ShowAward(Image rct) => StartCoroutine(AwardAnimation(rct));

    public IEnumerator AwardAnimation(Image rct)
    {
        var tr = rct.transform;
        check?.gameObject.SetActive(false);
        tr.SetAsLastSibling();
        oldPos = tr.position;
        tempPos = check != null ? check.transform.position : tr.position;
        tempScale = Vector3.One;
        timer = 0f;
        yield return null;
        while (true)
        {
            timer += Time.deltaTime;
            if (timer <= 2f)
            {
                if (timer < 0.5f) tr.position = Mathx.Lerp(oldPos, tempPos, 2f * timer);
                float g = ac2.Evaluate(timer / 2f);
                tr.localScale = new Vector3(2f * g, 2f * g, 1f);
            }
            if (timer > 4.5f)
            {
                float k = 2f * (timer - 4.5f);
                tr.position = Mathx.Lerp(tempPos, oldPos, k);
                tr.localScale = Mathx.Lerp(tr.localScale, Vector3.One, k);
            }
            if (timer >= 5f)
            {
                isStart = false;
                check?.gameObject.SetActive(true);
                SetButtons(true);
                yield break;
            }
            yield return null;
        }
    }
}
