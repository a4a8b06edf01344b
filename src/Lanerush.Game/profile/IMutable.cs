namespace Lanerush.Game.Profile;

/// <summary>
/// A sound source whose mute follows the sound setting. The engine's audio source implements it;
/// a source that is a component and has been destroyed is skipped when the setting changes.
/// </summary>
public interface IMutable
{
    bool mute { get; set; }
}
