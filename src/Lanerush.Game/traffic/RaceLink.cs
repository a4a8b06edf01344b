using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// ADAPTER (temporary): the race-core, car and HUD members the road and traffic call, until those
/// types are on this branch. Each entry is the named member it stands for.
/// </summary>
public static class RaceLink
{
    /// <summary><c>GameInfoViewPresenter.uiMoveAni</c> on or off.</summary>
    public static Action<bool> ShowClockBonus = _ => { };
    /// <summary>The current race's car (<c>GameController.lineCarControl</c>), or null.</summary>
    public static Func<Transform?> PlayerCar = () => null;
    /// <summary>The current race's car shown speed <c>CurrentSpeed</c> in km/h.</summary>
    public static Func<float> PlayerSpeedKmh = () => 0f;
}
