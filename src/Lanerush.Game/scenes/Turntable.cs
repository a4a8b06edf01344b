using Lanerush.Engine;

namespace Lanerush.Game.Scenes;

/// <summary>Turns its object about the up axis at a steady rate (game time).</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 40f;

    protected override void Update() => transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
}
