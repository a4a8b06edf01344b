using Lanerush.Engine;

namespace Lanerush.Game.Profile;

/// <summary>The four settings, mirrored in the store; every write is flushed.</summary>
public sealed class Set
{
    public const string STR_MUTE = "Mute";
    public const string STR_MIRRORS = "STR_MIRRORS";
    public const string STR_CONTROL = "STR_CONTROL";
    public const string STR_CAMERA = "STR_CAMERA";

    /// <summary>Control schemes: 0 tilt, 1 on-screen buttons, 2 on-screen steering wheel.</summary>
    public const int ControlTypeCount = 3;
    /// <summary>Race camera slots 0 to 3.</summary>
    public const int CameraPointCount = 4;

    public bool mute;
    public bool useMirrors;
    public int controlType;
    public int cameraPoint;

    public Set()
    {
        mute = PrefStore.GetBool(STR_MUTE, false);
        useMirrors = PrefStore.GetBool(STR_MIRRORS, true);
        // A value outside the offered choices can only come from a damaged store: use the default.
        controlType = InRange(PrefStore.GetInt(STR_CONTROL, 0), ControlTypeCount);
        cameraPoint = InRange(PrefStore.GetInt(STR_CAMERA, 0), CameraPointCount);
    }

    static int InRange(int v, int count) => v >= 0 && v < count ? v : 0;

    public bool Mute
    {
        get => mute;
        set { mute = value; PrefStore.SetBool(STR_MUTE, value); PrefStore.Flush(); }
    }

    public bool UseMirrors
    {
        get => useMirrors;
        set { useMirrors = value; PrefStore.SetBool(STR_MIRRORS, value); PrefStore.Flush(); }
    }

    public int ControlType
    {
        get => controlType;
        set
        {
            if (value < 0 || value >= ControlTypeCount) { Debug.LogError($"control type {value} refused: the choices are 0 to {ControlTypeCount - 1}"); return; }
            controlType = value; PrefStore.SetInt(STR_CONTROL, value); PrefStore.Flush();
        }
    }

    public int CameraPoint
    {
        get => cameraPoint;
        set
        {
            if (value < 0 || value >= CameraPointCount) { Debug.LogError($"camera slot {value} refused: the slots are 0 to {CameraPointCount - 1}"); return; }
            cameraPoint = value; PrefStore.SetInt(STR_CAMERA, value); PrefStore.Flush();
        }
    }
}
