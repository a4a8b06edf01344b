using System.Globalization;
using System.Text;
using System.Text.Json;
using Lanerush.Engine;

namespace Lanerush.Game.Replay;

/// <summary>
/// The replays kept for the player: the last race, and the best race of each map and mode, in
/// $XDG_DATA_HOME/lanerush/replays/ (or ~/.local/share/lanerush/replays/). A file that cannot be read is
/// named in one log line and skipped.
/// </summary>
public static class ReplayLibrary
{
    public const string Extension = ".lrr";
    public const string LastName = "last" + Extension;

    /// <summary>The player's data folder for replays and the race history.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "lanerush");
    }

    public static string DefaultFolder() => Path.Combine(DefaultDataFolder(), "replays");

    /// <summary>The file of the best race of a map and mode.</summary>
    public static string BestName(int map, string mode) => string.Create(CultureInfo.InvariantCulture, $"best-map{map}-{mode}{Extension}");

    /// <summary>Keeps a finished race: always as the last race; as its map and mode's best when it scored more than the best kept.</summary>
    public static void Keep(string folder, ReplayData data)
    {
        ReplayFile.Write(Path.Combine(folder, LastName), data);
        var h = data.header;
        var bestPath = Path.Combine(folder, BestName(h.map, h.mode));
        var best = File.Exists(bestPath) ? TryReadHeader(bestPath) : null;
        if (h.score > 0 && (best == null || h.score > best.score)) ReplayFile.Write(bestPath, data);
    }

    /// <summary>The head of a replay file without its frames, or null (with one log line) when it is not a readable replay.</summary>
    public static ReplayHeader? TryReadHeader(string path)
    {
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buf = new byte[Math.Min(fs.Length, 1 << 20)];
            int n = fs.ReadAtLeast(buf, buf.Length, throwOnEndOfStream: false);
            int nl1 = Array.IndexOf(buf, (byte)'\n', 0, n);
            int nl2 = nl1 < 0 ? -1 : Array.IndexOf(buf, (byte)'\n', nl1 + 1, n - nl1 - 1);
            if (nl2 < 0 || !Encoding.ASCII.GetString(buf, 0, nl1).StartsWith("LANERUSH-REPLAY " + ReplayHeader.CurrentVersion, StringComparison.Ordinal))
                throw new ReplayFormatException("it is not a replay file of this version");
            var h = JsonSerializer.Deserialize(new ReadOnlySpan<byte>(buf, nl1 + 1, nl2 - nl1 - 1), ReplayJson.Default.ReplayHeader);
            if (h == null || h.format != ReplayHeader.FormatName) throw new ReplayFormatException("its head does not describe a replay");
            return h;
        }
        catch (Exception e) when (e is ReplayFormatException or JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"replay {path} skipped: {e.Message.Replace('\n', ' ')}");
            return null;
        }
    }

    /// <summary>As <see cref="TryReadHeader"/>, but a missing file is no news and says nothing.</summary>
    public static ReplayHeader? TryReadHeaderQuiet(string path) => File.Exists(path) ? TryReadHeader(path) : null;

    /// <summary>Every readable replay in the folder with its head, newest first.</summary>
    public static List<(string path, ReplayHeader header)> List(string folder)
    {
        var list = new List<(string, ReplayHeader)>();
        if (!Directory.Exists(folder)) return list;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + Extension))
        {
            if (new FileInfo(path).LinkTarget != null) continue;
            if (TryReadHeader(path) is { } h) list.Add((path, h));
        }
        list.Sort((a, b) => string.CompareOrdinal(b.Item2.recorded, a.Item2.recorded));
        return list;
    }
}
