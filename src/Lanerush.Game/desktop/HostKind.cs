namespace Lanerush.Game.Desktop;

/// <summary>Which host bridge the game talks to.</summary>
public enum HostKind
{
    /// <summary>No host: the game behaves as on a device without a host application.</summary>
    None,
    /// <summary>The desktop host: logs every message and shows rewarded offers as in-game sponsor breaks.</summary>
    Desktop,
}
