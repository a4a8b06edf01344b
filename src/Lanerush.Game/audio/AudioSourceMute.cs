using Lanerush.Engine;

namespace Lanerush.Game.Audio;

/// <summary>Lets the sound setting mute an audio source: the settings' sound list holds these.</summary>
public sealed class AudioSourceMute : IMutable
{
    public readonly AudioSource source;

    public AudioSourceMute(AudioSource source) { this.source = source; }

    public bool mute
    {
        get => source.mute;
        set { if (!source.destroyed) source.mute = value; }
    }
}
