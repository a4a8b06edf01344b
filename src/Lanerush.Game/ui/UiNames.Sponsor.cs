namespace Lanerush.Game.Ui;

public static partial class UiNames
{
    /// <summary>The results screen's card offering the end-of-race sponsor break.</summary>
    public const string imgSponsorOffer = nameof(imgSponsorOffer);
    /// <summary>Yes on the sponsor card: watch the break.</summary>
    public const string btnSponsorWatch = nameof(btnSponsorWatch);
    /// <summary>No on the sponsor card.</summary>
    public const string btnSponsorNo = nameof(btnSponsorNo);
}
