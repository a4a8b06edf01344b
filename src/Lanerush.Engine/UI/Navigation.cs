namespace Lanerush.Engine;

/// <summary>A direction the focus moves in (arrows, the d-pad, the left stick).</summary>
public enum MoveDirection { Left, Up, Right, Down }

/// <summary>
/// How the keys reach a selectable. By default the focus finds the nearest element in the pressed
/// direction; an explicit neighbour, when set and able to take focus, wins over that search.
/// </summary>
public struct Navigation
{
    /// <summary>False: the element never takes the focus (the mouse still uses it).</summary>
    public bool focusable;
    public Selectable? selectOnUp, selectOnDown, selectOnLeft, selectOnRight;

    public static Navigation defaultNavigation => new() { focusable = true };

    public readonly Selectable? Explicit(MoveDirection d) => d switch
    {
        MoveDirection.Up => selectOnUp,
        MoveDirection.Down => selectOnDown,
        MoveDirection.Left => selectOnLeft,
        _ => selectOnRight,
    };

    /// <summary>
    /// Makes Left and Right walk a row (tabs) element by element, past whatever else lies nearer that way; with
    /// <paramref name="wrap"/> the ends lead round to each other, without it they keep the nearest-element rule.
    /// </summary>
    public static void LinkRow(IReadOnlyList<Selectable?> row, bool wrap)
    {
        int count = row.Count;
        for (int i = 0; i < count; i++)
        {
            if (row[i] is not { } s) continue;
            var n = s.navigation;
            if (i > 0 || wrap) n.selectOnLeft = row[(i + count - 1) % count];
            if (i + 1 < count || wrap) n.selectOnRight = row[(i + 1) % count];
            s.navigation = n;
        }
    }
}
