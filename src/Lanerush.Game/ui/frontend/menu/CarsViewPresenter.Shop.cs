using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Menu;

// Buying the shown car and its upgrades: coins are taken first and only when the whole price is
// covered; then the car is changed and stored; then the screen, the sound and the host hear of it.
public sealed partial class CarsViewPresenter
{
    /// <summary>Unlocks the current car: a coin car is paid at once, an ads car asks for a sponsor break.</summary>
    public void OnBtnBuyCarClick()
    {
        if (leaving || !GameContext.Exists) return;
        var car = CarManager.Instance.currentCar;
        if (!car.locked) return;
        if (car.unLockType == UnLockType.Ads)
        {
            SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
            AskForAd("", CarAdGranted);
        }
        else if (car.unLockType == UnLockType.Coin)
        {
            if (!PlayerManager.Instance.GetCoins((int)car.Price))
            {
                Refuse();
                return;
            }
            car.Locked = false;
            unLockAni?.Show();
            Lock = car.locked;
            UpdateCoins(false);
            SoundManager.Instance?.PlayAudio(MusicName.buy);
        }
        else return;
        if (!CarManager.Instance.currentCar.locked) Achievements.CheckRichieRich(CarManager.Instance.UnLockedCarNum());
    }

    // Runs when a sponsor break pays out, on the car that is current then, maybe after the garage is gone.
    static void CarAdGranted()
    {
        if (!GameContext.Exists) return;
        var car = CarManager.Instance.currentCar;
        if (!car.locked) return;
        car.AdNum = car.adNum + 1;
        var screen = Instance;
        if (car.Price <= 0f)
        {
            car.Locked = false;
            if (screen != null && !screen.leaving) screen.unLockAni?.Show();
        }
        if (screen != null && !screen.leaving) screen.UpdateInfo(car);
    }

    public void OnBtnUpSpeedClick() => BuyUpgrade(CarUpgrades.Speed);
    public void OnBtnUpBrakeClick() => BuyUpgrade(CarUpgrades.Brake);
    public void OnBtnUpFuelClick() => BuyUpgrade(CarUpgrades.Fuel);
    public void OnBtnUpAccClick() => BuyUpgrade(CarUpgrades.Acc);

    /// <summary>Raises one track of the current car by a level paid in coins; a locked car or a track at its top plays the refusal and sends nothing.</summary>
    public void BuyUpgrade(int track)
    {
        if (leaving || !GameContext.Exists || track < 0 || track >= CarUpgrades.Count) return;
        var car = CarManager.Instance.currentCar;
        if (car.locked || CarUpgrades.IsMax(car, track))
        {
            SoundManager.Instance?.PlayAudio(MusicName.NoUse);
            return;
        }
        if (CarUpgrades.NextCurrency(car, track) == CoinDiamond.Coin)
        {
            if (PlayerManager.Instance.GetCoins(CarUpgrades.NextPrice(car, track)))
            {
                CarUpgrades.Raise(car, track);
                UpdateInfo(car);
                UpdateCoins(false);
                for (int i = 0; i < upgradeRows.Length && i < upAnis.Length; i++)
                    if (upgradeRows[i].track == track) upAnis[i]?.Show();
                SoundManager.Instance?.PlayAudio(MusicName.CarUp);
            }
            else Refuse();
        }
        SendMsgAndroidUtil.Instance?.ClickSkillUpBtn(CarUpgrades.HostText(track));
    }
}
