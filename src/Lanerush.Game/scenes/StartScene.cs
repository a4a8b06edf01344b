using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes;

/// <summary>
/// The title scene: the car on its stand beside the highway with traffic going by, the game's name, PLAY,
/// MORE and QUIT, the quit panel, the promotion panel, and the launch's persistent roots with the
/// advertising-consent check and its dialog.
/// </summary>
public static class StartScene
{
    public const string GameName = "Lanerush";

    /// <summary>Width of the dark wash behind the title, in canvas units: solid behind the words, then fading out.</summary>
    const float WashWidth = 580f;

    public static void Build(Scene scene)
    {
        _ = scene;
        // The stand sits right of the screen's middle, leaving the left for the title and buttons.
        var showcase = MenuStage.Build(new Vector3(-3.6f, 2.1f, -7.6f), new Vector3(-1.7f, 0.55f, 0f), 42f, 22f);
        TitleTraffic.Build(MenuStage.RoadX, 6);
        MapPictures.EnsureSoon();

        var canvas = UiKit.Canvas("MenuCanvas", 0);
        canvas.AddComponent<CanvasFit>();
        var presenterGo = UiKit.Full("MenuViewPresenter", canvas.transform);
        presenterGo.SetActive(false);
        var ui = UiKit.Full("Menu", presenterGo.transform);
        var left = new Vector2(0f, 0.5f);
        var t = ui.transform;

        // A dark wash behind the words so they read over the bright sky, fading out to the right. The camera lays
        // it over the scene, under the interface: this box only gives its extent.
        var wash = UiKit.Rect("Wash", t, new Vector2(0f, 0.5f), new Vector2(WashWidth * 0.5f, 0f), new Vector2(WashWidth, 0f));
        wash.anchorMin = new Vector2(0f, 0f);
        wash.anchorMax = new Vector2(0f, 1f);
        wash.sizeDelta = new Vector2(WashWidth, 0f);
        wash.anchoredPosition = new Vector2(WashWidth * 0.5f, 0f);
        var backdrop = wash.gameObject.AddComponent<BackdropWash>();
        backdrop.color = new Color(0.03f, 0.05f, 0.1f, 0.36f);
        backdrop.solid = 0.5f;

        var name = UiKit.Label("txtTitle", t, left, new Vector2(196f, 150f), new Vector2(340f, 80f), GameName, 66, Color.white, TextAnchor.MiddleLeft);
        name.outlineWidth = 2.5f;
        name.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        name.shadowOffset = new Vector2(0f, -4f);
        UiKit.Box("Stripe", t, left, new Vector2(110f, 106f), new Vector2(168f, 5f), UiKit.Accent, 2.5f).raycastTarget = false;
        UiKit.Label("txtTagline", t, left, new Vector2(196f, 84f), new Vector2(340f, 24f), "Endless highway racing", 18, UiKit.Dim, TextAnchor.MiddleLeft);

        // PLAY, MORE and QUIT stacked from the top; a button left out closes the gap.
        var column = UiBuilder.Column("Buttons", t, 12f);
        column.childAlignment = Anchor.Top;
        column.Rect().AnchorTo(Anchor.Left, new Vector2(31f, -40f), new Vector2(230f, 170f));
        var play = UiKit.TextButton(UiNames.btnPlay, column.transform, left, Vector2.Zero, new Vector2(230f, 58f), "PLAY", UiKit.Green, Icons.Play, 26);
        var more = UiKit.TextButton(UiNames.btnMore, column.transform, left, Vector2.Zero, new Vector2(230f, 44f), "MORE", Grey, Icons.Star, 18);
        var exit = UiKit.TextButton(UiNames.btnExit, column.transform, left, Vector2.Zero, new Vector2(230f, 44f), "QUIT", Grey, Icons.Cross, 18);
        var hint = UiKit.Label("txtHint", t, new Vector2(0f, 0f), new Vector2(196f, 30f), new Vector2(340f, 18f), "", 13, UiKit.Dim, TextAnchor.MiddleLeft, false);
        KeyPrompt.On(hint, "{Confirm} play    {Back} quit");
        var scope = ui.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = play;
        scope.backButton = exit;

        var cover = UiKit.Full("Loading", presenterGo.transform);
        var shade = cover.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.1f, 0.7f);
        UiKit.Label("txtLoading", cover.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f), "Loading…", 26, Color.white);
        cover.SetActive(false);

        var presenter = presenterGo.AddComponent<MenuViewPresenter>();
        presenter.UIGameObject = ui;
        presenter.btnPlay = play;
        presenter.btnMore = more;
        presenter.btnExit = exit;
        presenter.go = cover;
        presenter.showcase = showcase;
        TitlePopups.BuildQuitPanel(canvas.transform);
        TitlePopups.BuildPromotion(canvas.transform);
        presenterGo.SetActive(true);
        // Last, so a consent dialog shown at once sits over the title and takes the keys from it.
        PersistentRoots();
    }

    static readonly Color Grey = new(0.22f, 0.24f, 0.3f, 0.95f);

    // The launch's persistent roots: a later copy (the title loaded again) is destroyed as it is made,
    // so the consent check under the first one runs once a launch.
    static void PersistentRoots()
    {
        var root = new GameObject("LoadLevelUnDestroy");
        if (root.AddComponent<LoadLevelUnDestroy>().kept) TitlePopups.BuildConsent(root.transform);
        new GameObject("LoadLevelUnDestroyWex").AddComponent<LoadLevelUnDestroyWex>();
    }
}
