using Lanerush.Engine;

namespace Lanerush.Game.Scenes;

/// <summary>The title line of the start screen, centred near the top, drawn with the immediate-mode GUI.</summary>
public sealed class TitleLabel : Behaviour
{
    public string text = StartScene.Title;
    public float size = 40f;

    protected override void OnGUI()
    {
        var p = Gui.painter;
        if (p == null) return;
        Gui.fontSize = size;
        Gui.color = Color.white;
        var extent = p.MeasureText(text, size);
        float x = (Screen.width - extent.X) / 2f;
        float y = Screen.height * 0.18f;
        Gui.Label(new Rect(x, y, extent.X, extent.Y), text);
    }
}
