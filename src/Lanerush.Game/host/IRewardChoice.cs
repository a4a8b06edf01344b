namespace Lanerush.Game.Host;

/// <summary>
/// A host that asks the player before it shows a rewarded break the player did not ask for (the reward
/// offered at the end of every race). The game shows the offer and passes on the answer; the reward,
/// when it comes, arrives as any other through the message channel.
/// </summary>
public interface IRewardChoice
{
    /// <summary>The reward type waiting for the player's answer, or null.</summary>
    string? offered { get; }
    /// <summary>Real seconds the break lasts once the player says yes.</summary>
    float breakSeconds { get; }
    /// <summary>Yes: the break starts. False when nothing was offered or a break is on show.</summary>
    bool Watch();
    /// <summary>No: the offer is dropped and no reward follows. False when nothing was offered.</summary>
    bool Decline();
}
