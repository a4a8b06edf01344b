using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>The overtake gate around the player car: every traffic car leaving it is one overtake.</summary>
public sealed class TriggerScore : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tag.AI)) return;
        var mgr = GameMgr.Instance;
        if (mgr == null || mgr.over) return;
        bool isRight = other.transform.position.X > transform.position.X;
        mgr.GameController?.OverTake(isRight);
    }
}
