/*
 * Compares a live event's current level, counted from 0, with the data's level less 1. Missing
 * data gives false, but an event that is unset or not held throws, both when checking and when
 * subscribing.
 */
using System;
using System.Collections.Generic;
using Game.Flow;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="EventCurrentLevelConditionData"/>.</summary>
public sealed class EventCurrentLevelConditionProcessor(IConditionManager conditionManager, IEventsManager events)
    : DefaultConditionProcessor<EventCurrentLevelConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && Event(data).GetCurrentLevel().CompareTo(data.Level - 1).ResultIs(data.Result);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        if (Data is { } data)
        {
            Event(data).OnCurrentLevelChanged.AddListener(() => listener(IsMet())).AddTo(group);
        }
    }

    /// <summary>
    /// Resolved on each call rather than kept, so a check reads the event the manager holds at that
    /// time.
    /// </summary>
    private Game.Flow.IEvent Event(EventCurrentLevelConditionData data) =>
        (data.Event is { } config ? events.GetEvent(config) : null) ?? throw new KeyNotFoundException("No event of the kind " + data.Event?.Id.Value + " is held.");
}
