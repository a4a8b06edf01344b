using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The card on the results screen that offers the end-of-race sponsor break: watch it for the reward's
/// coins, or not. A host that asks the player first (<see cref="IRewardChoice"/>) holds the offer until
/// the card answers it; the break starts only on yes. Keyboard: the card takes the focus, Enter watches,
/// Esc declines, the arrows or Tab move between the two buttons.
/// </summary>
public sealed class SponsorOfferCard : Behaviour
{
    public GameObject? card;
    public Button? btnWatch, btnNo;
    public Text? txtOffer;

    /// <summary>The offer the card is showing, or null.</summary>
    string? shown;

    /// <summary>Builds the card, switched off, under the results screen's root.</summary>
    public static SponsorOfferCard Build(Transform resultsRoot)
    {
        var holder = UiKit.Full("SponsorOffer", resultsRoot);
        var shade = UiKit.Full("Shade", holder.transform);
        var dim = shade.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.55f);

        var c = UiKit.Card(UiNames.imgSponsorOffer, shade.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 250f), UiKit.PanelSolid, 18f);
        c.outlineColor = new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.9f); c.outlineWidth = 2.5f;
        var badge = UiKit.Box("Badge", c.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 82f), new Vector2(64f, 64f), new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.2f), 32f);
        badge.raycastTarget = false;
        UiKit.Glyph("Coin", badge.transform, Icons.Coin, 40f, UiKit.Accent);
        UiKit.Label("Title", c.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(400f, 32f), "BONUS COINS", 26, Color.white);
        var offer = UiKit.Label("Text", c.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(400f, 28f), "", 16, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, false);
        Lang.Composed(offer);
        var watch = UiKit.TextButton(UiNames.btnSponsorWatch, c.transform, new Vector2(0.5f, 0.5f), new Vector2(-96f, -58f), new Vector2(172f, 44f), "WATCH", UiKit.Green, Icons.Play, 17);
        var no = UiKit.TextButton(UiNames.btnSponsorNo, c.transform, new Vector2(0.5f, 0.5f), new Vector2(96f, -58f), new Vector2(172f, 44f), "NO THANKS", new Color(0.3f, 0.33f, 0.4f, 1f), null, 15);
        KeyPrompt.On(UiKit.Label("Keys", c.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -104f), new Vector2(420f, 20f), "", 12, UiKit.Dim, TextAnchor.MiddleCenter, false),
            "{Confirm} watch      {Back} no thanks      ← →  choose");

        var scope = shade.AddComponent<FocusScope>();
        scope.firstFocus = watch;
        scope.mainAction = watch;
        scope.backButton = no;
        shade.SetActive(false);

        var p = holder.AddComponent<SponsorOfferCard>();
        p.card = shade;
        p.btnWatch = watch;
        p.btnNo = no;
        p.txtOffer = offer;
        watch.onClick.AddListener(p.OnWatch);
        no.onClick.AddListener(p.OnNo);
        return p;
    }

    static IRewardChoice? Host => HostLink.services as IRewardChoice;

    protected override void Update()
    {
        // The offer arrives from the host after the race is finally over; it may also be answered or
        // dropped elsewhere (a new host), so the card follows the host's state.
        var offered = Host?.offered;
        if (offered == shown) return;
        shown = offered;
        if (offered != null && txtOffer != null)
        {
            var inv = CultureInfo.InvariantCulture;
            txtOffer.text = Lang.F("Watch a {0}-second sponsor break for {1} coins?",
                Host!.breakSeconds.ToString("0", inv), GameManager.ThirdAdRewardCoins.ToString("N0", inv));
        }
        if (card != null) card.SetActive(offered != null);
    }

    void OnWatch()
    {
        Host?.Watch();
        Hide();
    }

    void OnNo()
    {
        Host?.Decline();
        Hide();
    }

    void Hide()
    {
        shown = null;
        if (card != null) card.SetActive(false);
    }

    // Leaving the results (menu, restart) answers an offer still open with no.
    protected override void OnDestroy()
    {
        if (shown != null) Host?.Decline();
    }
}
