/*
 * Compares the manager's zero-based rank with the configured one less 1: a configured 3 is
 * compared as 2, so a current rank of 2 counts as equal. Missing data gives false.
 */
using System;
using Game.Meta.Upgrade;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="MetaUpgradesRankConditionData"/>.</summary>
public sealed class MetaUpgradesRankConditionProcessor(IConditionManager conditionManager, IMetaUpgradeManager meta)
    : DefaultConditionProcessor<MetaUpgradesRankConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && meta.GetCurrentRank().CompareTo(data.Rank - 1).ResultIs(data.Result);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Rank changes that don't alter the comparison's result still call the listener.
        meta.RankChanged.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
