using BenchmarkDotNet.Running;

namespace Lanerush.Bench;

/// <summary>
/// Benchmarks of the engine and the game. Run all with
/// <c>dotnet run -c Release --project bench/Lanerush.Bench -- --filter '*'</c>, or pick one with a filter.
/// Each benchmark class has a baseline, so the summary's Ratio column compares costs measured in one run.
/// <c>-- survey ...</c> runs the long traffic and autopilot survey instead (see <see cref="Survey.SurveyCommand"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "survey") return Survey.SurveyCommand.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
