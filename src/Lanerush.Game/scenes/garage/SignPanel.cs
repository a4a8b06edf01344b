/*
 * Builds the sign-in panel under an inactive holder and hands its parts to the Sign component. One
 * loop makes a card per reward day, each with a taken mark and a lock, and stores the two in
 * arrays indexed by day. The buttons and focus follow; then the holder is switched on and Init is
 * called last, when each field assigned here is filled.
 */
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>The daily sign-in panel: seven day cards with their coins, the taken tick or the lock, CLAIM and CLOSE.</summary>
public static class SignPanel
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Sign Build(Transform parent)
    {
        var holder = UiKit.Full("Sign", parent);
        holder.SetActive(false);
        var sign = holder.AddComponent<Sign>();
        var shade = UiKit.Full("SignView", holder.transform);
        UiKit.HoldingShade(shade, new Color(0.02f, 0.03f, 0.06f, 0.62f));
        var card = UiKit.Card("imgSign", shade.transform, Middle, Vector2.Zero, new Vector2(640f, 300f), UiKit.PanelSolid, 18f);
        var ct = card.transform;
        UiKit.Glyph("Icon", ct, Icons.Calendar, 26f, UiKit.Accent, new Vector2(-118f, 118f));
        UiKit.Label("Title", ct, Middle, new Vector2(14f, 118f), new Vector2(260f, 36f), "DAILY SIGN-IN", 28, Color.white);
        sign.txtStatus = UiKit.Label("txtStatus", ct, Middle, new Vector2(0f, 84f), new Vector2(560f, 20f), "", 14, UiKit.Dim, TextAnchor.MiddleCenter, false);

        // Both arrays share the zero-based day index, so geteds[i] and locks[i] belong to the same
        // card.
        var geteds = new Image[DailyRewards.SignDays];
        var locks = new Image[DailyRewards.SignDays];
        var rewards = DailyRewards.Current;
        for (int i = 0; i < DailyRewards.SignDays; i++)
        {
            // The last day stands out with a gold card, a thicker accent outline and a larger
            // coin.
            bool big = i == DailyRewards.SignDays - 1;
            // Centres run from -258 to 258 in steps of 86, which leaves 10 between cards 76 wide.
            // The row is centred only for seven days: i = 3 lands on 0. Another day count needs a
            // new start or step.
            float x = -258f + i * 86f;
            var slot = UiKit.Box("Day" + i, ct, Middle, new Vector2(x, 4f), new Vector2(76f, 112f), big ? new Color(0.35f, 0.24f, 0.06f, 1f) : new Color(1f, 1f, 1f, 0.07f), 12f);
            slot.outlineColor = big ? UiKit.Accent : UiKit.Edge;
            slot.outlineWidth = big ? 2.5f : 1.5f;
            // The card and its two overlays are not raycast targets, so they do not take pointer
            // hits.
            slot.raycastTarget = false;
            var st = slot.transform;
            UiKit.Label("Day", st, Middle, new Vector2(0f, 40f), new Vector2(70f, 18f), "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), 12, UiKit.Dim, TextAnchor.MiddleCenter, false);
            UiKit.Glyph("Coin", st, Icons.Coin, big ? 34f : 26f, UiKit.Accent, new Vector2(0f, 8f));
            // SignDay takes the zero-based index, while the label above shows i + 1. The amount is
            // formatted once, at build time, with invariant separators such as 1,500.
            UiKit.Label("Coins", st, Middle, new Vector2(0f, -28f), new Vector2(70f, 20f), rewards.SignDay(i).ToString("N0", CultureInfo.InvariantCulture), 16, Color.white, TextAnchor.MiddleCenter, false);
            // The taken mark covers the card with a tick; the lock sits over the coin.
            var taken = UiKit.Box("Geted", st, Middle, Vector2.Zero, new Vector2(76f, 112f), new Color(0.1f, 0.42f, 0.26f, 0.88f), 12f);
            taken.raycastTarget = false;
            UiKit.Glyph("Tick", taken.transform, Icons.Check, 40f, Color.white, new Vector2(0f, 6f));
            UiKit.Label("Text", taken.transform, Middle, new Vector2(0f, -32f), new Vector2(70f, 16f), "TAKEN", 11, Color.white, TextAnchor.MiddleCenter, false);
            // Each card gets both overlays here, whatever the player's progress; no day's state is
            // read in this loop.
            var lockShade = UiKit.Box("Locked", st, Middle, Vector2.Zero, new Vector2(76f, 112f), new Color(0.02f, 0.03f, 0.06f, 0.55f), 12f);
            lockShade.raycastTarget = false;
            FrontKit.Lock("Lock", lockShade.transform, new Vector2(0f, 6f), 24f, Color.white);
            geteds[i] = taken;
            locks[i] = lockShade;
        }
        sign.Geteds = geteds;
        sign.Locked = locks;

        sign.btnSign = UiKit.TextButton(UiNames.btnSign, ct, Middle, new Vector2(-90f, -106f), new Vector2(170f, 46f), "CLAIM", UiKit.Green, Icons.Coin, 20);
        // CLAIM spans -175 to -5 and CLOSE 25 to 175, so the pair is centred although neither
        // offset mirrors the other.
        sign.btnClose = UiKit.TextButton(UiNames.btnSignClose, ct, Middle, new Vector2(100f, -106f), new Vector2(150f, 46f), "CLOSE", new Color(0.22f, 0.24f, 0.3f, 0.95f), Icons.Cross, 18);
        var scope = shade.AddComponent<FocusScope>();
        scope.firstFocus = scope.mainAction = sign.btnSign;
        scope.backButton = sign.btnClose;
        sign.panel = shade;
        holder.SetActive(true);
        // Runs after the fields are assigned and the holder is active; keep new assignments above
        // it.
        sign.Init();
        return sign;
    }
}
