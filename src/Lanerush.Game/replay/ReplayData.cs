namespace Lanerush.Game.Replay;

/// <summary>A whole replay in memory: the head, the frames, the drivers' button presses and the car's path.</summary>
public sealed class ReplayData
{
    public ReplayHeader header { get; init; } = new();
    public ReplayFrame[] frames { get; init; } = Array.Empty<ReplayFrame>();
    public ReplayClick[] clicks { get; init; } = Array.Empty<ReplayClick>();
    /// <summary>The car's path: a sample every <see cref="GhostTrack.SampleSeconds"/> of race time.</summary>
    public GhostTrack ghost { get; init; } = new(Array.Empty<GhostSample>());
}
