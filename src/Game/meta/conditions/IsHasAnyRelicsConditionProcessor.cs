/*
 * Is met as soon as the relics manager yields one unlocked relic; an empty sequence gives false.
 */
using System;
using System.Linq;
using Game.Relics;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsHasAnyRelicsConditionData"/>.</summary>
public sealed class IsHasAnyRelicsConditionProcessor(IConditionManager conditionManager, IRelicsManager relics)
    : DefaultConditionProcessor<IsHasAnyRelicsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        relics.GetUnlockedRelicConfigs().Any();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Which relic was unlocked does not matter to the test, so the argument is dropped and the
        // sequence is queried again.
        relics.OnAnyRelicUnlocked.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
