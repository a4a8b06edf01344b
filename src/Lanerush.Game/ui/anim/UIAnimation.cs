using System.Collections;
using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// Timed tweens of screen elements for the front-end screens: slide between two local positions, turn
/// between two sets of local angles, and a short shake. Each call runs a routine of its own on this
/// object and ends by itself; any number run at once, and on the same element the last one stepped wins.
/// The tweens run on game time, so they stand still while the game is paused.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    /// <summary>Frames a shake trembles before it comes to rest.</summary>
    public const int ShakeFrames = 44;
    /// <summary>Largest turn of a shake, in degrees either way.</summary>
    public const float ShakeDegrees = 10f;

    static UIAnimation? instance;

    /// <summary>The scene's service, or null while no live one exists.</summary>
    public static UIAnimation? Instance => instance != null && !instance.destroyed ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Slides <paramref name="rct"/> from <paramref name="from"/> to <paramref name="to"/> (local positions)
    /// over <paramref name="time"/> seconds after <paramref name="waitTime"/> seconds. The element stays where
    /// it is until the first animated frame: callers put it at <paramref name="from"/> themselves.
    /// </summary>
    public Coroutine TransfromPosition(Transform rct, Vector3 from, Vector3 to, float time, float waitTime) =>
        StartCoroutine(Tween(rct, from, to, time, waitTime, false));

    /// <summary>Turns <paramref name="tran"/> between two sets of local angles (each blended on its own); the start angles apply at once.</summary>
    public Coroutine TransfromRatote(Transform tran, Vector3 from, Vector3 to, float time, float waitTime)
    {
        tran.localEulerAngles = from;
        return StartCoroutine(Tween(tran, from, to, time, waitTime, true));
    }

    /// <summary>Shakes an element about its screen axis for <see cref="ShakeFrames"/> frames, then rests it unturned.</summary>
    public Coroutine Rotateeee(Transform tran) => StartCoroutine(Shake(tran));

    static IEnumerator Tween(Transform target, Vector3 from, Vector3 to, float time, float waitTime, bool angles)
    {
        // A delay of 0 still waits for the next frame.
        yield return new WaitForSeconds(waitTime);
        float elapsed = 0f;
        while (true)
        {
            if (target.gameObject.destroyed) yield break;
            elapsed += Time.deltaTime;
            bool done = elapsed >= time;
            var value = done ? to : Vector3.Lerp(from, to, Math.Clamp(elapsed / time, 0f, 1f));
            if (angles) target.localEulerAngles = value;
            else target.localPosition = value;
            if (done) yield break;
            yield return null;
        }
    }

    static IEnumerator Shake(Transform target)
    {
        for (int frame = 1; frame <= ShakeFrames + 1; frame++)
        {
            yield return null;
            if (target.gameObject.destroyed) yield break;
            target.localEulerAngles = frame <= ShakeFrames
                ? new Vector3(0f, 0f, Rng.Range(-ShakeDegrees, ShakeDegrees))
                : Vector3.Zero;
        }
    }
}
