/*
 * Shows a ranked table for one map and mode, chosen with two groups of chips. Clicks and focus
 * moves both end in Choose, which stores the pair and calls Refresh; Fill in the base class
 * reaches Refresh too. Refresh queries Leaderboard, rewrites a fixed set of rows, notes each row's
 * replay path and then rewires the arrow-key links, since these depend on the chosen chips and on
 * which rows have a replay. A WATCH click looks its path up by row number, so the paths must
 * always match the rows on screen.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>
/// The top ten runs of one map and mode from the race history: place, score, date, car and distance, with
/// WATCH where that run's replay is kept. Chips choose the map and the mode (the keys choose as they move).
/// </summary>
public sealed class LeaderboardPage : RecordsPage
{
    public override string id => "Leaderboard";
    public override string title => "LEADERBOARD";

    public const float RowHeight = 22f, RowStep = 24f;
    /// <summary>
    /// Six columns, the last being the WATCH button, which has no heading. Distance ends at 572 +
    /// 100 = 672, 14 units before the button at 686.
    /// </summary>
    static readonly float[] ColX = { 0f, 52f, 212f, 364f, 572f, 686f };
    static readonly float[] ColW = { 44f, 150f, 144f, 200f, 100f, 78f };

    /// <summary>
    /// Indexes into the chip arrays; mode is also cast to ModeType, so the order of the mode chips
    /// follows that enum's values.
    /// </summary>
    public int map, mode;
    public readonly Button[] mapChips = new Button[MapList.Count];
    public readonly Button[] modeChips = new Button[4];
    public readonly GameObject[] rows = new GameObject[Leaderboard.Size];
    public readonly Button[] watch = new Button[Leaderboard.Size];
    readonly Text[] rank = new Text[Leaderboard.Size], score = new Text[Leaderboard.Size], date = new Text[Leaderboard.Size],
        car = new Text[Leaderboard.Size], distance = new Text[Leaderboard.Size];
    /// <summary>
    /// The replay path behind each row, or null where the row is hidden or its run has no replay.
    /// </summary>
    readonly string?[] paths = new string?[Leaderboard.Size];
    GameObject header = null!, empty = null!;
    Text emptyTitle = null!, emptyLine = null!;
    /// <summary>The board as shown, first place first.</summary>
    public List<LeaderboardEntry> entries = new();

    protected override void BuildContent(Transform page, Vector2 size)
    {
        const float mapW = 100f, modeW = 76f, gap = 6f;
        for (int i = 0; i < mapChips.Length; i++)
        {
            var s = new Vector2(mapW, 26f);
            mapChips[i] = RecordsKit.Chip(UiNames.btnBoardMap(i), page, RecordsText.MapName(i), mapW);
            mapChips[i].rectTransform.CenterOn(Anchor.TopLeft, At(i * (mapW + gap), 0f, s), s);
            // A copy for each chip: the lambda would otherwise share the loop variable and see its
            // final value at every click. The mode, in contrast, is meant to be read at click
            // time.
            int m = i;
            mapChips[i].onClick.AddListener(() => Choose(m, mode));
        }
        // Places the four mode chips flush with the right edge: 4 × 76 + 3 × 6 = 322 units are
        // taken off the page width. The 4 and 3 must follow the length of modeChips.
        float modeX = size.X - 4 * modeW - 3 * gap;
        for (int i = 0; i < modeChips.Length; i++)
        {
            var s = new Vector2(modeW, 26f);
            modeChips[i] = RecordsKit.Chip(UiNames.btnBoardMode(i), page, FrontKit.ModeName((ModeType)i), modeW);
            modeChips[i].rectTransform.CenterOn(Anchor.TopLeft, At(modeX + i * (modeW + gap), 0f, s), s);
            int m = i;
            modeChips[i].onClick.AddListener(() => Choose(map, m));
        }

        header = UiBuilder.Element("Header", page).CenterOn(Anchor.TopLeft, At(0f, 36f, new Vector2(size.X, 16f)), new Vector2(size.X, 16f)).gameObject;
        string[] heads = { "#", "SCORE", "DATE", "CAR", "DISTANCE" };
        for (int c = 0; c < heads.Length; c++)
        {
            var t = RecordsKit.Cell("Head" + c, header.transform, ColW[c], 16f, 10, UiKit.Dim, c == 0 ? TextAnchor.MiddleCenter : c == 4 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            t.rectTransform.CenterOn(Anchor.TopLeft, At(ColX[c] + Inset(c), 0f, new Vector2(ColW[c], 16f)), new Vector2(ColW[c], 16f));
            t.text = heads[c];
        }

        for (int i = 0; i < rows.Length; i++)
        {
            var rowSize = new Vector2(size.X, RowHeight);
            // The first row starts at 56, just under the headings, which span 36 to 52.
            var row = UiKit.Box("Row" + i, page, Anchor.TopLeft, At(0f, 56f + i * RowStep, rowSize), rowSize, RecordsKit.RowFill, 7f);
            row.raycastTarget = false;
            var rt = row.transform;
            rank[i] = Cell(rt, 0, "Rank", 14, Color.white, TextAnchor.MiddleCenter);
            score[i] = Cell(rt, 1, "Score", 15, Color.white, TextAnchor.MiddleLeft);
            date[i] = Cell(rt, 2, "Date", 12, UiKit.Dim, TextAnchor.MiddleLeft);
            car[i] = Cell(rt, 3, "Car", 13, Color.white, TextAnchor.MiddleLeft);
            distance[i] = Cell(rt, 4, "Distance", 12, Color.white, TextAnchor.MiddleRight);
            var ws = new Vector2(ColW[5], 18f);
            watch[i] = RecordsKit.Watch(UiNames.btnBoardWatch(i), rt, ws, 10);
            // Centres the 18-high button in the 22-high row, with 2 units above and below.
            watch[i].rectTransform.CenterOn(Anchor.TopLeft, At(ColX[5], (RowHeight - ws.Y) / 2f, ws), ws);
            // Copied for the same reason as the chip indexes, so each button keeps its own row.
            int k = i;
            watch[i].onClick.AddListener(() => Watch(k));
            rows[i] = row.gameObject;
        }

        // Covers the area of the rows, whose place the message takes when the board is empty.
        var listArea = UiBuilder.Element("EmptyArea", page).CenterOn(Anchor.TopLeft, At(0f, 56f, new Vector2(size.X, size.Y - 56f)), new Vector2(size.X, size.Y - 56f));
        empty = RecordsKit.Empty("Empty", listArea.transform, Icons.Trophy, out emptyTitle, out emptyLine);
        Lang.Mark(emptyTitle, "No races on this road yet");
    }

    // Left-aligned columns start a little in from their edge; the place is centred, the distance ends clear of WATCH.
    static float Inset(int c) => c == 0 || c == 4 ? 0f : 10f;

    /// <summary>
    /// Uses the same column tables and inset as the headings, which keeps each text lined up under
    /// its heading.
    /// </summary>
    Text Cell(Transform row, int c, string name, int fontSize, Color color, TextAnchor align)
    {
        var t = RecordsKit.Cell(name, row, ColW[c], RowHeight, fontSize, color, align);
        t.rectTransform.CenterOn(Anchor.TopLeft, At(ColX[c] + Inset(c), 0f, new Vector2(ColW[c], RowHeight)), new Vector2(ColW[c], RowHeight));
        return t;
    }

    /// <summary>Shows the board of a map and a mode.</summary>
    public void Choose(int newMap, int newMode)
    {
        // Compared before the fields are overwritten, as afterwards the old choice is gone.
        bool changed = newMap != map || newMode != mode;
        map = Math.Clamp(newMap, 0, mapChips.Length - 1);
        mode = Math.Clamp(newMode, 0, modeChips.Length - 1);
        if (changed) SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        // Runs even when the choice is unchanged; only the sound depends on a change.
        Refresh();
    }

    public override void Focused(Selectable s)
    {
        // The chosen chip is skipped, so focus arriving on it from the tab neither clicks nor
        // rebuilds the board.
        for (int i = 0; i < mapChips.Length; i++) if (mapChips[i] == s && i != map) Choose(i, mode);
        for (int i = 0; i < modeChips.Length; i++) if (modeChips[i] == s && i != mode) Choose(map, i);
    }

    protected override void Refresh()
    {
        for (int i = 0; i < mapChips.Length; i++) RecordsKit.MarkChip(mapChips[i], i == map);
        for (int i = 0; i < modeChips.Length; i++) RecordsKit.MarkChip(modeChips[i], i == mode);
        // The enum's own name is the key for the history lookup; the name shown to the player
        // comes from RecordsText instead.
        var modeName = ((ModeType)mode).ToString();
        entries = data == null ? new List<LeaderboardEntry>() : Leaderboard.Top(data.history, map, modeName, data.replayFolder);
        for (int i = 0; i < rows.Length; i++)
        {
            bool on = i < entries.Count;
            rows[i].SetActive(on);
            // Cleared before the early exit, so a row that is now hidden does not keep the path of
            // an earlier board.
            paths[i] = null;
            if (!on) continue;
            var e = entries[i];
            rank[i].text = e.rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rank[i].color = RecordsKit.Place(e.rank);
            score[i].text = RecordsText.Score(e.race.score);
            score[i].color = e.rank == 1 ? RecordsKit.Gold : Color.white;
            date[i].text = RecordsText.When(e.race.date) + (e.race.daily != null ? "  · " + Lang.T("daily") : "");
            car[i].text = RecordsText.CarName(e.race.car);
            distance[i].text = RecordsText.Km(e.race.distance);
            paths[i] = e.replayPath;
            // The button disappears for a run without a replay, while the rest of its row stays.
            watch[i].gameObject.SetActive(e.replayPath != null);
        }
        // Down from the tab lands on the chosen map, up from any chip goes back to the tab, and the board's
        // first WATCH and the chips reach each other without passing over another choice.
        Button? firstWatch = null;
        // Finds the topmost row with a replay: if only the third and fifth have one, this is
        // watch[2]. It stays null when none has. The index runs over entries, so Leaderboard.Top
        // must return no more than Leaderboard.Size of them.
        for (int i = 0; i < entries.Count && firstWatch == null; i++) if (paths[i] != null) firstWatch = watch[i];
        // Wipes the upward link left by the previous refresh, when another row may have been
        // first. It has to come before the new link is set below, or it would erase that one.
        foreach (var w in watch) Link(w, MoveDirection.Up, null);
        Link(tab, MoveDirection.Down, mapChips[map]);
        // With no replay on the board firstWatch is null, which clears the chips' downward link.
        foreach (var c in mapChips) { Link(c, MoveDirection.Up, tab); Link(c, MoveDirection.Down, firstWatch); }
        foreach (var c in modeChips) { Link(c, MoveDirection.Up, tab); Link(c, MoveDirection.Down, firstWatch); }
        // Link ignores a null source, so a board without replays needs no check here.
        Link(firstWatch, MoveDirection.Up, modeChips[mode]);
        header.SetActive(entries.Count > 0);
        empty.SetActive(entries.Count == 0);
        if (entries.Count == 0)
            emptyLine.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Lang.T("Race {0} in {1} mode and your best runs show here"),
                RecordsText.MapName(map), RecordsText.ModeName((ModeType)mode).ToLowerInvariant());
    }

    void Watch(int row)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        // The path is read at click time from what the last Refresh stored; a row without one
        // opens nothing.
        if (paths[row] is { } path) RecordsPresenter.Watch(path);
    }
}
