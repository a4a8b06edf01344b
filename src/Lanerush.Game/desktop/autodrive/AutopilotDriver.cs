using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Autodrive;

/// <summary>
/// Drives the race the way a player would, only through the held control actions (the same path as
/// the keys): throttle down, a lane change (across any number of lanes) towards the most open road,
/// the brake when boxed in or to drop back behind a car that blocks the way across, nitro
/// now and then on an open road, and the pause key when a tip or a pause screen holds the race.
/// </summary>
public sealed class AutopilotDriver : Behaviour
{
    /// <summary>How far ahead traffic counts as in the way, in metres plus metres per m/s of speed.</summary>
    public float lookAhead = 30f, lookAheadPerSpeed = 1.1f;
    /// <summary>How far ahead the lanes are compared when choosing one (metres).</summary>
    public float compareRange = 100f;
    /// <summary>How far behind a car in a neighbouring lane still blocks moving over.</summary>
    public float sideBehind = 7f;
    /// <summary>Steering stops this close to the target lane's x.</summary>
    public float laneTolerance = 0.35f;

    System.Random rnd = new(1);
    int targetLane = -1;
    float nitroLeft, nitroWait = 4f, pausedFor;
    readonly float[] gaps = new float[4];
    // Buttons that close a tip, a reminder page or the pause screen, in that order of preference.
    static readonly string[] dismissNames = { UiNames.btnOk, UiNames.btnInputOk, UiNames.btnControlOk, UiNames.btnResume };

    /// <summary>Every button name the driver taps: the dismiss buttons and the continue offer's two answers.</summary>
    public static IEnumerable<string> LookedUpNames => dismissNames.Append(UiNames.btnFree).Append(UiNames.btnCancel);

    public void Seed(int seed) => rnd = new System.Random(seed);

    GameController? race;
    int continuesTaken;
    float offerSeen;
    bool answered;

    // After a crash the results offer a continue for a rewarded break: the driver takes it once per
    // race, as a player keen on a long run would, and declines the next one.
    void AnswerContinueOffer()
    {
        if (answered) return;
        // Count from the moment the offer shows, so it has grown in and been read before the answer:
        // a tap the instant it appears would leave its card empty behind the rewarded break.
        var crashed = OverViewPresenter.Instance?.imgCrashed;
        if (crashed == null || !crashed.gameObject.activeInHierarchy) { offerSeen = 0f; return; }
        offerSeen += Time.unscaledDeltaTime;
        if (offerSeen < 0.75f) return;
        if (continuesTaken == 0 ? DesktopControls.Tap(UiNames.btnFree) : DesktopControls.Tap(UiNames.btnCancel))
        {
            // One answer per crash: after a continue the offer stays up until the reward arrives.
            continuesTaken++;
            offerSeen = 0f;
            answered = true;
        }
    }

    protected override void Update()
    {
        var mgr = GameMgr.Instance;
        var gc = mgr?.GameController;
        var car = gc?.lineCarControl;
        var road = RoadSetting.Instance;
        if (gc != race) { race = gc; continuesTaken = 0; }
        if (mgr == null || gc == null || car == null || car.destroyed || road == null || road.destroyed || mgr.over)
        {
            ReleaseAll();
            pausedFor = 0f;
            if (mgr != null && mgr.over) AnswerContinueOffer();
            return;
        }
        answered = false;
        // A tip, the first-race reminder or the pause screen holds the world: after a moment, click it
        // away as a player would (the countdown is left to run).
        if (Time.timeScale == 0f)
        {
            pausedFor += Time.unscaledDeltaTime;
            if (pausedFor > 1.5f)
            {
                pausedFor = 0f;
                for (int i = 0; i < dismissNames.Length; i++) if (DesktopControls.Tap(dismissNames[i])) break;
            }
            return;
        }
        pausedFor = 0f;
        if (!gc.start) { ReleaseAll(); return; }
        Drive(car, road.roadWay);
    }

    void Drive(LineCarControl car, float[] lanes)
    {
        var pos = car.transform.position;
        float speed = car.speed;
        speedNow = speed;
        int lane = Nearest(lanes, pos.X);
        if (targetLane < 0) targetLane = lane;
        float reach = lookAhead + lookAheadPerSpeed * MathF.Max(speed, 0f);
        // Lanes are compared over a long stretch, whatever the speed: at traffic speed the reach is
        // short, and every open lane would look the same as the one the car is stuck in.
        Scan(pos, lanes, MathF.Max(reach, compareRange));

        // In the two-way mode the left lanes carry oncoming traffic.
        bool keepRight = MapManager.Instance?.currentMap?.type == ModeType.Two;
        // Settled in a lane with the way ahead short: look across every lane, not only the next one,
        // for more road ahead, and go there if every lane on the way can be crossed now.
        wanted = targetLane;
        if (MathF.Abs(pos.X - lanes[targetLane]) < 1f && gaps[targetLane] < reach)
        {
            int best = targetLane;
            for (int n = 0; n < 4; n++)
            {
                if (n == targetLane || (keepRight && n < 2)) continue;
                // A lane two over must be worth the longer way across.
                float need = gaps[best] + 5f + 3f * (MathF.Abs(n - targetLane) - 1);
                if (gaps[n] <= need) continue;
                if (gaps[n] > gaps[wanted]) wanted = n;
                if (PathFree(pos, lanes, targetLane, n)) best = n;
            }
            targetLane = best;
        }

        float dx = lanes[targetLane] - pos.X;
        DesktopControls.Set(ScriptedAction.Right, dx > laneTolerance);
        DesktopControls.Set(ScriptedAction.Left, dx < -laneTolerance);

        // Boxed in: brake only when close, otherwise let the car ahead pull away. When a better lane is
        // there but a car alongside is in the way across, drop back behind it instead of pacing the car
        // ahead at traffic speed for good.
        bool changing = targetLane != lane;
        bool boxedIn = !changing && gaps[lane] < 6f + speed * 0.35f;
        bool coast = !changing && gaps[lane] < 12f + speed * 0.7f;
        // Once begun, the drop back goes on (a few seconds at most) until the way across opens: easing
        // off only at the coasting line would pace the car ahead and everything beside it.
        bool blockedAcross = wanted != targetLane;
        // Blocked across: get clear of the cars alongside, ahead of them when the own lane has the
        // room for it, otherwise behind them.
        bool pushOn = false;
        if (blockedAcross && !changing)
        {
            Blockers(pos, lanes, targetLane, wanted, out float aheadNeed, out float behindNeed);
            pushOn = gaps[lane] - aheadNeed > 14f + speed * 0.35f && aheadNeed < behindNeed + 10f;
        }
        if (dropBackLeft > 0f)
        {
            dropBackLeft -= Time.deltaTime;
            if (!blockedAcross || changing || pushOn) dropBackLeft = 0f;
        }
        else if (blockedAcross && !pushOn && ClearBehind(pos, lanes[lane])) dropBackLeft = dropBackSeconds;
        // Never brake below the traffic's speed with a car close behind: it would run into the car.
        if (dropBackLeft > 0f && !ClearBehind(pos, lanes[lane])) dropBackLeft = 0f;
        bool dropBack = dropBackLeft > 0f;
        // Dropping back is done off the throttle (the car slows to its floor, below the traffic's
        // speed); the brake stays for a car close ahead.
        DesktopControls.Set(ScriptedAction.Brake, boxedIn);
        DesktopControls.Set(ScriptedAction.Throttle, (!coast || pushOn) && !dropBack && !boxedIn);

        // Nitro in short bursts when the lane ahead is clear.
        if (nitroLeft > 0f)
        {
            nitroLeft -= Time.deltaTime;
            if (nitroLeft <= 0f || boxedIn) { nitroLeft = 0f; nitroWait = 4f + (float)rnd.NextDouble() * 8f; }
        }
        else if ((nitroWait -= Time.deltaTime) <= 0f && gaps[lane] >= reach && !boxedIn)
            nitroLeft = 1.5f + (float)rnd.NextDouble() * 2f;
        DesktopControls.Set(ScriptedAction.Nitro, nitroLeft > 0f);
    }

    // The lane with the most road ahead, when the way there is blocked for now (else the target lane).
    int wanted;
    float dropBackLeft;
    /// <summary>The longest the driver brakes to drop back behind a car that blocks the way across.</summary>
    public float dropBackSeconds = 10f;

    // Nothing in the lane just behind the car.
    bool ClearBehind(System.Numerics.Vector3 pos, float laneX)
    {
        var pool = PoolW.Instance;
        if (pool == null) return true;
        var active = pool.caraiActive;
        for (int k = 0; k < active.Count; k++)
        {
            var o = active[k].transform.position;
            if (MathF.Abs(o.X - laneX) < 2.4f && o.Z - pos.Z < 0f && o.Z - pos.Z > -18f) return false;
        }
        return true;
    }

    // How far the car must get ahead of (or drop behind) the cars alongside in the lanes on the way from
    // `from` to `to` before it can cross them.
    void Blockers(System.Numerics.Vector3 pos, float[] lanes, int from, int to, out float aheadNeed, out float behindNeed)
    {
        aheadNeed = behindNeed = 0f;
        var pool = PoolW.Instance;
        if (pool == null) return;
        int step = to > from ? 1 : -1;
        var active = pool.caraiActive;
        for (int k = from + step, n = 1; ; k += step, n++)
        {
            for (int i = 0; i < active.Count; i++)
            {
                var o = active[i].transform.position;
                float dz = o.Z - pos.Z;
                // The same room as the crossing needs: alongside, and in a lane crossed on the way, ahead.
                float room = k == to ? 10f : CrossRoom(n);
                if (MathF.Abs(o.X - lanes[k]) >= 2.4f || dz <= -sideBehind || dz >= room) continue;
                aheadNeed = MathF.Max(aheadNeed, dz + sideBehind + 1f);
                behindNeed = MathF.Max(behindNeed, room + 1f - dz);
            }
            if (k == to) return;
        }
    }

    // Every lane from the one after `from` to `to` can be moved into now: nothing alongside, and no car
    // just ahead in a lane crossed on the way.
    bool PathFree(System.Numerics.Vector3 pos, float[] lanes, int from, int to)
    {
        int step = to > from ? 1 : -1;
        for (int k = from + step, n = 1; ; k += step, n++)
        {
            if (!SideFree(pos, lanes[k])) return false;
            if (k == to) return true;
            if (gaps[k] < CrossRoom(n)) return false;
        }
    }

    // Free road a lane crossed on the way must have ahead: the car closes on traffic there for as long
    // as it takes to get through that lane (about a second a lane).
    float CrossRoom(int lanesOver) => 12f + MathF.Max(0f, speedNow - 12f) * 1.2f * lanesOver;
    float speedNow;

    static int Nearest(float[] lanes, float x)
    {
        int best = 0;
        for (int i = 1; i < lanes.Length; i++) if (MathF.Abs(lanes[i] - x) < MathF.Abs(lanes[best] - x)) best = i;
        return best;
    }

    // Free road ahead of the car in each lane (reach when nothing is in the way), from the pool's cars and the police.
    void Scan(System.Numerics.Vector3 pos, float[] lanes, float reach)
    {
        for (int i = 0; i < 4; i++) gaps[i] = reach;
        var pool = PoolW.Instance;
        if (pool != null && !pool.destroyed)
        {
            var active = pool.caraiActive;
            for (int k = 0; k < active.Count; k++) Mark(active[k].transform.position, pos, lanes, reach);
        }
        var chase = PoliceChase.Current;
        var police = chase != null && !chase.destroyed ? chase.police : null;
        if (police != null && police.gameObject.activeInHierarchy) Mark(police.transform.position, pos, lanes, reach);
    }

    void Mark(System.Numerics.Vector3 other, System.Numerics.Vector3 pos, float[] lanes, float reach)
    {
        float ahead = other.Z - pos.Z;
        if (ahead < -3f || ahead > reach) return;
        for (int i = 0; i < 4; i++)
            if (MathF.Abs(other.X - lanes[i]) < 2.4f && ahead < gaps[i]) gaps[i] = MathF.Max(ahead, 0f);
    }

    bool SideFree(System.Numerics.Vector3 pos, float laneX)
    {
        var pool = PoolW.Instance;
        if (pool == null) return true;
        var active = pool.caraiActive;
        for (int k = 0; k < active.Count; k++)
        {
            var o = active[k].transform.position;
            if (MathF.Abs(o.X - laneX) < 2.4f && o.Z - pos.Z > -sideBehind && o.Z - pos.Z < 10f) return false;
        }
        return true;
    }

    void ReleaseAll()
    {
        DesktopControls.Set(ScriptedAction.Throttle, false);
        DesktopControls.Set(ScriptedAction.Brake, false);
        DesktopControls.Set(ScriptedAction.Left, false);
        DesktopControls.Set(ScriptedAction.Right, false);
        DesktopControls.Set(ScriptedAction.Nitro, false);
        DesktopControls.Set(ScriptedAction.Pause, false);
        targetLane = -1;
        nitroLeft = 0f;
        dropBackLeft = 0f;
    }
}
