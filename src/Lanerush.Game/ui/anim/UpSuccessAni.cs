using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>An upgrade's success mark: it rises from <see cref="currentPos"/> to <see cref="targetPos"/> in a third of a second, then goes.</summary>
public sealed class UpSuccessAni : Behaviour
{
    public Vector3 currentPos, targetPos;
    float timer;

    public void Show()
    {
        gameObject.SetActive(true);
        timer = 0f;
        transform.localPosition = currentPos;
    }

    protected override void Update()
    {
        timer += 3f * Time.deltaTime;
        transform.localPosition = Mathx.Lerp(currentPos, targetPos, timer);
        if (timer < 1f) return;
        gameObject.SetActive(false);
        timer = 0f;
    }
}
