/*
 * Turns the race history into total tiles and three charts, with the sums worked out by
 * CareerStats. BuildContent creates the tiles, chart cards and mode chips, and must run before
 * Refresh fills them. Refresh ends in RefreshScores, which Choose also calls by itself, because
 * the chosen mode affects only the score chart and its chips. Clicks and keyboard focus both reach
 * the mode through Choose, which clamps it.
 */
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>
/// The career in numbers: the totals (races, kilometres, overtakes, coins earned, time driven) and three
/// charts: the score of each of the last 50 races of a chosen mode with the best marked, the kilometres of
/// each of the last 30 days, and each car's share of the races.
/// </summary>
public sealed class StatsPage : RecordsPage
{
    public override string id => "Stats";
    public override string title => "STATS";

    public const int ScoreRaces = 50, Days = 30, Cars = 6;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Serves both as an index into the chips and as the numeric ModeType value, so it must stay
    /// within 0 to 3.
    /// </summary>
    public int mode;
    public readonly Button[] modeChips = new Button[4];
    readonly Text[] totals = new Text[5];
    public ChartView scoreChart = null!, kmChart = null!, carChart = null!;
    Text scoreLine = null!;

    protected override void BuildContent(Transform page, Vector2 size)
    {
        // The order must match the indexes Refresh writes to in totals, and the count must match
        // that array's length.
        string[] captions = { "RACES", "DISTANCE", "OVERTAKES", "COINS EARNED", "TIME DRIVEN" };
        const float gap = 8f, tileH = 46f;
        // Five tiles have four gaps between them: a width of 632 gives (632 - 32) / 5 = 120 each.
        float tileW = (size.X - gap * (captions.Length - 1)) / captions.Length;
        for (int i = 0; i < captions.Length; i++)
        {
            var s = new Vector2(tileW, tileH);
            var tile = UiKit.Box("Total" + i, page, Anchor.TopLeft, At(i * (tileW + gap), 0f, s), s, RecordsKit.RowFill, 10f);
            tile.raycastTarget = false;
            UiKit.Label("Caption", tile.transform, Anchor.TopLeft, new Vector2(tileW / 2f, -11f), new Vector2(tileW - 20f, 14f), captions[i], UiKit.Caption with { fontSize = 10 });
            totals[i] = UiKit.Label("Value", tile.transform, Anchor.TopLeft, new Vector2(tileW / 2f, -30f), new Vector2(tileW - 20f, 22f), "0",
                UiKit.Plain with { fontSize = 18, alignment = TextAnchor.MiddleLeft, color = i == 3 ? UiKit.Accent : Color.white });
        }

        float top = tileH + 10f, h = size.Y - top;
        // The last card takes what the two fixed ones and the two gaps leave: 800 wide leaves 244.
        float[] widths = { 290f, 250f, size.X - 290f - 250f - 2 * gap };
        float x = 0f;
        scoreChart = Card(page, "ScoreCard", x, top, widths[0], h, "SCORE PER RACE", out scoreLine, ChartKind.Line, UiKit.Cyan);
        // The mode chips sit on the score card's second line, where the other cards say what they show.
        scoreLine.gameObject.SetActive(false);
        // Four chips and three gaps take 247; starting 10 in, they end at 257, inside the 290 wide
        // card.
        const float chipW = 58f, chipGap = 5f;
        for (int i = 0; i < modeChips.Length; i++)
        {
            var s = new Vector2(chipW, 18f);
            // Card returns the chart rather than the card around it, so the chips reach the card
            // through the chart's parent.
            modeChips[i] = RecordsKit.Chip(UiNames.btnStatsMode(i), scoreChart.transform.parent!, FrontKit.ModeName((ModeType)i), chipW, 18f, 10);
            modeChips[i].rectTransform.CenterOn(Anchor.TopLeft, At(10f + i * (chipW + chipGap), 24f, s), s);
            // A copy per chip, since the shared loop variable would be 4 by the time any chip is
            // clicked.
            int m = i;
            modeChips[i].onClick.AddListener(() => Choose(m));
        }
        x += widths[0] + gap;
        kmChart = Card(page, "KmCard", x, top, widths[1], h, "KM PER DAY", out var kmLine, ChartKind.Bars, UiKit.Green);
        Lang.Mark(kmLine, "the last 30 days, today on the right");
        kmChart.emptyText = Lang.T("No driving in the last 30 days");
        x += widths[1] + gap;
        carChart = Card(page, "CarCard", x, top, widths[2], h, "RACES PER CAR", out var carLine, ChartKind.Rows, UiKit.Orange);
        Lang.Mark(carLine, "share of all your races");
        carChart.emptyText = Lang.T("No races yet");
        // Refresh supplies this chart's values already scaled to percentages.
        carChart.tickSuffix = "%";
        carChart.maxIntervals = 2;
    }

    static ChartView Card(Transform page, string name, float x, float y, float w, float h, string title, out Text line, ChartKind kind, Color color)
    {
        var s = new Vector2(w, h);
        var card = UiKit.Box(name, page, Anchor.TopLeft, At(x, y, s), s, RecordsKit.RowFill, 12f);
        card.raycastTarget = false;
        UiKit.Label("Title", card.transform, Anchor.TopLeft, new Vector2(w / 2f, -12f), new Vector2(w - 20f, 16f), title, UiKit.Caption with { fontSize = 12, color = Color.white });
        line = UiKit.Label("Line", card.transform, Anchor.TopLeft, new Vector2(w / 2f, -30f), new Vector2(w - 20f, 14f), "", UiKit.Caption with { fontSize = 10 });
        // The 52 taken off is 44 above the chart for the title and second line, plus 8 below it.
        var chartSize = new Vector2(w - 20f, h - 52f);
        var chart = UiBuilder.Element("Chart", card.transform).CenterOn(Anchor.TopLeft, new Vector2(w / 2f, -44f - chartSize.Y / 2f), chartSize).gameObject.AddComponent<ChartView>();
        chart.kind = kind;
        chart.color = color;
        chart.markColor = UiKit.Accent;
        chart.labelSize = 9f;
        chart.labelColor = UiKit.Dim;
        chart.tickFormat = "#,0.#";
        return chart;
    }

    /// <summary>Shows the score chart of a mode.</summary>
    public void Choose(int newMode)
    {
        // Out-of-range requests go to the nearest chip: -1 becomes 0 and 7 becomes 3.
        newMode = Math.Clamp(newMode, 0, modeChips.Length - 1);
        // Compared before the field is assigned, so choosing the current mode again refreshes
        // without a sound.
        if (newMode != mode) SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
        mode = newMode;
        RefreshScores();
    }

    public override void Focused(Selectable s)
    {
        // Skipping the current mode avoids a needless refresh when focus lands on the chip already
        // chosen.
        for (int i = 0; i < modeChips.Length; i++) if (modeChips[i] == s && i != mode) Choose(i);
    }

    protected override void Refresh()
    {
        // With no data read yet, an empty list lets the same path run with no races.
        var history = data?.history ?? new List<RaceRecord>();
        var t = CareerStats.Sum(history);
        totals[0].text = t.races.ToString("N0", Inv);
        totals[1].text = RecordsText.Km(t.km);
        totals[2].text = t.overtakes.ToString("N0", Inv);
        totals[3].text = t.coins.ToString("N0", Inv);
        totals[4].text = RecordsText.Duration(t.seconds);

        // Taken once, so the daily sums and the day names count back from the same date.
        var today = DateOnly.FromDateTime(Clock.Now);
        var km = CareerStats.KmPerDay(history, today, Days);
        // Entries left null have no name. With 30 days the named indexes are 29, 22, 15, 8 and 1;
        // index 22 is 22 - 30 + 1 = -7, a week before today.
        var dayNames = new string?[km.Length];
        // Every seventh day is named, counting back from today, so the newest bar always has its name.
        for (int i = km.Length - 1; i >= 0; i -= 7)
            dayNames[i] = i == km.Length - 1 ? Lang.T("today") : today.AddDays(i - km.Length + 1).ToString("d MMM", Inv);
        // Thirty zeros still make a non-empty array, so a month without driving is detected here
        // and passed as no data at all.
        bool anyKm = false;
        foreach (var v in km) if (v > 0f) anyKm = true;
        if (anyKm) kmChart.SetData(km, dayNames);
        else kmChart.SetData(Array.Empty<float>());

        var shares = CareerStats.CarShares(history, Cars);
        var values = new float[shares.Count];
        var names = new string?[shares.Count];
        var labels = new string?[shares.Count];
        for (int i = 0; i < shares.Count; i++)
        {
            // The share is a fraction: 0.25 is drawn as 25, and with 5 races its label reads "5 ·
            // 25%".
            values[i] = shares[i].share * 100f;
            names[i] = RecordsText.CarName(shares[i].car);
            labels[i] = shares[i].races.ToString(Inv) + " · " + (shares[i].share * 100f).ToString("0", Inv) + "%";
        }
        // Marks the first row, or passes -1 when there is no row to mark.
        carChart.SetData(values, names, shares.Count > 0 ? 0 : -1, labels);
        RefreshScores();
    }

    void RefreshScores()
    {
        for (int i = 0; i < modeChips.Length; i++) RecordsKit.MarkChip(modeChips[i], i == mode);
        // Renewed at each mode change. Focus reaching a chip chooses it, so Down from the tab must
        // lead to the current one or it would switch the mode.
        Link(tab, MoveDirection.Down, modeChips[mode]);
        foreach (var c in modeChips) Link(c, MoveDirection.Up, tab);
        // Races are looked up by the mode's enum name, not its translated one. The second result
        // is the best race's index within the returned list, negative when there is none.
        var (races, best) = CareerStats.LastOfMode(data?.history ?? new List<RaceRecord>(), ((ModeType)mode).ToString(), ScoreRaces);
        var values = new float[races.Count];
        // With 50 races the names fall on 1, 10, 20, 30, 40 and 50; the rest stay null.
        var names = new string?[races.Count];
        for (int i = 0; i < races.Count; i++)
        {
            values[i] = races[i].score;
            // The races are numbered from the oldest shown: the first, then every tenth.
            if (i == 0 || (i + 1) % 10 == 0) names[i] = (i + 1).ToString(Inv);
        }
        // The check keeps a negative index from reaching the list when the mode has no races.
        scoreChart.markLabel = best >= 0 ? Lang.T("BEST") + " " + RecordsText.Score(races[best].score) : "";
        scoreChart.emptyText = string.Format(Inv, Lang.T("No {0} races yet"), RecordsText.ModeName((ModeType)mode).ToLowerInvariant());
        scoreChart.SetData(values, names, best);
    }
}
