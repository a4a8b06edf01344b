using Lanerush.Engine;

namespace Lanerush.Game.ui.anim;

/// <summary>
/// The real-time clock of a scene: the unscaled seconds between the last two frames, for the animations
/// that keep running while the game time stands still.
/// </summary>
public sealed class TimeWJ : Behaviour
{
    public float lastTime;

    /// <summary>Real seconds between the last two frames.</summary>
    public static float DeltaTime;

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        DeltaTime = now - lastTime;
        lastTime = now;
    }
}
