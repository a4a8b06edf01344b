using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>
/// The garage's settings window, opened by the garage's settings button. Its first page holds the four
/// settings of the profile (sound, mirror, race camera, controls); further pages and rows come from every
/// <see cref="ISettingsSection"/> of the game. Every change is stored at once; there is no confirm or
/// cancel. DONE (or Escape, the pad's B) closes it and the garage shows again; a tab or the pad's
/// shoulder buttons change the page.
/// </summary>
public sealed class SetViewPresenter : PanelBase<SetViewPresenter>
{
    public Button? btnSound, btnMirrors, btnClose;
    /// <summary>The window itself, inside <see cref="PanelBase{T}.UIGameObject"/>.</summary>
    public Image? imgSet;
    public Image? imgonsound, imgoffsound, imgonmirrors, imgoffmirrors;
    public Dropdown? dropCamera, dropControl;
    /// <summary>The pages in tab order.</summary>
    public readonly List<SettingsPage> pages = new();
    public int currentPage;
    /// <summary>Every drop-down list of the pages, so a key can close the one that is open.</summary>
    public readonly List<Dropdown> lists = new();

    static readonly Color TabFill = new(0.16f, 0.19f, 0.26f, 1f);
    static readonly Color TabInk = new(0.1f, 0.1f, 0.12f, 1f);

    int closedFrame = -1;

    /// <summary>The window is open, or closed this very frame (so the key that closed it does nothing else).</summary>
    public static bool BlocksInput
    {
        get
        {
            var w = Instance;
            return w != null && (w.IsOpen || w.closedFrame == Time.frameCount);
        }
    }

    public bool IsOpen => UIGameObject != null && UIGameObject.activeSelf;

    // The builder fills the fields before the object is switched on.
    protected override void Awake()
    {
        base.Awake();
        if (btnSound != null) RegisterBtn(btnSound, OnBtnSoundClick);
        if (btnMirrors != null) RegisterBtn(btnMirrors, OnBtnMirrorsClick);
        if (btnClose != null) RegisterBtn(btnClose, HidePanel);
        // Only this window's handlers: none authored on the lists elsewhere run.
        if (dropCamera != null) { dropCamera.onValueChanged = new UiEvent<int>(); dropCamera.onValueChanged.AddListener(DropCameraChange); }
        if (dropControl != null) { dropControl.onValueChanged = new UiEvent<int>(); dropControl.onValueChanged.AddListener(DropControlChange); }
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].tab != null) RegisterBtn(pages[i].tab!, ShowPage, i);
    }

    /// <summary>Opens the window on its first page with every row showing what is stored.</summary>
    public void ShowSeting()
    {
        ShowSetWindow();
        var set = SetManager.Instance;
        if (set != null)
        {
            UpdateSound(set.SoundMute);
            UpdateMirrors(set.UseMirrors);
            dropCamera?.SetValueWithoutNotify(set.CameraType);
            dropControl?.SetValueWithoutNotify(set.ControlType);
        }
        foreach (var p in pages) p.Refresh();
        ShowPage(0);
    }

    void ShowSetWindow()
    {
        UIGameObject?.SetActive(true);
        imgSet?.gameObject.SetActive(true);
    }

    /// <summary>Shows page <paramref name="index"/> and marks its tab.</summary>
    public void ShowPage(int index)
    {
        if (pages.Count == 0) return;
        index = ((index % pages.Count) + pages.Count) % pages.Count;
        if (index != currentPage && IsOpen) SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        currentPage = index;
        // The keys go on from the new page's tab.
        var scope = UIGameObject?.GetComponent<FocusScope>();
        if (scope != null && scope.isActive && pages[index].tab != null) UiFocus.Focus(pages[index].tab, false);
        LinkTabs(pages[index]);
        for (int i = 0; i < pages.Count; i++)
        {
            var p = pages[i];
            p.root.SetActive(i == index);
            if (p.tab == null) continue;
            var fill = p.tab.gameObject.GetComponent<Image>();
            if (fill != null) fill.color = i == index ? UiKit.Accent : TabFill;
            var ink = p.tab.gameObject.GetComponentInChildren<Text>();
            if (ink != null) ink.color = i == index ? TabInk : Color.white;
        }
    }

    // Down from any tab reaches the shown page's first control, and Up from its top row comes back to the page's
    // own tab: the controls sit at the rows' right ends, too far aside of the tabs for the nearest-element rule.
    // Left and Right go from tab to tab, past the shown page's controls (a slider's end can lie nearer).
    void LinkTabs(SettingsPage shown)
    {
        var first = shown.controls.Count > 0 ? shown.controls[0] : null;
        var tabs = new Selectable?[pages.Count];
        for (int i = 0; i < pages.Count; i++)
            if ((tabs[i] = pages[i].tab) is { } tab)
            {
                var n = tab.navigation;
                n.selectOnDown = first;
                tab.navigation = n;
            }
        Navigation.LinkRow(tabs, wrap: false);
        int top = Math.Min(shown.rows.columns, shown.controls.Count);
        for (int i = 0; i < top; i++)
        {
            var n = shown.controls[i].navigation;
            n.selectOnUp = shown.tab;
            shown.controls[i].navigation = n;
        }
    }

    public void UpdateSound(bool b)
    {
        imgoffsound?.gameObject.SetActive(b);
        imgonsound?.gameObject.SetActive(!b);
    }

    public void UpdateMirrors(bool b)
    {
        imgonmirrors?.gameObject.SetActive(b);
        imgoffmirrors?.gameObject.SetActive(!b);
    }

    public void OnBtnSoundClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var set = SetManager.Instance;
        if (set == null) return;
        set.SoundMute = !set.set.Mute;
        UpdateSound(set.SoundMute);
        SoundManager.Instance?.PlayBGM();
    }

    public void OnBtnMirrorsClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        var set = SetManager.Instance;
        if (set == null) return;
        set.UseMirrors = !set.set.UseMirrors;
        UpdateMirrors(set.UseMirrors);
    }

    public void DropCameraChange(int i)
    {
        if (SetManager.Instance != null) SetManager.Instance.CameraType = i;
    }

    public void DropControlChange(int i)
    {
        if (SetManager.Instance != null) SetManager.Instance.ControlType = i;
    }

    /// <summary>Closes the window; the garage rebuilds its view.</summary>
    public void HidePanel()
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        foreach (var d in lists) d.Hide();
        UIGameObject?.SetActive(false);
        closedFrame = Time.frameCount;
        CarsViewPresenter.Instance?.ShowPanel();
    }

    protected override void Update()
    {
        // The window's focus scope moves the focus and takes Enter and Esc; the pad's shoulders turn the pages.
        if (!IsOpen) return;
        if (Input.GetButtonDown(GamepadButton.RightShoulder)) ShowPage(currentPage + 1);
        else if (Input.GetButtonDown(GamepadButton.LeftShoulder)) ShowPage(currentPage - 1);
        // A tab chooses as the keys bring the focus to it (as the records window's tabs do): the page under the
        // focused tab is always the one shown, and Down goes on into it.
        else if (UiFocus.movedThisFrame && UiFocus.current is { } focused)
            for (int i = 0; i < pages.Count; i++)
                if (pages[i].tab == focused && i != currentPage) { ShowPage(i); break; }
    }
}
