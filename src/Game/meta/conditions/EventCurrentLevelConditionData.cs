/*
 * Holds the event, the wanted comparison and the level for the processor.
 */
using Game.Flow;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>A live event's current level (1-based in the data) compared.</summary>
[TypeAlias("Condition.EventCurrentLevel", 115)]
[RefTypeId("Game.Conditions.EventCurrentLevelConditionData")]
public sealed class EventCurrentLevelConditionData : ConditionData<EventCurrentLevelConditionProcessor>
{
    public EventConfig? Event { get; init; }

    public ComparisonResultFull Result { get; init; }

    /// <summary>
    /// Counts from 1; the processor subtracts 1, so 3 here is compared with a current level of 2.
    /// </summary>
    public int Level { get; init; }
}
