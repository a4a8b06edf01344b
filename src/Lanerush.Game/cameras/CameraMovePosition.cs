using Lanerush.Engine;

namespace Lanerush.Game.Cameras;

/// <summary>One leg of the garage's idle camera tour: from one pose to another in 1/<see cref="t"/>² seconds.</summary>
public sealed class CameraMovePosition
{
    /// <summary>Not read by the tour.</summary>
    public Color color = Color.red;
    public Transform? startPos, endPos;
    public float t = 0.25f;
}
