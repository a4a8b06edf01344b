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
    public static IAudioOutput? output { get; set; }

    /// <summary>Advances every source by a frame (called by the loop after the frame's callbacks).</summary>
    public static void Tick(World world, float realDelta)
    {
        output?.Update(world, realDelta);
    }
}
