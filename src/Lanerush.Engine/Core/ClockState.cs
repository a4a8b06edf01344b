namespace Lanerush.Engine;

/// <summary>
/// Everything the player loop's clocks carry from one frame to the next, and the share of a physics step
/// left over. A recorded stretch of play taken up again from this state and fed the same frame times
/// steps and draws exactly as it did the first time.
/// </summary>
public readonly record struct ClockState(
    double time, double unscaledTime, double fixedTime, double realtimeSinceStartup, int frameCount,
    float timeScale, float fixedDeltaTime, float maximumDeltaTime, double stepAccumulator)
{
    /// <summary>The clocks now.</summary>
    public static ClockState Capture(World world) => new(
        Time._time, Time._unscaledTime, Time._fixedTime, Time._realtimeSinceStartup, Time._frameCount,
        Time._timeScale, Time._fixedDeltaTime, Time.maximumDeltaTime, world.stepAccumulator);

    /// <summary>Sets the clocks back (or forward) to this state.</summary>
    public void Restore(World world)
    {
        Time._time = time; Time._unscaledTime = unscaledTime; Time._fixedTime = fixedTime;
        Time._realtimeSinceStartup = realtimeSinceStartup; Time._frameCount = frameCount;
        Time.timeScale = timeScale; Time.fixedDeltaTime = fixedDeltaTime; Time.maximumDeltaTime = maximumDeltaTime;
        world.stepAccumulator = stepAccumulator;
    }
}
