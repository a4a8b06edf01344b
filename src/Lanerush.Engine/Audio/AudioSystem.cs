namespace Lanerush.Engine;

/// <summary>A device that plays the world's audio sources (the desktop's sound card).</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Brings the device in line with the sources after a frame.</summary>
    void Update(World world, float realDelta);
}

/// <summary>Audio of the world: sources advance each frame; an output device, when open, plays them.</summary>
public static class AudioSystem
{
    static bool outputFailed;

    public static IAudioOutput? output { get; set; }

    /// <summary>
    /// Advances every playing source by a frame of real time (times its pitch), hands silent
    /// positional one-shots back to their pool, then lets the device catch up. Called by the loop
    /// after the frame's callbacks. Sources keep real time whatever the time scale: the pause
    /// screen pauses or switches them off itself.
    /// </summary>
    public static void Tick(World world, float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        var sources = world.Registry<AudioSource>();
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(realDelta);
        PositionalPool.Collect(sources);
        if (output == null) return;
        try
        {
            output.Update(world, realDelta);
        }
        catch (Exception e)
        {
            // A failing device must not stop the game; say so once and keep the model running.
            if (!outputFailed) Debug.LogError($"audio output failed: {e.Message}");
            outputFailed = true;
        }
    }

    /// <summary>Listener volume and pause back to their defaults (with a fresh world).</summary>
    internal static void ResetState() => AudioListener.ResetStatics();
}
