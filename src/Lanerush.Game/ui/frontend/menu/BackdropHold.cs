using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// A page that covers the whole screen with a dark glass over the scene behind it (the map and mode pages over
/// the garage): while it is shown, the main camera holds its picture (see <see cref="Camera.holdPicture"/>) with
/// the glass laid over it once, so the scene is neither drawn nor darkened again every frame. Behind a glass this
/// dark the scene's slow movement is not missed, and a frame of the page costs a few milliseconds less on a CPU
/// rasteriser. Hidden or gone, it lets the camera go again.
/// </summary>
public sealed class BackdropHold : Behaviour
{
    /// <summary>The glass's colour, and in its alpha how dark it is.</summary>
    public Color glass = new(0.02f, 0.03f, 0.07f, 0.62f);
    Camera? camera;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam != camera) Release();
        camera = cam;
        if (cam == null) return;
        cam.holdPicture = true;
        cam.wash = new ScreenWash(glass, 1f, 1f);
    }

    protected override void OnDisable() => Release();

    void Release()
    {
        if (camera == null) return;
        camera.holdPicture = false;
        camera.wash = null;
        camera = null;
    }
}
