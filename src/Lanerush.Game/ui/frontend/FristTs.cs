using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend;

/// <summary>A first-time tip: pauses the race while it is up; OK counts back into the race.</summary>
public sealed class FristTs : Behaviour
{
    public Button? btnOk;

    protected override void Start()
    {
        btnOk?.onClick.AddListener(Close);
        PauseViewPresenter.Instance?.Pause();
    }

    public void Close()
    {
        GameObject.Destroy(gameObject);
        var pause = PauseViewPresenter.Instance;
        if (pause?.pauseAni != null) pause.pauseAni.Show(pause.Resume);
        else pause?.Resume();
    }
}
