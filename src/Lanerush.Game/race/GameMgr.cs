namespace Lanerush.Game.Race;

/// <summary>
/// The race manager: one per launch, created at start-up and reached through <see cref="Instance"/>.
/// The race code adds the current race's rules object and the race calls in its own part of this class.
/// </summary>
public sealed partial class GameMgr
{
    public static GameMgr Instance { get; private set; } = null!;

    /// <summary>Speed in km/h from which driving counts as high speed.</summary>
    public static float HighSpeed = 100f;
    /// <summary>Speed in km/h from which driving earns the lower score rate.</summary>
    public static float MiddleSpeed = 60f;

    /// <summary>How often the cross-promotion pop-up was asked for in this run.</summary>
    public int tgcount;
    /// <summary>The scene a race returns to.</summary>
    public string garageName = "Garage";
    /// <summary>Size of the traffic pool.</summary>
    public int aiNum = 12;
    /// <summary>The current race has ended by a crash.</summary>
    public bool over;
    /// <summary>Race ends long or good enough to count towards the rate prompt.</summary>
    public int showOverRateNum;

    public GameMgr()
    {
        Instance = this;
    }
}
