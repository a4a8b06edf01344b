using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// The continue offer's pop-up: grows in over a quarter second of real time with the clock ticking, empties
/// its ring over three seconds of real time, then runs its action once. Runs while the game time stands still.
/// </summary>
public sealed class TangkuangAni : Behaviour
{
    public Action? action;
    /// <summary>The ring that empties.</summary>
    public Image? img;
    float timer;

    protected override void OnEnable()
    {
        timer = 0f;
        transform.localScale = Vector3.Zero;
        if (img != null) img.fillAmount = 1f;
        SoundManager.Instance?.PlayAudio(MusicName.ClockTicking);
    }

    protected override void Update()
    {
        float dt = TimeWJ.DeltaTime;
        if (timer <= 1f)
        {
            timer += 4f * dt;
            float s = Mathx.Clamp01(timer);
            transform.localScale = new Vector3(s, s, s);
        }
        else if (timer < 4f)
        {
            timer += dt;
            if (img != null) img.fillAmount = 1f - (timer - 1f) / 3f;
        }
        else if (action != null)
        {
            SoundManager.Instance?.StopBtnSource();
            timer = 0f;
            enabled = false;
            action();
        }
    }

    protected override void OnDisable()
    {
        SoundManager.Instance?.StopBtnSource();
    }
}
