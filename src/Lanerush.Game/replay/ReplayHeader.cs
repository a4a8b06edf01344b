using System.Text.Json.Serialization;

namespace Lanerush.Game.Replay;

/// <summary>
/// The JSON head of a replay file: what the race was (map, mode, car with its upgrades and paint), the
/// state it started from (randomness, clocks, the whole preference store, the screen size) and what it
/// came to (score, distance, overtakes), so lists can show a replay without reading its frames.
/// </summary>
public sealed class ReplayHeader
{
    /// <summary>The file format's name; a file without it is not a replay.</summary>
    public const string FormatName = "lanerush-replay";
    /// <summary>The frame layout this build writes and reads.</summary>
    public const int CurrentVersion = 1;

    public string format { get; set; } = FormatName;
    public int version { get; set; } = CurrentVersion;
    /// <summary>The game build that recorded it; another build may drive the race differently.</summary>
    public string game { get; set; } = "";
    /// <summary>When the race started, UTC, ISO 8601.</summary>
    public string recorded { get; set; } = "";
    /// <summary>The launch's seed (for people; the race starts from <see cref="rng"/>).</summary>
    public int seed { get; set; }
    public string scene { get; set; } = "";
    public int map { get; set; }
    public string mode { get; set; } = "";
    public int car { get; set; }
    /// <summary>Speed, brake, nitro and acceleration levels of the car.</summary>
    public int[] upgrades { get; set; } = new int[4];
    /// <summary>The car's paint, red, green, blue, alpha.</summary>
    public float[] paint { get; set; } = new float[4];
    public int screenWidth { get; set; }
    public int screenHeight { get; set; }
    /// <summary>Recorded headless (fixed frame time) or in a window.</summary>
    public bool headless { get; set; }
    /// <summary>The generator's state when the race scene was built, two 64-bit words in hex.</summary>
    public string[] rng { get; set; } = new string[2];
    public ReplayClock clock { get; set; } = new();
    /// <summary>The preference store when the race scene was built, as its file holds it, base64.</summary>
    public string prefs { get; set; } = "";
    public int frames { get; set; }
    /// <summary>Best score of the race's result records (0 when none was paid).</summary>
    public int score { get; set; }
    /// <summary>Kilometres of the race's last result record.</summary>
    public float distance { get; set; }
    public int overtakes { get; set; }
    /// <summary>The longest overtake combo of the race.</summary>
    public int bestCombo { get; set; }
    /// <summary>Seconds at high speed and in the opposite lanes, and the coins the race paid (its last result record).</summary>
    public float highSpeedTime { get; set; }
    public float wrongSideTime { get; set; }
    public int coins { get; set; }
    /// <summary>Result records the race paid (0: the race was left before it ended).</summary>
    public int results { get; set; }
    /// <summary>Game seconds the race ran (the recorded frames' game time).</summary>
    public float raceTime { get; set; }
    /// <summary>A replay of the day's race (its date, yyyy-MM-dd), or null.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? daily { get; set; }
}

/// <summary>The player loop's clocks when the race scene was built.</summary>
public sealed class ReplayClock
{
    public double time { get; set; }
    public double unscaledTime { get; set; }
    public double fixedTime { get; set; }
    public double realtime { get; set; }
    public int frameCount { get; set; }
    public float timeScale { get; set; } = 1f;
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float maximumDeltaTime { get; set; } = 0.1f;
    public double stepAccumulator { get; set; }
}
