namespace Lanerush.Engine;

/// <summary>
/// Brings unflushed preference writes to the file: before a scene's objects are destroyed, and at the end
/// of a frame once <see cref="PlayerPrefs.AutoFlushSeconds"/> of real time have passed since the last
/// flush. Exit flushes are the caller's (the executable flushes after the loop).
/// </summary>
public static class PrefsAutoFlush
{
    static World? attached;
    static double lastFlush;

    /// <summary>Starts flushing for a world (replacing an earlier one).</summary>
    public static void Attach(World world)
    {
        Detach();
        attached = world;
        lastFlush = Time._realtimeSinceStartup;
        world.FrameEnded += OnFrameEnded;
        SceneManager.sceneUnloading += OnSceneUnloading;
    }

    public static void Detach()
    {
        if (attached == null) return;
        attached.FrameEnded -= OnFrameEnded;
        SceneManager.sceneUnloading -= OnSceneUnloading;
        attached = null;
    }

    static void OnFrameEnded()
    {
        if (!PlayerPrefs.HasUnsavedChanges || Time._realtimeSinceStartup - lastFlush < PlayerPrefs.AutoFlushSeconds) return;
        lastFlush = Time._realtimeSinceStartup;
        PlayerPrefs.Flush();
    }

    static void OnSceneUnloading(Scene _)
    {
        lastFlush = Time._realtimeSinceStartup;
        PlayerPrefs.Flush();
    }
}
