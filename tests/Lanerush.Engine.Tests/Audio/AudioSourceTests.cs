/*
 * Checks the playback state of AudioSource with silent clips: play position, looping, pausing,
 * switching off, one-shots, pooling and distance gain. Source builds a source that waits for an
 * explicit Play, and Run advances the World by a frame and then ticks AudioSystem by the same dt,
 * which moves the play positions. Each test starts with World.Reset because the World, the time
 * scale and the listener's pause flag are global and would otherwise carry over.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Audio;

public class AudioSourceTests
{
    const int Rate = 8000;

    /// <summary>
    /// Zero-filled samples are enough, since these tests read positions and flags rather than
    /// sound.
    /// </summary>
    static AudioClip Clip(float seconds, string name = "c") => AudioClip.Create(name, new float[(int)(seconds * Rate)], 1, Rate);

    /// <summary>
    /// The clip may stay null for a source that plays just one-shots or is asked for its distance
    /// gain.
    /// </summary>
    static AudioSource Source(AudioClip? clip = null, bool loop = false, float pitch = 1f)
    {
        var s = new GameObject("src").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        s.pitch = pitch;
        return s;
    }

    /// <summary>Frames of real time with the audio tick the loop runs after each frame.</summary>
    static void Run(float seconds, float dt = 0.05f)
    {
        // The small margin absorbs rounding in the summed t. For 0.6 s at 0.05 s it gives 12
        // frames, where a sum landing just under 0.6 would add a thirteenth.
        for (float t = 0; t < seconds - 1e-4f; t += dt)
        {
            World.Current.Frame(dt);
            AudioSystem.Tick(World.Current, dt);
        }
    }

    [Theory]
    // pitch, loop, seconds of real time, still playing, play position
    [InlineData(1f, false, 0.6f, true, 0.6f)]
    [InlineData(1f, false, 1.05f, false, 0f)]
    [InlineData(2f, false, 0.45f, true, 0.9f)]
    [InlineData(2f, false, 0.55f, false, 0f)]
    [InlineData(1f, true, 1.25f, true, 0.25f)]
    [InlineData(2f, true, 1.25f, true, 0.5f)]
    [InlineData(0.5f, false, 1.5f, true, 0.75f)]
    public void Playback_advances_by_real_time_times_pitch_and_ends_or_wraps(float pitch, bool loop, float seconds, bool playing, float position)
    {
        World.Reset();
        var s = Source(Clip(1f), loop, pitch);
        s.Play();
        Run(seconds);
        Assert.Equal(playing, s.isPlaying);
        // Position is seconds times pitch, wrapped or ended at the 1 s clip length. Looping at
        // pitch 2, 1.25 s gives 2.5 and wraps to 0.5; without a loop, 0.55 s gives 1.1, which is
        // past the end, so the source stops and its time returns to 0.
        Assert.Equal(position, s.time, 3);
    }

    [Fact]
    public void Sources_keep_real_time_whatever_the_time_scale_and_listener_pause_holds_all_but_interface_sounds()
    {
        World.Reset();
        // A zero scale freezes game time, yet positions must still advance, because the tick is
        // given the real dt.
        Time.timeScale = 0f;
        var music = Source(Clip(2f));
        var click = Source(Clip(2f));
        click.ignoreListenerPause = true;
        music.Play(); click.Play();
        Run(0.5f);
        Assert.Equal(0.5f, music.time, 3);
        AudioListener.pause = true;
        Run(0.5f);
        Assert.Equal(0.5f, music.time, 3);
        Assert.Equal(1f, click.time, 3);
        // A listener pause holds the position but leaves isPlaying true, unlike Pause on the
        // source itself.
        Assert.True(music.isPlaying);
        World.Reset();
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void Play_starts_from_a_set_position_restarts_when_playing_and_stop_and_pause_behave()
    {
        World.Reset();
        var s = Source(Clip(2f));
        // A position set while stopped is kept for the next Play, so 0.2 s later the source stands
        // at 1.7.
        s.time = 1.5f;
        s.Play();
        Run(0.2f);
        Assert.Equal(1.7f, s.time, 3);
        // Play on a source that is already playing goes back to the start, rather than carrying on
        // or keeping the earlier set position.
        s.Play();
        Assert.Equal(0f, s.time);
        Run(0.3f);
        s.Pause();
        Assert.False(s.isPlaying);
        // Half a second passes while paused, and the position must stay at the 0.3 s reached
        // before.
        Run(0.5f);
        Assert.Equal(0.3f, s.time, 3);
        s.UnPause();
        Run(0.1f);
        Assert.Equal(0.4f, s.time, 3);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        // A new clip starts silent from its start.
        s.Play();
        Run(0.1f);
        s.clip = Clip(1f, "other");
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Volume_and_pitch_are_kept_in_range_and_mute_is_only_a_flag()
    {
        World.Reset();
        var s = Source(Clip(1f));
        s.volume = 1.5f;
        Assert.Equal(1f, s.volume);
        s.volume = -1f;
        Assert.Equal(0f, s.volume);
        s.pitch = 9f;
        Assert.Equal(3f, s.pitch);
        // Back to normal speed, or the 0.2 s run below would end at 0.6.
        s.pitch = 1f;
        s.mute = true;
        s.Play();
        Run(0.2f);
        // Muted sources go on playing silently, so unmuting resumes in place.
        Assert.True(s.isPlaying);
        Assert.Equal(0.2f, s.time, 3);
    }

    [Fact]
    public void Switching_a_source_or_its_object_off_stops_it_and_on_again_does_not_restart_it()
    {
        World.Reset();
        // Looping rules out the clip's end as the reason the source stops.
        var s = Source(Clip(1f), loop: true);
        s.Play();
        Run(0.2f);
        s.enabled = false;
        Assert.False(s.isPlaying);
        // A switched-off source also leaves the World's registry, so a walk over that registry no
        // longer meets it.
        Assert.DoesNotContain(s, World.Current.Registry<AudioSource>());
        s.enabled = true;
        Assert.False(s.isPlaying);
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.False(s.isPlaying);
        // Playing a switched-off source is refused.
        s.enabled = false;
        s.Play();
        // Both ways of starting a sound are tried, since a one-shot alone would also make
        // isPlaying true.
        s.PlayOneShot(Clip(0.1f));
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_on_first_activation_only_and_copies_start_silent()
    {
        World.Reset();
        var template = new GameObject("template");
        // Built switched off so that the clip and loop are in place when the source first wakes
        // and plays by itself.
        template.SetActive(false);
        var ts = template.AddComponent<AudioSource>();
        ts.clip = Clip(1f);
        ts.loop = true;
        Assert.False(ts.isPlaying);
        template.SetActive(true);
        Assert.True(ts.isPlaying);
        template.SetActive(false);
        // The second activation must stay silent: play on awake is spent on the first.
        template.SetActive(true);
        Assert.False(ts.isPlaying);

        // Moves the template to 0.3 s, giving the copy a position it could wrongly inherit.
        ts.Play();
        Run(0.3f);
        var copy = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        // The copy plays from its own start on its own first activation, not from the template's position.
        Assert.True(copy.isPlaying);
        Assert.Equal(0f, copy.time);
        // The copy shares the clip object instead of duplicating its samples.
        Assert.Same(ts.clip, copy.clip);
    }

    [Fact]
    public void One_shots_overlay_and_leave_when_they_have_played_out()
    {
        World.Reset();
        // No clip is assigned, so isPlaying here depends on the one-shots alone.
        var s = Source();
        s.PlayOneShot(Clip(0.3f));
        Run(0.1f);
        s.PlayOneShot(Clip(0.3f), 0.5f);
        Assert.True(s.isPlaying);
        Assert.Equal(2, s.oneShotCount);
        // The first shot is now at 0.35 s, past its 0.3 s length, while the second is at 0.25 s
        // and still sounding.
        Run(0.25f);
        Assert.Equal(1, s.oneShotCount);
        Run(0.1f);
        Assert.Equal(0, s.oneShotCount);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Clips_played_at_a_point_borrow_a_pooled_positional_source_and_give_it_back()
    {
        World.Reset();
        var clip = Clip(0.3f);
        AudioSource.PlayClipAtPoint(clip, new Vector3(1, 2, 3), 0.7f);
        // Single also proves that exactly one source was registered by the call.
        var src = World.Current.Registry<AudioSource>().Single();
        Assert.Equal(new Vector3(1, 2, 3), src.transform.position);
        Assert.Equal(1f, src.spatialBlend);
        Assert.Equal(0.7f, src.volume, 3);
        Run(0.2f);
        Assert.True(src.isPlaying);
        // At 0.35 s the clip has ended, so the borrowed object is switched off and leaves the
        // registry.
        Run(0.15f);
        Assert.False(src.gameObject.activeSelf);
        Assert.Empty(World.Current.Registry<AudioSource>());

        // The next one reuses the same object: nothing is created while racing.
        AudioSource.PlayClipAtPoint(clip, Vector3.Zero);
        AudioSource.PlayClipAtPoint(clip, Vector3.One);
        Run(0.1f);
        // The two overlapping sounds need two objects. A count of 2 means one of them took the
        // returned object; without reuse it would be 3.
        Assert.Equal(2, PositionalPool.created);
        Assert.Contains(src, World.Current.Registry<AudioSource>());
        // Scene loads keep the pool.
        Assert.Equal("DontDestroyOnLoad", src.gameObject.Scene?.name);
    }

    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1000f, 0.002f)]
    [InlineData(AudioRolloffMode.Linear, 1f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 250.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 600f, 0f)]
    public void Distance_gain_follows_the_rolloff(AudioRolloffMode mode, float distance, float gain)
    {
        World.Reset();
        var s = Source();
        s.rolloffMode = mode;
        // The expected gains fit a range from 1 to 500. Logarithmic is 1 / distance with the
        // distance held inside that range, so 0.5 gives 1 and 1000 gives 1 / 500 = 0.002. Linear
        // falls from 1 to 0 across it: (500 - 250.5) / 499 = 0.5.
        Assert.Equal(gain, s.DistanceGain(distance), 3);
    }
}
