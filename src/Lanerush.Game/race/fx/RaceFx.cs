using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race.Fx;

/// <summary>
/// The race's feel, laid over the rules without changing them: the camera widens and shakes with
/// speed, kicks when the nitro lights and jolts at a crash; sparks and bits fly from the impact;
/// streaks rush past low on the road at speed; speed lines sweep the screen's edges in the cockpit
/// under nitro; a close pass sends its points flying from the passed car to the score and pulses the
/// combo badge; the wind rises with the engine. One per race, made at the race's start-up; every
/// object it moves is made then and only switched on and off, so a race frame allocates nothing.
/// </summary>
public sealed partial class RaceFx : Behaviour
{
    public static RaceFx? Instance { get; private set; }

    public LineCarControl? car;
    Camera? cam;
    /// <summary>Eased 0..1: how much the nitro burns now.</summary>
    public float nitro;
    /// <summary>Decaying 0..1 kicks: the nitro's lighting and the crash's impact.</summary>
    public float nitroKick, jolt;
    bool wasNitro, wasOver;
    uint seed = 0x9E3779B9u;

    /// <summary>Makes the race's effects for <paramref name="car"/>.</summary>
    public static RaceFx Create(LineCarControl car)
    {
        var go = new GameObject("RaceFx");
        go.SetActive(false);
        var fx = go.AddComponent<RaceFx>();
        fx.car = car;
        go.SetActive(true);
        return fx;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (car == null) return;
        cam = car.simpleColorCorrection != null ? car.simpleColorCorrection.GetComponent<Camera>() : null;
        BuildDebris();
        BuildStreaks();
        BuildOverlay();
        BuildSound();
    }

    /// <summary>A small random number of the effects' own, so the effects never move the race's dice.</summary>
    float Rand01()
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777215f;
    }

    float Rand(float a, float b) => a + (b - a) * Rand01();

    protected override void Update()
    {
        UndoCamera();
        var c = car;
        if (c == null || c.destroyed) return;
        float dt = Time.deltaTime, real = MathF.Min(Time.unscaledDeltaTime, 0.1f);
        var gm = GameMgr.Instance;
        bool over = gm != null && gm.over;

        bool burning = c.useFull && c.Fuel > 0f && !over;
        if (burning && !wasNitro) { nitroKick = 1f; PlayBurst(); }
        wasNitro = burning;
        nitro = Mathx.MoveTowards(nitro, burning ? 1f : 0f, dt * (burning ? 6f : 1.6f));
        nitroKick = MathF.Max(0f, nitroKick - dt * 2.5f);

        if (over && !wasOver) Crash(c);
        wasOver = over;
        jolt = MathF.Max(0f, jolt - real * 2.2f);

        // The streaks, the sparks and the flame are 3D pieces that nothing but the picture shows; the
        // overlay is HUD (a pointer may land on it), the camera feeds the HUD's screen positions and the
        // wind is heard, so those run either way.
        bool drawn = World.Current.picturesDrawn;
        if (drawn)
        {
            UpdateDebris(dt);
            UpdateStreaks(c, dt, over);
            UpdateFlame(c);
        }
        UpdateOverlay(c, real);
        UpdateSound(c, over);
    }

    protected override void LateUpdate() => ApplyCamera();

    void Crash(LineCarControl c)
    {
        jolt = 1f;
        if (!World.Current.picturesDrawn) return;
        var fwd = c.transform.forward;
        var at = c.transform.position + fwd * 2f + new Vector3(0f, 0.6f, 0f);
        BurstDebris(at, fwd, c.CurrentSpeed / 3.6f);
    }

    /// <summary>The nitro flame flickers while it burns.</summary>
    void UpdateFlame(LineCarControl c)
    {
        var flame = c.flame;
        if (flame == null || !flame.activeSelf) return;
        float t = (float)Time.time;
        float s = 0.85f + 0.25f * MathF.Sin(t * 53f) * MathF.Sin(t * 31f) + 0.15f * nitroKick;
        flame.transform.localScale = new Vector3(1f, 1f, s);
    }
}
