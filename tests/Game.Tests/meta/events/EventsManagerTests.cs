using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Flow;
using Game.Meta.Events;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.Meta.Events;

/// <summary>The events manager over stand-in events whose activation conditions the test switches.</summary>
public sealed class EventsManagerTests
{
    /// <summary>
    /// A null value marks a listener that was removed. The key stays, so a test can look it up
    /// without an exception.
    /// </summary>
    private readonly Dictionary<IConditionData, Action<bool>?> _listeners = new();
    private readonly HashSet<IConditionData> _met = new();
    private readonly IConditionManager _conditions = Substitute.For<IConditionManager>();
    private readonly EventsListConfig _list = new();

    public EventsManagerTests()
    {
        _conditions.BuildConditionProcessor(Arg.Any<IConditionData?>()).Returns(call =>
        {
            var data = call.Arg<IConditionData>();
            var processor = Substitute.For<IConditionProcessor>();
            // Looked up at each call and not fixed when the processor is built, so a change to
            // _met takes effect at once.
            processor.IsMet(Arg.Any<Veltaro.Blackboard.Blackboard?>()).Returns(_ => _met.Contains(data));
            processor.When(p => p.AddListener(Arg.Any<Action<bool>>(), Arg.Any<IGroupedDisposable>())).Do(c =>
            {
                // One callback is held per condition; registering again for the same condition
                // replaces it.
                _listeners[data] = c.Arg<Action<bool>>();
                // Disposing the group the manager passed in clears the entry, which is how a test
                // sees that it stopped listening.
                c.Arg<IGroupedDisposable>().Add(new DisposableActionHandle(() => _listeners[data] = null));
            });
            return processor;
        });
    }

    [Fact]
    public async Task Events_are_made_in_list_order_and_a_condition_met_later_is_announced_once_and_stays_active()
    {
        var first = Config<FirstConfig>(met: true);
        var later = Config<SecondConfig>(met: false);
        _list.Events = [first, later];
        var manager = Create();
        var announced = new List<EventConfig>();
        manager.ActivatedEventAction.AddListener(announced.Add);
        var created = 0;
        manager.OnEventsCreated.AddListener(() => created++);

        await manager.Initialize();

        Assert.Equal(1, created);
        Assert.Equal([first], manager.GetActiveEventConfigs());
        // Made is static and keeps growing over the tests, so only its last two entries belong to
        // this manager. Both events are made, though the second one's condition does not hold yet.
        Assert.Equal(["First", "Second"], StandInEvent.Made.Skip(StandInEvent.Made.Count - 2));
        Assert.IsType<FirstEvent>(manager.GetEvent(first));
        Assert.IsType<SecondEvent>(manager.GetEvent<SecondEvent>());
        Assert.IsType<FirstEvent>(manager.GetEvent<IEvent>()); // by an interface: the first event that is one
        Assert.Null(manager.GetPlayingEvent());

        // The condition holds while the callback runs and is withdrawn right after. The config
        // must still be listed as active below, so activation is remembered and not asked for
        // again.
        _met.Add(later.ActivationCondition.Value!);
        _listeners[later.ActivationCondition.Value!]!(true);
        _met.Remove(later.ActivationCondition.Value!);
        // The manager dropped its subscription on the first activation, so no second announcement
        // can come from it.
        Assert.Null(_listeners[later.ActivationCondition.Value!]);

        // The first config was active from the start and is not announced here.
        Assert.Equal([later], announced);
        Assert.Equal([first, later], manager.GetActiveEventConfigs());

        ((SecondEvent)manager.GetEvent(later)!).Playing = true;
        Assert.IsType<SecondEvent>(manager.GetPlayingEvent());
    }

    [Fact]
    public async Task A_second_config_of_the_same_event_class_is_left_out_and_an_empty_list_still_announces_the_creation()
    {
        var first = Config<FirstConfig>(met: true);
        var twin = Config<FirstConfig>(met: true);
        _list.Events = [first, twin];
        var manager = Create();
        await manager.Initialize();
        // Both configs name the same event class, so either one leads to the single event made for
        // it.
        Assert.Same(manager.GetEvent(first), manager.GetEvent(twin));
        Assert.Null(manager.GetEvent(typeof(SecondEvent)));

        // The second manager is created after the list is emptied; its creation signal must come
        // even with nothing to create.
        _list.Events = [];
        var empty = Create();
        var created = 0;
        empty.OnEventsCreated.AddListener(() => created++);
        await empty.Initialize();
        Assert.Equal(1, created);
        Assert.Empty(empty.GetActiveEventConfigs());
    }

    /// <summary>
    /// Supplies _list through the out parameter, so tests set its Events before calling this.
    /// </summary>
    private EventsManager Create()
    {
        var configs = Substitute.For<IConfigProvider>();
        configs.TryGet(out Arg.Any<EventsListConfig?>()).Returns(call =>
        {
            call[0] = _list;
            return true;
        });
        return new EventsManager(new DiContainer(), configs, _conditions);
    }

    /// <summary>
    /// Every call makes a new condition object, so two configs of the same type can be switched
    /// separately even though they share an Id.
    /// </summary>
    private T Config<T>(bool met)
        where T : EventConfig, new()
    {
        var data = Substitute.For<IConditionData>();
        if (met)
        {
            _met.Add(data);
        }

        return new T { Id = new(typeof(T).Name), ActivationCondition = new StableRef<IConditionData>(data) };
    }

    /// <summary>
    /// Turns a delegate into an IDisposable that a disposable group can hold.
    /// </summary>
    private sealed class DisposableActionHandle(Action dispose) : IDisposable
    {
        public void Dispose() => dispose();
    }

    public sealed class FirstConfig : EventConfig
    {
        public override Type EventType => typeof(FirstEvent);
    }

    public sealed class SecondConfig : EventConfig
    {
        public override Type EventType => typeof(SecondEvent);
    }

    /// <summary>
    /// An event that does nothing but record its initialization and report the Playing value a test
    /// sets. The remaining members are there to satisfy IEvent.
    /// </summary>
    public abstract class StandInEvent : IEvent
    {
        public static List<string> Made { get; } = new();

        public DisposableAction OnCurrentLevelStarted { get; } = new();

        public DisposableAction OnCurrentLevelFinished { get; } = new();

        public DisposableAction OnCurrentLevelChanged { get; } = new();

        public bool Playing { get; set; }

        public bool IsPlaying => Playing;

        public Task Initialize()
        {
            // The list is shared by all instances, so additions are made one at a time.
            lock (Made)
            {
                // GetType gives the derived class, so FirstEvent is recorded as "First", in the
                // order the events are initialized.
                Made.Add(GetType().Name.Replace("Event", string.Empty, StringComparison.Ordinal));
            }

            return Task.CompletedTask;
        }

        public void SetCurrentLevel(int level)
        {
        }

        public int GetCurrentLevel() => 0;

        public int GetProgress() => 0;

        public void ExitLevel()
        {
        }

        public void MoveToMetaState()
        {
        }
    }

    /// <summary>
    /// Empty on purpose of type alone: the manager finds events by class, so two distinct classes
    /// are needed.
    /// </summary>
    public sealed class FirstEvent : StandInEvent
    {
    }

    public sealed class SecondEvent : StandInEvent
    {
    }
}
