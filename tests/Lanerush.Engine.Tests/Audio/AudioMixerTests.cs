/*
 * Checks the samples AudioMixer writes for sources playing in the current World: level, gain
 * ramps, pitch, stereo placement, seeking, pausing and limiting. Each test resets the World, makes
 * a mixer, starts sources on synthetic clips through Playing and inspects the interleaved stereo
 * buffer that Render returns. The mixer carries its voices and gains from one call to the next, so
 * successive renders in a test are consecutive stretches of sound and their order matters.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// At this rate a 400-frame render lasts 50 ms, ten times the 40-frame gain ramp, so the end of
    /// a block shows the settled level.
    /// </summary>
    const int Rate = 8000;

    static AudioClip Constant(float value, float seconds)
    {
        var d = new float[(int)(seconds * Rate)];
        Array.Fill(d, value);
        return AudioClip.Create("dc", d, 1, Rate);
    }

    static AudioClip Sine(float freq, float seconds)
    {
        var d = new float[(int)(seconds * Rate)];
        for (int i = 0; i < d.Length; i++) d[i] = MathF.Sin(MathF.Tau * freq * i / Rate);
        return AudioClip.Create("sine", d, 1, Rate);
    }

    static AudioSource Playing(AudioClip clip, bool loop = true)
    {
        var s = new GameObject("s").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        // Play comes last because assigning a clip stops a source.
        s.Play();
        return s;
    }

    static float[] Render(AudioMixer m, int frames)
    {
        var b = new float[frames * 2];
        m.Render(World.Current, b, frames);
        return b;
    }

    /// <summary>
    /// Largest jump between neighbouring frames of one channel. It compares i with i - 2 because i
    /// - 1 belongs to the other ear.
    /// </summary>
    static float MaxStep(float[] stereo)
    {
        float m = 0;
        for (int i = 2; i < stereo.Length; i++) m = MathF.Max(m, MathF.Abs(stereo[i] - stereo[i - 2]));
        return m;
    }

    [Fact]
    public void Level_is_volume_times_listener_volume_and_fades_in_and_out_without_clicks()
    {
        World.Reset();
        var mixer = new AudioMixer(Rate);
        var s = Playing(Constant(0.8f, 1f));
        s.volume = 0.5f;
        AudioListener.volume = 0.5f;
        var start = Render(mixer, 400);
        // 0.8 from the clip, times 0.5 source volume, times 0.5 listener volume.
        Assert.Equal(0.2f, start[^2], 4);
        Assert.Equal(0.2f, start[^1], 4);
        // Gain moves at most a full scale per 5 ms (40 frames here): 0.8 / 40 per frame, not a 0.2 jump.
        const float ramp = 0.8f / 40f + 1e-4f;
        Assert.True(MaxStep(start) <= ramp);

        s.mute = true;
        var muted = Render(mixer, 400);
        Assert.Equal(0f, muted[^1]);
        Assert.True(MaxStep(muted) <= ramp);

        s.mute = false;
        Render(mixer, 400);
        s.Stop();
        var stopped = Render(mixer, 400);
        Assert.Equal(0f, stopped[^1]);
        Assert.True(MaxStep(stopped) <= ramp);
        // The stopped source was still heard while it faded; its voice is dropped once the fade
        // has ended.
        Assert.Equal(0, mixer.activeVoices);
    }

    [Theory]
    [InlineData(1f, 200f)]
    [InlineData(2f, 400f)]
    [InlineData(0.5f, 100f)]
    public void Pitch_changes_the_playback_speed(float pitch, float heard)
    {
        World.Reset();
        var mixer = new AudioMixer(Rate);
        var s = Playing(Sine(200f, 2f));
        s.pitch = pitch;
        // Skips the fade-in, so the count below starts on a settled tone.
        Render(mixer, 200);
        var b = Render(mixer, Rate / 2);
        int crossings = 0;
        for (int i = 2; i < b.Length; i += 2) if (b[i - 2] < 0 && b[i] >= 0) crossings++;
        // Half a second was rendered, so twice the crossings is the frequency: about 200 crossings
        // at pitch 2 means 400 Hz.
        Assert.InRange(crossings * 2, heard * 0.97f, heard * 1.03f);
    }

    [Fact]
    public void A_positional_sound_fades_with_distance_and_sits_on_the_side_it_is()
    {
        World.Reset();
        var mixer = new AudioMixer(Rate);
        new GameObject("ears").AddComponent<AudioListener>();
        var s = Playing(Constant(1f, 1f));
        s.spatialBlend = 1f;
        s.transform.position = new Vector3(10, 0, 0);
        var b = Render(mixer, 400);
        // Ten metres to the right, minimum distance 1: a tenth, all on the right.
        Assert.Equal(0f, b[^2], 4);
        Assert.Equal(0.1f, b[^1], 3);

        // Heard flat, the same source is in the middle at its own volume.
        s.spatialBlend = 0f;
        s.volume = 0.5f;
        b = Render(mixer, 400);
        Assert.Equal(0.5f, b[^2], 4);
        Assert.Equal(0.5f, b[^1], 4);
    }

    [Fact]
    public void The_mix_follows_the_source_when_it_jumps_and_holds_while_paused()
    {
        World.Reset();
        var mixer = new AudioMixer(Rate);
        // A clip whose value tells where it is read: value = position in seconds / 2.
        var d = new float[2 * Rate];
        // The slope is 0.8 over two seconds, so reading at 1.5 s gives 0.6.
        for (int i = 0; i < d.Length; i++) d[i] = i / (float)d.Length * 0.8f;
        var s = Playing(AudioClip.Create("ramp", d, 1, Rate), loop: false);
        Render(mixer, 400);
        s.time = 1.5f;
        var b = Render(mixer, 400);
        // Index 700 is the left sample of frame 350, past any fade around the jump.
        Assert.Equal(0.8f * (1.5f + 350f / Rate) / 2f, b[700], 2);

        s.Pause();
        b = Render(mixer, 400);
        Assert.Equal(0f, b[^1]);
        s.UnPause();
        b = Render(mixer, 400);
        // Resuming in place reads above 0.6; a restart from zero would reach only about 0.02.
        Assert.True(b[^1] > 0.6f);
    }

    [Fact]
    public void Many_loud_sources_are_limited_below_full_scale()
    {
        World.Reset();
        var mixer = new AudioMixer(Rate);
        for (int i = 0; i < 6; i++) Playing(Constant(0.9f, 1f));
        var b = Render(mixer, 400);
        Assert.All(b, v => Assert.InRange(v, -1f, 1f));
        // The six sources sum to 5.4, and the limiter must still leave the mix close to full
        // scale.
        Assert.True(b[^1] > 0.95f);
    }
}
