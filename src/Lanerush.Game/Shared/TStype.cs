namespace Lanerush.Game.Shared;

/// <summary>Kind of first-time tip.</summary>
public enum TStype
{
    HighSpeed = 0,
    OverTake = 1,
    OverTakeCombo = 2,
    ErrorRoad = 3,
}
