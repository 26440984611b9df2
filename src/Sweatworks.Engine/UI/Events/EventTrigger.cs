using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Events;

/// <summary>
/// Turns pointer events on its object into listener calls, one entry per event kind. Because it
/// handles every kind, it catches every pointer event aimed at its object or its children.
/// </summary>
public sealed class EventTrigger : Behaviour,
    IPointerDownHandler,
    IPointerUpHandler,
    IPointerClickHandler,
    IInitializePotentialDragHandler,
    IBeginDragHandler,
    IDragHandler,
    IEndDragHandler,
    IScrollHandler,
    IPointerEnterHandler,
    IPointerExitHandler
{
    private List<Entry> triggers = new();

    /// <summary>The entries, called in list order for the event kind they name.</summary>
    public List<Entry> Triggers => triggers;

    /// <summary>Adds a listener to the first entry of that kind, creating the entry when missing.</summary>
    public void AddListener(EventTriggerType kind, Action<PointerEventData> listener)
    {
        foreach (var entry in triggers)
        {
            if (entry.EventId == kind)
            {
                entry.Callback.AddListener(listener);
                return;
            }
        }

        var created = new Entry(kind);
        created.Callback.AddListener(listener);
        triggers.Add(created);
    }

    public void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Raise(EventTriggerType.InitializePotentialDrag, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);

    public void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);

    public void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);

    protected override void OnCloned(Component original)
    {
        // Listeners belong to whoever added them at run time; a copy starts with empty entries of the same kinds.
        var copies = new List<Entry>(triggers.Count);
        foreach (var entry in triggers)
        {
            copies.Add(new Entry(entry.EventId));
        }

        triggers = copies;
    }

    private void Raise(EventTriggerType kind, PointerEventData eventData)
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].EventId == kind)
            {
                triggers[i].Callback.Invoke(eventData);
            }
        }
    }

    /// <summary>One event kind and its listeners.</summary>
    public sealed class Entry(EventTriggerType eventId)
    {
        public EventTriggerType EventId { get; set; } = eventId;

        public UiEvent<PointerEventData> Callback { get; } = new();
    }
}
