
/*
 * Entry point: parses the command line, loads the scripted input and the replay if their paths
 * were given, and hands the completed options to GameShell.Run, whose result becomes the exit
 * status; a file that fails to load ends the launch before the shell starts.
 */
namespace Lanerush;

public static class Program
{
    public static int Main(string[] args)
    {
        Lanerush.Engine.StartupStats.Step("runtime up, Main entered");
        var stop = CommandLine.Parse(args, Console.Out, Console.Error, out var options);
        if (stop != null) return stop.Value;
        if (options!.InputPath is { } inputPath)
        {
            var script = ScriptedInput.Load(inputPath, out var error);
            if (script == null)
            {
                Console.Error.WriteLine("lanerush: " + ShownText.Clean(error ?? ""));
                return CommandLine.ExitUsage;
            }
            options = options with { Input = script };
        }
        if (options.ReplayPath is { } replayPath)
        {
            var replay = ReplayPlayback.Load(replayPath, out var error);
            if (replay == null)
            {
                Console.Error.WriteLine("lanerush: " + ShownText.Clean(error ?? ""));
                return CommandLine.ExitUsage;
            }
            // OptionsFor works from the options built so far, so the script loaded above has to be
            // in them already.
            options = ReplayPlayback.OptionsFor(replay.header, options) with { Replay = replay };
        }
        Lanerush.Engine.StartupStats.Step("command line read");
        return GameShell.Run(options);
    }
}
