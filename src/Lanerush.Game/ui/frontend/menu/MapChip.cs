using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

/// <summary>The parts of one map chip, refreshed when the selection or the lock changes.</summary>
public sealed class MapChip
{
    public Image frame = null!;
    public Button button = null!;
    public Map map = null!;
    public Text title = null!;
    public Text price = null!;
    public GameObject lockShade = null!;

    public void Refresh(bool selected)
    {
        lockShade.SetActive(map.locked);
        if (map.locked) price.text = FrontKit.PriceText(map.unLockType, map.Price);
        title.color = map.locked ? FrontKit.LockedTint : Color.white;
        frame.outlineColor = selected ? FrontKit.Selected : UiKit.Edge;
        frame.outlineWidth = selected ? 3f : 1.5f;
    }
}
