namespace Lanerush.Game.Host;

/// <summary>
/// How the game reaches its host: the factory that creates the host's message object and the
/// host's services. Both are empty when the game runs without a host.
/// </summary>
public static class HostLink
{
    /// <summary>Creates the host's message object; null means the host has no such object. May throw.</summary>
    public static Func<IHostChannel?>? channelFactory { get; set; }

    /// <summary>The host's services, or null without a host.</summary>
    public static IHostServices? services { get; set; }

    /// <summary>Connects the game to a host (both null: no host).</summary>
    public static void Connect(Func<IHostChannel?>? factory, IHostServices? hostServices)
    {
        channelFactory = factory;
        services = hostServices;
    }
}
