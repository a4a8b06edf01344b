namespace Lanerush.Game.Shared;

/// <summary>Kind of traffic car.</summary>
public enum AIType
{
    NORMAL = 0,
    SPORT = 1,
    LONG = 2,
}
