using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// A sideways swing of a button to draw the eye (the map screen's next and play buttons): from its rest
/// position along x by <see cref="x"/> times the curve, three times as fast as the frame time, then off.
/// Starts switched off; <see cref="Show"/> plays it once.
/// </summary>
public sealed class PositionAni : Behaviour
{
    public float delay;
    public float aniTime = 1f;
    /// <summary>Offset over normalised time; the default nudges forward, back a little and settles.</summary>
    public AnimationCurve positionAc = Nudge();
    /// <summary>The rest position (local).</summary>
    public Vector3 pos;
    /// <summary>Width of the swing in canvas units.</summary>
    public float x = 14f;
    float timer;

    /// <summary>Takes the current local position as the rest position.</summary>
    public void Init() => pos = transform.localPosition;

    public void Show()
    {
        transform.localPosition = pos + new Vector3(x * positionAc.Evaluate(0f), 0f, 0f);
        timer = -delay;
        enabled = true;
    }

    public void HideAni()
    {
        timer = 0f;
        enabled = false;
    }

    protected override void Update()
    {
        timer += 3f * Time.deltaTime;
        transform.localPosition = pos + new Vector3(x * positionAc.Evaluate(timer / aniTime), 0f, 0f);
        if (timer > aniTime)
        {
            timer = 0f;
            enabled = false;
        }
    }

    static AnimationCurve Nudge()
    {
        var c = new AnimationCurve();
        c.AddKey(new Keyframe(0f, 0f));
        c.AddKey(new Keyframe(0.3f, 1f));
        c.AddKey(new Keyframe(0.65f, -0.35f));
        c.AddKey(new Keyframe(1f, 0f));
        return c;
    }
}
