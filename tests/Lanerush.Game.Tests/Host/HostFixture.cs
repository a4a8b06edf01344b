using Lanerush.Engine;

namespace Lanerush.Game.Tests.Host;

/// <summary>A host that only records what it is sent.</summary>
sealed class RecordingChannel : IHostChannel
{
    public readonly List<string> sent = new();
    public void Invoke(string message) => sent.Add(message);
}

/// <summary>
/// A fresh world with the bridge in it, the engine's log lines captured, and the host links restored
/// afterwards.
/// </summary>
sealed class HostFixture : IDisposable
{
    public readonly List<(string line, bool error)> lines = new();
    readonly Action<string, bool> listener;

    public HostFixture()
    {
        World.Reset();
        DesktopHost.SentMessages.Clear();
        listener = (m, e) => lines.Add((m, e));
        Debug.logged += listener;
    }

    /// <summary>Connects the bridge to a recording host.</summary>
    public RecordingChannel ConnectRecorder()
    {
        var channel = new RecordingChannel();
        DesktopHostSetup.Install(withHost: false);
        HostLink.Connect(() => channel, null);
        SendMsgAndroidUtil.Reconnect();
        return channel;
    }

    public static SendMsgAndroidUtil Bridge => SendMsgAndroidUtil.Instance ?? throw new InvalidOperationException("no bridge in the scene");

    public int Count(string line, bool error) => lines.Count(l => l.line == line && l.error == error);

    public void Frames(float seconds, float dt = 1f / 60f)
    {
        int n = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < n; i++) World.Current.Frame(dt);
    }

    public void Dispose()
    {
        Debug.logged -= listener;
        HostLink.Connect(null, null);
        DesktopServices.Clipboard = null;
        DesktopServices.Scores = null;
        ProfileLink.AddCoins = null;
        GameManager.bTestMode = false;
        GameManager.isDevelopmentRun = false;
    }
}
