using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// A one-second colour fade of an image from <see cref="c"/> to <see cref="b"/> that runs an action when
/// it is done (the map screen's fade to the loading view). The image keeps the end colour.
/// </summary>
public sealed class ColorAni : Behaviour
{
    public Image? img;
    public Color c = Color.clear;
    public Color b = Color.black;
    public Action? action;
    float timer;

    public void Show(Action? AC)
    {
        gameObject.SetActive(true);
        action = AC;
        timer = 0f;
        enabled = true;
        if (img != null) img.color = c;
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer <= 1f)
        {
            if (img != null) img.color = Mathx.Lerp(c, b, timer);
            return;
        }
        if (img != null) img.color = b;
        enabled = false;
        var done = action;
        action = null;
        done?.Invoke();
    }
}
