namespace Lanerush.Engine;

/// <summary>
/// Sees every frame's input between the backend's poll and the frame's work: a recorder copies it, a
/// player of a recording replaces it. Returns the real seconds the frame is to run for.
/// </summary>
public interface IFrameTap
{
    float OnFrameInput(float realDelta);
}
