namespace Lanerush.Engine;

/// <summary>
/// Marks a screen or a pop-up as the place the keys and the pad work in. Put one on the screen's (or the
/// pop-up's) root object: while it is switched on it is the active scope, on top of any scope switched on
/// before it, and the focus stays among the selectables under its object. When it is switched off or
/// destroyed the scope under it is active again and the focus goes back to the element that had it
/// before this scope opened.
/// </summary>
/// <remarks>
/// <see cref="firstFocus"/> takes the focus when the scope opens (else the first element in reading
/// order); <see cref="mainAction"/> is what confirm presses while the focus ring is hidden (the player
/// was using the mouse), so Enter always does the screen's forward action; back presses
/// <see cref="backButton"/> or runs <see cref="onBack"/>.
/// </remarks>
public sealed class FocusScope : Behaviour
{
    public Selectable? firstFocus, mainAction, backButton;
    /// <summary>Runs on back when there is no <see cref="backButton"/>.</summary>
    public Action? onBack;

    /// <summary>The focus held when this scope opened, given back when it closes.</summary>
    internal Selectable? returnFocus;
    /// <summary>The focus this scope had when another scope covered it.</summary>
    internal Selectable? lastFocus;

    /// <summary>True while this is the scope the keys work in.</summary>
    public bool isActive => UiFocus.activeScope == this;

    protected internal override void OnEnable() => UiSystem.PushScope(this);
    protected internal override void OnDisable() => UiSystem.PopScope(this);

    /// <summary>Runs the back action; false when the scope has none.</summary>
    public bool Back()
    {
        if (backButton != null && !backButton.destroyed && backButton.IsInteractable()) return UiSystem.Tap(backButton.gameObject);
        if (onBack == null) return false;
        try { onBack(); }
        catch (Exception e) { Debug.LogException(e); }
        return true;
    }
}
