using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>
/// Plays a recorded race again. Before the launch's services are made the preference store becomes the
/// recorded snapshot, kept in memory only, so nothing the race pays or stores reaches the player's file.
/// When the race scene is about to be built the randomness and the clocks are put back where they were;
/// then each frame gets the recorded frame time and input in place of the live ones, and the drivers'
/// holds and presses are made again at the point of the frame where the drivers made them. After the
/// last recorded frame the launch quits.
/// </summary>
public sealed class ReplayPlayback : IFrameTap
{
    public static ReplayPlayback? Active { get; private set; }

    public readonly ReplayData data;
    readonly bool applyScreen;
    int next;
    bool started;

    /// <summary>Index of the frame now playing (-1 before the first).</summary>
    public int FrameIndex => next - 1;
    public bool Finished => next >= data.frames.Length;
    /// <summary>True when a frame is playing.</summary>
    public bool Started => started;

    ReplayPlayback(ReplayData data, bool applyScreen)
    {
        this.data = data;
        this.applyScreen = applyScreen;
    }

    /// <summary>
    /// Makes the store the recorded snapshot and hooks the player in. Call before the launch's services are
    /// made. <paramref name="applyScreen"/> also plays the recorded screen size (headless).
    /// </summary>
    public static ReplayPlayback Install(ReplayData data, bool applyScreen)
    {
        Uninstall();
        PlayerPrefs.OpenSnapshot(Convert.FromBase64String(data.header.prefs));
        var p = new ReplayPlayback(data, applyScreen);
        Active = p;
        GameLoop.frameTap = p;
        SceneManager.sceneBuilding += p.OnSceneBuilding;
        var go = new GameObject("ReplayDriver");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<ReplayDriver>().playback = p;
        return p;
    }

    public static void Uninstall()
    {
        var p = Active;
        if (p == null) return;
        SceneManager.sceneBuilding -= p.OnSceneBuilding;
        if (GameLoop.frameTap == p) GameLoop.frameTap = null;
        Active = null;
    }

    /// <summary>The launch options that rebuild the recorded race: its scene, map, mode, car and seed.</summary>
    public static Desktop.LaunchOptions OptionsFor(ReplayHeader h, Desktop.LaunchOptions launch) => launch with
    {
        Scene = h.scene, Map = h.map, Mode = h.mode, Car = h.car, Seed = h.seed,
        Autopilot = false, Input = null, InputPath = null,
    };

    void OnSceneBuilding(Scene scene)
    {
        if (started || scene.name != data.header.scene) return;
        var h = data.header;
        Rng.SetState((ulong.Parse(h.rng[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                      ulong.Parse(h.rng[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        var c = h.clock;
        new ClockState(c.time, c.unscaledTime, c.fixedTime, c.realtime, c.frameCount, c.timeScale, c.fixedDeltaTime, c.maximumDeltaTime, c.stepAccumulator)
            .Restore(World.Current);
        // The race's screens read which device the player uses as they are built.
        if (data.frames.Length > 0) data.frames[0].input.ApplyDeviceHistory();
        started = true;
    }

    /// <summary>The viewer of a replay watched in a window (pause, speed, seeking, cameras), or null.</summary>
    public ReplayViewer? viewer;

    public int FramesBeforePicture(float realDelta) => viewer?.FramesBeforePicture(realDelta) ?? 1;

    /// <summary>The recorded frame time of frame <paramref name="i"/>.</summary>
    internal float FrameTime(int i) => data.frames[Math.Clamp(i, 0, data.frames.Length - 1)].dt;
    /// <summary>Index of the next frame to play.</summary>
    internal int NextFrame => next;

    public float OnFrameInput(float realDelta)
    {
        if (!started || next >= data.frames.Length) return realDelta;
        ref readonly var f = ref data.frames[next++];
        var input = f.input;
        if (!applyScreen) { input.screenWidth = 0; input.screenHeight = 0; }
        input.Apply();
        if (next >= data.frames.Length) Application.Quit();
        return f.dt;
    }

    /// <summary>The drivers' holds and presses of the frame now playing.</summary>
    internal void ReplayDrivers()
    {
        if (!started || next == 0) return;
        ref readonly var f = ref data.frames[next - 1];
        DesktopControls.SetHeldBits(f.holds);
        for (int i = 0; i < f.clickCount; i++)
        {
            var c = data.clicks[f.firstClick + i];
            switch (c.kind)
            {
                case ReplayClickKind.Press: UiSystem.PressByName(c.name); break;
                case ReplayClickKind.Release: UiSystem.ReleaseByName(c.name); break;
                default: UiSystem.TapByName(c.name); break;
            }
        }
    }

    /// <summary>Reads a replay for the command line: the data, or null with the reason in one line.</summary>
    public static ReplayData? Load(string path, out string? error)
    {
        try
        {
            error = null;
            return ReplayFile.Read(path);
        }
        catch (ReplayFormatException e)
        {
            error = $"replay {path} cannot be played: {e.Message}";
            return null;
        }
    }
}

/// <summary>Makes the recorded drivers' holds and presses again, where the scripted input and the autopilot made them.</summary>
public sealed class ReplayDriver : Behaviour
{
    internal ReplayPlayback? playback;

    protected override void Update() => playback?.ReplayDrivers();
}
