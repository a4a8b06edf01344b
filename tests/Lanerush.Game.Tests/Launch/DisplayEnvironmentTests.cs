using System.Net.Sockets;

namespace Lanerush.Game.Tests.Launch;

/// <summary>The display the window tests rely on: when DISPLAY names a local X server, it accepts connections.</summary>
public class DisplayEnvironmentTests
{
    [DisplayFact]
    public void The_local_X_display_accepts_connections()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY")!;
        // ":N" or ":N.S" is the local server N, listening on /tmp/.X11-unix/XN.
        Assert.Matches(@"^:\d+(\.\d+)?$", display);
        var number = display.TrimStart(':').Split('.')[0];
        var socketPath = "/tmp/.X11-unix/X" + number;
        Assert.True(Path.Exists(socketPath), $"no X socket at {socketPath}");
        using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        s.Connect(new UnixDomainSocketEndPoint(socketPath));
        Assert.True(s.Connected);
    }
}
