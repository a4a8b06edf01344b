namespace Lanerush.Engine;

/// <summary>Whether a ray cast sees trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (false unless the game changes it).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
