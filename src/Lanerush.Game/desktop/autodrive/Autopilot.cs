using Lanerush.Engine;

namespace Lanerush.Game.Desktop.Autodrive;

/// <summary>The <c>--autopilot</c> driver: installed once per launch, it drives every race through the control actions.</summary>
public static class Autopilot
{
    public const string ObjectName = "Autopilot";

    /// <summary>Creates the driver object (kept across scene loads); a second call keeps the first driver.</summary>
    public static AutopilotDriver Install(int seed = 1)
    {
        var existing = GameObject.FindObjectOfType<AutopilotDriver>();
        if (existing != null && !existing.destroyed) return existing;
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        var driver = go.AddComponent<AutopilotDriver>();
        driver.Seed(seed);
        return driver;
    }
}
