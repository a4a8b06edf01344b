/*
 * Fills a fixed grid of replay cards from the window's data. BuildContent creates the cards and
 * must run before Refresh, which sorts the replays into the shown list and switches on one card
 * per entry. A card's index is also its index in that list, so a WATCH press looks up the path at
 * the moment of the click and passes it to RecordsPresenter.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>
/// The kept replays: the last race first, then the best race of each map and mode, each with its map, mode,
/// score, distance and date and WATCH.
/// </summary>
public sealed class ReplaysPage : RecordsPage
{
    public override string id => "Replays";
    public override string title => "REPLAYS";

    /// <summary>
    /// Three columns of six rows give 18 slots; Refresh drops replays beyond that.
    /// </summary>
    public const int Columns = 3, RowsShown = 6, Slots = Columns * RowsShown;

    readonly GameObject[] cards = new GameObject[Slots];
    readonly Text[] tag = new Text[Slots], name = new Text[Slots], line = new Text[Slots];
    public readonly Button[] watch = new Button[Slots];
    /// <summary>The replays as shown, in card order.</summary>
    public readonly List<(string path, ReplayHeader header)> shown = new();
    GameObject empty = null!;

    protected override void BuildContent(Transform page, Vector2 size)
    {
        const float gapX = 9f, gapY = 6f;
        // Gaps lie only between cards, so three columns take two gaps: a width of 618 gives (618 -
        // 18) / 3 = 200 per card.
        float w = (size.X - gapX * (Columns - 1)) / Columns, h = (size.Y - gapY * (RowsShown - 1)) / RowsShown;
        var s = new Vector2(w, h);
        for (int i = 0; i < Slots; i++)
        {
            // Cards fill row by row: slot 7 lands in column 1, row 2, both counted from zero.
            int col = i % Columns, row = i / Columns;
            var card = UiKit.Box("Replay" + i, page, Anchor.TopLeft, At(col * (w + gapX), row * (h + gapY), s), s, RecordsKit.RowFill, 10f);
            card.raycastTarget = false;
            var ct = card.transform;
            // The text starts 12 in and ends 88 short of the card's right edge; the button's left
            // edge is 82 from it, which leaves 6 between them.
            float textW = w - 100f;
            tag[i] = UiKit.Label("Tag", ct, Anchor.TopLeft, new Vector2(12f + textW / 2f, -9f), new Vector2(textW, 12f), "", UiKit.Caption with { fontSize = 9 });
            name[i] = UiKit.Label("Name", ct, Anchor.TopLeft, new Vector2(12f + textW / 2f, -23f), new Vector2(textW, 16f), "", UiKit.Plain with { fontSize = 13, alignment = TextAnchor.MiddleLeft });
            line[i] = UiKit.Label("Line", ct, Anchor.TopLeft, new Vector2(12f + textW / 2f, -38f), new Vector2(textW, 12f), "", UiKit.Caption with { fontSize = 10 });
            var ws = new Vector2(72f, 24f);
            watch[i] = RecordsKit.Watch(UiNames.btnReplayWatch(i), ct, ws, 11);
            watch[i].rectTransform.CenterOn(Anchor.Right, new Vector2(-10f - ws.X / 2f, 0f), ws);
            // The lambda needs its own copy: the loop variable is shared, so every button would
            // otherwise pass 18 once the loop has ended.
            int k = i;
            watch[i].onClick.AddListener(() => Watch(k));
            cards[i] = card.gameObject;
        }
        empty = RecordsKit.Empty("Empty", page, Icons.Camera, out var title, out var hint);
        Lang.Mark(title, "No replays kept yet");
        Lang.Mark(hint, "Every race you finish is kept here: the last one, and the best run of each road and mode");
    }

    /// <summary>The last race first, then the bests by map and mode.</summary>
    public static List<(string path, ReplayHeader header)> Order(IEnumerable<(string path, ReplayHeader header)> replays) =>
        replays.OrderBy(r => Path.GetFileName(r.path) == ReplayLibrary.LastName ? 0 : 1)
               .ThenBy(r => r.header.map)
               .ThenBy(r => Enum.TryParse<ModeType>(r.header.mode, out var m) ? (int)m : 9)
               .ThenBy(r => r.path, StringComparer.Ordinal)
               .ToList();

    protected override void Refresh()
    {
        shown.Clear();
        // Ordering comes before the cut, so the last race keeps its card even when there are more
        // replays than slots. A mode name that doesn't parse sorts as 9.
        if (data != null) shown.AddRange(Order(data.replays).Take(Slots));
        for (int i = 0; i < Slots; i++)
        {
            bool on = i < shown.Count;
            cards[i].SetActive(on);
            // A hidden card keeps its old texts; they are rewritten before it is shown again.
            if (!on) continue;
            var (path, h) = shown[i];
            bool last = Path.GetFileName(path) == ReplayLibrary.LastName;
            // The kind and the mode on the small line, the map as the card's name, then what the run came to.
            tag[i].text = Lang.T(last ? "LAST RACE" : "BEST RUN") + " · " + RecordsText.ModeName(h.mode).ToUpperInvariant() + (h.daily != null ? " · " + Lang.T("DAILY") : "");
            tag[i].color = last ? UiKit.Cyan : UiKit.Accent;
            name[i].text = RecordsText.MapName(h.map);
            line[i].text = RecordsText.Score(h.score) + " · " + RecordsText.Km(h.distance) + " · " + RecordsText.When(h.recorded);
        }
        empty.SetActive(shown.Count == 0);
    }

    void Watch(int slot)
    {
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        // Guards against a slot that has no replay behind it.
        if (slot < shown.Count) RecordsPresenter.Watch(shown[slot].path);
    }
}
