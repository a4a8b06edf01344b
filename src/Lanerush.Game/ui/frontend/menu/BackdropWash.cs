using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>
/// A dark wash behind a menu's words, so they read over the bright scene behind them: this element's box on the
/// screen gives its extent, from the screen's left edge to the box's right edge, solid over the first
/// <see cref="solid"/> of that and fading smoothly after. The main camera lays it over its picture (see
/// <see cref="ScreenWash"/>): it belongs to the backdrop, under every element of the interface, and costs its
/// pixels' blending and nothing more. Hidden or gone, it takes the wash away again.
/// </summary>
public sealed class BackdropWash : Behaviour
{
    /// <summary>The wash's colour, and in its alpha its strength over the solid part.</summary>
    public Color color = new(0.03f, 0.05f, 0.1f, 0.36f);
    /// <summary>How much of the wash's width is at full strength before the fall begins.</summary>
    public float solid = 0.5f;
    Camera? camera;
    RectTransform? box;

    protected override void Awake() => box = gameObject.GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam != camera) Clear();
        camera = cam;
        if (cam == null || box == null) return;
        var view = cam.pixelRect;
        float right = box.screenRect.xMax;
        if (view.width <= 0f || right <= view.x) { cam.wash = null; return; }
        float end = (right - view.x) / view.width;
        cam.wash = new ScreenWash(color, end * Math.Clamp(solid, 0f, 1f), end);
    }

    protected override void OnDisable() => Clear();

    void Clear()
    {
        if (camera != null) camera.wash = null;
        camera = null;
    }
}
