using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Daily;

/// <summary>
/// The daily sign-in panel: seven day slots, CLAIM and CLOSE. One claim a calendar day, seven in the life
/// of the profile. A claim stores the count and the moment, and pays the day's coins from the reward table
/// (the first day little, the seventh much), flushed at once and shown with the garage's coin burst.
/// </summary>
public sealed class Sign : Behaviour
{
    public readonly string SIGNNUM = "SIGNNUM", Year = "Year_STR", Month = "Month_STR", Day = "Day_STR",
        Hour = "Hour_STR", Minute = "Minute_STR", Second = "Second_STR";

    public int signNum;
    public DateTime lastSign;
    public Button? btnSign, btnClose;
    /// <summary>The taken mark of each day slot, and its lock, in day order.</summary>
    public Image[] Geteds = Array.Empty<Image>();
    public Image[] Locked = Array.Empty<Image>();
    public bool canSign;
    /// <summary>The panel's object (the shade and the card).</summary>
    public GameObject? panel;
    public Text? txtStatus;

    /// <summary>The local date and time; tests set their own clock.</summary>
    public static Func<DateTime> Now = static () => DateTime.Now;

    public bool IsOpen => panel != null && panel.activeSelf;
    bool bound;

    /// <summary>Loads the state, binds the buttons, hides the panel and works out whether a claim is due.</summary>
    public void Init()
    {
        lastSign = new DateTime(
            Math.Clamp(PrefStore.GetInt(Year, 2018), 1, 9999),
            Math.Clamp(PrefStore.GetInt(Month, 4), 1, 12),
            1,
            Math.Clamp(PrefStore.GetInt(Hour, 10), 0, 23),
            Math.Clamp(PrefStore.GetInt(Minute, 30), 0, 59),
            Math.Clamp(PrefStore.GetInt(Second, 5), 0, 59));
        // A day past the month's end (a damaged store) is taken as the month's last day.
        int day = Math.Clamp(PrefStore.GetInt(Day, 16), 1, DateTime.DaysInMonth(lastSign.Year, lastSign.Month));
        lastSign = lastSign.AddDays(day - 1);
        signNum = PrefStore.GetInt(SIGNNUM, 0);
        if (!bound)
        {
            bound = true;
            btnSign?.onClick.AddListener(OnBtnSignClick);
            btnClose?.onClick.AddListener(OnBtnCloseClick);
        }
        panel?.SetActive(false);
        canSign = Due(signNum, lastSign, Now());
    }

    /// <summary>
    /// A claim is due while fewer than seven were made, unless it is still the same calendar day (day of
    /// month and month; the year is not compared) less than two whole days on.
    /// </summary>
    public static bool Due(int signNum, DateTime lastSign, DateTime now) => signNum <= 6 && !SameDay(lastSign, now);

    /// <summary>The date test: at most one whole day passed, and the same day of month and month.</summary>
    public static bool SameDay(DateTime lastSign, DateTime now)
        => (int)(now - lastSign).TotalDays <= 1 && now.Day == lastSign.Day && now.Month == lastSign.Month;

    public void ShowSign()
    {
        panel?.SetActive(true);
        StopCoroutine("UpdateTime");
        btnSign?.gameObject.SetActive(false);
        var anim = UIAnimation.Instance;
        for (int i = 0; i < Geteds.Length; i++)
        {
            var slot = Geteds[i].transform.parent;
            if (slot != null)
            {
                if (anim != null) anim.TransfromRatote(slot, new Vector3(0f, -90f, 0f), Vector3.Zero, 0.2f, i * 0.2f);
                else slot.localEulerAngles = Vector3.Zero;
            }
            ShowSlot(i);
        }
        ShowStatus();
        if (signNum > 6) return;
        btnSign?.gameObject.SetActive(true);
        if ((int)(Now() - lastSign).TotalDays <= 0)
        {
            btnSign?.gameObject.SetActive(false);
            StartCoroutine("UpdateTime", UpdateTime());
        }
    }

    void ShowSlot(int i)
    {
        bool taken = i < signNum;
        Geteds[i].gameObject.SetActive(taken);
        if (i < Locked.Length) Locked[i].gameObject.SetActive(!taken && !(i == signNum && canSign));
    }

    void ShowStatus()
    {
        if (txtStatus == null) return;
        Lang.Composed(txtStatus);
        txtStatus.text = signNum > 6 ? Lang.T("All seven days claimed. Well driven!")
            : canSign ? Lang.F("Day {0}: {1} coins are waiting", signNum + 1, DailyRewards.Current.SignDay(signNum).ToString("N0", CultureInfo.InvariantCulture))
            : Lang.T("Come back tomorrow for the next day's coins");
    }

    public IEnumerator UpdateTime()
    {
        while (SameDay(lastSign, Now())) yield return new WaitForSecondsRealtime(1f);
        btnSign?.gameObject.SetActive(true);
    }

    public void OnBtnSignClick() => GetArardAndUplastSign();

    /// <summary>The claim: stores the count and the moment, pays the day's coins, and closes the panel.</summary>
    public void GetArardAndUplastSign()
    {
        if (signNum > 6) return;
        int coins = DailyRewards.Current.SignDay(signNum);
        lastSign = Now();
        signNum++;
        PrefStore.SetInt(SIGNNUM, signNum);
        PrefStore.SetInt(Year, lastSign.Year);
        PrefStore.SetInt(Month, lastSign.Month);
        PrefStore.SetInt(Day, lastSign.Day);
        PrefStore.SetInt(Hour, lastSign.Hour);
        PrefStore.SetInt(Minute, lastSign.Minute);
        PrefStore.SetInt(Second, lastSign.Second);
        canSign = Due(signNum, lastSign, Now());
        for (int i = 0; i < Geteds.Length; i++) ShowSlot(i);
        btnSign?.gameObject.SetActive(false);
        panel?.SetActive(false);
        // Adding the coins flushes the store, the claim's keys with them.
        if (PlayerManager.Instance != null) PlayerManager.Instance.AddCoins(coins);
        else PrefStore.Flush();
        CarsViewPresenter.Instance?.UpdateCoins(true);
    }

    public void OnBtnCloseClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        StopCoroutine("UpdateTime");
        panel?.SetActive(false);
    }
}
