/*
 * Builds the settings window's objects once and returns the presenter that runs it. Build makes an
 * inactive presenter, lays out the card as a column of head, tab strip, page area and foot, then
 * creates one page and tab per page id and lets matching sections fill it. The window starts
 * closed, because the view is hidden before the presenter is switched on.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage's settings window: a shade over the garage, and a card with the title, the page strip, the
/// page area and DONE. The pages and their rows come from the settings sections.
/// </summary>
public static class SettingsWindow
{
    /// <summary>
    /// Must stay declared above AreaHeight: static fields initialise in text order, and AreaHeight
    /// would otherwise be computed from a zero size. With these values it is 440 - 36 - 36 - 30 -
    /// 44 - 30 = 264.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 440f);
    const float Pad = 18f;
    // What the column leaves the pages: the card less its padding, title, tabs, foot and three gaps.
    static readonly float AreaHeight = CardSize.Y - 2f * Pad - 36f - 30f - 44f - 3f * 10f;

    public static SetViewPresenter Build(Transform parent)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var presenterGo = UiKit.Full("SetViewPresenter", parent);
        // Kept inactive until the end of Build, so the presenter is not switched on before its
        // fields, pages and view are set.
        presenterGo.SetActive(false);
        var w = presenterGo.AddComponent<SetViewPresenter>();

        var view = UiKit.Full("SetView", presenterGo.transform);
        view.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.06f, 0.62f);
        var card = UiKit.Card(UiNames.imgSet, view.transform, middle, Vector2.Zero, CardSize, UiKit.PanelSolid, 18f);
        FitOnScreen.On(card);
        var column = UiBuilder.Column("Content", card.transform, 10f);
        column.padding = Padding.All(Pad);
        column.fillAcross = true;
        column.Rect().Fill();
        // 600 - 2 * 18 = 564, the width shared by head, strip, pages and foot.
        float inner = CardSize.X - 2f * Pad;

        var head = UiBuilder.Element("Head", column.transform);
        head.sizeDelta = new Vector2(inner, 36f);
        UiKit.Glyph("Icon", head.transform, Icons.Gear, 26f, UiKit.Accent, new Vector2(-inner / 2f + 16f, 0f));
        UiKit.Label("Title", head.transform, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(220f, 36f), "SETTINGS", 28, Color.white, TextAnchor.MiddleLeft);

        var strip = UiBuilder.Row("Tabs", column.transform, 8f);
        strip.Rect().sizeDelta = new Vector2(inner, 30f);
        strip.childAlignment = Anchor.Left;

        var area = UiBuilder.Element("Pages", column.transform);
        area.sizeDelta = new Vector2(inner, 10f);
        area.Flex();

        var foot = UiBuilder.Element("Foot", column.transform);
        foot.sizeDelta = new Vector2(inner, 44f);
        KeyPrompt.On(UiKit.Label("txtHint", foot.transform, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(300f, 20f), "", 12, UiKit.Dim, TextAnchor.MiddleLeft, false),
            "Arrows: move   {Confirm} choose   {Back} close");
        w.btnClose = UiKit.TextButton(UiNames.btnClose, foot.transform, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(180f, 44f), "DONE", UiKit.Green, Icons.Check, 18);

        w.imgSet = card;
        foreach (var id in SettingsPages.PageIds())
        {
            ISettingsSection? first = null;
            var page = new SettingsPage(id, id, w, area.transform, inner);
            foreach (var section in SettingsPages.Sections)
            {
                if (section.Page != id) continue;
                // Taken before Build runs, so a section that throws still gives its page a title.
                first ??= section;
                // Caught per section, so one failure is logged and the remaining sections and
                // pages are still built.
                try { section.Build(page); }
                catch (Exception e) { Debug.LogError("settings section " + section.GetType().Name + " failed: " + e.Message); }
            }
            page.Arrange(inner, AreaHeight);
            string title = first?.PageTitle ?? id.ToUpperInvariant();
            // The tab grows with its title but not below 96: 5 letters need 89 and get 96, 8
            // letters get 122.
            page.tab = UiKit.TextButton(UiNames.SettingsTabPrefix + id, strip.transform, middle, Vector2.Zero, new Vector2(MathF.Max(96f, title.Length * 11f + 34f), 30f), title, new Color(0.16f, 0.19f, 0.26f, 1f), null, 14);
            w.pages.Add(page);
        }

        var scope = view.AddComponent<FocusScope>();
        // With no pages there is no tab to focus, so DONE takes the first focus.
        scope.firstFocus = w.pages.Count > 0 ? w.pages[0].tab : w.btnClose;
        scope.mainAction = scope.backButton = w.btnClose;
        w.UIGameObject = view;
        view.SetActive(false);
        presenterGo.SetActive(true);
        return w;
    }
}
