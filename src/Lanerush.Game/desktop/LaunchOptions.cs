namespace Lanerush.Game.Desktop;

/// <summary>
/// What the command line asked for. The executable fills it before the first scene loads and puts it in
/// <see cref="Current"/>; the game reads it from there (the race start-up for map, mode and car, the
/// host bridge, the scripted input and the autopilot).
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The first scene.</summary>
    public string Scene { get; init; } = "Start";
    /// <summary>Current map for a race started directly (0 to 3), or null to keep the stored one.</summary>
    public int? Map { get; init; }
    /// <summary>Mode of that map by name (One, Two, Timer or No), or null to keep the stored one.</summary>
    public string? Mode { get; init; }
    /// <summary>Current car id, or null to keep the stored one.</summary>
    public int? Car { get; init; }
    /// <summary>No window and no audio device; frames advance by a fixed 1/60 s.</summary>
    public bool Headless { get; init; }
    /// <summary>Quit after this many frames; 0 runs until the game quits or the window is closed.</summary>
    public int Frames { get; init; }
    /// <summary>Seed of all randomness; null seeds from the clock.</summary>
    public int? Seed { get; init; }
    /// <summary>The preference store's file; null for the default in the user's config folder.</summary>
    public string? PrefsPath { get; init; }
    public HostKind Host { get; init; } = HostKind.Desktop;
    /// <summary>Scripted input events to play, or null for none.</summary>
    public ScriptedInput? Input { get; init; }
    /// <summary>Path of the scripted input file, for messages.</summary>
    public string? InputPath { get; init; }
    /// <summary>The built-in driver steers away from traffic and keeps the throttle down.</summary>
    public bool Autopilot { get; init; }
    /// <summary>Where to write the JSON run report at exit, or null.</summary>
    public string? ReportPath { get; init; }
    /// <summary>Where to save a PNG of the last frame (window only), or null.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Where to write the mixer's output as a 44.1 kHz stereo WAV, or null.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Where to write the replay of the launch's first race as well, or null.</summary>
    public string? RecordPath { get; init; }
    /// <summary>A replay to play back instead of a live launch, read before the launch, or null.</summary>
    public Replay.ReplayData? Replay { get; init; }
    /// <summary>Path of that replay, for messages.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The options of this launch; defaults when the game runs without the executable (tests).</summary>
    public static LaunchOptions Current { get; set; } = new();
}
