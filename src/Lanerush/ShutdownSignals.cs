using System.Runtime.InteropServices;
using Lanerush.Engine;

namespace Lanerush;

/// <summary>
/// Ctrl+C and SIGTERM ask the game to quit: the loop ends after its frame and the main thread saves the
/// preferences and writes the report as at any exit. If the main thread has not finished within a few
/// seconds (a hung frame), the handler saves the preferences itself and lets the signal end the process.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    static readonly TimeSpan grace = TimeSpan.FromSeconds(5);
    readonly ManualResetEventSlim finished = new(false);
    // Set while no handler runs: the registration must outlive a handler that is returning, or the
    // signal's default action (ending the process with 143) wins the race.
    readonly ManualResetEventSlim idle = new(true);
    readonly PosixSignalRegistration? term;

    public ShutdownSignals()
    {
        Console.CancelKeyPress += OnCancelKey;
        if (!OperatingSystem.IsWindows()) term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerm);
    }

    /// <summary>The main thread has saved everything and is about to return.</summary>
    public void MainFinished() => finished.Set();

    void OnCancelKey(object? sender, ConsoleCancelEventArgs e) => e.Cancel = Stop("Ctrl+C");

    void OnTerm(PosixSignalContext context) => context.Cancel = Stop("SIGTERM");

    // True when the main thread finished in time (the process ends through Main), false to let the signal end it.
    bool Stop(string signal)
    {
        idle.Reset();
        try { return StopCore(signal); }
        finally { idle.Set(); }
    }

    bool StopCore(string signal)
    {
        Debug.Log($"{signal}: quitting");
        Application.Quit();
        if (finished.Wait(grace)) return true;
        Debug.LogError($"{signal}: the game did not stop within {grace.TotalSeconds:0} s; saving the preferences and ending");
        // Never wait long on the store: the stuck main thread may be holding it.
        try { if (!PlayerPrefs.Flush(TimeSpan.FromSeconds(1))) Debug.LogError($"{signal}: the preferences could not be saved"); } catch (Exception e) { Debug.LogException(e); }
        return false;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKey;
        idle.Wait(TimeSpan.FromSeconds(1));
        term?.Dispose();
    }
}
