using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>The live events: one object per config of the events list, found by type, by config or as the one being played.</summary>
public interface IEventsManager
{
    /// <summary>Raised once every event has been created and initialised.</summary>
    DisposableAction OnEventsCreated { get; }

    /// <summary>Raised with a config whose activation condition became true after start-up.</summary>
    DisposableAction<EventConfig> ActivatedEventAction { get; }

    IReadOnlyList<EventConfig> GetAllEventConfigs();

    /// <summary>The active configs, in list order; a new list.</summary>
    List<EventConfig> GetActiveEventConfigs();

    IEvent? GetEvent(EventConfig config);

    /// <summary>The event of that class, or the first one that is a <paramref name="type"/>; null when none.</summary>
    IEvent? GetEvent(Type type);

    T? GetEvent<T>()
        where T : class;

    /// <summary>The first event, in creation order, that is playing; null when none.</summary>
    IEvent? GetPlayingEvent();
}
