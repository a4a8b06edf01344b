namespace Lanerush.Engine;

/// <summary>The ears of the world (the race camera carries it). The most recently switched-on listener hears.</summary>
public sealed class AudioListener : RegisteredComponent<AudioListener>
{
    static float _volume = 1f;

    /// <summary>Master volume of everything heard, 0 to 1.</summary>
    public static float volume { get => _volume; set => _volume = float.IsNaN(value) ? _volume : Math.Clamp(value, 0f, 1f); }

    /// <summary>Holds every source that does not ignore the listener's pause.</summary>
    public static bool pause { get; set; }

    /// <summary>The listener that hears, or null (then every sound is heard flat, at full distance gain).</summary>
    public static AudioListener? active
    {
        get
        {
            var l = World.Current.Registry<AudioListener>();
            return l.Count == 0 ? null : l[^1];
        }
    }


    /// <summary>Back to a full volume, unpaused listener (a fresh world).</summary>
    internal static void ResetStatics()
    {
        _volume = 1f;
        pause = false;
    }
}
