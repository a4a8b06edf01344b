/*
 * Plays the race's wind loop and the nitro's burst. BuildSound makes both sources at the start;
 * UpdateSound then steers the wind's volume and pitch each frame, and PlayBurst fires once each
 * time the nitro lights.
 */
using Lanerush.Engine;

namespace Lanerush.Game.Race.Fx;

public sealed partial class RaceFx
{
    /// <summary>Wind level at top speed.</summary>
    public const float WindTop = 0.55f;
    AudioSource? wind, burst;
    AudioClip? burstClip;

    void BuildSound()
    {
        var c = car;
        if (c == null) return;
        // Falls back to GameClips when the resource manager is missing or yields no AudioClip.
        var clip = ResManager.Instance?.LoadPrefab(GameClips.ResDir + GameClips.Wind) as AudioClip ?? GameClips.Get(GameClips.Wind);
        wind = c.gameObject.AddComponent<AudioSource>();
        wind.playOnAwake = false;
        wind.loop = true;
        wind.clip = clip;
        wind.volume = 0f;
        burst = gameObject.AddComponent<AudioSource>();
        burst.playOnAwake = false;
        burstClip = ResManager.Instance?.LoadPrefab(GameClips.ResDir + GameClips.NitroBurst) as AudioClip ?? GameClips.Get(GameClips.NitroBurst);
        var set = SetManager.Instance;
        if (set != null)
        {
            // These entries outlast the race; GamePlay.Start drops those with destroyed sources
            // before the next one.
            set.audioList.Add(new AudioSourceMute(wind));
            set.audioList.Add(new AudioSourceMute(burst));
            wind.mute = burst.mute = set.SoundMute;
        }
        if (clip != null) wind.Play();
    }

    void PlayBurst()
    {
        if (burst == null || (SoundManager.Instance?.mute ?? false)) return;
        if (burstClip != null) burst.PlayOneShot(burstClip, 0.9f);
    }

    /// <summary>The wind rises with the speed, as the engine's note does with the revs.</summary>
    void UpdateSound(LineCarControl c, bool over)
    {
        if (wind == null) return;
        float top = MathF.Max(c.MaxSpeed, 1f);
        float k = over ? 0f : Mathx.Clamp01(c.CurrentSpeed / top);
        // Squared, so half of top speed gives a quarter of the level: about 0.14 against 0.55.
        float target = WindTop * k * k * (1f + 0.4f * nitro);
        // Unscaled time keeps the fade going when the game clock is stopped; 0.55 to silence takes
        // about 0.37 s.
        wind.volume = Mathx.MoveTowards(wind.volume, Mathx.Clamp01(target), Time.unscaledDeltaTime * 1.5f);
        wind.pitch = 0.75f + 0.55f * k + 0.1f * nitro;
    }
}
