using Lanerush.Engine;

namespace Lanerush.Game.Tests.Race;

/// <summary>The map list is the one place that names the maps: scenes, looks and counts follow from it.</summary>
public class MapListTests
{
    [Fact]
    public void Map_ids_are_their_positions_and_each_has_its_race_scene_and_own_look()
    {
        // Row k of the map table is map k, so the list's ids must be 0, 1, 2... in order.
        Assert.Equal(Enumerable.Range(0, MapList.Count), MapList.All.Select(m => m.id));
        Assert.Equal(new[] { "Start", "Garage" }.Concat(MapList.All.Select(m => "Play" + m.id)), GameScenes.BuildOrder);
        var looks = MapList.All.Select(m => RaceLook.For(m.id)).ToList();
        Assert.Equal(MapList.All.Select(m => m.id), looks.Select(l => l.mapId));
        Assert.Equal(MapList.Count, looks.Select(l => l.sky).Distinct().Count());
        // A stray id draws the first map rather than failing mid-race.
        Assert.Equal(0, RaceLook.For(MapList.Count).mapId);
        Assert.Equal(0, RaceLook.For(-1).mapId);
    }

    [Fact]
    public void Every_maps_segments_drop_only_their_small_details_far_in_the_fog()
    {
        foreach (var map in MapList.All)
        {
            World.Reset();
            var look = RaceLook.For(map.id);
            var road = RoadBuilder.View(look, 2);
            var renderers = road.GetComponentsInChildren<MeshRenderer>();
            var solids = renderers.Where(r => r.gameObject.name == "Solid").ToList();
            var posts = renderers.Where(r => r.gameObject.name == "Posts").ToList();
            Assert.Equal(2, solids.Count);
            Assert.Equal(2, posts.Count);
            for (int i = 0; i < solids.Count; i++)
            {
                var solid = solids[i];
                var full = solid.mesh!;
                var plain = solid.lodMesh!;
                // The far mesh is the near one without the details appended after it: the same shape, cheaper; the
                // guard rail's posts, a mesh of their own, go before the details.
                int near = full.vertexCount + posts[i].mesh!.vertexCount;
                Assert.True(plain.vertexCount < near * 0.9f, $"map {map.id}: {plain.vertexCount} of {near} corners kept far off");
                Assert.InRange(posts[i].cullDistance, 1f, solid.lodDistance);
                Assert.Equal(plain.vertices, full.vertices.Take(plain.vertexCount));
                Assert.Equal(plain.triangles, full.triangles.Take(plain.triangles.Length));
                // Details go once the segment's near end is well into the fog, and before the fog hides it all.
                float nearEnd = solid.lodDistance - RoadBuilder.SegmentLength * 0.5f;
                Assert.InRange(nearEnd, look.fogStart + 0.4f * (look.fogEnd - look.fogStart), look.fogEnd);
            }
        }
    }

    [Fact]
    public void The_profile_holds_one_map_per_list_entry()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        GameContext.CreateStartupObject();
        Assert.Equal(MapList.All.Select(m => m.id), MapManager.Instance.mapList.Select(m => m.id));
    }
}
