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
    /// <summary>The menus' confirm key (the bound one, Enter by default).</summary>
    Confirm,
    /// <summary>The menus' back key (the bound one, Esc by default).</summary>
    Back,
    /// <summary>The up arrow: moves the focus on a screen (and, in a race, is the throttle's arrow).</summary>
    Up,
    /// <summary>The down arrow: moves the focus on a screen (and, in a race, is the brake's arrow).</summary>
    Down,
}
