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
        var gc = mgr.GameController;
        if (gc == null) return;
        int before = gc.miss;
        gc.OverTake(isRight);
        // A counted pass: its points fly from the car that was passed.
        if (gc.miss > before) RaceFx.Instance?.Passed(other.transform.position, gc.overtakeComboCount * GameController.OvertakePoints);
    }
}
