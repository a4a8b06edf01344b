using Lanerush.Engine;

namespace Lanerush.Game.Tests.Screens;

/// <summary>A host that only records what it is sent.</summary>
sealed class SentLog : IHostChannel
{
    public readonly List<string> sent = new();
    public void Invoke(string message) => sent.Add(message);
}

/// <summary>
/// A fresh world with an in-memory store, the profile services, the sound service on short silent
/// clips and the race screens built, without a race scene around them.
/// </summary>
sealed class ScreensFixture : IDisposable
{
    public readonly List<(string line, bool error)> lines = new();
    readonly Action<string, bool> listener;
    public readonly SoundManager sound;

    public ScreensFixture(bool buildScreens = true, bool muted = false)
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        Resources.ClearAll();
        Time.timeScale = 1f;
        listener = (m, e) => lines.Add((m, e));
        Debug.logged += listener;
        _ = new PlayerManager();
        _ = new SetManager();
        _ = new GameMgr();
        _ = new ResManager();
        if (muted) SetManager.Instance.SoundMute = true;
        foreach (var name in GameClips.AllNames) RegisterClip(name, 0.5f);
        sound = new GameObject("Sound").AddComponent<SoundManager>();
        sound.Init();
        if (buildScreens) RaceScreens.Build();
    }

    /// <summary>A silent clip of <paramref name="seconds"/> under the sound service's folder.</summary>
    public static void RegisterClip(string name, float seconds)
    {
        var clip = AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);
        Resources.Register(GameClips.ResDir + name, () => clip);
    }

    public SentLog ConnectHost()
    {
        var log = new SentLog();
        var bridge = new GameObject("Bridge");
        bridge.AddComponent<SendMsgAndroidUtil>();
        bridge.AddComponent<ReciveAndroidMsgUtil>();
        HostLink.Connect(() => log, null);
        SendMsgAndroidUtil.Reconnect();
        return log;
    }

    public int Count(string line, bool error) => lines.Count(l => l.line == line && l.error == error);

    public static void Frames(float seconds, float dt = 1f / 60f)
    {
        int n = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < n; i++) World.Current.Frame(dt);
    }

    public void Dispose()
    {
        Debug.logged -= listener;
        HostLink.Connect(null, null);
        Time.timeScale = 1f;
    }
}
