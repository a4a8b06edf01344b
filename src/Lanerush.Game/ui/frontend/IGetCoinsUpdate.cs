namespace Lanerush.Game.Ui.Frontend;

/// <summary>A screen that shows the coin balance.</summary>
public interface IGetCoinsUpdate
{
    /// <summary>Shows the profile's coins; with <paramref name="showParticel"/> also the coin burst and its sound.</summary>
    void UpdateCoins(bool showParticel);
}
