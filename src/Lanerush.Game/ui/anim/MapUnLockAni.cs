using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// The unlock of a map card: the upper part shrinks to the name banner's height and the lower part folds
/// away, in half a second. Setting <see cref="show"/> starts it.
/// </summary>
public sealed class MapUnLockAni : Behaviour
{
    /// <summary>Height of the upper part once the map is open.</summary>
    public const float OpenHeight = 33.3f;

    public RectTransform? UpRectTransform, DownRectTransform;
    Vector2 upSize, downSize;
    bool sized;
    bool showing;
    float timer;

    /// <summary>While true the animation runs; it clears itself at the end.</summary>
    public bool show
    {
        get => showing;
        set
        {
            showing = value;
            if (!value) return;
            Remember();
            timer = 0f;
            enabled = true;
        }
    }

    protected override void Start() => Remember();

    // The sizes of the closed card, taken once before the first frame.
    void Remember()
    {
        if (sized) return;
        sized = true;
        if (UpRectTransform != null) upSize = UpRectTransform.sizeDelta;
        if (DownRectTransform != null) downSize = DownRectTransform.sizeDelta;
    }

    protected override void Update()
    {
        if (!showing) return;
        timer += 2f * Time.deltaTime;
        float t = Math.Clamp(timer, 0f, 1f);
        if (UpRectTransform != null) UpRectTransform.sizeDelta = new Vector2(UpRectTransform.sizeDelta.X, upSize.Y + (OpenHeight - upSize.Y) * t);
        if (DownRectTransform != null) DownRectTransform.sizeDelta = new Vector2(DownRectTransform.sizeDelta.X, downSize.Y * (1f - t));
        if (timer > 1f)
        {
            showing = false;
            enabled = false;
        }
    }
}
