using System;
using Engine.Logging;
using Engine.Rendering;
using Veltaro.Analytics;
using Veltaro.Rewards;

namespace Game.Quests;

/// <summary>A levelled quest: one reward per level; claiming a level re-activates the quest for the next.</summary>
public abstract class ProgressiveQuest<TConfig, TPersistentData> : ProgressiveQuest
    where TConfig : ProgressiveQuestConfig
    where TPersistentData : ProgressiveQuestPersistentData
{
    public new TConfig Config { get; private set; } = null!;

    public new TPersistentData Data { get; private set; } = null!;

    /// <inheritdoc />
    public override void Initialize(QuestConfig config)
    {
        Check(config, null);
        base.Initialize(config);
        Config = (TConfig)base.Config;
        Data = (TPersistentData)base.Data;
    }

    /// <inheritdoc />
    public override void Initialize(QuestConfig config, QuestPersistentData data)
    {
        Check(config, data);
        base.Initialize(config, data);
        Config = (TConfig)base.Config;
        Data = (TPersistentData)base.Data;
    }

    /// <summary>The reward of the current level; the last one past the end of the list; null for an empty list.</summary>
    public IReward? GetReward()
    {
        var rewards = Rewards;
        if (rewards.Count == 0)
        {
            return null;
        }

        return rewards[Data.Level < rewards.Count ? Data.Level : rewards.Count - 1];
    }

    /// <summary>Pays the current level's reward, then opens the next level or, after the last, finishes the quest.</summary>
    public override void ClaimReward(Rect anchor, string place)
    {
        var placement = new Placement(place, ClaimReason);
        if (GetReward() is { } reward)
        {
            RewardManager.StageAndReceiveReward<BurstRewardReceiver>(placement, reward);
        }
        else
        {
            // An empty reward list pays nothing; the level still advances so the quest cannot stall.
            EngineLog.Warning($"[Quests] {SaveKey} has no reward for level {Data.Level}; nothing paid.");
        }

        Data.Level++;
        if (Data.Level < Config.MaxLevel)
        {
            Data.IsConditionsMet = false;
            Data.IsRewardReceived = false;
            MarkDirty();
            RewardReceivedAction.Invoke(this);
            GeneralQuestsManager.DeactivateQuest(this);
            GeneralQuestsManager.ActivateQuest(this);
            return;
        }

        Data.IsConditionsMet = true;
        Data.IsRewardReceived = true;
        MarkDirty();
        RewardReceivedAction.Invoke(this);
        GeneralQuestsManager.DeactivateQuest(this);
    }

    private static void Check(QuestConfig config, QuestPersistentData? data)
    {
        if (config is not TConfig)
        {
            throw new InvalidCastException($"{config?.GetType().Name} is not a {typeof(TConfig).Name}.");
        }

        if (data is not null and not TPersistentData)
        {
            throw new InvalidCastException($"{data.GetType().Name} is not a {typeof(TPersistentData).Name}.");
        }
    }
}
