using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Desktop;

/// <summary>
/// The banner across the top of the title that says progress cannot be saved, with the reason under
/// it, for a few seconds of real time (then it fades out and goes), or until clicked.
/// </summary>
public sealed class SaveWarningBanner : Behaviour
{
    public const string Headline = "Progress cannot be saved";
    /// <summary>Real seconds on show, the last of them fading.</summary>
    public const float ShowSeconds = 9f, FadeSeconds = 1f;

    public string reason = "";
    float age;

    static readonly Color Fill = new(0.55f, 0.1f, 0.08f, 0.94f);
    static readonly Color Detail = new(1f, 0.88f, 0.85f, 1f);

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        if (age >= ShowSeconds || (Input.GetMouseButtonDown(0) && Box().Contains(Input.mousePosition)))
            GameObject.Destroy(gameObject);
    }

    static float Scale() => MathF.Max(Screen.height / 720f, 0.5f);

    static Rect Box()
    {
        float s = Scale();
        float w = MathF.Min(Screen.width - 40f * s, 900f * s);
        return new Rect((Screen.width - w) / 2f, 18f * s, w, 74f * s);
    }

    protected override void OnGUI()
    {
        var p = Gui.painter;
        if (p == null) return;
        float alpha = Mathx.Clamp01((ShowSeconds - age) / FadeSeconds);
        float s = Scale();
        var r = Box();
        p.FillRoundedRect(r, 12f * s, Fill * new Color(1f, 1f, 1f, alpha));
        p.DrawText(Lang.T(Headline), new Vector2(r.x + 20f * s, r.y + 10f * s), 26f * s, new Color(1f, 1f, 1f, alpha));
        // The reason is long (it names the file): smaller type until it fits the banner.
        float size = 16f * s, room = r.width - 40f * s;
        float width = p.MeasureText(reason, size).X;
        if (width > room) size = MathF.Max(size * room / width, 9f * s);
        p.DrawText(reason, new Vector2(r.x + 20f * s, r.y + 46f * s), size, Detail * new Color(1f, 1f, 1f, alpha));
    }
}
