namespace Lanerush.Game.Race;

/// <summary>
/// The result record of one race end with its coin payout. Every value is fixed when the record is
/// made; each coin line truncates on its own.
/// </summary>
public sealed class OverArgs
{
    public ModeType modeType { get; }
    /// <summary>The race's points, truncated.</summary>
    public int score { get; }
    public int scoreCoins { get; }
    /// <summary>Kilometres driven.</summary>
    public float distance { get; }
    /// <summary>One coin per 10 m.</summary>
    public int distanceCoins { get; }
    /// <summary>Overtakes.</summary>
    public int miss { get; }
    public int missCoins { get; }
    /// <summary>Seconds driven at high speed.</summary>
    public float highSpeedTime { get; }
    public int highSppedTimeCoins { get; }
    /// <summary>Seconds driven in the opposite lanes.</summary>
    public float errorRoadTime { get; }
    public int errorRoadTimeCoins { get; }
    public int totalCoins { get; }
    /// <summary>The results screen should open the rate prompt.</summary>
    public bool showRate;

    public OverArgs(ModeType modeType, int score, float distance, int miss, float highSpeedTime, float errorRoadTime)
    {
        this.modeType = modeType;
        this.score = score;
        scoreCoins = score / 100;
        this.distance = distance;
        distanceCoins = (int)(distance * 100f);
        this.miss = miss;
        missCoins = miss * 20;
        this.highSpeedTime = highSpeedTime;
        highSppedTimeCoins = (int)highSpeedTime * 10;
        this.errorRoadTime = errorRoadTime;
        errorRoadTimeCoins = (int)errorRoadTime * 5;
        totalCoins = scoreCoins + errorRoadTimeCoins + distanceCoins + missCoins + highSppedTimeCoins;
    }
}
