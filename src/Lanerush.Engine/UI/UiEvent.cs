namespace Lanerush.Engine;

/// <summary>
/// A list of listeners run in the order they were added. Listeners added or removed while it runs take
/// effect from the next run; an exception in one listener is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener); dirty = true;
    }

    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>A separate event holding the same listeners (template copies get their own).</summary>
    public UiEvent Clone()
    {
        var c = new UiEvent();
        c.listeners.AddRange(listeners);
        c.dirty = true;
        return c;
    }
}

/// <summary>A listener list whose listeners take one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener); dirty = true;
    }

    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) dirty = true; }
    public void RemoveAllListeners() { listeners.Clear(); dirty = true; }

    public void Invoke(T arg)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](arg); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public UiEvent<T> Clone()
    {
        var c = new UiEvent<T>();
        c.listeners.AddRange(listeners);
        c.dirty = true;
        return c;
    }
}
