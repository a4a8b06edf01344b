using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

/// <summary>
/// A fresh world and profile with the launch's services (plain car templates, no traffic), and a race
/// rules object bound to a bare player car, without any scene or screens.
/// </summary>
public abstract class RaceFixture : IDisposable
{
    protected const float Step = 0.02f;
    protected readonly GameController gc;
    protected readonly LineCarControl car;

    protected RaceFixture()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        var ctx = new GameObject(GameContext.ObjectName);
        ctx.SetActive(false);
        var context = ctx.AddComponent<GameContext>();
        var t = new GameObject("Template0");
        t.SetActive(false);
        context.carTemplates = new[] { t.AddComponent<PlayShare>() };
        context.ais = Array.Empty<GameObject>();
        ctx.SetActive(true);

        car = new GameObject("Car").AddComponent<LineCarControl>();
        gc = new GameController { lineCarControl = car };
        GameMgr.Instance.GameController = gc;
    }

    protected static void SetMode(ModeType mode) => MapManager.Instance.currentMap.type = mode;

    protected void Drive(float kmh, float x = 0f)
    {
        car.CurrentSpeed = kmh;
        var p = car.transform.position;
        car.transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Runs the race loop for <paramref name="steps"/> physics steps.</summary>
    protected void Steps(int steps)
    {
        for (int i = 0; i < steps; i++) gc.GameUpdate();
    }

    public void Dispose()
    {
        DesktopControls.Clear();
        PlayerPrefs.ResetInMemory();
        World.Reset();
        GC.SuppressFinalize(this);
    }
}
