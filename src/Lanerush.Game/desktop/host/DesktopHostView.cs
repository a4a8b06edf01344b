using System.Globalization;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// Runs the desktop host each frame on real time and draws its sponsor break, panels and toast with the
/// immediate-mode GUI. A card closes with a click on its "X" or with Backspace (Escape stays the game's
/// pause key).
/// </summary>
public sealed class DesktopHostView : Behaviour
{
    public DesktopHost? host { get; private set; }
    /// <summary>The "SponsorClose" object, switched on while a break is on show.</summary>
    public GameObject? closeObject;

    int shownSeconds = -1;
    string countdownText = "";

    static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    static readonly Color Card = new(0.12f, 0.13f, 0.17f, 0.97f);
    static readonly Color Accent = new(1f, 0.76f, 0.18f, 1f);
    static readonly Color Muted = new(0.75f, 0.77f, 0.82f, 1f);
    static readonly Color CloseFill = new(0.3f, 0.31f, 0.36f, 1f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.5f);

    public void Bind(DesktopHost desktopHost)
    {
        if (host != null) host.sponsorBreakChanged -= SyncClose;
        host = desktopHost;
        if (isActiveAndEnabled) host.sponsorBreakChanged += SyncClose;
        SyncClose();
    }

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
        if (closeObject != null && !closeObject.destroyed && closeObject.activeSelf != showing) closeObject.SetActive(showing);
    }

    protected override void Update()
    {
        var h = host;
        if (h == null) return;
        int sw = Screen.width, sh = Screen.height;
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
        if (h.panel != DesktopPanel.None && !h.sponsorBreak.IsShowing) DrawPanel(p, h, sw, sh, s);
        if (h.sponsorBreak.IsShowing) DrawBreak(p, h.sponsorBreak, sw, sh, s);
        if (h.toast != null) DrawToast(p, h.toast, sw, sh, s);
    }

    void DrawBreak(IPainter p, SponsorBreak b, int sw, int sh, float s)
    {
        p.FillRect(new Rect(0, 0, sw, sh), Dim);
        var card = DesktopHostLayout.SponsorCard(sw, sh);
        DrawCard(p, card, s);
        Centered(p, "Sponsor break", card.center.X, card.y + 34 * s, 30 * s, Accent);
        int secs = (int)MathF.Ceiling(b.SecondsLeft);
        if (secs != shownSeconds)
        {
            shownSeconds = secs;
            countdownText = "Reward in " + secs.ToString(CultureInfo.InvariantCulture) + " s";
        }
        Centered(p, countdownText, card.center.X, card.y + 96 * s, 40 * s, Color.white);
        Centered(p, "Close now and get nothing", card.center.X, card.y + 168 * s, 18 * s, Muted);
        // Time bar along the bottom of the card.
        var bar = new Rect(card.x + 30 * s, card.yMax - 28 * s, card.width - 60 * s, 8 * s);
        p.FillRoundedRect(bar, 4 * s, CloseFill);
        float done = 1f - Mathx.Clamp01(b.SecondsLeft / b.duration);
        if (done > 0f) p.FillRoundedRect(new Rect(bar.x, bar.y, bar.width * done, bar.height), 4 * s, Accent);
        DrawClose(p, DesktopHostLayout.CloseButton(card, sh), s);
    }

    static void DrawPanel(IPainter p, DesktopHost h, int sw, int sh, float s)
    {
        p.FillRect(new Rect(0, 0, sw, sh), Dim);
        var card = DesktopHostLayout.PanelCard(sw, sh);
        DrawCard(p, card, s);
        Centered(p, h.panelTitle, card.center.X, card.y + 30 * s, 30 * s, Accent);
        float y = card.y + 90 * s, step = 30 * s;
        var rows = h.PanelRows;
        for (int i = 0; i < rows.Count && y < card.yMax - step; i++, y += step)
            p.DrawText(rows[i], new Vector2(card.x + 40 * s, y), 22 * s, Color.white);
        DrawClose(p, DesktopHostLayout.CloseButton(card, sh), s);
    }

    static void DrawToast(IPainter p, string text, int sw, int sh, float s)
    {
        float size = 20 * s;
        var m = p.MeasureText(text, size);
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
        p.FillRoundedRect(r, r.width / 2f, CloseFill);
        float inset = r.width * 0.3f;
        p.DrawLine(new Vector2(r.x + inset, r.y + inset), new Vector2(r.xMax - inset, r.yMax - inset), 3 * s, Color.white);
        p.DrawLine(new Vector2(r.xMax - inset, r.y + inset), new Vector2(r.x + inset, r.yMax - inset), 3 * s, Color.white);
    }

    static void Centered(IPainter p, string text, float cx, float y, float size, Color c)
    {
        var m = p.MeasureText(text, size);
        p.DrawText(text, new Vector2(cx - m.X / 2f, y), size, c);
    }
}
