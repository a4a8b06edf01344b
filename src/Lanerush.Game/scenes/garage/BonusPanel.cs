using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>
/// The bonus reel's panel: a window onto a row of ten coin symbols (one a reel step of 96 units, the row
/// the first just inside the left limit of -477), the marker over the middle, SPIN and BACK.
/// </summary>
public static class BonusPanel
{
    public const float Step = 96f;
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Bonus Build(Transform parent)
    {
        var holder = UiKit.Full("Bonus", parent);
        holder.SetActive(false);
        var bonus = holder.AddComponent<Bonus>();
        var panel = UiKit.Full("BonusView", holder.transform);
        UiKit.HoldingShade(panel, new Color(0.02f, 0.03f, 0.06f, 0.62f));
        var card = UiKit.Card("imgBonus", panel.transform, Middle, Vector2.Zero, new Vector2(600f, 330f), UiKit.PanelSolid, 18f);
        var ct = card.transform;
        UiKit.Glyph("Icon", ct, Icons.Gift, 26f, UiKit.Accent, new Vector2(-104f, 132f));
        UiKit.Label("Title", ct, Middle, new Vector2(14f, 132f), new Vector2(240f, 36f), "BONUS REEL", 28, Color.white);
        bonus.txtPrize = UiKit.Label("txtPrize", ct, Middle, new Vector2(0f, -76f), new Vector2(540f, 26f), "", 18, UiKit.Accent, TextAnchor.MiddleCenter);

        var window = UiKit.Box("Window", ct, Middle, new Vector2(0f, 24f), new Vector2(540f, 132f), new Color(0f, 0f, 0f, 0.35f), 14f);
        window.raycastTarget = false;
        var reel = UiKit.Rect("Reel", window.transform, Middle, Vector2.Zero, new Vector2(10f, 10f));
        var rewards = DailyRewards.Current;
        var symbols = new Image[rewards.reelSymbols.Length];
        for (int i = 0; i < symbols.Length; i++)
        {
            int coins = rewards.Symbol(i);
            // The symbol is a step wide (the reel's spacing) and draws nothing itself; its face is a
            // little narrower, so neighbours keep a gap.
            // The fifth symbol starts under the marker; the first stands just inside the left limit.
            var tile = UiKit.Box("Symbol" + i, reel.transform, Middle, new Vector2((i - 4) * Step, 0f), new Vector2(Step, 104f), Color.white, 0f);
            tile.enabled = false;
            tile.raycastTarget = false;
            var faceImg = UiKit.Box("Face", tile.transform, Middle, Vector2.Zero, new Vector2(Step - 10f, 104f), Tint(coins), 12f);
            faceImg.outlineColor = new Color(1f, 1f, 1f, 0.2f);
            faceImg.outlineWidth = 1.5f;
            faceImg.raycastTarget = false;
            var face = faceImg.transform;
            UiKit.Glyph("Coin", face, Icons.Coin, coins >= 1000 ? 44f : 34f, UiKit.Accent, new Vector2(0f, 14f));
            UiKit.Label("Coins", face, Middle, new Vector2(0f, -30f), new Vector2(Step - 8f, 22f), coins.ToString("N0", CultureInfo.InvariantCulture), 18, Color.white, TextAnchor.MiddleCenter);
            symbols[i] = tile;
        }
        bonus.imgBonus = symbols;

        // The marker: a frame over the middle with pointers above and below.
        var check = UiKit.Box("check", panel.transform, Middle, new Vector2(0f, 24f), new Vector2(Step + 10f, 118f), Color.clear, 14f);
        check.outlineColor = UiKit.Accent;
        check.outlineWidth = 3.5f;
        check.raycastTarget = false;
        var top = UiKit.Glyph("PointerTop", check.transform, Icons.ArrowRight, 20f, UiKit.Accent, new Vector2(0f, 66f));
        top.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var bottom = UiKit.Glyph("PointerBottom", check.transform, Icons.ArrowRight, 20f, UiKit.Accent, new Vector2(0f, -66f));
        bottom.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        bonus.check = check;

        bonus.btnBonusStart = UiKit.TextButton(UiNames.btnBonusStart, ct, Middle, new Vector2(-90f, -126f), new Vector2(170f, 46f), "SPIN", UiKit.Green, Icons.Play, 20);
        bonus.btnBonusBack = UiKit.TextButton(UiNames.btnBonusBack, ct, Middle, new Vector2(100f, -126f), new Vector2(150f, 46f), "BACK", new Color(0.22f, 0.24f, 0.3f, 0.95f), Icons.ArrowLeft, 18);
        var scope = panel.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = bonus.btnBonusStart;
        scope.backButton = bonus.btnBonusBack;
        panel.SetActive(false);
        holder.SetActive(true);
        return bonus;
    }

    // Bigger prizes in warmer tiles.
    static Color Tint(int coins) => coins >= 2000 ? new Color(0.55f, 0.18f, 0.12f, 1f)
        : coins >= 1000 ? new Color(0.45f, 0.28f, 0.08f, 1f)
        : coins >= 400 ? new Color(0.16f, 0.3f, 0.45f, 1f)
        : new Color(0.17f, 0.2f, 0.27f, 1f);
}
