using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage scene: the car on its turntable in the showroom under the orbit camera, and over it the
/// garage screen: the top bar with BACK, the toolbar and the coins; the car's name and PAINT on the left;
/// the upgrade card (or the paint card) on the right; NEXT to the map screen (or the price and BUY of a
/// locked car) at the bottom right; and the windows that open over it, the map screen among them.
/// Sizes are canvas units of the 854 x 480 reference screen.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";
    /// <summary>Where the car stands on the canvas: left of the middle, clear of the cards on the right.</summary>
    public const float CarX = -67f;

    static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Middle = new(0.5f, 0.5f);
    static readonly Color Dark = new(0.22f, 0.24f, 0.3f, 0.95f);

    /// <summary>Registers the garage scene and the sound service's start-up (resource cache, then the service).</summary>
    public static void RegisterAll()
    {
        GameScenes.Register(Name, Build);
        SoundManager.RegisterStartup();
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        var stage = GarageStage.Build();
        new GameObject("UIAnimation").AddComponent<UIAnimation>();

        var canvas = UiKit.Canvas("GarageCanvas", 0);
        canvas.AddComponent<CanvasFit>();
        // The drag surface lies under everything, so a drag anywhere off the buttons turns the camera.
        var surface = UiKit.Full("DragSurface", canvas.transform);
        surface.AddComponent<Image>().color = Color.clear;
        var drag = surface.AddComponent<DragCamera>();
        drag.cr = stage.orbit;
        drag.cm = stage.tour;

        var presenterGo = UiKit.Full("CarsViewPresenter", canvas.transform);
        presenterGo.SetActive(false);
        var menu = presenterGo.AddComponent<CarsViewPresenter>();
        var ui = UiKit.Full("Garage", presenterGo.transform);
        var t = ui.transform;
        menu.showcase = stage.showcase;
        menu.CarPos = stage.showcase.transform;
        menu.cameraRotate = stage.orbit;
        menu.dragCamera = drag;

        BuildTopBar(menu, t);
        BuildCarSide(menu, t);
        BuildUpgrades(menu, t);
        // The upgrade card's top button sits under the coins, off to the side of the toolbar's last button:
        // name the way up and back, so the toolbar is reached from the card by the keys.
        if (menu.upgradeRows.Length > 0 && menu.upgradeRows[0].button is { } topUpgrade && menu.btnGetFree is { } free)
        {
            var up = topUpgrade.navigation; up.selectOnUp = free; topUpgrade.navigation = up;
            var down = free.navigation; down.selectOnDown = topUpgrade; free.navigation = down;
        }
        PaintCard.Build(menu, t);
        BuildGoOn(menu, t);
        BuildEffects(menu, t);

        var focus = ui.AddComponent<FocusScope>();
        focus.firstFocus = focus.mainAction = menu.btnNext;
        focus.backButton = menu.btnBack;
        menu.focus = focus;

        BuildMessageWindow(menu, presenterGo.transform);
        MapScreenBuilder.Build(presenterGo.transform, stage.showcase.transform.parent?.gameObject, menu.ShowPanel);
        menu.setView = SettingsWindow.Build(presenterGo.transform);
        menu.records = RecordsWindow.Build(presenterGo.transform);
        menu.sign = SignPanel.Build(presenterGo.transform);
        menu.bonus = BonusPanel.Build(presenterGo.transform);

        var cover = UiKit.Full("Loading", presenterGo.transform);
        cover.AddComponent<Image>().color = new Color(0.03f, 0.05f, 0.1f, 0.75f);
        UiKit.Label("txtLoading", cover.transform, Middle, Vector2.Zero, new Vector2(300f, 40f), "Loading…", 26, Color.white);
        cover.SetActive(false);
        menu.ggo = cover;
        menu.UIGameObject = ui;

        // Left alone for 8 seconds, the garage flies its camera tour; the paint view and open windows hold it.
        drag.hold = () => menu.PaintOpen || menu.PopupOpen || menu.Leaving;
        drag.CanWander = true;
        stage.tourFade.transform.SetParent(canvas.transform, false);
        stage.tourFade.transform.SetAsLastSibling();
        presenterGo.SetActive(true);
    }

    /// <summary>BACK and the title on the left; the toolbar and the coins on the right.</summary>
    static void BuildTopBar(CarsViewPresenter menu, Transform t)
    {
        var topShade = UiKit.Box("TopShade", t, new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(0f, 64f), new Color(0.03f, 0.05f, 0.1f, 0.38f), 0f);
        topShade.rectTransform.anchorMin = new Vector2(0f, 1f);
        topShade.rectTransform.anchorMax = new Vector2(1f, 1f);
        topShade.raycastTarget = false;
        menu.btnBack = UiKit.TextButton(UiNames.btnBack, t, TopLeft, new Vector2(72f, -32f), new Vector2(120f, 40f), "BACK", Dark, Icons.ArrowLeft, 17);
        UiKit.Label("txtBiaoTi", t, TopLeft, new Vector2(236f, -32f), new Vector2(180f, 40f), "GARAGE", 28, Color.white, TextAnchor.MiddleLeft);
        var purse = UiKit.Card("Coins", t, TopRight, new Vector2(-92f, -32f), new Vector2(160f, 40f), UiKit.Panel, 20f);
        UiKit.Glyph("Coin", purse.transform, Icons.Coin, 24f, UiKit.Accent, new Vector2(-56f, 0f));
        menu.txtPlayerCoin = UiKit.Label("txtPlayerCoin", purse.transform, Middle, new Vector2(14f, 0f), new Vector2(110f, 34f), "0", 22, UiKit.Accent, TextAnchor.MiddleRight);

        // Right to left from the coins: free coins, bonus reel, sign-in | share, achievements, leaderboard, settings.
        float x = -193f;
        menu.btnGetFree = Tool(UiNames.btnGetFree, t, ref x, Icons.Coin, UiKit.Accent, "FREE");
        menu.btnBonus = Tool(UiNames.btnBonus, t, ref x, Icons.Gift, UiKit.Accent, "BONUS");
        menu.btnDaily = Tool(UiNames.btnDaily, t, ref x, Icons.Calendar, UiKit.Accent, "DAILY");
        x -= 10f;
        menu.btnShare = Tool(UiNames.btnShare, t, ref x, Icons.Share, Color.white, "SHARE");
        menu.btnLevel = Tool(UiNames.btnLevel, t, ref x, Icons.Medal, Color.white, "AWARDS");
        menu.btnRank = Tool(UiNames.btnRank, t, ref x, Icons.Trophy, Color.white, "RANKS");
        menu.btnSet = Tool(UiNames.btnSet, t, ref x, Icons.Gear, Color.white, "SETUP");
    }

    // A round tool button with its name in small type under it, inside the top bar.
    static Button Tool(string name, Transform t, ref float x, Sprite icon, Color tint, string caption)
    {
        var b = UiKit.RoundButton(name, t, TopRight, new Vector2(x, -26f), 36f, icon, tint);
        UiKit.Label("Caption", b.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -25f), new Vector2(48f, 12f), caption, 8, UiKit.Dim, TextAnchor.MiddleCenter, false);
        x -= 46f;
        return b;
    }

    /// <summary>The car's name and place in the line-up, PAINT, and the arrows either side of the car.</summary>
    static void BuildCarSide(CarsViewPresenter menu, Transform t)
    {
        menu.txtCarName = UiKit.Label("txtCarName", t, TopLeft, new Vector2(222f, -90f), new Vector2(400f, 34f), "", 28, Color.white, TextAnchor.MiddleLeft);
        // Bright enough to read over any car and backdrop (at least 4.5:1 on the panel colours).
        menu.txtCarIndex = UiKit.Label("txtCarIndex", t, TopLeft, new Vector2(222f, -116f), new Vector2(400f, 18f), "", 14, new Color(1f, 1f, 1f, 0.9f), TextAnchor.MiddleLeft);
        menu.btnColor = UiKit.TextButton(UiNames.btnColor, t, TopLeft, new Vector2(80f, -148f), new Vector2(136f, 36f), "PAINT", new Color(0.55f, 0.3f, 0.85f, 0.98f), Icons.Brush, 16);
        menu.btnPreCar = UiKit.RoundButton(UiNames.btnPreCar, t, Middle, new Vector2(CarX - 190f, 40f), 58f, Icons.ArrowLeft, Color.white);
        menu.btnNextCar = UiKit.RoundButton(UiNames.btnNextCar, t, Middle, new Vector2(CarX + 190f, 40f), 58f, Icons.ArrowRight, Color.white);
    }

    // The right-hand card sits under the top bar and over the rows: 236 x 214 canvas units.
    static readonly Vector2 SideCardPos = new(-126f, -177f);
    static readonly Vector2 SideCardSize = new(236f, 214f);

    /// <summary>The attribute panel: four rows of name, value and bar, each with its UPGRADE button and next price.</summary>
    static void BuildUpgrades(CarsViewPresenter menu, Transform parent)
    {
        var card = UiKit.Card("imgData", parent, TopRight, SideCardPos, SideCardSize, UiKit.PanelSolid, 14f);
        var ct = card.transform;
        FrontKit.Caption("txtUpgradeCaption", ct, TopLeft, new Vector2(72f, -14f), 120f, "UPGRADES  升级");
        Color[] fills = { UiKit.Cyan, UiKit.Green, UiKit.Red, UiKit.Orange };
        var rows = new UpgradeRow[CarUpgrades.Count];
        var anis = new UpSuccessAni?[CarUpgrades.Count];
        for (int i = 0; i < CarUpgrades.Count; i++)
        {
            float top = -28f - i * 46f;
            // Name, value and bar move together as the row; the button slides on its own.
            var row = UiKit.Rect("Row" + i, ct, TopLeft, new Vector2(118f, top - 18f), new Vector2(236f, 40f)).transform;
            UiKit.Label("Name", row, TopLeft, new Vector2(60f, -10f), new Vector2(96f, 16f), CarUpgrades.Name(i), 11, UiKit.Dim, TextAnchor.MiddleLeft, false);
            var value = UiKit.Label("Value", row, TopLeft, new Vector2(121f, -10f), new Vector2(70f, 16f), "", 12, Color.white, TextAnchor.MiddleRight, false);
            var bar = UiKit.Bar("Bar" + i, row, TopLeft, new Vector2(84f, -28f), new Vector2(144f, 7f), fills[i]);
            var button = UiKit.TextButton(UiNames.UpgradeButtons[i], ct, TopLeft, new Vector2(193f, top - 19f), new Vector2(66f, 30f), "", new Color(0.16f, 0.5f, 0.3f, 0.98f));
            var fill = button.gameObject.GetComponent<Image>()!;
            var coin = UiKit.Glyph("Coin", button.transform, Icons.Coin, 11f, UiKit.Accent, new Vector2(-22f, 0f));
            var price = UiKit.Label("Price", button.transform, Middle, new Vector2(6f, 0f), new Vector2(48f, 20f), "", 11, Color.white, TextAnchor.MiddleCenter, false);
            rows[i] = new UpgradeRow { track = i, value = value, bar = bar, button = button, buttonFill = fill, price = price, coin = coin };

            // The success mark: "+1" rising beside the value.
            var mark = UiKit.Label("up" + i, ct, TopLeft, new Vector2(150f, top - 4f), new Vector2(40f, 16f), "+1", 13, UiKit.Green, TextAnchor.MiddleCenter);
            var up = mark.gameObject.AddComponent<UpSuccessAni>();
            up.currentPos = mark.transform.localPosition;
            up.targetPos = up.currentPos + new Vector3(0f, 18f, 0f);
            mark.gameObject.SetActive(false);
            anis[i] = up;
        }
        menu.upgradeRows = rows;
        menu.upAnis = anis;
        menu.imgData = card.gameObject;
    }

    /// <summary>Bottom right: NEXT with the choice and the keys for an unlocked car, the price and BUY for a locked one.</summary>
    static void BuildGoOn(CarsViewPresenter menu, Transform t)
    {
        // Low enough to leave a gap under the upgrades card even when a larger UI scale makes the canvas 6 % shorter.
        var pos = new Vector2(-122f, 82f);
        var size = new Vector2(220f, 156f);
        var next = UiKit.Card("objNext", t, new Vector2(1f, 0f), pos, size, UiKit.PanelSolid, 16f);
        var nt = next.transform;
        menu.btnNext = UiKit.TextButton(UiNames.btnNext, nt, Middle, new Vector2(0f, 24f), new Vector2(190f, 66f), "NEXT", UiKit.Green, Icons.Play, 28);
        menu.txtChoice = UiKit.Label("txtChoice", nt, Middle, new Vector2(0f, -28f), new Vector2(200f, 20f), "", 14, Color.white, TextAnchor.MiddleCenter, false);
        menu.txtNextHint = UiKit.Label("txtNextHint", nt, Middle, new Vector2(0f, -56f), new Vector2(210f, 30f), "Enter: next   Q/E: car\nEsc: back", 11, UiKit.Dim, TextAnchor.MiddleCenter, false);
        KeyPrompt.On(menu.txtNextHint, "{Confirm} next   {PrevCar}/{NextCar} car\n{Back} back");
        menu.objNext = next.gameObject;

        var lockCard = UiKit.Card("objLock", t, new Vector2(1f, 0f), pos, size, UiKit.PanelSolid, 16f);
        var lt = lockCard.transform;
        FrontKit.Lock("Lock", lt, new Vector2(0f, 57f), 30f, UiKit.Accent);
        UiKit.Label("txtUnlockCaption", lt, Middle, new Vector2(0f, 32f), new Vector2(200f, 18f), "LOCKED  未解锁", 13, UiKit.Dim, TextAnchor.MiddleCenter, false);
        // The two price texts, each in a parent shown for its kind of car.
        var coinPrice = UiKit.Rect("CoinPrice", lt, Middle, new Vector2(0f, 6f), new Vector2(200f, 34f));
        UiKit.Glyph("Coin", coinPrice.transform, Icons.Coin, 22f, UiKit.Accent, new Vector2(-70f, 0f));
        menu.txtCarCoinC = UiKit.Label("txtCarCoinC", coinPrice.transform, Middle, new Vector2(12f, 0f), new Vector2(150f, 34f), "", 26, UiKit.Accent);
        var adPrice = UiKit.Rect("AdPrice", lt, Middle, new Vector2(0f, 6f), new Vector2(200f, 34f));
        // The count and its unit side by side, a space apart, about the card's middle.
        menu.txtCarCoinA = UiKit.Label("txtCarCoinA", adPrice.transform, Middle, new Vector2(-48f, 0f), new Vector2(60f, 34f), "", 26, UiKit.Accent, TextAnchor.MiddleRight);
        var unit = UiKit.Label("Unit", adPrice.transform, Middle, new Vector2(39f, -2f), new Vector2(102f, 20f), "sponsor breaks", 11, UiKit.Dim, TextAnchor.MiddleLeft, false);
        unit.horizontalOverflow = HorizontalWrapMode.Overflow;
        unit.shrinkToFit = true;
        menu.btnBuyCar = UiKit.TextButton(UiNames.btnBuyCar, lt, Middle, new Vector2(0f, -31f), new Vector2(180f, 42f), "BUY", UiKit.Accent, Icons.Coin, 20);
        menu.txtBuyCar = menu.btnBuyCar.gameObject.GetComponentInChildren<Text>(true);
        menu.imgBuyCarIcon = menu.btnBuyCar.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        var buyHint = UiKit.Label("txtBuyHint", lt, Middle, new Vector2(0f, -63f), new Vector2(210f, 16f), "", 11, UiKit.Dim, TextAnchor.MiddleCenter, false);
        menu.buyHint = KeyPrompt.On(buyHint, CarsViewPresenter.BuyKeys);
        menu.objLock = lockCard.gameObject;
    }

    /// <summary>The unlock rays over the car, the toolbar's flash marker and the coin burst at the purse.</summary>
    static void BuildEffects(CarsViewPresenter menu, Transform t)
    {
        var holder = UiKit.Rect("UnlockHolder", t, Middle, new Vector2(CarX, 30f), new Vector2(10f, 10f));
        var unlock = UiKit.Rect("UnLockAni", holder.transform, Middle, Vector2.Zero, new Vector2(10f, 10f));
        var ray0 = UiKit.Glyph("Rays0", unlock.transform, Icons.Star, 300f, new Color(1f, 0.85f, 0.3f, 0.35f));
        var ray1 = UiKit.Glyph("Rays1", unlock.transform, Icons.Star, 220f, new Color(1f, 1f, 1f, 0.3f));
        var ua = unlock.gameObject.AddComponent<UnLockAni>();
        ua.image0 = ray0.transform;
        ua.image1 = ray1.transform;
        menu.unLockAni = ua;

        var flash = UiKit.Box("imgdown", t, Middle, Vector2.Zero, new Vector2(50f, 50f), Color.white, 25f);
        flash.color = new Color(1f, 1f, 1f, 0f);
        flash.outlineColor = UiKit.Accent;
        flash.outlineWidth = 3f;
        flash.raycastTarget = false;
        var ia = flash.gameObject.AddComponent<IMGAni>();
        ia.img = flash;
        ia.aniTime = 0.45f;
        flash.gameObject.SetActive(false);
        menu.imgdown = ia;

        var burst = UiKit.Rect("goldCoinsPF", t, TopRight, new Vector2(-148f, -32f), new Vector2(10f, 10f));
        for (int i = 0; i < 14; i++)
            UiKit.Glyph("Coin" + i, burst.transform, Icons.Coin, 16f + (i % 3) * 4f, UiKit.Accent);
        burst.gameObject.AddComponent<CoinPartic>().reach = 90f;
        burst.gameObject.SetActive(false);
        menu.goldCoinsPF = burst.gameObject;
    }

    /// <summary>The coin pop-up: not enough coins, with the free-coins offer, and a toast line over the rows.</summary>
    static void BuildMessageWindow(CarsViewPresenter menu, Transform parent)
    {
        var root = UiKit.Full("MessageWindow", parent);
        var window = root.AddComponent<MessageWindow>();

        var dialog = UiKit.Full("tanchang", root.transform);
        UiKit.HoldingShade(dialog, new Color(0.02f, 0.03f, 0.06f, 0.6f));
        var card = UiKit.Card("Dialog", dialog.transform, Middle, Vector2.Zero, new Vector2(360f, 176f), UiKit.PanelSolid, 16f);
        var ct = card.transform;
        UiKit.Glyph("Coin", ct, Icons.Coin, 30f, UiKit.Accent, new Vector2(0f, 58f));
        UiKit.Label("txtTitle", ct, Middle, new Vector2(0f, 28f), new Vector2(330f, 28f), "Not enough coins", 22, Color.white);
        window.txtMessageTanKuang = UiKit.Label("txtMessageTanKuang", ct, Middle, new Vector2(0f, 2f), new Vector2(340f, 18f),
            $"Race for more, or watch a sponsor break for {MessageWindow.FreeCoins:N0} coins", 12, UiKit.Dim, TextAnchor.MiddleCenter, false);
        window.btnFree = UiKit.TextButton("btnFree", ct, Middle, new Vector2(-84f, -48f), new Vector2(152f, 44f), $"FREE {MessageWindow.FreeCoins:N0}", UiKit.Accent, Icons.Play, 16);
        window.btnCanel = UiKit.TextButton("btnCanel", ct, Middle, new Vector2(84f, -48f), new Vector2(152f, 44f), "CANCEL", Dark, null, 16);
        var scope = dialog.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = window.btnFree;
        scope.backButton = window.btnCanel;
        window.tanchang = dialog;

        var toast = UiKit.Card("tusi", root.transform, new Vector2(0.5f, 0f), new Vector2(CarX, 212f), new Vector2(320f, 34f), new Color(0.06f, 0.08f, 0.12f, 0.92f), 17f);
        toast.raycastTarget = false;
        window.txtMessageTuSi = UiKit.Label("txtMessageTuSi", toast.transform, Middle, Vector2.Zero, new Vector2(300f, 24f), "", 14, Color.white);
        window.tusi = toast.gameObject;
        menu.messageWindow = window;
    }
}
