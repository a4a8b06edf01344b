using BenchmarkDotNet.Running;

namespace Lanerush.Bench;

/// <summary>
/// Benchmarks of the engine and the game. Run all with
/// <c>dotnet run -c Release --project bench/Lanerush.Bench -- --filter '*'</c>, or pick one with a filter.
/// Each benchmark class has a baseline, so the summary's Ratio column compares costs measured in one run.
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
