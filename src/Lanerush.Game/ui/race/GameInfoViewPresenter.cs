/*
 * Shows the values the race rules push in, each through its own method. The text methods round to
 * the precision on display and compare with the last shown value, so a label is rewritten only
 * when its digits would change. The high-speed and opposite-lane badges share two screen
 * positions, read one frame after Start: a badge shown alone takes pos0, a second one takes pos1,
 * and when either goes the other moves to pos0. Both badge methods therefore check the other badge
 * before placing their own, and must be changed together.
 */
using System.Collections;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The race HUD: speed and gear, score, distance, the high-speed and opposite-lane badges sharing two
/// slots, the combo badge with its bar, floating overtake points and the timer-mode clock. The race rules
/// push every value in; the HUD reads no race state itself.
/// </summary>
public sealed class GameInfoViewPresenter : PanelBase<GameInfoViewPresenter>
{
    public Text? txtCurrentSpeed;
    public Text? txtHighSpeed;
    public Text? txtScore;
    public Text? txtCurrentGear;
    public Text? txtTime;
    public Text? txtCombo;
    public Text? txtErrorRoadTime;
    public Text? txtDistance;
    public Image? imgTime;
    public Image? imgIndic;
    public Image? imgHighSpeed;
    public Image? imgOverTake;
    public Image? imgComboTime;
    public Image? imgErrorRoad;
    public Vector3 temp;
    public Vector3 pos0, pos1;
    public ScoreAni? LeftScoreAni, RightScoreAni;
    public UIMoveAni? uiMoveAni;

    // Last shown values, so an unchanged value is not laid out again. Values are written into the labels'
    // own buffers: counting allocates nothing.
    int shownSpeed = int.MinValue, shownScore = int.MinValue;
    /// <summary>
    /// NaN equals nothing, itself included, so the first value is written whatever it is. The first
    /// two hold tenths and the last holds hundredths, not the plain values.
    /// </summary>
    float shownHigh = float.NaN, shownError = float.NaN, shownDistance = float.NaN;

    protected override void Start()
    {
        StartCoroutine(SetUp());
    }

    /// <summary>
    /// The slots are the places where the two badges were built, so they have to be read before
    /// anything moves a badge.
    /// </summary>
    IEnumerator SetUp()
    {
        imgOverTake?.gameObject.SetActive(false);
        imgErrorRoad?.gameObject.SetActive(false);
        // The positions are read a frame later, not in the same step that hides the badges.
        yield return null;
        // Reading the rectangles lays the badges out, also while they are hidden.
        if (imgHighSpeed != null) { _ = imgHighSpeed.rectTransform.rect; pos0 = imgHighSpeed.transform.position; }
        if (imgErrorRoad != null) { _ = imgErrorRoad.rectTransform.rect; pos1 = imgErrorRoad.transform.position; }
    }

    public void UpdateCurrentSpeed(float speed)
    {
        // Only whole numbers are compared: 87.2 followed by 87.4 writes the label once, while 87.5
        // rounds up to 88 and writes it again.
        int whole = (int)MathF.Round(speed, MidpointRounding.AwayFromZero);
        if (txtCurrentSpeed != null && whole != shownSpeed)
        {
            shownSpeed = whole;
            txtCurrentSpeed.SetDecimal(speed, 0, 2);
        }
        // 0 km/h gives 165 degrees, 75 gives 87.5 and 150 gives 10. This runs on every call, even
        // when the number stays the same, so the needle moves between whole speeds.
        // CockpitGauge.HighSpeedArcFill uses the same sweep and has to change with it.
        temp = new Vector3(0f, 0f, Mathx.Lerp(165f, 10f, speed / 150f));
        if (imgIndic != null) imgIndic.transform.localEulerAngles = temp;
    }

    public void UpdateHighSpeed(float f)
    {
        // 2.34 becomes 23 and 2.36 becomes 24, so the label changes only with its one decimal.
        float tenth = MathF.Round(f * 10f, MidpointRounding.AwayFromZero);
        if (txtHighSpeed == null || tenth == shownHigh) return;
        shownHigh = tenth;
        txtHighSpeed.SetDecimal(f, 1);
    }

    public void ShowOrHideHighSpeed(bool b)
    {
        if (imgHighSpeed == null) return;
        var high = imgHighSpeed.gameObject;
        bool errorShown = imgErrorRoad != null && imgErrorRoad.gameObject.activeSelf;
        if (b)
        {
            if (high.activeSelf) return;
            high.SetActive(true);
            // The place is chosen only as the badge appears; later calls with true return early
            // and leave it where it is.
            imgHighSpeed.transform.position = errorShown ? pos1 : pos0;
        }
        else
        {
            if (!high.activeSelf) return;
            high.SetActive(false);
            // The badge left behind moves up to the first slot. errorShown already proves that
            // imgErrorRoad is not null.
            if (errorShown) imgErrorRoad!.transform.position = pos0;
        }
    }

    public void UpdateScore(int score)
    {
        if (txtScore == null || score == shownScore) return;
        shownScore = score;
        txtScore.SetNumber(score);
    }

    public void UpdateComboTime(float f)
    {
        // The value goes in unscaled, so callers pass the share of the bar to fill, not seconds.
        if (imgComboTime != null) imgComboTime.fillAmount = f;
    }

    public void ShowOrHideOverTake(bool isShow, int combo)
    {
        if (imgOverTake == null) return;
        if (!isShow)
        {
            imgOverTake.gameObject.SetActive(false);
            return;
        }
        // The count is written on every showing call, also while the badge is already up, so a
        // growing combo updates in place.
        txtCombo?.SetNumber("X", combo);
        if (!imgOverTake.gameObject.activeSelf) imgOverTake.gameObject.SetActive(true);
    }

    public void ShowOverTakeScore(bool isRight, string str)
    {
        var ani = isRight ? RightScoreAni : LeftScoreAni;
        ani?.SetText(str);
    }

    /// <summary>Floats "X" and the points up on one side, without building a string.</summary>
    public void ShowOverTakeScore(bool isRight, int points)
    {
        var ani = isRight ? RightScoreAni : LeftScoreAni;
        ani?.SetNumber(points);
    }

    public void UpdateErrorRoad(float errorRoadTime)
    {
        if (imgErrorRoad == null) return;
        var error = imgErrorRoad.gameObject;
        bool highShown = imgHighSpeed != null && imgHighSpeed.gameObject.activeSelf;
        // Exactly zero is the signal to hide the badge; any other value shows it.
        if (errorRoadTime != 0f)
        {
            if (!error.activeSelf)
            {
                error.SetActive(true);
                imgErrorRoad.transform.position = highShown ? pos1 : pos0;
            }
            float tenth = MathF.Round(errorRoadTime * 10f, MidpointRounding.AwayFromZero);
            if (txtErrorRoadTime != null && tenth != shownError)
            {
                // The last tenth is kept while the badge is hidden, so one that returns with the
                // same time still has the right text.
                shownError = tenth;
                txtErrorRoadTime.SetDecimal(errorRoadTime, 1);
            }
        }
        else
        {
            if (error.activeSelf) error.SetActive(false);
            // This runs on every call with zero, not only when the badge goes, so a lone
            // high-speed badge is put in the first slot each time.
            if (highShown) imgHighSpeed!.transform.position = pos0;
        }
    }

    public void UpdateDistance(float distance)
    {
        // Two decimals are shown, so hundredths are compared: 1.234 and 1.233 both give 123 and
        // write once.
        float hundredth = MathF.Round(distance * 100f, MidpointRounding.AwayFromZero);
        if (txtDistance == null || hundredth == shownDistance) return;
        shownDistance = hundredth;
        txtDistance.SetDecimal(distance, 2);
    }

    public void ShowPanel() => UIGameObject?.SetActive(true);

    public void HidePanel() => UIGameObject?.SetActive(false);
}
