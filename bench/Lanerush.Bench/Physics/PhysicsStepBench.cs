using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanerush.Engine;

namespace Lanerush.Bench;

/// <summary>
/// One physics step on a road-like strip: N cars driving in four lanes at different speeds (so they
/// catch up, touch and pass through trigger volumes), 16 static barriers and 12 static triggers.
/// N = 12 is the race-sized case (40 colliders). The strip grows with N so the density stays the same;
/// cars that reach its end wrap back to the start, as pooled traffic does.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    Rigidbody[] cars = Array.Empty<Rigidbody>();
    float[] speeds = Array.Empty<float>();
    float length;
    PhysicsWorld physics = null!;

    sealed class Counter : Behaviour
    {
        public int enters, exits;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
        protected internal override void OnTriggerExit(Collider other) => exits++;
    }

    static readonly float[] lanes = { -4.5f, -1.5f, 1.5f, 4.5f };

    void Build(int n)
    {
        World.Reset();
        physics = World.Current.physics;
        length = n * 15f;
        for (int side = 0; side < 2; side++)
            for (int i = 0; i < 8; i++)
                Box("barrier", new Vector3(side == 0 ? -7.5f : 7.5f, 0, length * (i + 0.5f) / 8f), new Vector3(0.5f, 1.2f, length / 8f), false);
        for (int i = 0; i < 12; i++)
            Box("gate", new Vector3(0, 0, length * (i + 0.5f) / 12f), new Vector3(14f, 3f, 3f), true).AddComponent<Counter>();
        cars = new Rigidbody[n];
        speeds = new float[n];
        for (int i = 0; i < n; i++)
        {
            int lane = i % 4;
            var car = Box("car", new Vector3(lanes[lane], 0, length * i / n), new Vector3(2f, 1.5f, 4.5f), false);
            car.tag = "AI";
            var rb = car.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            cars[i] = rb;
            speeds[i] = 18f + 4f * lane + (i * 7 % 5);
        }
        for (int i = 0; i < 200; i++) Step();
    }

    static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    void Step()
    {
        // What the traffic drivers do every step: hold their cruising speed, and leave at the end of the road.
        for (int i = 0; i < cars.Length; i++)
        {
            var rb = cars[i];
            var t = rb.transform;
            var p = t.position;
            if (p.Z > length) t.position = new Vector3(p.X, p.Y, p.Z - length);
            rb.velocity = new Vector3(0, 0, speeds[i]);
        }
        physics.Step(0.02f);
    }

    [GlobalSetup(Target = nameof(Race12))] public void SetupRace() => Build(12);
    [GlobalSetup(Target = nameof(Cars120))] public void Setup120() => Build(120);
    [GlobalSetup(Target = nameof(Cars1200))] public void Setup1200() => Build(1200);

    [Benchmark(Baseline = true)] public void Race12() => Step();
    [Benchmark] public void Cars120() => Step();
    [Benchmark] public void Cars1200() => Step();
}
