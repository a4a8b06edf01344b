namespace Lanerush.Game.Shared;

/// <summary>Controller family of the race input.</summary>
public enum InputType
{
    Keyboard = 0,
    Mobile = 1,
}
