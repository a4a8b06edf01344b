namespace Lanerush.Game.Desktop;

/// <summary>What a scripted input line acts on: a driving control, or a click on a named UI element.</summary>
public enum ScriptedAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Nitro,
    Horn,
    Camera,
    Pause,
    /// <summary>A click on the topmost visible, interactable UI element named by the event's target.</summary>
    Click,
}
