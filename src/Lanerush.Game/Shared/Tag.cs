namespace Lanerush.Game.Shared;

/// <summary>Collider tags.</summary>
public static class Tag
{
    /// <summary>The player car.</summary>
    public const string Player = "Player";
    /// <summary>Traffic cars.</summary>
    public const string AI = "AI";
    /// <summary>Road barriers.</summary>
    public const string Wall = "Wall";
    /// <summary>Time pickups.</summary>
    public const string AddTime = "AddTime";
    /// <summary>Police cars.</summary>
    public const string Police = "Police";
}
