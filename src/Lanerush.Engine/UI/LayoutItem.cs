namespace Lanerush.Engine;

/// <summary>How a layout group treats one child.</summary>
public sealed class LayoutItem : Component
{
    float _flex;
    bool _ignoreLayout;

    /// <summary>Share of the free space along a row or column (0: the child keeps its own size).</summary>
    public float flex { get => _flex; set { _flex = value; owner?.transform.MarkUiChanged(); } }

    /// <summary>The group leaves this child where it is (a badge floating over a row, a drag ghost).</summary>
    public bool ignoreLayout { get => _ignoreLayout; set { _ignoreLayout = value; owner?.transform.MarkUiChanged(); } }
}
