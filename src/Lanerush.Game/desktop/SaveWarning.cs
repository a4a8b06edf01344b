using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>
/// Tells the player, on the title screen and once a launch, that progress cannot be saved (the
/// preference file's folder is not writable, a folder or a FIFO stands in its place...). The store
/// reports the reason; this waits for the title to be on show and puts up <see cref="SaveWarningBanner"/>.
/// It keeps to itself (no part of the title's own layout), so the title can change freely.
/// </summary>
public static class SaveWarning
{
    public const string ObjectName = "SaveWarning";
    const string TitleScene = "Start";

    static string? pending;
    static bool shown;
    static World? world;

    /// <summary>Starts listening to the store (replacing an earlier install); the reason the store already knows counts.</summary>
    public static void Install()
    {
        Uninstall();
        shown = false;
        pending = PlayerPrefs.SaveProblem;
        PlayerPrefs.SaveProblemFound += Found;
        world = World.Current;
        world.FrameEnded += Check;
    }

    public static void Uninstall()
    {
        PlayerPrefs.SaveProblemFound -= Found;
        if (world != null) world.FrameEnded -= Check;
        world = null;
        pending = null;
    }

    // May be heard on another thread (a flush from a signal): only remember the reason here.
    static void Found(string reason)
    {
        if (!shown) pending = reason;
    }

    // Once a frame, on the main thread: one null test while there is nothing to say.
    static void Check()
    {
        var reason = pending;
        if (reason == null || shown) return;
        if (SceneManager.GetActiveScene().name != TitleScene) return;
        // The problem may have gone by the time the title shows (a later save worked).
        if (PlayerPrefs.SaveProblem == null) { pending = null; return; }
        shown = true;
        pending = null;
        new GameObject(ObjectName).AddComponent<SaveWarningBanner>().reason = reason;
    }
}
