using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// The race camera's full-screen colour correction. Off while driving; the crash switches it on and
/// the wreck's coast eases <see cref="saturation"/> to 0, so the picture fades to grey. The curve
/// textures are the identity: only the saturation acts.
/// </summary>
public sealed partial class SimpleColorCorrection : Behaviour
{
    public enum ColorCorrectionMode { Simple = 0, Advanced = 1 }

    public bool isSupported = true;
    public Material? ccMaterial;
    public Texture2D? rgbChannelTex;
    public Texture2D? rgbDepthChannelTex;
    public float saturation = 1f;
    public bool updateTexturesOnStartup = true;

    public const int CurveWidth = 256, CurveHeight = 4;
    public const string RgbTexProperty = "_RgbTex";
    public const string SaturationProperty = "_Saturation";

    /// <summary>Switches the effect on where the device can run it.</summary>
    public void StartUsing() => enabled = CheckResources();

    public bool CheckResources()
    {
        isSupported = true;
        return isSupported;
    }
}
