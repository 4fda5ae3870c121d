using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Claw;

/// <summary>Counts the grabs the player started in the current stage, kept in the run's saved progress so a resumed run reports it.</summary>
public class ClawControlStatCollectorAbility : Ability<GameUnit>
{
    /// <summary>The progress key of the record; its first segment names the run's save file.</summary>
    public static readonly string SaveKey = "Level/ClawControlStatCollector";

    [Inject]
    private IProgressManager? _progressManager = null;

    private PersistentData _persistentData = new();
    private IObserver? _startGrabDisposable;
    private IObserver? _stageCompleteDisposable;

    /// <summary>Grabs started in the current stage.</summary>
    public int StageGrabCount => _persistentData.StageGrabCount;

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (_progressManager is not null)
        {
            _persistentData = _progressManager.GetOrCreateValue(SaveKey, static () => new PersistentData());
        }

        DropSubscriptions();
        _startGrabDisposable = GetAbility<ClawControlAbility>()?.StartGrabAction.AddListener(OnStartGrab);
        _stageCompleteDisposable = Lifetime.GetCached<LevelStagesAbility>()?.OnStageStarted.AddListener(OnStageStarted);
    }

    /// <inheritdoc />
    protected override void Dispose() => DropSubscriptions();

    private void OnStartGrab()
    {
        _persistentData.StageGrabCount++;
        _progressManager?.SetDirty(SaveKey);
    }

    private void OnStageStarted()
    {
        _persistentData.StageGrabCount = 0;
        _progressManager?.SetDirty(SaveKey);
    }

    private void DropSubscriptions()
    {
        _startGrabDisposable?.Dispose();
        _startGrabDisposable = null;
        _stageCompleteDisposable?.Dispose();
        _stageCompleteDisposable = null;
    }

    /// <summary>The saved record.</summary>
    public sealed class PersistentData
    {
        public int StageGrabCount;
    }
}
