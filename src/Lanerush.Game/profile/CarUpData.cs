namespace Lanerush.Game.Profile;

/// <summary>One upgrade step of one track: its currency, its price and the track's value at that level.</summary>
public sealed class CarUpData
{
    public CoinDiamond coinDiamond;
    public int price;
    public float theValue;
}
