namespace Lanerush.Engine;

/// <summary>Entry points of the UI toolkit for the player loop and the backends.</summary>
public static class UiSystem
{
    /// <summary>Routes this frame's pointer and key presses to UI elements; runs at the start of a frame.</summary>
    public static void ProcessInput(World world) { _ = world; }

    /// <summary>Draws every visible canvas in sort order.</summary>
    public static void Render(World world, IPainter painter) { _ = world; _ = painter; }
}
