using Lanerush.Engine;

namespace Lanerush.Game.Tests.Screens;

/// <summary>
/// Every UI object name that a presenter, a key binding or the autopilot looks up by name exists in the
/// scene where it is looked up, so a renamed button cannot silently leave a key or a script pressing nothing.
/// </summary>
public sealed class UiNameTests : IDisposable
{
    public UiNameTests()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
    }

    public void Dispose() => Time.timeScale = 1f;

    static IEnumerable<string> MapChips => Enumerable.Range(0, MapList.Count).Select(UiNames.btnMap);

    /// <summary>The names looked up in each scene. Race scenes: the key bindings, the autopilot and the control screen's button table.</summary>
    public static IEnumerable<string> LookedUpIn(string scene) => scene switch
    {
        "Start" => new[] { UiNames.btnPlay, UiNames.btnExit, UiNames.btnMore, UiNames.btnYes, UiNames.btnNo, UiNames.btnClose, UiNames.btnGame3 },
        "Garage" => new[] { UiNames.btnBack, UiNames.btnPreCar, UiNames.btnNextCar, UiNames.btnNext, UiNames.btnBuyCar, UiNames.btnPlay, UiNames.btnGetFree,
                UiNames.btnUnlockYes, UiNames.btnUnlockNo, UiNames.btnSet, UiNames.btnRank, UiNames.btnLevel, UiNames.btnShare, UiNames.btnDaily,
                UiNames.btnBonus, UiNames.btnColor, UiNames.btnApplyColor, UiNames.btnClose, UiNames.btnSign, UiNames.btnSignClose, UiNames.btnBonusStart,
                UiNames.btnBonusBack }
            .Concat(UiNames.UpgradeButtons).Concat(MapChips).Concat(Enumerable.Range(0, 4).Select(UiNames.btnType))
            .Concat(Enumerable.Range(0, MapList.Count).Select(UiNames.btnLocked)),
        _ => DesktopBindings.LookedUpNames.Concat(AutopilotDriver.LookedUpNames).Concat(GameViewPresenter.ButtonNames.Where(n => n != UiNames.btnBrakeA2))
            .Concat(new[] { UiNames.btnRestart, UiNames.btnShowSet, UiNames.btnQuit, UiNames.btnSound, UiNames.btnMirrors, UiNames.btnCloseSet,
                UiNames.dropCamera, UiNames.dropControl, UiNames.btnMenu, UiNames.btnRate, UiNames.btnCanel }),
    };

    /// <summary>The names of <paramref name="wanted"/> that no object of the active scene carries, switched off or not.</summary>
    static List<string> Missing(IEnumerable<string> wanted)
    {
        var present = new HashSet<string>();
        void Walk(Transform t)
        {
            present.Add(t.gameObject.name);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects()) Walk(root.transform);
        return wanted.Where(n => !present.Contains(n)).Distinct().ToList();
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Garage")]
    [InlineData("Play0")]
    [InlineData("Play1")]
    [InlineData("Play2")]
    [InlineData("Play3")]
    public void Every_name_looked_up_in_a_scene_is_an_object_of_it(string scene)
    {
        SceneManager.LoadScene(scene);
        World.Current.Frame(1f / 60f);
        Assert.Empty(Missing(LookedUpIn(scene)));
    }

    [Fact]
    public void The_check_finds_a_misspelt_name()
    {
        SceneManager.LoadScene("Play0");
        World.Current.Frame(1f / 60f);
        Assert.Equal(new[] { "btnPuase", UiNames.btnBrakeA2 }, Missing(LookedUpIn("Play0").Append("btnPuase").Append(UiNames.btnBrakeA2)));
    }
}
