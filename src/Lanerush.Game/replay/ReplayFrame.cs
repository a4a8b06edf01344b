using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>
/// One recorded frame: its real time step, the devices' state after the poll, the driving actions the
/// built-in drivers (scripted input, autopilot) held, and the presses they made on the screen's buttons
/// (a range of <see cref="ReplayData.clicks"/>).
/// </summary>
public struct ReplayFrame
{
    public float dt;
    public InputFrame input;
    /// <summary>Bit per driving action held by a driver (the order of <see cref="ScriptedAction"/>).</summary>
    public byte holds;
    public int firstClick;
    public int clickCount;
}

/// <summary>A press a driver made on a named button.</summary>
public enum ReplayClickKind : byte { Press, Release, Tap }

public readonly record struct ReplayClick(ReplayClickKind kind, string name);
