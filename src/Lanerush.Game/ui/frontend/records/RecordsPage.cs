using System.Numerics;
using Lanerush.Engine;

namespace Lanerush.Game.Ui.Frontend.Records;

/// <summary>What the records window read when it opened: the race history and the kept replays.</summary>
public sealed class RecordsData
{
    public readonly List<RaceRecord> history;
    public readonly List<(string path, ReplayHeader header)> replays;
    public readonly string replayFolder;

    public RecordsData(List<RaceRecord> history, List<(string path, ReplayHeader header)> replays, string replayFolder)
    {
        this.history = history;
        this.replays = replays;
        this.replayFolder = replayFolder;
    }

    public static RecordsData Read(string historyPath, string replayFolder) =>
        new(RaceHistory.Read(historyPath), ReplayLibrary.List(replayFolder), replayFolder);
}

/// <summary>
/// One page of the records window: built once into the window's page area, filled from the data each time
/// the window opens and, for the chips that choose what it shows, again when the choice changes.
/// </summary>
public abstract class RecordsPage
{
    public abstract string id { get; }
    public abstract string title { get; }
    /// <summary>Switched on while the page is shown.</summary>
    public GameObject root = null!;
    public Button? tab;
    protected RecordsData? data;

    /// <summary>Builds the page's objects into a rectangle of <paramref name="size"/> canvas units.</summary>
    public void Build(Transform area, Vector2 size)
    {
        root = UiKit.Full("page" + id, area);
        BuildContent(root.transform, size);
    }

    protected abstract void BuildContent(Transform page, Vector2 size);

    public void Fill(RecordsData d)
    {
        data = d;
        Refresh();
    }

    /// <summary>Writes what the data says into the page's objects.</summary>
    protected abstract void Refresh();

    /// <summary>The keys' focus moved onto <paramref name="s"/> on this page (a chip chooses as the focus reaches it).</summary>
    public virtual void Focused(Selectable s) { }

    /// <summary>
    /// Names the neighbour the keys reach from <paramref name="from"/> going <paramref name="d"/>, so the arrows
    /// go from a tab to the page's chosen chip and back, not onto a chip that would change the choice.
    /// </summary>
    protected static void Link(Selectable? from, MoveDirection d, Selectable? to)
    {
        if (from == null) return;
        var n = from.navigation;
        n.focusable = true;
        switch (d)
        {
            case MoveDirection.Up: n.selectOnUp = to; break;
            case MoveDirection.Down: n.selectOnDown = to; break;
            case MoveDirection.Left: n.selectOnLeft = to; break;
            default: n.selectOnRight = to; break;
        }
        from.navigation = n;
    }

    /// <summary>A position for an element of <paramref name="size"/> whose top-left corner is <paramref name="x"/>, <paramref name="y"/> below the page's top left.</summary>
    protected static Vector2 At(float x, float y, Vector2 size) => new(x + size.X / 2f, -y - size.Y / 2f);
}
