using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

// Contacts with traffic and walls, the crash coast, the continue, lights and skids.
public sealed partial class LineCarControl
{
    /// <summary>How far the wreck has slid back in the current crash coast.</summary>
    public float overZ;

    /// <summary>Speed difference (m/s) up to which touching a car ahead in the same direction is harmless.</summary>
    public const float GentleSpeedGap = 10f;
    /// <summary>Speed (m/s) above which the brakes and hard steering leave marks.</summary>
    public const float SkidSpeed = 27f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tag.AI))
        {
            var sound = SoundManager.Instance;
            // Drawn with or without sound: the race's random numbers must not depend on whether it can be heard.
            bool firstHorn = Rng.Range(0, 2) == 0;
            sound?.PlayAudio(firstHorn ? MusicName.medium_horn_0 : MusicName.medium_horn_1);
            sound?.PlayAudio(MusicName.ZQ, transform.position);
            if (IsGentle(other)) return;
            if (IsModeNo || RaceOver) return;
            sound?.PlayAudio(MusicName.Collsion);
            lineCarAudio?.source?.Stop();
            GameMgr.Instance.over = true;
            GameMgr.Instance.GameController?.CarCollisionOver(other);
            if (!isMoto)
            {
                if (rigi != null) rigi.isKinematic = true;
                if (collider != null) collider.isTrigger = true;
            }
        }
        else if (other.CompareTag(Tag.Wall))
        {
            if (!enabled) SoundManager.Instance?.PlayLoopAuido(MusicName.Moca);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag(Tag.Wall)) SoundManager.Instance?.StopLoopAudio();
    }

    /// <summary>Same direction of travel and at most 10 m/s faster than the traffic car.</summary>
    bool IsGentle(GameObject traffic)
    {
        var ai = traffic.GetComponent<CarAI>();
        float gap = speed - (ai != null ? ai.speed : 0f);
        float angle = Mathx.Angle(transform.forward, traffic.transform.forward);
        return gap <= GentleSpeedGap && angle <= 90f;
    }

    static bool IsModeNo => MapManager.Instance?.currentMap is { } map && map.type == ModeType.No;

    /// <summary>Starts the crash coast behind the results screen.</summary>
    public void CollisionOver(bool b)
    {
        enabled = true;
        SetInputEnabled(false);
        simpleColorCorrection?.StartUsing();
    }

    protected override void Update()
    {
        // Runs only while enabled, that is during the crash coast.
        float dt = Time.deltaTime;
        if (LiveInput is { } input) input.OverUpdate();
        else Move(0f, 0f, 0);
        overZ += dt * 20f;
        if (Body != null) Body.localPosition = new Vector3(0f, 0f, -overZ);
        speed = Mathx.Lerp(speed, 0f, dt * 5f);
        transform.Translate(Vector3.UnitZ * (dt * speed));
        if (simpleColorCorrection != null)
            simpleColorCorrection.saturation = Mathx.Lerp(simpleColorCorrection.saturation, 0f, dt * 5f);
    }

    /// <summary>The continue: puts the wreck back on the road in gear 1.</summary>
    public void GetLife()
    {
        enabled = false;
        SetInputEnabled(true);
        if (simpleColorCorrection != null)
        {
            simpleColorCorrection.enabled = false;
            // The next crash fades from full colour again, not from the grey this one left.
            simpleColorCorrection.saturation = 1f;
        }
        if (Body != null) Body.localPosition = Vector3.Zero;
        overZ = 0f;
        if (rigi != null) rigi.isKinematic = false;
        if (collider != null) collider.isTrigger = false;
        foreach (var star in ts) star?.go?.SetActive(false);
        tsf?.cars.Clear();
        if (leftSkid != null) { leftSkid.skiding = false; leftSkid.enabled = true; }
        if (rightSkid != null) { rightSkid.skiding = false; rightSkid.enabled = true; }
        StopSkidSound();
        if (GameMgr.Instance != null) GameMgr.Instance.over = false;
        m_GearNum = 1;
        ShowGear(1);
        // The gear's pull goes back with it: otherwise the car keeps the fifth gear's feeble factor in
        // first and crawls until the next upshift. A shift that was under way at the crash is dropped.
        changeGear = changeGearing = false;
        changeGearTime = 0f;
        ApplyGear(1);
    }

    /// <summary>The race scene's input, if one is alive.</summary>
    static InputSystem? LiveInput => InputSystem.Instance is { destroyed: false } i ? i : null;

    static void SetInputEnabled(bool on)
    {
        if (LiveInput is { } input) input.enabled = on;
    }

    /// <summary>Toggles the headlights (the horn button).</summary>
    public void OpenOrCloseFontLight(int i)
    {
        if (fontLight == null) return;
        fontLight.SetActive(!fontLight.activeSelf);
    }

    /// <summary>Brake pedal: brake light, and marks at speed.</summary>
    public void OnBrakeSkid(bool b)
    {
        rearLight?.SetActive(b);
        if (!b)
        {
            SetSkids(false, false);
            StopSkidSound();
        }
        else if (speed > SkidSpeed && !RaceOver)
        {
            SetSkids(true, true);
        }
    }

    /// <summary>Hard steering at speed drags the outside wheel.</summary>
    public void UpdateSteerSkid(float steer, float brake)
    {
        if (speed <= SkidSpeed) return;
        if (steer >= 0.8f) SetSkids(false, true);
        else if (steer <= -0.8f) SetSkids(true, false);
        else if (brake == 0f)
        {
            SetSkids(false, false);
            StopSkidSound();
        }
    }

    void SetSkids(bool left, bool right)
    {
        if (leftSkid != null) leftSkid.skiding = left;
        if (rightSkid != null) rightSkid.skiding = right;
    }

    void StopSkidSound()
    {
        leftSkid?.StopAuido();
        rightSkid?.StopAuido();
    }
}
