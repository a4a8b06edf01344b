/*
 * Adds rows whose getters run each time the window opens and whose setters run when the player
 * changes a control, so the section holds no values itself.
 */
using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Settings;

/// <summary>The PC page of the settings window: music and effects volume, full screen, vsync, the frame cap and the UI scale.</summary>
public sealed class PcSettingsSection : ISettingsSection
{
    /// <summary>
    /// The position in this and the next two lists is what gets stored, so reordering entries
    /// changes what a saved index selects; here 2 means 60.
    /// </summary>
    public static readonly string[] FpsNames = { "Off", "30", "60", "120", "144" };
    public static readonly string[] ScaleNames = { "90 %", "100 %", "125 %" };
    public static readonly string[] RenderScaleNames = { "100 %", "75 %", "50 %" };

    public string Page => "PC";
    public string PageTitle => "DISPLAY & AUDIO";
    /// <summary>
    /// Puts the tab between the game page's 0 and the Controls page's 200.
    /// </summary>
    public int Order => 100;

    /// <summary>
    /// Replaces the slider's default format, which multiplies by 100 and would show 80 as 8000%.
    /// </summary>
    static string Percent(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    public void Build(SettingsPage page)
    {
        page.Slider(UiNames.sldMusic, "MUSIC", 0f, 100f, () => DesktopSettings.MusicVolume, v => DesktopSettings.MusicVolume = (int)MathF.Round(v), Percent).wholeNumbers = true;
        page.Slider(UiNames.sldEffects, "EFFECTS", 0f, 100f, () => DesktopSettings.EffectsVolume, v => DesktopSettings.EffectsVolume = (int)MathF.Round(v), Percent).wholeNumbers = true;
        // The face follows the screen's state, read again right after each press.
        page.Toggle(UiNames.btnFullScreen, "FULL SCREEN", () => Screen.fullScreen, v => DesktopSettings.FullScreen = v);
        page.Toggle(UiNames.btnVsync, "VSYNC", () => DesktopSettings.Vsync, v => DesktopSettings.Vsync = v);
        page.Choice(UiNames.dropFps, "FRAME CAP", FpsNames, () => DesktopSettings.FpsCapIndex, i => DesktopSettings.FpsCapIndex = i);
        page.Choice(UiNames.dropUiScale, "UI SCALE", ScaleNames, () => DesktopSettings.UiScaleIndex, i => DesktopSettings.UiScaleIndex = i);
        page.Choice(UiNames.dropRenderScale, "RENDER SCALE", RenderScaleNames, () => DesktopSettings.RenderScaleIndex, i => DesktopSettings.RenderScaleIndex = i);
    }
}
