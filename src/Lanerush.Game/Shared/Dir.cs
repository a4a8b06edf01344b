namespace Lanerush.Game.Shared;

/// <summary>Travel direction of a traffic car.</summary>
public enum Dir
{
    /// <summary>With the player.</summary>
    ZHENG = 0,
    /// <summary>Oncoming.</summary>
    FAN = 1,
}
