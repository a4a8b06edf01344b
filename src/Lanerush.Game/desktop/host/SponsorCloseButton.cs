using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Host;

/// <summary>
/// The sponsor break's close "X" as a scene object named "SponsorClose", active only while a break is
/// on show, so scripted input can find it by name and press it.
/// </summary>
public sealed class SponsorCloseButton : Behaviour
{
    public DesktopHost? host;

    /// <summary>The button's rectangle on the screen, in pixels.</summary>
    public static Rect screenRect
    {
        get
        {
            int w = Screen.width, h = Screen.height;
            return DesktopHostLayout.CloseButton(DesktopHostLayout.SponsorCard(w, h), h);
        }
    }

    public void Click() => host?.CloseSponsorBreak();
}
