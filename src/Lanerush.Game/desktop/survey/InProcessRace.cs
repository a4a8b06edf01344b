using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Survey;

/// <summary>
/// A race run inside this process without the executable, for long surveys, benchmarks and tests: a fresh
/// world and an empty preference store kept in memory, the launch's services made from the seed, and the
/// map and mode chosen. The race scene is not loaded yet, so a caller can add drivers or a recorder first.
/// </summary>
public static class InProcessRace
{
    public static void Prepare(int map, ModeType mode, int seed)
    {
        World.Reset();
        PlayerPrefs.ResetInMemory();
        DesktopControls.Clear();
        Rng.Seed(seed);
        GameScenes.RegisterAll();
        GameContext.CreateStartupObject();
        var maps = MapManager.Instance;
        maps.currentMap = maps.mapList[map];
        maps.currentMap.type = mode;
    }

    /// <summary>A player who has raced before: no first-race reminder or first-time tips hold the race.</summary>
    public static void AsVeteran()
    {
        var pm = PlayerManager.Instance;
        pm.PlayGameNum = 5;
        pm.FristHS = pm.FristCC = pm.FristCCombo = pm.FristErrorRoad = false;
    }
}
