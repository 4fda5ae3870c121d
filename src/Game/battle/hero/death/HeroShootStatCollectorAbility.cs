/*
 * Adds up shots from the shoot ability's event in one record, where the stage counter restarts at
 * a stage start and the run counter carries on. Initialize fetches the record before subscribing,
 * so no shot lands in a record that is then replaced. The handlers change the record and mark its
 * key dirty; Dispose lets go of both subscriptions.
 */
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Heroes;

/// <summary>Counts the hero's shots per run and per stage in the run's saved progress; a multishot's extras are not shots.</summary>
public class HeroShootStatCollectorAbility : Ability<GameUnit>
{
    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/HeroShootStatCollector";

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    private PersistentData _persistentData = new();
    private IObserver<AmmoItemConfig>? _shotDisposable;
    private IObserver? _stageStartedDisposable;

    public int StageShotsCount => _persistentData.StageShotsCount;

    public int LevelShotsCount => _persistentData.LevelShotsCount;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (_progressManager is not null)
        {
            _persistentData = _progressManager.GetOrCreateValue(SaveKey, static () => new PersistentData());
        }

        // Clears earlier subscriptions, since a second listener would count every shot twice.
        DropSubscriptions();
        // A hero without a shoot ability leaves this null, and the counters then stay as loaded.
        _shotDisposable = GetAbility<HeroShootAbility>()?.OnShotAction.AddListener(OnShot);
        _stageStartedDisposable = Lifetime.GetCached<LevelStagesAbility>()?.OnStageStarted.AddListener(OnStageStarted);
    }

    /// <inheritdoc />
    protected override void Dispose() => DropSubscriptions();

    /// <summary>
    /// The ammo is ignored: one event is one shot, whatever was fired.
    /// </summary>
    private void OnShot(AmmoItemConfig ammo)
    {
        _persistentData.LevelShotsCount++;
        _persistentData.StageShotsCount++;
        _progressManager?.SetDirty(SaveKey);
    }

    /// <summary>
    /// After 5 shots in one stage and 3 in the next, the stage count is 3 and the run count 8.
    /// </summary>
    private void OnStageStarted()
    {
        _persistentData.StageShotsCount = 0;
        _progressManager?.SetDirty(SaveKey);
    }

    private void DropSubscriptions()
    {
        _shotDisposable?.Dispose();
        _shotDisposable = null;
        _stageStartedDisposable?.Dispose();
        _stageStartedDisposable = null;
    }

    /// <summary>The saved record.</summary>
    public sealed class PersistentData
    {
        public int LevelShotsCount;

        public int StageShotsCount;
    }
}
