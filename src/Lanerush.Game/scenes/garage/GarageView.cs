/*
 * Runs the simple garage scene: Start keeps menu music that is already playing and reports the
 * scene's build index, Update copies the player's coins to the label, and the race button loads
 * the first race scene.
 */
using System.Globalization;
using Lanerush.Engine;
using Lanerush.Game.audio;
using Lanerush.Game.host;

namespace Lanerush.Game.Scenes.Garage;

/// <summary>The plain garage's behaviour: shows the coins, keeps the menu music going and starts the race of map 0.</summary>
public sealed class GarageView : Behaviour
{
    public Text? txtCoins;
    /// <summary>
    /// Unlike an ordinary balance, so the first Update with a label writes even 0.
    /// </summary>
    int shown = int.MinValue;

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        if (sound != null && !sound.isBGMPlaying()) sound.PlayBGM(MusicName.BGM0);
        SendMsgAndroidUtil.Instance?.LoadScene(SceneManager.GetActiveScene().buildIndex.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        int coins = PlayerManager.Instance?.Coins ?? 0;
        if (txtCoins == null || coins == shown) return;
        shown = coins;
        txtCoins.text = coins.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBtnRaceClick()
    {
        SoundManager.Instance?.PlayAudio(MusicName.PlayClick);
        SceneManager.LoadScene("Play0");
    }
}
