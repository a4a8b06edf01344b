using System.Diagnostics;

namespace Lanerush.Engine;

/// <summary>Services of the application: quitting, opening a web address, the screen.</summary>
public static class Application
{
    // Set from signal handlers too (Ctrl+C, SIGTERM), read by the loop on the main thread.
    static volatile bool _quitRequested;
    public static bool quitRequested => _quitRequested;
    public static event Action? quitting;

    /// <summary>The opener of web addresses; the default starts the desktop's opener with an argument list, never a shell.</summary>
    public static Func<string, bool> UrlOpener { get; set; } = DefaultOpen;

    /// <summary>
    /// Whether the window has the keyboard and is not minimised (always true without a window). A race
    /// pauses itself when it goes false.
    /// </summary>
    public static bool isFocused { get; set; } = true;

    /// <summary>Frames a second the loop waits for at most (0: no cap beyond vsync).</summary>
    public static int targetFrameRate { get; set; }

    public static void Quit()
    {
        _quitRequested = true;
    }

    internal static void RaiseQuitting() { try { quitting?.Invoke(); } catch (Exception e) { Debug.LogException(e); } }

    internal static void ResetQuit() => _quitRequested = false;

    /// <summary>Opens an http(s) address in the browser. Anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogError($"refused to open \"{url}\": not an http or https address");
            return false;
        }
        Debug.Log("open url " + uri.AbsoluteUri);
        return UrlOpener(uri.AbsoluteUri);
    }

    static bool DefaultOpen(string url)
    {
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows()) { psi.FileName = "explorer.exe"; }
            else if (OperatingSystem.IsMacOS()) { psi.FileName = "open"; }
            else { psi.FileName = "xdg-open"; }
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Debug.LogError($"cannot open \"{url}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Where the game's content files live (assets/ beside the executable).</summary>
    public static string assetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
}

/// <summary>Size of the drawing surface in pixels, set by the backend each frame.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    /// <summary>Screen-sleep setting of the phone; kept for the game's calls, no effect on the desktop.</summary>
    public static int sleepTimeout { get; set; }
    public static bool fullScreen { get; set; }
    /// <summary>Wait for the display's refresh before showing a frame.</summary>
    public static bool vSync { get; set; } = true;
    static float _renderScale = 1f;
    /// <summary>
    /// Share of the window's pixels the 3D picture is drawn at (0.5 to 1), then stretched to the window;
    /// the UI is always drawn at full size. Below 1 for slow machines: the 3D cost is per pixel.
    /// </summary>
    public static float renderScale { get => _renderScale; set => _renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 1f); }
    public static void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}
