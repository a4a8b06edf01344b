namespace Lanerush.Engine;

/// <summary>
/// Sees every frame's input between the backend's poll and the frame's work: a recorder copies it, a
/// player of a recording replaces it. Returns the real seconds the frame is to run for.
/// </summary>
public interface IFrameTap
{
    float OnFrameInput(float realDelta);

    /// <summary>
    /// How many frames of play to run before the next picture, asked once per picture after the poll:
    /// 1 as a rule; 0 holds the picture still (nothing runs, it is drawn again); more runs that many frames
    /// back to back and draws the last (a recording watched fast, or a jump ahead).
    /// </summary>
    int FramesBeforePicture(float realDelta) => 1;
}
