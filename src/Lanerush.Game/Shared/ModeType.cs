namespace Lanerush.Game.Shared;

/// <summary>Race mode of a map.</summary>
public enum ModeType
{
    /// <summary>One-way traffic.</summary>
    One = 0,
    /// <summary>Two-way traffic: the two left lanes carry oncoming cars.</summary>
    Two = 1,
    /// <summary>Race against the clock.</summary>
    Timer = 2,
    /// <summary>No crash ends the race.</summary>
    No = 3,
}
