namespace Lanerush.Game.Desktop;

/// <summary>How a scripted event acts: hold down, let go, or press and let go one frame later.</summary>
public enum ScriptedInputKind
{
    Press,
    Release,
    Tap,
}
