using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// Builds, in the active race scene, the HUD, the control screen with its three family panels and the
/// steering wheel, the pause screen with its countdown, tips and reminder, the results screen, and the
/// real-time clock. Laid out on the 854 x 480 reference screen and scaled by the canvas scalers.
/// </summary>
public static class RaceScreens
{
    static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f), Middle = new(0.5f, 0.5f);

    public static void Build()
    {
        new GameObject("TimeWJ").AddComponent<TimeWJ>();
        BuildHud();
        BuildControls();
        BuildPause();
        BuildOver();
    }

    /// <summary>Adds a screen behaviour to an object switched off for the moment, so its fields are set before it wakes.</summary>
    static T Screen<T>(GameObject go, Action<T> wire) where T : Component, new()
    {
        bool was = go.activeSelf;
        go.SetActive(false);
        var c = go.AddComponent<T>();
        wire(c);
        go.SetActive(was);
        return c;
    }

    // ---------------------------------------------------------------- HUD

    static void BuildHud()
    {
        var canvas = UiKit.Canvas("HudCanvas", 0);
        var view = UiKit.Full("GameInfoView", canvas.transform);
        var root = UiKit.Full("HudRoot", view.transform).transform;

        // Score and distance, top left.
        var scoreCard = UiKit.Card("ScorePanel", root, TopLeft, new Vector2(100f, -32f), new Vector2(176f, 50f));
        UiKit.Label("Caption", scoreCard.transform, TopLeft, new Vector2(56f, -12f), new Vector2(80f, 14f), "SCORE", 11, UiKit.Dim, TextAnchor.MiddleLeft, false);
        var txtScore = UiKit.Label("txtScore", scoreCard.transform, Middle, new Vector2(0f, -6f), new Vector2(160f, 32f), "0", 28, Color.white);
        var distCard = UiKit.Card("DistancePanel", root, TopLeft, new Vector2(87f, -82f), new Vector2(150f, 38f));
        UiKit.Glyph("Icon", distCard.transform, Icons.Speed, 16f, UiKit.Cyan, new Vector2(-56f, 0f));
        var txtDistance = UiKit.Label("txtDistance", distCard.transform, Middle, new Vector2(-2f, 0f), new Vector2(74f, 30f), "0.00", 20, Color.white, TextAnchor.MiddleRight);
        UiKit.Label("Unit", distCard.transform, Middle, new Vector2(54f, -1f), new Vector2(30f, 20f), "KM", 11, UiKit.Dim, TextAnchor.MiddleLeft, false);

        // The two badge slots under them.
        var high = Badge("imgHighSpeed", root, new Vector2(80f, -126f), UiKit.Orange, Icons.Speed, "HIGH SPEED", out var txtHigh);
        var error = Badge("imgErrorRoad", root, new Vector2(80f, -166f), UiKit.Red, Icons.TwoWay, "WRONG WAY", out var txtError);
        high.gameObject.SetActive(false);

        // Combo badge and its bar, under the mirror.
        var combo = UiKit.Box("imgOverTake", root, Top, new Vector2(0f, -112f), new Vector2(112f, 40f), UiKit.Accent, 20f);
        combo.shadowColor = UiKit.Shade; combo.shadowSpread = 8f;
        UiKit.Glyph("Star", combo.transform, Icons.Star, 22f, new Color(0.15f, 0.1f, 0f, 0.9f), new Vector2(-34f, 0f));
        var txtCombo = UiKit.Label("txtCombo", combo.transform, Middle, new Vector2(12f, 0f), new Vector2(70f, 34f), "X2", 26, new Color(0.12f, 0.08f, 0f, 1f), TextAnchor.MiddleCenter, false);
        var comboBar = UiKit.Bar("imgComboTime", combo.transform, Middle, new Vector2(0f, -28f), new Vector2(100f, 6f), UiKit.Accent);

        // Floating overtake points left and right of the car.
        var left = Floating("LeftScore", root, new Vector2(-190f, 30f));
        var right = Floating("RightScore", root, new Vector2(190f, 30f));

        // Rear-view mirror, top centre.
        var mirrorHolder = UiKit.Rect("Mirror", root, Top, new Vector2(0f, -40f), new Vector2(210f, 64f)).gameObject;
        var frame = UiKit.Box("MirrorFrame", mirrorHolder.transform, Middle, Vector2.Zero, new Vector2(210f, 64f), new Color(0.04f, 0.05f, 0.07f, 0.92f), 14f);
        frame.outlineColor = new Color(1f, 1f, 1f, 0.3f); frame.outlineWidth = 2f;
        frame.shadowColor = UiKit.Shade; frame.shadowSpread = 6f;
        var rawGo = UiKit.Rect("MirrorView", frame.transform, Middle, Vector2.Zero, new Vector2(198f, 52f)).gameObject;
        var raw = rawGo.AddComponent<RawImage>();
        raw.raycastTarget = false;
        // The mirror shows the scene behind, flipped left to right as a mirror does.
        raw.uvRect = new Rect(1f, 0f, -1f, 1f);
        var mirror = mirrorHolder.AddComponent<RearMirror>();
        mirror.view = raw;
        mirror.frame = frame.gameObject;
        frame.gameObject.SetActive(false);

        // Timer-mode clock with its bonus sprites, top right.
        var clock = UiKit.Card("imgTime", root, TopRight, new Vector2(-210f, -36f), new Vector2(118f, 46f), UiKit.PanelSolid, 23f);
        clock.outlineColor = new Color(UiKit.Cyan.r, UiKit.Cyan.g, UiKit.Cyan.b, 0.8f); clock.outlineWidth = 2f;
        UiKit.Glyph("Icon", clock.transform, Icons.Clock, 26f, UiKit.Cyan, new Vector2(-36f, 0f));
        var txtTime = UiKit.Label("txtTime", clock.transform, Middle, new Vector2(14f, 0f), new Vector2(70f, 40f), "60", 28, Color.white);
        var bonus = UiKit.Rect("ClockBonus", clock.transform, Middle, new Vector2(58f, 0f), new Vector2(10f, 10f));
        bonus.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        var bgs = new Transform[4];
        for (int i = 0; i < bgs.Length; i++)
        {
            var plus = UiKit.Glyph("Plus" + i, bonus.transform, Icons.Plus, 60f, UiKit.Green, new Vector2(0f, -300.5f + i * 106.5f));
            plus.gameObject.SetActive(false);
            bgs[i] = plus.transform;
        }
        var moveAni = bonus.gameObject.AddComponent<UIMoveAni>();
        moveAni.BGs = bgs;
        moveAni.enabled = false;

        // Speed gauge, bottom centre.
        var gauge = UiKit.Box("SpeedGauge", root, Bottom, new Vector2(0f, 76f), new Vector2(138f, 138f), new Color(0.04f, 0.05f, 0.08f, 0.8f), 69f);
        gauge.outlineColor = UiKit.Edge; gauge.outlineWidth = 2f;
        gauge.shadowColor = UiKit.Shade; gauge.shadowSpread = 8f;
        gauge.raycastTarget = false;
        var cockpitGauge = gauge.gameObject.AddComponent<CockpitGauge>();
        // The scale runs over the top from 165 to 10 degrees; the coloured part marks high speed.
        var arc = UiKit.Ring("GaugeArc", gauge.transform, Middle, Vector2.Zero, 122f, 6f, UiKit.Orange, new Color(1f, 1f, 1f, 0.4f));
        var arcTrack = arc.transform.parent!.gameObject.GetComponent<Image>()!;
        arcTrack.fillOrigin = 3; arcTrack.fillAmount = 155f / 360f;
        arcTrack.transform.localEulerAngles = new Vector3(0f, 0f, -15f);
        // High speed (100 to 150 km/h) spans needle angles 61.7 down to 10; the track above is turned by -15.
        arc.fillOrigin = 1; arc.fillClockwise = false; arc.fillAmount = CockpitGauge.HighSpeedArcFill(GameMgr.HighSpeed);
        cockpitGauge.highSpeedArc = arc;
        arc.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        var needleGo = UiKit.Rect("imgIndic", gauge.transform, Middle, Vector2.Zero, new Vector2(52f, 5f));
        needleGo.pivot = new Vector2(0f, 0.5f);
        needleGo.anchoredPosition = Vector2.Zero;
        var needle = needleGo.gameObject.AddComponent<Image>();
        needle.color = UiKit.Red;
        needle.raycastTarget = false;
        needleGo.transform.localEulerAngles = new Vector3(0f, 0f, 165f);
        UiKit.Box("Hub", gauge.transform, Middle, Vector2.Zero, new Vector2(14f, 14f), Color.white, 7f).raycastTarget = false;
        var txtSpeed = UiKit.Label("txtCurrentSpeed", gauge.transform, Middle, new Vector2(0f, -26f), new Vector2(110f, 34f), "00", 30, Color.white);
        UiKit.Label("Unit", gauge.transform, Middle, new Vector2(0f, -48f), new Vector2(60f, 12f), "KM/H", 10, UiKit.Dim, TextAnchor.MiddleCenter, false);
        var gearDisc = UiKit.Box("Gear", gauge.transform, Middle, new Vector2(62f, -44f), new Vector2(30f, 30f), UiKit.Accent, 15f);
        gearDisc.raycastTarget = false;
        var txtGear = UiKit.FillLabel("txtCurrentGear", gearDisc.transform, "1", 17, new Color(0.12f, 0.08f, 0f, 1f));
        txtGear.outlineColor = Color.clear;

        Screen<GameInfoViewPresenter>(view, p =>
        {
            p.UIGameObject = root.gameObject;
            p.txtCurrentSpeed = txtSpeed; p.txtHighSpeed = txtHigh; p.txtScore = txtScore; p.txtCurrentGear = txtGear;
            p.txtTime = txtTime; p.txtCombo = txtCombo; p.txtErrorRoadTime = txtError; p.txtDistance = txtDistance;
            p.imgTime = clock; p.imgIndic = needle; p.imgHighSpeed = high; p.imgOverTake = combo; p.imgComboTime = comboBar;
            p.imgErrorRoad = error; p.LeftScoreAni = left; p.RightScoreAni = right; p.uiMoveAni = moveAni;
        });
    }

    static Image Badge(string name, Transform root, Vector2 pos, Color color, Sprite icon, string caption, out Text value)
    {
        var b = UiKit.Box(name, root, TopLeft, pos, new Vector2(136f, 34f), new Color(color.r * 0.9f, color.g * 0.9f, color.b * 0.9f, 0.92f), 17f);
        b.shadowColor = UiKit.Shade; b.shadowSpread = 6f;
        b.outlineColor = new Color(1f, 1f, 1f, 0.3f); b.outlineWidth = 1.5f;
        UiKit.Glyph("Icon", b.transform, icon, 18f, Color.white, new Vector2(-52f, 0f));
        UiKit.Label("Caption", b.transform, Middle, new Vector2(-8f, 0f), new Vector2(70f, 16f), caption, 10, new Color(1f, 1f, 1f, 0.9f), TextAnchor.MiddleLeft, false);
        value = UiKit.Label("Value", b.transform, Middle, new Vector2(44f, 0f), new Vector2(44f, 26f), "0.0", 17, Color.white, TextAnchor.MiddleRight);
        return b;
    }

    static ScoreAni Floating(string name, Transform root, Vector2 pos)
    {
        var holder = UiKit.Rect(name, root, Middle, pos, new Vector2(160f, 40f));
        var t = UiKit.Label("ScoreText", holder.transform, Middle, Vector2.Zero, new Vector2(160f, 40f), "X200", 32, UiKit.Accent);
        t.outlineColor = new Color(0.2f, 0.08f, 0f, 0.9f); t.outlineWidth = 2f;
        var ani = t.gameObject.AddComponent<ScoreAni>();
        ani.txt = t;
        ani.rct = t.rectTransform;
        ani.posY = 20f;
        t.gameObject.SetActive(false);
        return ani;
    }

    // ---------------------------------------------------------------- control screen

    static void BuildControls()
    {
        var canvas = UiKit.Canvas("ControlCanvas", 5);
        var view = UiKit.Full("GameView", canvas.transform);
        var root = UiKit.Full("ControlRoot", view.transform).transform;

        var pause = UiKit.RoundButton(UiNames.btnPause, root, TopRight, new Vector2(-42f, -96f), 50f, Icons.Pause, Color.white);
        var camera = UiKit.RoundButton(UiNames.btnCamera, root, TopRight, new Vector2(-102f, -96f), 50f, Icons.Camera, Color.white);
        var horn = UiKit.RoundButton(UiNames.btnHorn, root, BottomRight, new Vector2(-262f, 48f), 54f, Icons.Horn, UiKit.Accent);
        var full = UiKit.RoundButton(UiNames.btnFull, root, BottomRight, new Vector2(-162f, 158f), 70f, Icons.Nitro, UiKit.Cyan);
        var gauge = UiKit.Ring("imgFull", full.transform, Middle, Vector2.Zero, 86f, 6f, UiKit.Cyan, new Color(0f, 0f, 0f, 0.45f));

        // Tilt family: brake and throttle only.
        var g = UiKit.Full("gControll", root).transform;
        var brakeG = Pedal(UiNames.btnBrakeG, g, BottomLeft, new Vector2(82f, 72f), 104f, false);
        var throttleG = Pedal(UiNames.btnThrottleG, g, BottomRight, new Vector2(-76f, 72f), 104f, true);
        var tiltHint = UiKit.Glyph("TiltHint", g, Icons.Tilt, 34f, new Color(1f, 1f, 1f, 0.35f), Vector2.Zero);
        tiltHint.rectTransform.anchorMin = tiltHint.rectTransform.anchorMax = BottomLeft;
        tiltHint.rectTransform.anchoredPosition = new Vector2(160f, 40f);

        // Arrow family: steering arrows on the left.
        var a = UiKit.Full("aControll", root).transform;
        var steerLeft = UiKit.RoundButton(UiNames.btnSteerLeft, a, BottomLeft, new Vector2(68f, 70f), 92f, Icons.ArrowLeft, Color.white);
        var steerRight = UiKit.RoundButton(UiNames.btnSteerRight, a, BottomLeft, new Vector2(176f, 70f), 92f, Icons.ArrowRight, Color.white);
        var throttleA = Pedal(UiNames.btnThrottleA, a, BottomRight, new Vector2(-76f, 72f), 100f, true);
        var brakeA = Pedal(UiNames.btnBrakeA1, a, BottomRight, new Vector2(-170f, 60f), 80f, false);

        // Wheel family: the on-screen wheel on the left.
        var w = UiKit.Full("wControll", root).transform;
        var wheelImg = UiKit.Glyph("SteeringWheel", w, Icons.Wheel, 168f, new Color(1f, 1f, 1f, 0.9f));
        wheelImg.rectTransform.anchorMin = wheelImg.rectTransform.anchorMax = BottomLeft;
        wheelImg.rectTransform.anchoredPosition = new Vector2(112f, 106f);
        wheelImg.raycastTarget = true;
        var wheelBack = UiKit.Box("WheelBack", w, BottomLeft, new Vector2(112f, 106f), new Vector2(150f, 150f), new Color(0.04f, 0.05f, 0.08f, 0.45f), 75f);
        wheelBack.raycastTarget = false;
        wheelBack.transform.SetSiblingIndex(0);
        var throttleW = Pedal(UiNames.btnThrottleW, w, BottomRight, new Vector2(-76f, 72f), 100f, true);
        var brakeW = Pedal(UiNames.btnBrakeW, w, BottomRight, new Vector2(-170f, 60f), 80f, false);
        var wheel = Screen<SteeringWheel>(wheelImg.gameObject, s => { s.UI_Element = wheelImg; s.rectT = wheelImg.rectTransform; });
        a.gameObject.SetActive(false);
        w.gameObject.SetActive(false);

        var input = GameObject.FindObjectOfType<InputSystem>(true);
        if (input != null)
        {
            input.wControll = w.gameObject;
            input.aControll = a.gameObject;
            input.gControll = g.gameObject;
            input.steeringWheel = wheel;
        }

        var mode = root.gameObject.AddComponent<KeyDrivingMode>();
        mode.touchOnly = new[] { g.gameObject, a.gameObject, w.gameObject, horn.gameObject };
        Screen<GameViewPresenter>(view, p =>
        {
            p.UIGameObject = root.gameObject;
            p.btnSteerLeft = steerLeft; p.btnSteerRight = steerRight; p.btnFull = full;
            p.btnBrakeW = brakeW; p.btnThrottleW = throttleW; p.btnBrakeG = brakeG; p.btnThrottleG = throttleG;
            p.btnThrottleA = throttleA; p.btnBrakeA = brakeA;
            p.btnHorn = horn; p.btnCamera = camera; p.btnPause = pause; p.imgFull = gauge;
        });
    }

    static Button Pedal(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, bool throttle)
    {
        var tint = throttle ? UiKit.Green : UiKit.Red;
        var b = UiKit.RoundButton(name, parent, anchor, pos, size, throttle ? Icons.Throttle : Icons.Brake, tint);
        var img = b.gameObject.GetComponent<Image>()!;
        img.color = new Color(tint.r * 0.25f, tint.g * 0.25f, tint.b * 0.25f, 0.6f);
        return b;
    }

    // ---------------------------------------------------------------- pause screen

    static void BuildPause()
    {
        var canvas = UiKit.Canvas("PauseCanvas", 10);
        var view = UiKit.Full("PauseView", canvas.transform);
        var root = UiKit.Full("PauseRoot", view.transform);
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.62f);

        // The menu.
        var menu = UiKit.Card("imgPause", root.transform, Middle, Vector2.Zero, new Vector2(452f, 318f), UiKit.PanelSolid, 18f);
        UiKit.Glyph("Icon", menu.transform, Icons.Pause, 26f, UiKit.Accent, new Vector2(-72f, 124f));
        UiKit.Label("Title", menu.transform, Middle, new Vector2(14f, 124f), new Vector2(200f, 36f), "PAUSED", 30, Color.white);
        var txtScore = Stat(menu.transform, -162f, "SCORE", Icons.Star);
        var txtDistance = Stat(menu.transform, -54f, "DISTANCE", Icons.Speed);
        var txtMiss = Stat(menu.transform, 54f, "OVERTAKES", Icons.TwoWay);
        var txtHigh = Stat(menu.transform, 162f, "HIGH SPEED", Icons.Clock);
        var resume = UiKit.TextButton(UiNames.btnResume, menu.transform, Middle, new Vector2(0f, -34f), new Vector2(220f, 52f), "RESUME", UiKit.Green, Icons.Play, 22);
        var restart = UiKit.TextButton(UiNames.btnRestart, menu.transform, Middle, new Vector2(-140f, -104f), new Vector2(130f, 42f), "RESTART", new Color(0.22f, 0.26f, 0.34f, 1f), Icons.Restart, 15);
        var showSet = UiKit.TextButton(UiNames.btnShowSet, menu.transform, Middle, new Vector2(0f, -104f), new Vector2(130f, 42f), "SETTINGS", new Color(0.22f, 0.26f, 0.34f, 1f), Icons.Gear, 15);
        var quit = UiKit.TextButton(UiNames.btnQuit, menu.transform, Middle, new Vector2(140f, -104f), new Vector2(130f, 42f), "GARAGE", new Color(0.22f, 0.26f, 0.34f, 1f), Icons.Home, 15);
        var pauseKeys = UiKit.Label("txtKeys", menu.transform, Middle, new Vector2(0f, -143f), new Vector2(420f, 16f), "", 12, UiKit.Dim, TextAnchor.MiddleCenter, false);
        KeyPrompt.On(pauseKeys, "{Back} or {Pause} resume    {Confirm} select");

        // The settings view.
        var set = UiKit.Card("imgSet", root.transform, Middle, Vector2.Zero, new Vector2(452f, 364f), UiKit.PanelSolid, 18f);
        UiKit.Glyph("Icon", set.transform, Icons.Gear, 26f, UiKit.Accent, new Vector2(-88f, 147f));
        UiKit.Label("Title", set.transform, Middle, new Vector2(14f, 147f), new Vector2(220f, 36f), "SETTINGS", 30, Color.white);
        RowLabel(set.transform, 97f, "SOUND");
        var sound = Toggle(UiNames.btnSound, set.transform, 97f, Icons.SoundOn, Icons.SoundOff, out var onSound, out var offSound);
        RowLabel(set.transform, 51f, "MIRROR");
        var mirrors = Toggle(UiNames.btnMirrors, set.transform, 51f, Icons.Mirror, Icons.Mirror, out var onMirrors, out var offMirrors);
        RowLabel(set.transform, 5f, "CAMERA");
        // Named by what each slot shows: the driver's eye, behind the car, high behind it, over the hood.
        // The cockpit view carries the car 1.3 times as far (and pays for it): its name says so.
        var dropCamera = Drop(UiNames.dropCamera, set.transform, 5f, new List<string> { "Cockpit 1.3x", "Chase", "High chase", "Hood" });
        RowLabel(set.transform, -41f, "CONTROLS");
        var dropControl = Drop(UiNames.dropControl, set.transform, -41f, new List<string> { "Tilt", "Arrows", "Wheel" });
        RowLabel(set.transform, -87f, "TIPS");
        var tips = Toggle(UiNames.btnTips, set.transform, -87f, Icons.Check, Icons.Check, out var onTips, out var offTips);
        var tipsSwitch = tips.gameObject.AddComponent<TipsSwitch>();
        tipsSwitch.button = tips; tipsSwitch.on = onTips; tipsSwitch.off = offTips;
        var closeSet = UiKit.TextButton(UiNames.btnCloseSet, set.transform, Middle, new Vector2(0f, -143f), new Vector2(180f, 44f), "DONE", UiKit.Green, Icons.Check, 18);
        Keys(menu.gameObject, resume, resume, resume);
        Keys(set.gameObject, sound, closeSet, closeSet);
        set.gameObject.SetActive(false);

        // The countdown, outside the menu so it shows after the menu closes.
        var countGo = UiKit.Rect("Countdown", view.transform, Middle, new Vector2(0f, 20f), new Vector2(200f, 200f)).gameObject;
        var disc = countGo.AddComponent<Image>();
        disc.color = new Color(0.03f, 0.04f, 0.07f, 0.55f);
        disc.cornerRadius = 100f;
        disc.outlineColor = new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.9f);
        disc.outlineWidth = 4f;
        disc.raycastTarget = false;
        var num = UiKit.FillLabel("Number", countGo.transform, "3", 150, UiKit.Accent);
        num.outlineColor = new Color(0.2f, 0.08f, 0f, 0.95f); num.outlineWidth = 3f;
        var pauseAni = countGo.AddComponent<PauseAni>();
        pauseAni.img = disc;
        pauseAni.txtNum = num;
        countGo.SetActive(false);

        // Templates of the first-time panels, kept switched off.
        var templates = new GameObject("Templates");
        templates.transform.SetParent(view.transform, false);
        templates.AddComponent<RectTransform>().Stretch();
        templates.SetActive(false);
        var reminder = ReminderTemplate(templates.transform);
        var tsHigh = TipTemplate(templates.transform, "tsHighSpeed", Icons.Speed, UiKit.Orange, "HIGH SPEED",
            "Above 100 km/h (130 in the cockpit view) every second is worth 50 points. Stay fast to keep the badge lit.");
        var tsOver = TipTemplate(templates.transform, "tsOverTake", Icons.TwoWay, UiKit.Cyan, "CLOSE PASS",
            "Pass a car close at high speed: 200 points, and a 3 second combo window opens.");
        var tsCombo = TipTemplate(templates.transform, "tsOverTakeCombo", Icons.Star, UiKit.Accent, "COMBO!",
            "Another pass inside the window is worth 100 more than the last one. Keep the chain going!");
        var tsError = TipTemplate(templates.transform, "tsErrorRoad", Icons.TwoWay, UiKit.Red, "WRONG WAY",
            "Every second in the oncoming lanes pays coins at the end of the race. Mind the traffic!");

        root.SetActive(false);
        Screen<PauseViewPresenter>(view, p =>
        {
            p.UIGameObject = root;
            p.pauseAni = pauseAni;
            p.btnResume = resume; p.btnQuit = quit; p.btnShowSet = showSet; p.btnRestart = restart;
            p.btnMirrors = mirrors; p.btnSound = sound; p.btnCloseSet = closeSet;
            p.txtScore = txtScore; p.txtDistance = txtDistance; p.txtMiss = txtMiss; p.txtHightSpeed = txtHigh;
            p.imgSet = set; p.imgPause = menu;
            p.imgonmirrors = onMirrors; p.imgoffmirrors = offMirrors; p.imgonsound = onSound; p.imgoffsound = offSound;
            p.dropCamera = dropCamera; p.dropControl = dropControl;
            p.Reminder = reminder;
            p.tsHighSpeed = tsHigh; p.tsOverTake = tsOver; p.tsOverTakeCombo = tsCombo; p.tsErrorRoad = tsError;
        });
    }

    static Text Stat(Transform card, float x, string caption, Sprite icon)
    {
        var tile = UiKit.Box("Stat" + caption, card, Middle, new Vector2(x, 52f), new Vector2(100f, 70f), new Color(1f, 1f, 1f, 0.06f), 10f);
        tile.raycastTarget = false;
        UiKit.Glyph("Icon", tile.transform, icon, 14f, UiKit.Accent, new Vector2(0f, 22f));
        UiKit.Label("Caption", tile.transform, Middle, new Vector2(0f, 6f), new Vector2(96f, 14f), caption, 10, UiKit.Dim, TextAnchor.MiddleCenter, false);
        return UiKit.Label("Value", tile.transform, Middle, new Vector2(0f, -16f), new Vector2(96f, 26f), "0", 18, Color.white);
    }

    static void RowLabel(Transform card, float y, string caption)
        => UiKit.Label(caption, card, Middle, new Vector2(-110f, y), new Vector2(150f, 30f), caption, 17, UiKit.Dim, TextAnchor.MiddleLeft, false);

    static Button Toggle(string name, Transform card, float y, Sprite onIcon, Sprite offIcon, out Image on, out Image off)
    {
        var track = UiKit.Box(name, card, Middle, new Vector2(100f, y), new Vector2(120f, 36f), new Color(0f, 0f, 0f, 0.4f), 18f);
        track.outlineColor = UiKit.Edge; track.outlineWidth = 1.5f;
        on = UiKit.Box("On", track.transform, Middle, new Vector2(22f, 0f), new Vector2(72f, 30f), UiKit.Green, 15f);
        UiKit.Glyph("Icon", on.transform, onIcon, 18f, Color.white, new Vector2(-18f, 0f));
        UiKit.Label("Text", on.transform, Middle, new Vector2(12f, 0f), new Vector2(40f, 20f), "ON", 13, Color.white, TextAnchor.MiddleCenter, false);
        on.raycastTarget = false;
        off = UiKit.Box("Off", track.transform, Middle, new Vector2(-22f, 0f), new Vector2(72f, 30f), new Color(0.4f, 0.42f, 0.48f, 1f), 15f);
        UiKit.Glyph("Icon", off.transform, offIcon, 18f, Color.white, new Vector2(18f, 0f));
        UiKit.Label("Text", off.transform, Middle, new Vector2(-12f, 0f), new Vector2(40f, 20f), "OFF", 13, Color.white, TextAnchor.MiddleCenter, false);
        off.raycastTarget = false;
        var b = track.gameObject.AddComponent<Button>();
        b.targetGraphic = track;
        return b;
    }

    static Dropdown Drop(string name, Transform card, float y, List<string> options)
    {
        var box = UiKit.Box(name, card, Middle, new Vector2(100f, y), new Vector2(160f, 36f), new Color(0f, 0f, 0f, 0.4f), 10f);
        box.outlineColor = UiKit.Edge; box.outlineWidth = 1.5f;
        var caption = UiKit.Label("Label", box.transform, Middle, new Vector2(-10f, 0f), new Vector2(130f, 30f), options[0], 16, Color.white, TextAnchor.MiddleLeft, false);
        UiKit.Glyph("Arrow", box.transform, Icons.ArrowRight, 12f, UiKit.Accent, new Vector2(64f, 0f)).transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var d = box.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = box;
        d.captionText = caption;
        d.itemHeight = 34f;
        d.itemFontSize = 16;
        d.AddOptions(options);
        return d;
    }

    /// <summary>The keys' scope of a panel: where the focus starts, what confirm presses while the mouse is in use, what back presses.</summary>
    static FocusScope Keys(GameObject panel, Selectable first, Selectable main, Selectable back)
    {
        var scope = panel.AddComponent<FocusScope>();
        scope.firstFocus = first;
        scope.mainAction = main;
        scope.backButton = back;
        return scope;
    }

    static GameObject TipTemplate(Transform holder, string name, Sprite icon, Color color, string title, string body)
    {
        var go = UiKit.Full(name, holder);
        var dim = go.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.5f);
        var card = UiKit.Card("Card", go.transform, Middle, Vector2.Zero, new Vector2(400f, 236f), UiKit.PanelSolid, 18f);
        card.outlineColor = new Color(color.r, color.g, color.b, 0.9f); card.outlineWidth = 2.5f;
        var badge = UiKit.Box("Badge", card.transform, Middle, new Vector2(0f, 84f), new Vector2(56f, 56f), color, 28f);
        badge.raycastTarget = false;
        UiKit.Glyph("Icon", badge.transform, icon, 32f, Color.white);
        UiKit.Label("Title", card.transform, Middle, new Vector2(0f, 36f), new Vector2(360f, 32f), title, 26, Color.white);
        var text = UiKit.Label("Text", card.transform, Middle, new Vector2(0f, -16f), new Vector2(340f, 60f), body, 15, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, false);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        var ok = UiKit.TextButton(UiNames.btnOk, card.transform, Middle, new Vector2(0f, -82f), new Vector2(170f, 42f), "OK", UiKit.Green, Icons.Check, 18);
        KeyPrompt.On(ok.gameObject.GetComponentInChildren<Text>(true)!, "OK {Confirm}");
        Keys(go, ok, ok, ok);
        Screen<FristTs>(go, t => t.btnOk = ok);
        return go;
    }

    static GameObject ReminderTemplate(Transform holder)
    {
        var go = UiKit.Full("Reminder", holder);
        var dim = go.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.6f);
        var input = ReminderPage(go.transform, "imgReminderInput", "HOW TO DRIVE", Icons.Tilt,
            "Steer by tilting, with the arrows or with the wheel: pick one in the pause menu's settings. On a keyboard or a pad: {Left}/{Right} steer, {Throttle} throttle, {Brake} brake.",
            "NEXT", Icons.Play, out var inputOk);
        var control = ReminderPage(go.transform, "imgReminderControl", "CONTROLS", Icons.Nitro,
            "{Nitro} fires the nitro, {Horn} sounds the horn, {Camera} changes the camera and {Pause} pauses. Pass cars close above 100 km/h to score, and chain passes into combos. The cockpit view runs the road 1.3 times as fast: more road, more coins.",
            "GOT IT", Icons.Check, out var controlOk);
        control.SetActive(false);
        Screen<FristReminder>(go, r =>
        {
            r.btnInputOk = inputOk; r.btnControlOk = controlOk;
            r.imgReminderInput = input; r.imgReminderControl = control;
        });
        return go;
    }

    static GameObject ReminderPage(Transform parent, string name, string title, Sprite icon, string body, string caption, Sprite buttonIcon, out Button ok)
    {
        // The reminder opens over the intro camera's first view, which frames the car on the left: the
        // card stands to the right, so the player sees the car they are about to drive.
        var card = UiKit.Card(name, parent, Middle, new Vector2(195f, 0f), new Vector2(420f, 250f), UiKit.PanelSolid, 18f);
        card.outlineColor = new Color(UiKit.Cyan.r, UiKit.Cyan.g, UiKit.Cyan.b, 0.8f); card.outlineWidth = 2.5f;
        UiKit.Glyph("Icon", card.transform, icon, 40f, UiKit.Cyan, new Vector2(0f, 88f));
        UiKit.Label("Title", card.transform, Middle, new Vector2(0f, 46f), new Vector2(380f, 32f), title, 26, Color.white);
        var text = UiKit.Label("Text", card.transform, Middle, new Vector2(0f, -14f), new Vector2(390f, 76f), body, 15, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, false);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        KeyPrompt.On(text, body);
        ok = UiKit.TextButton(name == "imgReminderInput" ? UiNames.btnInputOk : UiNames.btnControlOk, card.transform, Middle, new Vector2(0f, -90f), new Vector2(190f, 42f), caption, UiKit.Green, buttonIcon, 18);
        KeyPrompt.On(ok.gameObject.GetComponentInChildren<Text>(true)!, caption + " {Confirm}");
        Keys(card.gameObject, ok, ok, ok);
        return card.gameObject;
    }

    // ---------------------------------------------------------------- results

    static void BuildOver()
    {
        var canvas = UiKit.Canvas("OverCanvas", 20);
        var view = UiKit.Full("OverView", canvas.transform);
        var root = UiKit.Full("OverRoot", view.transform);
        var dim = root.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.5f);

        // The lines fill the card from the title down: four or five lines, the total, and the mode's
        // best under it (or the new-best banner), whichever lines the mode shows.
        var card = UiKit.Card("Results", root.transform, Middle, new Vector2(-112f, 0f), new Vector2(400f, 360f), UiKit.PanelSolid, 18f);
        UiKit.Label("Title", card.transform, Middle, new Vector2(0f, 152f), new Vector2(300f, 34f), "RESULTS", 28, Color.white);
        UiKit.Label("Head", card.transform, Middle, new Vector2(150f, 124f), new Vector2(80f, 16f), "COINS", 11, UiKit.Accent, TextAnchor.MiddleRight, false);
        var score = Line(card.transform, 96f, "Score", null, Icons.Star, out var txtScore, out var txtScoreCoins);
        var dist = Line(card.transform, 56f, "Distance", "km", Icons.Speed, out var txtDistance, out var txtDistanceCoins);
        var miss = Line(card.transform, 16f, "Overtakes", null, Icons.TwoWay, out var txtMiss, out var txtMissCoins);
        var high = Line(card.transform, -24f, "High speed", "s", Icons.Clock, out var txtHigh, out var txtHighCoins);
        var error = Line(card.transform, -64f, "Wrong way", "s", Icons.TwoWay, out var txtError, out var txtErrorCoins);
        _ = score; _ = dist; _ = miss; _ = high; _ = error;
        var totalLine = UiKit.Box("TotalLine", card.transform, Middle, new Vector2(0f, -110f), new Vector2(360f, 44f), new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.18f), 12f);
        totalLine.raycastTarget = false;
        UiKit.Label("Caption", totalLine.transform, Middle, new Vector2(-90f, 0f), new Vector2(160f, 30f), "TOTAL", 20, Color.white, TextAnchor.MiddleLeft, false);
        var txtTotal = UiKit.Label("txtTotalCoins", totalLine.transform, Middle, new Vector2(84f, 0f), new Vector2(120f, 34f), "0", 26, UiKit.Accent, TextAnchor.MiddleRight);
        UiKit.Glyph("Coin", totalLine.transform, Icons.Coin, 22f, UiKit.Accent, new Vector2(162f, 0f));
        var bestLine = UiKit.Rect("BestLine", totalLine.transform, Middle, new Vector2(0f, -44f), new Vector2(360f, 30f)).transform;
        UiKit.Glyph("Icon", bestLine, Icons.Star, 15f, UiKit.Dim, new Vector2(-164f, 0f));
        UiKit.Label("Caption", bestLine, Middle, new Vector2(-64f, 0f), new Vector2(160f, 26f), "Best", 15, UiKit.Dim, TextAnchor.MiddleLeft, false);
        var txtBest = UiKit.Label("txtBest", bestLine, Middle, new Vector2(40f, 0f), new Vector2(90f, 26f), "0", 17, Color.white, TextAnchor.MiddleRight, false);
        var newBest = UiKit.Box("imgNewBest", totalLine.transform, Middle, new Vector2(0f, -44f), new Vector2(240f, 34f), UiKit.Accent, 17f);
        newBest.raycastTarget = false;
        newBest.shadowColor = new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.5f); newBest.shadowSpread = 10f;
        UiKit.Glyph("Star", newBest.transform, Icons.Star, 20f, new Color(0.25f, 0.12f, 0f, 1f), new Vector2(-92f, 0f));
        UiKit.Label("Text", newBest.transform, Middle, new Vector2(10f, 0f), new Vector2(200f, 28f), "NEW BEST!", 19, new Color(0.2f, 0.1f, 0f, 1f), TextAnchor.MiddleCenter, false);
        newBest.gameObject.SetActive(false);

        // Crash banner with the continue offer.
        var crashed = UiKit.Card("imgCrashed", root.transform, Middle, new Vector2(212f, 0f), new Vector2(200f, 360f), UiKit.PanelSolid, 18f);
        crashed.outlineColor = new Color(UiKit.Red.r, UiKit.Red.g, UiKit.Red.b, 0.9f); crashed.outlineWidth = 2.5f;
        UiKit.Label("Title", crashed.transform, Middle, new Vector2(0f, 152f), new Vector2(190f, 34f), OverViewPresenter.CrashedTitle, 26, UiKit.Red);
        var offer = UiKit.Rect("Continue", crashed.transform, Middle, new Vector2(0f, -14f), new Vector2(190f, 280f)).gameObject;
        var ringBack = UiKit.Box("RingBack", offer.transform, Middle, new Vector2(0f, 60f), new Vector2(112f, 112f), new Color(0f, 0f, 0f, 0.35f), 56f);
        ringBack.raycastTarget = false;
        var ring = UiKit.Ring("Ring", ringBack.transform, Middle, Vector2.Zero, 112f, 9f, UiKit.Accent, new Color(1f, 1f, 1f, 0.12f));
        UiKit.Glyph("Heart", ringBack.transform, Icons.Play, 40f, Color.white);
        UiKit.Label("Ask", offer.transform, Middle, new Vector2(0f, -14f), new Vector2(180f, 28f), "CONTINUE?", 20, Color.white);
        var free = UiKit.TextButton(UiNames.btnFree, offer.transform, Middle, new Vector2(0f, -60f), new Vector2(172f, 44f), "WATCH AD", UiKit.Green, Icons.Play, 17);
        var cancel = UiKit.TextButton(UiNames.btnCancel, offer.transform, Middle, new Vector2(0f, -112f), new Vector2(140f, 36f), "NO THANKS", new Color(0.3f, 0.33f, 0.4f, 1f), null, 14);
        var tangkuang = Screen<TangkuangAni>(offer, t => t.img = ring);
        Keys(crashed.gameObject, free, free, cancel);
        crashed.gameObject.SetActive(false);

        // Final banner.
        var over = UiKit.Card("imgOver", root.transform, Middle, new Vector2(212f, 0f), new Vector2(200f, 360f), UiKit.PanelSolid, 18f);
        over.outlineColor = new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.9f); over.outlineWidth = 2.5f;
        UiKit.Label("Title", over.transform, Middle, new Vector2(0f, 152f), new Vector2(190f, 34f), "RACE OVER", 24, UiKit.Accent);
        var trophy = UiKit.Box("Badge", over.transform, Middle, new Vector2(0f, 60f), new Vector2(96f, 96f), new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.2f), 48f);
        trophy.raycastTarget = false;
        UiKit.Glyph("Star", trophy.transform, Icons.Star, 64f, UiKit.Accent);
        var restart = UiKit.TextButton(UiNames.btnRestart, over.transform, Middle, new Vector2(0f, -48f), new Vector2(172f, 46f), "RESTART", UiKit.Green, Icons.Restart, 17);
        var menu = UiKit.TextButton(UiNames.btnMenu, over.transform, Middle, new Vector2(0f, -108f), new Vector2(172f, 46f), "GARAGE", new Color(0.22f, 0.26f, 0.34f, 1f), Icons.Home, 17);
        Keys(over.gameObject, restart, restart, menu);
        over.gameObject.SetActive(false);

        var templates = new GameObject("Templates");
        templates.transform.SetParent(view.transform, false);
        templates.AddComponent<RectTransform>().Stretch();
        templates.SetActive(false);
        var rate = RateTemplate(templates.transform);

        // The end-of-race sponsor break is offered on a card of its own, above the final view.
        SponsorOfferCard.Build(root.transform);

        root.SetActive(false);
        Screen<OverViewPresenter>(view, p =>
        {
            p.UIGameObject = root;
            p.btnCancel = cancel; p.btnFree = free; p.btnMenu = menu; p.btnRestart = restart;
            p.imgCrashed = crashed; p.imgOver = over;
            p.txtScore = txtScore; p.txtScoreCoins = txtScoreCoins; p.txtDistance = txtDistance; p.txtDistanceCoins = txtDistanceCoins;
            p.txtMiss = txtMiss; p.txtMissCoins = txtMissCoins; p.txtHighSpeedTime = txtHigh; p.txtHighSpeedCoins = txtHighCoins;
            p.txtErrorRoadTime = txtError; p.txtErrorRoadCoins = txtErrorCoins; p.txtTotalCoins = txtTotal;
            p.tangkuangAni = tangkuang; p.rate = rate;
            p.resultsCard = card; p.txtBest = txtBest; p.bestLine = bestLine.gameObject; p.imgNewBest = newBest;
        });
    }

    /// <summary>
    /// One result line: caption, value, its unit (a label of its own after a space, so the value keeps
    /// its plain number) and coins, all children of the line's own object.
    /// </summary>
    static GameObject Line(Transform card, float y, string caption, string? unit, Sprite icon, out Text value, out Text coins)
    {
        var line = UiKit.Box("Line" + caption, card, Middle, new Vector2(0f, y), new Vector2(360f, 32f), new Color(1f, 1f, 1f, 0.05f), 8f);
        line.raycastTarget = false;
        UiKit.Glyph("Icon", line.transform, icon, 16f, UiKit.Dim, new Vector2(-164f, 0f));
        UiKit.Label("Caption", line.transform, Middle, new Vector2(-64f, 0f), new Vector2(160f, 26f), caption, 15, UiKit.Dim, TextAnchor.MiddleLeft, false);
        value = UiKit.Label("Value", line.transform, Middle, new Vector2(unit == null ? 40f : 22f, 0f), new Vector2(90f, 26f), "0", 17, Color.white, TextAnchor.MiddleRight, false);
        if (unit != null) UiKit.Label("Unit", line.transform, Middle, new Vector2(87f, 0f), new Vector2(30f, 26f), unit, 14, UiKit.Dim, TextAnchor.MiddleLeft, false);
        coins = UiKit.Label("Coins", line.transform, Middle, new Vector2(128f, 0f), new Vector2(70f, 26f), "0", 17, UiKit.Accent, TextAnchor.MiddleRight, false);
        UiKit.Glyph("Coin", line.transform, Icons.Coin, 13f, UiKit.Accent, new Vector2(170f, 0f));
        return line.gameObject;
    }

    static GameObject RateTemplate(Transform holder)
    {
        var go = UiKit.Full("RatePanel", holder);
        var dim = go.AddComponent<Image>();
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.55f);
        var card = UiKit.Card("Card", go.transform, Middle, Vector2.Zero, new Vector2(380f, 210f), UiKit.PanelSolid, 18f);
        card.outlineColor = new Color(UiKit.Accent.r, UiKit.Accent.g, UiKit.Accent.b, 0.9f); card.outlineWidth = 2.5f;
        for (int i = 0; i < 5; i++) UiKit.Glyph("Star" + i, card.transform, Icons.Star, 28f, UiKit.Accent, new Vector2(-64f + i * 32f, 68f));
        UiKit.Label("Title", card.transform, Middle, new Vector2(0f, 28f), new Vector2(340f, 30f), "ENJOYING LANERUSH?", 22, Color.white);
        UiKit.Label("Text", card.transform, Middle, new Vector2(0f, -4f), new Vector2(340f, 24f), "A rating in the store helps a lot.", 14, UiKit.Dim, TextAnchor.MiddleCenter, false);
        var rateBtn = UiKit.TextButton(UiNames.btnRate, card.transform, Middle, new Vector2(80f, -62f), new Vector2(140f, 42f), "RATE", UiKit.Green, Icons.Star, 17);
        var later = UiKit.TextButton(UiNames.btnCanel, card.transform, Middle, new Vector2(-80f, -62f), new Vector2(140f, 42f), "LATER", new Color(0.3f, 0.33f, 0.4f, 1f), null, 16);
        Keys(go, rateBtn, rateBtn, later);
        Screen<RatePanel>(go, r => { r.btnRate = rateBtn; r.btnCanel = later; });
        return go;
    }
}
