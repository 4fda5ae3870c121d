using System;
using System.Collections.Generic;
using Game.Levels;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Heroes;

/// <summary>Counts the hero's shots per run and per stage in the run's saved progress; a multishot's extras are not shots.</summary>
public class HeroShootStatCollectorAbility : StageStatCollectorAbility<HeroShootStatCollectorAbility.PersistentData>
{
    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/HeroShootStatCollector";

    public int StageShotsCount => Data.StageShotsCount;

    public int LevelShotsCount => Data.LevelShotsCount;

    /// <inheritdoc />
    protected override string Key => SaveKey;

    /// <inheritdoc />
    protected override void Subscribe(List<IDisposable> subscriptions)
    {
        if (GetAbility<HeroShootAbility>()?.OnShotAction.AddListener(OnShot) is { } shot)
        {
            subscriptions.Add(shot);
        }
    }

    /// <inheritdoc />
    protected override void OnStageStarted(PersistentData data) => data.StageShotsCount = 0;

    private void OnShot(AmmoItemConfig ammo)
    {
        Data.LevelShotsCount++;
        Data.StageShotsCount++;
        MarkDirty();
    }

    /// <summary>The saved record.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public int LevelShotsCount;

        public int StageShotsCount;
    }
}
