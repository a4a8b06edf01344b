using System.Collections;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// The title screen: the game's name over the car on its stand, PLAY (or Enter) to the garage, QUIT,
/// and the map strip, where an open map can be picked straight away on the way to the garage.
/// Keys: the screen's focus scope starts on PLAY, which is also what confirm presses while the mouse is
/// in use; back (Esc) quits the game.
/// </summary>
public sealed class MenuViewPresenter : PanelBase<MenuViewPresenter>
{
    public const string GarageScene = "Garage";

    public Button? btnPlay, btnExit;
    /// <summary>The cover shown while the garage loads.</summary>
    public GameObject? go;
    public MapChip[] mapChips = Array.Empty<MapChip>();
    public CarShowcase? showcase;
    bool leaving;

    // The scene builder fills the fields after the behaviour is added, so the bindings wait for the first frame.
    protected override void Start()
    {
        if (btnPlay != null) RegisterBtn(btnPlay, OnBtnPlayClick);
        if (btnExit != null) RegisterBtn(btnExit, OnBtnExitClick);
        if (focusScope != null) focusScope.onBack = OnBack;
        foreach (var chip in mapChips) RegisterBtn(chip.button, SelectedMap, chip.map.id);
        Time.timeScale = 1f;
        ShowPanel();
        showcase?.Show(GameContext.Exists ? CarManager.Instance.currentCar.id : 0);
        RefreshMaps();
    }

    /// <summary>The keys' scope on the title: PLAY first and forward, back quits.</summary>
    public FocusScope? focusScope;

    void OnBack()
    {
        if (!leaving) OnBtnExitClick();
    }

    public void ShowPanel() => UIGameObject?.SetActive(true);

    public void HidePanel() => UIGameObject?.SetActive(false);

    public void OnBtnPlayClick()
    {
        if (leaving) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        Leave();
    }

    public void OnBtnExitClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        Application.Quit();
    }

    /// <summary>An open map becomes the next race's map and the garage opens; a locked one only clicks.</summary>
    public void SelectedMap(int id)
    {
        if (leaving) return;
        if (!GameContext.Exists || !MapManager.Instance.SelectMap(id))
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        RefreshMaps();
        Leave();
    }

    void RefreshMaps()
    {
        if (!GameContext.Exists) return;
        var current = MapManager.Instance.currentMap;
        foreach (var chip in mapChips) chip.Refresh(chip.map == current);
    }

    // The buttons go away at once, so only one load starts; the cover gets a frame on screen before the load.
    void Leave()
    {
        leaving = true;
        HidePanel();
        go?.SetActive(true);
        StartCoroutine(LoadGarage());
    }

    static IEnumerator LoadGarage()
    {
        yield return null;
        SceneManager.LoadScene(GarageScene);
    }
}
