namespace Lanerush.Game.Shared;

/// <summary>Lane index from left to right. In the two-way mode lanes One and Two carry oncoming traffic.</summary>
public enum Way
{
    One = 0,
    Two = 1,
    Three = 2,
    Foure = 3,
}
