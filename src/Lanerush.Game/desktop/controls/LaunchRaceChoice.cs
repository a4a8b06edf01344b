using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Controls;

/// <summary>
/// The command line's map, mode and car for a race started directly: applied once, when the launch's
/// services have been made. A value out of range is logged with its reason and the stored choice kept.
/// </summary>
public static class LaunchRaceChoice
{
    public static void Apply(LaunchOptions options)
    {
        if (options.Car is int car)
        {
            var cars = CarManager.Instance.cars;
            if (car >= 0 && car < cars.Count) CarManager.Instance.currentCar = cars[car];
            else Debug.LogWarning($"--car {car}: there are cars 0 to {cars.Count - 1}; car {CarManager.Instance.currentCar.id} is kept");
        }
        if (options.Map is int map)
        {
            var maps = MapManager.Instance.mapList;
            // A direct launch may race a map the profile has not unlocked yet.
            if (map >= 0 && map < maps.Count) MapManager.Instance.currentMap = maps[map];
            else Debug.LogWarning($"--map {map}: there are maps 0 to {maps.Count - 1}; map {MapManager.Instance.currentMap.id} is kept");
        }
        if (options.Mode is string mode)
        {
            if (Enum.TryParse<ModeType>(mode, false, out var m) && Enum.IsDefined(m) && !char.IsDigit(mode[0])) MapManager.Instance.currentMap.type = m;
            else Debug.LogWarning($"--mode {mode}: the modes are One, Two, Timer and No");
        }
    }
}
