using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game;

/// <summary>
/// The race scene's root: it stands at the player's spawn pose, spawns the current car, makes the
/// race's rules object and forwards the physics step and the late frame step to the race manager.
/// </summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>The root of the loaded race scene.</summary>
    public static GamePlay Instance { get; private set; } = null!;

    /// <summary>Traffic cars switch their lights on in this scene.</summary>
    public bool openAiCarLight;
    /// <summary>The scene's free follow point (camera slot 2).</summary>
    public Transform? CameraFollow3;
    /// <summary>Offset of that follow point: (root x, root y + 7, distance behind the car).</summary>
    public Vector3 follow;
    /// <summary>The overtake trigger volume, moved onto the player car at start-up.</summary>
    public GameObject? TirggerScoreCar;

    protected override void Awake() { Instance = this; }
}
