using Lanerush.Engine;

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

    /// <summary>The held actions as bits, one per action in the order of <see cref="ScriptedAction"/>.</summary>
    public static byte HeldBits()
    {
        int bits = 0;
        for (int i = 0; i < held.Length && i < 8; i++) if (held[i]) bits |= 1 << i;
        return (byte)bits;
    }

    /// <summary>Holds exactly the actions of <paramref name="bits"/> (a race played again).</summary>
    public static void SetHeldBits(byte bits)
    {
        for (int i = 0; i < held.Length && i < 8; i++) held[i] = (bits & (1 << i)) != 0;
    }

    /// <summary>
    /// Told of every press a driver made on a named button that took effect: 0 press, 1 release, 2 tap
    /// (the race recorder; a press that found no button changed nothing and is not told).
    /// </summary>
    public static Action<int, string>? ClickObserver { get; set; }

    /// <summary>A driver presses the topmost visible button of that name; false when there is none.</summary>
    public static bool Press(string name) => Told(0, name, UiSystem.PressByName(name));

    /// <summary>A driver lets go of the button of that name.</summary>
    public static bool Release(string name) => Told(1, name, UiSystem.ReleaseByName(name));

    /// <summary>A driver presses and lets go of the button of that name at once.</summary>
    public static bool Tap(string name) => Told(2, name, UiSystem.TapByName(name));

    static bool Told(int kind, string name, bool done)
    {
        if (done) ClickObserver?.Invoke(kind, name);
        return done;
    }

    /// <summary>Lets go of everything (tests, a new launch).</summary>
    public static void Clear() => Array.Clear(held);
}
