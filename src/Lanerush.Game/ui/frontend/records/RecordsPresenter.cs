using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>
/// The garage's records window, opened by the toolbar's leaderboard button: the leaderboards, the career
/// stats, the kept replays and the daily board, one tab each. It reads the race history and the replays
/// once as it opens; the pages are built once and only filled again when a choice changes. A focus scope:
/// the arrows walk the tabs, chips and buttons (a tab or a chip chooses as the focus reaches it), Enter
/// presses, Q/E or the pad's shoulders change the tab, Esc or the pad's B close it.
/// </summary>
public sealed class RecordsPresenter : PanelBase<RecordsPresenter>
{
    public Button? btnClose;
    public Image? imgRecords;
    public readonly List<RecordsPage> pages = new();
    public int currentPage;
    /// <summary>Where the window reads the history and the replays; the player's own folders unless a test says otherwise.</summary>
    public string historyPath = RaceHistory.DefaultPath();
    public string replayFolder = ReplayLibrary.DefaultFolder();
    /// <summary>What the window read when it last opened.</summary>
    public RecordsData? data;

    /// <summary>Opens a replay in the viewer; tests replace it.</summary>
    public static Func<string, bool> watch = ReplayWatch.Open;

    Selectable? lastFocus;
    int closedFrame = -1;

    public bool IsOpen => UIGameObject != null && UIGameObject.activeSelf;

    /// <summary>The window is open, or closed this very frame (so the key that closed it does nothing else).</summary>
    public static bool BlocksInput => Instance is { } w && (w.IsOpen || w.closedFrame == Time.frameCount);

    protected override void Awake()
    {
        base.Awake();
        if (btnClose != null) RegisterBtn(btnClose, Close);
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].tab != null) RegisterBtn(pages[i].tab!, ClickTab, i);
        // The desktop host opens this window for the leaderboard while a garage is loaded.
        DesktopHost.openLeaderboard = static () => Instance is { } w && w.Open();
    }

    void ClickTab(int i)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        ShowPage(i);
    }

    /// <summary>Opens the window on a page (the leaderboard by default) with what the history holds now.</summary>
    public bool Open(int page = 0)
    {
        if (UIGameObject == null) return false;
        data = RecordsData.Read(historyPath, replayFolder);
        // The leaderboard opens on the road the player has chosen.
        if (GameContext.Exists && pages.Count > 0 && pages[0] is LeaderboardPage board)
        {
            board.map = MapManager.Instance.currentMap.id;
            board.mode = (int)MapManager.Instance.currentMap.type;
        }
        foreach (var p in pages) p.Fill(data);
        UIGameObject.SetActive(true);
        ShowPage(page);
        lastFocus = UiFocus.current;
        Debug.Log($"records window opened: {data.history.Count} races, {data.replays.Count} replays");
        return true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        UIGameObject!.SetActive(false);
        closedFrame = Time.frameCount;
    }

    /// <summary>Shows page <paramref name="index"/> (round the ends) and marks its tab.</summary>
    public void ShowPage(int index)
    {
        if (pages.Count == 0) return;
        index = ((index % pages.Count) + pages.Count) % pages.Count;
        currentPage = index;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].root.SetActive(i == index);
            RecordsKit.MarkChip(pages[i].tab, i == index);
        }
        var scope = UIGameObject?.GetComponent<FocusScope>();
        if (scope != null)
        {
            scope.firstFocus = pages[index].tab;
            if (scope.isActive && pages[index].tab != null && UiFocus.current != pages[index].tab) UiFocus.Focus(pages[index].tab, false);
        }
        lastFocus = UiFocus.current;
    }

    /// <summary>Opens a kept replay in the viewer.</summary>
    public static void Watch(string path)
    {
        if (!watch(path)) Debug.Log("replay " + path + " not opened");
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        bool pad = Input.padPresent;
        if (Input.GetKeyDown(KeyCode.E) || (pad && Input.GetButtonDown(GamepadButton.RightShoulder))) { ClickTab(currentPage + 1); return; }
        if (Input.GetKeyDown(KeyCode.Q) || (pad && Input.GetButtonDown(GamepadButton.LeftShoulder))) { ClickTab(currentPage - 1); return; }
        // A tab or a chip chooses as the keys' focus reaches it.
        var f = UiFocus.current;
        if (f == lastFocus) return;
        lastFocus = f;
        if (f == null) return;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].tab == f && i != currentPage) { ClickTab(i); return; }
        if (currentPage < pages.Count) pages[currentPage].Focused(f);
    }
}
