using Lanerush.Engine;
using Lanerush.Engine.Raylib.Audio;

namespace Lanerush.Engine.Tests.Audio;

public class RaylibAudioOutputTests
{
    [DisplayFact]
    public void The_device_opens_mixes_playing_sources_and_closes()
    {
        World.Reset();
        int errors = Debug.errorCount;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var output = RaylibAudioOutput.TryOpen();
        if (output == null) return; // no sound device here: the game runs silent, which TryOpen has logged
        try
        {
            var d = new float[44100];
            for (int i = 0; i < d.Length; i++) d[i] = 0.3f * MathF.Sin(MathF.Tau * 440f * i / 44100f);
            var s = new GameObject("s").AddComponent<AudioSource>();
            s.clip = AudioClip.Create("tone", d, 1, 44100);
            s.loop = true;
            s.Play();
            AudioSystem.output = output;
            for (int f = 0; f < 30; f++)
            {
                World.Current.Frame(1f / 60f);
                AudioSystem.Tick(World.Current, 1f / 60f);
                Thread.Sleep(5);
            }
            Assert.True(s.isPlaying);
            var device = (RaylibAudioOutput)output;
            Assert.True(device.Mixer.activeVoices >= 1);
            // The device's thread has been taking the mixed frames.
            Assert.True(device.framesPlayed > 0);
            // At the wall clock's pace, give or take the device's buffer: a device that plays nowhere (the null
            // sink of a machine without sound) must not take frames as fast as its thread can spin.
            double seconds = device.framesPlayed / 44100.0, elapsed = clock.Elapsed.TotalSeconds;
            Assert.True(seconds <= elapsed + 0.4, $"the device took {seconds:F2} s of sound in {elapsed:F2} s");
            Assert.Equal(errors, Debug.errorCount);
        }
        finally
        {
            AudioSystem.output = null;
            output.Dispose();
        }
    }
}
