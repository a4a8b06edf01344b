using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Start;

/// <summary>
/// The promotion panel: one promoted title, picked at random, with its icon and picture, a download
/// button and a close button. It opens at most three times a launch (the race manager counts); nothing in
/// the game's code opens it, a scene that wants it calls <see cref="ShowPanel"/>. The download button only
/// clicks: the promoted titles are not connected to a store page.
/// </summary>
public sealed class PopularizeViewPresenter : PanelBase<PopularizeViewPresenter>
{
    /// <summary>Opens a launch can show the panel.</summary>
    public const int MaxShows = 3;

    public Button? btnClose, btnGame3;
    public Image? TGIcon, TGXc;
    public Sprite[] icons = Array.Empty<Sprite>();
    public Sprite[] xcs = Array.Empty<Sprite>();
    public string[] tgNane = Array.Empty<string>();
    /// <summary>The promoted title's name beside its icon.</summary>
    public Text? txtName;
    public int index;

    protected override void Awake()
    {
        base.Awake();
        if (btnClose != null) RegisterBtn(btnClose, OnBtnCloseClick);
        if (btnGame3 != null) RegisterBtn(btnGame3, OpenDownLoad);
    }

    void OnBtnCloseClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        HidePanel();
    }

    public void ShowPanel()
    {
        var mgr = GameMgr.Instance;
        if (mgr == null) return;
        mgr.tgcount++;
        if (mgr.tgcount > MaxShows) return;
        index = icons.Length > 0 ? Rng.Range(0, icons.Length) : 0;
        if (TGIcon != null && index < icons.Length) TGIcon.sprite = icons[index];
        if (TGXc != null && index < xcs.Length) TGXc.sprite = xcs[index];
        if (txtName != null && index < tgNane.Length) txtName.text = tgNane[index];
        UIGameObject?.SetActive(true);
    }

    public void OpenDownLoad() => SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);

    public void HidePanel() => UIGameObject?.SetActive(false);
}
