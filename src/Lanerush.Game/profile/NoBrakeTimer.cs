namespace Lanerush.Game.Profile;

/// <summary>
/// The race input's throttle timer for the No Brake family: grows while the throttle is held,
/// returns to 0 when it is released; the brake does not reset it. Call once per frame.
/// </summary>
public sealed class NoBrakeTimer
{
    public float seconds;

    public void Tick(float throttle, float frameTime)
    {
        if (throttle != 0f) seconds += frameTime;
        else seconds = 0f;
        Achievements.CheckNoBrake(seconds);
    }
}
