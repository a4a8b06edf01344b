namespace Lanerush.Game.host;

/// <summary>Life-cycle state of the game as last reported through <see cref="GameManager"/>.</summary>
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
