namespace Lanerush.Game.Host;

/// <summary>State of the host facade: the package identifier and the last reported life-cycle state.</summary>
public static class GameWex
{
    public static string packageName = "test";
    public static GameStateWex gameState = GameStateWex.MENU;
}
