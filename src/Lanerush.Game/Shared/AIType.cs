namespace Lanerush.Game;

/// <summary>Kind of traffic car.</summary>
public enum AIType
{
    NORMAL = 0,
    SPORT = 1,
    LONG = 2,
}
