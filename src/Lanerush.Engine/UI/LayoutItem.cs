namespace Lanerush.Engine;

/// <summary>How a layout group treats one child.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>Share of the free space along a row or column (0: the child keeps its own size).</summary>
    public float flex;

    /// <summary>The group leaves this child where it is (a badge floating over a row, a drag ghost).</summary>
    public bool ignoreLayout;
}
