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

    static float _music = 1f, _effects = 1f;

    /// <summary>Volume of the music sources (<see cref="AudioSource.isMusic"/>), 0 to 1; the player's setting.</summary>
    public static float musicVolume { get => _music; set => _music = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _music; }

    /// <summary>Volume of every other source, 0 to 1; the player's setting.</summary>
    public static float effectsVolume { get => _effects; set => _effects = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _effects; }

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
    internal static void ResetState() { AudioListener.ResetStatics(); _music = _effects = 1f; }
}
