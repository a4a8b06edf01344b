using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Bench.Survey;

/// <summary>
/// <c>survey [MINUTES] [SEED] [MAPS] [MODES]</c>: long autopilot races on each map and mode, headless, with
/// the walls of traffic across every lane and the overtakes per ten minutes counted frame by frame. MINUTES
/// is racing time: the results screens between crashes are not counted (at most three times as long in all).
/// Defaults: 60 minutes, seed 11, maps 0-3, modes One,Two,Timer,No (for example <c>survey 60 11 0,2 One,No</c>).
/// </summary>
public static class SurveyCommand
{
    public static int Run(string[] args)
    {
        float minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 60f;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 11;
        var maps = args.Length > 2 ? args[2].Split(',').Select(int.Parse).ToArray() : new[] { 0, 1, 2, 3 };
        var modes = args.Length > 3 ? args[3].Split(',').Select(Enum.Parse<ModeType>).ToArray() : new[] { ModeType.One, ModeType.Two, ModeType.Timer, ModeType.No };
        int frames = (int)(minutes * 60f / SurveyRun.FrameSeconds);
        Debug.consoleDebug = false;
        int bad = 0;
        foreach (var map in maps)
            foreach (var mode in modes)
            {
                var clock = Stopwatch.StartNew();
                var s = SurveyRun.Run(map, mode, seed, 3 * frames, racingSeconds: minutes * 60f);
                bool dry = s.overtakes.Count == 0 || s.overtakes.Take(s.overtakes.Count - (s.raceTime % s.stretchSeconds < 60f ? 1 : 0)).Any(n => n == 0);
                if (s.walls > 0 || dry) bad++;
                Console.WriteLine($"map {map} {mode,-5} seed {seed}: {s} ({clock.Elapsed.TotalSeconds:F0} s){(dry ? " STRETCH WITHOUT OVERTAKES" : "")}");
            }
        return bad == 0 ? 0 : 1;
    }
}
