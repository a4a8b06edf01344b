namespace Lanerush.Game.Profile;

/// <summary>A map's name and unlock terms, from its table row.</summary>
public sealed class MapData
{
    public string mapName = "";
    public UnLockType unLockType;
    /// <summary>Coins for Coin, the number of rewarded ads for Ads.</summary>
    public float price;
}
