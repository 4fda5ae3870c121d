/*
 * Builds the live event objects from the configured list and answers which configs are active and
 * which event is playing. Initialize first sets a watch on the configs' activation conditions,
 * then creates and initializes the events together, and raises OnEventsCreated when they have
 * finished. A config stays in _eventConditions while its condition is still awaited, so absence
 * from that map means active. Lookups by type go through _eventsMap first and then through
 * _events, which keeps list order.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Flow;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Meta.Events;

/// <summary>
/// Makes one event per config of the events list, in list order, and watches each config's activation condition:
/// a config met at start-up is active from the start, one met later is announced once and stays active.
/// </summary>
public sealed class EventsManager(DiContainer container, IConfigProvider configProvider, IConditionManager conditionManager)
    : IEventsManager, IInitializableAsync
{
    public const string LogGroup = "EventsManager";

    private readonly Dictionary<Type, IEvent> _eventsMap = new();
    private readonly List<IEvent> _events = new();
    /// <summary>
    /// Holds the processors still waited on; an entry is removed when its condition is met, and its
    /// processor is then released.
    /// </summary>
    private readonly Dictionary<EventConfig, IConditionProcessor> _eventConditions = new();
    private IReadOnlyList<EventConfig> _configs = Array.Empty<EventConfig>();

    public DisposableAction OnEventsCreated { get; } = new();

    public DisposableAction<EventConfig> ActivatedEventAction { get; } = new();

    public async Task Initialize()
    {
        // A missing list counts as empty: no event is made, yet OnEventsCreated is still raised.
        _configs = configProvider.TryGet<EventsListConfig>(out var list) && list is not null ? list.Events : Array.Empty<EventConfig>();
        foreach (var config in _configs)
        {
            Watch(config);
        }

        var creations = new List<Task>(_configs.Count);
        foreach (var config in _configs)
        {
            creations.Add(CreateEvent(config));
        }

        // An exception from creating or initializing an event surfaces here, and OnEventsCreated
        // is then not raised.
        await Task.WhenAll(creations).ConfigureAwait(true);
        OnEventsCreated.Invoke();
    }

    public IReadOnlyList<EventConfig> GetAllEventConfigs() => _configs;

    public List<EventConfig> GetActiveEventConfigs()
    {
        var active = new List<EventConfig>();
        foreach (var config in _configs)
        {
            // IsMet is asked as well, so a config whose condition holds counts as active even
            // before its listener has run.
            if (!_eventConditions.TryGetValue(config, out var processor) || processor.IsMet())
            {
                active.Add(config);
            }
        }

        return active;
    }

    public IEvent? GetEvent(EventConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return GetEvent(config.EventType);
    }

    public IEvent? GetEvent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_eventsMap.TryGetValue(type, out var found))
        {
            return found;
        }

        // The battle asks by the interface it knows the event by.
        foreach (var live in _events)
        {
            // The first event in list order that fits an interface or base class wins.
            if (type.IsInstanceOfType(live))
            {
                return live;
            }
        }

        return null;
    }

    public T? GetEvent<T>()
        where T : class => GetEvent(typeof(T)) is { } live ? (T)live : null;

    public IEvent? GetPlayingEvent()
    {
        foreach (var live in _events)
        {
            if (live.IsPlaying)
            {
                return live;
            }
        }

        return null;
    }

    private void Watch(EventConfig config)
    {
        var processor = conditionManager.BuildConditionProcessor(config.ActivationCondition.Value);
        if (processor.IsMet())
        {
            // Nothing is stored and no announcement is made: without an entry in the map the
            // config already reads as active.
            conditionManager.ReleaseConditionProcessor(processor);
            return;
        }

        _eventConditions[config] = processor;
        var group = new CompositeDisposable();
        processor.AddListener(met =>
        {
            // Remove succeeds once per entry, so a repeated notification cannot announce the
            // config again.
            if (!met || !_eventConditions.Remove(config))
            {
                return;
            }

            // The listener is dropped and the processor released before the announcement, so
            // handlers already see the config as active.
            group.Dispose();
            conditionManager.ReleaseConditionProcessor(processor);
            ActivatedEventAction.Invoke(config);
        }, group);
    }

    private async Task CreateEvent(EventConfig config)
    {
        var type = config.EventType;

        // One event per class: a second config of the same class would replace the first event's object.
        if (_eventsMap.ContainsKey(type))
        {
            Veltaro.Logs.Log.Error("Two configs of the events list name " + type.Name + "; " + config.Id + " is left out.", LogGroup);
            return;
        }

        if (container.Instantiate(type) is not IEvent live)
        {
            throw new InvalidOperationException(type.Name + " is not an event.");
        }

        // Registered before its Initialize is awaited, so other events can find this one while it
        // is still initializing.
        _eventsMap.Add(type, live);
        _events.Add(live);
        await live.Initialize().ConfigureAwait(true);
    }
}
