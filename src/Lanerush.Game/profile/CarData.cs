namespace Lanerush.Game.Profile;

/// <summary>A car's name and unlock terms, from its first table row.</summary>
public sealed class CarData
{
    public string carName = "";
    public UnLockType unLockType;
    /// <summary>Coins for Coin, the number of rewarded ads for Ads.</summary>
    public float price;
}
