namespace Lanerush.Game.Shared;

/// <summary>Currency of an upgrade step. There is no diamond balance, so Diamond steps cannot be bought.</summary>
public enum CoinDiamond
{
    Coin = 0,
    Diamond = 1,
}
