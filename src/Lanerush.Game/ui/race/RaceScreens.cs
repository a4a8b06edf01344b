/*
 * Builds the race's interface in code: the clock object first, then the HUD, the controls, the
 * pause screen and the results, each on a canvas of its own. Each build method makes its widgets,
 * keeps them in locals and at the end hands them to a presenter through Screen, which holds the
 * object switched off until the fields are set. The presenter sits on the view, while a root
 * object below it is what gets shown and hidden, so the presenter stays awake when its screen is
 * closed. Tips, the reminder and the rating panel are built as templates under switched-off
 * holders.
 */
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// Builds, in the active race scene, the HUD, the control screen with its three family panels and the
/// steering wheel, the pause screen with its countdown, tips and reminder, the results screen, and the
/// real-time clock. Laid out on the 854 x 480 reference screen and scaled by the canvas scalers: each
/// element hangs from a point of its parent (an <see cref="Anchor"/> and an offset), and regular runs of
/// elements (stat tiles, setting rows, result lines, button rows) are rows and columns.
/// </summary>
public static class RaceScreens
{
    // ---- the race screens' own label looks (the kit's family, set for one role each)
    static readonly LabelStyle BadgeCaption = UiKit.Caption with { fontSize = 10, color = new Color(1f, 1f, 1f, 0.9f) };
    /// <summary>
    /// Dark type for bright discs and pills. The size is chosen where it is used: 26 on the combo
    /// badge, 17 on the gear disc.
    /// </summary>
    static readonly LabelStyle OnBadge = UiKit.Plain.WithColor(UiKit.Ink);
    static readonly LabelStyle FloatingPoints = UiKit.Outlined with
    {
        fontSize = 32, color = UiKit.Accent, outlineColor = new Color(0.2f, 0.08f, 0f, 0.9f), outlineWidth = 2f,
    };
    /// <summary>
    /// The size matches the 150 that PauseAni.Show sets on the label when a countdown starts, so
    /// change both together.
    /// </summary>
    static readonly LabelStyle CountdownDigit = UiKit.Outlined with
    {
        fontSize = 150, color = UiKit.Accent, outlineColor = new Color(0.2f, 0.08f, 0f, 0.95f), outlineWidth = 3f,
    };
    /// <summary>
    /// Centred under or over a number; the speed gauge uses it for its unit as well as the pause
    /// menu's tiles.
    /// </summary>
    static readonly LabelStyle TileCaption = UiKit.Caption with { fontSize = 10, alignment = TextAnchor.MiddleCenter };
    static readonly LabelStyle RowCaption = UiKit.Caption with { fontSize = 17 };
    static readonly LabelStyle LineCaption = UiKit.Caption with { fontSize = 15 };
    /// <summary>
    /// Aligned right so that the last digits of the result lines stand under each other, however
    /// long the numbers are.
    /// </summary>
    static readonly LabelStyle LineValue = UiKit.Plain with { fontSize = 17, alignment = TextAnchor.MiddleRight };

    // ---- panel looks
    static readonly PanelStyle Shield = new() { color = new Color(0.02f, 0.03f, 0.05f, 0.62f) };
    /// <summary>
    /// The sunken look shared by toggles and dropdowns; each takes a copy through a with expression
    /// and changes just the corner radius, so this one stays as it is.
    /// </summary>
    static readonly PanelStyle Well = new() { color = new Color(0f, 0f, 0f, 0.4f), outlineColor = UiKit.Edge, outlineWidth = 1.5f };

    public static void Build()
    {
        // PauseAni takes its steps from TimeWJ, so the clock is put into the scene before the
        // screens that count by it.
        new GameObject("TimeWJ").AddComponent<TimeWJ>();
        BuildHud();
        BuildControls();
        BuildPause();
        BuildOver();
    }

    /// <summary>Adds a screen behaviour to an object switched off for the moment, so its fields are set before it wakes.</summary>
    static T Screen<T>(GameObject go, Action<T> wire) where T : Component, new()
    {
        // Adding a component to an active object wakes it at once. PauseViewPresenter, for
        // example, registers in Awake only the buttons that are not null, so it would wake with
        // none of them connected.
        bool was = go.activeSelf;
        go.SetActive(false);
        var c = go.AddComponent<T>();
        wire(c);
        // Puts back the object's own switch, not its visible state. A template under a
        // switched-off holder therefore ends up switched on itself, though it can't wake until a
        // copy stands under an active parent.
        go.SetActive(was);
        return c;
    }

    /// <summary>A full-screen shade over the race in a colour, under a screen's cards.</summary>
    static GameObject Shade(string name, Transform parent, Color color)
    {
        // The caller's colour replaces the one in Shield, so the alpha sets how much of the race
        // shows through: 0.62 for the pause, 0.5 for the results.
        var go = UiKit.Full(name, parent);
        (Shield with { color = color }).Apply(go.AddComponent<Image>());
        return go;
    }

    // ---------------------------------------------------------------- HUD

    static void BuildHud()
    {
        var canvas = UiKit.Canvas("HudCanvas", 0);
        var view = UiKit.Full("GameInfoView", canvas.transform);
        // The presenter goes on the view and gets this root as its UIGameObject. Hiding the HUD
        // then switches off the root alone, and the presenter keeps running.
        var root = UiKit.Full("HudRoot", view.transform).transform;

        // Score and distance, top left.
        var scoreCard = UiKit.Card("ScorePanel", root, Anchor.TopLeft, new(100f, -32f), new(176f, 50f)).transform;
        UiKit.Label("Caption", scoreCard, Anchor.TopLeft, new(56f, -12f), new(80f, 14f), "SCORE", UiKit.Caption);
        var txtScore = UiKit.Label("txtScore", scoreCard, Anchor.Middle, new(0f, -6f), new(160f, 32f), "0", UiKit.Number.WithSize(28));
        // Offsets give the centre of an element, so cards of different widths need different ones
        // to share a left edge: 87 minus half of 150 is 12, as is 100 minus half of 176 for the
        // score card.
        var distCard = UiKit.Card("DistancePanel", root, Anchor.TopLeft, new(87f, -82f), new(150f, 38f)).transform;
        UiKit.Glyph("Icon", distCard, Icons.Speed, 16f, UiKit.Cyan, new(-56f, 0f));
        // Right-aligned so the last digit stays next to the unit: the box ends at -2 + 37 = 35 and
        // the unit's box starts at 54 - 15 = 39.
        var txtDistance = UiKit.Label("txtDistance", distCard, Anchor.Middle, new(-2f, 0f), new(74f, 30f), "0.00",
            UiKit.Number.WithSize(20).WithAlignment(TextAnchor.MiddleRight));
        UiKit.Label("Unit", distCard, Anchor.Middle, new(54f, -1f), new(30f, 20f), "KM", UiKit.Caption);

        // The two badge slots under them. The badges move between the slots, so each keeps its own place.
        var high = Badge("imgHighSpeed", root, new(84f, -126f), UiKit.Orange, Icons.Speed, "HIGH SPEED", out var txtHigh);
        // The slots are 40 apart and a badge is 34 high, which leaves 6 units between the two when
        // both show.
        var error = Badge("imgErrorRoad", root, new(84f, -166f), UiKit.Red, Icons.TwoWay, "WRONG WAY", out var txtError);
        high.gameObject.SetActive(false);

        // Combo badge and its bar, under the mirror.
        var combo = UiKit.Box("imgOverTake", root, Anchor.Top, new(0f, -112f), new(112f, 40f),
            new PanelStyle { color = UiKit.Accent, cornerRadius = 20f, shadowColor = UiKit.Shade, shadowSpread = 8f });
        UiKit.Glyph("Star", combo.transform, Icons.Star, 22f, new Color(0.15f, 0.1f, 0f, 0.9f), new(-34f, 0f));
        var txtCombo = UiKit.Label("txtCombo", combo.transform, Anchor.Middle, new(12f, 0f), new(70f, 34f), "X2", OnBadge.WithSize(26));
        // A child of the badge, so it appears, hides and moves with it. The badge ends 20 below
        // its middle and the bar starts at 25, a gap of 5.
        var comboBar = UiKit.Bar("imgComboTime", combo.transform, Anchor.Middle, new(0f, -28f), new(100f, 6f), UiKit.Accent);

        // Floating overtake points left and right of the car.
        var left = Floating("LeftScore", root, new(-190f, 30f));
        // The mirror image of the left one: both stand 190 from the middle at the same height.
        var right = Floating("RightScore", root, new(190f, 30f));

        // Rear-view mirror, top centre.
        var mirrorHolder = UiKit.Rect("Mirror", root, Anchor.Top, new(0f, -40f), new(210f, 64f)).gameObject;
        var frame = UiKit.Box("MirrorFrame", mirrorHolder.transform, Anchor.Middle, Vector2.Zero, new(210f, 64f), new PanelStyle
        {
            color = new Color(0.04f, 0.05f, 0.07f, 0.92f), cornerRadius = 14f,
            outlineColor = new Color(1f, 1f, 1f, 0.3f), outlineWidth = 2f, shadowColor = UiKit.Shade, shadowSpread = 6f,
        });
        // The view is 12 units smaller than its frame each way, so a rim of 6 stays visible all
        // round.
        var raw = UiKit.Rect("MirrorView", frame.transform, Anchor.Middle, Vector2.Zero, new(198f, 52f)).gameObject.AddComponent<RawImage>();
        // A picture only: it must not catch clicks meant for something under it.
        raw.raycastTarget = false;
        // The mirror shows the scene behind, flipped left to right as a mirror does.
        raw.uvRect = new Rect(1f, 0f, -1f, 1f);
        var mirror = mirrorHolder.AddComponent<RearMirror>();
        mirror.view = raw;
        mirror.frame = frame.gameObject;
        // Only the frame is switched off, not the holder. RearMirror sits on the holder, and a
        // behaviour on a switched-off object does not run, so it could not bring the frame back.
        frame.gameObject.SetActive(false);

        // Timer-mode clock with its bonus sprites, top right.
        var clock = UiKit.Card("imgTime", root, Anchor.TopRight, new(-210f, -36f), new(118f, 46f),
            UiKit.CardLook with { color = UiKit.PanelSolid, cornerRadius = 23f, outlineColor = UiKit.Cyan.WithAlpha(0.8f), outlineWidth = 2f });
        UiKit.Glyph("Icon", clock.transform, Icons.Clock, 26f, UiKit.Cyan, new(-36f, 0f));
        var txtTime = UiKit.Label("txtTime", clock.transform, Anchor.Middle, new(14f, 0f), new(70f, 40f), "60", UiKit.Number.WithSize(28));
        var bonus = UiKit.Rect("ClockBonus", clock.transform, Anchor.Middle, new(58f, 0f), new(10f, 10f));
        // Shrinks everything in the bonus group, so the sizes and offsets below are in larger
        // units: a plus of 60 shows at 18.
        bonus.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        var bgs = new Transform[4];
        for (int i = 0; i < bgs.Length; i++)
        {
            // Stacks the signs upwards in steps of 106.5: -300.5, -194, -87.5 and 19. At the
            // group's scale of 0.3 that is a step of about 32 on the reference screen.
            var plus = UiKit.Glyph("Plus" + i, bonus.transform, Icons.Plus, 60f, UiKit.Green, new(0f, -300.5f + i * 106.5f));
            plus.gameObject.SetActive(false);
            bgs[i] = plus.transform;
        }
        var moveAni = bonus.gameObject.AddComponent<UIMoveAni>();
        moveAni.BGs = bgs;
        // The animation and its signs both start switched off, so nothing moves beside the clock
        // until the animation is enabled.
        moveAni.enabled = false;

        // Speed gauge, bottom centre: nearly opaque, so the cockpit's steering hub behind it does not show
        // through as a grey patch moving under the needle.
        var gauge = UiKit.Box("SpeedGauge", root, Anchor.Bottom, new(0f, 76f), new(138f, 138f), new PanelStyle
        {
            color = new Color(0.04f, 0.05f, 0.08f, 0.93f), cornerRadius = 69f, outlineColor = UiKit.Edge, outlineWidth = 2f,
            shadowColor = UiKit.Shade, shadowSpread = 8f, raycastTarget = false,
        });
        var cockpitGauge = gauge.gameObject.AddComponent<CockpitGauge>();
        // The scale runs over the top from 165 to 10 degrees; the coloured part marks high speed.
        var arc = UiKit.Ring("GaugeArc", gauge.transform, Anchor.Middle, Vector2.Zero, 122f, 6f, UiKit.Orange, new Color(1f, 1f, 1f, 0.4f));
        // Ring returns the coloured part; the pale track behind it is the image on its parent,
        // which has to be fetched to be cut down to the scale.
        var arcTrack = arc.transform.parent!.gameObject.GetComponent<Image>()!;
        // The scale covers 165 - 10 = 155 degrees of the full 360, a fill of about 0.43. The fill
        // starts at the left, at 180 degrees, and runs clockwise over the top; the turn of -15
        // below moves its ends to 165 and 10.
        arcTrack.fillOrigin = 3; arcTrack.fillAmount = 155f / 360f;
        arcTrack.transform.localEulerAngles = new Vector3(0f, 0f, -15f);
        // High speed (100 to 150 km/h) spans needle angles 61.7 down to 10; the track above is turned by -15.
        arc.fillOrigin = 1; arc.fillClockwise = false; arc.fillAmount = CockpitGauge.HighSpeedArcFill(GameMgr.HighSpeed);
        cockpitGauge.highSpeedArc = arc;
        // The arc is a child of the track and inherits its turn of -15, so 25 here puts its start
        // at 10 degrees, the end of the scale.
        arc.transform.localEulerAngles = new Vector3(0f, 0f, 25f);
        // The needle turns about its inner end, at the gauge's centre.
        var needleRect = UiBuilder.Element("imgIndic", gauge.transform).AnchorTo(Anchor.Middle, Vector2.Zero, new(52f, 5f));
        // Rotation happens about the pivot. With the default one in the middle, the needle would
        // spin like a propeller instead of sweeping from the centre.
        needleRect.pivot = new Vector2(0f, 0.5f);
        var needle = new PanelStyle { color = UiKit.Red, raycastTarget = false }.Apply(needleRect.gameObject.AddComponent<Image>());
        // 165 degrees is the slow end of the scale, so the needle rests at its start until the
        // first speed arrives.
        needleRect.transform.localEulerAngles = new Vector3(0f, 0f, 165f);
        // Made after the needle so that it is drawn over it and covers its inner end.
        UiKit.Box("Hub", gauge.transform, Anchor.Middle, Vector2.Zero, new(14f, 14f), new PanelStyle { color = Color.white, cornerRadius = 7f, raycastTarget = false });
        var txtSpeed = UiKit.Label("txtCurrentSpeed", gauge.transform, Anchor.Middle, new(0f, -26f), new(110f, 34f), "00", UiKit.Number.WithSize(30));
        UiKit.Label("Unit", gauge.transform, Anchor.Middle, new(0f, -48f), new(60f, 12f), "KM/H", TileCaption);
        // Sits across the gauge's lower right rim: its centre is about 76 from the gauge's middle,
        // while the gauge's radius is 69. It is a child of the gauge and moves with it.
        var gearDisc = UiKit.Box("Gear", gauge.transform, Anchor.Middle, new(62f, -44f), new(30f, 30f),
            new PanelStyle { color = UiKit.Accent, cornerRadius = 15f, raycastTarget = false });
        var txtGear = UiKit.FillLabel("txtCurrentGear", gearDisc.transform, "1", OnBadge.WithSize(17));

        // The hand-over comes last, when each widget exists. A new HUD element needs a local above
        // and an assignment here, or the presenter's field stays null.
        Screen<GameInfoViewPresenter>(view, p =>
        {
            p.UIGameObject = root.gameObject;
            p.txtCurrentSpeed = txtSpeed; p.txtHighSpeed = txtHigh; p.txtScore = txtScore; p.txtCurrentGear = txtGear;
            p.txtTime = txtTime; p.txtCombo = txtCombo; p.txtErrorRoadTime = txtError; p.txtDistance = txtDistance;
            p.imgTime = clock; p.imgIndic = needle; p.imgHighSpeed = high; p.imgOverTake = combo; p.imgComboTime = comboBar;
            p.imgErrorRoad = error; p.LeftScoreAni = left; p.RightScoreAni = right; p.uiMoveAni = moveAni;
        });
    }

    /// <summary>
    /// Returns the whole pill, which the presenter shows, hides and moves, and hands out the value
    /// label separately, since its text changes during the race.
    /// </summary>
    static Image Badge(string name, Transform root, Vector2 pos, Color color, Sprite icon, string caption, out Text value)
    {
        // The value ends well inside the pill's round end, clear of the caption.
        var b = UiKit.Box(name, root, Anchor.TopLeft, pos, new(144f, 34f), new PanelStyle
        {
            color = new Color(color.r * 0.9f, color.g * 0.9f, color.b * 0.9f, 0.92f), cornerRadius = 17f,
            shadowColor = UiKit.Shade, shadowSpread = 6f, outlineColor = new Color(1f, 1f, 1f, 0.3f), outlineWidth = 1.5f,
        });
        // The icon stands in the pill's round end, a few units clear of the caption.
        UiKit.Glyph("Icon", b.transform, icon, 18f, Color.white, new(-57f, 0f));
        UiKit.Label("Caption", b.transform, Anchor.Middle, new(-8f, 0f), new(70f, 16f), caption, BadgeCaption);
        // The box ends at 40 + 22 = 62 and the pill at 72, so the number keeps 10 units from the
        // edge. Right alignment makes longer values grow towards the caption, not out of the pill.
        value = UiKit.Label("Value", b.transform, Anchor.Middle, new(40f, 0f), new(44f, 26f), "0.0", UiKit.Number.WithSize(17).WithAlignment(TextAnchor.MiddleRight));
        return b;
    }

    static ScoreAni Floating(string name, Transform root, Vector2 pos)
    {
        var holder = UiKit.Rect(name, root, Anchor.Middle, pos, new(160f, 40f));
        var t = UiKit.Label("ScoreText", holder.transform, Anchor.Middle, Vector2.Zero, new(160f, 40f), "X200", FloatingPoints);
        // The animation sits on the text and the text in a holder, so moving the text leaves the
        // holder's place beside the car untouched. Switching the text off stops the animation as
        // well.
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

        // This button, the camera, the horn and the nitro hang from the root itself, not from a
        // family panel, so changing the steering family does not remove them.
        var pause = UiKit.RoundButton(UiNames.btnPause, root, Anchor.TopRight, new(-42f, -96f), 50f, Icons.Pause, Color.white);
        var camera = UiKit.RoundButton(UiNames.btnCamera, root, Anchor.TopRight, new(-102f, -96f), 50f, Icons.Camera, Color.white);
        var horn = UiKit.RoundButton(UiNames.btnHorn, root, Anchor.BottomRight, new(-262f, 48f), 54f, Icons.Horn, UiKit.Accent);
        var full = UiKit.RoundButton(UiNames.btnFull, root, Anchor.BottomRight, new(-162f, 158f), 70f, Icons.Nitro, UiKit.Cyan);
        // A child of the nitro button and wider than it: 86 against 70 leaves the ring's outer
        // edge 8 units outside the button all round.
        var gauge = UiKit.Ring("imgFull", full.transform, Anchor.Middle, Vector2.Zero, 86f, 6f, UiKit.Cyan, new Color(0f, 0f, 0f, 0.45f));

        // Tilt family: brake and throttle only.
        var g = UiKit.Full("gControll", root).transform;
        var brakeG = BrakePedal(UiNames.btnBrakeG, g, Anchor.BottomLeft, new(82f, 72f), 104f);
        var throttleG = ThrottlePedal(UiNames.btnThrottleG, g, Anchor.BottomRight, new(-76f, 72f), 104f);
        // Glyph places it relative to the parent's middle, and CenterOn then moves it to the
        // corner, between the brake pedal and the bottom edge's centre.
        UiKit.Glyph("TiltHint", g, Icons.Tilt, 34f, new Color(1f, 1f, 1f, 0.35f)).CenterOn(Anchor.BottomLeft, new(160f, 40f), new(34f, 34f));

        // Arrow family: steering arrows on the left.
        var a = UiKit.Full("aControll", root).transform;
        var steerLeft = UiKit.RoundButton(UiNames.btnSteerLeft, a, Anchor.BottomLeft, new(68f, 70f), 92f, Icons.ArrowLeft, Color.white);
        // The arrows are 92 wide with their centres 108 apart, which leaves 16 units between them
        // for the thumb.
        var steerRight = UiKit.RoundButton(UiNames.btnSteerRight, a, Anchor.BottomLeft, new(176f, 70f), 92f, Icons.ArrowRight, Color.white);
        var throttleA = ThrottlePedal(UiNames.btnThrottleA, a, Anchor.BottomRight, new(-76f, 72f), 100f);
        // The brake is smaller and stands inside the throttle: its right edge is at -170 + 40 =
        // -130 and the throttle's left edge at -76 - 50 = -126, so they come within 4 units
        // without overlapping across.
        var brakeA = BrakePedal(UiNames.btnBrakeA1, a, Anchor.BottomRight, new(-170f, 60f), 80f);

        // Wheel family: the on-screen wheel on the left.
        var w = UiKit.Full("wControll", root).transform;
        var wheelImg = UiKit.Glyph("SteeringWheel", w, Icons.Wheel, 168f, new Color(1f, 1f, 1f, 0.9f)).CenterOn(Anchor.BottomLeft, new(112f, 106f), new(168f, 168f));
        // The wheel is itself the control and must receive the pointer, unlike the other glyphs,
        // which are just pictures on a button.
        wheelImg.raycastTarget = true;
        var wheelBack = UiKit.Box("WheelBack", w, Anchor.BottomLeft, new(112f, 106f), new(150f, 150f),
            new PanelStyle { color = new Color(0.04f, 0.05f, 0.08f, 0.45f), cornerRadius = 75f, raycastTarget = false });
        // Later children are drawn over earlier ones. The disc is made after the wheel, so it is
        // moved to the front of the list to end up behind it.
        wheelBack.transform.SetSiblingIndex(0);
        var throttleW = ThrottlePedal(UiNames.btnThrottleW, w, Anchor.BottomRight, new(-76f, 72f), 100f);
        var brakeW = BrakePedal(UiNames.btnBrakeW, w, Anchor.BottomRight, new(-170f, 60f), 80f);
        var wheel = Screen<SteeringWheel>(wheelImg.gameObject, s => { s.UI_Element = wheelImg; s.rectT = wheelImg.rectTransform; });
        // The tilt panel is left on, so the screen starts with one family and not three on top of
        // each other. The stored choice is applied later through the input system's
        // SwitchController.
        a.gameObject.SetActive(false);
        w.gameObject.SetActive(false);

        // True also finds an input system on a switched-off object. In a scene without one the
        // panels are still built, just not connected to it.
        var input = GameObject.FindObjectOfType<InputSystem>(true);
        if (input != null)
        {
            input.wControll = w.gameObject;
            input.aControll = a.gameObject;
            input.gControll = g.gameObject;
            input.steeringWheel = wheel;
        }

        var mode = root.gameObject.AddComponent<KeyDrivingMode>();
        // Lists the three family panels and the horn. Pause, camera and nitro are not in it, so
        // KeyDrivingMode is given no hold on them.
        mode.touchOnly = new[] { g.gameObject, a.gameObject, w.gameObject, horn.gameObject };
        // The pedals of all three families are handed over at once, including those on panels that
        // are switched off now, so a change of family needs no new wiring.
        Screen<GameViewPresenter>(view, p =>
        {
            p.UIGameObject = root.gameObject;
            p.btnSteerLeft = steerLeft; p.btnSteerRight = steerRight; p.btnFull = full;
            p.btnBrakeW = brakeW; p.btnThrottleW = throttleW; p.btnBrakeG = brakeG; p.btnThrottleG = throttleG;
            p.btnThrottleA = throttleA; p.btnBrakeA = brakeA;
            p.btnHorn = horn; p.btnCamera = camera; p.btnPause = pause; p.imgFull = gauge;
        });
    }

    static Button ThrottlePedal(string name, Transform parent, Anchor anchor, Vector2 pos, float size)
        => Pedal(name, parent, anchor, pos, size, Icons.Throttle, UiKit.Green);

    /// <summary>
    /// Brakes differ from throttles in picture and tint alone, so a change to the pedal's shape
    /// belongs in Pedal, where all three families get it.
    /// </summary>
    static Button BrakePedal(string name, Transform parent, Anchor anchor, Vector2 pos, float size)
        => Pedal(name, parent, anchor, pos, size, Icons.Brake, UiKit.Red);

    /// <summary>A round pedal tinted in its colour, its face a dark shade of it.</summary>
    static Button Pedal(string name, Transform parent, Anchor anchor, Vector2 pos, float size, Sprite glyph, Color tint)
    {
        var b = UiKit.RoundButton(name, parent, anchor, pos, size, glyph, tint);
        // Set after RoundButton, which has already given the face its own look. Each channel is a
        // quarter of the tint, so 0.8 becomes 0.2, and the alpha of 0.6 lets the road show
        // through. It relies on the button's image being on the same object.
        b.gameObject.GetComponent<Image>()!.color = new Color(tint.r * 0.25f, tint.g * 0.25f, tint.b * 0.25f, 0.6f);
        return b;
    }

    // ---------------------------------------------------------------- pause screen

    static void BuildPause()
    {
        var canvas = UiKit.Canvas("PauseCanvas", 10);
        // The view holds three things side by side: the menu's root, the countdown and the
        // templates. The root can go off without taking the countdown with it.
        var view = UiKit.Full("PauseView", canvas.transform);
        var root = Shade("PauseRoot", view.transform, new Color(0.02f, 0.03f, 0.05f, 0.62f));
        // The paused race under the shade stands still: it is drawn once and held.
        root.GetComponent<Image>()!.holdsBelow = true;

        // The menu: title, four stat tiles in a row, the resume button and a row of three.
        var menu = UiKit.Card("imgPause", root.transform, Anchor.Middle, Vector2.Zero, new(452f, 318f), UiKit.DialogLook);
        UiKit.Glyph("Icon", menu.transform, Icons.Pause, 26f, UiKit.Accent, new(-72f, 124f));
        UiKit.Label("Title", menu.transform, Anchor.Middle, new(14f, 124f), new(200f, 36f), "PAUSED", UiKit.Title.WithSize(30));
        // The width is exact: four tiles of 100 and three gaps of 8 make 424. Another tile needs a
        // wider row or narrower tiles.
        var stats = UiBuilder.Row("Stats", menu.transform, spacing: 8f).CenterOn(Anchor.Middle, new(0f, 52f), new(424f, 70f)).transform;
        var txtScore = Stat(stats, "SCORE", Icons.Star);
        var txtDistance = Stat(stats, "DISTANCE", Icons.Speed);
        var txtMiss = Stat(stats, "OVERTAKES", Icons.TwoWay);
        var txtHigh = Stat(stats, "HIGH SPEED", Icons.Clock);
        var resume = UiKit.TextButton(UiNames.btnResume, menu.transform, Anchor.Middle, new(0f, -34f), "RESUME", UiKit.Primary(new(220f, 52f), 22), Icons.Play);
        // Three buttons of 130 and two gaps of 10 fill the 410.
        var buttons = UiBuilder.Row("Buttons", menu.transform, spacing: 10f).CenterOn(Anchor.Middle, new(0f, -104f), new(410f, 42f)).transform;
        var small = UiKit.Secondary(new(130f, 42f), 15);
        var restart = UiKit.TextButton(UiNames.btnRestart, buttons, "RESTART", small, Icons.Restart);
        var showSet = UiKit.TextButton(UiNames.btnShowSet, buttons, "SETTINGS", small, Icons.Gear);
        var quit = UiKit.TextButton(UiNames.btnQuit, buttons, "GARAGE", small, Icons.Home);
        var pauseKeys = UiKit.Label("txtKeys", menu.transform, Anchor.Middle, new(0f, -143f), new(420f, 16f), "", UiKit.Caption with { fontSize = 12, alignment = TextAnchor.MiddleCenter });
        // The label starts empty, and KeyPrompt writes it from this pattern, putting the current
        // key or button where the braces stand.
        KeyPrompt.On(pauseKeys, "{Back} resume    {Confirm} select");

        // The settings view: a column of rows, each a caption on the left and its control on the right.
        var set = UiKit.Card("imgSet", root.transform, Anchor.Middle, Vector2.Zero, new(452f, 412f), UiKit.DialogLook);
        UiKit.Glyph("Icon", set.transform, Icons.Gear, 26f, UiKit.Accent, new(-88f, 171f));
        UiKit.Label("Title", set.transform, Anchor.Middle, new(14f, 171f), new(220f, 36f), "SETTINGS", UiKit.Title.WithSize(30));
        // Six rows of 36 and five gaps of 10 come to 266, just inside the 268. A seventh row needs
        // a taller column and card, or it runs into the buttons below.
        var rows = UiBuilder.Column("Rows", set.transform, spacing: 10f).CenterOn(Anchor.Middle, new(0f, 7f), new(370f, 268f));
        rows.childAlignment = Anchor.Top;
        // The first picture belongs to the ON mark and the second to the OFF mark, and the out
        // values come in the same order. The presenter decides which one is visible.
        var sound = Toggle(SettingRow(rows.transform, "SOUND"), UiNames.btnSound, Icons.SoundOn, Icons.SoundOff, out var onSound, out var offSound);
        var mirrors = Toggle(SettingRow(rows.transform, "MIRROR"), UiNames.btnMirrors, Icons.Mirror, Icons.Mirror, out var onMirrors, out var offMirrors);
        // Named by what each slot shows: the driver's eye, behind the car, high behind it, over the hood.
        // The cockpit view carries the car 1.3 times as far (and pays for it): its name says so.
        var dropCamera = Drop(SettingRow(rows.transform, "CAMERA"), UiNames.dropCamera, new List<string> { "Cockpit 1.3x", "Chase", "High chase", "Hood" });
        // The position in this list is the number stored as ControlType and read by
        // SetDefController, so reordering the names would select the wrong family.
        var dropControl = Drop(SettingRow(rows.transform, "CONTROLS"), UiNames.dropControl, new List<string> { "Tilt", "Arrows", "Wheel" });
        var tips = Toggle(SettingRow(rows.transform, "TIPS"), UiNames.btnTips, Icons.Check, Icons.Check, out var onTips, out var offTips);
        // This toggle looks after itself: TipsSwitch gets the button and both marks, and the
        // presenter never hears of it.
        var tipsSwitch = tips.gameObject.AddComponent<TipsSwitch>();
        tipsSwitch.button = tips; tipsSwitch.on = onTips; tipsSwitch.off = offTips;
        var dropLanguage = Drop(SettingRow(rows.transform, "LANGUAGE"), UiNames.dropLanguage, new List<string>(Lang.Names));
        // IndexOf gives -1 when the current language is not in the list, and Max turns that into
        // 0, the first entry.
        dropLanguage.value = Math.Max(0, Array.IndexOf(Lang.Codes, Lang.Current));
        // Added after the starting value is set, so filling in the dropdown does not itself change
        // the language. Names and Codes are matched by position, and the clamp keeps the index
        // inside Codes.
        dropLanguage.onValueChanged.AddListener(i => Lang.Current = Lang.Codes[Math.Clamp(i, 0, Lang.Codes.Length - 1)]);
        var closeSet = UiKit.TextButton(UiNames.btnCloseSet, set.transform, Anchor.Middle, new(0f, -167f), "DONE", UiKit.Primary(new(180f, 44f), 18), Icons.Check);
        // The Controls page and the PC settings open over the settings view.
        var keysBtn = UiKit.TextButton(UiNames.btnKeys, set.transform, new Vector2(0.5f, 0.5f), new Vector2(-160f, -167f), new Vector2(110f, 40f), "KEYS", new Color(0.22f, 0.26f, 0.34f, 1f), null, 14);
        // Wired here and not in PauseViewPresenter, which has no field for this button or the
        // next. The click sound is therefore played here too.
        keysBtn.onClick.AddListener(() => { SoundManager.Instance?.PlayAudio(MusicName.ButtonClick); ControlsPanel.Open(); });
        // The three buttons at the bottom share a line: DONE reaches 90 to each side of the
        // middle, and its neighbours start at 160 - 55 = 105, a gap of 15.
        var more = UiKit.TextButton(UiNames.btnMoreSettings, set.transform, new Vector2(0.5f, 0.5f), new Vector2(160f, -167f), new Vector2(110f, 40f), "DISPLAY", new Color(0.22f, 0.26f, 0.34f, 1f), null, 14);
        more.onClick.AddListener(() => { SoundManager.Instance?.PlayAudio(MusicName.ButtonClick); PcSettingsPanel.Open(); });
        // Focus, confirm and back all lead to the resume button, so pressing back in the menu
        // returns to the race.
        Keys(menu.gameObject, resume, resume, resume);
        // Focus starts on the first row, while both confirm with the mouse in use and back press
        // DONE, which returns to the menu and not to the race.
        Keys(set.gameObject, sound, closeSet, closeSet);
        // The settings lie on the same spot as the menu, so one of the two is off at any time; the
        // presenter swaps them.
        set.gameObject.SetActive(false);

        // The countdown, outside the menu so it shows after the menu closes.
        var countGo = UiKit.Rect("Countdown", view.transform, Anchor.Middle, new(0f, 20f), new(200f, 200f)).gameObject;
        var disc = new PanelStyle
        {
            color = new Color(0.03f, 0.04f, 0.07f, 0.55f), cornerRadius = 100f,
            outlineColor = UiKit.Accent.WithAlpha(0.9f), outlineWidth = 4f, raycastTarget = false,
        }.Apply(countGo.AddComponent<Image>());
        // A child of the disc, so it shrinks along with it: PauseAni takes 0.3 per second off the
        // scale, which brings each number from 1 to about 0.85 in its half second.
        var num = UiKit.FillLabel("Number", countGo.transform, "3", CountdownDigit);
        var pauseAni = countGo.AddComponent<PauseAni>();
        // No number sprites are handed over, so PauseAni sets this image's sprite to null. The
        // disc stays a plain shape, and the label shows 3, 2, 1 and GO as type.
        pauseAni.img = disc;
        pauseAni.txtNum = num;
        // PauseAni.Show switches it on again. Left on, it would start counting as soon as the race
        // scene was built.
        countGo.SetActive(false);

        // Templates of the first-time panels, kept switched off.
        var templates = UiKit.Full("Templates", view.transform);
        // Keeps the panels built below from waking or showing. The presenter's Place copies one
        // out of this holder, and the copy wakes in its new place.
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

        // Switched off after its contents are built, so the race opens without the menu. The view
        // stays on, and the presenter wakes on it in the next call.
        root.SetActive(false);
        // The presenter's Awake runs as this call ends and registers the buttons, so each one must
        // be assigned inside the lambda and not after it.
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

    /// <summary>A stat tile of the pause menu: icon, caption and the value it returns.</summary>
    static Text Stat(Transform row, string caption, Sprite icon)
    {
        // The position is zero because the row places its tiles; only the size counts here.
        var tile = UiKit.Box("Stat" + caption, row, Anchor.Middle, Vector2.Zero, new(100f, 70f),
            new PanelStyle { color = new Color(1f, 1f, 1f, 0.06f), cornerRadius = 10f, raycastTarget = false }).transform;
        UiKit.Glyph("Icon", tile, icon, 14f, UiKit.Accent, new(0f, 22f));
        UiKit.Label("Caption", tile, Anchor.Middle, new(0f, 6f), new(96f, 14f), caption, TileCaption);
        // Starts as 0 and is overwritten by UpdatePauseInfo each time the menu opens during a
        // race.
        return UiKit.Label("Value", tile, Anchor.Middle, new(0f, -16f), new(96f, 26f), "0", UiKit.Number.WithSize(18));
    }

    /// <summary>A row of the settings view with its caption; the control goes 100 right of the row's middle.</summary>
    static Transform SettingRow(Transform rows, string caption)
    {
        var row = UiBuilder.Element("Row" + caption, rows);
        // The column stacks the rows by this size. All rows have the same one, which is what makes
        // the controls on the right line up.
        row.sizeDelta = new Vector2(370f, 36f);
        // The caption's box starts at -110 - 75 = -185, exactly the left edge of a row 370 wide.
        UiKit.Label(caption, row.transform, Anchor.Middle, new(-110f, 0f), new(150f, 30f), caption, RowCaption);
        return row.transform;
    }

    /// <summary>
    /// Builds both marks switched on, and they overlap in the middle, so the caller has to show one
    /// and hide the other before the toggle is seen. The button does not flip anything by itself;
    /// its listener does.
    /// </summary>
    static Button Toggle(Transform row, string name, Sprite onIcon, Sprite offIcon, out Image on, out Image off)
    {
        var track = UiKit.Box(name, row, Anchor.Middle, new(100f, 0f), new(120f, 36f), Well with { cornerRadius = 18f });
        // The mark ends at 22 + 36 = 58 on a track that ends at 60, so 2 units of the track show
        // beside it. The OFF mark is its mirror image on the left.
        on = UiKit.Box("On", track.transform, Anchor.Middle, new(22f, 0f), new(72f, 30f), UiKit.Green, 15f);
        UiKit.Glyph("Icon", on.transform, onIcon, 18f, Color.white, new(-18f, 0f));
        UiKit.Label("Text", on.transform, Anchor.Middle, new(12f, 0f), new(40f, 20f), "ON", UiKit.Plain.WithSize(13));
        // Neither mark takes the pointer, so a click anywhere on the toggle reaches the button on
        // the track.
        on.raycastTarget = false;
        off = UiKit.Box("Off", track.transform, Anchor.Middle, new(-22f, 0f), new(72f, 30f), new Color(0.4f, 0.42f, 0.48f, 1f), 15f);
        UiKit.Glyph("Icon", off.transform, offIcon, 18f, Color.white, new(18f, 0f));
        UiKit.Label("Text", off.transform, Anchor.Middle, new(-12f, 0f), new(40f, 20f), "OFF", UiKit.Plain.WithSize(13));
        off.raycastTarget = false;
        var b = track.gameObject.AddComponent<Button>();
        b.targetGraphic = track;
        return b;
    }

    static Dropdown Drop(Transform row, string name, List<string> options)
    {
        var box = UiKit.Box(name, row, Anchor.Middle, new(100f, 0f), new(160f, 36f), Well with { cornerRadius = 10f });
        // Shows the first option until a value is set, so the list must hold at least one entry.
        var caption = UiKit.Label("Label", box.transform, Anchor.Middle, new(-10f, 0f), new(130f, 30f), options[0],
            UiKit.Plain.WithSize(16).WithAlignment(TextAnchor.MiddleLeft));
        // The same arrow picture as the steering button, turned a quarter clockwise so that it
        // points down.
        UiKit.Glyph("Arrow", box.transform, Icons.ArrowRight, 12f, UiKit.Accent, new(64f, 0f)).transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var d = box.gameObject.AddComponent<Dropdown>();
        d.targetGraphic = box;
        d.captionText = caption;
        d.itemHeight = 34f;
        d.itemFontSize = 16;
        d.AddOptions(options);
        LocalOptions.On(d);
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
        // The shade fills the screen and is the template's root, so copying or removing it takes
        // the card along.
        var go = Shade(name, holder, new Color(0.02f, 0.03f, 0.05f, 0.5f));
        var card = UiKit.Card("Card", go.transform, Anchor.Middle, Vector2.Zero, new(400f, 236f), UiKit.DialogEdged(color.WithAlpha(0.9f))).transform;
        var badge = UiKit.Box("Badge", card, Anchor.Middle, new(0f, 84f), new(56f, 56f), new PanelStyle { color = color, cornerRadius = 28f, raycastTarget = false });
        UiKit.Glyph("Icon", badge.transform, icon, 32f, Color.white);
        UiKit.Label("Title", card, Anchor.Middle, new(0f, 36f), new(360f, 32f), title, UiKit.Title);
        UiKit.Label("Text", card, Anchor.Middle, new(0f, -16f), new(340f, 60f), body, UiKit.Body);
        var ok = UiKit.TextButton(UiNames.btnOk, card, Anchor.Middle, new(0f, -82f), "OK", UiKit.Primary(new(170f, 42f), 18), Icons.Check);
        // True is needed to search switched-off objects too, since the template is built under a
        // holder that is off. The pattern replaces the plain caption with one that names the
        // confirm key.
        KeyPrompt.On(ok.gameObject.GetComponentInChildren<Text>(true)!, "OK {Confirm}");
        // There is one way out of a tip, so focus, confirm and back all press OK.
        Keys(go, ok, ok, ok);
        Screen<FristTs>(go, t => t.btnOk = ok);
        return go;
    }

    static GameObject ReminderTemplate(Transform holder)
    {
        var go = Shade("Reminder", holder, new Color(0.02f, 0.03f, 0.05f, 0.6f));
        // Both pages stand on the same spot and are built from the same parts; just one may be on
        // at a time, and this is the one the reminder opens with.
        var input = ReminderPage(go.transform, "imgReminderInput", "HOW TO DRIVE", Icons.Tilt,
            "Steer by tilting, with the arrows or with the wheel: pick one in the pause menu's settings. On a keyboard or a pad: {Left}/{Right} steer, {Throttle} throttle, {Brake} brake.",
            UiNames.btnInputOk, "NEXT", Icons.Play, out var inputOk);
        var control = ReminderPage(go.transform, "imgReminderControl", "CONTROLS", Icons.Nitro,
            "{Nitro} fires the nitro, {Horn} sounds the horn, {Camera} changes the camera and {Pause} pauses. Pass cars close above 100 km/h to score, and chain passes into combos. The cockpit view runs the road 1.3 times as fast: more road, more coins.",
            UiNames.btnControlOk, "GOT IT", Icons.Check, out var controlOk);
        control.SetActive(false);
        // The component goes on the shade, which carries both pages, so it stays active whichever
        // page is showing.
        Screen<FristReminder>(go, r =>
        {
            r.btnInputOk = inputOk; r.btnControlOk = controlOk;
            r.imgReminderInput = input; r.imgReminderControl = control;
        });
        return go;
    }

    /// <summary>
    /// The card is 420 wide and centred 195 right of the middle, so it covers -15 to 405 and stays
    /// inside the 427 units of the screen's right half. The button comes back through the out
    /// parameter for the wiring in ReminderTemplate.
    /// </summary>
    static GameObject ReminderPage(Transform parent, string name, string title, Sprite icon, string body, string buttonName, string caption, Sprite buttonIcon, out Button ok)
    {
        // The reminder opens over the intro camera's first view, which frames the car on the left: the
        // card stands to the right, so the player sees the car they are about to drive.
        var card = UiKit.Card(name, parent, Anchor.Middle, new(195f, 0f), new(420f, 250f), UiKit.DialogEdged(UiKit.Cyan.WithAlpha(0.8f))).transform;
        UiKit.Glyph("Icon", card, icon, 40f, UiKit.Cyan, new(0f, 88f));
        UiKit.Label("Title", card, Anchor.Middle, new(0f, 46f), new(380f, 32f), title, UiKit.Title);
        var text = UiKit.Label("Text", card, Anchor.Middle, new(0f, -14f), new(390f, 76f), body, UiKit.Body);
        // The label is first filled with the raw text, braces included; this call gives the same
        // text to KeyPrompt as the pattern from which the key names are put in.
        KeyPrompt.On(text, body);
        ok = UiKit.TextButton(buttonName, card, Anchor.Middle, new(0f, -90f), caption, UiKit.Primary(new(190f, 42f), 18), buttonIcon);
        KeyPrompt.On(ok.gameObject.GetComponentInChildren<Text>(true)!, caption + " {Confirm}");
        Keys(card.gameObject, ok, ok, ok);
        return card.gameObject;
    }

    // ---------------------------------------------------------------- results

    static void BuildOver()
    {
        // The results card and the banner beside it form one centred group: the card covers -312
        // to 88 and the banner 112 to 312, with 24 between them. If one changes its width, both
        // offsets have to move.
        var canvas = UiKit.Canvas("OverCanvas", 20);
        var view = UiKit.Full("OverView", canvas.transform);
        var root = Shade("OverRoot", view.transform, new Color(0.02f, 0.03f, 0.05f, 0.5f));

        // The results card: a title, the coins column's head, the lines in a column, the total and the
        // mode's best under it (or the new-best banner); the lines fill the card whichever the mode shows.
        var card = UiKit.Card("Results", root.transform, Anchor.Middle, new(-112f, 0f), new(400f, 360f), UiKit.DialogLook).transform;
        UiKit.Label("Title", card, Anchor.Middle, new(0f, 152f), new(300f, 34f), "RESULTS", UiKit.Title.WithSize(28));
        UiKit.Label("Head", card, Anchor.Middle, new(150f, 124f), new(80f, 16f), "COINS", UiKit.Caption with { color = UiKit.Accent, alignment = TextAnchor.MiddleRight });
        // Five lines of 32 and four gaps of 8 need 192 of the 212. With top alignment, lines that
        // are left out leave their space at the bottom.
        var lines = UiBuilder.Column("Lines", card, spacing: 8f).CenterOn(Anchor.Middle, new(0f, 8f), new(360f, 212f));
        lines.childAlignment = Anchor.Top;
        // Score and overtakes are plain counts and pass null as the unit; Line then leaves out the
        // unit label and moves the value to the right.
        Line(lines.transform, "Score", null, Icons.Star, out var txtScore, out var txtScoreCoins);
        Line(lines.transform, "Distance", "km", Icons.Speed, out var txtDistance, out var txtDistanceCoins);
        Line(lines.transform, "Overtakes", null, Icons.TwoWay, out var txtMiss, out var txtMissCoins);
        Line(lines.transform, "High speed", "s", Icons.Clock, out var txtHigh, out var txtHighCoins);
        Line(lines.transform, "Wrong way", "s", Icons.TwoWay, out var txtError, out var txtErrorCoins);
        var totalLine = UiKit.Box("TotalLine", card, Anchor.Middle, new(0f, -106f), new(360f, 44f),
            new PanelStyle { color = UiKit.Accent.WithAlpha(0.18f), cornerRadius = 12f, raycastTarget = false }).transform;
        UiKit.Label("Caption", totalLine, Anchor.Middle, new(-90f, 0f), new(160f, 30f), "TOTAL", UiKit.Plain with { fontSize = 20, alignment = TextAnchor.MiddleLeft });
        var txtTotal = UiKit.Label("txtTotalCoins", totalLine, Anchor.Middle, new(84f, 0f), new(120f, 34f), "0",
            UiKit.Number with { fontSize = 26, color = UiKit.Accent, alignment = TextAnchor.MiddleRight });
        UiKit.Glyph("Coin", totalLine, Icons.Coin, 22f, UiKit.Accent, new(162f, 0f));
        // A child of the total line, 44 below it, so it follows when the total is moved. Its icon,
        // caption and value use the same offsets as a result line without a unit, which keeps the
        // columns straight.
        var bestLine = UiKit.Rect("BestLine", totalLine, Anchor.Middle, new(0f, -44f), new(360f, 30f)).transform;
        UiKit.Glyph("Icon", bestLine, Icons.Star, 15f, UiKit.Dim, new(-164f, 0f));
        UiKit.Label("Caption", bestLine, Anchor.Middle, new(-64f, 0f), new(160f, 26f), "Best", LineCaption);
        var txtBest = UiKit.Label("txtBest", bestLine, Anchor.Middle, new(40f, 0f), new(90f, 26f), "0", LineValue);
        // Takes the same spot as the best line, so the two must not show together; the presenter
        // gets both and chooses.
        var newBest = UiKit.Box("imgNewBest", totalLine, Anchor.Middle, new(0f, -44f), new(240f, 34f),
            new PanelStyle { color = UiKit.Accent, cornerRadius = 17f, raycastTarget = false });
        newBest.shadowColor = UiKit.Accent.WithAlpha(0.5f); newBest.shadowSpread = 10f;
        var ink = new Color(0.2f, 0.1f, 0f, 1f);
        UiKit.Glyph("Star", newBest.transform, Icons.Star, 20f, ink, new(-92f, 0f));
        UiKit.Label("Text", newBest.transform, Anchor.Middle, new(10f, 0f), new(200f, 28f), "NEW BEST!", UiKit.Plain with { fontSize = 19, color = ink });
        newBest.gameObject.SetActive(false);

        // Crash banner with the continue offer.
        var crashed = UiKit.Card("imgCrashed", root.transform, Anchor.Middle, new(212f, 0f), new(200f, 360f), UiKit.DialogEdged(UiKit.Red.WithAlpha(0.9f)));
        // The text comes from the presenter's constant, so the wording is kept in one place.
        UiKit.Label("Title", crashed.transform, Anchor.Middle, new(0f, 152f), new(190f, 34f), OverViewPresenter.CrashedTitle, UiKit.Title.WithColor(UiKit.Red));
        // Groups the ring, the question and both buttons under one object, apart from the title,
        // so the offer can be switched off while the banner stays.
        var offer = UiKit.Rect("Continue", crashed.transform, Anchor.Middle, new(0f, -14f), new(190f, 280f)).gameObject;
        var ringBack = UiKit.Box("RingBack", offer.transform, Anchor.Middle, new(0f, 60f), new(112f, 112f),
            new PanelStyle { color = new Color(0f, 0f, 0f, 0.35f), cornerRadius = 56f, raycastTarget = false });
        var ring = UiKit.Ring("Ring", ringBack.transform, Anchor.Middle, Vector2.Zero, 112f, 9f, UiKit.Accent, new Color(1f, 1f, 1f, 0.12f));
        UiKit.Glyph("Heart", ringBack.transform, Icons.Play, 40f, Color.white);
        UiKit.Label("Ask", offer.transform, Anchor.Middle, new(0f, -14f), new(180f, 28f), "CONTINUE?", UiKit.Outlined.WithSize(20));
        var free = UiKit.TextButton(UiNames.btnFree, offer.transform, Anchor.Middle, new(0f, -60f), "SPONSOR BREAK", UiKit.Primary(new(172f, 44f), 14), Icons.Play);
        var cancel = UiKit.TextButton(UiNames.btnCancel, offer.transform, Anchor.Middle, new(0f, -112f), "NO THANKS", UiKit.Pill(UiKit.Muted, new(140f, 36f), 14));
        // The animation gets the coloured ring, not the dark disc behind it, and sits on the
        // offer, so it does not run while the offer is off.
        var tangkuang = Screen<TangkuangAni>(offer, t => t.img = ring);
        // Confirm accepts the offer and back declines it.
        Keys(crashed.gameObject, free, free, cancel);
        crashed.gameObject.SetActive(false);

        // Final banner: a trophy over the two ways on, restart first.
        var over = UiKit.Card("imgOver", root.transform, Anchor.Middle, new(212f, 0f), new(200f, 360f), UiKit.DialogEdged(UiKit.Accent.WithAlpha(0.9f)));
        // This banner has the place and size of the crash banner, and both are built switched off,
        // so the presenter can show one after the other in the same spot.
        UiKit.Label("Title", over.transform, Anchor.Middle, new(0f, 152f), new(190f, 34f), "RACE OVER", UiKit.Title with { fontSize = 24, color = UiKit.Accent });
        var trophy = UiKit.Box("Badge", over.transform, Anchor.Middle, new(0f, 60f), new(96f, 96f),
            new PanelStyle { color = UiKit.Accent.WithAlpha(0.2f), cornerRadius = 48f, raycastTarget = false });
        UiKit.Glyph("Star", trophy.transform, Icons.Star, 64f, UiKit.Accent);
        // The height of 106 is two buttons of 46 and a gap of 14.
        var ways = UiBuilder.Column("Buttons", over.transform, spacing: 14f).CenterOn(Anchor.Middle, new(0f, -78f), new(172f, 106f)).transform;
        var restart = UiKit.TextButton(UiNames.btnRestart, ways, "RESTART", UiKit.Primary(new(172f, 46f), 17), Icons.Restart);
        var menu = UiKit.TextButton(UiNames.btnMenu, ways, "GARAGE", UiKit.Secondary(new(172f, 46f), 17), Icons.Home);
        // Added after restart and garage, so in the column it comes behind them.
        WatchReplayButton.AddTo(over, ways);
        // Restart has the focus and the confirm key, and back leads to the garage.
        Keys(over.gameObject, restart, restart, menu);
        over.gameObject.SetActive(false);

        var templates = UiKit.Full("Templates", view.transform);
        templates.SetActive(false);
        // The presenter receives the template itself, which stays hidden as long as it hangs under
        // this holder.
        var rate = RateTemplate(templates.transform);

        // The end-of-race sponsor break is offered on a card of its own, above the final view.
        SponsorOfferCard.Build(root.transform);

        // Done last, so the whole screen, the sponsor card included, disappears behind one switch
        // until the race is over.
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
            // The card was kept as a transform for placing its children, so its image is fetched
            // again here. The best line is handed over as an object and the banner as an image,
            // each in the type its field has.
            p.resultsCard = card.GetComponent<Image>(); p.txtBest = txtBest; p.bestLine = bestLine.gameObject; p.imgNewBest = newBest;
        });
    }

    /// <summary>
    /// One result line: caption, value, its unit (a label of its own after a space, so the value keeps
    /// its plain number) and coins, all children of the line's own object.
    /// </summary>
    static GameObject Line(Transform lines, string caption, string? unit, Sprite icon, out Text value, out Text coins)
    {
        // The column sets the position; the caption is part of the object's name, which tells the
        // lines apart in the scene.
        var line = UiKit.Box("Line" + caption, lines, Anchor.Middle, Vector2.Zero, new(360f, 32f),
            new PanelStyle { color = new Color(1f, 1f, 1f, 0.05f), cornerRadius = 8f, raycastTarget = false }).transform;
        UiKit.Glyph("Icon", line, icon, 16f, UiKit.Dim, new(-164f, 0f));
        UiKit.Label("Caption", line, Anchor.Middle, new(-64f, 0f), new(160f, 26f), caption, LineCaption);
        // Without a unit the value ends at 40 + 45 = 85. With one it moves left and ends at 67,
        // and the unit's box starts at 87 - 15 = 72, so 5 units separate them.
        value = UiKit.Label("Value", line, Anchor.Middle, new(unit == null ? 40f : 22f, 0f), new(90f, 26f), "0", LineValue);
        if (unit != null) UiKit.Label("Unit", line, Anchor.Middle, new(87f, 0f), new(30f, 26f), unit, LineCaption with { fontSize = 14 });
        // Right-aligned with its edge at 128 + 35 = 163, right where the coin picture begins, so
        // the number touches neither its coin nor the value.
        coins = UiKit.Label("Coins", line, Anchor.Middle, new(128f, 0f), new(70f, 26f), "0", LineValue.WithColor(UiKit.Accent));
        UiKit.Glyph("Coin", line, Icons.Coin, 13f, UiKit.Accent, new(170f, 0f));
        return line.gameObject;
    }

    static GameObject RateTemplate(Transform holder)
    {
        var go = Shade("RatePanel", holder, new Color(0.02f, 0.03f, 0.05f, 0.55f));
        var card = UiKit.Card("Card", go.transform, Anchor.Middle, Vector2.Zero, new(380f, 210f), UiKit.DialogEdged(UiKit.Accent.WithAlpha(0.9f))).transform;
        // Five stars of 28 and four gaps of 4 make 156, so the row is filled and the stars stand
        // centred over the title.
        var stars = UiBuilder.Row("Stars", card, spacing: 4f).CenterOn(Anchor.Middle, new(0f, 68f), new(156f, 28f)).transform;
        for (int i = 0; i < 5; i++) UiKit.Glyph("Star" + i, stars, Icons.Star, 28f, UiKit.Accent);
        UiKit.Label("Title", card, Anchor.Middle, new(0f, 28f), new(340f, 30f), "ENJOYING LANERUSH?", UiKit.Title.WithSize(22));
        UiKit.Label("Text", card, Anchor.Middle, new(0f, -4f), new(340f, 24f), "A rating in the store helps a lot.", UiKit.Caption with { fontSize = 14, alignment = TextAnchor.MiddleCenter });
        var rateBtn = UiKit.TextButton(UiNames.btnRate, card, Anchor.Middle, new(80f, -62f), "RATE", UiKit.Primary(new(140f, 42f), 17), Icons.Star);
        var later = UiKit.TextButton(UiNames.btnCanel, card, Anchor.Middle, new(-80f, -62f), "LATER", UiKit.Pill(UiKit.Muted, new(140f, 42f), 16));
        // Back presses LATER, so leaving the panel with the back key never opens the rating.
        Keys(go, rateBtn, rateBtn, later);
        Screen<RatePanel>(go, r => { r.btnRate = rateBtn; r.btnCanel = later; });
        return go;
    }
}
