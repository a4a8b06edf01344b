using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>A volume on a road segment: the player driving into it recycles the next segment.</summary>
public sealed class TriggerNextRoad : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tag.Player) && RoadSetting.Instance != null) RoadSetting.Instance.SetNextRoad();
    }
}
