/*
 * Builds a pause card from shared styles with UiBuilder and checks that its layout adds up.
 * BuildPauseCard nests a column in a fixed-size card and rows in that column, so most positions
 * come from the layout and only sizes are given. The test then finds the objects by name and
 * compares their screen rectangles. It resets the World first, since those lookups by name should
 * meet only this card.
 */
using System.Numerics;
using Lanerush.Engine;
using static Lanerush.Engine.Tests.UI.UiFixture;

namespace Lanerush.Engine.Tests.UI;

/// <summary>The example screen of the UI chapter in the docs, built as written there.</summary>
public class ExampleScreenTests
{
    static readonly LabelStyle Title = new() { fontSize = 30, color = Color.white };
    static readonly LabelStyle Caption = new() { fontSize = 15, color = new Color(1f, 1f, 1f, 0.62f), alignment = TextAnchor.MiddleLeft };
    static readonly PanelStyle Card = new()
    {
        color = new Color(0.09f, 0.11f, 0.16f, 0.96f), cornerRadius = 18f,
        outlineColor = new Color(1f, 1f, 1f, 0.16f), outlineWidth = 1.5f,
        shadowColor = new Color(0f, 0f, 0f, 0.45f), shadowSpread = 8f,
    };
    static readonly ButtonStyle Primary = new()
    {
        size = new Vector2(200f, 48f), pill = true,
        panel = new PanelStyle { color = Color.Hex("#3DDC84"), outlineColor = new Color(1f, 1f, 1f, 0.25f), outlineWidth = 1.5f },
        label = new LabelStyle { fontSize = 20, color = Color.white },
    };
    /// <summary>
    /// Starts from Primary, so the pill shape and the outline carry over, while the nested with
    /// expressions make new panel and label styles and leave Primary's as they are. Static fields
    /// are initialised in the order they are written: Primary has to stay above this one, or it
    /// would still be unset here.
    /// </summary>
    static readonly ButtonStyle Secondary = Primary with
    {
        size = new Vector2(130f, 42f),
        panel = Primary.panel with { color = new Color(0.22f, 0.26f, 0.34f, 1f) },
        label = Primary.label with { fontSize = 15 },
    };

    static void BuildPauseCard(Transform canvas)
    {
        // The card in the middle of the screen, its contents in one column.
        var card = UiBuilder.Panel("imgPause", canvas, Card).CenterOn(Anchor.Middle, Vector2.Zero, new Vector2(452f, 318f));
        // The five children are 40, 36, 36, 48 and 42 high, 202 in all, and four gaps of 14 add
        // 56. That makes 258 of the 278 left inside the 318 high card after its padding of 20 on
        // each side; a further row would not fit without a taller card.
        var column = UiBuilder.Column("Content", card.transform, spacing: 14f);
        column.padding = Padding.All(20f);
        column.childAlignment = Anchor.Top;
        column.Rect().Fill();

        UiBuilder.Label("Title", column.transform, "PAUSED", Title).Rect().sizeDelta = new Vector2(300f, 40f);

        // Two settings rows: a caption that takes what is left, and a fixed-width value.
        foreach (var (caption, value) in new[] { ("SOUND", "ON"), ("CAMERA", "Chase") })
        {
            var row = UiBuilder.Row("Row" + caption, column.transform, spacing: 10f);
            row.fillAcross = true;
            row.Rect().sizeDelta = new Vector2(360f, 36f);
            // The value takes 120 and the gap 10 of the row's 360, which leaves 230 for the
            // caption.
            UiBuilder.Label(caption, row.transform, caption, Caption).Flex();
            UiBuilder.Label("Value", row.transform, value, Caption with { alignment = TextAnchor.MiddleRight }).Rect().sizeDelta = new Vector2(120f, 36f);
        }

        UiBuilder.Button("btnResume", column.transform, "RESUME", Primary);

        // The three smaller buttons side by side, centred under it.
        var buttons = UiBuilder.Row("Buttons", column.transform, spacing: 10f);
        // Three buttons of 130 and two gaps of 10 make 410, just under the 412 between the card's
        // side paddings.
        buttons.Rect().sizeDelta = new Vector2(410f, 42f);
        UiBuilder.Button("btnRestart", buttons.transform, "RESTART", Secondary);
        UiBuilder.Button("btnShowSet", buttons.transform, "SETTINGS", Secondary);
        UiBuilder.Button("btnQuit", buttons.transform, "GARAGE", Secondary);
    }

    [Fact]
    public void The_example_pause_card_stacks_its_rows_inside_the_card_without_overlap()
    {
        World.Reset();
        var canvas = MakeCanvas();
        BuildPauseCard(canvas.transform);
        // Read straight after building, with no Frame or Render call in between, so the layout has
        // to be worked out by the time screenRect is asked for.
        var card = GameObject.Find("imgPause")!.GetComponent<RectTransform>()!.screenRect;
        var content = GameObject.Find("Content")!.transform;
        var rects = new List<Rect>();
        for (int i = 0; i < content.childCount; i++) rects.Add(content.GetChild(i).gameObject.GetComponent<RectTransform>()!.screenRect);
        // Title, two settings rows, RESUME and the button row. Checking the count first keeps an
        // empty column from passing the loop below.
        Assert.Equal(5, rects.Count);
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            // 19.9 in place of the padding of 20 leaves a little room for float rounding.
            Assert.True(r.x >= card.x + 19.9f && r.xMax <= card.xMax - 19.9f && r.y >= card.y + 19.9f && r.yMax <= card.yMax - 19.9f, $"child {i} at {r} leaves the card {card}");
            // An exact gap of 14 rules out overlap and also fixes the order from top to bottom.
            if (i > 0) Assert.Equal(rects[i - 1].yMax + 14f, r.y, 2);
        }
        var buttons = GameObject.Find("Buttons")!.transform;
        var left = buttons.GetChild(0).gameObject.GetComponent<RectTransform>()!.screenRect;
        var right = buttons.GetChild(2).gameObject.GetComponent<RectTransform>()!.screenRect;
        // A row that squeezed or stretched its buttons, or changed the gaps, would miss this
        // width.
        Assert.Equal(410f, right.xMax - left.x, 2);
    }
}
