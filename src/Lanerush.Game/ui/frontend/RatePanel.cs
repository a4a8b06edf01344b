using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>The rate prompt of the final results: rate opens the store page and never asks again; cancel closes it.</summary>
public sealed class RatePanel : Behaviour
{
    public Button? btnRate, btnCanel;

    protected override void Awake()
    {
        btnCanel?.onClick.AddListener(OnCancel);
        btnRate?.onClick.AddListener(OnRate);
    }

    void OnCancel()
    {
        GameObject.Destroy(gameObject);
        SoundManager.Instance?.PlayAudio(MusicName.ButtonClick);
    }

    void OnRate()
    {
        GameManager.RateGame();
        GameObject.Destroy(gameObject);
        if (PlayerManager.Instance != null) PlayerManager.Instance.RateShowed = true;
    }
}
