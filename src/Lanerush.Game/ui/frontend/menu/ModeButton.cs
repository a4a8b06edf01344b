using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>The parts of one mode button of the garage: its frame, its name and the best score kept for it.</summary>
public sealed class ModeButton
{
    public ModeType mode;
    public Button button = null!;
    public Image frame = null!;
    public Text title = null!;
    public Text best = null!;

    public void Refresh(bool selected)
    {
        int? score = FrontKit.BestScore(mode);
        best.text = score is int s ? $"Best {s:N0}" : "No crash ends it";
        title.color = selected ? UiKit.Accent : Color.white;
        frame.outlineColor = selected ? FrontKit.Selected : UiKit.Edge;
        frame.outlineWidth = selected ? 3f : 1.5f;
    }
}
