using System.Diagnostics;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Prefs;

/// <summary>
/// Kills a real process that writes and flushes the store without pause, at whatever moment, and checks
/// that the file always holds a whole store with at least the last value whose flush had returned.
/// </summary>
public sealed class PrefsKillTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lanerush-kill-").FullName;

    public void Dispose()
    {
        PlayerPrefs.ResetInMemory();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_flushed_value_survives_a_kill_during_later_writes()
    {
        World.Reset();
        Debug.ResetCounters();
        var file = Path.Combine(dir, "prefs.json");
        File.WriteAllText(file, """{"keep": {"text": "earned"}}""");
        var assembly = typeof(PrefsWriterProcess).Assembly.Location;
        int lastSeen = 0;
        // Many rounds, each killed after a different number of flushes: a write that is not atomic
        // leaves a cut-off file in a good share of them.
        for (int round = 0; round < 20; round++)
        {
            int flushes = 2 + round * 7 % 13;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(assembly);
            psi.ArgumentList.Add(PrefsWriterProcess.Verb);
            psi.ArgumentList.Add(file);
            using var p = Process.Start(psi)!;
            int confirmed = 0;
            for (int n = 0; n < flushes; n++)
            {
                var line = p.StandardOutput.ReadLine();
                if (line == null) Assert.Fail("the writer stopped: " + p.StandardError.ReadToEnd());
                confirmed = int.Parse(line!, System.Globalization.CultureInfo.InvariantCulture);
            }
            p.Kill();   // SIGKILL, most likely in the middle of the next write
            p.WaitForExit();

            PlayerPrefs.ResetInMemory();
            PlayerPrefs.Open(file);
            Assert.Equal(0, Debug.errorCount);
            int counter = PlayerPrefs.GetInt("counter");
            Assert.True(counter >= confirmed, $"file holds {counter}, but {confirmed} had been flushed");
            Assert.True(counter > lastSeen, "each round goes on from the stored counter");
            Assert.Equal(PrefsWriterProcess.BlobLength, PlayerPrefs.GetString("blob").Length);
            Assert.Equal("earned", PlayerPrefs.GetString("keep"));
            lastSeen = counter;
        }
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
    }
}
