using Lanerush.Engine;

namespace Lanerush.Game.ui.race;

/// <summary>Builds the in-race screens and the objects they need in the active race scene.</summary>
public static class RaceScreens
{
    public static void Build()
    {
    }
}
