namespace Veltaro.DisposableActions;

/// <summary>
/// A UI event-trigger component as far as subscriptions need it: an entry list whose entries pair a UI event type
/// with a callback that receives the UI event data.
/// </summary>
/// <typeparam name="TType">The UI event type (pointer click, pointer down, ...).</typeparam>
/// <typeparam name="TData">The UI event data passed to the callbacks.</typeparam>
public interface IEventTrigger<TType, TData>
{
    /// <summary>Appends an entry at the end of the entry list.</summary>
    void AddEntry(EventTriggerEntry<TType, TData> entry);

    /// <summary>Removes that very entry; nothing when it is not there.</summary>
    void RemoveEntry(EventTriggerEntry<TType, TData> entry);
}
