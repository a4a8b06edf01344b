using Lanerush.Engine;

namespace Lanerush.Game.Traffic;

/// <summary>What the road and traffic read of the current race: the player car and its shown speed.</summary>
public static class RaceLink
{
    /// <summary>The current race's car, or null outside a race.</summary>
    public static LineCarControl? Car()
    {
        var car = GameMgr.Instance?.GameController?.lineCarControl;
        return car != null && !car.destroyed ? car : null;
    }

    public static Transform? PlayerCar() => Car()?.transform;

    /// <summary>The current race's car's shown speed in km/h (0 outside a race).</summary>
    public static float PlayerSpeedKmh() => Car()?.CurrentSpeed ?? 0f;

    /// <summary>The HUD's clock-bonus animation on or off.</summary>
    public static void ShowClockBonus(bool on)
    {
        var ani = GameInfoViewPresenter.Instance?.uiMoveAni;
        if (ani != null) ani.enabled = on;
    }
}
