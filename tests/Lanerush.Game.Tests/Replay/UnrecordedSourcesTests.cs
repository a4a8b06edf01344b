using System.Text.RegularExpressions;

namespace Lanerush.Game.Tests.Replay;

/// <summary>
/// A race plays again only if everything it depends on is recorded: the frame times, the input and the
/// one seeded source of randomness. The race's code must not read the wall clock, a stopwatch, another
/// random source or another thread's results; this test reads the code and names any place that does.
/// </summary>
public sealed partial class UnrecordedSourcesTests
{
    [GeneratedRegex(@"DateTime\.(Now|UtcNow|Today)|DateTimeOffset\.(Now|UtcNow)|Stopwatch|Environment\.TickCount|new Random\(\s*\)|Random\.Shared|Guid\.NewGuid|Task\.Run|ThreadPool|new Thread\(|Clock\.Now")]
    private static partial Regex Unrecorded();

    // The folders whose code runs inside a race; the engine's player loop and physics are checked too.
    static readonly string[] raceFolders =
    {
        "src/Lanerush.Game/race", "src/Lanerush.Game/vehicle", "src/Lanerush.Game/traffic", "src/Lanerush.Game/cameras",
        "src/Lanerush.Game/scenes/race", "src/Lanerush.Game/ui/race", "src/Lanerush.Game/desktop/autodrive",
        "src/Lanerush.Game/desktop/controls", "src/Lanerush.Engine/Core", "src/Lanerush.Engine/Physics", "src/Lanerush.Engine/UI",
        "src/Lanerush.Engine/Anim",
    };

    // Places that read the clock for something outside the race: the log's time stamps and the clock the
    // game's calendar features read (never called by race code, which this list keeps apart).
    static readonly string[] allowed = { "src/Lanerush.Engine/Core/Debug.cs", "src/Lanerush.Engine/Core/Clock.cs" };

    static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Lanerush.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }

    [Fact]
    public void Race_code_reads_no_unrecorded_time_or_randomness()
    {
        var root = Root();
        var found = new List<string>();
        foreach (var folder in raceFolders)
        {
            var full = Path.Combine(root, folder);
            Assert.True(Directory.Exists(full), $"{folder} is missing: keep the list in step with the folders");
            foreach (var file in Directory.EnumerateFiles(full, "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (allowed.Contains(rel) || rel.Contains("/obj/") || rel.Contains("/bin/")) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    var code = lines[i].Split("//")[0];
                    if (Unrecorded().IsMatch(code)) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, "race code reads a source a replay does not record:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_sees_a_planted_clock_read()
    {
        Assert.Matches(Unrecorded(), "float t = (float)DateTime.Now.TimeOfDay.TotalSeconds;");
        Assert.Matches(Unrecorded(), "var r = new Random();");
        Assert.DoesNotMatch(Unrecorded(), "var r = new Random(look.mapId * 1000 + index);");
    }
}
