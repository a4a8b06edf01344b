using Lanerush.Engine;

namespace Lanerush.Game.Race;

// The crash, the timer running out and the continue.
public sealed partial class GameController
{
    /// <summary>A race counts towards the rate prompt when it lasted longer than this (seconds)...</summary>
    public const float RateRaceSeconds = 45f;
    /// <summary>...or scored at least this.</summary>
    public const int RateRaceScore = 2000;
    /// <summary>Counted race ends after which the rate prompt is offered.</summary>
    public const int RateRaceCount = 3;

    /// <summary>The mode's best score as it stood before the last race end (int.MaxValue for a mode that keeps none).</summary>
    public int bestBefore = int.MaxValue;

    /// <summary>A hard hit on traffic car <paramref name="car"/> has ended the race (the car's contact code has set the race manager's over flag).</summary>
    public void CarCollisionOver(GameObject? car)
    {
        var player = lineCarControl;
        if (player != null)
        {
            player.leftSkid?.StopAuido();
            if (player.leftSkid != null) player.leftSkid.enabled = false;
            if (player.rightSkid != null) player.rightSkid.enabled = false;
        }
        SoundManager.Instance?.StopLoopAudio();
        player?.fontLight?.SetActive(false);

        if (player != null) coastFromZ = player.transform.position.Z;

        var mode = Mode;
        var players = PlayerManager.Instance;
        // The mode's best before this race, so the results can tell a new best (the No mode keeps none).
        bestBefore = players == null ? 0 : mode switch { ModeType.One => players.Score0, ModeType.Two => players.Score1, ModeType.Timer => players.Score2, _ => int.MaxValue };
        players?.OfferScore(mode, (int)score);

        if (car != null) PoolW.Instance?.HideAICar(car);
        player?.CollisionOver(true);

        var oa = new OverArgs(mode, (int)score, distance, miss, highSpeedAll, onErrorRoadAllTime);
        var gm = GameMgr.Instance;
        if (Time.time - starTime > RateRaceSeconds || oa.score >= RateRaceScore) gm.showOverRateNum += 1;
        if (PlayerManager.Instance != null && !PlayerManager.Instance.RateShowed && gm.showOverRateNum >= RateRaceCount) oa.showRate = true;
        overArgs = oa;

        OverViewPresenter.Instance?.ShowPanel(oa);
    }

    /// <summary>Coins this race has paid so far. Each record holds the whole race's totals, so a race
    /// continued after a crash pays at its next crash only what it earned since the last payment.</summary>
    public int paidCoins;

    /// <summary>The coins to pay for record <paramref name="oa"/> of this race, and books them as paid.</summary>
    public int TakePayment(OverArgs oa)
    {
        ArgumentNullException.ThrowIfNull(oa);
        int pay = Math.Max(0, oa.totalCoins - paidCoins);
        paidCoins = Math.Max(paidCoins, oa.totalCoins);
        return pay;
    }

    /// <summary>Seconds on the clock after a continue from a race the clock ended.</summary>
    public const int ContinueClock = 30;

    /// <summary>The current race was ended by the clock rather than by a crash.</summary>
    public bool timeUp;

    /// <summary>
    /// The timer mode's clock is at or below zero: the score is offered as the timer best, and the race
    /// ends as a crash ends it: the car coasts behind the results, the race is paid, and the continue is
    /// offered. A race against the clock that went on past zero would never be paid or recorded. A
    /// continue puts <see cref="ContinueClock"/> seconds back on the clock.
    /// </summary>
    public void CarTimeOver()
    {
        PlayerManager.Instance?.OfferScore(ModeType.Timer, (int)score);
        var gm = GameMgr.Instance;
        if (gm == null || gm.over) return;
        timeUp = true;
        gm.over = true;
        var car = lineCarControl;
        car?.lineCarAudio?.source?.Stop();
        CarCollisionOver(null);
        // As after a crash: nothing pushes the coasting car about (a motorbike stays solid).
        if (car != null && !car.isMoto)
        {
            if (car.rigi != null) car.rigi.isKinematic = true;
            if (car.collider != null) car.collider.isTrigger = true;
        }
    }

    /// <summary>Continue after a rewarded advertisement: the car back on the road, the results closed (skipping a payment not yet made), a countdown back into the race.</summary>
    public void GetLife()
    {
        var gm = GameMgr.Instance;
        // Only a crashed race can be continued.
        if (gm == null || !gm.over) return;
        if (lineCarControl != null) coastLength += lineCarControl.transform.position.Z - coastFromZ;
        lineCarControl?.GetLife();
        if (timeUp || (Mode == ModeType.Timer && time <= 0))
        {
            time = ContinueClock;
            timer = 1f;
            ShowTime();
        }
        timeUp = false;
        var over = OverViewPresenter.Instance;
        if (over != null)
        {
            over.HidePanel();
            over.enabled = false;
        }
        CountDown(continueCountdownEnded);
    }

    void OnContinueCountdownEnded()
    {
        start = true;
        starTime = Time.time;
        if (spawnParent != null) spawnParent.enabled = true;
        PauseViewPresenter.Instance?.Resume();
        GameInfoViewPresenter.Instance?.ShowPanel();
    }
}
