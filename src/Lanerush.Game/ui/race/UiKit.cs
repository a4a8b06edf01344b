using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// Small builders for the race screens: canvases, rounded panels, labels, round buttons with glyphs.
/// Positions are canvas units of the 854 x 480 reference screen.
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
    public static GameObject Full(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty rectangle anchored at <paramref name="anchor"/> (0..1 of the parent).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius = 10f)
    {
        var img = Rect(name, parent, anchor, pos, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        return img;
    }

    /// <summary>A translucent rounded panel with a thin light edge and a soft shadow.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color? color = null, float radius = 12f)
    {
        var img = Box(name, parent, anchor, pos, size, color ?? Panel, radius);
        img.outlineColor = Edge;
        img.outlineWidth = 1.5f;
        img.shadowColor = Shade;
        img.shadowOffset = new Vector2(0f, -3f);
        img.shadowSpread = 8f;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string text, int fontSize,
        Color color, TextAnchor align = TextAnchor.MiddleCenter, bool outline = true)
    {
        var t = Rect(name, parent, anchor, pos, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = align;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        if (outline)
        {
            t.outlineColor = new Color(0f, 0f, 0f, 0.55f);
            t.outlineWidth = 1.5f;
        }
        return t;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Text FillLabel(string name, Transform parent, string text, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Label(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, text, fontSize, color, align);
        t.rectTransform.anchorMin = Vector2.Zero;
        t.rectTransform.anchorMax = Vector2.One;
        t.rectTransform.sizeDelta = Vector2.Zero;
        return t;
    }

    /// <summary>A glyph image centred in its parent.</summary>
    public static Image Glyph(string name, Transform parent, Sprite sprite, float size, Color color, Vector2? pos = null)
    {
        var img = Rect(name, parent, new Vector2(0.5f, 0.5f), pos ?? Vector2.Zero, new Vector2(size, size)).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A round button with a glyph, for the driving controls.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, Sprite glyph, Color tint)
    {
        var img = Box(name, parent, anchor, pos, new Vector2(size, size), new Color(0.05f, 0.07f, 0.1f, 0.55f), size * 0.5f);
        img.outlineColor = new Color(tint.r, tint.g, tint.b, 0.85f);
        img.outlineWidth = 2.5f;
        img.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        img.shadowSpread = 6f;
        Glyph("Icon", img.transform, glyph, size * 0.56f, tint);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>A wide rounded button with a caption (menus and dialogs).</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string caption, Color fill,
        Sprite? glyph = null, int fontSize = 20)
    {
        var img = Box(name, parent, anchor, pos, size, fill, size.Y * 0.5f);
        img.shadowColor = new Color(0f, 0f, 0f, 0.4f);
        img.shadowSpread = 6f;
        img.outlineColor = new Color(1f, 1f, 1f, 0.25f);
        img.outlineWidth = 1.5f;
        var dark = fill.r * 0.3f + fill.g * 0.59f + fill.b * 0.11f > 0.6f;
        var ink = dark ? new Color(0.1f, 0.1f, 0.12f, 1f) : Color.white;
        if (glyph != null)
        {
            Glyph("Icon", img.transform, glyph, size.Y * 0.52f, ink, new Vector2(-size.X * 0.5f + size.Y * 0.55f, 0f));
            var t = Label("Text", img.transform, new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.25f, 0f), new Vector2(size.X - size.Y, size.Y), caption, fontSize, ink, TextAnchor.MiddleCenter, false);
            _ = t;
        }
        else FillLabel("Text", img.transform, caption, fontSize, ink).outlineColor = Color.clear;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }

    /// <summary>A filled bar: a dark track with a coloured fill child that code drives through fillAmount.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color fill)
    {
        var track = Box(name + "Track", parent, anchor, pos, size, new Color(0f, 0f, 0f, 0.45f), size.Y * 0.5f);
        var img = Box(name, track.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fill, size.Y * 0.5f);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 1f;
        img.raycastTarget = false;
        track.raycastTarget = false;
        return img;
    }

    /// <summary>A ring: a full faint track and a coloured radial fill on top.</summary>
    public static Image Ring(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, float thickness, Color fill, Color track)
    {
        var back = Box(name + "Track", parent, anchor, pos, new Vector2(size, size), track, 0f);
        back.type = ImageType.Filled;
        back.fillMethod = FillMethod.Radial360;
        back.fillOrigin = 2;
        back.fillAmount = 1f;
        back.fillInnerRadius = 1f - 2f * thickness / size;
        back.raycastTarget = false;
        var ring = Box(name, back.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), fill, 0f);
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
