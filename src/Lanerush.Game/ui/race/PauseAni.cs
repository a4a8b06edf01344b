using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>
/// The four-number countdown back into the race: half a second of real time per number, so it runs
/// while the game time stands still; the callback runs once at the end.
/// </summary>
public sealed class PauseAni : Behaviour
{
    public Action? action;
    public Image? img;
    /// <summary>Progress of the current number, 0 to 1.</summary>
    public float t;
    /// <summary>Numbers left to show.</summary>
    public int num = 4;
    /// <summary>The numbers, index 0 shown last, 3 first.</summary>
    public Sprite?[] daosu = new Sprite?[4];
    public int fontsize;
    /// <summary>The number drawn as type when a slot has no sprite.</summary>
    public Text? txtNum;
    /// <summary>What each slot reads as type, index as <see cref="daosu"/>.</summary>
    public string[] captions = { "GO", "1", "2", "3" };

    public void Show(Action a)
    {
        action = a;
        t = 0f;
        num = 4;
        fontsize = 150;
        ShowNumber(3);
        transform.localScale = Vector3.One;
        gameObject.SetActive(true);
    }

    void ShowNumber(int index)
    {
        if (img != null)
        {
            img.sprite = daosu[index];
            if (img.sprite != null) img.SetNativeSize();
        }
        if (txtNum != null)
        {
            txtNum.text = captions[index];
            txtNum.fontSize = fontsize > 0 ? fontsize : txtNum.fontSize;
        }
    }

    protected override void Update()
    {
        float dt = TimeWJ.DeltaTime;
        t += dt * 2f;
        transform.localScale -= new Vector3(0.3f * dt);
        if (t < 1f) return;
        transform.localScale = Vector3.One;
        t = 0f;
        num -= 1;
        if (num <= 0)
        {
            var a = action;
            action = null;
            gameObject.SetActive(false);
            a?.Invoke();
            return;
        }
        ShowNumber(num - 1);
    }
}
