using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// Brings the race's one police car in and out. After a long stretch at high speed the car joins
/// from behind in the player's lane at the player's speed, hunts and blocks for a while, then falls
/// back out of sight and waits, switched off, for the next stretch. A crash ends a hunt at once.
/// </summary>
public sealed class PoliceChase : Behaviour
{
    /// <summary>Seconds at high speed (100 km/h and more) before the police join.</summary>
    public float joinAfter = 12f;
    /// <summary>How long a hunt lasts.</summary>
    public float huntTime = 25f;
    /// <summary>Seconds after a hunt before the next stretch starts counting.</summary>
    public float restTime = 20f;
    /// <summary>How far behind the player the police car appears.</summary>
    public float joinBehind = 45f;
    /// <summary>How far behind the player a retreating police car is switched off.</summary>
    public float leaveBehind = 60f;
    /// <summary>Deceleration while falling back, m/s².</summary>
    public float retreatBrake = 9f;

    public PoliceCar? police;
    public enum Phase { Waiting, Hunting, Retreating }
    public Phase phase;
    /// <summary>Seconds of the current high-speed stretch (or of rest, counted down first).</summary>
    public float fastTime;
    public float phaseTime;
    public float rest;
    /// <summary>Hunts so far in this race.</summary>
    public int hunts;

    /// <summary>The police of the loaded race scene.</summary>
    public static PoliceChase? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void Start()
    {
        if (police != null) police.gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (police == null) return;
        var car = RaceLink.Car();
        var mgr = GameMgr.Instance;
        bool racing = car != null && mgr != null && !mgr.over && mgr.GameController != null && mgr.GameController.start;
        float dt = Time.deltaTime;
        switch (phase)
        {
            case Phase.Waiting:
                if (!racing) { fastTime = 0f; return; }
                if (rest > 0f) { rest -= dt; return; }
                fastTime = RaceLink.PlayerSpeedKmh() >= GameMgr.HighSpeed ? fastTime + dt : 0f;
                if (fastTime >= joinAfter) Join(car!);
                break;
            case Phase.Hunting:
                phaseTime += dt;
                if (!racing || phaseTime >= huntTime) Retreat();
                break;
            case Phase.Retreating:
                Fall(car, dt);
                break;
        }
    }

    void Join(LineCarControl car)
    {
        var p = car.transform.position;
        var go = police!.gameObject;
        go.transform.SetPositionAndRotation(new Vector3(p.X, 0f, p.Z - joinBehind), Quaternion.Identity);
        police.player = car;
        police.speed = RaceLink.PlayerSpeedKmh() * 0.277f;
        police.d = 10f;
        police.t = 0f;
        police.steer = 0f;
        police.gotoRoad = p.X;
        for (int i = 0; i < police.hit.Length; i++) police.hit[i] = default;
        police.enabled = true;
        go.SetActive(true);
        phase = Phase.Hunting;
        phaseTime = 0f;
        fastTime = 0f;
        hunts++;
    }

    void Retreat()
    {
        police!.enabled = false;
        phase = Phase.Retreating;
        phaseTime = 0f;
    }

    // Brakes hard, straightens up and switches off once well behind the player (or after 15 s).
    void Fall(LineCarControl? car, float dt)
    {
        var pc = police!;
        phaseTime += dt;
        pc.speed = MathF.Max(0f, pc.speed - retreatBrake * dt);
        var t = pc.transform;
        pc.Advance(pc.speed * dt);
        if (pc.body != null) pc.body.localRotation = Mathx.Lerp(pc.body.localRotation, Quaternion.Identity, 3f * dt);
        bool gone = car == null || t.position.Z < car.transform.position.Z - leaveBehind || phaseTime > 15f;
        if (!gone) return;
        pc.gameObject.SetActive(false);
        phase = Phase.Waiting;
        rest = restTime;
        fastTime = 0f;
    }
}
