using Lanerush.Engine;
using Lanerush.Engine.Raylib;
using Xunit;

namespace Lanerush.Game.Tests.Screens;

/// <summary>
/// The race screens drawn in a window, in the states a player meets: the timer-mode HUD, the pause menu,
/// the settings, a first-time tip, the continue offer and the final results. With LANERUSH_SHOT_DIR set
/// the pictures are saved there to be looked at.
/// </summary>
public sealed class RaceScreensPictureTests : IDisposable
{
    readonly string? dir = Environment.GetEnvironmentVariable("LANERUSH_SHOT_DIR");

    public RaceScreensPictureTests()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        RunReport.Reset();
        Rng.Seed(5);
    }

    [DisplayFact]
    public void Every_race_screen_draws()
    {
        using var platform = new RaylibPlatform(new WindowOptions(Audio: false, Vsync: false));
        GameScenes.RegisterAll();
        DesktopHostSetup.Install(true, 1f);
        GameContext.CreateStartupObject();
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 2;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
        MapManager.Instance.currentMap.type = ModeType.Timer;
        DesktopRace.Install(new LaunchOptions { Input = ScriptedInput.Parse("0 press throttle\n", out _)! });
        SceneManager.LoadScene("Play0");

        var saved = new List<string>();
        void Run(int frames, string? shot = null)
        {
            for (int i = 0; i < frames; i++)
            {
                platform.BeginFrame();
                // The test runs beside other test assemblies whose windows may take the display's focus; a race
                // pauses itself when its window loses focus, which is not what these pictures are about.
                Application.isFocused = true;
                UiSystem.ProcessInput(World.Current);
                World.Current.Simulate(1f / 60f);
                AudioSystem.Tick(World.Current, 1f / 60f);
                platform.Render(World.Current);
                if (i == frames - 1 && shot != null && dir != null)
                {
                    Directory.CreateDirectory(dir);
                    if (platform.SaveScreenshot(Path.Combine(dir, shot + ".png"))) saved.Add(shot);
                }
                platform.Present();
                World.Current.EndFrame();
            }
        }

        Run(600);
        var race = GameMgr.Instance.GameController;
        Assert.True(race.start, "the race has not started");
        GameInfoViewPresenter.Instance!.ShowOrHideOverTake(true, 3);
        GameInfoViewPresenter.Instance.ShowOverTakeScore(false, "300");
        Run(20, "hud");

        Assert.True(UiSystem.TapByName(UiNames.btnPause));
        Run(10, "pause");
        Assert.True(PauseViewPresenter.Instance!.UIGameObject!.activeSelf);
        Assert.True(UiSystem.TapByName(UiNames.btnShowSet));
        Run(10, "settings");
        Assert.True(UiSystem.TapByName(UiNames.btnCloseSet));
        Assert.True(UiSystem.TapByName(UiNames.btnResume));
        Run(30, "countdown");
        Run(110);
        Assert.Equal(1f, Time.timeScale);

        PauseViewPresenter.Instance.CreateFristTs(TStype.HighSpeed);
        Run(10, "tip");
        Assert.True(UiSystem.TapByName(UiNames.btnOk));
        Run(140);

        GameMgr.Instance.over = true;
        race.CarCollisionOver(null!);
        Run(150, "continue");
        Assert.True(OverViewPresenter.Instance!.imgCrashed!.gameObject.activeInHierarchy);
        Assert.True(UiSystem.TapByName(UiNames.btnCancel));
        Run(10, "final");
        Assert.True(OverViewPresenter.Instance.imgOver!.gameObject.activeInHierarchy);
        if (dir != null) Assert.Equal(7, saved.Count);
    }

    public void Dispose()
    {
        DesktopControls.Clear();
        RunReport.Reset();
        HostLink.Connect(null, null);
        PlayerPrefs.ResetInMemory();
        Time.timeScale = 1f;
        World.Reset();
    }
}
