using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>A coin burst that shows for one second after its object is switched on, then switches itself off.</summary>
public sealed class CoinPartic : Behaviour
{
    float timer;

    protected override void OnEnable() => timer = 0f;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer <= 1f) return;
        timer = 0f;
        gameObject.SetActive(false);
    }
}
