using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Start;

/// <summary>
/// Traffic on the highway behind the title: a few cars, each in its lane at its own speed, the near lanes
/// towards the far end and the far lanes coming back, each going round again past the end of the road.
/// </summary>
public sealed class TitleTraffic : Behaviour
{
    /// <summary>The stretch of road the cars drive along (world z).</summary>
    public float nearZ = -40f, farZ = 240f;
    public Transform[] cars = Array.Empty<Transform>();
    /// <summary>Metres per second along +z (negative: coming towards the stand).</summary>
    public float[] speeds = Array.Empty<float>();

    protected override void Update()
    {
        float dt = Time.deltaTime, span = farZ - nearZ;
        for (int i = 0; i < cars.Length && i < speeds.Length; i++)
        {
            var t = cars[i];
            var p = t.position;
            p.Z += speeds[i] * dt;
            if (p.Z > farZ) p.Z -= span;
            else if (p.Z < nearZ) p.Z += span;
            t.position = p;
        }
    }

    /// <summary>Puts <paramref name="count"/> look-copies of the traffic templates on the road centred at <paramref name="roadX"/>.</summary>
    public static TitleTraffic Build(float roadX, int count)
    {
        var go = new GameObject("TitleTraffic");
        var traffic = go.AddComponent<TitleTraffic>();
        var templates = GameContext.Exists ? GameContext.gameContext!.ais : null;
        if (templates == null || templates.Length == 0) return traffic;
        var cars = new Transform[count];
        var speeds = new float[count];
        float[] lanes = { -5.25f, -1.75f, 1.75f, 5.25f };
        for (int i = 0; i < count; i++)
        {
            int lane = i % 4;
            var car = CarShowcase.CopyLook(templates[(i * 5 + 1) % templates.Length].transform, go.transform);
            bool away = lane >= 2;
            car.transform.position = new Vector3(roadX + lanes[lane], 0f, traffic.nearZ + (i * 97f) % (traffic.farZ - traffic.nearZ));
            car.transform.rotation = Mathx.Euler(0f, away ? 0f : 180f, 0f);
            cars[i] = car.transform;
            speeds[i] = (away ? 1f : -1f) * (15f + (i * 7 % 5) * 2.5f);
        }
        traffic.cars = cars;
        traffic.speeds = speeds;
        return traffic;
    }
}
