namespace Lanerush.Engine;

/// <summary>How a positional sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain = minDistance / distance, held from maxDistance on.</summary>
    Logarithmic = 0,
    /// <summary>Gain falls in a straight line from 1 at minDistance to 0 at maxDistance.</summary>
    Linear = 1,
}
