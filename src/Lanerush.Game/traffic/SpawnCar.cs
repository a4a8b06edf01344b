using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// One spawn point of the spawner frame: a volume in a lane that releases one traffic car at a time,
/// every 2 to 5 seconds, and only once the previous car has driven out of it, and never one that would
/// close the last lane open to the player (<see cref="TrafficSpacing"/>).
/// </summary>
public sealed class SpawnCar : Behaviour
{
    public float timer;
    public float restime;
    /// <summary>No traffic car is inside the volume.</summary>
    public bool can = true;
    public Way way;
    // Room for several cars from the start: a car entering must not grow the list mid-race.
    public List<GameObject> aiList = new(16);

    /// <summary>How far past a spawn point a car must be, out in the fog, for a full pool to take it back.</summary>
    public const float BeyondSpawnLine = 10f;

    protected override void Awake() => restime = Rng.Range(0f, 10f);

    /// <summary>One spawn attempt, run every frame by the spawner frame.</summary>
    public void Spawn()
    {
        timer += Time.deltaTime;
        if (timer < restime) return;
        timer = 0f;
        restime = Rng.Range(2f, 5f);
        var pool = PoolW.Instance;
        if (pool == null) return;
        var pos = transform.position;
        if (pool.caraiActive.Count >= pool.aiNum)
        {
            // A full pool with nothing falling behind (traffic pacing the player) would never renew the
            // road: the car farthest out beyond the spawn line, in the fog, goes back to make room.
            pool.HideFarthestBeyond(pos.Z + BeyondSpawnLine);
            return;
        }
        if (!can) return;
        if (TrafficSpacing.ClosesRoad(1 << (int)way, pos.Z, null, 0f)) return;
        // Only possible with fewer cars in the pool than may be in play: skip until one comes back.
        if (pool.caraiNoActive.Count == 0) return;
        var car = pool.GetAICar();
        car?.BeforeGetObject(way, pos, transform.rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tag.AI)) return;
        can = false;
        aiList.Add(other.gameObject);
    }

    // Also heard when a car inside is switched off: the engine ends its overlaps then, so a recycled car frees the point.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tag.AI)) return;
        aiList.Remove(other.gameObject);
        if (aiList.Count == 0) can = true;
    }
}
