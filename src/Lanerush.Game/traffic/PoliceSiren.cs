using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>Starts the police siren on whatever sound source the police car carries.</summary>
public static class PoliceSiren
{
    /// <summary>ADAPTER (temporary): plays a sound source until the engine's audio source is on this branch.</summary>
    public static Action<Component> PlaySource = _ => { };

    public static void Play(Component? source)
    {
        if (source != null) PlaySource(source);
    }
}
