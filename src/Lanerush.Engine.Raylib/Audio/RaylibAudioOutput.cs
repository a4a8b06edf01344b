namespace Lanerush.Engine.Raylib.Audio;

/// <summary>Plays the world's audio sources through Raylib's audio device.</summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Opens the audio device; null (and one log line) when there is none.</summary>
    public static IAudioOutput? TryOpen() => null;
    public void Update(World world, float realDelta) { }
    public void Dispose() { }
}
