namespace Lanerush.Engine;

/// <summary>Debug and error logs: to the console and, when opened, to a log file. Errors are counted.</summary>
public static class Debug
{
    static StreamWriter? file;

    /// <summary>Whether the log file is open.</summary>
    public static bool fileOpen => file != null;
    static readonly object gate = new();
    public static int errorCount { get; private set; }
    public static bool consoleDebug { get; set; } = true;
    /// <summary>Every line logged, for listeners such as the on-screen log overlay.</summary>
    public static event Action<string, bool>? logged;

    /// <summary>Opens (appends to) the log file.</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }

    public static void Log(string message) => Write(message, false);
    public static void Log(object? message) => Write(message?.ToString() ?? "null", false);
    public static void LogWarning(string message) => Write("warning: " + message, false);
    public static void LogError(string message) => Write(message, true);
    /// <summary>An error counted and written to the log file and listeners but not to the console, for a
    /// fault that its caller reports on the console in its own words.</summary>
    public static void LogErrorOffConsole(string message) => Write(message, true, console: false);
    public static void LogException(Exception e) => Write(e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace, true);

    public static void ResetCounters() { errorCount = 0; }

    static void Write(string message, bool error, bool console = true)
    {
        lock (gate)
        {
            if (error) errorCount++;
            var line = (error ? "[error] " : "[debug] ") + message;
            if (console && error) Console.Error.WriteLine(line);
            else if (console && consoleDebug) Console.Out.WriteLine(line);
            file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
        }
        try { logged?.Invoke(message, error); } catch { /* a listener must not break logging */ }
    }
}
