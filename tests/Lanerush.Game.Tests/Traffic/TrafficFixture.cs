using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Tests.Traffic;

/// <summary>
/// A fresh world with the launch's services (no scene), a road streamer with the game's lane table,
/// a race rules object bound to a bare player car, and helpers for boxes that the physics sees.
/// </summary>
public abstract class TrafficFixture : IDisposable
{
    protected const float Step = 0.02f;
    protected static readonly float[] Lanes = { -5.25f, -1.75f, 1.75f, 5.25f };
    protected readonly GameController gc;
    protected readonly LineCarControl car;
    protected readonly RoadSetting road;

    protected TrafficFixture()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        Rng.Seed(1);
        var ctx = new GameObject(GameContext.ObjectName);
        ctx.SetActive(false);
        var context = ctx.AddComponent<GameContext>();
        var t = new GameObject("Template0");
        t.SetActive(false);
        context.carTemplates = new[] { t.AddComponent<PlayShare>() };
        context.ais = Array.Empty<GameObject>();
        ctx.SetActive(true);

        road = new GameObject("Road").AddComponent<RoadSetting>();
        road.roadWay = (float[])Lanes.Clone();

        var carGo = new GameObject("PlayerCar") { tag = Tag.Player };
        carGo.SetActive(false);
        car = carGo.AddComponent<LineCarControl>();
        car.enabled = false;
        carGo.SetActive(true);
        gc = new GameController { lineCarControl = car };
        GameMgr.Instance.GameController = gc;
        GameMgr.Instance.over = false;
    }

    protected static void SetMode(ModeType mode) => MapManager.Instance.currentMap.type = mode;

    protected static void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Current.Frame(Step);
    }

    /// <summary>A box the physics sees: a trigger or a solid, with a kinematic body when asked.</summary>
    protected static GameObject Box(string name, string tag, int layer, Vector3 pos, Vector3 size, bool trigger = false, bool body = false)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = pos;
        if (body) go.AddComponent<Rigidbody>().isKinematic = true;
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return go;
    }

    /// <summary>A traffic car as the templates make it: body, solid box on the traffic layer, ray point, lights and driver.</summary>
    protected static CarAI TrafficCar(AIType type, string name = "Car")
    {
        var go = new GameObject(name) { tag = Tag.AI, layer = TrafficLayers.Traffic };
        go.SetActive(false);
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.8f, 1.4f, 4.4f);
        box.center = new Vector3(0f, 0.7f, 0f);
        var ray = new GameObject("RayPoint");
        ray.transform.SetParent(go.transform, false);
        ray.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        GameObject Light(string n) { var l = new GameObject(n); l.transform.SetParent(go.transform, false); l.SetActive(false); return l; }
        var ai = go.AddComponent<CarAI>();
        ai.aitype = type;
        ai.RayPoint = ray.transform;
        ai.stop = Light("Stop"); ai.turnright = Light("TurnRight"); ai.turnleft = Light("TurnLeft");
        go.SetActive(true);
        return ai;
    }

    /// <summary>A traffic car standing still in a lane (a slow car ahead, a car alongside).</summary>
    protected static GameObject Obstacle(float x, float z)
        => Box("Obstacle", Tag.AI, TrafficLayers.Traffic, new Vector3(x, 0.7f, z), new Vector3(1.8f, 1.4f, 4.4f), body: true);

    public void Dispose()
    {
        DesktopControls.Clear();
        PlayerPrefs.ResetInMemory();
        World.Reset();
        GC.SuppressFinalize(this);
    }
}
