using Lanerush.Engine;

namespace Lanerush.Game.Race;

/// <summary>The race-core objects every race scene needs, built by each race scene's builder.</summary>
public static class RaceCoreSetup
{
    /// <summary>Name of the input object in a race scene.</summary>
    public const string InputObjectName = "InputSystem";

    /// <summary>Creates, in the active scene, the input object (switched off until the race starts) and the desktop bindings.</summary>
    public static void Build()
    {
        var go = new GameObject(InputObjectName);
        go.AddComponent<InputSystem>();
        var keys = new GameObject("DesktopBindings");
        keys.AddComponent<DesktopBindings>();
    }
}
