namespace Lanerush.Game.Desktop;

/// <summary>One line of a scripted input file.</summary>
/// <param name="Time">Seconds of real time since launch at which the event happens.</param>
/// <param name="Kind">Press, release or tap.</param>
/// <param name="Action">The control acted on.</param>
/// <param name="Target">For <see cref="ScriptedAction.Click"/>, the scene object's name; otherwise null.</param>
/// <param name="Line">The line number in the file, for messages.</param>
public readonly record struct ScriptedInputEvent(double Time, ScriptedInputKind Kind, ScriptedAction Action, string? Target, int Line);
