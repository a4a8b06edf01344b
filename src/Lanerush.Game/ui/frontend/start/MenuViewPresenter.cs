using System.Collections;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Start;

/// <summary>
/// The title screen: the game's name beside the car on its stand, PLAY to the garage, MORE and QUIT.
/// QUIT asks first (the quit panel); MORE shows the more-games panel where the game owns it, which on a
/// player's install it does not, so the title leaves that button out there rather than show one that
/// does nothing. Keys: Enter plays, Escape asks to quit.
/// </summary>
public sealed class MenuViewPresenter : PanelBase<MenuViewPresenter>
{
    public const string GarageScene = "Garage";
    /// <summary>Seconds the cover stays up at least before the garage may come in.</summary>
    public const float CoverSeconds = 2f;

    public Button? btnMore, btnPlay, btnExit;
    /// <summary>The cover shown while the garage loads.</summary>
    public GameObject? go;
    /// <summary>The background load of the garage.</summary>
    public AsyncOperation? operation;
    public CarShowcase? showcase;

    // The builder makes this object switched off and fills the fields first, so the bindings are made at creation.
    protected override void Awake()
    {
        base.Awake();
        if (btnMore != null) RegisterBtn(btnMore, OnBtnMoreClick);
        if (btnPlay != null) RegisterBtn(btnPlay, OnBtnPlayClick);
        if (btnExit != null) RegisterBtn(btnExit, OnBtnExitClick);
        FitCanvas();
    }

    protected override void Start()
    {
        GameManager.GameStart();
        ShowPanel();
        Time.timeScale = 1f;
        btnMore?.gameObject.SetActive(GameManager.ShowsOwnMoreGames);
        showcase?.Show(GameContext.Exists ? CarManager.Instance.currentCar.id : 0);
    }

    public void ShowPanel() => UIGameObject?.SetActive(true);

    public void HidePanel() => UIGameObject?.SetActive(false);

    /// <summary>The buttons go away at once, so only one load of the garage starts.</summary>
    public void OnBtnPlayClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        go?.SetActive(true);
        HidePanel();
        StartCoroutine(LoadGarage());
    }

    IEnumerator LoadGarage()
    {
        operation = SceneManager.LoadSceneAsync(GarageScene);
        operation.allowSceneActivation = true;
        yield return new WaitForSeconds(CoverSeconds);
        yield return operation;
    }

    public void OnBtnMoreClick() => GameManager.MoreGame(() => ShareViewPresenter.Instance?.ShowPanelAndMore());

    public void OnBtnExitClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        GameManager.ExitGame(() => ShareViewPresenter.Instance?.ShowPanel());
        SendMsgAndroidUtil.Instance?.ClickExitGameBtn();
    }

    public void OnBtnRankClick() => SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);

    public void OnBtnLevelClick() => SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
}
