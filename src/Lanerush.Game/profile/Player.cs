
/*
 * Holds the player's saved values in memory, with the preference store behind them. The
 * constructor reads them, counts the launch and ends by loading the achievement flags; afterwards
 * reads come from the fields, and the properties update field and store together. PlayerManager
 * creates the instance and adds rules the properties lack, such as refusing a payment the balance
 * cannot cover or a score that is no new best.
 */
namespace Lanerush.Game.Profile;

/// <summary>
/// The player's profile: balances, best scores per mode, counters and first-time tip flags.
/// Each value is read from the store once, here, and written back the moment its property changes.
/// </summary>
public sealed partial class Player
{
    public string STR_COINS;
    public string STR_TICKETS;
    public string STR_TYPESCORE;

    /// <summary>
    /// Assigning one of these fields directly changes memory only, and the stored value returns at
    /// the next launch. PlayerManager compares against the fields but writes through the
    /// properties.
    /// </summary>
    public int coins;
    public int tickets;
    public int score0, score1, score2;
    public int playGameNum;
    public int openApplicationNum;
    public bool fristCC;
    public bool fristHS;
    public bool fristCCombo;
    public bool fristErrorRoad;
    public bool rateShowed;

    public Player()
    {
        // The key texts are set first because the reads below use them, ScoreKey included.
        STR_COINS = PrefKeys.Coins;
        STR_TICKETS = PrefKeys.Tickets;
        STR_TYPESCORE = PrefKeys.TypeScorePrefix;

        coins = PrefStore.GetInt(STR_COINS, 0);
        tickets = PrefStore.GetInt(STR_TICKETS, 0);

        fristCC = PrefStore.GetBool(PrefKeys.FristCC, true);
        fristHS = PrefStore.GetBool(PrefKeys.FristHS, true);
        fristCCombo = PrefStore.GetBool(PrefKeys.FristCCombo, true);
        fristErrorRoad = PrefStore.GetBool(PrefKeys.FristErrorRoad, true);

        playGameNum = PrefStore.GetInt(PrefKeys.PlayGameNum, 1);

        // This launch's number; the stored value already counts the next one.
        openApplicationNum = PrefStore.GetInt(PrefKeys.OpenApplication, 1);
        // The first launch reads 1 and stores 2, the second reads 2 and stores 3. Constructing
        // another Player in the same launch would use up a number.
        PrefStore.SetInt(PrefKeys.OpenApplication, openApplicationNum + 1);

        score0 = PrefStore.GetInt(ScoreKey(0), 0);
        score1 = PrefStore.GetInt(ScoreKey(1), 0);
        score2 = PrefStore.GetInt(ScoreKey(2), 0);

        rateShowed = PrefStore.GetBool(PrefKeys.ShowRate, false);

        Chengjiu();
    }

    /// <summary>
    /// Mode 2 gives STR_TYPESCORE2; a negative mode throws in PrefKeys.Item.
    /// </summary>
    string ScoreKey(int mode) => PrefKeys.Item(STR_TYPESCORE, mode);

    /// <summary>The balance that pays for everything; flushed on every write so a purchase is never lost.</summary>
    public int Coins
    {
        get => coins;
        // The flush follows SetInt so that it covers the new balance.
        set { coins = value; PrefStore.SetInt(STR_COINS, value); PrefStore.Flush(); }
    }

    public int Tickets
    {
        get => tickets;
        set { tickets = value; PrefStore.SetInt(STR_TICKETS, value); }
    }

    public int Score0 { get => score0; set { score0 = value; PrefStore.SetInt(ScoreKey(0), value); } }
    public int Score1 { get => score1; set { score1 = value; PrefStore.SetInt(ScoreKey(1), value); } }
    public int Score2 { get => score2; set { score2 = value; PrefStore.SetInt(ScoreKey(2), value); } }

    public int PlayGameNum
    {
        get => playGameNum;
        set { playGameNum = value; PrefStore.SetInt(PrefKeys.PlayGameNum, value); }
    }

    public int OpenApplicationNum
    {
        get => openApplicationNum;
        // Stores the value as given, without the constructor's added one: after 5 is set, the next
        // launch reads 5.
        set { openApplicationNum = value; PrefStore.SetInt(PrefKeys.OpenApplication, value); }
    }

    public bool FristCC { get => fristCC; set { fristCC = value; PrefStore.SetBool(PrefKeys.FristCC, value); } }
    public bool FristHS { get => fristHS; set { fristHS = value; PrefStore.SetBool(PrefKeys.FristHS, value); } }
    public bool FristCCombo { get => fristCCombo; set { fristCCombo = value; PrefStore.SetBool(PrefKeys.FristCCombo, value); } }
    public bool FristErrorRoad { get => fristErrorRoad; set { fristErrorRoad = value; PrefStore.SetBool(PrefKeys.FristErrorRoad, value); } }
    public bool RateShowed { get => rateShowed; set { rateShowed = value; PrefStore.SetBool(PrefKeys.ShowRate, value); } }
}
