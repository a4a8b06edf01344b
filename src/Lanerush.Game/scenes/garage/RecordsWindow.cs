using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage's records window: a shade over the garage and a card with the title and the tab strip, the
/// page area, the keys' hint and CLOSE. Sizes are canvas units of the 854 x 480 reference screen.
/// </summary>
public static class RecordsWindow
{
    public static readonly Vector2 CardSize = new(800f, 448f);
    const float Pad = 16f;

    public static RecordsPresenter Build(Transform parent)
    {
        var presenterGo = UiKit.Full("RecordsPresenter", parent);
        presenterGo.SetActive(false);
        var w = presenterGo.AddComponent<RecordsPresenter>();

        var view = UiKit.Full("RecordsView", presenterGo.transform);
        UiKit.HoldingShade(view, new Color(0.02f, 0.03f, 0.06f, 0.66f));
        var card = UiKit.Box(UiNames.imgRecords, view.transform, Anchor.Middle, Vector2.Zero, CardSize, UiKit.DialogLook);
        FitOnScreen.On(card);
        var column = UiBuilder.Column("Content", card.transform, 10f);
        column.padding = Padding.All(Pad);
        column.fillAcross = true;
        column.Rect().Fill();
        float inner = CardSize.X - 2f * Pad;

        // The title on the left, the tabs on the right of the same line.
        var head = UiBuilder.Element("Head", column.transform);
        head.sizeDelta = new Vector2(inner, 34f);
        UiKit.Glyph("Icon", head.transform, Icons.Trophy, 26f, UiKit.Accent, new Vector2(-inner / 2f + 14f, 0f));
        UiKit.Label("Title", head.transform, Anchor.Left, new Vector2(36f + 100f, 0f), new Vector2(200f, 34f), "RECORDS", UiKit.Title.WithSize(26) with { alignment = TextAnchor.MiddleLeft });
        var strip = UiBuilder.Row("Tabs", head.transform, 8f);
        strip.childAlignment = Anchor.Right;
        strip.Rect().CenterOn(Anchor.Right, new Vector2(-230f, 0f), new Vector2(460f, 30f));

        var area = UiBuilder.Element("Pages", column.transform);
        area.sizeDelta = new Vector2(inner, 10f);
        area.Flex();
        float areaHeight = CardSize.Y - 2f * Pad - 34f - 42f - 2f * 10f;

        var foot = UiBuilder.Element("Foot", column.transform);
        foot.sizeDelta = new Vector2(inner, 42f);
        var hint = UiKit.Label("txtHint", foot.transform, Anchor.Left, new Vector2(260f, 0f), new Vector2(520f, 18f), "",
            UiKit.Caption with { fontSize = 12 });
        KeyPrompt.On(hint, "Arrows: move and choose   {Confirm} press   {PrevCar}/{NextCar} tab   {Back} close");
        w.btnClose = UiKit.TextButton(UiNames.btnRecordsClose, foot.transform, Anchor.Right, new Vector2(-80f, 0f), "CLOSE", UiKit.Secondary(new Vector2(160f, 40f), 17), Icons.Cross);

        w.imgRecords = card;
        RecordsPage[] pages = { new LeaderboardPage(), new StatsPage(), new ReplaysPage(), new DailyBoardPage() };
        foreach (var page in pages)
        {
            page.Build(area.transform, new Vector2(inner, areaHeight));
            // The page's rectangles hang from its top left, so it is built at the area's final size.
            page.tab = RecordsKit.Chip(UiNames.RecordsTabPrefix + page.id, strip.transform, page.title, MathF.Max(84f, page.title.Length * 9f + 26f), 30f, 13);
            w.pages.Add(page);
        }

        // Left and Right go from tab to tab, round the row: the nearest element that way is often a page's chip
        // (which chooses as the focus reaches it), a row below but nearer than the next tab.
        Navigation.LinkRow(w.pages.Select(p => (Selectable?)p.tab).ToArray(), wrap: true);

        var scope = view.AddComponent<FocusScope>();
        scope.firstFocus = w.pages[0].tab;
        scope.backButton = w.btnClose;
        scope.mainAction = w.btnClose;
        w.UIGameObject = view;
        view.SetActive(false);
        presenterGo.SetActive(true);
        return w;
    }
}
