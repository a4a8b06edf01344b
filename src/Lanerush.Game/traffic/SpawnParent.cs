using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The spawner frame that travels with the player car; while switched on it gives each of its spawn
/// points a spawn attempt every frame.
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

    protected override void Update()
    {
        var s = spawnCars;
        for (int i = 0; i < s.Length; i++) s[i].Spawn();
    }
}
