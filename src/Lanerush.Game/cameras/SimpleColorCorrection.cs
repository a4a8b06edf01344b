using Lanerush.Engine;

namespace Lanerush.Game.Cameras;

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
    public Shader? simpleColorCorrectionCurvesShader = Shader.Find(Shader.ColorCorrection);
    public float saturation = 1f;
    public bool updateTexturesOnStartup = true;

    public const int CurveWidth = 256, CurveHeight = 4;
    public const string RgbTexProperty = "_RgbTex";
    public const string SaturationProperty = "_Saturation";

    PostEffect? effect;

    protected override void Start()
    {
        ccMaterial = CheckShaderAndCreateMaterial(simpleColorCorrectionCurvesShader, ccMaterial);
        updateTexturesOnStartup = true;
    }

    protected override void OnEnable() => SyncEffect();
    protected override void OnDisable() => SyncEffect();

    /// <summary>Switches the effect on where the device can run it.</summary>
    public void StartUsing() => enabled = CheckResources();

    public Material? CheckShaderAndCreateMaterial(Shader? s, Material? m2Create)
    {
        if (s == null)
        {
            Debug.Log("Missing shader in " + gameObject.name);
            enabled = false;
            return null;
        }
        if (s.isSupported && m2Create != null && m2Create.shader == s) return m2Create;
        if (s.isSupported) return new Material(s);
        enabled = false;
        isSupported = false;
        Debug.Log("The shader " + s.name + " on effect " + gameObject.name + " is not supported on this platform!");
        return null;
    }

    public bool CheckResources()
    {
        isSupported = true;
        if (!PostEffect.IsSupported)
        {
            enabled = false;
            isSupported = false;
            return false;
        }
        rgbChannelTex ??= new Texture2D(CurveWidth, CurveHeight) { name = "RgbChannelCurves", wrapMode = TextureWrapMode.Clamp };
        rgbDepthChannelTex ??= new Texture2D(CurveWidth, CurveHeight) { name = "RgbDepthChannelCurves", wrapMode = TextureWrapMode.Clamp };
        return isSupported;
    }

    /// <summary>Fills rows 0 to 2 of both curve textures with the identity ramp.</summary>
    public void UpdateParameters()
    {
        CheckResources();
        for (float v = 0f; v <= 1f; v += 1f / 255f)
        {
            int c = (int)(v * 255f);
            float g = Mathx.Clamp01(v);
            var grey = new Color(g, g, g, 1f);
            for (int row = 0; row < 3; row++)
            {
                rgbChannelTex!.SetPixel(c, row, grey);
                rgbDepthChannelTex!.SetPixel(c, row, grey);
            }
        }
        rgbChannelTex!.Apply();
        rgbDepthChannelTex!.Apply();
    }

    protected override void LateUpdate() => FilterPass();

    /// <summary>
    /// Hands the curves and the saturation to the camera's full-screen pass; the backend reads them
    /// at every drawn picture. Without resources the picture goes through unchanged.
    /// </summary>
    public void FilterPass()
    {
        if (!CheckResources() || ccMaterial == null) { SyncEffect(); return; }
        if (updateTexturesOnStartup)
        {
            UpdateParameters();
            updateTexturesOnStartup = false;
        }
        ccMaterial.SetTexture(RgbTexProperty, rgbChannelTex);
        ccMaterial.SetFloat(SaturationProperty, saturation);
        SyncEffect();
    }

    void SyncEffect()
    {
        effect ??= GetComponent<PostEffect>() ?? gameObject.AddComponent<PostEffect>();
        effect.material = ccMaterial;
        effect.enabled = enabled && isSupported && ccMaterial != null;
    }

    /// <summary>Switches the effect off on a device that cannot run it.</summary>
    public bool NotSupported()
    {
        enabled = false;
        isSupported = false;
        return false;
    }
}
