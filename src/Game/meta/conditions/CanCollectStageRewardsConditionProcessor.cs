/*
 * Combines two checks that may use different modes. Collecting is tested in the target mode if the
 * data sets one, otherwise in the current mode, while the test for rewards left always uses the
 * current mode.
 */
using System;
using Game.Meta.Levels;
using Game.Meta.StageRewards;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectStageRewardsConditionData"/>.</summary>
public sealed class CanCollectStageRewardsConditionProcessor(IConditionManager conditionManager, IStageRewardsManager stageRewards, ILevelsManager levels)
    : DefaultConditionProcessor<CanCollectStageRewardsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        stageRewards.CanCollect(Data is { IsSetupTargetMode: true } data ? data.TargetLevelMode : levels.LevelMode) && !stageRewards.IsAllRewardsCollected(levels.LevelMode);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        levels.StageCompleteAction.AddListener(() => listener(IsMet())).AddTo(group);
        // The current mode feeds the second check even when a target mode is set, so a mode switch
        // can change the answer.
        levels.ChangeLevelModeAction.AddListener(() => listener(IsMet())).AddTo(group);
        // Collecting may use up the last reward.
        stageRewards.CurrentRewardsCollected.AddListener(() => listener(IsMet())).AddTo(group);
    }
}
