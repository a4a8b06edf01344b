using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage scene: the car on its stand by the highway, and over it the garage screen with the coins,
/// the car choice, NEXT to the map screen and BACK; the map screen with the race's loading view.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";
    // How far the camera stands to the right of the stand, in metres, and where that puts the car on the canvas.
    const float CarShift = 0.95f;
    const float CarX = -67f;

    /// <summary>Registers the garage scene and the sound service's start-up (resource cache, then the service).</summary>
    public static void RegisterAll()
    {
        GameScenes.Register(Name, Build);
        SoundManager.RegisterStartup();
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        // The car sits a little above the screen's middle, clear of the rows at the bottom, and left of
        // the middle, clear of the upgrade card on the right.
        var showcase = MenuStage.Build(new Vector3(CarShift, 2.6f, -9f), new Vector3(CarShift, -0.05f, 0f), 43f, 16f);

        var canvas = UiKit.Canvas("GarageCanvas", 0);
        canvas.AddComponent<CanvasFit>();
        var presenterGo = UiKit.Full("GarageMenu", canvas.transform);
        var ui = UiKit.Full("Garage", presenterGo.transform);
        var t = ui.transform;
        var topLeft = new Vector2(0f, 1f);
        var middle = new Vector2(0.5f, 0.5f);
        var menu = presenterGo.AddComponent<GarageMenu>();

        // Top bar: back, title, coins.
        var topShade = UiKit.Box("TopShade", t, new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(0f, 64f), new Color(0.03f, 0.05f, 0.1f, 0.38f), 0f);
        topShade.rectTransform.anchorMin = new Vector2(0f, 1f);
        topShade.rectTransform.anchorMax = new Vector2(1f, 1f);
        topShade.raycastTarget = false;
        menu.btnBack = UiKit.TextButton(UiNames.btnBack, t, topLeft, new Vector2(72f, -32f), new Vector2(120f, 40f), "BACK", new Color(0.22f, 0.24f, 0.3f, 0.95f), Icons.ArrowLeft, 17);
        UiKit.Label("txtBiaoTi", t, topLeft, new Vector2(236f, -32f), new Vector2(180f, 40f), "GARAGE", 28, Color.white, TextAnchor.MiddleLeft);
        var purse = UiKit.Card("Coins", t, new Vector2(1f, 1f), new Vector2(-92f, -32f), new Vector2(160f, 40f), UiKit.Panel, 20f);
        UiKit.Glyph("Coin", purse.transform, Icons.Coin, 24f, UiKit.Accent, new Vector2(-56f, 0f));
        menu.txtPlayerCoin = UiKit.Label("txtPlayerCoin", purse.transform, middle, new Vector2(14f, 0f), new Vector2(110f, 34f), "0", 22, UiKit.Accent, TextAnchor.MiddleRight);

        // The car: its name, its place in the line-up and its lock under the back button; arrows either side.
        menu.txtCarName = UiKit.Label("txtCarName", t, topLeft, new Vector2(222f, -90f), new Vector2(400f, 34f), "", 28, Color.white, TextAnchor.MiddleLeft);
        menu.txtCarIndex = UiKit.Label("txtCarIndex", t, topLeft, new Vector2(222f, -116f), new Vector2(400f, 18f), "", 14, UiKit.Dim, TextAnchor.MiddleLeft);
        var badge = UiKit.Card("CarLocked", t, topLeft, new Vector2(137f, -146f), new Vector2(230f, 28f), new Color(0.5f, 0.1f, 0.07f, 0.9f), 14f);
        FrontKit.Lock("Lock", badge.transform, new Vector2(-96f, 1f), 18f, Color.white);
        menu.txtCarPrice = UiKit.Label("txtCarPrice", badge.transform, middle, new Vector2(10f, 0f), new Vector2(190f, 24f), "", 14, Color.white);
        menu.carLocked = badge.gameObject;
        menu.btnPreCar = UiKit.RoundButton(UiNames.btnPreCar, t, middle, new Vector2(CarX - 215f, 40f), 58f, Icons.ArrowLeft, Color.white);
        menu.btnNextCar = UiKit.RoundButton(UiNames.btnNextCar, t, middle, new Vector2(CarX + 215f, 40f), 58f, Icons.ArrowRight, Color.white);
        BuildUpgrades(menu, t);
        BuildUnlock(menu, t);

        // On to the map screen, bottom right, with the key hint beside it.
        menu.btnNext = UiKit.TextButton(UiNames.btnNext, t, new Vector2(1f, 0f), new Vector2(-126f, 46f), new Vector2(200f, 56f), "NEXT", UiKit.Green, Icons.ArrowRight, 26);
        menu.txtRaceHint = UiKit.Label("txtRaceHint", t, new Vector2(1f, 0f), new Vector2(-126f, 88f), new Vector2(240f, 16f), "", 11, UiKit.Dim, TextAnchor.MiddleCenter, false);

        menu.btnSet = UiKit.RoundButton(UiNames.btnSet, t, new Vector2(1f, 1f), new Vector2(-200f, -32f), 40f, Icons.Gear, Color.white);
        BuildMessageWindow(menu, presenterGo.transform);
        MapScreenBuilder.Build(presenterGo.transform, showcase.transform.parent?.gameObject, menu.ShowPanel);

        menu.setView = SettingsWindow.Build(presenterGo.transform);

        var cover = UiKit.Full("Loading", presenterGo.transform);
        cover.AddComponent<Image>().color = new Color(0.03f, 0.05f, 0.1f, 0.75f);
        UiKit.Label("txtLoading", cover.transform, middle, Vector2.Zero, new Vector2(300f, 40f), "Loading…", 26, Color.white);
        cover.SetActive(false);

        menu.UIGameObject = ui;
        var keys = ui.AddComponent<FocusScope>();
        keys.firstFocus = keys.mainAction = menu.btnNext;
        keys.backButton = menu.btnBack;
        menu.go = cover;
        menu.showcase = showcase;
    }

    // The right-hand card sits under the top bar and over the rows: 236 x 214 canvas units.
    static readonly Vector2 SideCardPos = new(-126f, -177f);
    static readonly Vector2 SideCardSize = new(236f, 214f);

    /// <summary>The upgrade card of an unlocked car: four rows of name, value, bar and an UPGRADE button with the next price.</summary>
    static void BuildUpgrades(GarageMenu menu, Transform parent)
    {
        var topLeft = new Vector2(0f, 1f);
        var middle = new Vector2(0.5f, 0.5f);
        var card = UiKit.Card("Upgrades", parent, new Vector2(1f, 1f), SideCardPos, SideCardSize, UiKit.PanelSolid, 14f);
        var ct = card.transform;
        FrontKit.Caption("txtUpgradeCaption", ct, topLeft, new Vector2(72f, -14f), 120f, "UPGRADES  升级");
        string[] buttonNames = { UiNames.btnUpSpeed, UiNames.btnUpAcc, UiNames.btnUpBrake, UiNames.btnUpFuel };
        Color[] fills = { UiKit.Cyan, UiKit.Green, UiKit.Red, UiKit.Orange };
        var rows = new UpgradeRow[CarUpgrades.Count];
        for (int i = 0; i < CarUpgrades.Count; i++)
        {
            float top = -28f - i * 46f;
            UiKit.Label("Name", ct, topLeft, new Vector2(60f, top - 9f), new Vector2(96f, 16f), CarUpgrades.Name(i), 11, UiKit.Dim, TextAnchor.MiddleLeft, false);
            var value = UiKit.Label("Value", ct, topLeft, new Vector2(121f, top - 9f), new Vector2(70f, 16f), "", 12, Color.white, TextAnchor.MiddleRight, false);
            var bar = UiKit.Bar("Bar" + i, ct, topLeft, new Vector2(84f, top - 27f), new Vector2(144f, 7f), fills[i]);
            var button = UiKit.TextButton(buttonNames[i], ct, topLeft, new Vector2(193f, top - 19f), new Vector2(66f, 30f), "", new Color(0.16f, 0.5f, 0.3f, 0.98f));
            var fill = button.gameObject.GetComponent<Image>()!;
            var coin = UiKit.Glyph("Coin", button.transform, Icons.Coin, 11f, UiKit.Accent, new Vector2(-22f, 0f));
            var price = UiKit.Label("Price", button.transform, middle, new Vector2(6f, 0f), new Vector2(48f, 20f), "", 11, Color.white, TextAnchor.MiddleCenter, false);
            rows[i] = new UpgradeRow { track = i, value = value, bar = bar, button = button, buttonFill = fill, price = price, coin = coin };
        }
        menu.upgradeRows = rows;
        menu.upgradePanel = card.gameObject;
    }

    /// <summary>The unlock card of a locked car, in the upgrade card's place: what it costs and the BUY (or WATCH) button.</summary>
    static void BuildUnlock(GarageMenu menu, Transform parent)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var card = UiKit.Card("Unlock", parent, new Vector2(1f, 1f), SideCardPos, SideCardSize, UiKit.PanelSolid, 14f);
        var ct = card.transform;
        FrontKit.Lock("Lock", ct, new Vector2(0f, 66f), 34f, UiKit.Accent);
        UiKit.Label("txtUnlockCaption", ct, middle, new Vector2(0f, 34f), new Vector2(200f, 18f), "LOCKED  未解锁", 13, UiKit.Dim, TextAnchor.MiddleCenter, false);
        menu.txtUnlockPrice = UiKit.Label("txtUnlockPrice", ct, middle, new Vector2(0f, 6f), new Vector2(210f, 34f), "", 28, UiKit.Accent);
        menu.txtUnlockHow = UiKit.Label("txtUnlockHow", ct, middle, new Vector2(0f, -20f), new Vector2(220f, 16f), "", 11, UiKit.Dim, TextAnchor.MiddleCenter, false);
        menu.btnBuyCar = UiKit.TextButton(UiNames.btnBuyCar, ct, middle, new Vector2(0f, -64f), new Vector2(180f, 46f), "BUY", UiKit.Accent, Icons.Coin, 20);
        menu.txtBuyCar = menu.btnBuyCar.gameObject.GetComponentInChildren<Text>();
        menu.imgBuyCarIcon = menu.btnBuyCar.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        menu.unlockPanel = card.gameObject;
    }

    /// <summary>The coin pop-up: not enough coins, with the free-coins offer, and a toast line over the rows.</summary>
    static void BuildMessageWindow(GarageMenu menu, Transform parent)
    {
        var middle = new Vector2(0.5f, 0.5f);
        var root = UiKit.Full("MessageWindow", parent);
        var window = root.AddComponent<MessageWindow>();

        var dialog = UiKit.Full("tanchang", root.transform);
        dialog.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.06f, 0.6f);
        var card = UiKit.Card("Dialog", dialog.transform, middle, Vector2.Zero, new Vector2(360f, 176f), UiKit.PanelSolid, 16f);
        var ct = card.transform;
        UiKit.Glyph("Coin", ct, Icons.Coin, 30f, UiKit.Accent, new Vector2(0f, 58f));
        UiKit.Label("txtTitle", ct, middle, new Vector2(0f, 28f), new Vector2(330f, 28f), "Not enough coins", 22, Color.white);
        window.txtMessageTanKuang = UiKit.Label("txtMessageTanKuang", ct, middle, new Vector2(0f, 2f), new Vector2(340f, 18f),
            $"Race for more, or watch a sponsor break for {MessageWindow.FreeCoins:N0} coins", 12, UiKit.Dim, TextAnchor.MiddleCenter, false);
        window.btnFree = UiKit.TextButton(UiNames.btnFree, ct, middle, new Vector2(-84f, -48f), new Vector2(152f, 44f), $"FREE {MessageWindow.FreeCoins:N0}", UiKit.Accent, Icons.Play, 16);
        window.btnCanel = UiKit.TextButton(UiNames.btnCanel, ct, middle, new Vector2(84f, -48f), new Vector2(152f, 44f), "CANCEL", new Color(0.22f, 0.24f, 0.3f, 0.95f), null, 16);
        window.tanchang = dialog;
        var scope = dialog.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = window.btnFree;
        scope.backButton = window.btnCanel;

        var toast = UiKit.Card("tusi", root.transform, new Vector2(0.5f, 0f), new Vector2(CarX, 212f), new Vector2(320f, 34f), new Color(0.06f, 0.08f, 0.12f, 0.92f), 17f);
        toast.raycastTarget = false;
        window.txtMessageTuSi = UiKit.Label("txtMessageTuSi", toast.transform, middle, Vector2.Zero, new Vector2(300f, 24f), "", 14, Color.white);
        window.tusi = toast.gameObject;
        menu.messageWindow = window;
        root.SetActive(false);
    }
}
