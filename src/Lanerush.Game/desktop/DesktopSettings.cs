using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>
/// Settings the desktop game adds to the preference store, each under a key of its own that starts with
/// "DESKTOP_": the first-time tips, and what a PC player expects beside the rules' four settings: music
/// and effects volume (0 to 100; the rules' mute still silences everything), full screen, vsync, a
/// frame-rate cap, the UI scale, and the window's size and place. A stored value out of range reads as
/// the default with one log line. Every change is stored and applied at once.
/// </summary>
public static class DesktopSettings
{
    /// <summary>int, 1 on, 0 off; default 1: the first-time tips of a race are shown.</summary>
    public const string TipsKey = "DESKTOP_TIPS";

    /// <summary>
    /// Whether first-time tips are shown. Switched off, no tip opens and the race never stops for one;
    /// the rules still mark each situation as met, so switching tips back on shows only those still to come.
    /// </summary>
    public static bool Tips
    {
        get => PlayerPrefs.GetInt(TipsKey, 1) != 0;
        set
        {
            PlayerPrefs.SetInt(TipsKey, value ? 1 : 0);
            PlayerPrefs.Flush();
        }
    }

    public const string MusicKey = "DESKTOP_MUSIC_VOLUME", EffectsKey = "DESKTOP_EFFECTS_VOLUME";
    public const string FullScreenKey = "DESKTOP_FULLSCREEN", VsyncKey = "DESKTOP_VSYNC", FpsKey = "DESKTOP_FPS_CAP", UiScaleKey = "DESKTOP_UI_SCALE", RenderScaleKey = "DESKTOP_RENDER_SCALE";
    public const string WindowWKey = "DESKTOP_WINDOW_W", WindowHKey = "DESKTOP_WINDOW_H", WindowXKey = "DESKTOP_WINDOW_X", WindowYKey = "DESKTOP_WINDOW_Y";

    /// <summary>The frame-rate caps offered (0: none, vsync paces the frames).</summary>
    public static readonly int[] FpsCaps = { 0, 30, 60, 120, 144 };
    /// <summary>The UI scales offered, in per cent.</summary>
    public static readonly int[] UiScales = { 90, 100, 125 };
    /// <summary>The 3D picture's render scales offered, in per cent of the window's size (for slow machines).</summary>
    public static readonly int[] RenderScales = { 100, 75, 50 };
    public const int MinWindowW = 800, MinWindowH = 600, MaxWindowW = 3840, MaxWindowH = 2160;

    static int music = 100, effects = 100, fps, uiScale = 100, renderScale = 100;
    static bool fullScreen, vsync = true;

    public static void Load()
    {
        music = ReadInt(MusicKey, 100, v => v is >= 0 and <= 100);
        effects = ReadInt(EffectsKey, 100, v => v is >= 0 and <= 100);
        fps = ReadInt(FpsKey, 0, v => Array.IndexOf(FpsCaps, v) >= 0);
        uiScale = ReadInt(UiScaleKey, 100, v => Array.IndexOf(UiScales, v) >= 0);
        renderScale = ReadInt(RenderScaleKey, 100, v => Array.IndexOf(RenderScales, v) >= 0);
        fullScreen = ReadBool(FullScreenKey, false);
        vsync = ReadBool(VsyncKey, true);
        Apply();
    }

    static int ReadInt(string key, int fallback, Func<int, bool> ok)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        int v = PlayerPrefs.GetInt(key, int.MinValue);
        if (ok(v)) return v;
        Debug.LogWarning($"{key} = {(v == int.MinValue ? "a value that is not a number" : v.ToString(CultureInfo.InvariantCulture))} is out of range: the default {fallback} is used");
        return fallback;
    }

    static bool ReadBool(string key, bool fallback)
    {
        if (!PlayerPrefs.HasKey(key)) return fallback;
        var t = PlayerPrefs.GetString(key, "");
        if (t == "true") return true;
        if (t == "false") return false;
        Debug.LogWarning($"{key} = \"{t}\" is not true or false: the default {(fallback ? "true" : "false")} is used");
        return fallback;
    }

    static void Apply()
    {
        AudioSystem.musicVolume = music / 100f;
        AudioSystem.effectsVolume = effects / 100f;
        Screen.fullScreen = fullScreen;
        Screen.vSync = vsync;
        Application.targetFrameRate = fps;
        CanvasScaler.uiScale = uiScale / 100f;
        Screen.renderScale = renderScale / 100f;
    }

    /// <summary>
    /// The stored vsync choice read straight from the store, as <see cref="Load"/> reads it (a bad value
    /// counts as on), for the window's first flags before the settings are loaded.
    /// </summary>
    public static bool StoredVsync() => !(PlayerPrefs.HasKey(VsyncKey) && PlayerPrefs.GetString(VsyncKey, "") == "false");

    public static int MusicVolume { get => music; set { music = Math.Clamp(value, 0, 100); PlayerPrefs.SetInt(MusicKey, music); Apply(); } }
    public static int EffectsVolume { get => effects; set { effects = Math.Clamp(value, 0, 100); PlayerPrefs.SetInt(EffectsKey, effects); Apply(); } }
    public static bool Vsync { get => vsync; set { vsync = value; PlayerPrefs.SetString(VsyncKey, value ? "true" : "false"); Apply(); } }

    /// <summary>Full screen as chosen (F11 changes it too; <see cref="FollowScreen"/> keeps the stored value in step).</summary>
    public static bool FullScreen { get => fullScreen; set { fullScreen = value; PlayerPrefs.SetString(FullScreenKey, value ? "true" : "false"); Apply(); } }

    /// <summary>Index into <see cref="FpsCaps"/>.</summary>
    public static int FpsCapIndex { get => Math.Max(0, Array.IndexOf(FpsCaps, fps)); set { fps = FpsCaps[Math.Clamp(value, 0, FpsCaps.Length - 1)]; PlayerPrefs.SetInt(FpsKey, fps); Apply(); } }

    /// <summary>Index into <see cref="UiScales"/>.</summary>
    public static int UiScaleIndex { get => Math.Max(0, Array.IndexOf(UiScales, uiScale)); set { uiScale = UiScales[Math.Clamp(value, 0, UiScales.Length - 1)]; PlayerPrefs.SetInt(UiScaleKey, uiScale); Apply(); } }

    /// <summary>Index into <see cref="RenderScales"/>.</summary>
    public static int RenderScaleIndex { get => Math.Max(0, Array.IndexOf(RenderScales, renderScale)); set { renderScale = RenderScales[Math.Clamp(value, 0, RenderScales.Length - 1)]; PlayerPrefs.SetInt(RenderScaleKey, renderScale); Apply(); } }

    /// <summary>F11 toggles the screen behind the settings' back: store what the window is now.</summary>
    public static void FollowScreen()
    {
        if (Screen.fullScreen != fullScreen) FullScreen = Screen.fullScreen;
    }

    /// <summary>The stored window size, clamped to 800 x 600 .. 3840 x 2160, or null when none is stored.</summary>
    public static (int w, int h)? WindowSize()
    {
        if (!PlayerPrefs.HasKey(WindowWKey) || !PlayerPrefs.HasKey(WindowHKey)) return null;
        int w = PlayerPrefs.GetInt(WindowWKey, 0), h = PlayerPrefs.GetInt(WindowHKey, 0);
        if (w <= 0 || h <= 0) return null;
        return (Math.Clamp(w, MinWindowW, MaxWindowW), Math.Clamp(h, MinWindowH, MaxWindowH));
    }

    public static (int x, int y)? WindowPosition()
    {
        if (!PlayerPrefs.HasKey(WindowXKey) || !PlayerPrefs.HasKey(WindowYKey)) return null;
        return (PlayerPrefs.GetInt(WindowXKey, 0), PlayerPrefs.GetInt(WindowYKey, 0));
    }

    /// <summary>Stores the window's size and place (while it is not full screen) for the next launch.</summary>
    public static void RememberWindow(int w, int h, int x, int y)
    {
        if (w < 1 || h < 1) return;
        PlayerPrefs.SetInt(WindowWKey, w); PlayerPrefs.SetInt(WindowHKey, h);
        PlayerPrefs.SetInt(WindowXKey, x); PlayerPrefs.SetInt(WindowYKey, y);
    }
}
