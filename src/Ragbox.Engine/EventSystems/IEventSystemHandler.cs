namespace Ragbox.Engine;

/// <summary>Marks a component that takes event-system notifications; the event system looks for it on the hit object and up its parents.</summary>
public interface IEventSystemHandler { }
