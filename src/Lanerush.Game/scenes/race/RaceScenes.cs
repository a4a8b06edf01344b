namespace Lanerush.Game.Scenes.Race;

/// <summary>The race scenes, one per map of <see cref="MapList"/>: "Play" followed by the map id.</summary>
public static class RaceScenes
{
    /// <summary>The race scene of a map id.</summary>
    public static string SceneNameOf(int mapId) => "Play" + mapId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void RegisterAll()
    {
        foreach (var map in MapList.All)
        {
            int id = map.id;
            GameScenes.Register(map.sceneName, _ => RaceSceneBuilder.Build(id));
        }
    }
}
