namespace Lanerush.Game.Profile;

/// <summary>The profile's facade: balances, payments and best scores. One per launch.</summary>
public sealed class PlayerManager
{
    public static PlayerManager Instance { get; private set; } = null!;

    public Player player;

    public PlayerManager()
    {
        Instance = this;
        player = new Player();
    }

    public int Coins => player.Coins;
    public int Tickets => player.Tickets;

    /// <summary>Adds to the balance and flushes. The balance stops at the largest whole number rather
    /// than wrapping round to a negative one.</summary>
    public void AddCoins(int num) => player.Coins = Saturated(player.coins, num);

    static int Saturated(int balance, int num) => (int)Math.Clamp((long)balance + num, int.MinValue, int.MaxValue);

    /// <summary>Spends coins when the balance covers them; a balance exactly equal to the price is enough.</summary>
    public bool GetCoins(int num)
    {
        if (player.coins < num) return false;
        player.Coins = player.coins - num;
        return true;
    }

    public void AddTickets(int num) => player.Tickets = Saturated(player.tickets, num);

    public bool GetTickets(int num)
    {
        if (player.tickets < num) return false;
        player.Tickets = player.tickets - num;
        return true;
    }

    // Best scores: writing records a new best only; an equal or lower value changes nothing.
    public int Score0 { get => player.Score0; set { if (value > player.score0) player.Score0 = value; } }
    public int Score1 { get => player.Score1; set { if (value > player.score1) player.Score1 = value; } }
    public int Score2 { get => player.Score2; set { if (value > player.score2) player.Score2 = value; } }

    /// <summary>The greatest of the three best scores; what the leaderboard is offered.</summary>
    public int BasetScore => Math.Max(player.score0, Math.Max(player.score1, player.score2));
    public int MaxScore => BasetScore;

    /// <summary>Offers a race's score as the best of its mode; the No mode records nothing.</summary>
    public void OfferScore(ModeType mode, int score)
    {
        switch (mode)
        {
            case ModeType.One: Score0 = score; break;
            case ModeType.Two: Score1 = score; break;
            case ModeType.Timer: Score2 = score; break;
        }
    }

    public int PlayGameNum { get => player.PlayGameNum; set => player.PlayGameNum = value; }
    public int OpenApplicationNum { get => player.OpenApplicationNum; set => player.OpenApplicationNum = value; }
    public bool FristCC { get => player.FristCC; set => player.FristCC = value; }
    public bool FristHS { get => player.FristHS; set => player.FristHS = value; }
    public bool FristCCombo { get => player.FristCCombo; set => player.FristCCombo = value; }
    public bool FristErrorRoad { get => player.FristErrorRoad; set => player.FristErrorRoad = value; }
    public bool RateShowed { get => player.RateShowed; set => player.RateShowed = value; }
}
