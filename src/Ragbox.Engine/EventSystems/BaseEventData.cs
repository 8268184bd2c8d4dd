namespace Ragbox.Engine;

/// <summary>What every event-system notification carries.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) { currentEventSystem = eventSystem; }

    public EventSystem? currentEventSystem { get; }

    /// <summary>Set by a handler that wants to tell later code the event was taken care of.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;

    public GameObject? selectedObject { get; set; }
}
