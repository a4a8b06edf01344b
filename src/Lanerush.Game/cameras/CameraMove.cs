using System.Collections;
using Lanerush.Engine;

namespace Lanerush.Game.Cameras;

/// <summary>
/// The garage's idle camera tour: a second camera flies the legs of <see cref="points"/> in a loop, with a
/// black fade between legs. The fade panel (<see cref="mat"/>) is a full-screen image whose colour is only
/// ever black at some opacity; without it the tour repeats its first leg.
/// </summary>
public sealed class CameraMove : Behaviour
{
    public int currentIndex;
    public CameraMovePosition[] points = Array.Empty<CameraMovePosition>();
    public float _time;
    public Image? mat;
    public Transform? currentCamera;
    public bool isChanging;

    protected override void Update() => MoveCamera();

    // Switched off after the fade-out, the panel clears with it.
    protected override void OnDisable() => SetAlpha(0f);

    public void PlayCameraAni()
    {
        gameObject.SetActive(true);
        isChanging = true;
        SetAlpha(1f);
        _time = 0f;
        currentIndex = 0;
        if (mat != null) StartCoroutine(FadeIn());
    }

    public void StopCameraAni(Action action)
    {
        isChanging = false;
        if (!gameObject.activeInHierarchy || mat == null) return;
        StopAllCoroutines();
        StartCoroutine(FadeOut(action));
    }

    public void ChangePoint()
    {
        _time = 0f;
        currentIndex = points.Length == 0 ? 0 : (currentIndex + 1) % points.Length;
        isChanging = false;
    }

    public void MoveCamera()
    {
        if (points.Length == 0 || currentCamera == null) return;
        var leg = points[Math.Min(currentIndex, points.Length - 1)];
        if (leg.startPos == null || leg.endPos == null || leg.t <= 0f) return;
        if (!isChanging)
        {
            _time += Time.deltaTime * leg.t;
            float k = _time * leg.t;
            currentCamera.position = Mathx.Slerp(leg.startPos.position, leg.endPos.position, k);
            currentCamera.rotation = Mathx.Slerp(leg.startPos.rotation, leg.endPos.rotation, k);
        }
        if (_time > 1f / leg.t)
        {
            if (mat != null) StartCoroutine(BetweenLegs(0.5f));
            _time = 0f;
        }
    }

    void SetAlpha(float a)
    {
        if (mat != null) mat.color = new Color(0f, 0f, 0f, a);
    }

    IEnumerator FadeIn()
    {
        isChanging = false;
        for (float t = 0f; t < 1f; t += Time.deltaTime)
        {
            SetAlpha(1f - t);
            yield return null;
        }
        SetAlpha(0f);
    }

    IEnumerator BetweenLegs(float d)
    {
        isChanging = true;
        for (float t = 0f; t < d; t += Time.deltaTime)
        {
            SetAlpha(t / d);
            yield return null;
        }
        SetAlpha(1f);
        ChangePoint();
        yield return null;
        for (float t = 0f; t < d; t += Time.deltaTime)
        {
            SetAlpha(1f - t / d);
            yield return null;
        }
        SetAlpha(0f);
    }

    IEnumerator FadeOut(Action action)
    {
        for (float t = 0f; t < 0.5f; t += 2f * Time.deltaTime)
        {
            SetAlpha(t);
            yield return null;
        }
        action();
    }
}
