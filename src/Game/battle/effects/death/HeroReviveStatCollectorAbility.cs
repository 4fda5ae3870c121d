using System;
using System.Collections.Generic;
using Game.BattleEffects;
using Game.Levels;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Heroes;

/// <summary>Counts the hero's revives per run and per stage in the run's saved progress, for the battle's analytics.</summary>
public class HeroReviveStatCollectorAbility : StageStatCollectorAbility<HeroReviveStatCollectorAbility.PersistentData>
{
    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/HeroReviveStatCollector";

    public int LevelReviveCount => Data.LevelReviveCount;

    public int StageReviveCount => Data.StageReviveCount;

    public int StageAdReviveCount => Data.StageAdReviveCount;

    /// <inheritdoc />
    protected override string Key => SaveKey;

    /// <inheritdoc />
    protected override void Subscribe(List<IDisposable> subscriptions)
    {
        var revive = GetAbility<HeroReviveAbility>();
        if (revive is null)
        {
            return;
        }

        subscriptions.Add(revive.OnReviveAction.AddListener(OnRevive));
        subscriptions.Add(revive.OnAdReviveAction.AddListener(OnAdRevive));
    }

    /// <inheritdoc />
    protected override void OnStageStarted(PersistentData data)
    {
        data.StageReviveCount = 0;
        data.StageAdReviveCount = 0;
    }

    private void OnRevive()
    {
        Data.LevelReviveCount++;
        Data.StageReviveCount++;
        MarkDirty();
    }

    private void OnAdRevive()
    {
        Data.StageAdReviveCount++;
        OnRevive();
    }

    /// <summary>The saved record.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public int LevelReviveCount;

        public int StageReviveCount;

        public int StageAdReviveCount;
    }
}
