namespace Lanerush.Game.Shared;

/// <summary>Life-cycle state recorded by the host facade.</summary>
public enum GameStateWex
{
    NONE = 0,
    MENU = 1,
    EXIT = 2,
    PAUSE = 3,
    GAMEPLAY = 4,
    GAMEOVER = 5,
    MORE = 6,
}
