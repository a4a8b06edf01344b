namespace Lanerush.Engine;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    public string name { get; }
    public int buildIndex { get; }
    internal readonly List<GameObject> roots = new();
    public bool isLoaded { get; internal set; }

    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }

    public int rootCount => roots.Count;
    public IReadOnlyList<GameObject> GetRootGameObjects() => roots;
    public override string ToString() => name;
}
