/*
 * Draws a card for today's race above a fixed table of result rows. BuildContent creates every
 * object with empty texts, and Refresh, which the base class calls from Fill, only rewrites texts
 * and colours and switches objects on or off. It therefore needs BuildContent to have run first.
 * The heading line and the empty state share the same space, and the size of the board decides
 * which of them is shown.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>
/// The daily race: today's road and whether its counted attempt is still there, and the board of the counted
/// results, one a day, the newest day first.
/// </summary>
public sealed class DailyBoardPage : RecordsPage
{
    public override string id => "Daily";
    public override string title => "DAILY";

    public const int RowsShown = 9;
    /// <summary>
    /// Row i starts at 92 + 24i and is 22 high, which leaves 2 units between rows; the ninth runs
    /// from 284 to 306.
    /// </summary>
    const float RowHeight = 22f, RowStep = 24f, Top = 92f;
    /// <summary>
    /// Left edges and widths of the columns, read with the same index as the headings and cells, so
    /// both arrays and the headings must keep equal lengths. Each column ends before the next
    /// starts: the first covers 10 to 150 and the second begins at 160.
    /// </summary>
    static readonly float[] ColX = { 10f, 160f, 352f, 482f, 630f };
    static readonly float[] ColW = { 140f, 180f, 120f, 140f, 128f };

    Text todayCaption = null!, todayRoad = null!, todayState = null!;
    readonly GameObject[] rows = new GameObject[RowsShown];
    readonly Image[] rowFill = new Image[RowsShown];
    readonly Text[][] cells = new Text[RowsShown][];
    GameObject header = null!, empty = null!;
    /// <summary>The counted results as shown, newest day first.</summary>
    public List<RaceRecord> board = new();

    protected override void BuildContent(Transform page, Vector2 size)
    {
        var cs = new Vector2(size.X, 60f);
        var card = UiKit.Box("Today", page, Anchor.TopLeft, At(0f, 0f, cs), cs, new Color(1f, 0.78f, 0.24f, 0.08f), 12f);
        card.outlineColor = new Color(1f, 0.78f, 0.24f, 0.45f);
        card.outlineWidth = 1.5f;
        card.raycastTarget = false;
        var ct = card.transform;
        UiKit.Glyph("Icon", ct, Icons.Calendar, 30f, UiKit.Accent, new Vector2(-size.X / 2f + 32f, 0f));
        // Positions give an element's centre, so 64 + 170, half of the 340 width, puts the left
        // edge 64 units in, clear of the icon.
        todayCaption = UiKit.Label("Caption", ct, Anchor.TopLeft, new Vector2(64f + 170f, -15f), new Vector2(340f, 14f), "", UiKit.Caption with { fontSize = 10 });
        todayRoad = UiKit.Label("Road", ct, Anchor.TopLeft, new Vector2(64f + 170f, -37f), new Vector2(340f, 24f), "", UiKit.Plain with { fontSize = 19, alignment = TextAnchor.MiddleLeft });
        // Measured from the right edge here: -16 - 170 leaves the text ending 16 units inside the
        // card.
        todayState = UiKit.Label("State", ct, Anchor.Right, new Vector2(-16f - 170f, 8f), new Vector2(340f, 18f), "", UiKit.Plain with { fontSize = 14, alignment = TextAnchor.MiddleRight });
        UiKit.Label("Where", ct, Anchor.Right, new Vector2(-16f - 170f, -12f), new Vector2(340f, 14f), "Start it from the DAILY card on the map screen",
            UiKit.Caption with { fontSize = 10, alignment = TextAnchor.MiddleRight });

        header = UiBuilder.Element("Header", page).CenterOn(Anchor.TopLeft, At(0f, 72f, new Vector2(size.X, 16f)), new Vector2(size.X, 16f)).gameObject;
        string[] heads = { "DAY", "MAP", "MODE", "SCORE", "DISTANCE" };
        for (int c = 0; c < heads.Length; c++)
        {
            var t = RecordsKit.Cell("Head" + c, header.transform, ColW[c], 16f, 10, UiKit.Dim, c == 4 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            t.rectTransform.CenterOn(Anchor.TopLeft, At(ColX[c], 0f, new Vector2(ColW[c], 16f)), new Vector2(ColW[c], 16f));
            t.text = heads[c];
        }
        // All the rows are created up front and reused; Refresh hides those it has no result for.
        for (int i = 0; i < RowsShown; i++)
        {
            var rs = new Vector2(size.X, RowHeight);
            var row = UiKit.Box("Row" + i, page, Anchor.TopLeft, At(0f, Top + i * RowStep, rs), rs, RecordsKit.RowFill, 7f);
            row.raycastTarget = false;
            cells[i] = new Text[ColX.Length];
            for (int c = 0; c < ColX.Length; c++)
            {
                var t = RecordsKit.Cell("Cell" + c, row.transform, ColW[c], RowHeight, c == 3 ? 15 : 13, c == 0 ? UiKit.Dim : Color.white, c == 4 ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
                t.rectTransform.CenterOn(Anchor.TopLeft, At(ColX[c], 0f, new Vector2(ColW[c], RowHeight)), new Vector2(ColW[c], RowHeight));
                cells[i][c] = t;
            }
            rows[i] = row.gameObject;
            rowFill[i] = row;
        }
        // Starts at 72, level with the headings, and takes the rest of the page, so the message is
        // placed within the whole table area.
        var area = UiBuilder.Element("EmptyArea", page).CenterOn(Anchor.TopLeft, At(0f, 72f, new Vector2(size.X, size.Y - 72f)), new Vector2(size.X, size.Y - 72f));
        empty = RecordsKit.Empty("Empty", area.transform, Icons.Calendar, out var title, out var line);
        Lang.Mark(title, "No daily race counted yet");
        Lang.Mark(line, "The first daily race of each day counts; its result stays here");
    }

    protected override void Refresh()
    {
        var day = DailyRace.Today();
        todayCaption.text = Lang.T("TODAY'S DAILY RACE") + "  ·  " + RecordsText.Day(day.date).ToUpperInvariant();
        todayRoad.text = RecordsText.MapName(day.map) + "  ·  " + RecordsText.ModeName(day.mode);
        // One answer drives both the wording and the colour, so the two cannot disagree.
        bool left = DailyRace.CountedAttemptLeft(day);
        todayState.text = Lang.T(left ? "1 counted attempt left" : "Counted attempt raced · practice only");
        todayState.color = left ? UiKit.Green : UiKit.Dim;

        // Without data the board is an empty list rather than null, so the code below needs no
        // further check.
        board = data == null ? new List<RaceRecord>() : DailyRace.Board(data.history);
        for (int i = 0; i < RowsShown; i++)
        {
            // Three results fill rows 0 to 2 and hide 3 to 8; with twelve, the last three stay in
            // the list but get no row. Skipping hidden rows also keeps the index inside the board.
            bool on = i < board.Count;
            rows[i].SetActive(on);
            if (!on) continue;
            var r = board[i];
            var c = cells[i];
            // Relies on DailyRace.Board returning only races that carry a daily date.
            c[0].text = RecordsText.Day(r.daily!);
            c[1].text = RecordsText.MapName(r.map);
            c[2].text = RecordsText.ModeName(r.mode);
            c[3].text = RecordsText.Score(r.score);
            c[4].text = RecordsText.Km(r.distance);
            // Both outcomes are written each time because rows are reused: a row highlighted in
            // one fill may hold another day's result in the next.
            bool today = r.daily == day.date;
            rowFill[i].color = today ? new Color(1f, 0.78f, 0.24f, 0.12f) : RecordsKit.RowFill;
            c[3].color = today ? UiKit.Accent : Color.white;
        }
        header.SetActive(board.Count > 0);
        empty.SetActive(board.Count == 0);
    }
}
