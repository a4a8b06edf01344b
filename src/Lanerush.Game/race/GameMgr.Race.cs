using Lanerush.Engine;

namespace Lanerush.Game.Race;

public sealed partial class GameMgr
{
    /// <summary>The rules object of the current race.</summary>
    public GameController GameController = new();

    /// <summary>Fills the traffic pool with the start-up object's traffic templates.</summary>
    public void LoadGame()
    {
        var pool = PoolW.Instance;
        var ais = GameContext.gameContext?.ais;
        if (pool == null || ais == null) return;
        pool.Init(ais, aiNum);
    }

    /// <summary>Reloads the race scene with the clock running again, then re-applies the chosen controller.</summary>
    public void RestartGame()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        PauseViewPresenter.Instance?.SetDefController();
    }

    /// <summary>One physics step of the current race.</summary>
    public void GameUpdate() => GameController.GameUpdate();

    /// <summary>After all updates of a frame: the camera easing.</summary>
    public void LateGameUpdate() => GameController.ChangeCameraPosition();

    public void GameOver() { }
}
