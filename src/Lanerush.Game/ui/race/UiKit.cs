using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The game's panel, label and button family: its colours, its named styles and small builders for
/// canvases, rounded panels, labels and buttons with glyphs. Positions are canvas units of the
/// 854 x 480 reference screen. A screen says what each thing is (a <see cref="Title"/>, a
/// <see cref="Caption"/>, a <see cref="Primary"/> button) and where it hangs (an <see cref="Anchor"/>
/// and an offset, or a row or column of the engine's layout groups).
/// </summary>
public static class UiKit
{
    public static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.78f);
    public static readonly Color PanelSolid = new(0.09f, 0.11f, 0.16f, 0.96f);
    public static readonly Color Edge = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Accent = Color.Hex("#FFC83D");
    public static readonly Color Cyan = Color.Hex("#3FD0FF");
    public static readonly Color Red = Color.Hex("#FF5A4E");
    public static readonly Color Green = Color.Hex("#3DDC84");
    public static readonly Color Orange = Color.Hex("#FF8A2B");
    public static readonly Color Dim = new(1f, 1f, 1f, 0.62f);
    /// <summary>Fill of buttons that are not the screen's main action.</summary>
    public static readonly Color Slate = new(0.22f, 0.26f, 0.34f, 1f);
    /// <summary>Fill of a button that declines (no thanks, later).</summary>
    public static readonly Color Muted = new(0.3f, 0.33f, 0.4f, 1f);
    /// <summary>Dark ink for text and glyphs on the yellow badges.</summary>
    public static readonly Color Ink = new(0.12f, 0.08f, 0f, 1f);

    // ---------------------------------------------------------------- label styles

    /// <summary>White text with a thin dark outline, centred, on one line: readable over the moving road.</summary>
    public static readonly LabelStyle Outlined = new()
    {
        fontSize = 24, color = Color.white, alignment = TextAnchor.MiddleCenter, overflow = HorizontalWrapMode.Overflow,
        outlineColor = new Color(0f, 0f, 0f, 0.55f), outlineWidth = 1.5f,
    };

    /// <summary>White text without an outline, centred, on one line: for text on a panel.</summary>
    public static readonly LabelStyle Plain = Outlined with { outlineColor = Color.clear };

    /// <summary>A screen's or card's heading.</summary>
    public static readonly LabelStyle Title = Outlined.WithSize(26);

    /// <summary>A counter or value that changes (score, speed, clock).</summary>
    public static readonly LabelStyle Number = Outlined;

    /// <summary>A small dim name over or beside a value.</summary>
    public static readonly LabelStyle Caption = Plain with { fontSize = 11, color = Dim, alignment = TextAnchor.MiddleLeft };

    /// <summary>Running text of a card, wrapped to its width.</summary>
    public static readonly LabelStyle Body = Plain with { fontSize = 15, color = new Color(1f, 1f, 1f, 0.85f), overflow = HorizontalWrapMode.Wrap };

    // ---------------------------------------------------------------- panel styles

    /// <summary>A translucent rounded panel with a thin light edge and a soft shadow.</summary>
    public static readonly PanelStyle CardLook = new()
    {
        color = Panel, cornerRadius = 12f, outlineColor = Edge, outlineWidth = 1.5f,
        shadowColor = Shade, shadowOffset = new Vector2(0f, -3f), shadowSpread = 8f,
    };

    /// <summary>An opaque card of a dialog or menu.</summary>
    public static readonly PanelStyle DialogLook = CardLook with { color = PanelSolid, cornerRadius = 18f };

    /// <summary>A dialog card edged in a colour that says what it is about.</summary>
    public static PanelStyle DialogEdged(Color edge) => DialogLook with { outlineColor = edge, outlineWidth = 2.5f };

    // ---------------------------------------------------------------- button styles

    /// <summary>A wide pill button with a caption (and, through <see cref="TextButton(string, Transform, string, ButtonStyle, Sprite?)"/>, a glyph).</summary>
    public static ButtonStyle Pill(Color fill, Vector2 size, int fontSize)
    {
        var dark = fill.r * 0.3f + fill.g * 0.59f + fill.b * 0.11f > 0.6f;
        var ink = dark ? new Color(0.1f, 0.1f, 0.12f, 1f) : Color.white;
        return new ButtonStyle
        {
            size = size, pill = true,
            panel = new PanelStyle
            {
                color = fill, shadowColor = new Color(0f, 0f, 0f, 0.4f), shadowSpread = 6f,
                outlineColor = new Color(1f, 1f, 1f, 0.25f), outlineWidth = 1.5f,
            },
            label = Plain with { fontSize = fontSize, color = ink },
        };
    }

    /// <summary>The screen's main action: green.</summary>
    public static ButtonStyle Primary(Vector2 size, int fontSize) => Pill(Green, size, fontSize);

    /// <summary>Another action beside the main one: slate.</summary>
    public static ButtonStyle Secondary(Vector2 size, int fontSize) => Pill(Slate, size, fontSize);

    // ---------------------------------------------------------------- builders

    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = PanelAspect();
        return go;
    }

    static float PanelAspect() => (float)Screen.width / Screen.height < 1.7791667f ? 0f : 1f;

    /// <summary>An empty rectangle stretched over its parent.</summary>
    public static GameObject Full(string name, Transform parent) => UiBuilder.Element(name, parent).Fill().gameObject;

    /// <summary>An empty rectangle whose centre sits <paramref name="pos"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static RectTransform Rect(string name, Transform parent, Anchor anchor, Vector2 pos, Vector2 size)
        => UiBuilder.Element(name, parent).CenterOn(anchor, pos, size);

    /// <summary>An empty rectangle anchored at <paramref name="anchor"/> (0..1 of the parent).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = UiBuilder.Element(name, parent);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>A panel in a style, its centre <paramref name="pos"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static Image Box(string name, Transform parent, Anchor anchor, Vector2 pos, Vector2 size, PanelStyle style)
        => style.Apply(Rect(name, parent, anchor, pos, size).gameObject.AddComponent<Image>());

    /// <summary>A plain rounded panel of one colour.</summary>
    public static Image Box(string name, Transform parent, Anchor anchor, Vector2 pos, Vector2 size, Color color, float radius = 10f)
        => Box(name, parent, anchor, pos, size, new PanelStyle { color = color, cornerRadius = radius });

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius = 10f)
    {
        var img = Rect(name, parent, anchor, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A translucent rounded panel with a thin light edge and a soft shadow.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color? color = null, float radius = 12f)
        => (CardLook with { color = color ?? Panel, cornerRadius = radius }).Apply(Rect(name, parent, anchor, pos, size).gameObject.AddComponent<Image>());

    /// <summary>A card in a panel style, its centre <paramref name="pos"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static Image Card(string name, Transform parent, Anchor anchor, Vector2 pos, Vector2 size, PanelStyle? style = null)
        => Box(name, parent, anchor, pos, size, style ?? CardLook);

    /// <summary>A label in a style; place it with <see cref="UiBuilder.CenterOn{T}"/> or a layout group.</summary>
    public static Text Label(string name, Transform parent, string text, LabelStyle style) => UiBuilder.Label(name, parent, text, style);

    /// <summary>A label in a style, its centre <paramref name="pos"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static Text Label(string name, Transform parent, Anchor anchor, Vector2 pos, Vector2 size, string text, LabelStyle style)
        => UiBuilder.Label(name, parent, text, style).CenterOn(anchor, pos, size);

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string text, int fontSize,
        Color color, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var t = Rect(name, parent, anchor, pos, size).gameObject.AddComponent<Text>();
        (outline ? Outlined : Plain with { outlineWidth = 1f }).Apply(t);
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        return t;
    }

    /// <summary>
    /// A dialog's dark shade over the whole screen on <paramref name="go"/>: what lies under it is drawn once and
    /// held still while the dialog is up (see <see cref="Graphic.holdsBelow"/>).
    /// </summary>
    public static Image HoldingShade(GameObject go, Color color)
    {
        var shade = go.AddComponent<Image>();
        shade.color = color;
        shade.holdsBelow = true;
        return shade;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(string name, Transform parent, string text, LabelStyle style) => UiBuilder.Label(name, parent, text, style).Fill();

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(string name, Transform parent, string text, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
        => FillLabel(name, parent, text, Outlined with { fontSize = fontSize, color = color, alignment = align });

    /// <summary>A glyph image centred in its parent (offset by <paramref name="pos"/>).</summary>
    public static Image Glyph(string name, Transform parent, Sprite sprite, float size, Color color, Vector2? pos = null)
    {
        var img = Rect(name, parent, Anchor.Middle, pos ?? Vector2.Zero, new Vector2(size, size)).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A round button with a glyph, for the driving controls.</summary>
    public static Button RoundButton(string name, Transform parent, Anchor anchor, Vector2 pos, float size, Sprite glyph, Color tint)
        => RoundButton(Rect(name, parent, anchor, pos, new Vector2(size, size)), size, glyph, tint);

    /// <summary>A round button with a glyph, for the driving controls.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, Sprite glyph, Color tint)
        => RoundButton(Rect(name, parent, anchor, pos, new Vector2(size, size)), size, glyph, tint);

    static Button RoundButton(RectTransform rt, float size, Sprite glyph, Color tint)
    {
        var img = new PanelStyle
        {
            color = new Color(0.05f, 0.07f, 0.1f, 0.55f), cornerRadius = size * 0.5f,
            outlineColor = tint.WithAlpha(0.85f), outlineWidth = 2.5f,
            shadowColor = new Color(0f, 0f, 0f, 0.35f), shadowSpread = 6f,
        }.Apply(rt.gameObject.AddComponent<Image>());
        Glyph("Icon", img.transform, glyph, size * 0.56f, tint);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        // Driving controls are held, not clicked: no click sound (pause and camera play their own).
        b.clickSound = false;
        return b;
    }

    /// <summary>
    /// A wide rounded button in a style, sized by it, with its caption and optionally a glyph at its left
    /// end (the caption then centres in what the glyph leaves). Place it with <see cref="UiBuilder.CenterOn{T}"/>
    /// or a layout group.
    /// </summary>
    public static Button TextButton(string name, Transform parent, string caption, ButtonStyle style, Sprite? glyph = null)
    {
        var img = style.Apply(UiBuilder.Element(name, parent).gameObject.AddComponent<Image>());
        var size = style.size;
        var ink = style.label.color;
        if (glyph != null)
        {
            Glyph("Icon", img.transform, glyph, size.Y * 0.52f, ink, new Vector2(-size.X * 0.5f + size.Y * 0.55f, 0f));
            Label("Text", img.transform, Anchor.Middle, new Vector2(size.Y * 0.25f, 0f), new Vector2(size.X - size.Y, size.Y), caption, style.label);
        }
        else FillLabel("Text", img.transform, caption, style.label);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>A wide rounded button in a style, its centre <paramref name="pos"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static Button TextButton(string name, Transform parent, Anchor anchor, Vector2 pos, string caption, ButtonStyle style, Sprite? glyph = null)
        => TextButton(name, parent, caption, style, glyph).CenterOn(anchor, pos, style.size);

    /// <summary>A wide rounded button with a caption (menus and dialogs).</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string caption, Color fill,
        Sprite? glyph = null, int fontSize = 20)
    {
        var b = TextButton(name, parent, caption, Pill(fill, size, fontSize), glyph);
        var rt = b.rectTransform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        return b;
    }

    /// <summary>A filled bar: a dark track with a coloured fill child that code drives through fillAmount.</summary>
    public static Image Bar(string name, Transform parent, Anchor anchor, Vector2 pos, Vector2 size, Color fill)
        => Bar(Rect(name + "Track", parent, anchor, pos, size), name, size, fill);

    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color fill)
        => Bar(Rect(name + "Track", parent, anchor, pos, size), name, size, fill);

    static Image Bar(RectTransform trackRect, string name, Vector2 size, Color fill)
    {
        var track = new PanelStyle { color = new Color(0f, 0f, 0f, 0.45f), cornerRadius = size.Y * 0.5f, raycastTarget = false }
            .Apply(trackRect.gameObject.AddComponent<Image>());
        var img = Box(name, track.transform, Anchor.Middle, Vector2.Zero, size, fill, size.Y * 0.5f);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 1f;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A ring: a full faint track and a coloured radial fill on top.</summary>
    public static Image Ring(string name, Transform parent, Anchor anchor, Vector2 pos, float size, float thickness, Color fill, Color track)
        => Ring(Rect(name + "Track", parent, anchor, pos, new Vector2(size, size)), name, size, thickness, fill, track);

    public static Image Ring(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, float thickness, Color fill, Color track)
        => Ring(Rect(name + "Track", parent, anchor, pos, new Vector2(size, size)), name, size, thickness, fill, track);

    static Image Ring(RectTransform backRect, string name, float size, float thickness, Color fill, Color track)
    {
        var back = new PanelStyle { color = track, raycastTarget = false }.Apply(backRect.gameObject.AddComponent<Image>());
        back.type = ImageType.Filled;
        back.fillMethod = FillMethod.Radial360;
        back.fillOrigin = 2;
        back.fillAmount = 1f;
        back.fillInnerRadius = 1f - 2f * thickness / size;
        var ring = Box(name, back.transform, Anchor.Middle, Vector2.Zero, new Vector2(size, size), fill, 0f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = true;
        ring.fillAmount = 1f;
        ring.fillInnerRadius = 1f - 2f * thickness / size;
        ring.raycastTarget = false;
        return ring;
    }
}
