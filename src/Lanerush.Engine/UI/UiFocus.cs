namespace Lanerush.Engine;

/// <summary>
/// Keyboard and pad focus over the UI: which selectable holds it, whether the ring shows, the keys that
/// confirm and go back, and what the keys did this frame (so game code does not act on the same key
/// twice). The work is done by the UI system each frame; see docs/ui.md, "Focus and keys".
/// </summary>
public static class UiFocus
{
    /// <summary>Keys and pad buttons that press the focused element; the game's key bindings may replace them.</summary>
    public static readonly List<KeyCode> confirmKeys = new() { KeyCode.Enter, KeypadEnterKey, KeyCode.Space };
    public static readonly List<GamepadButton> confirmButtons = new() { GamepadButton.A };
    /// <summary>Keys and pad buttons that go back (close the pop-up, leave the screen).</summary>
    public static readonly List<KeyCode> backKeys = new() { KeyCode.Escape };
    public static readonly List<GamepadButton> backButtons = new() { GamepadButton.B };

    const KeyCode KeypadEnterKey = KeyCode.KeypadEnter;

    /// <summary>Colour of the focus ring.</summary>
    public static Color ringColor = Color.Hex("#FFC83D");

    /// <summary>The element holding the focus, or null.</summary>
    public static Selectable? current => UiSystem.FocusCurrent;

    /// <summary>Whether the focus ring is drawn (hidden while the player uses the mouse).</summary>
    public static bool ringVisible => UiSystem.FocusRingVisible;

    /// <summary>The scope the keys work in now, or null (then the keys do not move any focus).</summary>
    public static FocusScope? activeScope => UiSystem.TopScope;

    /// <summary>True when the keys of this frame confirmed something through the focus.</summary>
    public static bool confirmedThisFrame => UiSystem.FocusConfirmed;
    /// <summary>The element this frame's confirm pressed (a pop-up's button that closed its pop-up too), or null.</summary>
    public static Selectable? confirmedOn => UiSystem.FocusConfirmedOn;
    /// <summary>True when the keys of this frame went back through the focus.</summary>
    public static bool wentBackThisFrame => UiSystem.FocusWentBack;
    /// <summary>True when the keys of this frame moved the focus (or a slider or list under it).</summary>
    public static bool movedThisFrame => UiSystem.FocusMoved;
    /// <summary>
    /// True while an element's <see cref="Selectable.OnMove"/> handles the repeat of a held direction rather than a
    /// fresh press: an element that walks something of its own with the arrows can keep a held key from running on
    /// past its edge.
    /// </summary>
    public static bool repeatingMove => UiSystem.FocusRepeating;

    /// <summary>
    /// When set, the focus system leaves every key alone this frame and after, until cleared (a screen that
    /// waits for "press the new key" sets it).
    /// </summary>
    public static bool suspended { get; set; }

    /// <summary>Gives an element the focus and shows the ring (null clears the focus); without <paramref name="showRing"/> the ring stays as it is.</summary>
    public static void Focus(Selectable? s, bool showRing = true) => UiSystem.SetFocus(s, showRing);

    /// <summary>Moves the focus one step, as the key would. False when there is nothing that way.</summary>
    public static bool Move(MoveDirection d) => UiSystem.MoveFocus(d);

    /// <summary>Presses the focused element (the scope's main action while the ring is hidden), as confirm does.</summary>
    public static bool Submit() => UiSystem.SubmitFocus();

    /// <summary>Goes back, as the back key does.</summary>
    public static bool Back() => UiSystem.BackFocus();
}
