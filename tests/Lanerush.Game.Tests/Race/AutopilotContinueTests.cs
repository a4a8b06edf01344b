using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

/// <summary>
/// A whole desktop race driven by the autopilot: it crashes, takes the rewarded continue once and drives
/// on. Controls held when the screen hid them at the crash must not stay stuck (a held brake once pinned
/// the car at its 28 km/h floor after the continue).
/// </summary>
public sealed class AutopilotContinueTests
{
    [Fact]
    public void After_a_rewarded_continue_the_car_drives_fast_again_and_crashes_into_a_second_record()
    {
        World.Reset(); PlayerPrefs.ResetInMemory(); DesktopControls.Clear(); RunReport.Reset(); Rng.Seed(3);
        GameScenes.RegisterAll();
        DesktopHostSetup.Install(true, 2f);
        GameContext.CreateStartupObject();
        Autopilot.Install(3);
        SceneManager.LoadScene("Play0");

        int continuedAt = -1;
        float fastestAfter = 0f;
        bool wasOver = false;
        for (int f = 0; f < 60 * 240 && RunReport.Results.Count < 2; f++)
        {
            World.Current.Frame(1f / 60f);
            var gm = GameMgr.Instance;
            if (wasOver && !gm.over && continuedAt < 0) continuedAt = f;
            wasOver = gm.over;
            if (continuedAt >= 0 && !gm.over && Time.timeScale > 0f)
                fastestAfter = MathF.Max(fastestAfter, gm.GameController.lineCarControl!.CurrentSpeed);
        }

        Assert.True(continuedAt >= 0, "the race was never continued");
        Assert.True(fastestAfter > 100f, $"after the continue the car reached only {fastestAfter:0} km/h");
        Assert.Equal(2, RunReport.Results.Count);
        Assert.Contains("RewardGetLife", DesktopHost.SentMessages);
    }
}
