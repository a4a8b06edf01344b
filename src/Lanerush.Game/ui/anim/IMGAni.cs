using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// A marker that flashes once: its image's opacity follows <see cref="alphaAc"/> over <see cref="aniTime"/>
/// seconds of game time. The object stays on at the curve's end opacity (the garage's curve ends at 0).
/// </summary>
public sealed class IMGAni : Behaviour
{
    public Image? img;
    public AnimationCurve alphaAc = Flash();
    public float aniTime = 1f;
    bool showing;
    float timer;
    float outlineAlpha = -1f;

    public bool Showing => showing;

    /// <summary>Up to full in a tenth of the time, then fading out to nothing.</summary>
    public static AnimationCurve Flash()
    {
        var c = new AnimationCurve();
        c.AddKey(new Keyframe(0f, 0f));
        c.AddKey(new Keyframe(0.1f, 1f));
        c.AddKey(new Keyframe(1f, 0f));
        return c;
    }

    public void ShowAni()
    {
        showing = true;
        gameObject.SetActive(true);
        if (img != null) img.color = Color.white;
        timer = 0f;
    }

    public void HideAni() => showing = false;

    protected override void Update()
    {
        if (img != null)
        {
            float a = alphaAc.Evaluate(timer / aniTime);
            var c = img.color;
            img.color = new Color(c.r, c.g, c.b, a);
            // A ring marker fades with its outline.
            if (outlineAlpha < 0f) outlineAlpha = img.outlineColor.a;
            var o = img.outlineColor;
            img.outlineColor = new Color(o.r, o.g, o.b, outlineAlpha * a);
        }
        timer += Time.deltaTime;
        if (timer > aniTime) showing = false;
    }
}
