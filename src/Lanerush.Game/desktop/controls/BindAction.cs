namespace Lanerush.Game.Desktop.Controls;

/// <summary>
/// What a key or pad button can be bound to: the race's driving actions, then the two menu actions.
/// The stored key names use the upper-case name ("DESKTOP_BIND_THROTTLE_KEY").
/// </summary>
public enum BindAction
{
    Throttle, Brake, Left, Right, Nitro, Horn, Camera, Pause,
    Confirm, Back,
}
