using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>A time pickup: while the player car is inside, the clock of the timer mode runs forwards.</summary>
public sealed class AddTime : Behaviour
{
    /// <summary>How far behind the car a pickup is cleared.</summary>
    public const float BehindLimit = -50f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tag.Player)) SetAddTime(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tag.Player)) SetAddTime(false);
    }

    static void SetAddTime(bool on)
    {
        var mgr = GameMgr.Instance;
        if (mgr?.GameController != null) mgr.GameController.addTime = on;
        RaceLink.ShowClockBonus(on);
    }

    protected override void Update()
    {
        var car = RaceLink.PlayerCar();
        if (car != null && transform.position.Z - car.position.Z < BehindLimit) gameObject.SetActive(false);
    }
}
