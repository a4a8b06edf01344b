using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Controls;

/// <summary>
/// Plays a scripted input file: each event fires at its second of real time since launch. Driving
/// actions are held and let go through <see cref="DesktopControls"/>, the same path as the keys; a click
/// presses the named UI element. The menu actions hold keys of the engine's virtual input device, as the
/// window's keyboard does: confirm and back their bound keys, up, down, left and right the arrows (left
/// and right also steer in a race). A tap lets go one frame after it pressed. Lives across scene loads.
/// </summary>
public sealed class ScriptedInputPlayer : Behaviour
{
    public const string ObjectName = "ScriptedInput";

    ScriptedInput script = ScriptedInput.Empty;
    int next;
    // Taps pressed in the last frame, let go in this one.
    readonly List<ScriptedInputEvent> tapped = new(4);

    /// <summary>Events fired so far.</summary>
    public int fired => next;

    /// <summary>Creates the player object for a script; it survives scene loads.</summary>
    public static ScriptedInputPlayer Create(ScriptedInput script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        var p = go.AddComponent<ScriptedInputPlayer>();
        p.script = script;
        return p;
    }

    protected override void Update()
    {
        if (tapped.Count > 0)
        {
            for (int i = 0; i < tapped.Count; i++) Apply(tapped[i], false);
            tapped.Clear();
        }

        double now = Time.realtimeSinceStartup;
        var events = script.Events;
        while (next < events.Count && events[next].Time <= now)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case ScriptedInputKind.Press: Apply(e, true); break;
                case ScriptedInputKind.Release: Apply(e, false); break;
                default:
                    Apply(e, true);
                    tapped.Add(e);
                    break;
            }
        }
    }

    // The key a menu action holds; taken when the event fires, so a rebound key is the one pressed.
    static KeyCode MenuKey(ScriptedAction a) => a switch
    {
        ScriptedAction.Confirm => KeyBindings.Key(BindAction.Confirm),
        ScriptedAction.Back => KeyBindings.Key(BindAction.Back),
        ScriptedAction.Up => KeyCode.Up,
        ScriptedAction.Down => KeyCode.Down,
        ScriptedAction.Left => KeyCode.Left,
        ScriptedAction.Right => KeyCode.Right,
        _ => KeyCode.None,
    };

    readonly Dictionary<ScriptedAction, KeyCode> heldKeys = new();

    void Apply(ScriptedInputEvent e, bool down)
    {
        if (e.Action is ScriptedAction.Left or ScriptedAction.Right or >= ScriptedAction.Confirm)
        {
            // Let go of the very key that was pressed, even if the binding changed in between.
            if (down) heldKeys[e.Action] = MenuKey(e.Action);
            if (heldKeys.TryGetValue(e.Action, out var k) && k != KeyCode.None) Input.SetVirtualKey(k, down);
            if (!down) heldKeys.Remove(e.Action);
            if (e.Action >= ScriptedAction.Confirm) return;
        }
        if (e.Action != ScriptedAction.Click)
        {
            DesktopControls.Set(e.Action, down);
            return;
        }
        var name = e.Target!;
        bool ok = down ? DesktopControls.Press(name) : DesktopControls.Release(name);
        if (!ok && down) Debug.LogWarning($"input line {e.Line}: no visible element named \"{name}\" to click");
    }
}
