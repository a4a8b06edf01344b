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
    public void The_profile_holds_one_map_per_list_entry()
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        GameContext.CreateStartupObject();
        Assert.Equal(MapList.All.Select(m => m.id), MapManager.Instance.mapList.Select(m => m.id));
    }
}
