using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Start;

/// <summary>
/// The title's quit panel: "QUIT" with YES and NO, or, opened through MORE, "MORE" with the more-games
/// tiles and no yes or no. NO and the close button put it away; YES quits the game.
/// </summary>
public sealed class ShareViewPresenter : PanelBase<ShareViewPresenter>
{
    public const string QuitTitle = "QUIT";
    public const string MoreTitle = "MORE";
    /// <summary>The log line of a quit from the panel.</summary>
    public const string QuitLine = "退出游戏";

    public Button? btnYes, btnNo, btnClose;
    public Text? txtTitle;
    /// <summary>The more-games tiles; they do nothing when pressed.</summary>
    public Button? btnGame1, btnGame2;
    /// <summary>The question under the title, shown with YES and NO.</summary>
    public GameObject? question;
    /// <summary>The tiles' row, shown instead of the question in the more-games view.</summary>
    public GameObject? games;

    protected override void Awake()
    {
        base.Awake();
        if (btnNo != null) RegisterBtn(btnNo, HidePanel);
        if (btnClose != null) RegisterBtn(btnClose, HidePanel);
        if (btnYes != null) RegisterBtn(btnYes, Quit);
    }

    // Quitting is the player's choice, not a fault, so the line goes to the ordinary log.
    static void Quit()
    {
        Debug.Log(QuitLine);
        Application.Quit();
    }

    /// <summary>The quit confirmation.</summary>
    public void ShowPanel()
    {
        UIGameObject?.SetActive(true);
        ShowYesNo();
    }

    /// <summary>The more-games view.</summary>
    public void ShowPanelAndMore()
    {
        ShowPanel();
        HideYesNo();
    }

    public void HidePanel() => UIGameObject?.SetActive(false);

    public void ShowYesNo()
    {
        btnYes?.gameObject.SetActive(true);
        btnNo?.gameObject.SetActive(true);
        question?.SetActive(true);
        games?.SetActive(false);
        Lang.Mark(txtTitle, QuitTitle);
    }

    public void HideYesNo()
    {
        btnYes?.gameObject.SetActive(false);
        btnNo?.gameObject.SetActive(false);
        question?.SetActive(false);
        games?.SetActive(true);
        Lang.Mark(txtTitle, MoreTitle);
    }
}
