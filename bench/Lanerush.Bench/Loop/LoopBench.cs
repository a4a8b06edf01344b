using BenchmarkDotNet.Attributes;
using Lanerush.Engine;

namespace Lanerush.Bench.Loop;

/// <summary>
/// Cost of one headless frame of the player loop (GameLoop on the headless backend): an empty world, the
/// baseline, against 1,000 behaviours that each have a frame and a physics-step callback. A frame of
/// 1/60 s runs 0 or 1 physics steps of 0.02 s (5 frames in 6 run one). The allocation column should
/// read zero: the loop allocates nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class LoopBench
{
    sealed class Worker : Behaviour
    {
        public float speed, distance;
        protected internal override void FixedUpdate() => speed += 0.5f * Time.deltaTime;
        protected internal override void Update() => distance += speed * Time.deltaTime;
    }

    HeadlessPlatform platform = null!;

    void Setup(int behaviours)
    {
        World.Reset();
        platform = new HeadlessPlatform();
        for (int i = 0; i < behaviours; i++) new GameObject("worker " + i).AddComponent<Worker>();
        // Warm up: every behaviour has started and the callback lists have their size.
        GameLoop.Run(platform, 10);
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Setup(0);

    [GlobalSetup(Target = nameof(ThousandBehaviours))]
    public void SetupThousand() => Setup(1000);

    [Benchmark(Baseline = true, Description = "empty frame")]
    public int EmptyFrame() => GameLoop.Run(platform, 1);

    [Benchmark(Description = "frame, 1000 behaviours")]
    public int ThousandBehaviours() => GameLoop.Run(platform, 1);
}
