using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>A floating text of the race HUD: rises along one curve and fades along another for one second.</summary>
public sealed class ScoreAni : Behaviour
{
    public float timer;
    public float aniTime = 1f;
    public bool showing;
    public RectTransform? rct;
    public Text? txt;
    public AnimationCurve positionAc = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float posY = 20f;
    public AnimationCurve alphaAc = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    Color color = Color.white;
    Vector3 position;

    public bool Showing => showing;

    /// <summary>Starts the text with "X" followed by <paramref name="str"/>.</summary>
    public void SetText(string str)
    {
        ShowAni();
        if (txt != null) txt.text = "X" + str;
    }

    /// <summary>Starts the text with "X" followed by a number, written without building a string.</summary>
    public void SetNumber(int points)
    {
        ShowAni();
        txt?.SetNumber("X", points);
    }

    public void ShowAni()
    {
        position.X = transform.localPosition.X;
        position.Z = 0f;
        showing = true;
        gameObject.SetActive(true);
        color = new Color(1f, 1f, 1f, 1f);
        timer = 0f;
    }

    public void HideAni()
    {
        showing = false;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        float u = timer / aniTime;
        position.Y = positionAc.Evaluate(u) * posY;
        transform.localPosition = position;
        color.a = alphaAc.Evaluate(u);
        if (txt != null)
        {
            // Keep the text's own hue; only the opacity follows the curve.
            var c = txt.color;
            c.a = color.a;
            txt.color = c;
        }
        timer += Time.deltaTime;
        if (timer > aniTime) HideAni();
    }
}
