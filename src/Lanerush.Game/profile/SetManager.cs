using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>
/// The settings facade: applies the mute to every registered sound source and shows or hides the
/// race's rear-view mirror objects. Entries destroyed with their scene stay listed and are skipped.
/// </summary>
public sealed class SetManager
{
    public static SetManager Instance { get; private set; } = null!;

    public Set set;
    /// <summary>Every sound source whose mute follows the setting (the sound manager's channels, each race's engine).</summary>
    public List<IMutable> audioList;
    /// <summary>The rear-view mirror objects of the current race.</summary>
    public List<GameObject> mirrorList;

    public SetManager()
    {
        Instance = this;
        set = new Set();
        audioList = new List<IMutable>();
        mirrorList = new List<GameObject>();
    }

    public bool SoundMute
    {
        get => set.mute;
        set { set.Mute = value; SetMetu(value); }
    }

    public void SetMetu(bool b)
    {
        for (int i = 0; i < audioList.Count; i++)
        {
            var source = audioList[i];
            if (source == null || (source is Component c && c.destroyed)) continue;
            source.mute = b;
        }
        set.Mute = b;
    }

    /// <summary>Stored at once; the mirror itself changes at the next race start.</summary>
    public bool UseMirrors
    {
        get => set.useMirrors;
        set => set.UseMirrors = value;
    }

    public void SetUseMirrors(bool b)
    {
        for (int i = 0; i < mirrorList.Count; i++)
        {
            var go = mirrorList[i];
            if (go == null || go.destroyed) continue;
            go.SetActive(b);
        }
    }

    public int ControlType
    {
        get => set.ControlType;
        set => set.ControlType = value;
    }

    public int CameraType
    {
        get => set.CameraPoint;
        set => set.CameraPoint = value;
    }
}
