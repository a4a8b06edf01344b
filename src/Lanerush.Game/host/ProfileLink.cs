namespace Lanerush.Game.Host;

/// <summary>
/// What the host facade needs from the player profile. The profile sets it at start-up
/// (for example to the profile's AddCoins); unset, a coin reward is logged and dropped.
/// </summary>
public static class ProfileLink
{
    public static Action<int>? AddCoins { get; set; }
}
