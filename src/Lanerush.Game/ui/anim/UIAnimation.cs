using System.Collections;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// The front end's tween service: slides, turns and shakes of screen elements, each a timed routine that
/// ends by itself. Routines run on game time, so they stand still while the time scale is 0. Many can run
/// at once; two on the same element both write it and the one stepped last wins.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public static UIAnimation? Instance { get; private set; }

    /// <summary>Frames a shake trembles before it comes to rest.</summary>
    public const int ShakeFrames = 44;
    public const float ShakeDegrees = 10f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Slides <paramref name="rct"/> between two local positions; it stays where it is until the first animated frame.</summary>
    public void TransfromPosition(Transform rct, Vector3 from, Vector3 to, float time, float waitTime)
        => StartCoroutine(Tween(rct, from, to, time, waitTime, false));

    /// <summary>Turns <paramref name="tran"/> between two sets of local angles; it shows <paramref name="from"/> at once.</summary>
    public void TransfromRatote(Transform tran, Vector3 from, Vector3 to, float time, float waitTime)
    {
        tran.localEulerAngles = from;
        StartCoroutine(Tween(tran, from, to, time, waitTime, true));
    }

    /// <summary>Trembles <paramref name="tran"/> about its screen axis for <see cref="ShakeFrames"/> frames, then rests unrotated.</summary>
    public void Rotateeee(Transform tran) => StartCoroutine(Shake(tran));

    static IEnumerator Tween(Transform target, Vector3 from, Vector3 to, float time, float waitTime, bool angles)
    {
        // The first step comes the frame after the delay ends; a delay of 0 still lasts until the next frame.
        if (waitTime > 0f) yield return new WaitForSeconds(waitTime);
        yield return null;
        float elapsed = 0f;
        while (true)
        {
            if (target.gameObject.destroyed) yield break;
            elapsed += Time.deltaTime;
            float k = time <= 0f ? 1f : Mathx.Clamp01(elapsed / time);
            var v = elapsed >= time ? to : Vector3.Lerp(from, to, k);
            if (angles) target.localEulerAngles = v;
            else target.localPosition = v;
            if (elapsed >= time) yield break;
            yield return null;
        }
    }

    static IEnumerator Shake(Transform target)
    {
        for (int frame = 1; ; frame++)
        {
            yield return null;
            if (target.gameObject.destroyed) yield break;
            if (frame > ShakeFrames)
            {
                target.localEulerAngles = Vector3.Zero;
                yield break;
            }
            target.localEulerAngles = new Vector3(0f, 0f, Rng.Range(-ShakeDegrees, ShakeDegrees));
        }
    }
}
