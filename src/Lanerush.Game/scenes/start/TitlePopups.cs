/*
 * Builds three pop-ups in code and hands their buttons, labels and groups to the component that
 * runs each one. The builders share one pattern: a holder is switched off, a shade with a card is
 * made under it, the component is added to the holder and its fields are set, then the shade is
 * hidden and the holder switched on. What comes back is therefore live but shut, and showing it is
 * a matter of activating the shade object. Each shade carries its own FocusScope, which sets the
 * first focus and what the back action does.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Start;

/// <summary>
/// The title's pop-ups in the family of the garage's dialogs: the quit and more-games panel, the promotion
/// panel, and the advertising-consent dialog that lives on the persistent root. Each is a dark shade over
/// the screen with one card; sizes are canvas units of the 854 x 480 reference screen.
/// </summary>
public static class TitlePopups
{
    /// <summary>
    /// Anchor at the parent's centre: positions given with it are offsets from there, with y
    /// upwards. On a card 400 wide, x therefore runs from -200 to 200.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Color Grey = new(0.22f, 0.24f, 0.3f, 0.95f);
    static readonly Color ShadeColor = new(0.02f, 0.03f, 0.06f, 0.62f);

    /// <summary>The quit confirmation (YES quits, NO stays) that MORE turns into the more-games view.</summary>
    public static ShareViewPresenter BuildQuitPanel(Transform canvas)
    {
        var root = UiKit.Full("ShareViewPresenter", canvas);
        // Off while the panel is put together, so the presenter added below does not become active
        // before its fields are set.
        root.SetActive(false);
        var ui = Shade("Share", root.transform);
        var card = UiKit.Card("Card", ui.transform, Middle, Vector2.Zero, new Vector2(400f, 220f), UiKit.PanelSolid, 18f);
        var ct = card.transform;
        var p = root.AddComponent<ShareViewPresenter>();
        p.UIGameObject = ui;
        p.txtTitle = UiKit.Label("txtTitle", ct, Middle, new Vector2(0f, 72f), new Vector2(300f, 40f), ShareViewPresenter.QuitTitle, 30, Color.white);
        // An ornament, kept out of pointer hits.
        UiKit.Box("Stripe", ct, Middle, new Vector2(0f, 48f), new Vector2(60f, 4f), UiKit.Accent, 2f).raycastTarget = false;
        // Anchored to the card's top right corner, so the negative offsets lead inwards: a 34-unit
        // button centred 26 from both edges leaves a margin of 9.
        p.btnClose = UiKit.RoundButton(UiNames.btnClose, ct, new Vector2(1f, 1f), new Vector2(-26f, -26f), 34f, Icons.Cross, Color.white);

        // The two lines have a parent of their own so the presenter can hide them with one switch.
        // The YES and NO buttons hang on the card instead and are handed over separately.
        var question = UiKit.Rect("Question", ct, Middle, new Vector2(0f, 10f), new Vector2(360f, 50f));
        UiKit.Label("Line1", question.transform, Middle, new Vector2(0f, 10f), new Vector2(360f, 22f), "Leave the highway?", 18, Color.white, TextAnchor.MiddleCenter, false);
        UiKit.Label("Line2", question.transform, Middle, new Vector2(0f, -12f), new Vector2(360f, 18f), "Your coins, cars and best scores are saved.", 13, UiKit.Dim, TextAnchor.MiddleCenter, false);
        p.question = question.gameObject;
        p.btnYes = UiKit.TextButton(UiNames.btnYes, ct, Middle, new Vector2(-88f, -62f), new Vector2(156f, 46f), "YES, QUIT", UiKit.Red, Icons.Cross, 17);
        p.btnNo = UiKit.TextButton(UiNames.btnNo, ct, Middle, new Vector2(88f, -62f), new Vector2(156f, 46f), "NO", UiKit.Green, Icons.Play, 17);

        // This group covers y from -85 to 25, the same area as the question and the two buttons,
        // so the two views cannot be shown together. It starts hidden because the panel opens as
        // the quit question.
        var games = UiKit.Rect("Games", ct, Middle, new Vector2(0f, -30f), new Vector2(360f, 110f));
        p.btnGame1 = Tile(UiNames.btnGame1, games.transform, new Vector2(-88f, 0f), Icons.TwoWay, UiKit.Orange);
        p.btnGame2 = Tile(UiNames.btnGame2, games.transform, new Vector2(88f, 0f), Icons.Clock, UiKit.Cyan);
        p.games = games.gameObject;
        games.gameObject.SetActive(false);

        var scope = ui.AddComponent<FocusScope>();
        // Confirming without moving the focus means YES, while back only shuts the panel.
        scope.firstFocus = scope.mainAction = p.btnYes;
        scope.onBack = p.HidePanel;
        // The shade goes off before the root comes on; the other way round the panel would be
        // active for a moment. The root then stays on, so the presenter is active while its panel
        // is hidden.
        ui.SetActive(false);
        root.SetActive(true);
        return p;
    }

    /// <summary>
    /// One tile of the more-games view. The card image doubles as the button's target graphic, so
    /// the whole 160 x 100 area is the button. The caption is fixed here, and what a press does is
    /// left to whoever holds the returned button.
    /// </summary>
    static Button Tile(string name, Transform parent, Vector2 pos, Sprite icon, Color tint)
    {
        var img = UiKit.Card(name, parent, Middle, pos, new Vector2(160f, 100f), FrontKit.ChipFill, 12f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        UiKit.Glyph("Icon", img.transform, icon, 36f, tint, new Vector2(0f, 14f));
        UiKit.Label("Soon", img.transform, Middle, new Vector2(0f, -30f), new Vector2(150f, 18f), "Coming soon", 13, UiKit.Dim, TextAnchor.MiddleCenter, false);
        return b;
    }

    /// <summary>
    /// One row for each promoted game. BuildPromotion splits the rows into parallel arrays, so a
    /// new row here reaches them all and their indices stay matched.
    /// </summary>
    static readonly (Sprite icon, string name)[] Promoted =
    {
        (Icons.TwoWay, "Two-way rush"),
        (Icons.Clock, "Against the clock"),
        (Icons.Nitro, "Nitro nights"),
    };

    /// <summary>The promotion panel, shut; a scene that wants it calls its ShowPanel.</summary>
    public static PopularizeViewPresenter BuildPromotion(Transform canvas)
    {
        var root = UiKit.Full("PopularizeViewPresenter", canvas);
        // The same order as in the quit panel: off, build, wire, hide the shade, on.
        root.SetActive(false);
        var ui = Shade("Popularize", root.transform);
        var card = UiKit.Card("Card", ui.transform, Middle, Vector2.Zero, new Vector2(420f, 270f), UiKit.PanelSolid, 18f);
        var ct = card.transform;
        var p = root.AddComponent<PopularizeViewPresenter>();
        p.UIGameObject = ui;
        var picture = UiKit.Box("TGXc", ct, Middle, new Vector2(0f, 52f), new Vector2(380f, 130f), new Color(0.12f, 0.16f, 0.24f, 1f), 12f);
        picture.raycastTarget = false;
        // Replaces the dark fill passed to Box above; the picture ends up white at 0.9 opacity,
        // and the later value is the one that counts.
        picture.color = new Color(1f, 1f, 1f, 0.9f);
        p.TGXc = picture;
        p.TGIcon = UiKit.Glyph("TGIcon", ct, Icons.Star, 44f, UiKit.Accent, new Vector2(-150f, -52f));
        // Starts empty, as the names travel to the presenter in tgNane.
        p.txtName = UiKit.Label("txtName", ct, Middle, new Vector2(-10f, -52f), new Vector2(220f, 26f), "", 18, Color.white, TextAnchor.MiddleLeft);
        p.btnGame3 = UiKit.TextButton(UiNames.btnGame3, ct, Middle, new Vector2(0f, -104f), new Vector2(180f, 44f), "GET", UiKit.Green, Icons.Play, 18);
        p.btnClose = UiKit.RoundButton(UiNames.btnClose, ct, new Vector2(1f, 1f), new Vector2(-26f, -26f), 34f, Icons.Cross, Color.white);
        // Entry i of icons, xcs and tgNane describes the same game. The small icon and the large
        // picture use the same sprite, held in two separate arrays.
        p.icons = Promoted.Select(e => e.icon).ToArray();
        p.xcs = Promoted.Select(e => e.icon).ToArray();
        p.tgNane = Promoted.Select(e => e.name).ToArray();
        var scope = ui.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = p.btnGame3;
        // Back goes through the close button here, where the quit panel gives its scope a method
        // to call.
        scope.backButton = p.btnClose;
        ui.SetActive(false);
        root.SetActive(true);
        return p;
    }

    /// <summary>The consent check and its dialog under the persistent root: the dialog first, so the check can show it.</summary>
    public static void BuildConsent(Transform root)
    {
        var canvasGo = UiKit.Canvas("ConsentCanvas", 40);
        canvasGo.AddComponent<CanvasFit>();
        // Under the persistent root the dialog lives as long as that root and not just as long as
        // the title scene.
        canvasGo.transform.SetParent(root, false);
        var holder = UiKit.Full("ConsentUI", canvasGo.transform);
        holder.SetActive(false);
        var ui = Shade("Consent", holder.transform);
        var card = UiKit.Card("Card", ui.transform, Middle, Vector2.Zero, new Vector2(460f, 280f), UiKit.PanelSolid, 18f);
        var ct = card.transform;
        UiKit.Label("txtTitle", ct, Middle, new Vector2(0f, 104f), new Vector2(400f, 34f), "Your privacy", 26, Color.white);
        UiKit.Box("Stripe", ct, Middle, new Vector2(0f, 82f), new Vector2(60f, 4f), UiKit.Accent, 2f).raycastTarget = false;
        var body = UiKit.Label("txtBody", ct, Middle, new Vector2(0f, 34f), new Vector2(400f, 70f),
            "The sponsor breaks that pay for free coins can be picked for you from what you like, or kept general. " +
            "Personalised breaks use data about how you play. You can change your mind when asked again.", 13, UiKit.Dim, TextAnchor.MiddleCenter, false);
        // The text is one long string without line breaks, so wrapping is what keeps it inside its
        // 400-unit box.
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Sits on the holder, not on the shade, so it stays active while the dialog itself is
        // hidden.
        var ui2 = holder.AddComponent<ConsentUI>();
        ui2.btnYes = UiKit.TextButton(UiNames.btnConsentYes, ct, Middle, new Vector2(-106f, -36f), new Vector2(196f, 46f), "YES, PERSONALISE", UiKit.Green, Icons.Check, 14);
        ui2.btnNo = UiKit.TextButton(UiNames.btnConsentNo, ct, Middle, new Vector2(106f, -36f), new Vector2(196f, 46f), "NO, KEEP GENERAL", Grey, Icons.Cross, 14);
        ui2.btnAbout = UiKit.TextButton(UiNames.btnConsentAbout, ct, Middle, new Vector2(0f, -96f), new Vector2(180f, 34f), "PRIVACY POLICY", new Color(0.16f, 0.2f, 0.28f, 0.95f), null, 13);
        ui2.btnClose = UiKit.RoundButton(UiNames.btnConsentClose, ct, new Vector2(1f, 1f), new Vector2(-26f, -26f), 34f, Icons.Cross, Color.white);
        ui2.consentObj = ui;
        // Kept apart from consentObj so the cross can be switched on and off while the dialog is
        // open.
        ui2.closeObj = ui2.btnClose.gameObject;
        var scope = ui.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = ui2.btnYes;
        // Back works only while the cross is showing; with the cross hidden the player has to use
        // one of the dialog's buttons. The state is read at each press, and a null closeObj makes
        // back do nothing.
        scope.onBack = () => { if (ui2.closeObj is { activeSelf: true }) ui2.ConsentClose(); };
        ui.SetActive(false);
        holder.SetActive(true);

        new GameObject("ConsentAdmob").AddComponent<ConsentAdmob>().transform.SetParent(root, false);
    }

    /// <summary>
    /// Makes the full-screen backdrop that a card is then parented to. The returned object is the
    /// one to switch, since shade, card and focus scope go on and off with it.
    /// </summary>
    static GameObject Shade(string name, Transform parent)
    {
        var go = UiKit.Full(name, parent);
        UiKit.HoldingShade(go, ShadeColor);
        return go;
    }
}
