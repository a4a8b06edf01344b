using Lanerush.Engine;

namespace Lanerush.Game.Tests.Desktop;

/// <summary>
/// Runs frames as the player loop does (input, the UI pass, the world) and presses keys and pad buttons
/// through the virtual input device, the same path the window's keyboard and pad feed.
/// </summary>
static class KeyDriver
{
    public const float Frame = 1f / 60f;

    public static void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Input.BeginFrame();
            UiSystem.ProcessInput(World.Current);
            World.Current.Frame(Frame);
        }
    }

    public static bool RunUntil(Func<bool> done, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            if (done()) return true;
        }
        return false;
    }

    /// <summary>A key down for two frames, then up, then a few frames for what it started.</summary>
    public static void Press(KeyCode k, int after = 3)
    {
        Input.SetVirtualKey(k, true);
        Frames(2);
        Input.SetVirtualKey(k, false);
        Frames(after);
    }

    public static void Press(GamepadButton b, int after = 3)
    {
        Input.SetVirtualButton(b, true);
        Frames(2);
        Input.SetVirtualButton(b, false);
        Frames(after);
    }

    public static void Hold(KeyCode k, bool down) => Input.SetVirtualKey(k, down);

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static string? Focused => UiFocus.current?.name;

    /// <summary>Lets go of every virtual key and button.</summary>
    public static void LetGo()
    {
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++) Input.SetVirtualKey(k, false);
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++) Input.SetVirtualButton(b, false);
        for (var a = (GamepadAxis)0; a < GamepadAxis.Count; a++) Input.SetVirtualAxis(a, 0f);
        Input.BeginFrame();
    }
}
