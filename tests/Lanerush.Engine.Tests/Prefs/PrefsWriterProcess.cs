using System.Globalization;
using Lanerush.Engine;

namespace Lanerush.Engine.Tests.Prefs;

/// <summary>
/// Entry point of this test assembly when run as a process: <c>prefs-writer FILE</c> opens the store on
/// FILE and, without end, writes a counter and a large text and flushes, printing each counter value once
/// its flush has returned. The kill tests end it with SIGKILL at some moment and look at the file.
/// (Under the test runner this entry point is never used.)
/// </summary>
public static class PrefsWriterProcess
{
    public const string Verb = "prefs-writer";
    public const int BlobLength = 200_000;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} FILE");
            return 2;
        }
        PlayerPrefs.Open(args[1]);
        int start = PlayerPrefs.GetInt("counter");
        for (int i = start + 1; ; i++)
        {
            PlayerPrefs.SetInt("counter", i);
            // A large value makes every write take a while, so a kill is likely to land inside one.
            PlayerPrefs.SetString("blob", new string((char)('a' + i % 26), BlobLength));
            if (!PlayerPrefs.Flush()) return 1;
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
