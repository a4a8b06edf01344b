using Lanerush.Engine;

namespace Lanerush.Game.Ui.Anim;

/// <summary>
/// The real-time clock of a scene: the unscaled seconds between the last two frames, for the animations
/// that keep running while the game time stands still.
/// </summary>
public sealed class TimeWJ : Behaviour
{
    public float lastTime;

    /// <summary>Real seconds between the last two frames.</summary>
    public static float DeltaTime;

    /// <summary>
    /// True while the host holds the game, as a phone does while its advertisement is in front: the
    /// real-time animations (a continue offer's countdown) stand still until it gives the game back.
    /// </summary>
    public static Func<bool>? hostHoldsGame;

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        DeltaTime = hostHoldsGame != null && hostHoldsGame() ? 0f : now - lastTime;
        lastTime = now;
    }
}
