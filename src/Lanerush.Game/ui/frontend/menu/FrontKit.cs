using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// Pieces shared by the title screen and the garage: section captions, the lock mark, the map chips
/// and the readable mode names. Sizes are canvas units of the 854 x 480 reference screen.
/// </summary>
public static class FrontKit
{
    public static readonly Color Selected = UiKit.Accent;
    public static readonly Color LockedTint = new(1f, 1f, 1f, 0.38f);
    public static readonly Color ChipFill = new(0.12f, 0.14f, 0.2f, 0.94f);

    /// <summary>The name a player reads for a race mode.</summary>
    public static string ModeName(ModeType mode) => mode switch
    {
        ModeType.One => "One way",
        ModeType.Two => "Two way",
        ModeType.Timer => "Timer",
        _ => "Free",
    };

    /// <summary>The best score kept for a mode; the free mode keeps none.</summary>
    public static int? BestScore(ModeType mode)
    {
        var p = PlayerManager.Instance;
        if (p == null) return null;
        return mode switch
        {
            ModeType.One => p.Score0,
            ModeType.Two => p.Score1,
            ModeType.Timer => p.Score2,
            _ => null,
        };
    }

    /// <summary>What a locked car or map still asks for: coins, or adverts to watch.</summary>
    public static string PriceText(UnLockType type, float price) => type == UnLockType.Ads
        ? $"{MathF.Max(0f, MathF.Ceiling(price)):0} ads"
        : $"{(int)price:N0} coins";

    /// <summary>A small caption over a row, left aligned, in the dim ink.</summary>
    public static Text Caption(string name, Transform parent, Vector2 anchor, Vector2 pos, float width, string text) =>
        UiKit.Label(name, parent, anchor, pos, new Vector2(width, 18f), text, 13, UiKit.Dim, TextAnchor.MiddleLeft, false);

    /// <summary>A padlock drawn from a body and a half-ring shackle, centred in its parent at <paramref name="pos"/>.</summary>
    public static RectTransform Lock(string name, Transform parent, Vector2 pos, float size, Color color)
    {
        var rootRect = UiKit.Rect(name, parent, new Vector2(0.5f, 0.5f), pos, new Vector2(size, size));
        var root = rootRect.transform;
        var shackle = UiKit.Box("Shackle", root, new Vector2(0.5f, 0.5f), new Vector2(0f, size * 0.12f), new Vector2(size * 0.62f, size * 0.62f), color, 0f);
        shackle.type = ImageType.Filled;
        shackle.fillMethod = FillMethod.Radial360;
        // Half a ring from the left over the top to the right.
        shackle.fillOrigin = 3;
        shackle.fillAmount = 0.5f;
        shackle.fillClockwise = true;
        shackle.fillInnerRadius = 0.62f;
        shackle.raycastTarget = false;
        for (int s = -1; s <= 1; s += 2)
            UiKit.Box("Leg", root, new Vector2(0.5f, 0.5f), new Vector2(s * size * 0.26f, size * 0.07f), new Vector2(size * 0.1f, size * 0.14f), color, 0f).raycastTarget = false;
        var body = UiKit.Box("Body", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.2f), new Vector2(size * 0.78f, size * 0.5f), color, size * 0.08f);
        body.raycastTarget = false;
        UiKit.Box("Hole", body.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(size * 0.1f, size * 0.18f), new Color(0f, 0f, 0f, 0.55f), size * 0.05f).raycastTarget = false;
        return rootRect;
    }

    /// <summary>
    /// A map chip: a picture of the map's sky, hills and road in its own colours, the name under it and,
    /// for a locked map, a shade with a padlock and the price. The chip's button is named
    /// <paramref name="name"/>; <see cref="MapChip"/> keeps its parts.
    /// </summary>
    public static MapChip MapChip(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Map map)
    {
        var look = RaceLook.For(map.id);
        var frame = UiKit.Card(name, parent, anchor, pos, size, ChipFill, 10f);
        var chip = new MapChip { frame = frame, button = frame.gameObject.AddComponent<Button>(), map = map };
        chip.button.targetGraphic = frame;

        float picH = size.Y - 22f;
        var pic = UiKit.Box("Picture", frame.transform, new Vector2(0.5f, 1f), new Vector2(0f, -picH * 0.5f - 4f), new Vector2(size.X - 8f, picH), look.sky, 7f);
        pic.raycastTarget = false;
        var picT = pic.transform;
        var hills = UiKit.Box("Hills", picT, new Vector2(0.5f, 0f), new Vector2(0f, picH * 0.3f), new Vector2(size.X - 8f, picH * 0.2f), look.hill, 0f);
        hills.raycastTarget = false;
        var ground = UiKit.Box("Ground", picT, new Vector2(0.5f, 0f), new Vector2(0f, picH * 0.14f), new Vector2(size.X - 8f, picH * 0.28f), look.ground, 7f);
        ground.raycastTarget = false;
        var road = UiKit.Box("Road", picT, new Vector2(0.5f, 0f), new Vector2(0f, picH * 0.12f), new Vector2((size.X - 8f) * 0.46f, picH * 0.16f), look.asphalt, 2f);
        road.raycastTarget = false;
        UiKit.Box("Line", road.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2((size.X - 8f) * 0.44f, 1.5f), look.centreLine, 0f).raycastTarget = false;
        if (look.night)
            UiKit.Box("Moon", picT, new Vector2(1f, 1f), new Vector2(-14f, -10f), new Vector2(9f, 9f), new Color(1f, 0.95f, 0.8f), 4.5f).raycastTarget = false;
        else
            UiKit.Box("Sun", picT, new Vector2(1f, 1f), new Vector2(-14f, -10f), new Vector2(10f, 10f), new Color(1f, 0.92f, 0.55f), 5f).raycastTarget = false;

        chip.title = UiKit.Label("Name", frame.transform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 6f, 16f),
            map.MapName.Length > 0 ? map.MapName : "Map " + map.id, 12, Color.white, TextAnchor.MiddleCenter, false);

        var shade = UiKit.Box("Locked", picT, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 8f, picH), new Color(0.02f, 0.03f, 0.06f, 0.7f), 7f);
        shade.raycastTarget = false;
        Lock("Lock", shade.transform, new Vector2(0f, picH * 0.14f), picH * 0.4f, Color.white);
        var pill = UiKit.Box("PricePill", shade.transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(size.X * 0.7f, 13f), new Color(0f, 0f, 0f, 0.75f), 6.5f);
        pill.raycastTarget = false;
        chip.price = UiKit.FillLabel("Price", pill.transform, "", 10, UiKit.Accent);
        chip.price.outlineColor = Color.clear;
        chip.lockShade = shade.gameObject;
        chip.Refresh(false);
        return chip;
    }
}
