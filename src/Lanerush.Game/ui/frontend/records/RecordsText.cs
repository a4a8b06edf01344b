using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>How the records window writes maps, modes, cars, dates, distances and times, in the current language where the tables have the words.</summary>
public static class RecordsText
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string MapName(int map)
    {
        if (GameContext.Exists && map >= 0 && map < MapManager.Instance.mapList.Count) return Lang.T(MapViewPresenter.MapName(MapManager.Instance.mapList[map]));
        return "Map " + (map + 1).ToString(Inv);
    }

    /// <summary>A mode by its stored name ("One", "Two", "Timer", "No") as the player reads it.</summary>
    public static string ModeName(string mode) => Enum.TryParse<ModeType>(mode, out var m) ? ModeName(m) : mode;

    public static string ModeName(ModeType mode) => Lang.T(FrontKit.ModeName(mode));

    public static string CarName(int car)
    {
        if (car == CareerStats.Others) return Lang.T("Others");
        if (GameContext.Exists && car >= 0 && car < CarManager.Instance.cars.Count && CarManager.Instance.cars[car].CarnName.Length > 0)
            return CarManager.Instance.cars[car].CarnName;
        return "Car " + (car + 1).ToString(Inv);
    }

    /// <summary>The race's start in the player's time: "24 Dec 21:40" (with the year when it is not this year's).</summary>
    public static string When(string iso)
    {
        if (!DateTimeOffset.TryParse(iso, Inv, DateTimeStyles.AssumeUniversal, out var at)) return "—";
        var local = at.ToLocalTime();
        if (Lang.Current == Lang.Chinese)
            return local.Year == Clock.Now.Year ? local.ToString("M月d日 HH:mm", Inv) : local.ToString("yyyy年M月d日", Inv);
        return local.Year == Clock.Now.Year ? local.ToString("d MMM HH:mm", Inv) : local.ToString("d MMM yyyy", Inv);
    }

    /// <summary>A day (yyyy-MM-dd) as "Thu 24 Dec".</summary>
    public static string Day(string date)
    {
        if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", Inv, DateTimeStyles.None, out var d)) return date;
        // In Chinese: "12月24日 周四".
        return Lang.Current == Lang.Chinese ? d.ToString("M月d日 ", Inv) + "周" + "日一二三四五六"[(int)d.DayOfWeek] : d.ToString("ddd d MMM", Inv);
    }

    public static string Km(double km) => km.ToString(km >= 100 ? "#,0" : "0.0", Inv) + " km";

    public static string Score(long score) => score.ToString("N0", Inv);

    /// <summary>Driving time: "42 s", "12 min", "3 h 05 min".</summary>
    public static string Duration(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        if (seconds < 60) return ((int)seconds).ToString(Inv) + " s";
        int minutes = (int)(seconds / 60);
        if (minutes < 60) return minutes.ToString(Inv) + " min";
        return (minutes / 60).ToString(Inv) + " h " + (minutes % 60).ToString("00", Inv) + " min";
    }
}
