using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>The running live events by type, as the event battles and their nodes find them.</summary>
public interface IEventsManager
{
    /// <summary>Raised each time the live event objects have been created.</summary>
    DisposableAction OnEventsCreated { get; }

    /// <summary>The running event of type <typeparamref name="T"/>; null when none runs.</summary>
    T? GetEvent<T>()
        where T : class;
}
