/*
 * Keeps a list of entries, each pairing an event kind with a callback, and routes pointer events
 * through it. Every pointer handler passes its event data to Run with the matching kind, and Run
 * invokes the entries of that kind in list order. AddListener fills the same list, which code may
 * also edit directly.
 */
namespace Lanerush.Engine;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag }

/// <summary>Forwards the pointer events of its object to listeners bound per event kind.</summary>
public sealed class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public sealed class Entry
    {
        public EventTriggerType eventID;
        public UiEvent<PointerEventData> callback = new();
    }

    public List<Entry> triggers = new();

    /// <summary>Adds a listener for one kind of event, creating its entry when missing.</summary>
    public void AddListener(EventTriggerType type, Action<PointerEventData> listener)
    {
        // The first entry of the kind takes the listener, so repeated calls share one entry.
        foreach (var e in triggers)
            if (e.eventID == type) { e.callback.AddListener(listener); return; }
        var n = new Entry { eventID = type };
        n.callback.AddListener(listener);
        triggers.Add(n);
    }

    void Run(EventTriggerType type, PointerEventData data)
    {
        // Indexing with a fresh Count lets a listener append entries mid-run, where foreach would
        // throw; an appended entry of the same kind runs in this pass too.
        var list = triggers;
        for (int i = 0; i < list.Count; i++)
            if (list[i].eventID == type) list[i].callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    protected internal override void OnCloned(Component source)
    {
        // New entries and cloned callbacks keep later AddListener calls here from changing the
        // entries held before.
        var copy = new List<Entry>(triggers.Count);
        foreach (var e in triggers) copy.Add(new Entry { eventID = e.eventID, callback = e.callback.Clone() });
        triggers = copy;
    }
}
