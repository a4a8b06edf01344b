using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>
/// The time pickup spawner of the timer mode: rides ahead of the player and, every five seconds once
/// the last pickup is gone, puts the one pickup into a random lane at its own position.
/// </summary>
public sealed class SpawnTime : Behaviour
{
    public float timer;
    public float restartime = 5f;
    /// <summary>The pickup template.</summary>
    public GameObject? addTime;
    /// <summary>The single pickup.</summary>
    public GameObject? go;
    public float[] roadWay = Array.Empty<float>();
    Vector3 pos;

    protected override void Awake()
    {
        var maps = MapManager.Instance;
        enabled = maps != null && maps.currentMap != null && maps.currentMap.type == ModeType.Timer;
    }

    protected override void Start()
    {
        if (addTime != null)
        {
            go = GameObject.Instantiate(addTime);
            go.SetActive(false);
        }
        if (RoadSetting.Instance != null) roadWay = RoadSetting.Instance.roadWay;
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer <= restartime || go == null || go.activeSelf || roadWay.Length < 4) return;
        int lane = Rng.Range(0, 4);
        var p = transform.position;
        pos = new Vector3(roadWay[lane], p.Y, p.Z);
        go.SetActive(true);
        go.transform.position = pos;
        timer = 0f;
    }
}
