using System.Threading.Tasks;
using Game.Flow;
using Game.Stages;
using Game.States;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Modes;

/// <summary>
/// A tower floor as a game state: the level entry loads the floor, builds the field with the floor's dressed
/// targets and its floor label and starts the floor's machine behind the loading screen; exit stops the machine and undoes the field.
/// </summary>
public sealed class TowerState : IDefaultState
{
    private readonly IModeEntry _entry;
    private readonly CompositeDisposable _disposable = new();
    private readonly ModeSteps _steps;
    private GameUnit? _level;

    public TowerState(IModeEntry entry, ICoreField field, ITimeAcceleratorManager? timeAcceleratorManager = null, DiContainer? container = null)
    {
        _entry = entry;
        _steps = new ModeSteps(
            ModeKind.Tower,
            static () => GameTasks.Get<LoadTowerResourcesTask>().Execute(),
            async () =>
            {
                _level = await GameTasks.Get<SetupTowerSceneTask>().Execute().ConfigureAwait(true);
                if (container is not null && _level.GameObject.Scene is { } scene)
                {
                    TowerLevelView.Create(scene, _level.Transform, container);
                }

                await field.PrewarmItemInstances().ConfigureAwait(true);
            },
            () =>
            {
                Host = GameTasks.Get<CreateTowerStateMachineTask>();
                _disposable.Add(Host);
                Host.Execute();
            },
            () => timeAcceleratorManager?.ApplyAccelerator(),
            () =>
            {
                _disposable.Dispose();
                Host = null;
                ModeField.Destroy(ref _level);
            });
    }

    /// <summary>The machine host of the running floor; null while idle.</summary>
    public CreateTowerStateMachineTask? Host { get; private set; }

    public Task OnEnter() => _entry.Enter(_steps);

    public Task OnExit() => _entry.Exit(_steps);
}
