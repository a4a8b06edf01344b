namespace Lanerush.Engine;

/// <summary>
/// The clocks of the player loop. Frame time is scaled by <see cref="timeScale"/>; real frame time is not.
/// Inside a physics step <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    internal static float _deltaTime, _unscaledDeltaTime, _fixedDeltaTime = 0.02f, _timeScale = 1f;
    internal static double _time, _unscaledTime, _fixedTime, _realtimeSinceStartup;
    internal static bool _inFixedStep;
    internal static int _frameCount;

    /// <summary>Longest frame the loop accepts; a longer one (a stall) is clamped so at most a few physics steps run.</summary>
    public static float maximumDeltaTime { get; set; } = 0.1f;

    public static float deltaTime => _inFixedStep ? _fixedDeltaTime : _deltaTime;
    public static float unscaledDeltaTime => _unscaledDeltaTime;
    public static float fixedDeltaTime { get => _fixedDeltaTime; set => _fixedDeltaTime = MathF.Max(0.001f, value); }
    public static float timeScale { get => _timeScale; set => _timeScale = MathF.Max(0f, value); }
    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)(_inFixedStep ? _fixedTime : _time);
    public static float unscaledTime => (float)_unscaledTime;
    public static float realtimeSinceStartup => (float)_realtimeSinceStartup;
    public static float fixedTime => (float)_fixedTime;
    public static int frameCount => _frameCount;
    public static bool inFixedTimeStep => _inFixedStep;

    internal static void Reset()
    {
        _deltaTime = _unscaledDeltaTime = 0f;
        _fixedDeltaTime = 0.02f;
        _timeScale = 1f;
        _time = _unscaledTime = _fixedTime = _realtimeSinceStartup = 0;
        _inFixedStep = false;
        _frameCount = 0;
        maximumDeltaTime = 0.1f;
    }
}
