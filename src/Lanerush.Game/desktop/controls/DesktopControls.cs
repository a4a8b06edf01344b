namespace Lanerush.Game.Desktop.Controls;

/// <summary>
/// Driving actions held by something other than a key or a pad: the scripted input and the autopilot.
/// The race scene's key bindings merge these with the keys and the gamepad, so every source goes through
/// the same on-screen buttons.
/// </summary>
public static class DesktopControls
{
    static readonly bool[] held = new bool[(int)ScriptedAction.Click];

    /// <summary>Holds or lets go of a driving action (not a click or a menu action).</summary>
    public static void Set(ScriptedAction action, bool down)
    {
        if (action >= ScriptedAction.Click) throw new ArgumentException($"{action} is not a driving action", nameof(action));
        held[(int)action] = down;
    }

    public static bool IsHeld(ScriptedAction action) => action < ScriptedAction.Click && held[(int)action];

    /// <summary>Lets go of everything (tests, a new launch).</summary>
    public static void Clear() => Array.Clear(held);
}
