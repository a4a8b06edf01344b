using System.Numerics;
using Lanerush.Engine;
using Lanerush.Game.audio;
using Lanerush.Game.ui.frontend.menu;
using Lanerush.Game.ui.race;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The garage scene: the car on its stand by the highway, and over it the garage screen with the coins,
/// the car choice, the map and mode rows and the RACE and BACK buttons.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";
    public const string MapCaption = "MAP  地图选择";
    public const string ModeCaption = "MODE  模式选择";

    /// <summary>Registers the garage scene and the sound service's start-up (resource cache, then the service).</summary>
    public static void RegisterAll()
    {
        GameScenes.Register(Name, Build);
        SoundManager.RegisterStartup();
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        // The car sits a little above the screen's middle, clear of the rows at the bottom.
        var showcase = MenuStage.Build(new Vector3(0f, 2.6f, -9f), new Vector3(0f, -0.05f, 0f), 40f, 16f);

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
        menu.btnBack = UiKit.TextButton("btnBack", t, topLeft, new Vector2(72f, -32f), new Vector2(120f, 40f), "BACK", new Color(0.22f, 0.24f, 0.3f, 0.95f), Icons.ArrowLeft, 17);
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
        menu.btnPreCar = UiKit.RoundButton("btnPreCar", t, middle, new Vector2(-300f, 40f), 58f, Icons.ArrowLeft, Color.white);
        menu.btnNextCar = UiKit.RoundButton("btnNextCar", t, middle, new Vector2(300f, 40f), 58f, Icons.ArrowRight, Color.white);

        // The rows: maps over modes on the left, the race button on the right.
        var rows = UiKit.Card("Rows", t, new Vector2(0.5f, 0f), new Vector2(0f, 98f), new Vector2(830f, 182f), UiKit.PanelSolid, 16f);
        var rt = rows.transform;
        FrontKit.Caption("txtMapCaption", rt, topLeft, new Vector2(100f, -15f), 170f, MapCaption);
        FrontKit.Caption("txtModeCaption", rt, topLeft, new Vector2(100f, -108f), 170f, ModeCaption);
        var chips = new List<MapChip>();
        var modes = new List<ModeButton>();
        for (int i = 0; i < 4; i++)
        {
            float x = 88f + i * 142f;
            if (GameContext.Exists && i < MapManager.Instance.mapList.Count)
                chips.Add(FrontKit.MapChip("btnMap" + i, rt, topLeft, new Vector2(x, -61f), new Vector2(134f, 68f), MapManager.Instance.mapList[i]));
            modes.Add(BuildMode(rt, (ModeType)i, new Vector2(x, -146f)));
        }
        menu.btnRace = UiKit.TextButton("btnRace", rt, topLeft, new Vector2(714f, -66f), new Vector2(196f, 66f), "RACE", UiKit.Green, Icons.Play, 28);
        menu.txtChoice = UiKit.Label("txtChoice", rt, topLeft, new Vector2(714f, -122f), new Vector2(200f, 20f), "", 15, Color.white, TextAnchor.MiddleCenter, false);
        menu.txtRaceHint = UiKit.Label("txtRaceHint", rt, topLeft, new Vector2(714f, -148f), new Vector2(210f, 16f), "", 11, UiKit.Dim, TextAnchor.MiddleCenter, false);
        menu.mapChips = chips.ToArray();
        menu.modeButtons = modes.ToArray();

        var cover = UiKit.Full("Loading", presenterGo.transform);
        cover.AddComponent<Image>().color = new Color(0.03f, 0.05f, 0.1f, 0.75f);
        UiKit.Label("txtLoading", cover.transform, middle, Vector2.Zero, new Vector2(300f, 40f), "Loading…", 26, Color.white);
        cover.SetActive(false);

        menu.UIGameObject = ui;
        menu.go = cover;
        menu.showcase = showcase;
    }

    static ModeButton BuildMode(Transform parent, ModeType mode, Vector2 pos)
    {
        var frame = UiKit.Card("btnType" + (int)mode, parent, new Vector2(0f, 1f), pos, new Vector2(134f, 48f), FrontKit.ChipFill, 10f);
        var b = frame.gameObject.AddComponent<Button>();
        b.targetGraphic = frame;
        var middle = new Vector2(0.5f, 0.5f);
        return new ModeButton
        {
            mode = mode,
            button = b,
            frame = frame,
            title = UiKit.Label("Name", frame.transform, middle, new Vector2(0f, 8f), new Vector2(128f, 20f), FrontKit.ModeName(mode), 16, Color.white, TextAnchor.MiddleCenter, false),
            best = UiKit.Label("Best", frame.transform, middle, new Vector2(0f, -11f), new Vector2(128f, 14f), "", 11, UiKit.Dim, TextAnchor.MiddleCenter, false),
        };
    }
}
