using Lanerush.Engine;

namespace Lanerush.Game.Ui.Race;

/// <summary>The opacity a graphic was built with, so dimming it and undimming it again ends where it began.</summary>
public sealed class DimHome : Component
{
    public float alpha = 1f;
}
