using Stopwatch = System.Diagnostics.Stopwatch;
using Lanerush.Engine;
using Lanerush.Engine.Raylib;
using Lanerush.Engine.Raylib.Audio;

namespace Lanerush;

/// <summary>
/// Start-up and shut-down of the game around the player loop: randomness, the log file, the preference
/// store, the scenes, the window or headless backend, and at exit the last flush and the report.
/// </summary>
public static class GameShell
{
    public const int ExitOk = 0, ExitFailure = 1;

    /// <summary>The log file: $XDG_STATE_HOME/lanerush/lanerush.log (or ~/.local/state/lanerush/lanerush.log).</summary>
    public static string LogPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(xdg, "lanerush", "lanerush.log");
    }

    /// <summary>Runs the game with parsed options; returns the exit status.</summary>
    public static int Run(LaunchOptions options)
    {
        LaunchOptions.Current = options;
        // Signals are caught from the first moment: a stop during start-up still ends through the normal exit.
        using var signals = new ShutdownSignals();
        int seed = options.Seed ?? unchecked((int)(DateTime.UtcNow.Ticks ^ Stopwatch.GetTimestamp()));
        Rng.Seed(seed);
        Debug.OpenFile(LogPath());
        Debug.Log($"Lanerush start: scene {options.Scene}, {(options.Headless ? "headless" : "window")}, seed {seed}, host {options.Host.ToString().ToLowerInvariant()}");

        // A replay plays on the store it recorded, in memory only: it pays and stores nothing.
        if (options.Replay is { } replay)
        {
            var playback = ReplayPlayback.Install(replay, applyScreen: options.Headless);
            if (!options.Headless) ReplayViewer.Attach(playback);
            Debug.Log($"replaying {options.ReplayPath}: {replay.header.scene}, {replay.header.mode}, car {replay.header.car}, {replay.frames.Length} frames");
        }
        else
        {
            PlayerPrefs.Open(options.PrefsPath ?? PlayerPrefs.DefaultPath());
            ReplayRecorder.Install(ReplayLibrary.DefaultFolder(), options.RecordPath, seed, options.Headless);
            GhostCar.Install(ReplayLibrary.DefaultFolder());
        }
        StartupStats.Step("log and preferences open");
        GameClips.cachePath = SoundCachePath();
        GameClips.deferCachedSamples = options.Headless && options.AudioOutPath == null;
        GameScenes.RegisterAll();
        DesktopRace.Install(options);

        IPlatform? platform;
        try
        {
            if (options.Headless)
            {
                GameBoot.Boot(options);
                var recorded = options.Replay?.header;
                platform = recorded != null ? new HeadlessPlatform(recorded.screenWidth, recorded.screenHeight) : new HeadlessPlatform();
            }
            else platform = OpenWindow(options);
        }
        catch (ConfigException e)
        {
            Console.Error.WriteLine("lanerush: " + ShownText.Clean(e.Message));
            PlayerPrefs.Flush();
            Debug.CloseFile();
            return ExitFailure;
        }
        if (platform == null)
        {
            Debug.CloseFile();
            return ExitFailure;
        }
        if (options.AudioOutPath is { } wav && !RecordAudio(wav))
        {
            platform.Dispose();
            Debug.CloseFile();
            return ExitFailure;
        }

        StartupStats.Step(options.Headless ? "headless platform made" : "boot done, window shown, sound device open");
        Action? screenshot = null;
        if (options.ScreenshotPath is { } shot)
        {
            if (platform.IsHeadless) Debug.Log($"headless run: no picture, so no screenshot is saved to {shot}");
            else screenshot = () => SaveScreenshot(platform, shot);
        }

        int exit = ExitOk;
        PrefsAutoFlush.Attach(World.Current);
        if (options.Autopilot) Autopilot.Install(options.Seed ?? 1);
        try
        {
            SceneManager.LoadScene(options.Scene);
            Debug.Log($"first scene {options.Scene} loaded");
            StartupStats.Step($"first scene {options.Scene} loaded");
            Action? firstFrame = StartupStats.enabled ? () => { if (GameLoop.framesRun == 1) StartupStats.Step("first frame shown"); } : null;
            GameLoop.Run(platform, options.Frames, firstFrame, screenshot);
        }
        catch (Exception e)
        {
            // The loop catches what happens inside a frame; this is anything around it.
            Debug.LogException(e);
            exit = ExitFailure;
        }
        finally
        {
            Shutdown(platform, options);
            signals.MainFinished();
        }
        return exit;
    }

    /// <summary>
    /// Opens the window while the game boots on a worker thread (the boot takes about as long as the
    /// window, its GL context and the font atlas, so the title shows sooner); null, with the reason on the
    /// console, when the window cannot be opened. A broken table throws <see cref="ConfigException"/>
    /// with the window closed unseen, as a boot failure of any other kind does with its own exception.
    /// </summary>
    static RaylibPlatform? OpenWindow(LaunchOptions options)
    {
        // Read before the boot starts, which then owns the preference store until the window is ready.
        var recorded = options.Replay?.header;
        // A replay is watched at the size it was recorded at, so its clicks land where they did.
        var window = (recorded != null ? new WindowOptions(recorded.screenWidth, recorded.screenHeight) : WindowSize()) with { CacheFolder = DataFolder() };
        var keepPosition = recorded == null && Environment.GetEnvironmentVariable("LANERUSH_WINDOW") is null or "";
        bool bootFailed = false;
        try
        {
            var raylib = new RaylibPlatform(window, () =>
            {
                try { GameBoot.Boot(options); }
                catch { bootFailed = true; throw; }
            });
            // Back where the player left it, unless the size was forced for a replay or a measurement.
            if (keepPosition && DesktopSettings.WindowPosition() is { } at) raylib.WindowPosition = at;
            // The window opens the sound device itself; a second stream would drain the same ring.
            AudioSystem.output ??= RaylibAudioOutput.TryOpen();
            // A window draws, so the map screen can take its pictures of the maps' roads.
            MapPictures.renderable = true;
            // SHARE copies the game's address for the player to paste where they like.
            Lanerush.Game.Desktop.Host.DesktopServices.Clipboard = raylib.SetClipboard;
            return raylib;
        }
        catch (Exception e) when (!bootFailed)
        {
            Console.Error.WriteLine($"lanerush: the game window cannot be opened: {e.Message.Replace('\n', ' ')} (try --headless)");
            return null;
        }
    }

    /// <summary>The folder beside the player's data that holds the launch's caches: $XDG_DATA_HOME/lanerush (or ~/.local/share/lanerush).</summary>
    static string DataFolder()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "lanerush");
    }

    /// <summary>The sound cache beside the player's data: $XDG_DATA_HOME/lanerush/sounds.cache.</summary>
    static string SoundCachePath() => Path.Combine(DataFolder(), "sounds.cache");

    /// <summary>Tees the device's mix into the WAV file, or (headless, or without a device) mixes at the game's pace into it.</summary>
    static bool RecordAudio(string path)
    {
        WavWriter writer;
        try { writer = new WavWriter(path, RaylibAudioOutput.SampleRate); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"lanerush: the audio file {path} cannot be written: {e.Message}");
            return false;
        }
        if (AudioSystem.output is RaylibAudioOutput device) device.recorder = writer;
        else AudioSystem.output = new PacedAudioOutput(writer);
        Debug.Log($"audio also written to {path}");
        return true;
    }

    /// <summary>
    /// The window's first size: LANERUSH_WINDOW=WxH (for measuring at other sizes), else the size the
    /// player left it at, else 1280 x 720; vsync as the player set it.
    /// </summary>
    static WindowOptions WindowSize()
    {
        var v = Environment.GetEnvironmentVariable("LANERUSH_WINDOW");
        if (string.IsNullOrEmpty(v))
            return DesktopSettings.WindowSize() is { } kept ? new WindowOptions(kept.w, kept.h, Vsync: DesktopSettings.StoredVsync()) : new WindowOptions(Vsync: DesktopSettings.StoredVsync());
        var parts = v.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 320 && h >= 240)
            return new WindowOptions(w, h);
        Debug.LogWarning($"LANERUSH_WINDOW=\"{v}\" is not WIDTHxHEIGHT (at least 320x240); the window opens at 1280x720");
        return new WindowOptions();
    }

    static void SaveScreenshot(IPlatform platform, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"screenshot {path} cannot be saved: {e.Message}");
            return;
        }
        if (platform.SaveScreenshot(path)) Debug.Log($"screenshot saved to {path}");
        else Debug.LogError($"screenshot {path} could not be saved");
    }

    static void Shutdown(IPlatform platform, LaunchOptions options)
    {
        // The window's size, place and full screen are kept for the next launch (not a replay's forced size).
        if (platform is RaylibPlatform raylib && options.Replay == null && Environment.GetEnvironmentVariable("LANERUSH_WINDOW") is null or "")
            Guard(() =>
            {
                DesktopSettings.FollowScreen();
                if (!raylib.IsFullScreen) DesktopSettings.RememberWindow(Screen.width, Screen.height, raylib.WindowPosition.x, raylib.WindowPosition.y);
            });
        PrefsAutoFlush.Detach();
        Guard(() => PlayerPrefs.Flush());
        if (options.ReportPath is { } report)
            Guard(() => RunReport.Write(report, SceneManager.GetActiveScene().name, GameLoop.framesRun, Time.time, Debug.errorCount));
        Guard(() => { AudioSystem.output?.Dispose(); AudioSystem.output = null; });
        Guard(platform.Dispose);
        Debug.Log($"Lanerush exit after {GameLoop.framesRun} frames, {Debug.errorCount} errors");
        Debug.CloseFile();
    }

    static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { Debug.LogException(e); }
    }
}
