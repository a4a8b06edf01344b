/*
 * Turns the desktop host's state into pictures and the player's clicks and keys into calls on the
 * host. Nothing happens until Bind supplies a host. From then on Update takes input first, then
 * matches the key scope to the open card, then advances the host's timers. OnGUI only reads the
 * host's state and paints it, taking its card and button rectangles from DesktopHostLayout just as
 * the click tests do, so the two must keep sharing that layout. The separate close object follows
 * the host's sponsorBreakChanged event instead of being checked each frame.
 */
using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// Runs the desktop host each frame on real time and draws its sponsor break, panels and toast with the
/// immediate-mode GUI. A card closes with a click on its "X", the player's back key (Esc, the pad's B) or
/// Backspace. While a card is up it has the keys, so the back key closes the card and nothing under it: a
/// break over the garage used to let Esc leave for the title with the break still running there.
/// </summary>
public sealed class DesktopHostView : Behaviour
{
    public DesktopHost? host { get; private set; }
    /// <summary>The "SponsorClose" object, switched on while a break is on show.</summary>
    public GameObject? closeObject;

    /// <summary>
    /// The whole second that countdownText was built for; -1 matches no countdown value, so the
    /// first draw builds the text.
    /// </summary>
    int shownSeconds = -1;
    // While a panel or a sponsor break is up it has the keys: a focus scope of its own, with nothing to focus,
    // whose back (Esc, the pad's B) closes the break (no reward) or the panel; the menu's focus waits where it
    // was, and the race's pause key stays away while it is up.
    GameObject? panelKeys;

    void SyncPanelKeys(DesktopHost h)
    {
        bool open = h.panel != DesktopPanel.None || h.sponsorBreak.IsShowing;
        // The scope is made on first need and kept for later cards. The destroyed test matters
        // because the field still holds a reference after the object is gone, and then a new scope
        // has to be built.
        if (panelKeys == null || panelKeys.destroyed)
        {
            if (!open) return;
            panelKeys = new GameObject("PanelKeys");
            // Kept inactive while the parent and the back action are set, so the scope is complete
            // before the SetActive at the end of this method first switches it on.
            panelKeys.SetActive(false);
            panelKeys.transform.SetParent(transform, false);
            panelKeys.AddComponent<FocusScope>().onBack = CloseTopCard;
        }
        if (panelKeys.activeSelf != open) panelKeys.SetActive(open);
    }

    /// <summary>
    /// The break goes before the panel, in the same order as Update and OnGUI. With both up, one
    /// press ends the break and the panel shows again; a second press closes the panel.
    /// </summary>
    void CloseTopCard()
    {
        if (host == null) return;
        if (host.sponsorBreak.IsShowing) host.CloseSponsorBreak();
        else host.ClosePanel();
    }
    string countdownText = "";

    static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    static readonly Color Card = new(0.12f, 0.13f, 0.17f, 0.97f);
    static readonly Color Accent = new(1f, 0.76f, 0.18f, 1f);
    static readonly Color Muted = new(0.75f, 0.77f, 0.82f, 1f);
    static readonly Color CloseFill = new(0.3f, 0.31f, 0.36f, 1f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);

    public void Bind(DesktopHost desktopHost)
    {
        // Leaves the previous host first, so that binding again cannot run SyncClose for a host no
        // longer shown or twice for the same one.
        if (host != null) host.sponsorBreakChanged -= SyncClose;
        host = desktopHost;
        // A disabled view does not subscribe here, because OnEnable does it later; subscribing in
        // both places would run the handler twice per change.
        if (isActiveAndEnabled) host.sponsorBreakChanged += SyncClose;
        SyncClose();
    }

    /// <summary>
    /// Changes raised while the view was disabled were missed, so the close object is brought up to
    /// date as well as subscribed again.
    /// </summary>
    protected override void OnEnable()
    {
        if (host == null) return;
        host.sponsorBreakChanged += SyncClose;
        SyncClose();
    }

    protected override void OnDisable()
    {
        if (host != null) host.sponsorBreakChanged -= SyncClose;
    }

    void SyncClose()
    {
        bool showing = host != null && host.sponsorBreak.IsShowing;
        // Without a host the object is switched off. SetActive is called only on a real change,
        // and a destroyed object is left alone.
        if (closeObject != null && !closeObject.destroyed && closeObject.activeSelf != showing) closeObject.SetActive(showing);
    }

    protected override void Update()
    {
        var h = host;
        if (h == null) return;
        int sw = Screen.width, sh = Screen.height;
        // Only the top card gets input, so a click that closes the break cannot also close a panel
        // behind it in the same frame.
        if (h.sponsorBreak.IsShowing)
        {
            if (Input.GetKeyDown(KeyCode.Backspace) || Clicked(DesktopHostLayout.CloseButton(DesktopHostLayout.SponsorCard(sw, sh), sh)))
                h.CloseSponsorBreak();
        }
        else if (h.panel != DesktopPanel.None)
        {
            if (Input.GetKeyDown(KeyCode.Backspace) || Clicked(DesktopHostLayout.CloseButton(DesktopHostLayout.PanelCard(sw, sh), sh)))
                h.ClosePanel();
        }
        // Runs after the input above, so a card closed there gives up the keys in this frame. A
        // break that runs out in the Tick below is noticed on the next Update.
        SyncPanelKeys(h);
        // Comes after the input, so closing a break in the very frame it would have run out still
        // means no reward. Unscaled time keeps the countdown going while game time is slowed or
        // stopped.
        h.Tick(Time.unscaledDeltaTime);
    }

    static bool Clicked(Rect r) => Input.GetMouseButtonDown(0) && r.Contains(Input.mousePosition);

    protected override void OnGUI()
    {
        var h = host;
        var p = Gui.painter;
        if (h == null || p == null) return;
        int sw = Screen.width, sh = Screen.height;
        float s = DesktopHostLayout.Scale(sh);
        // A panel under a break is not drawn but stays open in the host, so it returns when the
        // break ends. The toast is painted last, on top of either card.
        if (h.panel != DesktopPanel.None && !h.sponsorBreak.IsShowing) DrawPanel(p, h, sw, sh, s);
        if (h.sponsorBreak.IsShowing) DrawBreak(p, h.sponsorBreak, sw, sh, s);
        if (h.toast != null) DrawToast(p, h.toast, sw, sh, s);
    }

    void DrawBreak(IPainter p, SponsorBreak b, int sw, int sh, float s)
    {
        p.FillRect(new Rect(0, 0, sw, sh), Dim);
        var card = DesktopHostLayout.SponsorCard(sw, sh);
        DrawCard(p, card, s);
        Centered(p, Lang.T("Sponsor break"), card.center.X, card.y + 34 * s, 30 * s, Accent);
        // Rounded up, so 4.2 s left reads 5 and 0.3 s reads 1; the text never shows 0 during a
        // break.
        int secs = (int)MathF.Ceiling(b.SecondsLeft);
        if (secs != shownSeconds)
        {
            shownSeconds = secs;
            countdownText = Lang.F("Reward in {0} s", secs);
        }
        Centered(p, countdownText, card.center.X, card.y + 96 * s, 40 * s, Color.white);
        Centered(p, BreakCloseHint(), card.center.X, card.y + 168 * s, 18 * s, Muted);
        // Time bar along the bottom of the card.
        var bar = new Rect(card.x + 30 * s, card.yMax - 28 * s, card.width - 60 * s, 8 * s);
        p.FillRoundedRect(bar, 4 * s, CloseFill);
        // Share of the break already run: 2 s left of 5 gives 0.6. The SponsorBreak constructor
        // rejects a duration of zero or less, so the division is sound.
        float done = 1f - Mathx.Clamp01(b.SecondsLeft / b.duration);
        if (done > 0f) p.FillRoundedRect(new Rect(bar.x, bar.y, bar.width * done, bar.height), 4 * s, Accent);
        DrawClose(p, DesktopHostLayout.CloseButton(card, sh), s);
    }

    void DrawPanel(IPainter p, DesktopHost h, int sw, int sh, float s)
    {
        p.FillRect(new Rect(0, 0, sw, sh), Dim);
        var card = DesktopHostLayout.PanelCard(sw, sh);
        DrawCard(p, card, s);
        Centered(p, h.panelTitle, card.center.X, card.y + 26 * s, 30 * s, Accent);
        if (h.panel == DesktopPanel.Leaderboard && h.board.Count > 0) DrawBoard(p, h, card, s);
        else if (h.panel == DesktopPanel.Achievements && h.achievements.Count > 0) DrawAchievements(p, h, card, s);
        else
        {
            float y = card.y + 90 * s, step = 30 * s;
            var rows = h.PanelRows;
            // Rows that would run into the hint at the bottom are left out: at scale 1 they start
            // 90 below the card's top, step by 30 and stop before 450, which makes 12.
            for (int i = 0; i < rows.Count && y < card.yMax - step; i++, y += step)
                p.DrawText(rows[i], new Vector2(card.x + 40 * s, y), 22 * s, Color.white);
        }
        Centered(p, CloseHint(), card.center.X, card.yMax - 30 * s, 15 * s, Muted);
        DrawClose(p, DesktopHostLayout.CloseButton(card, sh), s);
    }

    // The cards' close prompts name the player's own back key (Backspace closes them too).
    readonly KeyLine closeLine = new("{Back} close"), breakLine = new("{Back} close now and get nothing");

    internal string CloseHint() => closeLine.Text;
    internal string BreakCloseHint() => breakLine.Text;

    static readonly Color Row = new(1f, 1f, 1f, 0.05f);
    static readonly Color RowBest = new(1f, 0.76f, 0.18f, 0.14f);

    // One row per map with its best of each mode, then the profile's bests over every map.
    static void DrawBoard(IPainter p, DesktopHost h, Rect card, float s)
    {
        float left = card.x + 30 * s, width = card.width - 60 * s, top = card.y + 78 * s, rowH = 46 * s;
        // At scale 1 the width is 580: about 215 for the name and 122 for each of the three modes.
        // Adding 0.5 to the mode index gives a column's centre.
        float nameW = width * 0.37f, colW = (width - nameW) / DesktopHost.ModeNames.Length;
        for (int m = 0; m < DesktopHost.ModeNames.Length; m++)
            Centered(p, Lang.T(DesktopHost.ModeNames[m]).ToUpperInvariant(), left + nameW + colW * (m + 0.5f), top, 15 * s, Muted);
        float y = top + 28 * s;
        for (int r = 0; r < h.board.Count; r++, y += rowH + 6 * s)
        {
            // ShowLeaderboard appends the bests of the whole profile after the maps, so the
            // highlight depends on that row staying last.
            bool last = r == h.board.Count - 1;
            p.FillRoundedRect(new Rect(left, y, width, rowH), 10 * s, last ? RowBest : Row);
            var (name, best) = h.board[r];
            p.DrawText(name, new Vector2(left + 16 * s, y + 12 * s), 20 * s, last ? Accent : Color.white);
            for (int m = 0; m < best.Length; m++)
            {
                // A best of 0 counts as no score and shows a dash; 12345 shows as 12,345.
                string v = best[m] > 0 ? best[m].ToString("N0", CultureInfo.InvariantCulture) : "—";
                Centered(p, v, left + nameW + colW * (m + 0.5f), y + 12 * s, 20 * s, best[m] > 0 ? Color.white : Muted);
            }
        }
    }

    static readonly Color[] TierColors = { new(0.8f, 0.5f, 0.25f, 1f), new(0.75f, 0.78f, 0.84f, 1f), new(1f, 0.8f, 0.2f, 1f) };
    static readonly string[] TierNames = { "BRONZE", "SILVER", "GOLD" };
    static readonly Color ChipOff = new(1f, 1f, 1f, 0.07f);

    /// <summary>What each family asks, by its name (the text before " - ").</summary>
    public static string FamilyGoal(string family) => family switch
    {
        "No Brake" => "Hold the throttle 20 / 50 / 90 s",
        "Around the World" => "Drive 5 / 15 / 20 km in one race",
        "The Champion" => "Finish a one-way race",
        "On Fire" => "Chain 10 / 30 / 50 passes in a combo",
        "Coffee Break" => "Last 80 / 120 / 150 s against the clock",
        "Undeath" => "30 / 50 / 80 close passes in one race",
        "Richie Rich" => "Own 3 / 5 / 8 cars",
        _ => "",
    };

    // The seven families, one row each: the name and its goal, then the three tiers, lit when earned.
    void DrawAchievements(IPainter p, DesktopHost h, Rect card, float s)
    {
        var list = h.achievements;
        int earned = 0;
        foreach (var a in list) if (a.done) earned++;
        // The text is rebuilt only when either count changes; the starting -1 forces the first
        // build.
        if (earned != shownEarned || list.Count != shownTotal)
        {
            shownEarned = earned;
            shownTotal = list.Count;
            earnedText = Lang.F("{0} of {1} earned", earned, list.Count);
        }
        Centered(p, earnedText, card.center.X, card.y + 62 * s, 16 * s, Muted);
        float left = card.x + 26 * s, width = card.width - 52 * s, y = card.y + 90 * s, rowH = 40 * s;
        float chipW = 78 * s, chipH = 26 * s;
        // Each step takes three entries as one family, so the list must keep a family's tiers
        // together, lowest first. 21 entries give seven rows; an incomplete last group gets chips
        // only for the entries it has.
        for (int i = 0; i + 2 < list.Count + 2 && i < list.Count; i += 3, y += rowH + 5 * s)
        {
            p.FillRoundedRect(new Rect(left, y, width, rowH), 9 * s, Row);
            string name = list[i].name;
            // The part before the separator is the key FamilyGoal looks up. A name without a
            // separator, or starting with one, is used whole.
            int dash = name.IndexOf(" - ", StringComparison.Ordinal);
            string family = dash > 0 ? name.Substring(0, dash) : name;
            p.DrawText(family, new Vector2(left + 12 * s, y + 3 * s), 17 * s, Color.white);
            p.DrawText(Lang.T(FamilyGoal(family)), new Vector2(left + 12 * s, y + 22 * s), 12 * s, Muted);
            for (int t = 0; t < 3 && i + t < list.Count; t++)
            {
                bool done = list[i + t].done;
                // Chips are placed from the right edge: at scale 1 they begin 252, 168 and 84
                // before it, leaving a gap of 6 after each.
                var chip = new Rect(left + width - (3 - t) * (chipW + 6 * s), y + (rowH - chipH) / 2f, chipW, chipH);
                p.FillRoundedRect(chip, chipH / 2f, done ? TierColors[t] : ChipOff);
                Centered(p, Lang.T(TierNames[t]), chip.center.X, chip.y + 5 * s, 13 * s, done ? new Color(0.12f, 0.1f, 0.08f, 1f) : Muted);
            }
        }
    }

    int shownEarned = -1, shownTotal = -1;
    string earnedText = "";

    static void DrawToast(IPainter p, string text, int sw, int sh, float s)
    {
        float size = 20 * s;
        var m = p.MeasureText(text, size);
        // The box grows with the measured text: 18 of padding at each side and 10 above and below,
        // before scaling, which the text offset below must match.
        var r = new Rect((sw - m.X) / 2f - 18 * s, sh - 110 * s, m.X + 36 * s, m.Y + 20 * s);
        p.FillRoundedRect(r, 10 * s, Card);
        p.DrawText(text, new Vector2(r.x + 18 * s, r.y + 10 * s), size, Color.white);
    }

    static void DrawCard(IPainter p, Rect card, float s)
    {
        p.DrawShadow(card, 18 * s, 16 * s, Shadow);
        p.FillRoundedRect(card, 18 * s, Card);
    }

    static void DrawClose(IPainter p, Rect r, float s)
    {
        // A radius of half the width makes a circle because CloseButton returns a square.
        p.FillRoundedRect(r, r.width / 2f, CloseFill);
        float inset = r.width * 0.3f;
        p.DrawLine(new Vector2(r.x + inset, r.y + inset), new Vector2(r.xMax - inset, r.yMax - inset), 3 * s, Color.white);
        p.DrawLine(new Vector2(r.xMax - inset, r.y + inset), new Vector2(r.x + inset, r.yMax - inset), 3 * s, Color.white);
    }

    static void Centered(IPainter p, string text, float cx, float y, float size, Color c)
    {
        // Only x is centred, from the measured width; y goes to DrawText unchanged.
        var m = p.MeasureText(text, size);
        p.DrawText(text, new Vector2(cx - m.X / 2f, y), size, c);
    }
}
