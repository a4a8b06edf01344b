/*
 * Assembles the map screen in code and hands it over as a MapViewPresenter. Build makes an
 * inactive root, then the two pages, and passes the presenter to helpers that create the controls
 * and store them in its fields; those fields are the state they share. The pages must exist before
 * the cards, frames and buttons that hang from them, and the map pictures must be ensured before
 * the cards and the loading view fetch them. Indexes tie things together: card, picture, price and
 * button of a map use the same i. Texts left empty here are for the presenter to fill.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage's map screen: the map page with four map cards, the mode page with four mode cards, the
/// shared top bar (back, title, free coins, coins), the unlock question, and the fade and loading view of
/// the race. Sizes are canvas units of the 854 x 480 reference screen; the cards hang from the middle.
/// </summary>
public static class MapScreenBuilder
{
    // The row of four cards and NEXT / PLAY keep a margin from the screen's sides even when a larger UI scale makes
    // the canvas up to 6 % narrower than the screens were laid out for.
    static readonly Vector2 CardSize = new(182f, 236f);
    /// <summary>Room between two map cards' centres; the row of cards is centred whatever the map count.</summary>
    const float CardPitch = 196f;
    /// <summary>
    /// Centre of card i, measured from the middle of the row. With four cards the centres are -294,
    /// -98, 98 and 294; cards 182 wide then leave gaps of 14, and the row ends 385 from the middle,
    /// inside the 401 left when the 427 half width shrinks by 6 %.
    /// </summary>
    static float CardX(int i, int count) => (i - (count - 1) / 2f) * CardPitch;
    const float CardY = 4f;
    /// <summary>
    /// Shared by NEXT and PLAY. At 190 wide the button reaches from x 191 to 381, just inside the
    /// right edge of the card row at 385.
    /// </summary>
    static readonly Vector2 GoPos = new(286f, -188f);
    static readonly Color Grey = new(0.22f, 0.24f, 0.3f, 0.95f);
    static readonly Color Night = new(0.02f, 0.03f, 0.06f, 1f);

    /// <summary>
    /// Builds the screen under <paramref name="parent"/>, in front of the coin pop-up's window when one is
    /// there already so the pop-up stays on top. <paramref name="carContainer"/> is hidden while the screen is up.
    /// </summary>
    public static MapViewPresenter Build(Transform parent, GameObject? carContainer, Action showGarage)
    {
        // Added only when the search finds none, so a second build does not add another while the
        // first can be found.
        if (GameObject.FindObjectOfType<UIAnimation>() == null) new GameObject("UIAnimation").AddComponent<UIAnimation>();
        // Must come before MapCard and BuildLoading, which both ask MapPictures.Get for their
        // pictures.
        MapPictures.Ensure();
        var rootGo = UiKit.Full("MapViewPresenter", parent);
        // The root stays off until all parts are in place, so the presenter does not start working
        // with half of its fields set. It is switched on at the end of Build.
        rootGo.SetActive(false);
        var ui = UiKit.Full("Map", rootGo.transform);
        var t = ui.transform;
        var middle = new Vector2(0.5f, 0.5f);
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);

        var p = rootGo.AddComponent<MapViewPresenter>();
        p.UIGameObject = ui;
        p.carContatiner = carContainer;
        p.showGarage = showGarage;

        // The garage stays in view behind a dark glass, held still under it while the page is up: the cards are
        // drawn over one picture of the garage and the glass.
        UiKit.HoldingShade(ui, new Color(0.02f, 0.03f, 0.07f, 0.62f));

        // The box is made with width 0 because the anchors set next stretch it from the left to
        // the right edge, where the size counts as an addition to the parent's width. Centred 32
        // below the top and 64 high, it covers the top bar exactly.
        var top = UiKit.Box("TopShade", t, new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(0f, 64f), new Color(0.03f, 0.05f, 0.1f, 0.5f), 0f);
        top.rectTransform.anchorMin = new Vector2(0f, 1f);
        top.rectTransform.anchorMax = new Vector2(1f, 1f);
        // The shade is decoration, so it must not catch presses.
        top.raycastTarget = false;
        p.btnBack = UiKit.TextButton(UiNames.btnBack, t, topLeft, new Vector2(72f, -32f), new Vector2(120f, 40f), "BACK", Grey, Icons.ArrowLeft, 17);
        p.txtBiaoTi = UiKit.Label("txtBiaoTi", t, topLeft, new Vector2(256f, -26f), new Vector2(200f, 34f), MapViewPresenter.MapPageTitle, 26, Color.white, TextAnchor.MiddleLeft);
        // Wider than the title but centred 30 further right, so both texts start at x = 156 (256 -
        // 100 and 286 - 130).
        p.txtPageHint = UiKit.Label("txtPageHint", t, topLeft, new Vector2(286f, -50f), new Vector2(260f, 16f), "CHOOSE A MAP", 12, UiKit.Dim, TextAnchor.MiddleLeft, false);
        var purse = UiKit.Card("Coins", t, topRight, new Vector2(-92f, -32f), new Vector2(160f, 40f), UiKit.Panel, 20f);
        UiKit.Glyph("Coin", purse.transform, Icons.Coin, 24f, UiKit.Accent, new Vector2(-56f, 0f));
        p.txtPlayerCoin = UiKit.Label("txtPlayerCoin", purse.transform, middle, new Vector2(14f, 0f), new Vector2(110f, 34f), "0", 22, UiKit.Accent, TextAnchor.MiddleRight);
        p.btnGetFree = UiKit.TextButton(UiNames.btnGetFree, t, topRight, new Vector2(-240f, -32f), new Vector2(118f, 40f), "FREE", UiKit.Accent, Icons.Play, 16);
        // Same x as the purse and 42 lower, so the coins appear right under the balance.
        p.goldCoinsPF = CoinBurst(t, new Vector2(-92f, -74f));

        p.imgScene = UiKit.Full("imgScene", t);
        p.imgType = UiKit.Full("imgType", t);
        // The map page comes first; the mode page waits hidden with its own cards, frame and PLAY.
        p.imgType.SetActive(false);
        // Without a game context the list is empty: no map card is built and the slots of btnMaps
        // stay unset, while the rest of the screen is still made.
        var maps = GameContext.Exists ? MapManager.Instance.mapList : new List<Map>();
        // Bounded by both counts, so an extra entry in mapList gets no card; the row has places
        // for MapList.Count cards.
        for (int i = 0; i < maps.Count && i < MapList.Count; i++) MapCard(p, i, maps[i]);
        for (int i = 0; i < MapViewPresenter.ModeCount; i++) ModeCard(p, i);
        // The frames are made after the cards of their page, so they are drawn over them.
        p.imgMapbg = Frame("imgMapbg", p.imgScene.transform);
        p.imgMapbg2 = Frame("imgMapbg2", p.imgType.transform);
        // Each go button is a child of its page and appears or disappears with it.
        p.btnNext = GoButton(UiNames.btnNext, p.imgScene.transform, "NEXT", Icons.ArrowRight);
        p.btnPlay = GoButton(UiNames.btnPlay, p.imgType.transform, "PLAY", Icons.Play);
        DailyCard(p, p.imgScene.transform);
        p.txtKeys = UiKit.Label("txtKeys", t, new Vector2(0f, 0f), new Vector2(160f, 22f), new Vector2(300f, 16f), "", 12, UiKit.Dim, TextAnchor.MiddleLeft, false);

        // Needs btnBack to exist already, as the reference is taken here.
        p.focusScope = ui.AddComponent<FocusScope>();
        p.focusScope.backButton = p.btnBack;
        BuildUnlockDialog(p, t);
        // The fade and the loading view hang from the root, not from the page object, so they can
        // show while the page itself is off. The unlock question is part of the page and goes with
        // it.
        BuildFade(p, rootGo.transform);
        BuildLoading(p, rootGo.transform);

        // Only the page is hidden; the root with the presenter on it is switched on below and
        // stays active behind the garage.
        ui.SetActive(false);
        var window = parent.Find("MessageWindow");
        // Taking the window's index pushes the window one place later: with the window at 5 and
        // this root last at 8, the root goes to 5 and the window to 6, drawn on top. Without a
        // window the root stays last.
        if (window != null) rootGo.transform.SetSiblingIndex(window.GetSiblingIndex());
        rootGo.SetActive(true);
        return p;
    }

    // A map card: the map's picture (drawn from its race scene, or painted when there is none), the name
    // banner that covers the whole card while the map is locked, and the lock button with the price.
    static void MapCard(MapViewPresenter p, int i, Map map)
    {
        // The index i chooses the look, picture, place and presenter slots of the card; the map
        // itself supplies just the name.
        var middle = new Vector2(0.5f, 0.5f);
        var look = RaceLook.For(i);
        var card = UiKit.Card(UiNames.btnMap(i), p.imgScene!.transform, middle, new Vector2(CardX(i, MapList.Count), CardY), CardSize, FrontKit.ChipFill, 14f);
        var b = card.gameObject.AddComponent<Button>();
        b.targetGraphic = card;
        p.btnMaps[i] = b;
        var ct = card.transform;

        // Leaves a border of 5 on each side, so the picture is 172 x 226 in a card of 182 x 236.
        var picSize = CardSize - new Vector2(10f, 10f);
        var pic = UiKit.Box("Picture", ct, middle, Vector2.Zero, picSize, look.sky, 10f);
        pic.raycastTarget = false;
        var shot = MapPictures.Get(i);
        // Without a picture of the road (no window) the card paints one; with it, nothing is drawn under it.
        if (shot == null) Painted(pic.transform, look, picSize);
        else
        {
            // The box stays as the parent of the shot, but its sky colour must not show.
            pic.color = Color.clear;
            var raw = UiKit.Rect("Shot", pic.transform, middle, Vector2.Zero, picSize).gameObject.AddComponent<RawImage>();
            raw.renderTexture = shot;
            raw.raycastTarget = false;
            // The picture is wider than the card: show its middle.
            float u = picSize.X / picSize.Y / ((float)MapPictures.Width / MapPictures.Height);
            // Shows the full height and a centred part of the width, so the picture is cut, not
            // squeezed. The card's shape is 172 / 226 = 0.761; for a picture twice as wide as
            // high, u is 0.381 and the cut starts at 0.310. This holds as long as the picture is
            // relatively wider than the card.
            raw.uvRect = new Rect((1f - u) * 0.5f, 0f, u, 1f);
        }

        // All that marks the map as locked hangs from this one group, so hiding it uncovers the
        // finished card beneath.
        var lockGroup = UiKit.Full("Lock" + i, ct);
        var ani = lockGroup.AddComponent<MapUnLockAni>();
        var up = UiKit.Box("Up", lockGroup.transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(picSize.X, picSize.Y), new Color(0.02f, 0.03f, 0.06f, 0.78f), 0f);
        // With the pivot on the lower edge a change of height leaves that edge in place. The
        // position is set again because it now means the lower edge: 5 above the card's bottom,
        // where the picture begins.
        up.rectTransform.pivot = new Vector2(0.5f, 0f);
        up.rectTransform.anchoredPosition = new Vector2(0f, 5f);
        up.raycastTarget = false;
        UiKit.Label("Name", up.transform, new Vector2(0.5f, 0f), new Vector2(0f, 16.5f), new Vector2(picSize.X - 8f, 24f), MapViewPresenter.MapName(map), 17, Color.white);
        var down = UiKit.Box("Down", lockGroup.transform, new Vector2(0.5f, 1f), new Vector2(0f, -5f), new Vector2(picSize.X - 20f, 5f), UiKit.Accent, 2.5f);
        // The bar hangs from its upper edge, 5 below the card's top, in line with the top of the
        // picture.
        down.rectTransform.pivot = new Vector2(0.5f, 1f);
        down.raycastTarget = false;
        ani.UpRectTransform = up.rectTransform;
        ani.DownRectTransform = down.rectTransform;
        // The animation gets both rectangles now but stays off, so the banner rests as built until
        // it is enabled.
        ani.enabled = false;

        // Invisible but as large as the card: while the lock group shows, a press anywhere on the
        // card lands on this button and not on the card's own.
        var lockImg = UiKit.Box(UiNames.btnLocked(i), lockGroup.transform, middle, Vector2.Zero, CardSize, Color.clear, 14f);
        var lockBtn = lockImg.gameObject.AddComponent<Button>();
        lockBtn.targetGraphic = lockImg;
        p.btnLockeds[i] = lockBtn;
        // The keys reach a locked map through its card (Enter on it asks to unlock), not its lock as well.
        lockBtn.navigation = new Navigation { focusable = false };
        var lt = lockImg.transform;
        FrontKit.Lock("Padlock", lt, new Vector2(0f, 34f), 44f, Color.white);
        UiKit.Label("Caption", lt, middle, new Vector2(0f, -4f), new Vector2(170f, 16f), "LOCKED  未解锁", 12, UiKit.Dim, TextAnchor.MiddleCenter, false);
        // The coin price and the AdPrice group below have the same place and size, so they are
        // readable only one at a time.
        var coinGroup = UiKit.Box("CoinPrice", lt, middle, new Vector2(0f, -32f), new Vector2(132f, 28f), new Color(0f, 0f, 0f, 0.55f), 14f);
        coinGroup.raycastTarget = false;
        UiKit.Glyph("Coin", coinGroup.transform, Icons.Coin, 16f, UiKit.Accent, new Vector2(-48f, 0f));
        p.txtMapPricesCoin[i] = UiKit.Label("txtMapPricesCoin", coinGroup.transform, middle, new Vector2(8f, 0f), new Vector2(100f, 24f), "", 16, UiKit.Accent);
        var adGroup = UiKit.Box("AdPrice", lt, middle, new Vector2(0f, -32f), new Vector2(132f, 28f), new Color(0f, 0f, 0f, 0.55f), 14f);
        adGroup.raycastTarget = false;
        UiKit.Glyph("Play", adGroup.transform, Icons.Play, 14f, UiKit.Cyan, new Vector2(-48f, 0f));
        // The number is right-aligned and ends at x = 4, and the word after it starts at x = 10,
        // so the gap stays 6 whatever the number of digits.
        p.txtMapPricesAd[i] = UiKit.Label("txtMapPricesAd", adGroup.transform, middle, new Vector2(-16f, 0f), new Vector2(40f, 24f), "", 16, UiKit.Cyan, TextAnchor.MiddleRight);
        UiKit.Label("Ads", adGroup.transform, middle, new Vector2(40f, 0f), new Vector2(60f, 24f), "BREAKS", 13, UiKit.Cyan, TextAnchor.MiddleLeft, false);
    }

    /// <summary>The painted stand-in of a map picture: its sky, hills, ground and road in its own colours.</summary>
    static void Painted(Transform pic, RaceLook look, Vector2 size)
    {
        // Parts are placed by their centres as shares of the picture's height: the ground fills 0
        // to 0.34, the hills 0.34 to 0.50, and the sky colour of the box behind shows above. At a
        // height of 226 the hills run from about 77 to 113.
        var bottom = new Vector2(0.5f, 0f);
        UiKit.Box("Hills", pic, bottom, new Vector2(0f, size.Y * 0.42f), new Vector2(size.X, size.Y * 0.16f), look.hill, 0f).raycastTarget = false;
        UiKit.Box("Ground", pic, bottom, new Vector2(0f, size.Y * 0.17f), new Vector2(size.X, size.Y * 0.34f), look.ground, 10f).raycastTarget = false;
        var road = UiKit.Box("Road", pic, bottom, new Vector2(0f, size.Y * 0.17f), new Vector2(size.X * 0.5f, size.Y * 0.34f), look.asphalt, 0f);
        road.raycastTarget = false;
        // A child of the road, so it stays centred on it; slightly shorter than the road, 0.30
        // against 0.34 of the height.
        UiKit.Box("Line", road.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, size.Y * 0.3f), look.centreLine, 0f).raycastTarget = false;
        var orb = look.night ? new Color(1f, 0.95f, 0.8f) : new Color(1f, 0.92f, 0.55f);
        UiKit.Box(look.night ? "Moon" : "Sun", pic, new Vector2(1f, 1f), new Vector2(-26f, -24f), new Vector2(18f, 18f), orb, 9f).raycastTarget = false;
    }

    /// <summary>
    /// Row i describes (ModeType)i, so the rows must keep that type's order, and there must be at
    /// least MapViewPresenter.ModeCount of them or ModeCard reads past the end.
    /// </summary>
    static readonly (Sprite icon, Color tint, string line)[] Modes =
    {
        (Icons.Speed, UiKit.Cyan, "All traffic runs your way"),
        (Icons.TwoWay, UiKit.Orange, "Oncoming lanes pay extra"),
        (Icons.Clock, UiKit.Green, "Beat the clock, grab time"),
        (Icons.Star, UiKit.Accent, "No crash ends the run"),
    };

    /// <summary>
    /// Builds mode card i on the mode page, which must exist by then. The place is worked out with
    /// MapList.Count, so mode card i stands exactly where map card i does on the other page.
    /// </summary>
    static void ModeCard(MapViewPresenter p, int i)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var card = UiKit.Card(UiNames.btnType(i), p.imgType!.transform, middle, new Vector2(CardX(i, MapList.Count), CardY), CardSize, FrontKit.ChipFill, 14f);
        var b = card.gameObject.AddComponent<Button>();
        b.targetGraphic = card;
        p.btnTypes[i] = b;
        var ct = card.transform;
        var (icon, tint, line) = Modes[i];
        // A corner radius of 38, half the side of 76, turns the box into a circle.
        var disc = UiKit.Box("Disc", ct, middle, new Vector2(0f, 58f), new Vector2(76f, 76f), new Color(tint.r, tint.g, tint.b, 0.16f), 38f);
        disc.outlineColor = new Color(tint.r, tint.g, tint.b, 0.7f);
        disc.outlineWidth = 2f;
        disc.raycastTarget = false;
        UiKit.Glyph("Icon", disc.transform, icon, 40f, tint);
        UiKit.Label("Name", ct, middle, new Vector2(0f, 2f), new Vector2(176f, 28f), FrontKit.ModeName((ModeType)i).ToUpperInvariant(), 20, Color.white);
        UiKit.Label("Line", ct, middle, new Vector2(0f, -24f), new Vector2(176f, 16f), line, 11, UiKit.Dim, TextAnchor.MiddleCenter, false);
        var plate = UiKit.Box("Best", ct, middle, new Vector2(0f, -74f), new Vector2(160f, 46f), new Color(0f, 0f, 0f, 0.4f), 12f);
        plate.raycastTarget = false;
        UiKit.Label("Caption", plate.transform, middle, new Vector2(0f, 11f), new Vector2(150f, 14f), i < 3 ? "BEST" : "PRACTICE", 10, UiKit.Dim, TextAnchor.MiddleCenter, false);
        // Modes 0 to 2 get a score label for the presenter to fill. The practice mode gets fixed
        // text and its slot in txtTypeScores is not set, so code going through the scores must
        // allow for that.
        if (i < 3) p.txtTypeScores[i] = UiKit.Label("txtTypeScore" + i, plate.transform, middle, new Vector2(0f, -8f), new Vector2(150f, 22f), "0", 19, UiKit.Accent);
        else UiKit.Label("Free", plate.transform, middle, new Vector2(0f, -8f), new Vector2(150f, 22f), "no best kept", 13, Color.white, TextAnchor.MiddleCenter, false);
    }

    // Under the map cards, left of NEXT: today's daily race, a card that races it when pressed.
    static readonly Vector2 DailyPos = new(-189f, -162f);
    /// <summary>
    /// Reaches from x = -381 to 3, clear of NEXT, which starts at 191, and from y = -188 to -136,
    /// below the cards, which end at -114.
    /// </summary>
    static readonly Vector2 DailySize = new(384f, 52f);

    /// <summary>
    /// Builds the daily race card as one large button. Date, road and state start empty and are
    /// kept in the presenter's fields; being a child of the map page, the card is hidden with it.
    /// </summary>
    static void DailyCard(MapViewPresenter p, Transform page)
    {
        var card = UiKit.Box(UiNames.btnDailyRace, page, Anchor.Middle, DailyPos, DailySize, UiKit.DialogEdged(UiKit.Accent) with { cornerRadius = 14f });
        var b = card.gameObject.AddComponent<Button>();
        b.targetGraphic = card;
        p.btnDailyRace = b;
        var ct = card.transform;
        var disc = UiKit.Box("Disc", ct, Anchor.Left, new Vector2(28f, 0f), new Vector2(36f, 36f), new Color(1f, 0.78f, 0.24f, 0.16f), 18f);
        disc.raycastTarget = false;
        UiKit.Glyph("Icon", disc.transform, Icons.Calendar, 20f, UiKit.Accent);
        // Positions are centres, so the sum is the wanted left edge, 56, plus half the width, 110.
        // The road label repeats it to line up, and the labels on the right do the same from the
        // other side with -34 - 60.
        p.txtDailyDate = UiKit.Label("txtDailyDate", ct, Anchor.TopLeft, new Vector2(56f + 110f, -14f), new Vector2(220f, 14f), "", UiKit.Caption with { fontSize = 10 });
        p.txtDailyRoad = UiKit.Label("txtDailyRoad", ct, Anchor.TopLeft, new Vector2(56f + 110f, -34f), new Vector2(220f, 20f), "", UiKit.Plain with { fontSize = 15, alignment = TextAnchor.MiddleLeft });
        p.txtDailyState = UiKit.Label("txtDailyState", ct, Anchor.Right, new Vector2(-34f - 60f, 8f), new Vector2(120f, 16f), "", UiKit.Plain with { fontSize = 11, alignment = TextAnchor.MiddleRight });
        UiKit.Label("Race", ct, Anchor.Right, new Vector2(-34f - 60f, -10f), new Vector2(120f, 14f), "RACE IT", UiKit.Caption with { fontSize = 10, color = UiKit.Accent, alignment = TextAnchor.MiddleRight });
        // Measured from the card's middle: 192 - 20 = 172, so the 16 wide sign starts at 164,
        // after the texts that end at 158.
        UiKit.Glyph("Go", ct, Icons.Play, 16f, UiKit.Accent, new Vector2(DailySize.X / 2f - 20f, 0f));
    }

    /// <summary>
    /// Makes the glowing outline that marks a card. It is 5 larger than a card on each side, has no
    /// fill, and lets presses through to the card under it. It starts at the middle of the page,
    /// and the returned transform lets the presenter move it.
    /// </summary>
    static Transform Frame(string name, Transform parent)
    {
        var f = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize + new Vector2(10f, 10f), Color.clear, 18f);
        f.outlineColor = UiKit.Accent;
        f.outlineWidth = 3f;
        f.shadowColor = new Color(1f, 0.78f, 0.24f, 0.35f);
        f.shadowSpread = 10f;
        f.shadowOffset = Vector2.Zero;
        f.raycastTarget = false;
        return f.transform;
    }

    /// <summary>
    /// Both pages use the same place and size, so the button does not jump between them. Its
    /// PositionAni is added switched off and has to be enabled to run.
    /// </summary>
    static Button GoButton(string name, Transform page, string caption, Sprite icon)
    {
        var b = UiKit.TextButton(name, page, new Vector2(0.5f, 0.5f), GoPos, new Vector2(190f, 52f), caption, UiKit.Green, icon, 24);
        var ani = b.gameObject.AddComponent<PositionAni>();
        ani.enabled = false;
        return b;
    }

    static GameObject CoinBurst(Transform parent, Vector2 pos)
    {
        var rt = UiKit.Rect("goldCoinsPF", parent, new Vector2(1f, 1f), pos, new Vector2(120f, 40f));
        // Five coins 22 apart, from x = -44 to 44. Odd ones are larger and higher (20 at y = 6)
        // than even ones (14 at y = -4), which gives a loose zigzag.
        for (int k = 0; k < 5; k++)
            UiKit.Glyph("Coin" + k, rt.transform, Icons.Coin, 14f + (k % 2) * 6f, UiKit.Accent, new Vector2(-44f + k * 22f, (k % 2 == 0 ? -4f : 6f)));
        rt.gameObject.AddComponent<CoinPartic>();
        // Handed back switched off, so no coins show until the object is activated.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>
    /// Builds the question asked before a map is unlocked. Shade, card and key handling share one
    /// object, stored as unlockDialog, so switching it on or off covers them all.
    /// </summary>
    static void BuildUnlockDialog(MapViewPresenter p, Transform parent)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var shade = UiKit.Full("MapUnlock", parent);
        UiKit.HoldingShade(shade, new Color(0.02f, 0.03f, 0.06f, 0.6f));
        var card = UiKit.Card("Dialog", shade.transform, middle, Vector2.Zero, new Vector2(360f, 180f), UiKit.PanelSolid, 16f);
        var ct = card.transform;
        FrontKit.Lock("Lock", ct, new Vector2(0f, 58f), 28f, UiKit.Accent);
        p.txtUnlockTitle = UiKit.Label("txtUnlockTitle", ct, middle, new Vector2(0f, 26f), new Vector2(330f, 28f), "", 22, Color.white);
        p.txtUnlockPrice = UiKit.Label("txtUnlockPrice", ct, middle, new Vector2(0f, -4f), new Vector2(330f, 18f), "", 13, UiKit.Dim, TextAnchor.MiddleCenter, false);
        p.btnUnlockYes = UiKit.TextButton(UiNames.btnUnlockYes, ct, middle, new Vector2(-84f, -52f), new Vector2(150f, 44f), "BUY", UiKit.Accent, null, 18);
        // The button's caption is looked up among its children so that the presenter can change
        // it. Passing true includes inactive objects, which is needed because the root is still
        // off.
        p.txtUnlockYes = p.btnUnlockYes.gameObject.GetComponentInChildren<Text>(true);
        p.btnUnlockNo = UiKit.TextButton(UiNames.btnUnlockNo, ct, middle, new Vector2(84f, -52f), new Vector2(150f, 44f), "CANCEL", Grey, null, 18);
        p.unlockDialog = shade;
        var keys = shade.AddComponent<FocusScope>();
        // The buying button gets the focus first and is the main action too; going back means
        // CANCEL.
        keys.firstFocus = keys.mainAction = p.btnUnlockYes;
        keys.backButton = p.btnUnlockNo;
        shade.SetActive(false);
    }

    static void BuildFade(MapViewPresenter p, Transform parent)
    {
        var go = UiKit.Full("Fade", parent);
        var img = go.AddComponent<Image>();
        img.color = Color.clear;
        var fade = go.AddComponent<ColorAni>();
        fade.img = img;
        // The two colours are the same dark tone with alpha 0 and alpha 1, so they differ in
        // opacity alone and a blend between them has no tint of its own.
        fade.c = new Color(Night.r, Night.g, Night.b, 0f);
        fade.b = Night;
        p.colorAni = fade;
        go.SetActive(false);
    }

    // The loading view: the map's picture over the whole screen, its name and mode, and the bar.
    static void BuildLoading(MapViewPresenter p, Transform parent)
    {
        // Added to the root after the fade, so the loading view lies over it.
        var go = UiKit.Full("Load", parent);
        go.AddComponent<Image>().color = Night;
        var view = go.AddComponent<LoadImg>();
        var t = go.transform;
        var raw = UiKit.Full("Picture", t).AddComponent<RawImage>();
        raw.raycastTarget = false;
        view.picture = raw;
        // Filled by map index, so the view can pick a picture by the number of the map. Entries
        // are null where there is no picture, and the dark image behind remains as the background.
        view.mapSprite = new RenderTexture?[MapList.Count];
        for (int i = 0; i < view.mapSprite.Length; i++) view.mapSprite[i] = MapPictures.Get(i);

        var band = UiKit.Box("Band", t, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(0f, 120f), new Color(0.02f, 0.03f, 0.06f, 0.72f), 0f);
        // Anchored to both sides, the band of width 0 spans the full screen width; centred at 60
        // and 120 high, it stands on the bottom edge.
        band.rectTransform.anchorMin = Vector2.Zero;
        band.rectTransform.anchorMax = new Vector2(1f, 0f);
        band.raycastTarget = false;
        var bottom = new Vector2(0.5f, 0f);
        view.txtMap = UiKit.Label("txtMap", t, bottom, new Vector2(-130f, 88f), new Vector2(480f, 36f), "", 30, Color.white, TextAnchor.MiddleLeft);
        view.txtMode = UiKit.Label("txtMode", t, bottom, new Vector2(-130f, 62f), new Vector2(480f, 18f), "", 14, UiKit.Dim, TextAnchor.MiddleLeft, false);
        // Runs from x = -370 to 290. The map and mode texts start at the same -370, and the
        // percentage sits to the right, from 300 to 380.
        view.imgload = UiKit.Bar("imgload", t, bottom, new Vector2(-40f, 34f), new Vector2(660f, 12f), UiKit.Accent);
        // Starts empty to agree with the "0%" written beside it.
        view.imgload.fillAmount = 0f;
        view.txtPercent = UiKit.Label("txtPercent", t, bottom, new Vector2(340f, 34f), new Vector2(80f, 22f), "0%", 18, UiKit.Accent, TextAnchor.MiddleRight);
        UiKit.Label("txtLoading", t, bottom, new Vector2(320f, 62f), new Vector2(120f, 18f), "LOADING…", 13, UiKit.Dim, TextAnchor.MiddleRight, false);
        p.load = go;
        go.SetActive(false);
    }
}
