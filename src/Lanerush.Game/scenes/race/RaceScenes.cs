namespace Lanerush.Game.Scenes.Race;

/// <summary>The four race scenes, one per map: "Play" followed by the map id.</summary>
public static class RaceScenes
{
    public const int MapCount = 4;

    public static void RegisterAll()
    {
        for (int i = 0; i < MapCount; i++)
        {
            int id = i;
            GameScenes.Register("Play" + id, _ => RaceSceneBuilder.Build(id));
        }
    }
}
