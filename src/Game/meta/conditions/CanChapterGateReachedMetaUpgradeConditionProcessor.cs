/*
 * Tells whether the chapter gate of the player's current rank is reached. The rank is read on each
 * call, so the answer follows the rank as it stands then.
 */
using System;
using Game.Meta.Levels;
using Game.Meta.Upgrade;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanChapterGateReachedMetaUpgradeConditionData"/>.</summary>
public sealed class CanChapterGateReachedMetaUpgradeConditionProcessor(IConditionManager conditionManager, IMetaUpgradeManager meta, ILevelsManager levels)
    : DefaultConditionProcessor<CanChapterGateReachedMetaUpgradeConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        meta.IsChapterGateReached(meta.GetCurrentRank());

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Rechecks when the level index changes; a change of rank alone is not listened for.
        levels.ChangeLevelIndexAction.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
