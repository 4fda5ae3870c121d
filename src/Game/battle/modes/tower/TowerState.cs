using System.Threading.Tasks;
using Game.Effects;
using Game.Flow;
using Game.Stages;
using Game.States;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DisposableActions;

namespace Game.Modes;

/// <summary>
/// A tower floor as a game state: entry loads the floor into the "Core" group, builds the field with the floor's
/// dressed targets and starts the floor's machine; exit stops the machine and undoes the field.
/// </summary>
public sealed class TowerState(
    IAssetManager assetManager,
    IEffectManager effectManager,
    ICoreField field,
    ITimeAcceleratorManager? timeAcceleratorManager = null) : IDefaultState
{
    private readonly CompositeDisposable _disposable = new();
    private GameUnit? _level;

    /// <summary>The machine host of the running floor; null while idle.</summary>
    public CreateTowerStateMachineTask? Host { get; private set; }

    public async Task OnEnter()
    {
        assetManager.SetCurrentGroup(DungeonState.AssetGroup);
        await GameTasks.Get<LoadTowerResourcesTask>().Execute().ConfigureAwait(true);
        _level = await GameTasks.Get<SetupTowerSceneTask>().Execute().ConfigureAwait(true);
        await field.PrewarmItemInstances().ConfigureAwait(true);
        Host = GameTasks.Get<CreateTowerStateMachineTask>();
        _disposable.Add(Host);
        Host.Execute();
        timeAcceleratorManager?.ApplyAccelerator();
    }

    public Task OnExit()
    {
        _disposable.Dispose();
        Host = null;
        ModeField.Destroy(ref _level);
        assetManager.ReleaseGroup(DungeonState.AssetGroup);
        effectManager.CancelCoreEffects();
        effectManager.SetActiveCoreEffects(false);
        return Task.CompletedTask;
    }
}
