using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Race;

/// <summary>
/// The rules object of one race: start-up of the player car, the per-step loop, the nitro gauge, the
/// follow points and camera slots, the scoring rules, the crash and the continue. A fresh one per race.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The race is running (set when a start or continue countdown ends).</summary>
    public bool start;
    public float score;
    /// <summary>Kilometres driven since the race began.</summary>
    public float distance;
    /// <summary>Total seconds at high speed.</summary>
    public float highSpeedAll;
    /// <summary>The nitro button is held.</summary>
    public bool useFull;
    /// <summary>The timer mode's clock in whole seconds.</summary>
    public int time = 60;
    /// <summary>The car is inside a time pickup.</summary>
    public bool addTime;
    /// <summary>Fraction of the current clock second left (or, while adding, gained).</summary>
    public float timer = 1f;
    /// <summary>Overtakes in this race.</summary>
    public int miss;
    /// <summary>An overtake combo window is open.</summary>
    public bool overtake;
    /// <summary>The combo counter; 1 means no combo.</summary>
    public int overtakeComboCount = 1;
    /// <summary>Seconds left in the combo window.</summary>
    public float overtaketime;
    public float onErrorRoadAllTime;
    public float onErrorRoadOnceTime;
    public List<Transform?> cameraParent = new(4);
    /// <summary>The slot the camera moves to or sits on.</summary>
    public Transform? tran;
    public float highSpeedOnce;
    public Vector3 follow3;
    public Vector3 spawnParentTemp;
    public int currentCameraParentIndex;
    /// <summary>Engine time at which the race, or the last continue, started.</summary>
    public float starTime;
    /// <summary>The reserve of a full gauge; the refill stops there.</summary>
    public float full;
    public Vector3 cameraTempPos;
    public float camerafieldOfViewTarget = 75f;
    public float t;

    /// <summary>Combo window length in seconds.</summary>
    public const float ComboWindow = 3f;
    public const float HighSpeedRate = 50f;
    public const float MiddleSpeedRate = 30f;
    /// <summary>Below this x the car is in the opposite lanes of the two-way mode.</summary>
    public const float ErrorRoadX = -1f;

    /// <summary>The scene's traffic spawner.</summary>
    public SpawnParent? spawnParent;
    /// <summary>The player car.</summary>
    public LineCarControl? lineCarControl;

    /// <summary>Metres the wreck slid on behind the results in the crashes this race was continued from; the distance leaves them out.</summary>
    public float coastLength;
    /// <summary>The car's z when the race last ended, where the current coast began.</summary>
    public float coastFromZ;

    /// <summary>The last result record made by a crash in this race.</summary>
    public OverArgs? overArgs;

    readonly Action countdownEnded, continueCountdownEnded;

    public GameController()
    {
        countdownEnded = OnCountdownEnded;
        continueCountdownEnded = OnContinueCountdownEnded;
    }

    /// <summary>The mode of the current map.</summary>
    public static ModeType Mode => MapManager.Instance?.currentMap?.type ?? ModeType.One;

    static float Step => Time.fixedDeltaTime;
}
