
namespace Lanerush;

public static class Program
{
    public static int Main(string[] args)
    {
        var stop = CommandLine.Parse(args, Console.Out, Console.Error, out var options);
        if (stop != null) return stop.Value;
        if (options!.InputPath is { } inputPath)
        {
            var script = ScriptedInput.Load(inputPath, out var error);
            if (script == null)
            {
                Console.Error.WriteLine("lanerush: " + error);
                return CommandLine.ExitUsage;
            }
            options = options with { Input = script };
        }
        return GameShell.Run(options);
    }
}
