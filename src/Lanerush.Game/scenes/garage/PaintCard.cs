using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The paint card, in the upgrade card's place while painting: ten colour swatches, the free colour picker
/// (a colour square, its hue strip and the picked colour as an eleventh swatch), and APPLY for 1,000 coins.
/// </summary>
public static class PaintCard
{
    public static readonly Color[] Swatches =
    {
        new(0.86f, 0.12f, 0.12f), new(1f, 0.5f, 0.1f), new(1f, 0.82f, 0.15f), new(0.45f, 0.8f, 0.2f), new(0.08f, 0.55f, 0.3f),
        new(0.1f, 0.72f, 0.88f), new(0.15f, 0.3f, 0.86f), new(0.52f, 0.25f, 0.82f), new(0.95f, 0.95f, 0.95f), new(0.1f, 0.1f, 0.12f),
    };

    public static readonly Vector2 Size = new(236f, 330f);
    const float Square = 120f;
    static readonly Vector2 TopLeft = new(0f, 1f), Middle = new(0.5f, 0.5f);

    public static void Build(CarsViewPresenter menu, Transform parent)
    {
        var card = UiKit.Card("imgColor", parent, new Vector2(1f, 1f), new Vector2(-126f, -70f - Size.Y / 2f), Size, UiKit.PanelSolid, 14f);
        var ct = card.transform;
        FrontKit.Caption("txtPaintCaption", ct, TopLeft, new Vector2(72f, -14f), 120f, "PAINT  喷漆");

        var buttons = new List<Button>();
        for (int i = 0; i < Swatches.Length; i++)
        {
            int col = i % 5, row = i / 5;
            buttons.Add(Swatch(UiNames.btnColors(i), ct, new Vector2(32f + col * 43f, -46f - row * 43f), 34f, Swatches[i]));
        }

        FrontKit.Caption("txtCustomCaption", ct, TopLeft, new Vector2(72f, -120f), 120f, "YOUR OWN  自选");
        var picker = UiKit.Rect("ColorManager", ct, TopLeft, new Vector2(118f, -192f), new Vector2(206f, Square));
        var pt = picker.transform;

        // The square, with its cursor anchored at the lower left corner.
        var squareRt = UiKit.Rect("ColorPanel", pt, new Vector2(0f, 0.5f), new Vector2(Square / 2f, 0f), new Vector2(Square, Square));
        var squareImg = squareRt.gameObject.AddComponent<RawImage>();
        var panel = squareRt.gameObject.AddComponent<ColorPanel>();
        panel.ri = squareImg;
        panel.rt = squareRt;
        var cursor = UiKit.Rect("ColorCircle", squareRt.transform, Vector2.Zero, new Vector2(Square, Square), new Vector2(14f, 14f));
        var ring = cursor.gameObject.AddComponent<Image>();
        ring.color = Color.clear;
        ring.cornerRadius = 7f;
        ring.outlineColor = Color.white;
        ring.outlineWidth = 2.5f;
        ring.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        ring.shadowSpread = 3f;
        ring.raycastTarget = false;
        var circle = cursor.gameObject.AddComponent<ColorCircle>();
        circle.pixelScale = new Vector2(ColorPanel.TexPixelLength / Square, ColorPanel.TexPixelLength / Square);
        panel.circleRect = cursor;

        // The hue strip, a slider from the top (red) down through green and blue back to red.
        var stripRt = UiKit.Rect("ColorRGB", pt, new Vector2(0f, 0.5f), new Vector2(Square + 20f, 0f), new Vector2(18f, Square));
        var stripImg = stripRt.gameObject.AddComponent<RawImage>();
        stripRt.gameObject.AddComponent<ColorRGB>().ri = stripImg;
        var handle = UiKit.Box("Handle", stripRt.transform, Middle, Vector2.Zero, new Vector2(26f, 6f), Color.white, 3f);
        handle.outlineColor = new Color(0f, 0f, 0f, 0.6f);
        handle.outlineWidth = 1.5f;
        handle.raycastTarget = false;
        var slider = stripRt.gameObject.AddComponent<Slider>();
        slider.targetGraphic = stripImg;
        slider.direction = Slider.Direction.TopToBottom;
        slider.handleRect = handle.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.SetValueWithoutNotify(0f);

        // The picked colour is the last swatch. It shows the colour under the cursor from the start: the cursor
        // starts on the pure hue, red, at the square's top right (a colour of its own there offered one that the
        // picker did not show).
        var mine = Swatch(UiNames.btnColors(Swatches.Length), pt, new Vector2(180f, 28f), 46f, new Color(1f, 0f, 0f));
        mine.Rect().anchorMin = mine.Rect().anchorMax = new Vector2(0f, 0.5f);
        mine.Rect().anchoredPosition = new Vector2(180f, 28f);
        UiKit.Label("txtPicked", pt, new Vector2(0f, 0.5f), new Vector2(180f, -12f), new Vector2(60f, 28f), "TRY\nTHIS", 10, UiKit.Dim, TextAnchor.MiddleCenter, false);
        buttons.Add(mine);
        var manager = picker.gameObject.AddComponent<ColorManager>();
        manager.sliderCRGB = slider;
        manager.colorShow = mine.gameObject.GetComponent<Image>();
        menu.colorPicker = manager;

        var select = UiKit.Box("imgColorSelect", ct, TopLeft, Vector2.Zero, new Vector2(44f, 44f), Color.clear, 10f);
        select.outlineColor = UiKit.Accent;
        select.outlineWidth = 3f;
        select.raycastTarget = false;
        select.gameObject.SetActive(false);
        menu.imgColorSelect = select;

        var apply = UiKit.TextButton(UiNames.btnApplyColor, ct, TopLeft, new Vector2(118f, -282f), new Vector2(206f, 40f), "", UiKit.Green);
        UiKit.Label("Text", apply.transform, Middle, new Vector2(-34f, 0f), new Vector2(90f, 30f), "APPLY", 17, Color.white, TextAnchor.MiddleCenter, false);
        UiKit.Glyph("Coin", apply.transform, Icons.Coin, 16f, UiKit.Accent, new Vector2(30f, 0f));
        UiKit.Label("Price", apply.transform, Middle, new Vector2(66f, 0f), new Vector2(60f, 30f),
            CarsViewPresenter.PaintPrice.ToString("N0", CultureInfo.InvariantCulture), 15, Color.white, TextAnchor.MiddleCenter, false);
        menu.btnApplyColor = apply;
        KeyPrompt.On(UiKit.Label("txtPaintHint", ct, TopLeft, new Vector2(118f, -314f), new Vector2(216f, 16f), "", 11, UiKit.Dim, TextAnchor.MiddleCenter, false), "{Back} back without paying");

        menu.btnColors = buttons.ToArray();
        menu.imgColor = card.gameObject;
        // While painting the keys stay on the card: the swatches first, APPLY forward, back as BACK does (no paying).
        var keys = card.gameObject.AddComponent<FocusScope>();
        keys.firstFocus = buttons[0];
        keys.mainAction = apply;
        keys.backButton = menu.btnBack;
        card.gameObject.SetActive(false);
    }

    static Button Swatch(string name, Transform parent, Vector2 pos, float size, Color c)
    {
        var img = UiKit.Box(name, parent, TopLeft, pos, new Vector2(size, size), c, 8f);
        img.outlineColor = new Color(1f, 1f, 1f, 0.35f);
        img.outlineWidth = 1.5f;
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }
}
