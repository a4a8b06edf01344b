namespace Lanerush.Game.Shared;

/// <summary>How a car or a map is unlocked. An item unlocked by Money counts as unlocked from the start.</summary>
public enum UnLockType
{
    Coin = 0,
    Ads = 1,
    Money = 2,
}
