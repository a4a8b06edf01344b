using System.Numerics;
using Lanerush.Engine;
using Lanerush.Game.audio;
using Lanerush.Game.ui.race;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// A plain garage: a title, the coin balance and a button that races map 0 again, so the menu and quit
/// buttons of a race lead somewhere.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";

    /// <summary>Registers the garage scene and the sound service's start-up (resource cache, then the service).</summary>
    public static void RegisterAll()
    {
        GameScenes.Register(Name, Build);
        SoundManager.RegisterStartup();
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.13f, 0.16f, 0.22f);
        cam.transform.position = new Vector3(0f, 1.6f, -4.5f);

        var canvas = UiKit.Canvas("GarageCanvas", 0);
        var middle = new Vector2(0.5f, 0.5f);
        var card = UiKit.Card("Panel", canvas.transform, middle, Vector2.Zero, new Vector2(420f, 260f), UiKit.PanelSolid, 20f);
        UiKit.Label("Title", card.transform, middle, new Vector2(0f, 88f), new Vector2(380f, 44f), "GARAGE", 36, Color.white);
        UiKit.Glyph("Coin", card.transform, Icons.Coin, 30f, UiKit.Accent, new Vector2(-60f, 24f));
        var coins = UiKit.Label("txtCoins", card.transform, middle, new Vector2(20f, 24f), new Vector2(160f, 36f), "0", 30, UiKit.Accent, TextAnchor.MiddleLeft);
        var race = UiKit.TextButton("btnRace", card.transform, middle, new Vector2(0f, -66f), new Vector2(220f, 54f), "RACE", UiKit.Green, Icons.Play, 24);
        var view = canvas.AddComponent<GarageView>();
        view.txtCoins = coins;
        race.onClick.AddListener(view.OnBtnRaceClick);
    }
}
