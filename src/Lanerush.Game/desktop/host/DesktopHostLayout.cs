using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Host;

/// <summary>Where the desktop host's cards and their close buttons sit on a screen of a given size.</summary>
public static class DesktopHostLayout
{
    /// <summary>Scale for a screen against the 720-pixel-high layout.</summary>
    public static float Scale(int screenHeight) => MathF.Max(0.5f, screenHeight / 720f);

    public static Rect SponsorCard(int w, int h)
    {
        float s = Scale(h);
        float cw = 440 * s, ch = 230 * s;
        return new Rect((w - cw) / 2f, (h - ch) / 2f, cw, ch);
    }

    public static Rect PanelCard(int w, int h)
    {
        float s = Scale(h);
        float cw = 640 * s, ch = 480 * s;
        return new Rect((w - cw) / 2f, (h - ch) / 2f, cw, ch);
    }

    /// <summary>The close "X" in the top right corner of a card.</summary>
    public static Rect CloseButton(Rect card, int h)
    {
        float s = Scale(h);
        float size = 40 * s, pad = 10 * s;
        return new Rect(card.xMax - size - pad, card.y + pad, size, size);
    }
}
