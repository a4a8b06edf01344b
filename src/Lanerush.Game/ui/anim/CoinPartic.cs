using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// The coin burst: switched on by a screen, it shows for one second and switches itself off. Its children
/// (coin glyphs) fly out from the middle along their own directions and fade as they go.
/// </summary>
public sealed class CoinPartic : Behaviour
{
    public float timer;
    /// <summary>How far the coins fly, canvas units.</summary>
    public float reach = 120f;
    Vector2[] dirs = Array.Empty<Vector2>();

    protected override void Awake()
    {
        int n = transform.childCount;
        dirs = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n + 0.35f * MathF.Sin(i * 7.1f);
            float r = 0.6f + 0.4f * (0.5f + 0.5f * MathF.Sin(i * 3.7f));
            dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer > 1f)
        {
            timer = 0f;
            gameObject.SetActive(false);
            return;
        }
        // Out fast, then drifting down a little; the last half fades.
        float k = 1f - (1f - timer) * (1f - timer);
        for (int i = 0; i < dirs.Length && i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var d = dirs[i] * reach * k;
            child.localPosition = new Vector3(d.X, d.Y - 40f * timer * timer, 0f);
            var img = child.gameObject.GetComponent<Image>();
            if (img != null) { var c = img.color; img.color = new Color(c.r, c.g, c.b, Mathx.Clamp01(2f - 2f * timer)); }
        }
    }
}
