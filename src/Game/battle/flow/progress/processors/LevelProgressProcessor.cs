/*
 * Keeps the stage number and the collected rewards of a run, passing them to and from two level
 * abilities found through the lifetime registry. Either ability may be absent, and then its half
 * is skipped.
 */
using System.Collections.Generic;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>The run's stage and collected rewards.</summary>
public sealed class LevelProgressProcessor : BaseLevelProgressProcessor<LevelProgressProcessor.PersistentData>
{
    public override string Key => "Level";

    protected override void OnLoad()
    {
        Lifetime.GetCached<LevelStagesAbility>()?.LoadStage(Data.CurrentStage);
        Lifetime.GetCached<LevelRewardsAbility>()?.SetRewards(Data.Rewards);
    }

    protected override void OnSave()
    {
        // Each value is overwritten only when its ability exists, so a save made without one keeps
        // what was loaded.
        if (Lifetime.GetCached<LevelStagesAbility>() is { } stages)
        {
            Data.CurrentStage = stages.CurrentStage;
        }

        if (Lifetime.GetCached<LevelRewardsAbility>() is { } rewards)
        {
            Data.Rewards.Clear();
            Data.Rewards.AddRange(rewards.GetRewards());
        }
    }

    [SavedRecord]
    public sealed class PersistentData
    {
        public int CurrentStage;
        public List<IReward> Rewards = new();
    }
}
