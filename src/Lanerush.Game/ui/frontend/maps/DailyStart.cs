using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Maps;

/// <summary>
/// Starting the daily race from the map screen. The day's map becomes the current map with the day's mode
/// (a locked map too: the day's road is every player's), and the race is prepared as the day's counted
/// attempt while it is still there, else as practice. The daily race borrows the map and the mode only: the
/// map the player had chosen and the mode they had picked for the day's map come back as soon as a scene
/// other than a race is built (the garage after the race, or the title), so a restart of the race keeps
/// the day's road and mode and nothing of the player's own choice is lost.
/// </summary>
public static class DailyStart
{
    readonly record struct Saved(int map, int dayMap, ModeType dayMapMode);

    static Saved? saved;

    /// <summary>True from the start of a daily race until the player's own choice is back.</summary>
    public static bool Borrowing => saved != null;

    /// <summary>Makes the day's road current and prepares the next race as the daily race; false without a profile.</summary>
    public static bool Begin(DailyRace.Day day)
    {
        if (!GameContext.Exists) return false;
        var maps = MapManager.Instance;
        if (day.map < 0 || day.map >= maps.mapList.Count) return false;
        // A second start before the first was put back (a restart from the results) keeps the first choice.
        saved ??= new Saved(maps.currentMap.id, day.map, maps.mapList[day.map].type);
        DailyRace.Prepare(day, counted: true);
        maps.currentMap = maps.mapList[day.map];
        maps.currentMap.type = day.mode;
        SceneManager.sceneBuilding -= OnSceneBuilding;
        SceneManager.sceneBuilding += OnSceneBuilding;
        Debug.Log($"daily race {day.date}: map {day.map}, {day.mode}");
        return true;
    }

    static void OnSceneBuilding(Scene scene)
    {
        foreach (var m in MapList.All) if (m.sceneName == scene.name) return;
        Restore();
    }

    /// <summary>Puts back the map the player had chosen and the mode they had picked for the day's map.</summary>
    public static void Restore()
    {
        SceneManager.sceneBuilding -= OnSceneBuilding;
        if (saved is not { } s) return;
        saved = null;
        if (!GameContext.Exists) return;
        var maps = MapManager.Instance;
        if (s.dayMap < maps.mapList.Count) maps.mapList[s.dayMap].type = s.dayMapMode;
        if (s.map < maps.mapList.Count) maps.currentMap = maps.mapList[s.map];
    }
}
