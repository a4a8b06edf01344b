using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// Pieces shared by the front-end screens: section captions, the lock mark and the readable mode names.
/// Sizes are canvas units of the 854 x 480 reference screen.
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
}
