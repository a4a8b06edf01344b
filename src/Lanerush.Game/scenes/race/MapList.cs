using Lanerush.Engine;

namespace Lanerush.Game.Scenes.Race;

/// <summary>
/// Adds one road segment's roadside scenery of a map to the segment's meshes: solid, its small details (left out
/// where the segment is far and deep in the fog) and glowing (lamps, lit windows).
/// </summary>
public delegate void SceneryBuilder(RaceLook look, MeshBuilder solid, MeshBuilder detail, MeshBuilder glow, Random rnd);

/// <summary>
/// One map: <paramref name="id"/> is its row in the map table (row k is map k: name, unlock) and the
/// number of its race scene ("Play" followed by the id); <paramref name="look"/> makes its palette and
/// light; <paramref name="scenery"/> dresses each road segment.
/// </summary>
public sealed record MapDefinition(int id, Func<RaceLook> look, SceneryBuilder scenery)
{
    /// <summary>The race scene of this map.</summary>
    public string sceneName => RaceScenes.SceneNameOf(id);
}

/// <summary>
/// The game's maps, in id order: the one place that says how many there are and what each looks like.
/// The map count, the race scenes' build order, the command line's <c>--map</c> range, the map table's
/// required rows and the map rows of the title and garage screens all follow from this list.
/// </summary>
public static class MapList
{
    public static readonly IReadOnlyList<MapDefinition> All = new MapDefinition[]
    {
        new(0, RaceLook.Suburb, Scenery.Suburb),
        new(1, RaceLook.Desert, Scenery.Desert),
        new(2, RaceLook.Snow, Scenery.Snow),
        new(3, RaceLook.CityNight, Scenery.City),
    };

    /// <summary>How many maps the game has.</summary>
    public static int Count => All.Count;

    /// <summary>The map of an id; an id outside the list gets the first map, so a stray id still draws a road.</summary>
    public static MapDefinition Get(int id) => id >= 0 && id < All.Count ? All[id] : All[0];
}
