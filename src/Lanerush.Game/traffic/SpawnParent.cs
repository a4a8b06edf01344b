using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The spawner frame that travels with the player car; while switched on it gives each of its spawn
/// points a spawn attempt every frame, and keeps traffic from closing every lane (<see cref="TrafficSpacing"/>).
/// </summary>
public sealed class SpawnParent : Behaviour
{
    /// <summary>The player car (given by the race start-up).</summary>
    public GameObject? play;
    public SpawnCar[] spawnCars = Array.Empty<SpawnCar>();

    protected override void Awake()
    {
        var found = new List<SpawnCar>();
        gameObject.GetComponentsInChildren(found);
        spawnCars = found.ToArray();
    }

    /// <summary>Closest and farthest distance ahead of the player at which the opening traffic stands (metres).</summary>
    public const float OpeningNear = 45f, OpeningFar = 150f;
    /// <summary>How many cars the road holds when the race starts.</summary>
    public const int OpeningCount = 4;

    /// <summary>
    /// Puts a few traffic cars on the road ahead of <paramref name="player"/> before the start, so the
    /// first seconds are a race and not an empty road. They keep the spawn points' spacing: a lane
    /// only takes another car once the last one is a whole spawn volume away, as if each had driven
    /// out of the volume before the next was released, and the cars come from the pool like any other.
    /// The player's own lane is left clear, so the start is never a car parked straight ahead: the
    /// spawn points fill it once the race runs. Returns how many were placed.
    /// </summary>
    public int PlaceOpeningTraffic(Vector3 player, int count = OpeningCount)
    {
        var pool = PoolW.Instance;
        var points = spawnCars;
        if (pool == null || points.Length < 2) return 0;
        Span<float> last = stackalloc float[points.Length];
        last.Fill(float.NegativeInfinity);
        int own = 0;
        for (int i = 1; i < points.Length; i++)
            if (MathF.Abs(points[i].transform.position.X - player.X) < MathF.Abs(points[own].transform.position.X - player.X)) own = i;
        int placed = 0;
        // Walk forward in steps, a random lane at each: the nearest car first, the next some way on.
        float z = player.Z + OpeningNear + Rng.Range(0f, 10f);
        for (int tries = 0; placed < count && tries < count * 4 && z <= player.Z + OpeningFar; tries++)
        {
            int lane = Rng.Range(0, points.Length - 1);
            if (lane >= own) lane++;
            var point = points[lane];
            if (z - last[lane] < Gap(point)) { z += 4f; continue; }
            if (pool.caraiActive.Count >= pool.aiNum || pool.caraiNoActive.Count == 0) break;
            var car = pool.GetAICar();
            if (car == null) break;
            var at = point.transform.position;
            car.BeforeGetObject(point.way, new Vector3(at.X, at.Y, z), point.transform.rotation);
            last[lane] = z;
            placed++;
            z += Rng.Range(18f, 32f);
        }
        return placed;
    }

    /// <summary>The spacing one lane keeps between the cars it releases: the length of its spawn volume.</summary>
    public static float Gap(SpawnCar point)
    {
        var box = point.GetComponent<BoxCollider>();
        return box != null ? box.size.Z : 14f;
    }

    protected override void Update()
    {
        var s = spawnCars;
        for (int i = 0; i < s.Length; i++) s[i].Spawn();
        TrafficSpacing.Keep();
    }
}
