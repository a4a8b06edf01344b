using System.Globalization;

namespace Lanerush.Game.Ui;

// The garage's records window (opened by btnRank) and the daily race's card on the map screen.
public static partial class UiNames
{
    /// <summary>The records window's card.</summary>
    public const string imgRecords = nameof(imgRecords);
    public const string btnRecordsClose = nameof(btnRecordsClose);
    /// <summary>A records tab is named this followed by its page id ("recLeaderboard").</summary>
    public const string RecordsTabPrefix = "rec";

    /// <summary>The leaderboard's map chip <paramref name="index"/> ("btnBoardMap0" ...).</summary>
    public static string btnBoardMap(int index) => "btnBoardMap" + index.ToString(CultureInfo.InvariantCulture);
    /// <summary>The leaderboard's mode chip <paramref name="index"/> (a <see cref="ModeType"/>: "btnBoardMode0" ...).</summary>
    public static string btnBoardMode(int index) => "btnBoardMode" + index.ToString(CultureInfo.InvariantCulture);
    /// <summary>WATCH on leaderboard row <paramref name="index"/> (0 is first place).</summary>
    public static string btnBoardWatch(int index) => "btnBoardWatch" + index.ToString(CultureInfo.InvariantCulture);
    /// <summary>The stats page's mode chip <paramref name="index"/> for the score chart.</summary>
    public static string btnStatsMode(int index) => "btnStatsMode" + index.ToString(CultureInfo.InvariantCulture);
    /// <summary>WATCH on the replays page's card <paramref name="index"/>.</summary>
    public static string btnReplayWatch(int index) => "btnReplayWatch" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The daily race's card on the map screen: starts today's race.</summary>
    public const string btnDailyRace = nameof(btnDailyRace);
}
