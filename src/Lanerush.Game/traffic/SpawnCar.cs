using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// One spawn point of the spawner frame: a volume in a lane that releases one traffic car at a time,
/// every 2 to 5 seconds, and only once the previous car has driven out of it.
/// </summary>
public sealed class SpawnCar : Behaviour
{
    public float timer;
    public float restime;
    /// <summary>No traffic car is inside the volume.</summary>
    public bool can = true;
    public Way way;
    public List<GameObject> aiList = new();

    protected override void Awake() => restime = Rng.Range(0f, 10f);

    /// <summary>One spawn attempt, run every frame by the spawner frame.</summary>
    public void Spawn()
    {
        timer += Time.deltaTime;
        if (timer < restime) return;
        timer = 0f;
        restime = Rng.Range(2f, 5f);
        var pool = PoolW.Instance;
        if (pool == null || pool.caraiActive.Count >= pool.aiNum) return;
        if (!can) return;
        // Only possible with fewer cars in the pool than may be in play: skip until one comes back.
        if (pool.caraiNoActive.Count == 0) return;
        var car = pool.GetAICar();
        car?.BeforeGetObject(way, transform.position, transform.rotation);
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
