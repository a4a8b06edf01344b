using Lanerush.Engine;

namespace Lanerush.Game.Race;

// Scoring: high speed, overtakes and combos, distance, the opposite lanes and the timer clock.
public sealed partial class GameController
{
    /// <summary>Seconds the clock gains per second inside a time pickup, against one lost per second outside.</summary>
    public const float PickupClockRate = 5f;
    /// <summary>Points per overtake per combo step.</summary>
    public const int OvertakePoints = 100;
    /// <summary>How far to its side a pass's whoosh is heard (stereo pan, 0 centre, 1 one side).</summary>
    public const float PassPan = 0.65f;
    // Whole seconds made of fixed steps do not add up exactly in floats (fifty 0.02 s steps leave 1.5e-8
    // of a second); without this slack the clock would lose a second only every 51 steps.
    const float ClockSlack = 1e-4f;

    public void CheckSpeed()
    {
        var car = lineCarControl;
        if (car == null) return;
        float dt = Step;
        var hud = GameInfoViewPresenter.Instance;
        if (car.CurrentSpeed >= GameMgr.HighSpeed)
        {
            FirstTip(TStype.HighSpeed);
            highSpeedAll += dt;
            highSpeedOnce += dt;
            hud?.UpdateHighSpeed(highSpeedOnce);
            hud?.ShowOrHideHighSpeed(true);
            score += dt * HighSpeedRate;
            hud?.UpdateScore((int)score);
            return;
        }
        if (car.CurrentSpeed >= GameMgr.MiddleSpeed)
        {
            score += dt * MiddleSpeedRate;
            hud?.UpdateScore((int)score);
        }
        highSpeedOnce = 0f;
        hud?.ShowOrHideHighSpeed(false);
    }

    /// <summary>A traffic car has left the overtake trigger; <paramref name="isRight"/> when it was on the right.</summary>
    public void OverTake(bool isRight)
    {
        var car = lineCarControl;
        if (car == null || car.CurrentSpeed < GameMgr.HighSpeed) return;
        FirstTip(TStype.OverTake);
        // The pass's whoosh comes from the passed car's side.
        SoundManager.Instance?.PlayAudio(MusicName.CC, isRight ? PassPan : -PassPan);
        miss += 1;
        Achievements.CheckUndeath(miss);
        if (overtake) FirstTip(TStype.OverTakeCombo);
        overtake = true;
        overtaketime = ComboWindow;
        overtakeComboCount += 1;
        int points = overtakeComboCount * OvertakePoints;
        Achievements.CheckOnFire(overtakeComboCount);
        var hud = GameInfoViewPresenter.Instance;
        hud?.ShowOrHideOverTake(true, overtakeComboCount);
        hud?.ShowOverTakeScore(isRight, points);
        score += points;
    }

    public void OvertakeTime()
    {
        overtaketime -= Step;
        var hud = GameInfoViewPresenter.Instance;
        hud?.UpdateComboTime(overtaketime * 0.33f);
        if (overtaketime <= 0f)
        {
            overtake = false;
            overtakeComboCount = 1;
            hud?.ShowOrHideOverTake(false, 1);
        }
    }

    public void UpdateDistanceAndSomeThing()
    {
        var car = lineCarControl;
        if (car == null) return;
        var root = GamePlay.Instance;
        distance = car.transform.position.Z - (root != null ? root.transform.position.Z : 0f) - coastLength;
        Achievements.CheckAroundTheWorld(distance);
        distance *= 0.001f;
        switch (Mode)
        {
            case ModeType.Timer: UpdateTime(); break;
            case ModeType.Two: CheckErrorRoad(); break;
        }
        GameInfoViewPresenter.Instance?.UpdateDistance(distance);
    }

    public void CheckErrorRoad()
    {
        var car = lineCarControl;
        if (car == null) return;
        float dt = Step;
        if (car.transform.position.X < ErrorRoadX)
        {
            FirstTip(TStype.ErrorRoad);
            onErrorRoadAllTime += dt;
            onErrorRoadOnceTime += dt;
        }
        else onErrorRoadOnceTime = 0f;
        GameInfoViewPresenter.Instance?.UpdateErrorRoad(onErrorRoadOnceTime);
    }

    public void UpdateTime()
    {
        float dt = Step;
        // The survival flags count from the start of the race (or the last continue); before the
        // countdown has ended there is no race time to count.
        if (start) Achievements.CheckCoffeeBreak(Time.time - starTime);
        if (addTime)
        {
            timer += dt * PickupClockRate;
            if (timer >= 1f - ClockSlack)
            {
                timer -= 1f;
                time += 1;
                ShowTime();
            }
        }
        else
        {
            timer -= dt;
            if (timer <= ClockSlack)
            {
                timer = 1f;
                time -= 1;
                ShowTime();
                if (time <= 0) CarTimeOver();
            }
        }
    }

    void ShowTime()
    {
        var txt = GameInfoViewPresenter.Instance?.txtTime;
        txt?.SetNumber(time);
    }

    /// <summary>The first time the player meets a situation: the tip pauses the race once per profile.</summary>
    static void FirstTip(TStype ts)
    {
        var pm = PlayerManager.Instance;
        if (pm == null) return;
        switch (ts)
        {
            case TStype.HighSpeed: if (!pm.FristHS) return; pm.FristHS = false; break;
            case TStype.OverTake: if (!pm.FristCC) return; pm.FristCC = false; break;
            case TStype.OverTakeCombo: if (!pm.FristCCombo) return; pm.FristCCombo = false; break;
            case TStype.ErrorRoad: if (!pm.FristErrorRoad) return; pm.FristErrorRoad = false; break;
        }
        PauseViewPresenter.Instance?.CreateFristTs(ts);
    }
}
