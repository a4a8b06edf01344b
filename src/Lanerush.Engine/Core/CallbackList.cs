/*
 * Each behaviour stores its own index into items in slots[slot], so Add can ignore duplicates and
 * Remove needs no search; readers of items must skip nulls until Compact runs.
 */
namespace Lanerush.Engine;

/// <summary>Behaviours that receive one callback moment; removal leaves a hole that is compacted after the frame.</summary>
internal sealed class CallbackList
{
    readonly int slot;
    public readonly List<Behaviour?> items = new(64);
    bool holes;

    public CallbackList(int slot) { this.slot = slot; }

    public void Add(Behaviour b)
    {
        if (b.slots[slot] >= 0) return;
        b.slots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.slots[slot];
        if (i < 0) return;
        // Nulling the entry shifts nothing, so the other behaviours' stored indexes stay valid.
        items[i] = null;
        b.slots[slot] = -1;
        holes = true;
    }

    public void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b == null) continue;
            // Order is kept and indexes follow: [A, null, C] becomes [A, C], with C's index going
            // from 2 to 1.
            b.slots[slot] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        holes = false;
    }

    public void Clear()
    {
        // A stale index would make a later Add return early.
        foreach (var b in items) if (b != null) b.slots[slot] = -1;
        items.Clear();
        holes = false;
    }
}
