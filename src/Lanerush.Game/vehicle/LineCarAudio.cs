using Lanerush.Engine;

namespace Lanerush.Game.Vehicle;

/// <summary>
/// The engine loop of the player car: its pitch follows the revs, the gear and the throttle, and an
/// upshift dips the volume for a tenth of a second.
/// </summary>
public sealed class LineCarAudio : Behaviour
{
    public AudioClip? m_AudioClip;
    public float pitchMultiplier = 1f;
    public float pitchMin = 1f, pitchMax = 2f;
    public LineCarControl? lineCarControl;
    public AudioSource? source;
    public float pitch;
    /// <summary>Pitch offset the drive model blends towards the car's own offset while accelerating.</summary>
    public float p;
    /// <summary>How long an upshift dips the volume.</summary>
    public WaitForSeconds ws = new(0.1f);
    // Time left of the current dip; counted here rather than in a routine so a gear change allocates nothing.
    float dipLeft;

    /// <summary>Pitch factor by the gear reached, index = gear.</summary>
    static readonly float[] GearPitch = { 1f, 0.6f, 0.75f, 0.7f, 0.75f, 0.8f };
    public const float DipVolume = 0.25f;

    protected override void Awake()
    {
        lineCarControl = GetComponent<LineCarControl>();
        if (m_AudioClip != null) SetUpEngineAudioSource(m_AudioClip);
    }

    /// <summary>Puts the engine loop on the source and starts it at a random point of the clip.</summary>
    public void SetUpEngineAudioSource(AudioClip clip)
    {
        source ??= gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = true;
        // Random start point in [0, length), so two engines never sound in step.
        source.time = Rng.value * clip.length;
        source.Play();
        if (PrefStore.GetBool(Set.STR_MUTE, false)) source.mute = true;
    }

    /// <summary>The source pitch of this frame, before the source clamps it.</summary>
    public float SourcePitch => pitch * pitchMultiplier + p;

    protected override void Update()
    {
        float revs = lineCarControl != null ? lineCarControl.Revs : 0f;
        pitch = MathF.Min(pitchMax * revs + pitchMin * (1f - revs), pitchMax);
        if (source != null) source.pitch = SourcePitch;
        if (dipLeft > 0f && (dipLeft -= Time.deltaTime) <= 0f) EndDip();
    }

    protected override void OnDisable()
    {
        if (dipLeft > 0f) EndDip();
    }

    void EndDip()
    {
        dipLeft = 0f;
        if (source != null) source.volume += DipVolume;
    }

    /// <summary>A gear change has completed.</summary>
    public void OnGearChange(int gare, bool up)
    {
        if (up && gare != 1 && isActiveAndEnabled && source != null)
        {
            // A second upshift inside a dip lengthens it rather than dipping twice.
            if (dipLeft <= 0f) source.volume -= DipVolume;
            dipLeft = ws.seconds;
        }
        if (gare >= 1 && gare <= 5) pitchMultiplier = GearPitch[gare];
    }
}
