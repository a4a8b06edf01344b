using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The endless road: a fixed chain of segments under one parent, recycled one at a time ahead of the
/// player whenever the player drives into a <see cref="TriggerNextRoad"/> volume. Also holds the lane
/// table that turns a lane index into a world x.
/// </summary>
public sealed class RoadSetting : Behaviour
{
    public static RoadSetting Instance { get; private set; } = null!;

    /// <summary>Road segments in chain order; index 0 is the one the player starts on.</summary>
    public GameObject[] roads = Array.Empty<GameObject>();
    /// <summary>World x of each lane centre, indexed by <see cref="Way"/>, ascending.</summary>
    public float[] roadWay = { -5.25f, -1.75f, 1.75f, 5.25f };
    /// <summary>Index of the segment moved next.</summary>
    public int currentRoad;
    /// <summary>How far a recycled segment jumps along z: the length of the whole chain.</summary>
    public float distance;
    /// <summary>Recycle towards -z instead of +z.</summary>
    public bool b;
    public Vector3 v;

    protected override void Awake()
    {
        Instance = this;
        v = Vector3.Zero;
    }

    /// <summary>Moves the segment under the cursor to the far end of the chain and advances the cursor.</summary>
    public void SetNextRoad()
    {
        int n = roads.Length;
        if (n == 0) return;
        if (n > 4)
        {
            for (int i = 0; i < n; i++) roads[i].SetActive(true);
            roads[currentRoad].SetActive(false);
            roads[currentRoad == 0 ? n - 1 : currentRoad - 1].SetActive(false);
        }
        var t = roads[currentRoad].transform;
        v.Z = t.localPosition.Z + (b ? -distance : distance);
        t.localPosition = new Vector3(0f, 0f, v.Z);
        currentRoad++;
        if (currentRoad > n - 1) currentRoad = 0;
    }
}
