using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>
/// Builds one race scene: the root at the player's spawn pose, the road with its scenery, sky and fog,
/// the traffic pool and spawner frame (spawn points in every lane ahead, recycling volumes behind and
/// far ahead, the time pickup spawner), the police, the overtake gate and the follow point, then the
/// race core and the race screens.
/// </summary>
public static class RaceSceneBuilder
{
    /// <summary>The player starts in lane Three, 30 m into the first segment.</summary>
    public static readonly Vector3 StartPosition = new(RoadBuilder.Lanes[2], 0f, 30f);
    /// <summary>How far ahead of the player new traffic appears: inside the fog, never right in front of the car.</summary>
    public const float SpawnAhead = 170f;
    /// <summary>Traffic that falls this far behind the player leaves play (behind the chase camera).</summary>
    public const float HideBehind = 30f;
    /// <summary>Traffic that outruns a slow player leaves play here, beyond the fog.</summary>
    public const float HideAhead = 270f;
    /// <summary>Where time pickups are put down ahead of the player.</summary>
    public const float PickupAhead = 150f;

    public static void Build(int mapId)
    {
        TrafficLayers.Name();
        var look = RaceLook.For(mapId);
        look.Apply();
        new GameObject("Sky").AddComponent<RaceSky>().fog = look.fog;

        var rootGo = new GameObject("GamePlay");
        rootGo.transform.position = StartPosition;
        var root = rootGo.AddComponent<GamePlay>();
        root.openAiCarLight = look.night;

        var road = RoadBuilder.Build(look);

        var poolGo = new GameObject("PoolW");
        poolGo.AddComponent<PoolW>();

        root.spawnParent = Spawner(road.roadWay);

        var police = PoliceTemplate.Build(road.roadWay);
        var chase = new GameObject("PoliceChase").AddComponent<PoliceChase>();
        chase.police = police;

        var gate = new GameObject("TirggerScoreCar") { layer = TrafficLayers.Volume };
        var box = gate.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Catches cars in the player's lane and the lanes next to it, not two lanes over.
        box.size = new Vector3(7.2f, 2f, 6f);
        gate.AddComponent<TriggerScore>();
        root.TirggerScoreCar = gate;

        var follow = new GameObject("CameraFollow3");
        follow.transform.position = StartPosition + new Vector3(0f, GamePlay.FollowHeight, -GamePlay.FollowBack);
        // The high chase view looks down at the car from behind and above.
        follow.transform.rotation = Mathx.Euler(32f, 0f, 0f);
        root.CameraFollow3 = follow.transform;

        RaceCoreSetup.Build();
        RaceScreens.Build();
    }

    static SpawnParent Spawner(float[] lanes)
    {
        var frame = new GameObject("SpawnParent");
        frame.transform.position = StartPosition;
        for (int i = 0; i < 4; i++)
        {
            var p = new GameObject("SpawnCar" + i) { layer = TrafficLayers.Volume };
            p.transform.SetParent(frame.transform, false);
            p.transform.localPosition = new Vector3(lanes[i] - StartPosition.X, 0f, SpawnAhead);
            var v = p.AddComponent<BoxCollider>();
            v.isTrigger = true;
            v.size = new Vector3(2.8f, 3f, 14f);
            v.center = new Vector3(0f, 1.5f, 0f);
            p.AddComponent<SpawnCar>().way = (Way)i;
        }
        Hide(frame.transform, "TriggerHideCar", -HideBehind);
        Hide(frame.transform, "TriggerHideCarAhead", HideAhead);

        var pickups = new GameObject("SpawnTime");
        pickups.transform.SetParent(frame.transform, false);
        pickups.transform.localPosition = new Vector3(0f, 0f, PickupAhead);
        var addTime = PickupTemplate.Build();
        var spawnTime = pickups.AddComponent<SpawnTime>();
        spawnTime.addTime = addTime;

        var spawner = frame.AddComponent<SpawnParent>();
        // Switched on by the race when the countdown ends.
        spawner.enabled = false;
        return spawner;
    }

    static void Hide(Transform frame, string name, float z)
    {
        var h = new GameObject(name) { layer = TrafficLayers.Volume };
        h.transform.SetParent(frame, false);
        h.transform.localPosition = new Vector3(-StartPosition.X, 1.5f, z);
        var v = h.AddComponent<BoxCollider>();
        v.isTrigger = true;
        v.size = new Vector3(30f, 6f, 8f);
        h.AddComponent<TriggerHideCar>();
    }
}
