using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>The records window's small parts: chips that choose, the table's rows and headings, WATCH, and the empty state.</summary>
public static class RecordsKit
{
    public static readonly Color ChipFill = new(0.16f, 0.19f, 0.26f, 1f);
    public static readonly Color ChipInk = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Color RowFill = new(1f, 1f, 1f, 0.05f);
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color Silver = new(0.78f, 0.8f, 0.86f, 1f);
    public static readonly Color Bronze = new(0.85f, 0.55f, 0.3f, 1f);

    /// <summary>A choice chip: a small rounded button whose fill shows whether it is the chosen one.</summary>
    public static Button Chip(string name, Transform parent, string caption, float width, float height = 26f, int fontSize = 12)
    {
        var style = UiKit.Pill(ChipFill, new Vector2(width, height), fontSize);
        style = style with { pill = false, panel = style.panel with { cornerRadius = 8f, shadowColor = Color.clear } };
        return UiKit.TextButton(name, parent, caption, style);
    }

    public static void MarkChip(Button? chip, bool chosen)
    {
        if (chip == null) return;
        var fill = chip.gameObject.GetComponent<Image>();
        if (fill != null) fill.color = chosen ? UiKit.Accent : ChipFill;
        var ink = chip.gameObject.GetComponentInChildren<Text>(true);
        if (ink != null) ink.color = chosen ? ChipInk : Color.white;
    }

    /// <summary>WATCH: a small slate pill with the play glyph.</summary>
    public static Button Watch(string name, Transform parent, Vector2 size, int fontSize = 11)
        => UiKit.TextButton(name, parent, "WATCH", UiKit.Secondary(size, fontSize), Icons.Play);

    /// <summary>A text cell of a row: fixed width, left or right aligned, one line.</summary>
    public static Text Cell(string name, Transform row, float width, float height, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var t = UiKit.Label(name, row, "", UiKit.Plain with { fontSize = fontSize, color = color, alignment = align });
        t.rectTransform.sizeDelta = new Vector2(width, height);
        return t;
    }

    /// <summary>The empty state: a dim glyph, a line saying what is missing and a line saying how to fill it.</summary>
    public static GameObject Empty(string name, Transform parent, Sprite glyph, out Text title, out Text line)
    {
        var root = UiKit.Full(name, parent);
        UiKit.Glyph("Icon", root.transform, glyph, 44f, new Color(1f, 1f, 1f, 0.22f), new Vector2(0f, 34f));
        title = UiKit.Label("Title", root.transform, Anchor.Middle, new Vector2(0f, -10f), new Vector2(600f, 26f), "", UiKit.Plain with { fontSize = 19 });
        line = UiKit.Label("Line", root.transform, Anchor.Middle, new Vector2(0f, -36f), new Vector2(600f, 18f), "", UiKit.Plain with { fontSize = 13, color = UiKit.Dim });
        return root;
    }

    /// <summary>The colour of a place on a board: gold, silver and bronze for the first three.</summary>
    public static Color Place(int rank) => rank switch { 1 => Gold, 2 => Silver, 3 => Bronze, _ => UiKit.Dim };
}
