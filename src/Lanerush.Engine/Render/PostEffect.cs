namespace Lanerush.Engine;

/// <summary>
/// A full-screen effect on a camera: when switched on, the backend draws the camera's picture
/// off screen and then through <see cref="material"/>'s shader onto the camera's destination.
/// The material's parameters (for "SimpleColorCorrection": the float "_Saturation" and the
/// texture "_RgbTex") are read at every drawn picture, so the game sets them whenever it likes.
/// Without a material (or with an unsupported one) the picture is drawn unchanged. Headless, the
/// effect is state only.
/// </summary>
public sealed class PostEffect : Component
{
    bool _enabled = true;
    public Material? material;

    /// <summary>The device can draw full-screen effects and render textures (the window backend sets it from the GL version).</summary>
    public static bool IsSupported { get; set; } = true;

    public bool enabled
    {
        get => _enabled;
        set => _enabled = value;
    }
    public override bool isEnabledSelf => _enabled;

    /// <summary>On, on an active object, with a material whose shader this device runs.</summary>
    public bool isDrawn => isActiveAndEnabled && IsSupported && material?.shader is { isFullScreenEffect: true, isSupported: true };
}
