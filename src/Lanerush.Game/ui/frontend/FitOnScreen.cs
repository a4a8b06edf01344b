using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>
/// Keeps a window laid out at a fixed size inside the screen: drawn smaller (never larger) while its canvas has
/// less room than the window and a margin on each side, as under a larger UI scale, which can make the canvas up
/// to 6 % smaller than the screens were laid out for.
/// </summary>
public sealed class FitOnScreen : Behaviour
{
    /// <summary>Canvas units kept clear on every side.</summary>
    public float margin = 8f;

    /// <summary>Puts the fit on <paramref name="window"/>.</summary>
    public static FitOnScreen On(Component window) => window.gameObject.GetComponent<FitOnScreen>() ?? window.gameObject.AddComponent<FitOnScreen>();

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        Canvas? canvas = null;
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true } c) canvas = c;
        if (rt == null || canvas == null) return;
        var area = canvas.rectTransform.rect;
        var room = new Vector2(area.width - 2f * margin, area.height - 2f * margin);
        var size = new Vector2(rt.rect.width, rt.rect.height);
        if (!(size.X > 0f) || !(size.Y > 0f) || !(room.X > 0f) || !(room.Y > 0f)) return;
        float k = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var scale = new Vector3(k, k, 1f);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
