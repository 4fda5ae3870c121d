/*
 * Turns the hero's revive events and the level's stage-start event into counters held in one
 * record. Initialize takes the record from the progress manager before it starts listening, so the
 * events are counted on top of the saved numbers. Each change is followed by marking the record's
 * key dirty, and Dispose ends the listening.
 */
using Game.BattleEffects;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Heroes;

/// <summary>Counts the hero's revives per run and per stage in the run's saved progress, for the battle's analytics.</summary>
public class HeroReviveStatCollectorAbility : Ability<GameUnit>
{
    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/HeroReviveStatCollector";

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    /// <summary>
    /// Without a progress manager this fresh record stays in use, so the counts live only as long
    /// as the ability.
    /// </summary>
    private PersistentData _persistentData = new();
    private IObserver? _reviveDisposable;
    private IObserver? _adReviveDisposable;
    private IObserver? _stageStartedDisposable;

    public int LevelReviveCount => _persistentData.LevelReviveCount;

    public int StageReviveCount => _persistentData.StageReviveCount;

    public int StageAdReviveCount => _persistentData.StageAdReviveCount;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (_progressManager is not null)
        {
            _persistentData = _progressManager.GetOrCreateValue(SaveKey, static () => new PersistentData());
        }

        // Drops older listeners first, so a repeated Initialize does not count one revive twice.
        DropSubscriptions();
        var revive = GetAbility<HeroReviveAbility>();
        _reviveDisposable = revive?.OnReviveAction.AddListener(OnRevive);
        _adReviveDisposable = revive?.OnAdReviveAction.AddListener(OnAdRevive);
        _stageStartedDisposable = Lifetime.GetCached<LevelStagesAbility>()?.OnStageStarted.AddListener(OnStageStarted);
    }

    /// <inheritdoc />
    protected override void Dispose() => DropSubscriptions();

    private void OnRevive()
    {
        _persistentData.LevelReviveCount++;
        _persistentData.StageReviveCount++;
        _progressManager?.SetDirty(SaveKey);
    }

    /// <summary>
    /// An ad revive also runs OnRevive, so it raises all three counters. Two revives in a stage,
    /// one of them by ad, give level 2, stage 2, ad 1.
    /// </summary>
    private void OnAdRevive()
    {
        _persistentData.StageAdReviveCount++;
        OnRevive();
    }

    /// <summary>
    /// Only the stage counters restart; in that example the next stage begins with level 2, stage
    /// 0, ad 0.
    /// </summary>
    private void OnStageStarted()
    {
        _persistentData.StageReviveCount = 0;
        _persistentData.StageAdReviveCount = 0;
        _progressManager?.SetDirty(SaveKey);
    }

    private void DropSubscriptions()
    {
        _reviveDisposable?.Dispose();
        _reviveDisposable = null;
        _adReviveDisposable?.Dispose();
        _adReviveDisposable = null;
        _stageStartedDisposable?.Dispose();
        _stageStartedDisposable = null;
    }

    /// <summary>The saved record.</summary>
    public sealed class PersistentData
    {
        public int LevelReviveCount;

        public int StageReviveCount;

        public int StageAdReviveCount;
    }
}
